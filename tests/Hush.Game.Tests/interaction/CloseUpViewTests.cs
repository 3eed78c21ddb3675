/*
 * Follows a close-up view through its whole life: opening by tap or use key, turning the rig by
 * dragging, using what is inside, and going back. CloseUpScene supplies the room, the player and
 * the rig. Opening and closing both run a blink to black and back, so tests either run simulated
 * time or call Settle before reading the result. The player stays locked out from the start of the
 * opening until the view has closed. The second class adds a symbol panel that must not outlive a
 * drag or an exit.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class CloseUpViewTests
{
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void A_tap_opens_the_view_only_within_two_units(float distance, bool opens)
    {
        // The scene puts the near face of the box exactly at this distance from the head, so 1.5
        // is inside the limit of two units and 2.5 is outside.
        var s = new CloseUpScene(mobile: true, boxDistance: distance);
        s.Tap();
        Assert.Equal(opens, s.View.IsChanging);
        // One second is well past the 0.2 s blink halves, so a view that was going to open has
        // done so.
        s.Sim.RunFor(1f);
        Assert.Equal(opens, s.Rig.ActiveSelf);
        if (opens) Assert.Same(s.View, s.Head.LastInteractiveView);
    }

    [Fact]
    public void A_tap_on_a_view_out_of_reach_says_so_on_the_help_line()
    {
        var s = new CloseUpScene(mobile: true, boxDistance: 2.5f);
        s.Head.MessageOnOutOfReach = PlayerKit.OutOfReach;
        s.Tap();
        Assert.Equal(PlayerKit.OutOfReach, s.HelpLabel.Text);
        Assert.False(s.View.IsChanging, "and the view does not open");
    }

    [Fact]
    public void A_press_held_longer_than_a_tap_does_not_open_the_view()
    {
        var s = new CloseUpScene(mobile: true);
        // The scene's usual tap holds for 0.1 s and opens the view; 0.4 s is too long to count as
        // one.
        s.Tap(holdSeconds: 0.4f);
        s.Sim.RunFor(1f);
        Assert.False(s.Rig.ActiveSelf, "a long press is a look around, not a tap");
    }

    [Fact]
    public void Opening_blinks_locks_the_player_and_shows_the_rig_over_the_blurred_room()
    {
        var s = new CloseUpScene(mobile: true);
        s.View.Use();
        Assert.True(s.Head.IsDisabledPlayer, "the player is locked out at the start");
        Assert.True(s.Manager.IsFading && !s.Manager.FadeOut, "the screen goes to black first");
        Assert.False(s.Rig.ActiveSelf, "the rig shows only once the screen is black");

        // The rig appears when the first half of the blink ends; the extra 0.05 s steps past that
        // moment.
        s.Sim.RunFor(CloseUpScene.BlinkTime + 0.05f);
        Assert.True(s.Rig.ActiveSelf);
        Assert.True(s.Manager.UsingInteractiveView);
        Assert.True(s.Blur.Enabled && s.MainCamera.BlurAmount == 1f, "the room behind is blurred");
        Assert.False(s.TouchStick.ActiveSelf, "the touch controls hide in the view");
        // The rig's camera has the greater depth and clears only depth, so it draws over the room
        // while the main camera remains the base.
        Assert.Same(s.RigCamera, Camera.Current);
        Assert.Same(s.MainCamera, Camera.Base);

        s.Settle();
        // Settle returns once the view's own change is over, while the fade back from black is
        // still running, hence the further wait below.
        Assert.True(s.Manager.IsFading && s.Manager.FadeOut, "the blink ends by coming back from black");
        s.Sim.RunFor(CloseUpScene.BlinkTime + 0.05f);
        Assert.False(s.Black.GameObject.ActiveSelf, "the screen comes back from black");
        Assert.True(s.Head.IsDisabledPlayer, "the player stays locked out while the view is open");
    }

    [Fact]
    public void On_the_desktop_the_use_key_opens_the_view_and_the_pointer_is_freed_inside_the_window()
    {
        var s = new CloseUpScene(configure: c => c.Head.CursorIcons =
        [
            new PlayerHead.CursorIcon { Cursor = new GameObject("ViewCursor"), Type = PlayerHead.CursorEnum.UseView },
            new PlayerHead.CursorIcon { Cursor = new GameObject("NoCursor"), Type = PlayerHead.CursorEnum.Nothing },
        ]);
        // The pointer starts locked, as in play, so the last assertion can show that closing the
        // view restores that state.
        Input.CursorLock = CursorLockMode.Locked;
        s.Sim.Step();
        Assert.True(s.Head.CursorIcons[0].Cursor!.ActiveSelf, "looking at the box shows the view cursor");

        s.Tap();
        s.Sim.RunFor(1f);
        Assert.False(s.Rig.ActiveSelf, "on the desktop a click on the box does nothing");

        s.UseKey();
        s.Settle();
        Assert.True(s.Rig.ActiveSelf);
        Assert.Same(s.View, s.Head.LastInteractiveView);
        Assert.True(Input.CursorVisible && Input.CursorLock == CursorLockMode.Confined, "the pointer shows, kept in the window");
        Assert.True(s.Head.CursorIcons[1].Cursor!.ActiveSelf, "no centre cursor in the view");

        s.Controller.Back();
        s.Settle();
        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
    }

    [Fact]
    public void Pressing_back_twice_quickly_closes_the_view_once()
    {
        var s = new CloseUpScene(mobile: true);
        s.Open();
        // Open calls Use directly instead of going through a tap or the use key, after which this
        // field holds the view, so it is set by hand before Back.
        s.Head.LastInteractiveView = s.View;
        s.Controller.Back();
        // Two frames are far shorter than the blink, so the second Back arrives while the first
        // closing is still under way.
        s.Sim.Step(2);
        s.Controller.Back();
        s.Settle();
        Assert.False(s.Rig.ActiveSelf);
        Assert.False(s.Manager.UsingInteractiveView);
        Assert.False(s.Head.IsDisabledPlayer, "the player is free once the view is closed");
        Assert.False(s.Blur.Enabled || s.MainCamera.BlurAmount > 0, "the blur goes with the view");
        Assert.True(s.TouchStick.ActiveSelf);
        // A second closing, had it been queued, would start within this second and show as a fade
        // or a black image.
        s.Sim.RunFor(1f);
        Assert.False(s.Manager.IsFading || s.Black.GameObject.ActiveSelf, "no second closing blink follows");
    }

    [Fact]
    public void A_use_while_locked_out_or_while_a_blink_runs_does_nothing()
    {
        var s = new CloseUpScene();
        s.Head.DisablePlayer(true);
        s.View.Use();
        Assert.False(s.View.IsChanging, "a locked-out player cannot open a view");
        s.Head.DisablePlayer(false);
        s.View.Use();
        var opening = s.View.Launcher;
        s.View.Unuse();
        // The same launcher means that Unuse neither replaced nor restarted the opening blink.
        Assert.Same(opening, s.View.Launcher);
        s.Settle();
        Assert.True(s.Rig.ActiveSelf, "the un-use during the opening blink was ignored");
    }

    public enum BrokenRig { Missing, NoCamera }

    [Theory]
    [InlineData(BrokenRig.Missing)]
    [InlineData(BrokenRig.NoCamera)]
    public void A_view_without_its_rig_or_its_camera_logs_one_line_and_does_not_open(BrokenRig broken)
    {
        // The rig is broken while the scene is being built, before its first frame: either the
        // reference is missing or the rig exists without its camera.
        var s = new CloseUpScene(configure: c =>
        {
            if (broken == BrokenRig.Missing) c.View.DependedObject = null;
            else GameObject.Destroy(c.RigCamera);
        });
        s.Log.Clear();
        s.View.Use();
        s.Sim.RunFor(1f);
        Assert.False(s.View.IsChanging || s.Head.IsDisabledPlayer || s.Manager.UsingInteractiveView, "nothing should start");
        Assert.Equal(1, s.Log.Count("MusicBox:", LogKind.Error));
        // Together with the count above, this proves that the one error is the only line of any
        // kind.
        Assert.Single(s.Log.Lines);
    }

    [Theory]
    [InlineData(-4000f, -60f)]
    [InlineData(4000f, 60f)]
    public void A_long_vertical_drag_stops_the_tilt_exactly_at_the_limit(float dragY, float tilt)
    {
        var s = new CloseUpScene();
        s.Open();
        // Each of the 40 steps is 100 pixels, or 10 degrees, so the limit of 60 is reached on the
        // sixth and the rest must not move the tilt.
        for (int i = 0; i < 40; i++) s.Controller.OnDrag(new Vector2(0, dragY / 40));
        Assert.Equal(tilt, s.TiltDegrees, 3);
    }

    [Fact]
    public void A_single_fast_flick_cannot_jump_the_tilt_past_the_far_limit()
    {
        var s = new CloseUpScene();
        s.Open();
        s.Controller.OnDrag(new Vector2(0, 300));
        Assert.Equal(30f, s.TiltDegrees, 3);
        // From 30 degrees, 1500 pixels back would be 150 degrees and end at -120; the tilt is held
        // at -60 instead.
        s.Controller.OnDrag(new Vector2(0, -1500));
        Assert.Equal(-60f, s.TiltDegrees, 3);
    }

    [Theory]
    [InlineData(null, 10f)]
    [InlineData(2f, 20f)]
    public void A_hundred_pixel_drag_turns_the_view_ten_degrees_per_unit_of_sensitivity(float? sensitivity, float degrees)
    {
        // Null leaves the preference unset, which behaves like a sensitivity of 1: 100 pixels give
        // 10 degrees, and 20 at sensitivity 2.
        var s = new CloseUpScene(configure: _ => { if (sensitivity is float v) Prefs.SetFloat(PrefKeys.SensitivityView, v); });
        s.Open();
        s.Controller.OnDrag(new Vector2(100, 0));
        Assert.Equal(degrees, s.YawDegrees, 3);
        Assert.Equal(0f, s.TiltDegrees, 3);
    }

    [Fact]
    public void The_yaw_has_no_limit()
    {
        var s = new CloseUpScene();
        s.Open();
        for (int i = 0; i < 50; i++) s.Controller.OnDrag(new Vector2(100, 0));
        // Fifty drags of 10 degrees make 500, which reads as 500 - 360 = 140.
        Assert.Equal(140f, s.YawDegrees, 2); // 500 degrees round
    }

    [Fact]
    public void Inside_the_view_its_hidden_part_answers_a_click_and_the_item_keys_still_work()
    {
        var s = new CloseUpScene();
        s.Open();
        // The rig stands 50 units below the room, so the drawer is far beyond the player's normal
        // reach when it is clicked.
        s.HiddenDrawer.OnPointerPress();
        s.Sim.Step(3);
        s.HiddenDrawer.OnPointerTap();
        Assert.True(s.HiddenDrawer.Used, "a part of the view answers a click at any distance while the player is locked out");

        // The inventory gets a single slot, which key 1 must select even though the player is
        // locked out.
        s.Inventory.Cells = [new GameObject("Slot").AddComponent<ItemCell>()];
        s.Sim.Keys.Press(Key.Alpha1);
        s.Sim.Step();
        Assert.Same(s.Inventory.Cells[0], s.Inventory.ChoosedItem);
    }

    [Fact]
    public void The_hint_button_shows_the_hint_on_the_help_line()
    {
        var s = new CloseUpScene();
        s.Open();
        s.Controller.RotateHint();
        Assert.Equal("Поверните шкатулку", s.HelpLabel.Text);
    }
}

/// <summary>
/// Checks that the symbol panel closes both when the view is turned and when it is left, each time
/// starting from a panel already showing.
/// </summary>
public class SymbolPanelInViewTests
{
    /// <summary>The view with a symbol reader on its camera, one face of the idol looking straight back at it.</summary>
    private static (CloseUpScene scene, SymbolingCtrl reader, GameObject panel) Build()
    {
        SymbolingCtrl reader = null!;
        GameObject panel = null!;
        var s = new CloseUpScene(configure: c =>
        {
            reader = c.RigCamera.GameObject.AddComponent<SymbolingCtrl>();
            var face = new GameObject("Face");
            face.Transform.SetParent(c.Rig.Transform, false);
            // The camera looks along +Z from behind the rig's centre, so a half turn makes the
            // face point straight back at it, well within the 20 degree angle.
            face.Transform.LocalRotation = MathUtil.Euler(0, 180f, 0);
            reader.Sides.Add(new SymbolingCtrl.SideWithSymbols { Side = face.Transform, Angle = 20f, Text = "Знак воды" });
            reader.Btn = new GameObject("ReadButton");
            panel = new GameObject("SymbolPanel");
            panel.AddComponent<RectTransform>();
            reader.View = panel.GetComponent<RectTransform>();
            panel.SetActive(false);
            c.Controller.SymbolingCtrl = reader;
        });
        s.Open();
        s.Head.LastInteractiveView = s.View;
        // A frame runs with the view open before the panel is requested, so the reader can notice
        // the faced side.
        s.Sim.Step();
        reader.ShowSymboling();
        Assert.True(reader.IsShowed && panel.ActiveSelf, "the panel should show the faced symbol");
        return (s, reader, panel);
    }

    [Fact]
    public void A_drag_in_the_view_closes_the_symbol_panel()
    {
        var (s, reader, panel) = Build();
        s.Controller.OnDrag(new Vector2(5, 0));
        Assert.False(reader.IsShowed || panel.ActiveSelf, "a drag hides the panel");
        // The drag that closes the panel is not swallowed: its 5 pixels still turn the view by
        // half a degree.
        Assert.Equal(0.5f, s.YawDegrees, 3);
    }

    [Fact]
    public void Leaving_the_view_closes_the_symbol_panel()
    {
        var (s, reader, panel) = Build();
        s.Controller.Back();
        // The panel is already gone when Back returns, before the closing blink has hidden the
        // rig.
        Assert.False(reader.IsShowed || panel.ActiveSelf, "back hides the panel");
        s.Settle();
        Assert.False(s.Rig.ActiveSelf);
    }
}

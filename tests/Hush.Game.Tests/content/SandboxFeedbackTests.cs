/*
 * Plays short stretches of the Sandbox through SandboxDriver and checks what reaches the player:
 * the help line, sounds, lights and HUD colours. Each test makes its driver first, since the
 * objects and static instances it looks up belong to the house that the driver loads. Desktop
 * tests walk, aim and press keys, while those made with touch: true tap the screen instead.
 * Expected messages go through Phrase, so they are translated by the same settings as the game's
 * own text.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

using static SandboxDriver;

/// <summary>What the Sandbox tells a new player as he plays it: lines, sounds, lights and the look of the HUD.</summary>
public class SandboxFeedbackTests
{
    /// <summary>
    /// Reads the settings of the loaded house, so it can be called only once a driver exists.
    /// </summary>
    private static string Phrase(string key) => Settings.instance!.GetTranslatedPhrase(key);

    /// <summary>Takes the key from the nightstand, unlocks the drawer with it and takes the matches out.</summary>
    private static void FetchTheMatches(SandboxDriver house, Interactive drawer)
    {
        // Ends with the lock turned and the drawer still shut. Callers use the drawer a second
        // time to open it, and pick up the matches themselves.
        house.WalkTo(AtNightstand.X, AtNightstand.Y);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Key"));
        house.WalkTo(AtDesk.X, AtDesk.Y);
        // The key is the first thing picked up, so it lies in the first slot, which this key press
        // selects.
        house.PressKey(Key.Alpha1);
        house.AimAndUse(drawer);
        house.Sim.Step();
    }

    [Fact]
    public void The_key_turns_audibly_says_so_and_the_next_use_opens_the_drawer()
    {
        using var house = new SandboxDriver();
        var drawer = SandboxDriver.Find<Interactive>("Drawer");
        FetchTheMatches(house, drawer);
        Assert.Equal(Phrase(Bedroom.KeyTurned), house.HelpLine);
        Assert.Equal("key_turn", drawer.AudioSrc!.Clip?.Name);
        Assert.True(drawer.AudioSrc.IsPlaying, "the lock is heard turning");
        // The use that turns the lock must not open the drawer as well.
        Assert.False(drawer.Used);

        house.Sim.RunFor(0.5f);
        house.AimAndUse(drawer);
        house.Settle(drawer);
        Assert.True(drawer.Used, "the second use opens the drawer");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_box_of_matches_counts_down_on_its_slot_and_lights_the_candle_three_times()
    {
        using var house = new SandboxDriver();
        var drawer = SandboxDriver.Find<Interactive>("Drawer");
        var candle = SandboxDriver.Find<Interactive>("Candle");
        FetchTheMatches(house, drawer);
        house.Sim.RunFor(0.5f);
        house.AimAndUse(drawer);
        house.Settle(drawer);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Matches"));
        // The first slot again: turning the lock used up the key, so the matches take its place.
        var slot = house.Inventory.Cells[0];
        Assert.Equal((HouseItems.MatchesId, "3"), (slot.ID, slot.Count!.Text));
        // Selected once for the whole loop below; the slot has to stay selected from one match to
        // the next.
        house.PressKey(Key.Alpha1);

        // The count after each lighting: 3 goes to 2, then 1, then an empty text as the slot
        // becomes free. Each pass also puts the candle out, and that must cost nothing, or the
        // next pass would find a count one too low.
        foreach (var left in new[] { "2", "1", "" })
        {
            house.AimAndUse(candle);
            house.Settle(candle);
            Assert.True(candle.Used, "a match lights the candle");
            Assert.Equal(left, slot.Count.Text);
            house.AimAndUse(candle);
            house.Settle(candle);
            Assert.False(candle.Used, "a use puts it out");
        }
        Assert.True(slot.IsFree, "the third lighting used the last match");
        // With no match left the candle stays dark, and the help line says what it needs.
        house.AimAndUse(candle);
        house.Settle(candle);
        Assert.False(candle.Used);
        Assert.Equal(Phrase(Bedroom.CandleNeedsFire), house.HelpLine);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_radios_dial_glows_while_it_plays()
    {
        using var house = new SandboxDriver();
        // Offline, no interstitial follows the broadcast: this is about the dial.
        App.ForcedOffline = true;
        var radio = SandboxDriver.Find<Interactive>("Radio");
        // The glow starts switched off, so it is reached through the radio's transform and the
        // reference is kept for the later checks.
        var glow = radio.Transform.Find("DialGlow")!.GameObject;
        Assert.False(glow.ActiveSelf);
        house.WalkTo(AtDresser.X, AtDresser.Y);
        house.AimAndUse(radio);
        // ActiveInHierarchy also needs every parent to be active, so it proves more than the
        // glow's own flag.
        Assert.True(radio.AudioSrc!.IsPlaying && glow.ActiveInHierarchy, "on: static and a lit dial");
        Assert.NotNull(glow.GetComponentInChildren<Light>());
        // The first switching on plays the broadcast as a cutscene; the radio is in reach again after it.
        Assert.True(house.Sim.RunUntil(() => !PlayerHead.instance!.IsDisabledPlayer, 15f), "the broadcast should end");
        house.AimAndUse(radio);
        Assert.False(radio.AudioSrc.IsPlaying || glow.ActiveSelf, "off: silent and dark");
    }

    [Fact]
    public void A_caught_player_finds_himself_looking_at_the_trap_and_works_it_loose_without_aiming()
    {
        using var house = new SandboxDriver();
        var trap = SandboxDriver.Find<Interactive>("Trap");
        house.IntoTheCorridor();
        // Up the corridor off the trap's middle, looking straight ahead.
        house.WalkTo(1.45f, 6.8f);
        // Turns by the difference to yaw 0, which faces along +Z up the corridor, and cancels the
        // pitch. The wrap takes the short way round: from a yaw of 350 the turn is 10 degrees, not
        // -350.
        house.Look.Turn(new Vector2(MathUtil.Wrap180(0 - house.Look.Yaw), -house.Look.Pitch));
        // The key is held directly because WalkTo expects to arrive, and the trap stops the player
        // on the way.
        house.Sim.Keys.Press(Key.W);
        Assert.True(house.Sim.RunUntil(() => trap.Used, 3f), "walking on should spring the trap, player at " + house.Feet);
        house.Sim.Keys.Release(Key.W);
        house.Sim.RunFor(0.6f);

        // Nothing has aimed the head since the trap sprang, so the ray can meet the trap only if
        // the game itself turned the view to it.
        Assert.True(Physics.Raycast(house.Head.Transform.Position, house.Head.Transform.Forward, out var hit, 1.5f), "the view should rest on something near");
        Assert.Same(trap.GameObject, hit.GameObject);
        // PressUse sends the key alone, where AimAndUse would turn the head first and hide a wrong
        // view.
        house.PressUse();
        Assert.True(house.Sim.RunUntil(() => !trap.Used, 3f), "a use without aiming should work the trap loose");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Standing_up_in_the_crawl_space_is_refused_on_the_help_line()
    {
        using var house = new SandboxDriver();
        // The walk to z 9.4 leads past the floor trap, which would catch the player.
        GameObject.Find("TrapZone")!.SetActive(false);
        house.IntoTheCorridor();
        house.WalkTo(1.2f, 9.4f);
        house.PressKey(Key.C);
        // ChangedState turns true when the height change has ended; only then does the player walk
        // on, crouched, into the crawl space.
        Assert.True(house.Sim.RunUntil(() => house.Player.ChangedState, 3f));
        house.WalkTo(1.2f, 11.3f);
        house.PressKey(Key.C);
        Assert.Equal(Phrase(PlayerKit.CantStandHere), house.HelpLine);
        Assert.True(house.Player.IsCrouching());
    }

    [Fact]
    public void The_help_line_sits_on_the_subtitles_backdrop_only_while_it_shows_a_message()
    {
        using var house = new SandboxDriver();
        var backdrop = GameObject.Find("HelpBackdrop")!.GetComponent<Image>()!;
        // Each call moves the game on by one step and prepares the drawing within it, so the
        // backdrop is read as it would be drawn.
        bool Shown()
        {
            house.Sim.Step(1, () => UI.System!.PrepareDraw());
            return backdrop.IsActiveAndEnabled;
        }
        Assert.False(Shown(), "no backdrop without a message");
        house.Inventory.ShowText(Bedroom.DrawerLocked);
        Assert.True(Shown(), "a message shows on the backdrop");
        Assert.Equal(ShellKit.TextBackdrop, backdrop.Color);
        var text = house.Inventory.Helper!.Target!.RectTransform.ScreenRect;
        Assert.True(backdrop.RectTransform.ScreenRect.Contains(text.Center), "the text lies on its backdrop");
        // The extra 0.1 s is five steps of the driver's 1/50 s, enough to pass the end of the
        // message without hitting its exact moment.
        house.Sim.RunFor(HelpText.ShowTime + 0.1f);
        Assert.False(Shown(), "the backdrop goes with the message");
    }

    [Fact]
    public void On_the_touch_path_a_tap_on_the_switch_from_across_the_room_says_it_is_out_of_reach()
    {
        using var house = new SandboxDriver(touch: true);
        var wallSwitch = SandboxDriver.Find<Interactive>("LightSwitch");
        house.WalkTo(AtDesk.X, AtDesk.Y);
        var centre = wallSwitch.GetComponent<BoxCollider>()!.Bounds.Center;
        float distance = Vector3.Distance(centre, house.Head.Transform.Position);
        // Checks the test's own premise: if the desk or the switch is moved closer, this fails
        // with the distance instead of a puzzling result below.
        Assert.True(distance > Interactive.MaxTapDistance, "the desk should be out of the tap's reach of the switch, is " + distance);
        // TapAt touches the place where the point appears on screen, so the switch has to be in
        // view first.
        house.AimAt(centre);
        house.TapAt(centre);
        Assert.False(wallSwitch.Used, "the switch is too far to be used");
        Assert.Equal(Phrase(PlayerKit.OutOfReach), house.HelpLine);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void On_the_touch_path_the_crouch_button_is_lit_while_the_player_crouches()
    {
        using var house = new SandboxDriver(touch: true);
        var button = SandboxDriver.Find<TouchButton>("CrouchButton");
        var image = button.GetComponent<Image>()!;
        // Kept from before the first tap, since the last check wants exactly this colour back.
        var standing = image.Color;
        // A touch of one step, then a wait for the height change, so that the second tap does not
        // fall into the middle of the first one's crouching.
        void Tap(int finger)
        {
            house.Sim.Keys.TouchDown(finger, image.RectTransform.ScreenRect.Center);
            house.Sim.Step();
            house.Sim.Keys.TouchUp(finger);
            house.Sim.Step();
            Assert.True(house.Sim.RunUntil(() => house.Player.ChangedState, 3f), "the height change should end");
        }
        Tap(3);
        Assert.True(house.Player.IsCrouching());
        Assert.NotEqual(standing, image.Color);
        Assert.Equal(button.OnColor, image.Color);
        Tap(4);
        Assert.False(house.Player.IsCrouching());
        Assert.Equal(standing, image.Color);
    }
}

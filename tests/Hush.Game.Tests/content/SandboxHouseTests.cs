/*
 * Plays the Sandbox house through a SandboxDriver and checks what the player sees and can do:
 * death, item gates, the light switch, the trap, the crawl space, touch input and the cursor. Each
 * test builds its own driver in a using declaration, because the code reaches the running house
 * through singletons such as PlayerManager.instance and through object names. The usual path is to
 * walk to a spot, aim and use, let simulated time pass, and then read flags, slots and the help
 * line. Where the route is not the subject, a test calls Use(false) directly or hands an item over
 * with TakeItem.
 */
using System.Numerics;
using Hush.Content.Building;
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

using static SandboxDriver;

/// <summary>The Sandbox house played through its real player: scripted keys, the head's ray, the use key.</summary>
public class SandboxHouseTests
{
    [Fact]
    public void A_death_in_the_house_says_so_and_starts_the_house_again_a_few_seconds_later()
    {
        using var house = new SandboxDriver();
        // Kept from before the death, so the old player can be told from the one the restarted
        // house creates.
        var first = PlayerManager.instance!;
        first.Dead();
        house.Sim.Step();
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(RestartAfterDeath.DiedMessage), house.HelpLine);
        // Together with the next wait this brackets the restart: after 3.5 seconds the old player
        // must still be there, and within 2 more a different one must have replaced him. A shorter
        // delay would cut the message off, a longer one would fail the wait.
        house.Sim.RunFor(3.5f);
        Assert.Same(first, PlayerManager.instance);
        // The pattern also covers a moment without any player while the house is rebuilt: a null
        // instance counts as not restarted yet instead of throwing.
        Assert.True(house.Sim.RunUntil(() => PlayerManager.instance is { } now && now != first, 2f), "the house should start again");
        Assert.False(PlayerManager.instance!.IsDead, "the new house's player is alive");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_house_builds_and_runs_without_error_logs_and_the_player_speaks_his_first_line()
    {
        using var house = new SandboxDriver();
        // Three seconds give the house time to log trouble and the player time to start his line.
        // The clip check below reads which clip his mouth holds, not whether it is still playing.
        house.Sim.RunFor(3f);
        Assert.Empty(house.Errors);
        Assert.Empty(house.Warnings);
        Assert.Equal("alan_intro", house.Player.Mouth!.Clip?.Name);
        Assert.Equal(HudKit.SlotCount, house.Inventory.Cells.Length);
        Assert.Equal(HouseItems.All.Length, house.Inventory.Database.Length);
        Assert.Equal(Surfaces.Carpet, house.Player.SurfaceTag());
    }

    [Fact]
    public void The_drawer_refuses_the_bare_hand_is_unlocked_by_the_key_and_then_opens()
    {
        using var house = new SandboxDriver();
        var drawer = SandboxDriver.Find<Interactive>("Drawer");
        // Vector3 is a struct, so this is a copy of the closed position. It serves twice: the
        // refused use must leave the drawer exactly here, and the accepted one must take it more
        // than 0.3 away.
        var shut = drawer.Transform.LocalPosition;

        house.WalkTo(AtDesk.X, AtDesk.Y);
        house.AimAndUse(drawer);
        // Without this wait a drawer that wrongly began to slide could still be at its start when
        // the position is compared.
        house.Sim.RunFor(0.6f);
        Assert.False(drawer.Used);
        Assert.Equal(shut, drawer.Transform.LocalPosition);
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Bedroom.DrawerLocked), house.HelpLine);

        var key = SandboxDriver.Find<Interactive>("Key");
        house.WalkTo(AtNightstand.X, AtNightstand.Y);
        house.AimAndUse(key);
        Assert.False(key.GameObject.ActiveSelf);
        // An empty slot reads as -1. The key must land in the first of the six slots, which is why
        // Alpha1 selects it further down.
        Assert.Equal([HouseItems.KeyId, -1, -1, -1, -1, -1], house.Slots());

        house.WalkTo(AtDesk.X, AtDesk.Y);
        house.PressKey(Key.Alpha1);
        house.AimAndUse(drawer);
        house.Sim.RunFor(0.8f);
        // Unlocking spends the key and does not open the drawer yet.
        Assert.False(drawer.IsRequiereItem);
        Assert.False(drawer.Used);
        Assert.Equal([-1, -1, -1, -1, -1, -1], house.Slots());

        // The same drawer again, now with nothing in hand: once unlocked it no longer asks for an
        // item, so this use is the one that slides it out.
        house.AimAndUse(drawer);
        house.Settle(drawer);
        Assert.True(drawer.Used);
        Assert.True(Vector3.Distance(shut, drawer.Transform.LocalPosition) > 0.3f, "the drawer should have slid out");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_wall_switch_turns_the_ceiling_light_and_the_fan_on_and_off_together()
    {
        using var house = new SandboxDriver();
        var wallSwitch = SandboxDriver.Find<Interactive>("LightSwitch");
        var ceilingLight = SandboxDriver.Find<Interactive>("CeilingLight");
        var fan = SandboxDriver.Find<Interactive>("Fan");
        // The switched object is picked by the Light it carries, so its position in ActiveObj does
        // not matter. If none carries one, Find gives null and the next assertion throws.
        var light = ceilingLight.ActiveObj.Find(o => o.GetComponent<Light>() != null)!;
        var blades = fan.Transform.Find("Blades")!;
        Assert.False(light.ActiveSelf);

        house.WalkTo(AtSwitch.X, AtSwitch.Y);
        house.AimAndUse(wallSwitch);
        house.Settle(wallSwitch);
        // Settling the switch is not enough for what hangs on it, so the light and the fan get two
        // more seconds to follow.
        house.Sim.RunFor(2f);
        Assert.True(wallSwitch.Used);
        Assert.True(light.ActiveSelf);
        Assert.True(fan.Used);
        Assert.True(fan.AudioSrc!.IsPlaying);
        // The Used flag alone would not show that the blades move, so their angle is read twice,
        // half a second apart. The comparison holds as long as that time is not a whole number of
        // turns: at 720 degrees a second both readings would be equal.
        float turned = blades.LocalEulerAngles.Y;
        house.Sim.RunFor(0.5f);
        Assert.NotEqual(turned, blades.LocalEulerAngles.Y);

        house.AimAndUse(wallSwitch);
        house.Settle(wallSwitch);
        // The fan has to be at a complete standstill before its angle is sampled, because the
        // check that follows allows no difference at all between the two readings.
        house.Sim.RunFor(3f);
        Assert.False(wallSwitch.Used);
        Assert.False(light.ActiveSelf);
        Assert.False(fan.Used);
        Assert.False(fan.AudioSrc.IsPlaying);
        turned = blades.LocalEulerAngles.Y;
        house.Sim.RunFor(0.5f);
        Assert.Equal(turned, blades.LocalEulerAngles.Y);
        Assert.Empty(house.Errors);
        Assert.Empty(house.Warnings);
    }

    [Fact]
    public void Walking_into_the_trap_zone_snaps_the_trap_and_holds_the_player_until_he_works_it_loose()
    {
        using var house = new SandboxDriver();
        var trap = SandboxDriver.Find<Interactive>("Trap");

        house.IntoTheCorridor();
        // This walk must end short of the trap zone, so that the held W key below is what springs
        // the trap.
        house.WalkTo(1.2f, 6.8f);

        house.Sim.Keys.Press(Key.W);
        Assert.True(house.Sim.RunUntil(() => trap.Used, 3f), "walking on should spring the trap, player at " + house.Feet);
        Assert.True(house.Player.trapped);
        house.Settle(trap);
        var held = house.Feet;
        // W is still down during this second. That is what proves the hold: a player without input
        // would stay in place whether caught or not.
        house.Sim.RunFor(1f);
        house.Sim.Keys.Release(Key.W);
        Assert.True(Vector3.Distance(held, house.Feet) < 0.01f, "a caught player should not move");

        house.AimAndUse(trap);
        Assert.True(house.Sim.RunUntil(() => !trap.Used, 3f), "a use should work the trap loose");
        Assert.False(house.Player.trapped);

        // He walks backwards, out of the spot where he was caught, and the distance is measured
        // from that same spot. Covering half a metre in half a second shows that the freeing was
        // more than a cleared flag.
        house.Sim.Keys.Press(Key.S);
        house.Sim.RunFor(0.5f);
        house.Sim.Keys.Release(Key.S);
        Assert.True(Vector3.Distance(held, house.Feet) > 0.5f, "the freed player should walk again");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Taken_items_fill_the_slots_in_order_and_the_number_keys_choose_them()
    {
        using var house = new SandboxDriver();
        house.WalkTo(AtNightstand.X, AtNightstand.Y);
        house.AimAndUse(SandboxDriver.Find<Interactive>("Key"));
        // The fuse is handed over directly, since only the filling order matters here: the key
        // already holds slot one, so the fuse must take slot two.
        Assert.True(house.Inventory.TakeItem(HouseItems.FuseId));
        Assert.Equal([HouseItems.KeyId, HouseItems.FuseId, -1, -1, -1, -1], house.Slots());
        var cells = house.Inventory.Cells;
        Assert.True(cells[1].Icon!.GameObject.ActiveSelf);
        Assert.Same(HouseItems.Fuse.Icon, cells[1].Icon!.Sprite);
        Assert.False(cells[2].Icon!.GameObject.ActiveSelf);

        house.PressKey(Key.Alpha2);
        Assert.Same(cells[1], house.Inventory.ChoosedItem);
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(HouseItems.Fuse.Name), house.HelpLine);
        // Slot six is empty and can still be chosen. Moving there from slot two also lets the loop
        // below check that the earlier choice loses its border: cell 5 alone has the chosen
        // colour.
        house.PressKey(Key.Alpha6);
        Assert.Same(cells[5], house.Inventory.ChoosedItem);
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal(i == 5 ? ItemCell.ChosenBorder : ItemCell.NormalBorder, cells[i].Border!.Color);
        }
    }

    /// <summary>
    /// The number is the id of the item in hand, or -1 for empty hands. For the drawer with the
    /// fuse, the fuse goes into slot one, Alpha1 selects it, and the use must end with the
    /// wrong-item line, the gate still waiting and the slots still reading fuse, -1, -1, -1, -1,
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("Drawer", -1, Bedroom.DrawerLocked)]
    [InlineData("Drawer", HouseItems.FuseId, Bedroom.DrawerWrongItem)]
    [InlineData("Drawer", HouseItems.MatchesId, Bedroom.DrawerWrongItem)]
    [InlineData("Candle", -1, Bedroom.CandleNeedsFire)]
    [InlineData("Candle", HouseItems.KeyId, Bedroom.CandleNeedsFire)] // no line for other items: the empty-hands one
    [InlineData("FuseBox", -1, Corridor.FuseBoxEmpty)]
    [InlineData("FuseBox", HouseItems.KeyId, Corridor.FuseBoxWrongItem)]
    [InlineData("FuseBox", HouseItems.MatchesId, Corridor.FuseBoxWrongItem)]
    public void An_item_gate_refuses_empty_hands_and_other_items_with_its_own_line(string gate, int inHand, string line)
    {
        using var house = new SandboxDriver();
        var target = SandboxDriver.Find<Interactive>(gate);
        if (inHand >= 0)
        {
            Assert.True(house.Inventory.TakeItem(inHand));
            house.PressKey(Key.Alpha1);
        }
        // Called on the object itself, so neither reach nor the head's ray can be the reason for
        // the refusal.
        target.Use(false);
        house.Sim.RunFor(0.5f);
        Assert.False(target.Used, gate + " should stay unused");
        Assert.True(target.IsRequiereItem, gate + " should still wait for its item");
        // A refused item must stay with the player; it is spent by the gate that accepts it, as
        // the drawer does with the key.
        Assert.Equal(inHand >= 0 ? [inHand, -1, -1, -1, -1, -1] : [-1, -1, -1, -1, -1, -1], house.Slots());
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(line), house.HelpLine);
    }

    [Fact]
    public void The_wall_panel_stays_dark_until_the_fuse_is_in_its_box()
    {
        using var house = new SandboxDriver();
        var fuseBox = SandboxDriver.Find<Interactive>("FuseBox");
        var panel = SandboxDriver.Find<Interactive>("WallPanel");
        // The material is fetched once up front, and its _On value is read at the end to see the
        // lit screen itself and not just the panel's Used flag.
        var screen = panel.ActiveObj[0].GetComponent<MeshRenderer>()!.Material!;

        // The first use comes before the fuse and must fail with the no-power line. The same call
        // after the fuse is in must succeed, so the fuse box is the one thing that changed between
        // them.
        panel.Use(false);
        house.Sim.RunFor(0.8f);
        Assert.False(panel.Used);
        Assert.Equal(Settings.instance!.GetTranslatedPhrase(Corridor.PanelNoPower), house.HelpLine);

        Assert.True(house.Inventory.TakeItem(HouseItems.FuseId));
        house.PressKey(Key.Alpha1);
        fuseBox.Use(false);
        house.Sim.Step();
        Assert.True(fuseBox.ActiveObj[0].ActiveSelf, "the fuse should sit in the box");
        // Six empty slots show that the fuse moved from the inventory into the box and was not
        // copied.
        Assert.Equal([-1, -1, -1, -1, -1, -1], house.Slots());

        panel.Use(false);
        house.Settle(panel);
        Assert.True(panel.Used);
        Assert.Equal(1f, screen.GetFloat("_On"));
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_crawl_space_lets_a_crouched_player_through_with_his_eyes_low_and_keeps_him_down_inside()
    {
        using var house = new SandboxDriver();
        // The floor trap lies in front of the crawl space; this walk is not about it.
        GameObject.Find("TrapZone")!.SetActive(false);
        house.IntoTheCorridor();
        house.WalkTo(1.2f, 9.4f);
        // Measured while he still stands, as the base for the crouch check: the eyes must later be
        // more than 0.6 below this height.
        float standingEyes = house.Head.Transform.Position.Y;

        // First an attempt standing up. He starts at Z 9.4, so a gain of 0.4 in this second would
        // already fail the check; something has to block him.
        house.Sim.Keys.Press(Key.W);
        house.Sim.RunFor(1f);
        house.Sim.Keys.Release(Key.W);
        Assert.True(house.Feet.Z < 9.8f, "standing, the player should not fit into the crawl space, at " + house.Feet);

        house.PressKey(Key.C);
        // Both flags are awaited, since either one alone is not taken as a finished crouch. The
        // two steps after it let the head's position catch up before the eye height is read.
        Assert.True(house.Sim.RunUntil(() => house.Player.ChangedState && house.Player.IsCrouching(), 3f), "the player should crouch");
        house.Sim.Step(2);
        Assert.True(house.Head.Transform.Position.Y < standingEyes - 0.6f,
            $"crouched eyes should be well below {standingEyes}, at {house.Head.Transform.Position.Y}");

        house.WalkTo(1.2f, 11.3f);
        // C is pressed again at a point inside the crawl space, where the press must have no
        // effect. The half second gives a wrong rise time to show.
        house.PressKey(Key.C);
        house.Sim.RunFor(0.5f);
        Assert.True(house.Player.IsCrouching(), "inside the crawl space the player cannot stand up");

        house.WalkTo(1.2f, 13.4f);
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void On_the_touch_path_the_stick_walks_the_player_and_a_tap_on_the_switch_turns_the_light_on()
    {
        using var house = new SandboxDriver(touch: true);
        Assert.True(house.Player.GetComponent<InputHub>()!.UseMobileInput);
        var start = house.Feet;

        house.HoldForward(true);
        house.Sim.RunFor(1f);
        house.HoldForward(false);
        // The stick is released first and the player given time to come to rest, so the distance
        // is read from a player at a standstill.
        house.Sim.RunFor(0.3f);
        var forward = house.Look.Transform.Forward;
        // The look direction is flattened by zeroing its Y, and the dot product then counts
        // movement along it and ignores drift to the side. With a forward of (0, 0, 1), a
        // displacement of (0.2, 0, 1.5) counts as 1.5.
        float walked = Vector3.Dot(house.Feet - start, new Vector3(forward.X, 0, forward.Z));
        Assert.True(walked > 1f, "the stick should walk the player forward, walked " + walked);

        var wallSwitch = SandboxDriver.Find<Interactive>("LightSwitch");
        house.WalkTo(AtSwitch.X, AtSwitch.Y);
        var centre = wallSwitch.GetComponent<BoxCollider>()!.Bounds.Center;
        // The tap goes to a place on the screen, so the head is turned first to bring the switch
        // into view; the same world point then serves for both calls.
        house.AimAt(centre);
        house.TapAt(centre);
        house.Settle(wallSwitch);
        Assert.True(wallSwitch.Used, "a short tap on the switch within reach should use it");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void On_the_desktop_escape_frees_the_cursor_so_a_click_opens_the_options_and_closing_the_pause_menu_takes_it_back()
    {
        using var house = new SandboxDriver();
        Assert.Equal(CursorLockMode.Locked, Hush.Runtime.Input.CursorLock);

        house.PressKey(Key.Escape);
        Assert.Equal(CursorLockMode.None, Hush.Runtime.Input.CursorLock);
        // Over the pause menu its own options button is the way in; the corner one is hidden.
        var button = GameObject.Find("PauseOptionsButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        // The press and the release are placed in separate frames, so that the button can see the
        // mouse go down over it and come up again. Two more frames let the panel open before it is
        // looked up.
        house.Sim.Keys.SetMousePosition(button);
        house.Sim.Keys.PressMouse(0);
        house.Sim.Step();
        house.Sim.Keys.ReleaseMouse(0);
        house.Sim.Step(2);
        var panel = GameObject.Find("OptionsPanel");
        Assert.True(panel is { ActiveInHierarchy: true }, "a click on the options button should open the panel");
        Assert.Equal(CursorLockMode.None, Hush.Runtime.Input.CursorLock);

        // Escape opened the pause menu: closing the options goes back to its page, and Escape closes it.
        panel!.Transform.Find("CloseButton")!.GetComponent<Button>()!.Click.Invoke();
        // The cursor must stay free here, because the pause menu is still open beneath the
        // options. It is locked again by the Escape that closes the pause menu.
        Assert.Equal(CursorLockMode.None, Hush.Runtime.Input.CursorLock);
        house.PressKey(Key.Escape);
        Assert.Equal(CursorLockMode.Locked, Hush.Runtime.Input.CursorLock);
    }
}

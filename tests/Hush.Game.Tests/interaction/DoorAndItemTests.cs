/*
 * Exercises Interactive as a two-way door, a drawer locked by an item and a slot that items are
 * dropped into. Door builds the common object and LockedDrawer adds the item rules on top of it;
 * the slot tests build their own scene. A test calls Use, where true forces the use and false is
 * an ordinary tap, then lets simulated time pass and inspects Used, the animation state, the sound
 * source, the shown text or the inventory cell. Because a running clip blocks a tap, most
 * sequences call Settle before the next one.
 */
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class DoorAndItemTests
{
    /// <summary>
    /// These ids tie the item templates in the database to the requirements and messages on the
    /// drawer. They must differ from each other and from -1, which marks the fallback message.
    /// </summary>
    private const int Key = 7;
    private const int Coin = 9;

    /// <summary>
    /// Builds a door with a 1 s clip that can be used repeatedly, along with a database holding
    /// both items. The configure action runs last, while the scene is still being built, so a test
    /// can override any default set here.
    /// </summary>
    private static (InteractionScene scene, Interactive door) Door(Action<Interactive>? configure = null)
    {
        Interactive door = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim, clipLength: 1f);
            // With single use on, the second use that closes the door would not be available.
            door.SingleUse = false;
            door.CloseAudio = InteractionScene.Complex(InteractionScene.CloseSound);
            configure?.Invoke(door);
        }, database: [InteractionScene.ItemTemplate("Key", Key, "key"), InteractionScene.ItemTemplate("Coin", Coin, "coin")]);
        return (scene, door);
    }

    [Fact]
    public void A_two_way_door_opens_forwards_then_closes_backwards_from_its_end()
    {
        var (scene, door) = Door();
        door.Use(false);
        var state = door.Anim!.State!;
        Assert.True(door.Used);
        Assert.Equal(1f, state.Speed);
        Assert.Same(InteractionScene.OpenSound, door.AudioSrc!.Clip);
        // Used flips as soon as the door is used, while IsUsed also waits for the clip to finish.
        // Between the two, InUsing is true.
        Assert.False(door.IsUsed(), "an opening door is not yet at rest");
        Assert.True(door.InUsing());
        scene.Settle(door);
        Assert.True(door.IsUsed());
        Assert.False(door.InUsing());

        door.Use(false);
        Assert.False(door.Used);
        Assert.Equal(-1f, door.Anim.State!.Speed);
        // Closing plays the same clip at speed -1, so it has to begin near 1 s; started from 0 it
        // would have nothing left to play.
        Assert.True(door.Anim.State.Time > 0.9f, "the closing clip starts from its end");
        Assert.Same(InteractionScene.CloseSound, door.AudioSrc.Clip);
        scene.Settle(door);
        Assert.Equal(0f, door.Anim.State.Time);
    }

    [Fact]
    public void The_closing_sound_falls_back_to_the_use_sound()
    {
        var (scene, door) = Door(d => d.CloseAudio = new Interactive.AudioComplex());
        door.Use(true);
        scene.Settle(door);
        // Opening has already put the use sound here. Clearing it makes the last assert prove that
        // closing set it again.
        door.AudioSrc!.Clip = null;
        door.Use(true);
        Assert.Same(InteractionScene.OpenSound, door.AudioSrc.Clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_a_moving_door_is_refused_whether_interruptible_or_not(bool interruptible)
    {
        var (scene, door) = Door(d => d.Interraptable = interruptible);
        door.Use(false);
        scene.Sim.RunFor(0.5f);
        // Half a second into the 1 s clip the door is mid-swing. A refused tap leaves Used and the
        // forward speed as the first use set them.
        door.Use(false);
        Assert.True(door.Used, "check 1 refuses the tap while the clip runs");
        Assert.Equal(1f, door.Anim!.State!.Speed);
    }

    [Fact]
    public void A_forced_use_turns_an_interruptible_door_round_from_the_same_point()
    {
        var (scene, door) = Door(d => d.Interraptable = true);
        door.Use(false);
        scene.Sim.RunFor(0.5f);
        // Saved before the turn, so the later comparison can show that only the direction changes
        // and the clip does not jump to either end.
        float halfway = door.Anim!.State!.Time;
        door.Use(true);
        var state = door.Anim.State!;
        Assert.False(door.Used);
        Assert.Equal(-1f, state.Speed);
        Assert.Equal(halfway, state.Time, 3);
        Assert.True(door.Anim.IsPlaying);
        Assert.Same(InteractionScene.CloseSound, door.AudioSrc!.Clip);
        scene.Settle(door);
        Assert.Equal(0f, state.Time);

        // A closing turned round opens again from where it was.
        door.Use(true);
        scene.Sim.RunFor(0.3f);
        door.Use(true);
        Assert.False(door.Used);
        scene.Sim.RunFor(0.1f);
        // The door opened for 0.3 s and has closed for 0.1 s, so the clip stands at about 0.2 s.
        // Reopening must continue from there.
        float closing = door.Anim.State!.Time;
        door.Use(true);
        Assert.True(door.Used);
        Assert.Equal(1f, door.Anim.State!.Speed);
        Assert.Equal(closing, door.Anim.State.Time, 3);
        Assert.Same(InteractionScene.OpenSound, door.AudioSrc.Clip);
    }

    /// <summary>
    /// A door turned round 0.3 s into its 1 s opening: a closing sound (0.5 s long) starts 0.7 of the way in, as the
    /// clip has that far left to go; without one, the use sound starts 0.3 of the way in.
    /// </summary>
    [Theory]
    [InlineData(true, 0.35f)]
    [InlineData(false, 0.15f)]
    public void A_turned_round_opening_starts_its_sound_where_the_clip_is(bool closeSound, float soundSeconds)
    {
        var (scene, door) = Door(d =>
        {
            d.Interraptable = true;
            // An empty complex replaces the closing sound that Door assigned, which forces the
            // fallback to the use sound.
            if (!closeSound) d.CloseAudio = new Interactive.AudioComplex();
        });
        door.Use(false);
        scene.Sim.RunFor(0.3f);
        door.Use(true);
        Assert.Same(closeSound ? InteractionScene.CloseSound : InteractionScene.OpenSound, door.AudioSrc!.Clip);
        // With a closing sound, 0.7 of 0.5 s gives 0.35 s; with the use sound, 0.3 of 0.5 s gives
        // 0.15 s. The tolerance absorbs the step size of the simulation.
        Assert.True(Math.Abs(door.AudioSrc.Time - soundSeconds) < 0.01f, "the sound should start at " + soundSeconds + " s, not " + door.AudioSrc.Time);
    }

    [Fact]
    public void Without_interruption_a_forced_use_waits_for_the_clip()
    {
        var (scene, door) = Door();
        door.Use(false);
        scene.Sim.RunFor(0.5f);
        // Interraptable is left at its default here, so even a forced use cannot turn the door
        // round and the opening carries on.
        door.Use(true);
        Assert.True(door.Used);
        Assert.Equal(1f, door.Anim!.State!.Speed);
    }

    [Fact]
    public void After_opening_the_use_clip_can_become_another_one()
    {
        var swing = new AnimationClip("Swing", 0.5f);
        var (scene, door) = Door(d => d.ChangeDefaultClipToAnotherAfterUse = swing);
        var first = door.DefaultClip;
        door.Use(false);
        // The swap happens within the use itself: the clip already playing is still the first one,
        // while DefaultClip names the one for the next use.
        Assert.Same(first, door.Anim!.Clip);
        Assert.Same(swing, door.DefaultClip);
        scene.Settle(door);
        door.Use(false);
        Assert.Same(swing, door.Anim.Clip);
        // The replacement clip also runs backwards, since the door is closing; only the clip has
        // changed, not the direction.
        Assert.Equal(-1f, door.Anim.State!.Speed);
    }

    /// <summary>
    /// Builds a drawer that needs the key. The playAfter flag decides whether the key also opens it
    /// or only unlocks it, and a success clip is supplied only in the second case.
    /// </summary>
    private static (InteractionScene scene, Interactive drawer) LockedDrawer(bool playAfter)
    {
        // A success clip would still be running when a PlayAnim drawer tries to open at once, and its guard
        // would stop it; a drawer that opens with the key has none.
        var success = playAfter ? null : new AnimationClip("Unlock", 0.2f);
        var (scene, drawer) = Door(d =>
        {
            d.IsRequiereItem = true;
            d.PlayAfterItemUse = playAfter;
            d.SuccessAudio = InteractionScene.SuccessSound;
            d.RequiereItem = [new() { ItemID = Key, SuccessClip = success }];
            d.MessageOnWrongUse =
            [
                new() { ItemID = Coin, Message = "not_a_coin" },
                new() { ItemID = -1, Message = "locked" },
            ];
        });
        return (scene, drawer);
    }

    [Fact]
    public void The_right_key_unlocks_a_drawer_without_opening_it_and_the_next_use_opens_it()
    {
        var (scene, drawer) = LockedDrawer(playAfter: false);
        var cell = scene.Hold(Key);
        drawer.Use(false);
        Assert.True(cell.IsFree, "the key is spent");
        Assert.False(drawer.IsRequiereItem);
        Assert.False(drawer.Used, "the drawer stays shut");
        Assert.Same(InteractionScene.SuccessSound, drawer.AudioSrc!.Clip);
        Assert.Equal("Unlock", drawer.Anim!.Clip!.Name);
        // The unlock clip has to finish first, because a tap during it would be refused and the
        // drawer would stay shut.
        scene.Settle(drawer);

        drawer.Use(false);
        Assert.True(drawer.Used, "unlocked, the next use opens it without the key");
    }

    [Fact]
    public void With_play_after_item_use_the_key_opens_the_drawer_at_once()
    {
        var (scene, drawer) = LockedDrawer(playAfter: true);
        scene.Hold(Key);
        drawer.Use(false);
        Assert.True(drawer.Used);
        // No success clip was given, so nothing is moving when the opening starts and the drawer's
        // own clip plays within the same use.
        Assert.Same(drawer.DefaultClip, drawer.Anim!.Clip);
    }

    [Fact]
    public void A_success_clip_still_running_keeps_a_drawer_that_plays_after_the_key_shut_until_the_next_use()
    {
        Interactive lamp = null!;
        var (scene, drawer) = Door(d =>
        {
            d.IsRequiereItem = true;
            d.PlayAfterItemUse = true;
            d.RequiereItem = [new() { ItemID = Key, SuccessClip = new AnimationClip("Unlock", 0.2f) }];
            // The lamp is chained to the drawer and serves as a probe: it becomes used only when
            // the drawer's use goes all the way through.
            lamp = InteractionScene.MakeInteractive("Lamp", M.SwitchObj, clipLength: 0);
            d.SendUseAfterUse = lamp;
        });
        var cell = scene.Hold(Key);
        drawer.Use(false);
        Assert.True(cell.IsFree, "the key is spent");
        Assert.False(drawer.IsRequiereItem, "the drawer is unlocked");
        Assert.Equal("Unlock", drawer.Anim!.Clip!.Name);
        // The key is consumed and the lock removed before the opening is attempted, so a blocked
        // opening does not give the key back. The player needs only one more tap.
        Assert.False(drawer.Used, "the opening waits for the success clip like any use of a moving drawer");
        Assert.False(lamp.Used, "a use stopped by its method has no consequences");
        Assert.False(drawer.WasUsedOneTime);

        scene.Settle(drawer);
        drawer.Use(false);
        Assert.True(drawer.Used, "once the success clip is done the next use opens it");
        Assert.Same(drawer.DefaultClip, drawer.Anim.Clip);
        Assert.True(lamp.Used);
    }

    [Fact]
    public void Without_an_item_the_fallback_message_and_the_failure_sound_come()
    {
        var (scene, drawer) = LockedDrawer(playAfter: false);
        drawer.Use(false);
        Assert.Equal("locked", scene.ShownText);
        Assert.Same(InteractionScene.FailSound, drawer.AudioSrc!.Clip);
        // A failed attempt leaves the requirement in place, so the drawer can still be opened with
        // the key later.
        Assert.True(drawer.IsRequiereItem);
    }

    [Fact]
    public void A_listed_wrong_item_shows_only_its_own_message_and_is_not_spent()
    {
        var (scene, drawer) = LockedDrawer(playAfter: false);
        var cell = scene.Hold(Coin);
        drawer.Use(false);
        Assert.Equal("not_a_coin", scene.ShownText);
        Assert.False(cell.IsFree, "a refused item is not spent");
    }

    [Fact]
    public void An_emptied_chosen_slot_counts_as_no_item()
    {
        var (scene, drawer) = LockedDrawer(playAfter: false);
        var cell = scene.Hold(Coin);
        // The cell stays the chosen one but no longer holds the coin. The check must look at its
        // contents, or the coin's message would appear here.
        cell.FreePlace();
        drawer.Use(false);
        Assert.Equal("locked", scene.ShownText);
    }

    [Fact]
    public void A_drop_slot_takes_its_item_shows_its_object_and_keeps_asking_for_the_item()
    {
        GameObject placed = null!;
        Interactive slot = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            slot = InteractionScene.MakeInteractive("Slot", M.DropItem, clipLength: 0);
            slot.IsRequiereItem = true;
            slot.RequiereItem = [new() { ItemID = Key }];
            placed = new GameObject("Placed");
            // The slot's object starts hidden, which is what makes the slot count as empty; its
            // box is therefore on after the first step.
            placed.SetActive(false);
            slot.ActiveObj = [placed];
        }, database: InteractionScene.ItemTemplate("Key", Key, "key", uses: 3));
        var cell = scene.Hold(Key);
        scene.Sim.Step();
        Assert.True(slot.GetComponent<BoxCollider>()!.Enabled);

        slot.Use(false);
        Assert.True(placed.ActiveSelf);
        // The key was created with 3 uses, yet a single drop empties the cell, because the slot
        // keeps the item itself instead of using it up.
        Assert.True(cell.IsFree, "the slot takes the item whatever uses it had left");
        Assert.True(slot.IsRequiereItem, "a drop slot stays item-gated");
        Assert.False(slot.GetComponent<BoxCollider>()!.Enabled);

        // Full: a second use ends silently even with the item chosen.
        scene.Hold(Key);
        // With the clip cleared, any sound the refused use set, success or failure, would show up
        // in the next assert.
        slot.AudioSrc!.Clip = null;
        slot.Use(false);
        Assert.Null(slot.AudioSrc.Clip);
        Assert.False(scene.Inventory.ChoosedItem!.IsFree, "the refused item stays in its slot");
        // All 3 uses remain, so the refused drop has not taken even one from the item.
        Assert.Equal(3u, scene.Inventory.ChoosedItem.QuantityUse);

        // Taken away again: the slot's box comes back on the next frame.
        placed.SetActive(false);
        // The box follows the object's active state during the frame update, so a step is needed
        // before it can be checked.
        scene.Sim.Step();
        Assert.True(slot.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_drop_slot_filled_from_the_start_begins_used_with_its_box_off()
    {
        Interactive slot = null!;
        GameObject placed = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            slot = InteractionScene.MakeInteractive("Slot", M.DropItem, clipLength: 0);
            placed = new GameObject("Placed");
            // Unlike the previous test, the object is left active, so the slot counts as full as
            // soon as the scene exists.
            slot.ActiveObj = [placed];
        });
        Assert.True(slot.Used);
        Assert.False(slot.GetComponent<BoxCollider>()!.Enabled);
        placed.SetActive(false);
        scene.Sim.Step();
        Assert.True(slot.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void An_object_needing_an_unnamed_item_logs_its_name_once()
    {
        var (scene, _) = Door(d =>
        {
            d.GameObject.Name = "Chest";
            d.IsRequiereItem = true;
        });
        // RequiereItem is never filled in. Three frames are run so that a warning repeated each
        // frame would break the single-line check.
        scene.Sim.Step(3);
        // The Russian text says that the object needs an item but that it is not specified which
        // one.
        Assert.Single(scene.Log.Lines, line => line == "Chest требуется предмет, но не указан какой.");
    }
}

/*
 * Checks how a trap catches and frees the player, and how resets, locks and forced uses act on
 * doors, switches, chests and candles. Trap and OpenDoor build a scene around one object, and
 * Spring marks the player trapped before forcing the use. The trap tests follow TimeToReleaseTrap,
 * the clip time the trap must be worked back to: an accepted tap lowers it by the clip length
 * divided by CountToReleaseTrap, and the clip runs backwards towards it. Checks straight after a
 * call see its immediate effect; those after Settle, Step or RunFor see what the frames did.
 */
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

public class TrapAndResetTests
{
    // Only the name counts: the cry is spoken from the player's voice lines in the current language.
    private static readonly SoundClip Cry = new("alan_trap_cry", 0.5f);
    private static readonly SoundClip Rattle = new("rattle", 0.3f);

    /// <summary>
    /// With a 0.5 s clip, one step is worth 0.5 / steps: the whole clip for one step, 0.25 s for
    /// two. The jaws start hidden, so their being shown tells that the trap has sprung.
    /// </summary>
    private static (InteractionScene scene, Interactive trap, GameObject jaws) Trap(bool singleUse = false, int steps = 1)
    {
        Interactive trap = null!;
        GameObject jaws = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            trap = InteractionScene.MakeInteractive("Trap", M.Trap, clipLength: 0.5f);
            trap.SingleUse = singleUse;
            trap.CountToReleaseTrap = steps;
            trap.CloseAudio = InteractionScene.Complex(InteractionScene.CloseSound);
            trap.SoundForSayPlayerTrap = Cry;
            trap.SoundForTryReleaseTrap = Rattle;
            jaws = new GameObject("Jaws");
            jaws.SetActive(false);
            trap.ActiveObj = [jaws];
        });
        return (scene, trap, jaws);
    }

    /// <summary>What a trigger zone does: hold the player, then spring the trap.</summary>
    private static void Spring(InteractionScene scene, Interactive trap)
    {
        scene.Player.trapped = true;
        trap.Use(true);
    }

    /// <summary>
    /// With one step, a single tap takes the target from 0.5 to 0. The player goes free only when
    /// the clip has run back to its start, not at the tap itself, so Used is checked on both sides
    /// of that moment.
    /// </summary>
    [Fact]
    public void A_sprung_trap_holds_the_player_and_one_tap_after_it_shut_frees_him()
    {
        var (scene, trap, jaws) = Trap();
        Spring(scene, trap);
        Assert.True(trap.Used);
        Assert.True(jaws.ActiveSelf);
        Assert.True(trap.Anim!.IsPlaying);
        Assert.Equal(0.5f, trap.TimeToReleaseTrap);

        // This tap comes while the trap is still snapping shut and must not turn the clip round:
        // the speed stays 1 and the player stays held.
        trap.Use(false);
        Assert.Equal(1f, trap.Anim.State!.Speed);
        scene.Settle(trap);
        scene.Sim.Step();
        Assert.True(scene.Player.trapped, "a shut trap keeps the player");

        trap.Use(false);
        Assert.Equal(-1f, trap.Anim.State!.Speed);
        Assert.Equal(0f, trap.TimeToReleaseTrap, 4);
        Assert.True(trap.Used, "a release attempt does not change Used by itself");
        Assert.True(scene.Sim.RunUntil(() => !scene.Player.trapped, 2f), "the player should be freed when the clip reaches its start");
        Assert.False(trap.Used);
        Assert.False(jaws.ActiveSelf);
        Assert.Same(InteractionScene.CloseSound, trap.AudioSrc!.Clip);
    }

    [Theory]
    [InlineData(0, "/Rus/alan_trap_cry")]
    [InlineData(1, "/Eng/alan_trap_cry")]
    public void A_sprung_trap_makes_the_player_cry_out_in_the_current_language(int language, string expectedPath)
    {
        var (scene, trap, _) = Trap();
        // The language is set before the trap springs, because the cry is picked during that use
        // and checked with no frame in between.
        Prefs.SetInt(PrefKeys.LanguageNum, language);
        Spring(scene, trap);
        var mouth = scene.Player.Mouth!;
        Assert.True(mouth.IsPlaying, "the player should cry out when caught");
        // The path may come with either kind of slash depending on the platform, so it is
        // normalised before the language folder is compared.
        Assert.Contains(expectedPath, mouth.Clip!.FilePath!.Replace('\\', '/'), StringComparison.Ordinal);
    }

    /// <summary>Taps a given number of times, the given number of frames apart, then lets the clip run out.</summary>
    private static void TapRelease(InteractionScene scene, Interactive trap, int taps, int framesApart)
    {
        // A small gap keeps the clip on its way down between taps, so each tap lowers the target
        // further before the trap can start creeping shut.
        for (int i = 0; i < taps; i++)
        {
            trap.Use(false);
            scene.Sim.Step(framesApart);
        }
        // One second is twice the clip's length, enough for a release to reach the start.
        scene.Sim.RunFor(1f);
    }

    /// <summary>
    /// Three steps are worth about 0.167 s each: three taps bring the target from 0.5 to 0, while
    /// two leave it near 0.167 and the player held. The last row shows that more taps than steps
    /// still free him.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, true)]
    [InlineData(3, 3, 2, true)]
    [InlineData(3, 2, 2, false)]
    [InlineData(2, 4, 2, true)]
    public void Quick_taps_add_up_to_a_release_of_several_steps(int steps, int taps, int framesApart, bool freed)
    {
        var (scene, trap, jaws) = Trap(steps: steps);
        Spring(scene, trap);
        scene.Settle(trap);
        TapRelease(scene, trap, taps, framesApart);
        Assert.True(freed == !scene.Player.trapped, steps + " steps, " + taps + " taps: the player should " + (freed ? "" : "not ") + "be free");
        Assert.True(freed == !trap.Used && freed == !jaws.ActiveSelf, "an opened trap is no longer used and hides its objects");
    }

    /// <summary>
    /// Each tap brings the target to 0.25, but settling lets the trap creep back to fully shut and
    /// the target rises with it. Four taps of 0.25 would be twice what is needed if they added up;
    /// here every one starts again from 0.5.
    /// </summary>
    [Fact]
    public void Taps_that_wait_for_the_trap_to_shut_each_time_never_free_the_player()
    {
        var (scene, trap, _) = Trap(steps: 2);
        Spring(scene, trap);
        scene.Settle(trap);
        for (int i = 0; i < 4; i++)
        {
            trap.Use(false);
            scene.Settle(trap);
        }
        Assert.True(scene.Player.trapped, "each attempt falls short and the trap creeps shut again");
    }

    [Fact]
    public void A_tap_while_the_trap_creeps_shut_again_is_taken_and_works_it_loose_from_there()
    {
        var (scene, trap, _) = Trap(steps: 2);
        Spring(scene, trap);
        scene.Settle(trap);
        trap.Use(false);
        // The switch from -1 to SpeedOfCloseTrap marks the moment the clip reached the 0.25 target
        // without opening the trap.
        Assert.True(scene.Sim.RunUntil(() => trap.Anim!.State!.Speed == trap.SpeedOfCloseTrap, 2f), "the first attempt falls short");
        scene.Sim.Step(3);
        var state = trap.Anim!.State!;
        Assert.True(trap.Anim.IsPlaying, "the trap is still creeping shut");
        // Both values are noted while the trap creeps, because the next tap must count from here
        // and not from the fully shut position.
        float creep = state.Time;
        float target = trap.TimeToReleaseTrap;

        trap.Use(false);
        Assert.Equal(-1f, state.Speed);
        // One step of 0.5 / 2 comes off the target as it stands now, which has already risen a
        // little above 0.25.
        Assert.Equal(target - 0.25f, trap.TimeToReleaseTrap, 4);
        scene.Sim.Step(5);
        // Five frames at speed -1 must bring the clip more than 0.05 s below where it was; a jump
        // back to the shut end would fail this.
        Assert.True(state.Time < creep - 0.05f, "the release goes on from where the trap was");
    }

    /// <summary>
    /// Follows one failed attempt of a two-step trap: target 0.25, rattle instead of the closing
    /// sound, then a slow return. The target must rise with the clip, or later taps would be
    /// counted from a position the trap has already left.
    /// </summary>
    [Fact]
    public void An_attempt_that_falls_short_lets_the_trap_creep_shut_again()
    {
        var (scene, trap, _) = Trap(steps: 2);
        Spring(scene, trap);
        scene.Settle(trap);
        trap.Use(false);
        Assert.Equal(0.25f, trap.TimeToReleaseTrap, 4);
        Assert.Same(Rattle, trap.AudioSrc!.Clip);
        Assert.True(scene.Sim.RunUntil(() => trap.Anim!.State!.Speed == trap.SpeedOfCloseTrap, 2f), "the trap should start closing again");
        scene.Sim.RunFor(0.5f);
        Assert.True(trap.TimeToReleaseTrap > 0.25f, "the target follows the clip back up");
        // Compared to two decimals, since the target only has to track the clip's position
        // closely.
        Assert.Equal(trap.Anim!.State!.Time, trap.TimeToReleaseTrap, 2);
        Assert.True(scene.Player.trapped);
        Assert.True(trap.Used);
    }

    /// <summary>
    /// For a trap marked single-use, even a forced use after it has shut is no release attempt, and
    /// a second later nothing has changed.
    /// </summary>
    [Fact]
    public void A_sprung_single_use_trap_never_lets_go()
    {
        var (scene, trap, jaws) = Trap(singleUse: true);
        Spring(scene, trap);
        scene.Settle(trap);
        trap.Use(true);
        scene.Sim.RunFor(1f);
        Assert.True(scene.Player.trapped);
        Assert.True(trap.Used);
        Assert.True(jaws.ActiveSelf);
    }

    /// <summary>
    /// While the object in RequiereHideObj is active, even a forced use is refused. Hiding it is
    /// enough for the next use to work, with no frame in between.
    /// </summary>
    [Fact]
    public void A_trap_hidden_behind_an_object_cannot_be_sprung()
    {
        var (_, trap, _) = Trap();
        var cover = new GameObject("Cover");
        trap.RequiereHideObj = cover;
        trap.Use(true);
        Assert.False(trap.Used);
        cover.SetActive(false);
        trap.Use(true);
        Assert.True(trap.Used);
    }

    /// <summary>
    /// Returns a two-way door at rest in its open pose: Used is true, the 1 s clip has ended and
    /// the door stands at 90 degrees.
    /// </summary>
    private static (InteractionScene scene, Interactive door) OpenDoor()
    {
        Interactive door = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim);
            door.SingleUse = false;
        });
        door.Use(false);
        scene.Settle(door);
        return (scene, door);
    }

    /// <summary>
    /// The reset clears Used, rewinds the clip and applies the first pose within the call, but the
    /// clip player is stopped only after the next frame. The door therefore goes from 90 to 0
    /// degrees before any step is run.
    /// </summary>
    [Fact]
    public void A_reset_shows_the_door_shut_in_its_first_pose_and_clears_Used()
    {
        var (scene, door) = OpenDoor();
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 1);
        door.ResetAnim();
        Assert.False(door.Used);
        Assert.Equal(0f, door.Anim!.State!.Time);
        Assert.Equal(0f, door.Transform.LocalEulerAngles.Y, 1);
        scene.Sim.Step();
        Assert.False(door.Anim.IsPlaying, "the clip player is stopped once the frame is drawn");

        door.Use(false);
        Assert.True(door.Used, "the reset door opens again");
        // The reset held the clip still, so the speed must be back at 1 or the door would count as
        // used without moving.
        Assert.Equal(1f, door.Anim.State!.Speed);
    }

    /// <summary>A reset holds the use clip still for a frame; a single-use object must open normally afterwards.</summary>
    [Theory]
    [InlineData(M.PlayAnim)]
    [InlineData(M.PlayAnimAndActiveObj)]
    [InlineData(M.PlayAnimAndActiveEmission)]
    public void A_single_use_object_opens_again_after_a_reset(M method)
    {
        Interactive drawer = null!;
        // SingleUse is left at its default here, unlike the doors built by OpenDoor.
        var scene = new InteractionScene(extra: _ => drawer = InteractionScene.MakeInteractive("Drawer", method));
        drawer.Use(false);
        scene.Settle(drawer);
        drawer.ResetAnim();
        scene.Sim.Step();
        Assert.False(drawer.Used);

        drawer.Use(false);
        Assert.True(drawer.Used);
        scene.Settle(drawer);
        var state = drawer.Anim!.State!;
        // Reaching the exact end shows that the second opening ran in full and was not left frozen
        // at the reset pose.
        Assert.Equal(state.Length, state.Time);
        Assert.Equal(90f, drawer.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>
    /// FixUsed makes the used state final: the same ResetAnim that shuts an ordinary open door
    /// leaves this one used.
    /// </summary>
    [Fact]
    public void A_fixed_door_stays_used_through_a_reset()
    {
        var (_, door) = OpenDoor();
        door.FixUsed();
        door.ResetAnim();
        Assert.True(door.Used);
    }

    /// <summary>
    /// The door starts open, so any call that got through the lock would clear Used or start the
    /// clip. Plain use, forced use, silent use and reset are all tried at once, and none may be
    /// stored up to act later.
    /// </summary>
    [Fact]
    public void A_lock_makes_the_object_deaf_to_every_use_and_to_resets_until_it_runs_out()
    {
        var (scene, door) = OpenDoor();
        door.SetLock(1.5f);
        door.Use(false);
        door.Use(true);
        door.PowerUseWithoutSound(3);
        door.ResetAnim();
        Assert.True(door.Used);
        Assert.False(door.Anim!.IsPlaying);
        scene.Sim.RunFor(1.4f);
        door.Use(true);
        Assert.True(door.Used, "still locked after 1.4 s");
        // 1.4 + 0.15 = 1.55 s, just past the lock of 1.5 s, so the forced use now closes the door.
        scene.Sim.RunFor(0.15f);
        door.Use(true);
        Assert.False(door.Used, "free again after 1.5 s");
    }

    /// <summary>
    /// With ResetAnimClip set, the door plays that clip instead of jumping to its first pose. Used
    /// is cleared at once, while IsReseting lasts as long as the clip does.
    /// </summary>
    [Fact]
    public void A_reset_clip_plays_and_marks_the_object_resetting_until_it_ends()
    {
        var (scene, door) = OpenDoor();
        door.ResetAnimClip = new AnimationClip("Slam", 0.3f);
        door.ResetAnim();
        Assert.True(door.IsReseting);
        Assert.Equal(2f, door.WaitingForLock);
        Assert.Equal("Slam", door.Anim!.Clip!.Name);
        Assert.False(door.Used);
        scene.Settle(door);
        // The flag is cleared by per-frame work, so one more frame is run after the clip has
        // stopped.
        scene.Sim.Step();
        Assert.False(door.IsReseting);
    }

    /// <summary>
    /// Each method's effect is undone in its own way: the chest's content is deactivated, while the
    /// candle's flame only has its particles stopped. Both happen inside the calls, so no frame is
    /// run.
    /// </summary>
    [Fact]
    public void A_reset_hides_the_shown_objects_and_puts_out_the_lit_ones()
    {
        Interactive chest = null!, candle = null!;
        GameObject content = null!, flame = null!;
        _ = new InteractionScene(extra: _ =>
        {
            chest = InteractionScene.MakeInteractive("Chest", M.PlayAnimAndActiveObj);
            content = new GameObject("Content");
            content.SetActive(false);
            chest.ActiveObj = [content];
            candle = InteractionScene.MakeInteractive("Candle", M.PlayAnimAndActiveParticle);
            flame = new GameObject("Flame");
            // Without this the flame could already be burning, and the check after the use would
            // prove nothing.
            flame.AddComponent<ParticleEmitter>().PlayOnAwake = false;
            candle.ActiveObj = [flame];
        });
        chest.Use(false);
        candle.Use(false);
        Assert.True(content.ActiveSelf);
        Assert.True(flame.GetComponent<ParticleEmitter>()!.IsPlaying);
        chest.ResetAnim();
        candle.ResetAnim();
        Assert.False(content.ActiveSelf);
        Assert.False(flame.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.False(chest.Used || candle.Used);
    }

    /// <summary>
    /// A clip length of 0 leaves the object without a clip player, so there is no pose to rewind.
    /// The reset must undo the switch itself, hiding the bulb that the use had shown.
    /// </summary>
    [Fact]
    public void Without_a_clip_player_a_reset_switches_a_used_switch_back()
    {
        Interactive lamp = null!;
        GameObject bulb = null!;
        _ = new InteractionScene(extra: _ =>
        {
            lamp = InteractionScene.MakeInteractive("Lamp", M.SwitchObj, clipLength: 0);
            bulb = new GameObject("Bulb");
            bulb.SetActive(false);
            lamp.ActiveObj = [bulb];
        });
        lamp.Use(false);
        Assert.True(bulb.ActiveSelf);
        lamp.ResetAnim();
        Assert.False(lamp.Used);
        Assert.False(bulb.ActiveSelf);
    }

    [Fact]
    public void A_reset_before_the_first_frame_sets_the_object_up_first()
    {
        var scene = new InteractionScene();
        Interactive door = null!;
        // Build is called without the Step that Add would run, so the door has not yet had a frame
        // when it is reset. ResetAnim must do the set-up itself, including finding DefaultClip.
        scene.Sim.Build(() => door = InteractionScene.MakeInteractive("Door", M.PlayAnim));
        door.ResetAnim();
        Assert.True(door.IsInitialized);
        Assert.NotNull(door.DefaultClip);
    }

    /// <summary>
    /// TestSuccessAnim takes a position in RequiereItem, not an item ID. On the drawer, position 1
    /// is the entry for item 2, whose clip is played.
    /// </summary>
    [Fact]
    public void A_success_clip_can_be_played_from_a_hook_except_on_drop_slots()
    {
        Interactive drawer = null!, slot = null!;
        var shine = new AnimationClip("Shine", 0.2f);
        var scene = new InteractionScene(extra: _ =>
        {
            drawer = InteractionScene.MakeInteractive("Drawer", M.PlayAnim);
            drawer.RequiereItem = [new() { ItemID = 1 }, new() { ItemID = 2, SuccessClip = shine }];
            slot = InteractionScene.MakeInteractive("Slot", M.DropItem);
            slot.RequiereItem = [new() { ItemID = 2, SuccessClip = shine }];
        });
        drawer.TestSuccessAnim(1);
        Assert.Same(shine, drawer.Anim!.Clip);
        Assert.True(drawer.Anim.IsPlaying);
        // The slot's entry has the same clip, so only its DropItem method explains why the clip is
        // not played.
        slot.TestSuccessAnim(0);
        Assert.NotSame(shine, slot.Anim!.Clip);
        // The drawer has two entries, so 5 is out of range: the call must log a line starting with
        // the object's name and not throw.
        drawer.TestSuccessAnim(5);
        Assert.Contains(scene.Log.Lines, line => line.StartsWith("Drawer: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each text is one letter, so the list shows both the order of the sources and that empty
    /// texts leave no gap: the empty CantUseBeforeUnUse falls between "b" and "c".
    /// </summary>
    [Fact]
    public void All_texts_come_in_order_without_empty_ones()
    {
        Interactive box = null!;
        _ = new InteractionScene(extra: _ =>
        {
            box = InteractionScene.MakeInteractive("Box", M.ShowMessage, 0);
            box.MessageOnCantUnUse = "a";
            box.CantUseBeforeUse = new() { Message = "b" };
            box.CantUseBeforeUnUse = new() { Message = "" };
            box.MessageOnWrongUse = [new() { Message = "c" }, new() { Message = "" }, new() { Message = "d" }];
            box.RequiereUsed = [new() { Message = "e" }];
            box.RequiereUnUsed = [new() { Message = "f" }];
            box.InfoMessage = "g";
        });
        Assert.Equal(["a", "b", "c", "d", "e", "f", "g"], box.GetAllTexts());
        // Emptied texts and empty arrays must drop out as well. CantUseBeforeUnUse is already
        // empty, so InfoMessage alone is left.
        box.MessageOnCantUnUse = "";
        box.CantUseBeforeUse.Message = "";
        box.MessageOnWrongUse = [];
        box.RequiereUsed = [];
        box.RequiereUnUsed = [];
        Assert.Equal(["g"], box.GetAllTexts());
    }

    /// <summary>
    /// The argument becomes the clip's speed, and the use takes effect at once while the sound
    /// source stays silent. At speed 3 the 1 s clip needs about 0.33 s, so it is over within the
    /// 0.4 s run.
    /// </summary>
    [Fact]
    public void PowerUseWithoutSound_opens_fast_and_silently()
    {
        Interactive door = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim);
            door.SingleUse = false;
        });
        door.PowerUseWithoutSound(3);
        Assert.True(door.Used);
        Assert.Equal(5f, door.WaitingForLock);
        Assert.Equal(3f, door.Anim!.State!.Speed);
        Assert.False(door.AudioSrc!.IsPlaying);
        scene.Sim.RunFor(0.4f);
        Assert.False(door.Anim.IsPlaying, "a 1 s clip at speed 3 is done in 0.4 s");
    }

    /// <summary>
    /// TriggerSay is called once before the use and once after it, with the same two frames of
    /// waiting, so Used is what decides whether the mouth plays.
    /// </summary>
    [Fact]
    public void TriggerSay_speaks_the_players_line_only_once_the_object_is_used()
    {
        Interactive note = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            note = InteractionScene.MakeInteractive("Note", M.ShowLetter, 0);
            note.SingleUse = false;
            note.PlayerReplic = new SoundClip("alan_drawer_locked", 1f);
        });
        var mouth = scene.Player.Mouth!;
        note.TriggerSay();
        scene.Sim.Step(2);
        Assert.False(mouth.IsPlaying, "an unused object says nothing");

        note.Use(false);
        note.TriggerSay();
        scene.Sim.Step(2);
        Assert.True(mouth.IsPlaying, "the player speaks the line once the object is used");
        // Only the clip's name is matched, so the check holds whichever language folder the spoken
        // line comes from.
        Assert.Contains("alan_drawer_locked", mouth.Clip!.FilePath!, StringComparison.Ordinal);
    }
}

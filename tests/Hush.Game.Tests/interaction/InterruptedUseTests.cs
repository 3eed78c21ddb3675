using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

/// <summary>Uses, resets and traps that meet something else on the way: a hidden object, a same-frame use, a reset.</summary>
public class InterruptedUseTests
{
    private static (InteractionScene scene, Interactive door) Door(bool singleUse = false, bool interruptible = false)
    {
        Interactive door = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            door = InteractionScene.MakeInteractive("Door", M.PlayAnim);
            door.SingleUse = singleUse;
            door.Interraptable = interruptible;
        });
        return (scene, door);
    }

    private static (InteractionScene scene, Interactive trap, GameObject jaws) SprungTrap()
    {
        Interactive trap = null!;
        GameObject jaws = null!;
        var scene = new InteractionScene(extra: _ =>
        {
            trap = InteractionScene.MakeInteractive("Trap", M.Trap, clipLength: 0.5f);
            trap.SingleUse = false;
            jaws = new GameObject("Jaws");
            jaws.SetActive(false);
            trap.ActiveObj = [jaws];
        });
        scene.Player.trapped = true;
        trap.Use(true);
        scene.Settle(trap);
        Assert.True(trap.Used && scene.Player.trapped, "the trap should hold the player");
        return (scene, trap, jaws);
    }

    /// <summary>
    /// A reset holds the first pose until the frame is drawn. An object hidden in that frame (a wound that resets
    /// the room, then a cutscene that hides it) must not come back with its clip frozen "playing" at speed 0.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_hidden_in_the_frame_of_its_reset_comes_back_usable(bool singleUse)
    {
        var (scene, door) = Door(singleUse);
        door.Use(false);
        scene.Settle(door);

        door.ResetAnim();
        door.GameObject.SetActive(false);
        scene.Sim.Step();
        door.GameObject.SetActive(true);
        scene.Sim.Step();
        Assert.False(door.Anim!.IsPlaying, "the reset pose should be over");

        door.Use(false);
        Assert.True(door.Used, "the reset door should open again");
        Assert.True(scene.Sim.RunUntil(() => !door.Anim.IsPlaying, 3f), "its opening should end");
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 1);
    }

    /// <summary>A forced use in the frame of a reset (the same hook resets the room and opens one door) runs to its end.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_use_in_the_frame_of_a_reset_opens_the_door_fully(bool interruptible)
    {
        var (scene, door) = Door(interruptible: interruptible);
        door.ResetAnim();
        door.Use(true);
        Assert.True(door.Used);
        scene.Sim.Step();
        Assert.True(door.Anim!.IsPlaying, "the opening should not be stopped by the reset's end of frame");
        scene.Settle(door);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Two_resets_in_a_row_leave_the_use_clip_at_its_own_speed()
    {
        var (scene, door) = Door(singleUse: true);
        door.ResetAnim();
        door.ResetAnim();
        scene.Sim.Step();
        door.GameObject.SetActive(false);
        door.ResetAnim();
        door.GameObject.SetActive(true);
        scene.Sim.Step();
        Assert.Equal(1f, door.Anim!.State!.Speed);
        Assert.False(door.Anim.IsPlaying);
    }

    /// <summary>The level scenario flings a door open with PowerUseWithoutSound; a door that refused the use keeps its course.</summary>
    [Fact]
    public void A_silent_fast_use_refused_by_a_running_clip_leaves_that_clip_alone()
    {
        var (scene, door) = Door();
        door.Use(true);
        scene.Settle(door);
        door.Use(true);
        scene.Sim.RunFor(0.3f);
        Assert.False(door.Used);
        Assert.Equal(-1f, door.Anim!.State!.Speed);

        door.PowerUseWithoutSound(3f);
        Assert.False(door.Used, "the closing door refuses the forced use");
        Assert.Equal(-1f, door.Anim.State!.Speed);
        Assert.True(door.AudioSrc!.IsPlaying, "the closing sound of the refused use is not cut");
        scene.Settle(door);
        Assert.Equal(0f, door.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void Resetting_a_sprung_trap_frees_the_player_and_hides_its_objects()
    {
        var (scene, trap, jaws) = SprungTrap();
        trap.ResetAnim();
        Assert.False(trap.Used);
        Assert.False(scene.Player.trapped, "a trap put back open must let the player go");
        Assert.False(jaws.ActiveSelf);
        scene.Sim.Step();

        // Put back open, it springs again as a fresh trap.
        scene.Player.trapped = true;
        trap.Use(true);
        Assert.True(trap.Used);
        Assert.Equal(1f, trap.Anim!.State!.Speed);
        scene.Settle(trap);
        Assert.True(scene.Player.trapped);
    }

    [Fact]
    public void A_fixed_sprung_trap_keeps_the_player_through_a_reset()
    {
        var (scene, trap, jaws) = SprungTrap();
        trap.FixUsed();
        trap.ResetAnim();
        scene.Sim.Step();
        Assert.True(trap.Used);
        Assert.True(scene.Player.trapped);
        Assert.True(jaws.ActiveSelf);
    }

    [Fact]
    public void A_sprung_trap_destroyed_with_the_player_in_it_lets_him_go()
    {
        var (scene, trap, _) = SprungTrap();
        GameObject.Destroy(trap.GameObject);
        scene.Sim.Step();
        Assert.False(scene.Player.trapped, "nothing could ever open a trap that is gone");
    }
}

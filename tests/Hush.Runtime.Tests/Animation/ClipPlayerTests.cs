/*
 * Exercises ClipPlayer on a door whose "Hinge" child is turned from 0 to 90 degrees by a
 * one-second clip. BuildDoor makes the scene, the tests set speed, time or clip through the
 * player, and Yaw reads the result off the hinge. The rules checked are where time and pose rest
 * when a clip ends, when Play resumes or starts over, that setting the time poses the object at
 * once, and that child paths are looked up again after a child was replaced.
 */
using System.Numerics;

namespace Hush.Runtime.Tests.Animation;

public class ClipPlayerTests
{
    private static readonly Vector3 Open = new(0, 90, 0);

    /// <summary>A door: the root holds the player, "Hinge" is turned by the clip.</summary>
    private static (ClipPlayer player, Transform hinge) BuildDoor(Simulation sim, Action<ClipPlayer>? setup = null)
    {
        ClipPlayer player = null!;
        Transform hinge = null!;
        sim.Build(() =>
        {
            var door = new GameObject("Door");
            hinge = new GameObject("Hinge").Transform;
            hinge.SetParent(door.Transform);
            player = door.AddComponent<ClipPlayer>();
            player.Add(new AnimationClip("Open", 1f).Rotation("Hinge", (0, Vector3.Zero), (1, Open)));
            setup?.Invoke(player);
        });
        return (player, hinge);
    }

    /// <summary>
    /// Wrapping keeps an angle that reads just under 360 close to 0, so it can be compared with the
    /// closed pose.
    /// </summary>
    private static float Yaw(Transform t) => MathUtil.Wrap180(t.LocalEulerAngles.Y);

    [Fact]
    public void Backwards_play_to_the_start_reads_zero_stops_and_keeps_the_closed_pose()
    {
        var sim = new Simulation();
        var (player, hinge) = BuildDoor(sim);
        player.Play();
        sim.RunFor(1.5f);
        Assert.False(player.IsPlaying, "played forwards past its end, the clip should have stopped");
        // A finished clip keeps its end time instead of going back to 0. That is what lets speed
        // -1 and Play run it backwards from here.
        Assert.Equal(1f, player.State!.Time);
        Assert.Equal(90f, Yaw(hinge), 2);

        player.State.Speed = -1;
        player.Play();
        sim.RunFor(0.5f);
        Assert.True(player.IsPlaying, "half way back the door should still be moving");
        Assert.InRange(Yaw(hinge), 30f, 60f);
        sim.RunFor(1f);

        Assert.False(player.IsPlaying, "played back to its start, the clip should have stopped");
        Assert.Equal(0f, player.State.Time);
        Assert.Equal(0f, Yaw(hinge), 2);
        // More frames after the end must neither move the hinge nor push the time below 0.
        sim.RunFor(0.5f);
        Assert.Equal(0f, Yaw(hinge), 2);
        Assert.Equal(0f, player.State.Time);
    }

    [Fact]
    public void Speed_and_time_set_before_play_are_honoured()
    {
        var sim = new Simulation();
        var (player, hinge) = BuildDoor(sim, p =>
        {
            // Time 1 is the starting point for backwards play, so Play must not take the clip for
            // finished and rewind it. After 0.25 s the time is about 0.75 and the yaw about 67.5.
            p.State!.Speed = -1;
            p.State.Time = 1f;
        });
        sim.Step();
        Assert.Equal(90f, Yaw(hinge), 2);
        Assert.False(player.IsPlaying, "nothing asked it to play yet");

        player.Play();
        sim.RunFor(0.25f);
        Assert.InRange(player.State!.Time, 0.7f, 0.8f);
        Assert.InRange(Yaw(hinge), 63f, 72f);
    }

    [Fact]
    public void Setting_the_time_shows_that_pose_without_playing()
    {
        var sim = new Simulation();
        var (player, hinge) = BuildDoor(sim);
        // No step follows either assignment, so the pose has to be applied by the setter itself.
        player.State!.Time = 1f;
        Assert.Equal(90f, Yaw(hinge), 2);
        player.State.Time = 0f;
        Assert.Equal(0f, Yaw(hinge), 2);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_clip_chosen_and_played_in_the_builder_plays_once_the_object_is_live()
    {
        var sim = new Simulation();
        var slam = new AnimationClip("Slam", 0.5f).Rotation("Hinge", (0, Open), (0.5f, Vector3.Zero));
        var (player, hinge) = BuildDoor(sim, p =>
        {
            p.Add(slam);
            // Choosing the clip overrides "Open", which was added first. "Slam" starts at the open
            // pose, so a yaw of 90 straight after the build shows that its first key is already
            // applied.
            p.Clip = slam;
            p.Play();
        });
        Assert.Equal("Slam", player.Clip!.Name);
        Assert.True(player.IsPlaying);
        Assert.Equal(90f, Yaw(hinge), 2);
        sim.RunFor(1f);
        Assert.Equal(0f, Yaw(hinge), 2);
        // The time of "Open" is still 0, so playing one clip did not advance the other.
        Assert.Equal(0f, player["Open"]!.Time);
    }

    [Fact]
    public void Playing_a_finished_clip_again_starts_it_over_and_play_mid_way_carries_on()
    {
        var sim = new Simulation();
        var (player, hinge) = BuildDoor(sim);
        player.Play();
        sim.RunFor(2f);
        player.Play();
        sim.Step();
        Assert.True(player.IsPlaying, "a finished clip played again runs from its start");
        Assert.InRange(player.State!.Time, 0f, 0.05f);

        sim.RunFor(0.5f);
        float midway = player.State.Time;
        // Calling Play on a clip that is under way must not rewind it: one step later the time has
        // moved on by a single frame, about 0.017 s.
        player.Play();
        sim.Step();
        Assert.InRange(player.State.Time, midway, midway + 0.05f);
        Assert.InRange(Yaw(hinge), 40f, 55f);
    }

    [Fact]
    public void A_child_made_again_under_its_old_name_is_animated_by_the_next_play()
    {
        var sim = new Simulation();
        ClipPlayer player = null!;
        GameObject lid = null!;
        sim.Build(() =>
        {
            var box = new GameObject("Box");
            lid = new GameObject("Lid");
            lid.Transform.SetParent(box.Transform, false);
            player = box.AddComponent<ClipPlayer>();
            player.Add(new AnimationClip("Open", 0.5f).Position("Lid", (0, Vector3.Zero), (0.5f, Vector3.One)));
        });
        GameObject.Destroy(lid);
        sim.Step();
        player.Play();
        // Running past the clip's 0.5 s lets it finish, so the next Play begins a new pass.
        sim.RunFor(0.6f); // plays with the lid missing

        var newLid = new GameObject("Lid");
        newLid.Transform.SetParent(player.Transform, false);
        // The path has already been looked up without success, so this Play has to look for "Lid"
        // again to find the new child.
        player.Play();
        Assert.Equal(Vector3.Zero, newLid.Transform.LocalPosition);
        sim.RunFor(0.6f);
        Assert.Equal(Vector3.One, newLid.Transform.LocalPosition);
    }
}

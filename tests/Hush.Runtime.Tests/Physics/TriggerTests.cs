/*
 * Checks when trigger zones send enter and exit notices, and to whom. Several tests share
 * ZoneAndFallingBox, in which a ball drops into a zone and comes to rest there, and then move,
 * disable, destroy or reactivate the ball. The others build scenes with static colliders, a
 * character mover or a kinematic body. Recorders store notices as strings such as "enter Ball",
 * and comparing the full list also catches repeats and wrong order.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The zone fills y = 0 to 2 above the floor, and the ball comes to rest with its centre near
    /// 0.2, still inside. It reaches the zone after about 0.6 s and the floor after about 0.9 s, so
    /// a run of 1.5 s leaves it lying in the zone.
    /// </summary>
    private static (Simulation sim, Recorder zone, Rigidbody ball, Recorder ballRecorder) ZoneAndFallingBox()
    {
        var sim = new Simulation();
        Recorder zone = null!;
        Rigidbody ball = null!;
        Recorder ballRecorder = null!;
        sim.Build(() =>
        {
            Floor();
            var trigger = Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            zone = trigger.GameObject.AddComponent<Recorder>();
            ball = DynamicBox("Ball", new Vector3(0, 4, 0), new Vector3(0.4f, 0.4f, 0.4f));
            ballRecorder = ball.GameObject.AddComponent<Recorder>();
        });
        return (sim, zone, ball, ballRecorder);
    }

    [Fact]
    public void Falling_body_enters_trigger_once_both_sides_hear()
    {
        var (sim, zone, _, ballRecorder) = ZoneAndFallingBox();
        Assert.True(sim.RunUntil(() => zone.Events.Contains("enter Ball"), 3f), "the falling box should enter the zone");
        // The ball lies in the zone for this time, which would show an enter notice repeated on
        // each step.
        sim.RunFor(2f);
        Assert.Equal(["enter Ball"], zone.Events);
        // The ball's list is searched rather than compared whole, because it also receives the
        // contact with the floor.
        Assert.Contains("enter Zone", ballRecorder.Events);
        Assert.DoesNotContain("exit Zone", ballRecorder.Events);
    }

    [Fact]
    public void Body_leaving_trigger_gets_exit()
    {
        var (sim, zone, ball, _) = ZoneAndFallingBox();
        sim.RunFor(1.5f);
        // The new place is far beyond the zone's edge at x = 1 but still over the floor. The ball
        // jumps there, so the exit must come from the overlap ending and not from a path across
        // the border.
        ball.Transform.Position = new Vector3(6, 0.3f, 0);
        sim.RunFor(0.1f);
        Assert.Equal(["enter Ball", "exit Ball"], zone.Events);
    }

    public enum Departure { Deactivated, ColliderDisabled, Destroyed }

    [Theory]
    [InlineData(Departure.Deactivated)]
    [InlineData(Departure.ColliderDisabled)]
    [InlineData(Departure.Destroyed)]
    public void Other_side_going_away_sends_exit(Departure how)
    {
        var (sim, zone, ball, _) = ZoneAndFallingBox();
        sim.RunFor(1.5f);
        Assert.Equal(["enter Ball"], zone.Events);
        switch (how)
        {
            case Departure.Deactivated: ball.GameObject.SetActive(false); break;
            case Departure.ColliderDisabled: ball.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Departure.Destroyed: GameObject.Destroy(ball.GameObject); break;
        }
        // A single step must be enough to deliver the exit, whichever way the ball went away.
        sim.Step();
        Assert.Equal(["enter Ball", "exit Ball"], zone.Events);
        // More time passes to show that the exit is not sent a second time.
        sim.RunFor(0.5f);
        Assert.Equal(2, zone.Events.Count);
    }

    [Fact]
    public void Reactivated_body_inside_trigger_enters_again()
    {
        var (sim, zone, ball, _) = ZoneAndFallingBox();
        sim.RunFor(1.5f);
        ball.GameObject.SetActive(false);
        sim.RunFor(0.1f);
        // The ball has not moved, so the second enter comes from reactivation alone.
        ball.GameObject.SetActive(true);
        sim.RunFor(0.1f);
        Assert.Equal(["enter Ball", "exit Ball", "enter Ball"], zone.Events);
    }

    [Fact]
    public void Static_collider_inside_static_trigger_is_not_reported()
    {
        var sim = new Simulation();
        Recorder zone = null!;
        sim.Build(() =>
        {
            // The table lies wholly inside the zone, but neither has a Rigidbody, and such a pair
            // sends no notices.
            zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).GameObject.AddComponent<Recorder>();
            Box("Table", Vector3.Zero, Vector3.One);
        });
        sim.RunFor(0.5f);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void Character_mover_walking_through_trigger_enters_and_leaves()
    {
        var sim = new Simulation();
        Recorder zone = null!;
        CharacterMover player = null!;
        sim.Build(() =>
        {
            Floor();
            // The zone spans z = 2.5 to 3.5 across the player's path along +Z.
            zone = Box("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 1), trigger: true).GameObject.AddComponent<Recorder>();
            player = Mover(Vector3.Zero);
        });
        sim.RunFor(0.2f);
        // At 3 m/s for 1.1 s the player gets to about z = 3.3, inside the zone. The next walk adds
        // 4.5 and ends near 7.8, well past it.
        Walk(sim, player, new Vector3(0, 0, 3), 1.1f);
        Assert.Equal(["enter Player"], zone.Events);
        Walk(sim, player, new Vector3(0, 0, 3), 1.5f);
        Assert.Equal(["enter Player", "exit Player"], zone.Events);
    }

    [Fact]
    public void Kinematic_body_moved_into_trigger_enters()
    {
        var sim = new Simulation();
        Recorder zone = null!;
        Rigidbody door = null!;
        sim.Build(() =>
        {
            zone = Box("Zone", Vector3.Zero, Vector3.One, trigger: true).GameObject.AddComponent<Recorder>();
            door = DynamicBox("Door", new Vector3(5, 0, 0), Vector3.One);
            // A kinematic body is enough for notices, although the zone itself has no body.
            door.IsKinematic = true;
        });
        sim.RunFor(0.1f);
        Assert.Empty(zone.Events);
        // The door is now 0 to 1 wide in x and overlaps the zone, which ends at 0.5. It started at
        // 4.5 to 5.5, clear of it.
        door.Transform.Position = new Vector3(0.5f, 0, 0);
        sim.RunFor(0.1f);
        Assert.Equal(["enter Door"], zone.Events);
    }
}

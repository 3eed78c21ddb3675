/*
 * Checks how a CharacterMover meets floors, walls, ramps, steps and ceilings, and what it reports.
 * Room builds a floor, any extra obstacles and the mover, then lets the simulation run briefly
 * before the test begins. From there a test either uses Walk for movement over many frames or
 * calls Move once and reads the returned flags. A Recorder added after Room collects only the hits
 * of later moves. Expected positions follow from the obstacle faces and a capsule radius of 0.5 m.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// The extra obstacles are built in the same Build call as the floor and the mover, so they are
    /// in place before the first step. With no start given, the mover stands at the origin.
    /// </summary>
    private static (Simulation sim, CharacterMover mover) Room(Action? extra = null, Vector3? start = null)
    {
        var sim = new Simulation();
        CharacterMover mover = null!;
        sim.Build(() =>
        {
            Floor();
            extra?.Invoke();
            mover = Mover(start ?? Vector3.Zero);
        });
        sim.RunFor(0.3f);
        return (sim, mover);
    }

    [Fact]
    public void Standing_on_floor_is_grounded_and_rests_on_it()
    {
        // Starting 1 m up shows that walking with zero velocity still brings the mover down to the
        // floor.
        var (sim, mover) = Room(start: new Vector3(0, 1, 0));
        Walk(sim, mover, Vector3.Zero, 1f);
        Assert.True(mover.IsGrounded, "a mover on the floor should be grounded");
        Assert.InRange(mover.Transform.Position.Y, 0f, 0.1f);
    }

    [Fact]
    public void Walking_into_a_wall_stops_outside_it_and_slides_along_it()
    {
        // A wall across +Z at z = 3, walked into at 45 degrees.
        var (sim, mover) = Room(() => Box("Wall", new Vector3(0, 1.5f, 3.5f), new Vector3(20, 3, 1)));
        // Unblocked, the walk would cover 6 m in both X and Z. The wall's face at z = 3 stops the
        // centre at 2.5, while X must still gain more than 4 m.
        Walk(sim, mover, new Vector3(2, 0, 2), 3f);
        var p = mover.Transform.Position;
        Assert.True(p.Z <= 3f - 0.5f + 1e-3f, "the capsule must stay out of the wall, z = " + p.Z);
        Assert.True(p.Z > 2.3f, "it should have reached the wall, z = " + p.Z);
        Assert.True(p.X > 4f, "it should slide along the wall, x = " + p.X);
        // The flags are combined bits, and the floor can set its own in the same move, so the side
        // bit is masked out instead of compared whole.
        Assert.True((mover.CollisionFlags & CollisionFlags.Sides) != 0, "touching the wall is a side collision");
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Fast_move_into_a_wall_never_ends_inside()
    {
        var (_, mover) = Room(() => Box("Wall", new Vector3(0, 1.5f, 3.5f), new Vector3(20, 3, 1)));
        // The single move is far longer than the 1 m wall is thick, so testing only the end point
        // would put the mover beyond it.
        var flags = mover.Move(new Vector3(0, 0, 50));
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.InRange(mover.Transform.Position.Z, 2.3f, 2.5f + 1e-3f);
    }

    [Fact]
    public void Walking_into_a_corner_stays_out_of_both_walls()
    {
        var (sim, mover) = Room(() =>
        {
            Box("North", new Vector3(0, 1.5f, 3.5f), new Vector3(20, 3, 1));
            Box("East", new Vector3(3.5f, 1.5f, 0), new Vector3(1, 3, 20));
        });
        // The speeds differ on purpose: the east wall is met first, after about 0.8 s, and the
        // slide along it then leads into the north wall.
        Walk(sim, mover, new Vector3(3, 0, 2), 3f);
        var p = mover.Transform.Position;
        Assert.InRange(p.X, 2.3f, 2.5f + 1e-3f);
        Assert.InRange(p.Z, 2.3f, 2.5f + 1e-3f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(35f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Slopes_climbed_only_below_the_limit(float degrees, bool climbs)
    {
        // The cases put the slope limit somewhere between 35 and 55 degrees; the ramp begins 2 m
        // ahead of the mover.
        var (sim, mover) = Room(() => Ramp(degrees, 2f));
        Walk(sim, mover, new Vector3(0, 0, 3), 3f);
        float y = mover.Transform.Position.Y;
        if (climbs) Assert.True(y > 1.0f, degrees + " degree ramp should be climbed, y = " + y);
        else Assert.True(y < 0.45f, degrees + " degree ramp is too steep and must not be climbed, y = " + y);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void Steps_up_to_the_step_offset_are_climbed(float rise, bool climbs)
    {
        var (sim, mover) = Room(() =>
        {
            // A flight of steps: each one rise higher, 0.35 m deep, starting at z = 2.
            for (int i = 0; i < 4; i++)
            {
                // The boxes are 4 m deep and overlap, so the treads have no gaps. The last one
                // spans z = 3.05 to 7.05, and a walk of 6 m therefore ends on top of it.
                float top = rise * (i + 1);
                Box("Step " + i, new Vector3(0, top * 0.5f, 2f + 0.35f * i + 2f), new Vector3(3, top, 4f));
            }
        });
        Walk(sim, mover, new Vector3(0, 0, 2), 3f);
        float y = mover.Transform.Position.Y;
        // The top step is 4 rises high and the one before it 3, so 3.5 rises can only be passed on
        // the last step.
        if (climbs) Assert.True(y > rise * 3.5f, "steps of " + rise + " should be climbed to the top, y = " + y);
        else Assert.True(y < 0.1f && mover.Transform.Position.Z < 2f, "steps of " + rise + " block the mover, y = " + y);
    }

    [Fact]
    public void Jumping_under_a_ceiling_reports_above_and_stops()
    {
        var (_, mover) = Room(() => Box("Ceiling", new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4)));
        // The ceiling's underside is at 2.5 m and the capsule is 2 m tall, so only about 0.5 m of
        // the 1 m rise is free.
        var flags = mover.Move(new Vector3(0, 1f, 0));
        Assert.True((flags & CollisionFlags.Above) != 0, "hitting the ceiling is an above collision");
        Assert.True(mover.Transform.Position.Y + 2f <= 2.5f + 1e-3f, "the head must stay below the ceiling, y = " + mover.Transform.Position.Y);
    }

    [Fact]
    public void Crouching_fits_under_a_low_beam_that_blocks_standing()
    {
        // A beam whose underside is 1.4 m up, across the way at z = 3.
        var (sim, mover) = Room(() => Box("Beam", new Vector3(0, 2f, 3f), new Vector3(6, 1.2f, 1)));
        Walk(sim, mover, new Vector3(0, 0, 2), 2f);
        Assert.True(mover.Transform.Position.Z < 2.5f, "standing, the mover cannot pass the beam, z = " + mover.Transform.Position.Z);

        mover.Height = 1f;
        // The centre must drop along with the height: half of 1 m puts the feet back at the
        // transform's position. Left at its standing height, the shorter capsule would hang above
        // the floor.
        mover.Center = new Vector3(0, 0.5f, 0);
        Walk(sim, mover, new Vector3(0, 0, 2), 2f);
        Assert.True(mover.Transform.Position.Z > 4f, "crouched, it passes under, z = " + mover.Transform.Position.Z);
        Assert.InRange(mover.Bounds.Size.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Hits_are_reported_once_per_collider_per_move()
    {
        var (_, mover) = Room(() => Box("Wall", new Vector3(0, 1.5f, 1.5f), new Vector3(20, 3, 1)));
        var recorder = mover.GameObject.AddComponent<Recorder>();
        // The small downward part makes the same move touch the floor as well as the wall, whose
        // face is at z = 1.
        mover.Move(new Vector3(0, -0.1f, 2));
        var wallHits = recorder.Hits.FindAll(h => h.Collider.Name == "Wall");
        Assert.Single(wallHits);
        Assert.True(wallHits[0].Normal.Z < -0.9f, "the wall faces the mover: " + wallHits[0].Normal);
        // The direction reported is that of the displacement asked for, not of the slide along the
        // wall.
        Assert.Equal(Vector3.Normalize(new Vector3(0, -0.1f, 2)), wallHits[0].MoveDirection);
        Assert.Single(recorder.Hits.FindAll(h => h.Collider.Name == "Floor"));
    }

    [Fact]
    public void The_move_that_climbs_a_step_reports_the_step()
    {
        var (_, mover) = Room(() => Box("Step", new Vector3(0, 0.125f, 2f), new Vector3(4, 0.25f, 2.6f)));
        // Puts the mover on the floor before the recorder exists, so this move adds no hits to it.
        Assert.True((mover.Move(new Vector3(0, -0.1f, 0)) & CollisionFlags.Below) != 0, "the mover starts on the floor");
        var recorder = mover.GameObject.AddComponent<Recorder>();
        // The step's face is at z = 0.7. The capsule's front goes from 0.5 to 1.0, so this one
        // move has to meet the step and climb it.
        mover.Move(new Vector3(0, -0.1f, 0.5f));
        Assert.True(mover.Transform.Position.Y > 0.2f, "the move should climb onto the step, y = " + mover.Transform.Position.Y);
        Assert.Single(recorder.Hits.FindAll(h => h.Collider.Name == "Step"));
    }

    [Fact]
    public void Non_finite_displacement_is_refused()
    {
        var (_, mover) = Room();
        using var log = LogCapture.Start();
        var before = mover.Transform.Position;
        // A refused move returns no flags, leaves the position alone and names the object in the
        // log.
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(float.NaN, 0, 0)));
        Assert.Equal(before, mover.Transform.Position);
        Assert.True(log.Has("PHYSICS: refused a non-finite displacement for Player"));
    }

    [Fact]
    public void Ray_casts_see_the_mover_capsule()
    {
        var (_, mover) = Room();
        // The name is written in full because, inside this namespace, plain Physics means the test
        // namespace and not the class.
        Assert.True(Hush.Runtime.Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, out var hit));
        Assert.Same(mover, hit.Collider);
        Assert.Equal("Player", hit.Collider.Tag);
    }
}

/*
 * Feeds FootstepPlayer a scripted motion and records the clips it announces through StepPlayed.
 * Build sets up one player with three surfaces and hands back the motion, which a test changes
 * between runs of simulated time. The tests then look at which clips were played, or how many,
 * because the exact moment of a step is left open.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.TouchKit;

public class FootstepPlayerTests
{
    private sealed class Motion : IMotionSource
    {
        public bool IsGrounded { get; set; } = true;
        public float Speed { get; set; }
        public string SurfaceTag { get; set; } = "Wood";
    }

    /// <summary>
    /// Shared by the tests and compared by reference, so a played clip can be traced to its
    /// surface.
    /// </summary>
    private static readonly SoundClip Wood1 = new("wood1", 0.3f), Wood2 = new("wood2", 0.3f), Stone = new("stone", 0.3f);

    private static (Simulation sim, FootstepPlayer player, Motion motion, List<SoundClip> played) Build()
    {
        var sim = new Simulation();
        var motion = new Motion();
        FootstepPlayer player = null!;
        sim.Build(() =>
        {
            player = new GameObject("Player").AddComponent<FootstepPlayer>();
            player.Motion = motion;
            // Carpet has an entry without sounds, while Glass, used in a test below, has no entry
            // at all. Both must stay silent, and they are different cases.
            player.Footsteps =
            [
                new Footsteps { SurfaceTag = "Wood", stepSounds = [Wood1, Wood2] },
                new Footsteps { SurfaceTag = "Stone", stepSounds = [Stone] },
                new Footsteps { SurfaceTag = "Carpet", stepSounds = [] },
            ];
        });
        var played = new List<SoundClip>();
        player.StepPlayed.Add(played.Add);
        return (sim, player, motion, played);
    }

    [Fact]
    public void Steps_play_the_current_surfaces_sounds_and_none_for_unknown_or_empty_surfaces()
    {
        var (sim, player, motion, played) = Build();
        motion.Speed = 6;
        sim.RunFor(3);
        Assert.NotEmpty(played);
        Assert.All(played, c => Assert.True(c == Wood1 || c == Wood2, c.Name));
        Assert.Contains(player.Source!.Clip, played);
        Assert.True(player.Source.IsPlaying, "the step sound plays on the player's own source");

        // Cleared before the surface changes, so the wooden steps so far cannot count for the
        // stone ones.
        played.Clear();
        motion.SurfaceTag = "Stone";
        sim.RunFor(1);
        Assert.NotEmpty(played);
        Assert.All(played, c => Assert.Same(Stone, c));

        played.Clear();
        foreach (var tag in new[] { "Carpet", "Glass" })
        {
            motion.SurfaceTag = tag;
            sim.RunFor(1);
        }
        Assert.Empty(played);
    }

    [Fact]
    public void No_steps_while_airborne_or_standing()
    {
        var (sim, _, motion, played) = Build();
        // Each condition is tried separately: first on the ground without speed, then at full
        // speed in the air. Either one has to be enough to stop the steps.
        motion.Speed = 0;
        sim.RunFor(2);
        motion.Speed = 6;
        motion.IsGrounded = false;
        sim.RunFor(2);
        Assert.Empty(played);
    }

    [Fact]
    public void Faster_movement_steps_more_often_but_with_a_longer_stride()
    {
        // Each call builds its own simulation, so the distance covered in one run cannot carry
        // over into the next.
        int StepsIn(float speed, float seconds)
        {
            var (sim, _, motion, played) = Build();
            motion.Speed = speed;
            sim.RunFor(seconds);
            return played.Count;
        }
        int walking = StepsIn(6, 10), running = StepsIn(11, 10);
        Assert.True(running > walking, $"walking {walking} steps, running {running}");
        // With a fixed stride the count would grow with the speed, by 11/6. If walking gave 12
        // steps, running would have to stay below 22 and, by the check above, over 12. The integer
        // division rounds the bound down.
        Assert.True(running < walking * 11 / 6, $"the stride must lengthen: walking {walking}, running {running}");
    }
}

/*
 * Runs particle emitters on a simulation with a fixed frame time and checks counts and positions
 * against simple arithmetic. MakeEmitter builds and configures the emitter, the test advances time
 * through sim, and the results are read from AliveCount and Particles. The expected numbers follow
 * from rate, lifetime, speed and frame time, so changing one of these means working out the bounds
 * again.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Setup runs inside the Build callback, right after AddComponent, so settings such as
    /// PlayOnAwake are in place before the emitter wakes.
    /// </summary>
    private static ParticleEmitter MakeEmitter(Simulation sim, Action<ParticleEmitter> setup)
    {
        ParticleEmitter emitter = null!;
        sim.Build(() =>
        {
            emitter = new GameObject("Candle").AddComponent<ParticleEmitter>();
            setup(emitter);
        });
        return emitter;
    }

    [Fact]
    public void Steady_state_holds_rate_times_lifetime_particles()
    {
        var sim = new Simulation(frameTime: 0.01f);
        var e = MakeEmitter(sim, p => { p.Rate = 50; p.Lifetime = 0.5f; p.MaxParticles = 100; });
        sim.RunFor(2f);
        // 50 births a second living 0.5 s gives 25 alive; the range leaves room for births and
        // deaths falling on frame edges.
        Assert.InRange(e.AliveCount, 23, 26);
    }

    [Fact]
    public void Full_pool_caps_the_count_and_allocates_nothing()
    {
        var sim = new Simulation(frameTime: 0.02f);
        var e = MakeEmitter(sim, p => { p.Rate = 1000; p.Lifetime = 5; p.MaxParticles = 32; });
        // 30 frames of 0.02 s ask for 600 births, and nothing dies within 0.6 s of a 5 s lifetime,
        // so the pool of 32 is full before measuring starts.
        sim.Step(30);
        Assert.Equal(32, e.AliveCount);
        // Advances the rendering system directly, which keeps the rest of the frame out of the
        // allocation count.
        var (quietest, windows) = SteadyAllocation.Measure(0, 100, _ => RenderingSystem.Current!.Advance(0.02f));
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 100));
        Assert.Equal(32, e.AliveCount);
    }

    [Fact]
    public void Stop_lets_live_particles_die_out_and_play_resumes()
    {
        var sim = new Simulation(frameTime: 0.02f);
        var e = MakeEmitter(sim, p => { p.Rate = 20; p.Lifetime = 0.3f; });
        sim.RunFor(0.5f);
        Assert.True(e.AliveCount > 0, "a playing emitter has particles");
        e.Stop();
        Assert.False(e.IsPlaying);
        // 0.4 s outlasts the 0.3 s lifetime, so even a particle born just before Stop is gone.
        sim.RunFor(0.4f);
        Assert.Equal(0, e.AliveCount);
        e.Play();
        sim.RunFor(0.2f);
        Assert.True(e.AliveCount > 0, "playing again emits again");
    }

    [Fact]
    public void Particles_rise_from_the_emitter_and_gravity_pulls_them_back()
    {
        var sim = new Simulation(frameTime: 0.02f);
        var e = MakeEmitter(sim, p =>
        {
            p.Transform.Position = new Vector3(3, 1, 0);
            p.Rate = 50; p.Lifetime = 2; p.Speed = 2; p.Spread = 0; p.Gravity = new Vector3(0, -10, 0);
        });
        // After 0.1 s the oldest particle has risen about 2 × 0.1 − 5 × 0.1² = 0.15, hence the 1.1
        // bound over a start at 1.
        sim.Step(5);
        float highest = float.MinValue;
        foreach (var particle in e.Particles)
        {
            Assert.True(particle.Position.Y >= 1f - 1e-4f, "no particle starts below the emitter");
            highest = Math.Max(highest, particle.Position.Y);
        }
        Assert.True(highest > 1.1f, $"launched upward, highest {highest}");
        // A particle is back at launch height after 0.4 s, so those about 1.1 s old are far below
        // it, yet still within their 2 s lifetime.
        sim.RunFor(1f);
        float lowest = float.MaxValue;
        foreach (var particle in e.Particles) lowest = Math.Min(lowest, particle.Position.Y);
        Assert.True(lowest < 1f, $"the oldest particles fell below the emitter, lowest {lowest}");
        Assert.Equal(3f, e.Particles[0].Position.X, 3);
    }

    [Fact]
    public void No_play_on_awake_emits_nothing_until_played()
    {
        var sim = new Simulation();
        var e = MakeEmitter(sim, p => p.PlayOnAwake = false);
        sim.RunFor(1f);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void An_emission_box_spreads_births_through_the_box_turned_with_the_emitter_and_no_further()
    {
        var sim = new Simulation(frameTime: 0.02f);
        var e = MakeEmitter(sim, p =>
        {
            p.Transform.Position = new Vector3(2, 1, 0);
            p.Transform.Rotation = MathUtil.Euler(0, 90, 0);
            // Speed 0 leaves particles where they were born, so their positions show the birth
            // places; 0.5 s at this rate gives about 200 samples.
            p.Rate = 400; p.Lifetime = 5; p.Speed = 0; p.MaxParticles = 400;
            p.EmitBox = new Vector3(4f, 0.2f, 0.2f);
        });
        sim.RunFor(0.5f);
        Assert.True(e.AliveCount > 100, $"the emitter should be emitting, {e.AliveCount} alive");
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var particle in e.Particles)
        {
            // Turned a quarter round, the box's long side lies along z.
            Assert.InRange(particle.Position.X, 1.89f, 2.11f);
            Assert.InRange(particle.Position.Y, 0.89f, 1.11f);
            minZ = Math.Min(minZ, particle.Position.Z);
            maxZ = Math.Max(maxZ, particle.Position.Z);
        }
        // The half length is 2 around z = 0. Each end must be reached to within 0.5, which proves
        // the spread, and passed by no more than 0.01.
        Assert.InRange(minZ, -2.01f, -1.5f);
        Assert.InRange(maxZ, 1.5f, 2.01f);
    }
}

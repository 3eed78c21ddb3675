using System.Numerics;

namespace Hush.Runtime;

/// <summary>One live particle in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits small sprites (flames, dust, sparks) from the object's position, upward (+Y of the object) within a
/// cone, into a fixed pool: nothing is allocated once it runs, and when the pool is full new particles wait.
/// Particles blend from <see cref="Color"/> and <see cref="Size"/> at birth to the end values at death.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private Particle[] pool = new Particle[64];
    private int alive;
    private float emitDebt;
    private uint randomState = 0x9E3779B9u;

    /// <summary>Particles born per second while playing.</summary>
    public float Rate { get; set; } = 10f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;
    /// <summary>Speed at birth in metres per second.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Full angle in degrees of the cone particles leave in; 0 straight up.</summary>
    public float Spread { get; set; } = 20f;
    /// <summary>Size in metres at birth and at death.</summary>
    public float Size { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Acceleration on every particle (negative Y falls, positive rises like smoke).</summary>
    public Vector3 Gravity { get; set; } = Vector3.Zero;
    /// <summary>Adds light instead of covering (flames, sparks).</summary>
    public bool Additive { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public bool IsPlaying { get; private set; }
    /// <summary>Particles are born anywhere in this box round the emitter (in its own axes); zero is a point.</summary>
    public Vector3 EmitBox { get; set; } = Vector3.Zero;

    /// <summary>How many particles can live at once; changing it drops the live ones.</summary>
    public int MaxParticles
    {
        get => pool.Length;
        set
        {
            int size = Math.Clamp(value, 1, 10000);
            if (size == pool.Length) return;
            pool = new Particle[size];
            alive = 0;
        }
    }

    public int AliveCount => alive;
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        alive = 0;
        emitDebt = 0;
    }

    /// <summary>Seeds the emitter's own random directions, so a test or a scene can repeat a pattern.</summary>
    public void Seed(uint seed) => randomState = seed == 0 ? 1u : seed;

    protected override void Awake()
    {
        if (PlayOnAwake) IsPlaying = true;
    }

    protected override void OnEnable() => RenderingSystem.Register(this);

    protected override void OnDisable()
    {
        RenderingSystem.Unregister(this);
        Clear();
    }

    /// <summary>Ages, moves and retires particles, then emits the ones due this frame.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0) return;
        var gravityStep = Gravity * deltaTime;
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * deltaTime;
            i++;
        }

        if (!IsPlaying || Rate <= 0 || Lifetime <= 0) return;
        emitDebt += Rate * deltaTime;
        if (emitDebt < 1f) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (alive == pool.Length) { emitDebt = 0; break; }
            ref var p = ref pool[alive++];
            p.Position = EmitBox == Vector3.Zero ? origin : origin + Vector3.Transform(BoxOffset(), rotation);
            p.Velocity = Vector3.Transform(ConeDirection(), rotation) * Speed;
            p.Age = 0;
            p.Lifetime = Lifetime;
        }
    }

    private Vector3 BoxOffset() =>
        new((NextFloat() - 0.5f) * EmitBox.X, (NextFloat() - 0.5f) * EmitBox.Y, (NextFloat() - 0.5f) * EmitBox.Z);

    private Vector3 ConeDirection()
    {
        float half = Spread * 0.5f * MathUtil.Deg2Rad;
        float tilt = NextFloat() * half;
        float turn = NextFloat() * MathF.Tau;
        float s = MathF.Sin(tilt);
        return new Vector3(s * MathF.Cos(turn), MathF.Cos(tilt), s * MathF.Sin(turn));
    }

    private float NextFloat()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState & 0xFFFFFF) / 16777216f;
    }
}

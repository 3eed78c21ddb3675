using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Makes a flame's light waver around its set intensity while the flame's particles burn, and fade out when
/// they stop (a snuffed candle gives no light).
/// </summary>
public sealed class Flicker : Behaviour
{
    private const float FadePerSecond = 4f;
    private Light? light;
    private ParticleEmitter? flame;
    private float baseIntensity;
    private float phase;
    private float glow;

    protected override void Awake()
    {
        light = GetComponent<Light>();
        flame = GetComponent<ParticleEmitter>();
        baseIntensity = light?.Intensity ?? 0;
        phase = GameRandom.Range(0f, 10f);
        glow = flame == null || flame.PlayOnAwake ? 1f : 0f;
    }

    protected override void Update()
    {
        if (light == null) return;
        float dt = Time.DeltaTime;
        phase += dt;
        glow = MathUtil.MoveTowards(glow, flame == null || flame.IsPlaying ? 1f : 0f, dt * FadePerSecond);
        float wave = MathF.Sin(phase * 13f) * 0.5f + MathF.Sin(phase * 7.3f + 1.7f) * 0.3f + MathF.Sin(phase * 23f) * 0.2f;
        light.Intensity = baseIntensity * glow * (1f + 0.12f * wave);
    }
}

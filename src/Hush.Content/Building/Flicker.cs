/*
 * Scales a light's intensity, read once in Awake, by a sum of sines on each Update.
 */
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>Makes a flame's light waver around its set intensity.</summary>
public sealed class Flicker : Behaviour
{
    private Light? light;
    private float baseIntensity;
    private float phase;

    protected override void Awake()
    {
        light = GetComponent<Light>();
        baseIntensity = light?.Intensity ?? 0;
        // A random start keeps several flames from wavering in step.
        phase = GameRandom.Range(0f, 10f);
    }

    protected override void Update()
    {
        if (light == null) return;
        phase += Time.DeltaTime;
        // The weights sum to 1, so wave stays within ±1 and a base of 2 moves between 1.76 and
        // 2.24.
        float wave = MathF.Sin(phase * 13f) * 0.5f + MathF.Sin(phase * 7.3f + 1.7f) * 0.3f + MathF.Sin(phase * 23f) * 0.2f;
        light.Intensity = baseIntensity * (1f + 0.12f * wave);
    }
}

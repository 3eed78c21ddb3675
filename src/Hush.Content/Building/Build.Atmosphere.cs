using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>The night around the rooms: sounds that hang in the air, the house's creaks, rain, a lantern.</summary>
public sealed partial class Build
{
    /// <summary>
    /// A sound that never stops, heard within <paramref name="reach"/> metres and at full strength within
    /// <paramref name="near"/>: the rain outside, the wind, a boiler.
    /// </summary>
    public SoundSource AmbientLoop(string name, Vector3 at, SoundClip? clip, float volume, float reach, float near = 1f)
    {
        var source = Empty(name, at).AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = near;
        source.MaxDistance = reach;
        source.PlayOnAwake = true;
        // Every loop starts at its own point, so two of the same side by side do not sound as one.
        if (clip != null) source.Time = GameRandom.Range(0f, clip.Length);
        return source;
    }

    /// <summary>A creak or knock of the house, now and then, within <paramref name="reach"/> metres.</summary>
    public NowAndThen Creaks(string name, Vector3 at, float reach, float minGap, float maxGap, params SoundClip?[] clips)
    {
        var go = Empty(name, at);
        var source = go.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.MaxDistance = reach;
        source.Volume = 0.7f;
        var creaks = go.AddComponent<NowAndThen>();
        creaks.Clips = clips;
        creaks.MinGap = minGap;
        creaks.MaxGap = maxGap;
        return creaks;
    }

    /// <summary>Rain falling through a box of air: thin pale streaks, dropping fast.</summary>
    public ParticleEmitter Rain(string name, Vector3 centre, Vector3 size, float rate)
    {
        var rain = Empty(name, centre).AddComponent<ParticleEmitter>();
        rain.Rate = rate;
        // Long enough to fall the box's height at the rain's pace.
        rain.Lifetime = MathF.Sqrt(2f * size.Y / 30f);
        rain.Speed = 0.1f;
        rain.Spread = 5;
        rain.Size = 0.03f;
        rain.EndSize = 0.02f;
        rain.Color = new Color(0.62f, 0.68f, 0.8f, 0.55f);
        rain.EndColor = new Color(0.62f, 0.68f, 0.8f, 0.2f);
        rain.Gravity = new Vector3(0.6f, -30f, 0);
        rain.EmitBox = size;
        rain.Additive = false;
        rain.MaxParticles = (int)MathF.Ceiling(rate * rain.Lifetime) + 16;
        rain.PlayOnAwake = true;
        return rain;
    }

    /// <summary>A storm lantern hanging from a hook: a dark frame round a candle's flickering flame.</summary>
    public GameObject Lantern(string name, Vector3 hookPoint)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = hookPoint;
        Shape("Hook", Mesh.Cylinder, new Vector3(0, -0.05f, 0), new Vector3(0.01f, 0.1f, 0.01f), Palette.DarkMetal);
        Shape("Cap", Mesh.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(0.16f, 0.04f, 0.16f), Palette.DarkMetal);
        Shape("Base", Mesh.Cylinder, new Vector3(0, -0.38f, 0), new Vector3(0.16f, 0.03f, 0.16f), Palette.DarkMetal);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.065f : 0.065f, z = i < 2 ? -0.065f : 0.065f;
            Shape("Bar" + (i + 1), Mesh.Cube, new Vector3(x, -0.25f, z), new Vector3(0.012f, 0.24f, 0.012f), Palette.DarkMetal);
        }
        var candle = Candle("Candle", new Vector3(0, -0.37f, 0));
        var light = candle.Transform.Find("Flame")!.GameObject.GetComponent<Light>()!;
        // A lantern is meant to light a doorstep, not a hand's width.
        light.Range = 6f;
        light.Intensity = 1.6f;
        return scope.Object;
    }

    /// <summary>A place where the fog lies thicker while the player is in it: it closes to <paramref name="end"/> metres in <paramref name="colour"/>.</summary>
    public FogSpace FogSpace(string name, Volume volume, float start, float end, Color colour)
    {
        var space = Zone(name, volume.Centre, volume.Size).AddComponent<FogSpace>();
        space.FogStart = start;
        space.FogEnd = end;
        space.FogColor = colour;
        return space;
    }
}

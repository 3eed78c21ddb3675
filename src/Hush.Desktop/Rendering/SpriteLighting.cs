using System.Numerics;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The light falling on one point of a flat sprite, worked out as the lit shader does it for a wall (ambient,
/// sun, then each lamp chosen for it with its fall-off and cone, within its room), so a lit sprite sits in the room like paint.
/// Everything is in the drawing space.
/// </summary>
public readonly struct SpriteLighting(Vector3 ambient, Vector3 sunDirection, Vector3 sunColour)
{
    public Vector3 At(Vector3 position, Vector3 normal, ReadOnlySpan<LightSlot> lamps)
    {
        var light = ambient + MathF.Max(Vector3.Dot(normal, -sunDirection), 0f) * sunColour;
        for (int i = 0; i < lamps.Length; i++)
        {
            if (!lamps[i].Holds(position)) continue;
            var d = lamps[i].Position - position;
            float dist = d.Length();
            var l = d / MathF.Max(dist, 0.0001f);
            float att = LightChoice.Falloff(dist, lamps[i].Range);
            float spot = 1f;
            if (lamps[i].IsSpot) spot = SmoothStep(lamps[i].SpotCos, lamps[i].SpotCos + 0.1f, Vector3.Dot(-l, lamps[i].Direction));
            light += lamps[i].Colour * (MathF.Max(Vector3.Dot(normal, l), 0f) * att * spot);
        }
        return light;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

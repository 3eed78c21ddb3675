using System.Numerics;

namespace Hush.Desktop.Rendering;

/// <summary>
/// What one lit program is made for: how many lamps light its draws, whether any of them is a spot (whose cone
/// a point lamp need not work out), whether any lamp's room ends within the draw (so that its light must be cut
/// at the room's walls), and whether fog, the vignette and the display's gamma are put on. Each draw is drawn by the program of exactly what it needs, as the software
/// rasteriser pays for every instruction a program holds, whether a uniform turns it off or not.
/// </summary>
public readonly record struct LitVariant(int Lamps, bool Fog, bool Vignette, bool Gamma, bool Spots, bool Walls)
{
    /// <summary>How many variants there can be: every lamp count from none to the shader's slots, by the five switches.</summary>
    public const int Count = (Shaders.MaxLights + 1) * 32;

    // A sliver past the bounding sphere, so that rounding in the shader's own distance never finds fog the
    // choice did not.
    private const float FogMargin = 0.001f;

    /// <summary>A place of its own for each variant, from 0 to <see cref="Count"/>.</summary>
    public int Index => Math.Clamp(Lamps, 0, Shaders.MaxLights) + (Shaders.MaxLights + 1) * ((Fog ? 1 : 0) + (Vignette ? 2 : 0) + (Gamma ? 4 : 0) + (Spots ? 8 : 0) + (Walls ? 16 : 0));

    /// <summary>
    /// Whether fog starting <paramref name="fogStart"/> from the viewer can touch anything inside a bounding
    /// sphere: nearer than its start fog mixes in nothing, so a draw wholly inside it needs no fog at all.
    /// </summary>
    public static bool FogReaches(Vector3 viewer, Vector3 centre, float radius, float fogStart) =>
        Vector3.Distance(viewer, centre) + radius + FogMargin > fogStart;
}

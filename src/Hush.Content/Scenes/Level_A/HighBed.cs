using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// The farmhouse's old iron bed, high enough on its legs for a crouching man to lie under it: the first
/// hiding place of the level, where Alan wakes.
/// </summary>
public static class HighBed
{
    /// <summary>Clearance under the bed's frame: the crouched player's height and a little more.</summary>
    public const float Clearance = 1.08f;

    /// <summary>The bed with its head along +Z (turned by yaw); returns the group.</summary>
    public static GameObject Make(Build build, string name, Vector3 floorCentre, float yaw, float width = 1.5f, float length = 2.1f)
    {
        var p = build.Palette;
        using var scope = build.Group(name);
        scope.Object.Transform.LocalPosition = floorCentre;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        float hx = width / 2 - 0.04f, hz = length / 2 - 0.04f;
        int leg = 0;
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
        {
            build.Block("Leg" + ++leg, new Vector3(x, Clearance / 2, z), new Vector3(0.06f, Clearance, 0.06f), p.DarkMetal);
        }
        build.Block("Frame", new Vector3(0, Clearance + 0.06f, 0), new Vector3(width, 0.12f, length), p.DarkMetal);
        build.Block("Mattress", new Vector3(0, Clearance + 0.21f, 0), new Vector3(width - 0.06f, 0.18f, length - 0.06f), p.Bedding);
        build.Shape("Pillow", Mesh.Cube, new Vector3(0, Clearance + 0.34f, length / 2 - 0.3f), new Vector3(width * 0.6f, 0.1f, 0.35f), p.Bedding);
        build.Shape("Blanket", Mesh.Cube, new Vector3(0, Clearance + 0.31f, -0.2f), new Vector3(width + 0.04f, 0.04f, length * 0.62f), p.Blanket);
        // The blanket hangs down the sides: under the bed is dark and half hidden.
        build.Shape("SkirtLeft", Mesh.Cube, new Vector3(-width / 2 - 0.02f, Clearance - 0.1f, -0.2f), new Vector3(0.02f, 0.7f, length * 0.62f), p.Blanket);
        build.Shape("SkirtRight", Mesh.Cube, new Vector3(width / 2 + 0.02f, Clearance - 0.1f, -0.2f), new Vector3(0.02f, 0.7f, length * 0.62f), p.Blanket);
        build.Block("Headboard", new Vector3(0, (Clearance + 0.9f) / 2, length / 2 + 0.03f), new Vector3(width, Clearance + 0.9f, 0.05f), p.DarkMetal);
        return scope.Object;
    }
}

using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The back yard south of the house, fenced and open to the night sky, where the maniac waits: a chopping
/// block and a woodpile by the fence, the back door into the corridor, a cold moon over it all.
/// </summary>
public static class Yard
{
    public const string Name = "Yard";
    /// <summary>Where he stands when the level starts, and where each of his rounds ends.</summary>
    public static readonly Vector3 ManiacStart = new(1.2f, 0, -6f);

    public static readonly Material Ground = new("YardGround", new Color(0.42f, 0.38f, 0.33f), Texture.Concrete) { TextureScale = 0.3f };
    public static readonly Material Fence = new("Fence", new Color(0.4f, 0.33f, 0.27f), Texture.Wood) { TextureScale = 1.2f };

    public static void Make(Build build, FloorPlan plan)
    {
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        var p = build.Palette;
        build.Block("ChoppingBlock", new Vector3(3.4f, 0.3f, -6.5f), new Vector3(0.55f, 0.6f, 0.55f), p.DarkWood, 15f);
        build.Shape("Axe", Mesh.Cube, new Vector3(3.45f, 0.8f, -6.5f), new Vector3(0.05f, 0.45f, 0.05f), p.DarkWood, 30f);
        for (int i = 0; i < 5; i++)
        {
            build.Block("Log" + i, new Vector3(-5.6f + i * 0.02f, 0.15f + i % 2 * 0.28f, -8.8f + i * 0.3f), new Vector3(1.2f, 0.28f, 0.28f), p.DarkWood);
        }
        var moon = build.Empty("Moon", new Vector3(2f, 6f, -5f));
        var light = moon.AddComponent<Light>();
        light.Color = new Color(0.5f, 0.6f, 0.95f);
        light.Range = 14f;
        light.Intensity = 1.4f;
        build.Lamp("BackLamp", new Vector3(1.2f, 2.6f, -0.4f), 0.15f, 6f, 1.2f);
    }
}

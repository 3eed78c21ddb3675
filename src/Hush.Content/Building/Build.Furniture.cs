/*
 * Builds a bedroom's furniture and light sources out of simple boxes, cylinders and spheres. Each
 * method opens a named group, adds parts at offsets from the group's own origin, and returns the
 * group's object. The bed and cabinet are turned by yaw and passed through Fixed once their parts
 * are in; the lamp and window carry a Light and are returned without it.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

public sealed partial class Build
{
    /// <summary>A bed with its head along local +Z (turned by yaw): frame, mattress, pillow, blanket, headboard.</summary>
    public GameObject Bed(string name, Vector3 floorCentre, float yaw, float width = 1.4f, float length = 2.05f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Frame", new Vector3(0, 0.17f, 0), new Vector3(width, 0.34f, length), Palette.DarkWood);
        // Rests on the frame: centred at 0.43 and 0.18 thick, it spans 0.34 to 0.52, so a change
        // to the frame's height must move this and the bedding too.
        Block("Mattress", new Vector3(0, 0.43f, 0), new Vector3(width - 0.08f, 0.18f, length - 0.08f), Palette.Bedding);
        Shape("Pillow", Mesh.Cube, new Vector3(0, 0.56f, length / 2 - 0.3f), new Vector3(width * 0.6f, 0.1f, 0.35f), Palette.Bedding);
        // Wider than the mattress, so it overhangs by 3 cm a side. At the default length it ends
        // near z 0.44, short of the pillow's edge at 0.55.
        Shape("Blanket", Mesh.Cube, new Vector3(0, 0.53f, -0.2f), new Vector3(width - 0.02f, 0.04f, length * 0.62f), Palette.Blanket);
        // Stands beyond the frame's end, making the whole bed 0.06 longer than length.
        Block("Headboard", new Vector3(0, 0.55f, length / 2 + 0.03f), new Vector3(width, 1.1f, 0.06f), Palette.DarkWood);
        return Fixed(scope.Object);
    }

    /// <summary>A plain cabinet (nightstand, dresser, crate-like stand) whose top is at <paramref name="size"/>.Y.</summary>
    public GameObject Cabinet(string name, Vector3 floorCentre, Vector3 size, float yaw = 0f, Material? material = null)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        var wood = material ?? Palette.DarkWood;
        Block("Body", new Vector3(0, size.Y / 2, 0), size, wood);
        // Sits 4 mm proud of the front face, so it shows instead of being buried in the body.
        Shape("Line", Mesh.Cube, new Vector3(0, size.Y * 0.55f, size.Z / 2 + 0.004f), new Vector3(size.X - 0.06f, 0.01f, 0.01f), Palette.Plastic);
        Shape("Knob", Mesh.Sphere, new Vector3(0, size.Y * 0.75f, size.Z / 2 + 0.015f), new Vector3(0.035f, 0.035f, 0.035f), Palette.Brass);
        return Fixed(scope.Object);
    }

    /// <summary>A small lamp that is always on, standing on a surface.</summary>
    public GameObject TableLamp(string name, Vector3 standPoint, float range = 5f, float intensity = 1.3f)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = standPoint;
        Shape("Foot", Mesh.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.14f, 0.03f, 0.14f), Palette.Brass);
        Shape("Stem", Mesh.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(0.025f, 0.3f, 0.025f), Palette.Brass);
        Shape("Shade", Mesh.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(0.26f, 0.18f, 0.26f), Palette.LampShade);
        // At the shade's mid-height, so moving the shade means moving this too.
        var bulb = Empty("Light", new Vector3(0, 0.36f, 0));
        var light = bulb.AddComponent<Light>();
        light.Color = new Color(1f, 0.78f, 0.5f);
        light.Range = range;
        light.Intensity = intensity;
        return scope.Object;
    }

    /// <summary>A window's night outside: a faint sky behind the gap and a cold light falling in.</summary>
    public GameObject NightWindow(string name, Vector3 outside, Vector3 inside, Vector3 skySize)
    {
        using var scope = Group(name);
        // The group is not placed here, so outside and inside are used as given, not as offsets
        // from a stand point.
        Shape("Sky", Mesh.Cube, outside, skySize, Palette.Moonlight);
        var moon = Empty("Moonlight", inside);
        var light = moon.AddComponent<Light>();
        light.Color = new Color(0.55f, 0.65f, 1f);
        light.Range = 5f;
        light.Intensity = 1.2f;
        return scope.Object;
    }
}

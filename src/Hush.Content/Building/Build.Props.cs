using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

public sealed partial class Build
{
    /// <summary>A pendant lamp hanging from the ceiling: cord, glowing shade and a warm point light.</summary>
    public GameObject Lamp(string name, Vector3 ceilingPoint, float drop = 0.7f, float range = 8f, float intensity = 2.2f)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = ceilingPoint;
        Shape("Cord", Mesh.Cylinder, new Vector3(0, -drop / 2, 0), new Vector3(0.02f, drop, 0.02f), Palette.Metal);
        Shape("Shade", Mesh.Cylinder, new Vector3(0, -drop - 0.1f, 0), new Vector3(0.45f, 0.22f, 0.45f), Palette.LampShade);
        var bulb = Empty("Light", new Vector3(0, -drop - 0.3f, 0));
        var light = bulb.AddComponent<Light>();
        light.Color = new Color(1f, 0.82f, 0.6f);
        light.Range = range;
        light.Intensity = intensity;
        return scope.Object;
    }

    /// <summary>
    /// A candle on a surface: wax and a "Flame" child with its particles and a small flickering light that
    /// burns while the particles do. Unlit, the flame waits for <see cref="ParticleEmitter.Play"/>.
    /// </summary>
    public GameObject Candle(string name, Vector3 standPoint, bool lit = true)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = standPoint;
        Shape("Holder", Mesh.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.14f, 0.02f, 0.14f), Palette.Brass);
        Shape("Wax", Mesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.06f, 0.18f, 0.06f), Palette.Wax);
        var flame = Empty("Flame", new Vector3(0, 0.2f, 0));
        var fire = flame.AddComponent<ParticleEmitter>();
        fire.Rate = 60;
        fire.Lifetime = 0.45f;
        fire.Speed = 0.12f;
        fire.Spread = 12;
        fire.Size = 0.06f;
        fire.EndSize = 0.015f;
        fire.Color = new Color(1f, 0.7f, 0.3f, 0.9f);
        fire.EndColor = new Color(0.8f, 0.2f, 0.05f, 0f);
        fire.Gravity = new Vector3(0, 0.25f, 0);
        fire.PlayOnAwake = lit;
        var light = flame.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.3f);
        light.Range = 3.5f;
        light.Intensity = 1.3f;
        flame.AddComponent<Flicker>();
        return scope.Object;
    }

    /// <summary>A table: top and four legs.</summary>
    public GameObject Table(string name, Vector3 floorCentre, Vector2 top, float height = 0.76f, float yaw = 0f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Top", new Vector3(0, height - 0.025f, 0), new Vector3(top.X, 0.05f, top.Y), Palette.DarkWood);
        float lx = top.X / 2 - 0.06f, lz = top.Y / 2 - 0.06f;
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -lx : lx, (height - 0.05f) / 2, i < 2 ? -lz : lz);
            Block("Leg" + (i + 1), at, new Vector3(0.06f, height - 0.05f, 0.06f), Palette.DarkWood);
        }
        return Fixed(scope.Object);
    }

    /// <summary>A chair facing along yaw: seat, back and legs.</summary>
    public GameObject Chair(string name, Vector3 floorCentre, float yaw = 0f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Seat", new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.05f, 0.44f), Palette.DarkWood);
        Block("Back", new Vector3(0, 0.72f, -0.2f), new Vector3(0.44f, 0.5f, 0.04f), Palette.DarkWood);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -0.19f : 0.19f, 0.21f, i < 2 ? -0.19f : 0.19f);
            Block("Leg" + (i + 1), at, new Vector3(0.04f, 0.42f, 0.04f), Palette.DarkWood);
        }
        return Fixed(scope.Object);
    }

    /// <summary>A sofa facing along yaw: base, cushions, back and arms.</summary>
    public GameObject Sofa(string name, Vector3 floorCentre, float width = 2f, float yaw = 0f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Base", new Vector3(0, 0.22f, 0), new Vector3(width, 0.44f, 0.9f), Palette.Fabric);
        Block("Back", new Vector3(0, 0.6f, -0.35f), new Vector3(width, 0.6f, 0.2f), Palette.Fabric);
        Block("ArmLeft", new Vector3(-width / 2 + 0.1f, 0.55f, 0.05f), new Vector3(0.2f, 0.3f, 0.8f), Palette.Fabric);
        Block("ArmRight", new Vector3(width / 2 - 0.1f, 0.55f, 0.05f), new Vector3(0.2f, 0.3f, 0.8f), Palette.Fabric);
        return Fixed(scope.Object);
    }

    /// <summary>A bookshelf against a wall, its open side along yaw, with rows of books.</summary>
    public GameObject Shelf(string name, Vector3 floorCentre, float width = 1.2f, float height = 1.9f, int shelves = 4, float yaw = 0f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        const float depth = 0.35f;
        Block("Back", new Vector3(0, height / 2, -depth / 2 + 0.01f), new Vector3(width, height, 0.02f), Palette.DarkWood);
        Block("SideLeft", new Vector3(-width / 2, height / 2, 0), new Vector3(0.03f, height, depth), Palette.DarkWood);
        Block("SideRight", new Vector3(width / 2, height / 2, 0), new Vector3(0.03f, height, depth), Palette.DarkWood);
        float gap = height / shelves;
        for (int i = 0; i <= shelves; i++)
        {
            Block("Board" + i, new Vector3(0, Math.Min(i * gap, height - 0.015f) + 0.015f, 0), new Vector3(width, 0.03f, depth), Palette.DarkWood);
        }
        for (int row = 0; row < shelves; row++)
        {
            float x = -width / 2 + 0.05f;
            for (int b = 0; x < width / 2 - 0.12f; b++)
            {
                float w = 0.04f + (b * 7 + row * 3) % 5 * 0.012f;
                float h = gap * (0.55f + (b * 5 + row) % 4 * 0.08f);
                Shape("Book", Mesh.Cube, new Vector3(x + w / 2, row * gap + 0.03f + h / 2, 0.02f), new Vector3(w, h, depth * 0.7f), BookColour(b + row));
                x += w + 0.005f;
            }
        }
        return Fixed(scope.Object);
    }

    /// <summary>A flat rug on the floor.</summary>
    public GameObject Rug(string name, Vector3 floorCentre, Vector2 size) =>
        Fixed(Shape(name, Mesh.Cube, floorCentre + new Vector3(0, 0.005f, 0), new Vector3(size.X, 0.01f, size.Y), Palette.Carpet));

    /// <summary>
    /// A door hinged at a point, closed along +X from the hinge (turned by yaw). Its clip player holds
    /// "Open" (swings it <paramref name="swing"/> degrees over a second); played backwards, it closes. The
    /// leaf's collider sits on the hinged object itself, with the clip, so a use on the door finds both.
    /// </summary>
    public GameObject Door(string name, Vector3 hinge, float yaw, float swing = -95f, float width = 0.9f, float height = 2.05f)
    {
        using var scope = Group(name);
        Place(scope.Object, hinge, yaw);
        var open = new AnimationClip("Open", 1.2f).Rotation((0f, new Vector3(0, yaw, 0)), (1.2f, new Vector3(0, yaw + swing, 0)));
        scope.Object.AddComponent<ClipPlayer>().Add(open);
        var box = scope.Object.AddComponent<BoxCollider>();
        box.Center = new Vector3(width / 2, height / 2, 0);
        box.Size = new Vector3(width, height, 0.05f);
        // A moving body, so the navigation mesh leaves the leaf out and the doorway stays open to the maniac.
        var body = scope.Object.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        Shape("Panel", Mesh.Cube, new Vector3(width / 2, height / 2, 0), new Vector3(width, height, 0.05f), Palette.PaintedWood);
        Shape("Knob", Mesh.Sphere, new Vector3(width - 0.1f, 1f, -0.05f), new Vector3(0.06f, 0.06f, 0.06f), Palette.Brass);
        Shape("KnobBack", Mesh.Sphere, new Vector3(width - 0.1f, 1f, 0.05f), new Vector3(0.06f, 0.06f, 0.06f), Palette.Brass);
        return scope.Object;
    }

    /// <summary>A cardboard box that falls and can be knocked about.</summary>
    public GameObject Crate(string name, Vector3 centre, float size, float yaw = 0f)
    {
        var box = Block(name, centre, new Vector3(size, size, size), Palette.Cardboard, yaw);
        box.AddComponent<Rigidbody>().Mass = 4f * size;
        return box;
    }

    private Material BookColour(int index) => (index % 4) switch
    {
        0 => Palette.Book,
        1 => Palette.Fabric,
        2 => Palette.Brass,
        _ => Palette.Wallpaper,
    };

    private static void Place(GameObject go, Vector3 position, float yaw)
    {
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
    }
}

using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>A gap in a wall: its centre's distance along the wall from its start, its width, height and sill, and whether glass fills a gap with a sill.</summary>
public readonly record struct Opening(float At, float Width, float Height, float Sill = 0f, bool Glazed = true)
{
    public static Opening Doorway(float at, float width = 1f, float height = 2.1f) => new(at, width, height);
    public static Opening Window(float at, float width = 1.2f, float height = 1.1f, float sill = 0.9f) => new(at, width, height, sill);
}

/// <summary>
/// Builds a scene's architecture and props from a plan: x runs east, z north, y up; sizes in metres. Every
/// solid piece is a box with the same size as its collision shape, grouped under the current parent so a
/// scene's hierarchy reads like its rooms.
/// </summary>
public sealed partial class Build
{
    public const float WallThickness = 0.15f;
    public const float SlabThickness = 0.2f;
    // The floor's and ceiling's faces lie on the room's box: a sliver over them keeps them inside it.
    private const float LightRoomMargin = 0.01f;

    public Build(Palette palette) => Palette = palette;

    public Palette Palette { get; }

    /// <summary>Where new pieces go; <see cref="Group"/> sets it for a block of building.</summary>
    public Transform? Parent { get; set; }

    /// <summary>An empty object that new pieces go under until the returned scope ends.</summary>
    public GroupScope Group(string name)
    {
        var group = new GameObject(name);
        group.Transform.SetParent(Parent, false);
        var previous = Parent;
        Parent = group.Transform;
        return new GroupScope(this, previous, group);
    }

    /// <summary>New pieces go under an existing object until the returned scope ends.</summary>
    public GroupScope Into(Transform parent)
    {
        var previous = Parent;
        Parent = parent;
        return new GroupScope(this, previous, parent.GameObject);
    }

    /// <summary>A visible, solid box centred at a point.</summary>
    public GameObject Block(string name, Vector3 centre, Vector3 size, Material material, float yaw = 0f)
    {
        var go = Shape(name, Mesh.Cube, centre, size, material, yaw);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>
    /// Marks every mesh under an object as static (the building and its fixed furniture), so the renderer may
    /// merge them; one that moves after all is simply drawn alone again.
    /// </summary>
    public static GameObject Fixed(GameObject root)
    {
        var meshes = new List<MeshRenderer>();
        root.GetComponentsInChildren(meshes, includeInactive: true);
        foreach (var mesh in meshes) mesh.Static = true;
        return root;
    }

    /// <summary>Marks what was built under an object as static when the scope ends.</summary>
    private readonly struct FixedScope(GameObject root) : IDisposable
    {
        public void Dispose() => Fixed(root);
    }

    /// <summary>An object with nothing on it yet, under the current group (a light, a hinge, a pivot).</summary>
    public GameObject Empty(string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn shape without collision (trim, shades, small decorations).</summary>
    public GameObject Shape(string name, Mesh mesh, Vector3 centre, Vector3 size, Material material, float yaw = 0f)
    {
        var go = Empty(name, centre);
        go.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    /// <summary>
    /// A room between two corners: floor (tagged with its surface) and ceiling slabs. Its walls are built with <see cref="Wall"/>, so
    /// that two rooms can share one wall and openings go where the plan has them.
    /// </summary>
    public GameObject Room(string name, Vector2 southWest, Vector2 northEast, float height, Material floor, Material? ceiling,
                           string floorTag = GameObject.Untagged)
    {
        using var scope = Group(name);
        var size = northEast - southWest;
        var centre = (southWest + northEast) * 0.5f;
        // The footsteps pick their sounds by the tag of the floor stepped on.
        Block("Floor", new Vector3(centre.X, -SlabThickness / 2, centre.Y), new Vector3(size.X, SlabThickness, size.Y), floor).Tag = floorTag;
        if (ceiling != null)
        {
            Block("Ceiling", new Vector3(centre.X, height + SlabThickness / 2, centre.Y), new Vector3(size.X, SlabThickness, size.Y), ceiling);
            // Walled in and roofed, the room keeps its lamps' light in (its walls stand on its edges, their
            // inner faces within them); open air keeps nothing in.
            KeepsLightIn(scope.Object, new Vector3(southWest.X, 0, southWest.Y), new Vector3(northEast.X, height, northEast.Y));
        }
        return Fixed(scope.Object);
    }

    /// <summary>
    /// Makes a walled and roofed space, from floor to ceiling between two corners in the object's own space,
    /// keep the light of the lamps standing in it in (see <see cref="LightRoom"/>).
    /// </summary>
    public static void KeepsLightIn(GameObject space, Vector3 floorCorner, Vector3 ceilingCorner)
    {
        var toWorld = space.Transform.LocalToWorldMatrix;
        var a = Vector3.Transform(floorCorner - new Vector3(0, LightRoomMargin, 0), toWorld);
        var b = Vector3.Transform(ceilingCorner + new Vector3(0, LightRoomMargin, 0), toWorld);
        space.AddComponent<LightRoom>().Box = Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
    }

    /// <summary>
    /// A room of a plan: its floor and ceiling (as <see cref="Room"/>) and the walls the plan gives it, each
    /// with its openings cut.
    /// </summary>
    public void Shell(FloorPlan plan, string room)
    {
        var row = plan[room];
        Room("Shell", row.SouthWest, row.NorthEast, row.Height, row.Floor, row.Ceiling, row.Surface);
        foreach (var wall in plan.WallsOf(room))
        {
            if (wall.HasOtherBack) TwoFacedWall(wall);
            else Wall(wall.Name, wall.From, wall.To, wall.Height, wall.Material, wall.Openings);
        }
    }

    /// <summary>
    /// A wall between two rooms whose walls look different, built as two layers of half the thickness: the
    /// front in the builder's look, the back in the look of each room behind it (the builder's where none is),
    /// so that each side shows its own room's paint.
    /// </summary>
    private void TwoFacedWall(WallRun wall)
    {
        using var scope = Group(wall.Name);
        using var fixedWhenDone = new FixedScope(scope.Object);
        const float half = WallThickness / 2;
        var front = wall.Inward * (half / 2);
        Layer("Front", wall.From + front, wall.To + front, wall.Height, wall.Material, wall.Openings, half);
        float length = Vector2.Distance(wall.From, wall.To);
        var direction = (wall.To - wall.From) / length;
        var back = -front;
        float cursor = 0;
        int stretch = 0;
        void Back(float from, float to, Material material)
        {
            if (to - from < 1e-3f) return;
            var gaps = Array.FindAll(wall.Openings, o => o.At >= from && o.At <= to);
            for (int i = 0; i < gaps.Length; i++) gaps[i] = gaps[i] with { At = gaps[i].At - from };
            Layer("Back" + ++stretch, wall.From + direction * from + back, wall.From + direction * to + back, wall.Height, material, gaps, half);
        }
        foreach (var face in wall.Backs)
        {
            Back(cursor, face.From, wall.Material);
            Back(face.From, face.To, face.Material);
            cursor = face.To;
        }
        Back(cursor, length, wall.Material);
    }

    private void Layer(string name, Vector2 from, Vector2 to, float height, Material material, Opening[] openings, float thickness)
    {
        using var scope = Group(name);
        WallPieces(from, to, height, material, openings, thickness);
    }

    /// <summary>
    /// A straight wall from one floor point to another (along x or z), split around its openings into the
    /// pieces beside, below and above each gap.
    /// </summary>
    public GameObject Wall(string name, Vector2 from, Vector2 to, float height, Material material, params Opening[] openings)
    {
        using var scope = Group(name);
        WallPieces(from, to, height, material, openings, WallThickness);
        return Fixed(scope.Object);
    }

    private void WallPieces(Vector2 from, Vector2 to, float height, Material material, Opening[] openings, float thickness)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-3f) return;
        var direction = along / length;
        float yaw = MathF.Atan2(direction.X, direction.Y) * MathUtil.Rad2Deg - 90f;
        var sorted = (Opening[])openings.Clone();
        Array.Sort(sorted, (a, b) => a.At.CompareTo(b.At));

        float cursor = 0;
        int piece = 0;
        foreach (var gap in sorted)
        {
            float start = Math.Clamp(gap.At - gap.Width / 2, 0, length);
            float end = Math.Clamp(gap.At + gap.Width / 2, 0, length);
            WallPiece(++piece, from, direction, cursor, start, 0, height, yaw, material, thickness);
            WallPiece(++piece, from, direction, start, end, 0, gap.Sill, yaw, material, thickness);
            WallPiece(++piece, from, direction, start, end, gap.Sill + gap.Height, height, yaw, material, thickness);
            if (gap.Sill > 0 && gap.Glazed) Pane(piece, from, direction, start, end, gap.Sill, gap.Sill + gap.Height, yaw, thickness);
            cursor = end;
        }
        WallPiece(++piece, from, direction, cursor, length, 0, height, yaw, material, thickness);
    }

    private void WallPiece(int index, Vector2 from, Vector2 direction, float start, float end, float bottom, float top, float yaw,
                           Material material, float thickness)
    {
        if (end - start < 1e-3f || top - bottom < 1e-3f) return;
        var middle = from + direction * ((start + end) / 2);
        Block("Piece" + index, new Vector3(middle.X, (bottom + top) / 2, middle.Y), new Vector3(end - start, top - bottom, thickness), material, yaw);
    }

    // A window's glass: seen through, but nobody climbs out of the house by it (a jump from a bed or a desk
    // would drop the player into the dark beyond the walls).
    private void Pane(int index, Vector2 from, Vector2 direction, float start, float end, float bottom, float top, float yaw, float thickness)
    {
        if (end - start < 1e-3f || top - bottom < 1e-3f) return;
        var middle = from + direction * ((start + end) / 2);
        var pane = Empty("Pane" + index, new Vector3(middle.X, (bottom + top) / 2, middle.Y));
        pane.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        pane.AddComponent<BoxCollider>().Size = new Vector3(end - start, top - bottom, thickness);
    }

    /// <summary>A ramp rising <paramref name="rise"/> over <paramref name="run"/> metres, heading along yaw from its foot.</summary>
    public GameObject Ramp(string name, Vector3 foot, float yaw, float run, float rise, float width, Material material)
    {
        float length = MathF.Sqrt(run * run + rise * rise);
        float pitch = -MathF.Atan2(rise, run) * MathUtil.Rad2Deg;
        var heading = MathUtil.Euler(0, yaw, 0);
        var centre = foot + Vector3.Transform(new Vector3(0, rise / 2, run / 2), heading);
        var go = new GameObject(name);
        go.Transform.SetParent(Parent, false);
        go.Transform.LocalPosition = centre - Vector3.UnitY * (SlabThickness / 2);
        go.Transform.LocalRotation = MathUtil.Euler(pitch, yaw, 0);
        go.Transform.LocalScale = new Vector3(width, SlabThickness, length);
        go.AddComponent<MeshRenderer>().Material = material;
        go.AddComponent<BoxCollider>();
        return Fixed(go);
    }

    /// <summary>A flight of solid steps going up along yaw from its foot.</summary>
    public GameObject Stairs(string name, Vector3 foot, float yaw, int steps, float rise, float run, float width, Material material)
    {
        using var scope = Group(name);
        var heading = MathUtil.Euler(0, yaw, 0);
        for (int i = 0; i < steps; i++)
        {
            float top = rise * (i + 1);
            var centre = foot + Vector3.Transform(new Vector3(0, top / 2, run * (i + 0.5f)), heading);
            Block("Step" + (i + 1), centre, new Vector3(width, top, run), material, yaw);
        }
        return Fixed(scope.Object);
    }
}

/// <summary>Ends a <see cref="Build.Group"/>: new pieces go back under the previous parent.</summary>
public readonly struct GroupScope(Build build, Transform? previous, GameObject group) : IDisposable
{
    public GameObject Object => group;
    public void Dispose() => build.Parent = previous;
}

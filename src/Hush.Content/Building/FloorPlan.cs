using System.Numerics;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>The side of a room a wall runs along.</summary>
public enum Side { South, West, North, East }

/// <summary>A box in the world: its centre and its size.</summary>
public readonly record struct Volume(Vector3 Centre, Vector3 Size);

/// <summary>
/// One row of a plan: a room's floor rectangle (x east, z north), its height and the looks of its floor,
/// ceiling (none for open air) and walls, and the floor tag the footsteps read.
/// </summary>
public sealed record RoomPlan(string Name, Vector2 SouthWest, Vector2 NorthEast, float Height, Material Floor, Material? Ceiling,
                              Material Walls, string Surface)
{
    public Vector2 Centre => (SouthWest + NorthEast) * 0.5f;

    /// <summary>The room's air from the floor up to a height, grown by a margin on each side (x and z).</summary>
    public Volume Air(float height, Vector2 margin = default) =>
        new(new Vector3(Centre.X, height / 2, Centre.Y), new Vector3(NorthEast.X - SouthWest.X + 2 * margin.X, height, NorthEast.Y - SouthWest.Y + 2 * margin.Y));

    /// <summary>The line a side of the room lies on, from its south or west end.</summary>
    internal WallLine Line(Side side) => side switch
    {
        Side.South => new WallLine(AlongX: true, SouthWest.Y, SouthWest.X, NorthEast.X),
        Side.North => new WallLine(AlongX: true, NorthEast.Y, SouthWest.X, NorthEast.X),
        Side.West => new WallLine(AlongX: false, SouthWest.X, SouthWest.Y, NorthEast.Y),
        _ => new WallLine(AlongX: false, NorthEast.X, SouthWest.Y, NorthEast.Y),
    };
}

/// <summary>
/// A gap in a wall by plan coordinates: the line it is on, where it starts and ends along that line (x for a
/// wall running east, z for one running north), its height and its sill.
/// </summary>
public sealed record OpeningPlan(string Name, WallLine Line, float From, float To, float Height, float Sill)
{
    /// <summary>A window has glass; a niche or a hatch in the wall (something reached into) has none.</summary>
    public bool Glazed { get; init; } = true;

    public float Width => To - From;

    /// <summary>A point on the opening's floor line, at a distance along it from its start.</summary>
    public Vector3 FloorPoint(float along) => Line.Point(From + along);

    /// <summary>The yaw that turns a builder's +X along the wall, from the opening's start to its end.</summary>
    public float Yaw => Line.AlongX ? 0f : -90f;

    /// <summary>The air through the opening, <paramref name="depth"/> deep across its wall and 2 m tall: a door's zone.</summary>
    public Volume Through(float depth = 2f)
    {
        var middle = FloorPoint(Width / 2) + new Vector3(0, 1f, 0);
        return new Volume(middle, Line.AlongX ? new Vector3(Width, 2f, depth) : new Vector3(depth, 2f, Width));
    }
}

/// <summary>A straight line a wall can stand on: x = or z = a constant, with a span along the other axis.</summary>
public readonly record struct WallLine(bool AlongX, float At, float Start, float End)
{
    public Vector3 Point(float along) => AlongX ? new Vector3(along, 0, At) : new Vector3(At, 0, along);

    internal bool SameLine(WallLine other) => AlongX == other.AlongX && MathF.Abs(At - other.At) < 1e-4f;
}

/// <summary>
/// The table of a scene's rooms and the openings between them. Walls, doors and zones refer to rooms and
/// openings by name, so a room's coordinates stand in one row. A wall two rooms share is built once, by the
/// taller room (the earlier row when they are as tall), and a doorway between two rooms is named once and
/// cut into that shared wall. A new room is one more row, its doorway one more line.
/// </summary>
public sealed class FloorPlan
{
    private static readonly Side[] sides = [Side.South, Side.West, Side.North, Side.East];
    private readonly List<RoomPlan> rooms = [];
    private readonly Dictionary<string, OpeningPlan> openings = new(StringComparer.Ordinal);

    public IReadOnlyList<RoomPlan> Rooms => rooms;

    public RoomPlan this[string room] =>
        rooms.Find(r => r.Name == room) ?? throw new KeyNotFoundException("the plan has no room " + room);

    public OpeningPlan Opening(string name) =>
        openings.TryGetValue(name, out var opening) ? opening : throw new KeyNotFoundException("the plan has no opening " + name);

    public FloorPlan Room(string name, Vector2 southWest, Vector2 northEast, float height, Material floor, Material? ceiling,
                          Material walls, string surface)
    {
        if (rooms.Exists(r => r.Name == name)) throw new ArgumentException("the plan already has a room " + name, nameof(name));
        rooms.Add(new RoomPlan(name, southWest, northEast, height, floor, ceiling, walls, surface));
        return this;
    }

    /// <summary>A doorway in the wall two rooms share, from one point to another along it.</summary>
    public FloorPlan Doorway(string name, string room, string other, float from, float to, float height = 2.1f)
    {
        var line = SharedLine(this[room], this[other], from, to)
                   ?? throw new ArgumentException(room + " and " + other + " share no wall where " + name + " is", nameof(name));
        return Add(new OpeningPlan(name, line, from, to, height, 0f));
    }

    /// <summary>A window in one of a room's walls; not <paramref name="glazed"/>, a niche or hatch with nothing across it.</summary>
    public FloorPlan Window(string name, string room, Side side, float from, float to, float height, float sill, bool glazed = true) =>
        Add(new OpeningPlan(name, this[room].Line(side), from, to, height, sill) { Glazed = glazed });

    private FloorPlan Add(OpeningPlan opening)
    {
        if (!openings.TryAdd(opening.Name, opening)) throw new ArgumentException("the plan already has an opening " + opening.Name);
        return this;
    }

    private static WallLine? SharedLine(RoomPlan a, RoomPlan b, float from, float to)
    {
        foreach (var sa in sides)
        {
            var la = a.Line(sa);
            foreach (var sb in sides)
            {
                var lb = b.Line(sb);
                if (!la.SameLine(lb)) continue;
                float start = MathF.Max(la.Start, lb.Start), end = MathF.Min(la.End, lb.End);
                if (from >= start - 1e-4f && to <= end + 1e-4f) return la with { Start = start, End = end };
            }
        }
        return null;
    }

    /// <summary>
    /// The stretches of wall a room builds, side by side: the parts of its sides no taller or earlier room
    /// shares, each with the openings whose middle lies on it.
    /// </summary>
    public IReadOnlyList<WallRun> WallsOf(string room)
    {
        var owner = this[room];
        var runs = new List<WallRun>();
        foreach (var side in sides)
        {
            var line = owner.Line(side);
            var cuts = new List<float> { line.Start, line.End };
            foreach (var other in rooms)
            {
                if (other == owner) continue;
                foreach (var otherSide in sides)
                {
                    var l = other.Line(otherSide);
                    if (!l.SameLine(line)) continue;
                    if (l.Start > line.Start && l.Start < line.End) cuts.Add(l.Start);
                    if (l.End > line.Start && l.End < line.End) cuts.Add(l.End);
                }
            }
            cuts.Sort();
            float? runStart = null;
            int piece = 0;
            for (int i = 0; i + 1 < cuts.Count; i++)
            {
                float a = cuts[i], b = cuts[i + 1];
                if (b - a < 1e-4f) continue;
                bool mine = OwnerOf(line, (a + b) / 2) == owner;
                if (mine) runStart ??= a;
                if (runStart is { } s && (!mine || i + 2 == cuts.Count))
                {
                    runs.Add(Run(owner, side, ++piece, line, s, mine ? b : a));
                    runStart = null;
                }
            }
        }
        return runs;
    }

    // The room that builds the wall at a point of a line: the tallest of those whose side covers it, the
    // earliest row among equals.
    private RoomPlan? OwnerOf(WallLine line, float along)
    {
        RoomPlan? best = null;
        foreach (var room in rooms)
        {
            foreach (var side in sides)
            {
                var l = room.Line(side);
                if (!l.SameLine(line) || along < l.Start || along > l.End) continue;
                if (best == null || room.Height > best.Height) best = room;
            }
        }
        return best;
    }

    private WallRun Run(RoomPlan owner, Side side, int piece, WallLine line, float start, float end)
    {
        var gaps = new List<Opening>();
        foreach (var opening in openings.Values)
        {
            float middle = (opening.From + opening.To) / 2;
            if (!opening.Line.SameLine(line) || middle < start || middle > end) continue;
            gaps.Add(new Opening(middle - start, opening.Width, opening.Height, opening.Sill, opening.Glazed));
        }
        string name = "Wall" + side + (piece > 1 ? piece.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        var from = line.AlongX ? new Vector2(start, line.At) : new Vector2(line.At, start);
        var to = line.AlongX ? new Vector2(end, line.At) : new Vector2(line.At, end);
        return new WallRun(name, from, to, owner.Height, owner.Walls, [.. gaps], Inward(side), [.. BackFaces(owner, line, start, end)]);
    }

    // The stretches of a run that another room lies behind, each in that room's wall look.
    private List<WallFace> BackFaces(RoomPlan owner, WallLine line, float start, float end)
    {
        var faces = new List<WallFace>();
        foreach (var other in rooms)
        {
            if (other == owner) continue;
            foreach (var side in sides)
            {
                var l = other.Line(side);
                if (!l.SameLine(line)) continue;
                float a = MathF.Max(start, l.Start), b = MathF.Min(end, l.End);
                if (b - a > 1e-4f) faces.Add(new WallFace(a - start, b - start, other.Walls));
            }
        }
        faces.Sort((x, y) => x.From.CompareTo(y.From));
        return faces;
    }

    // From a side's line towards the middle of its room, on the plan (x east, y north).
    private static Vector2 Inward(Side side) => side switch
    {
        Side.South => new Vector2(0, 1),
        Side.North => new Vector2(0, -1),
        Side.West => new Vector2(1, 0),
        _ => new Vector2(-1, 0),
    };
}

/// <summary>
/// One straight wall a room builds: its name, ends on the floor, height, look and openings; the way into the
/// room that builds it; and the stretches where another room lies behind it, whose side takes that room's look.
/// </summary>
public sealed record WallRun(string Name, Vector2 From, Vector2 To, float Height, Material Material, Opening[] Openings,
                             Vector2 Inward, WallFace[] Backs)
{
    /// <summary>Whether some room behind the wall shows a look of its own on its side.</summary>
    public bool HasOtherBack => Array.Exists(Backs, b => b.Material != Material);
}

/// <summary>A stretch of a wall's back, from and to distances along the wall from its start, and its look.</summary>
public readonly record struct WallFace(float From, float To, Material Material);

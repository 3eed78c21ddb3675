using System.Numerics;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Which static mesh objects the renderer draws merged, and when a merged mesh must be made again. Static
/// objects of one surface within one cell of the floor form a group. Each frame every present static object
/// is checked against the matrix and surface it was merged with: a changed or hidden one leaves its group
/// for good (it moves or blinks, so it is drawn alone from then on and never makes its group be made again),
/// and a group that lost a member is regrouped from the rest before the frame is drawn. Static objects that are new (a scene has
/// come in) are drawn alone until they have been there for a few frames, then everything is grouped afresh.
/// </summary>
public sealed class StaticGroups
{
    public const float CellSize = 4f;
    /// <summary>Frames new static objects wait before a regrouping takes them in (a scene builds over several).</summary>
    public const int SettleFrames = 3;

    private readonly List<Group> groups = [];
    private readonly Dictionary<MeshRenderer, int> groupOf = [];
    private readonly HashSet<MeshRenderer> restless = [];
    private readonly List<Member> present = [];
    private readonly Dictionary<(SurfaceKey, int, int), int> cells = [];
    private readonly List<int> changed = [];
    private int framesWithNew;

    public IReadOnlyList<Group> Groups => groups;
    /// <summary>How many merged meshes were made so far (a bench's check that the frames are steady).</summary>
    public int Merges { get; private set; }
    /// <summary>The groups whose members changed this frame: their merged meshes must be made again.</summary>
    public IReadOnlyList<int> Changed => changed;

    /// <summary>Starts a frame's check.</summary>
    public void Begin()
    {
        present.Clear();
        changed.Clear();
    }

    /// <summary>
    /// A static object present this frame with its matrix and surface; true when its group draws it, false
    /// when it is to be drawn alone.
    /// </summary>
    public bool Covers(MeshRenderer renderer, in Matrix4x4 world, in SurfaceKey surface)
    {
        if (restless.Contains(renderer)) return false;
        present.Add(new Member(renderer, world, surface, renderer.Mesh.Kind));
        if (!groupOf.TryGetValue(renderer, out int g)) return false;
        var group = groups[g];
        int at = group.IndexOf(renderer);
        var member = group.Members[at];
        if (member.World != world || member.Surface != surface || member.Kind != renderer.Mesh.Kind)
        {
            restless.Add(renderer);
            present.RemoveAt(present.Count - 1);
            group.Stale = true;
            return false;
        }
        group.Seen++;
        return true;
    }

    /// <summary>
    /// Ends the check: regroups where members went missing or changed, or everything once new static
    /// objects have settled. Returns whether any merged mesh must be made again (see <see cref="Changed"/>).
    /// </summary>
    public bool End(out bool regrouped)
    {
        regrouped = false;
        int fresh = 0;
        foreach (var m in present) if (!groupOf.ContainsKey(m.Renderer)) fresh++;
        framesWithNew = fresh > 0 ? framesWithNew + 1 : 0;
        if (framesWithNew >= SettleFrames)
        {
            // Every present static object that never changed is now in a group, the new ones too: the caller
            // drops its lone draws of them (see IsGrouped).
            framesWithNew = 0;
            GroupAll();
            regrouped = true;
            return true;
        }
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (group.Stale || group.Seen != group.Members.Count) Regroup(g);
            group.Seen = 0;
        }
        return changed.Count > 0;
    }

    /// <summary>Whether a group draws the object (after a regrouping: also one that was new this frame).</summary>
    public bool IsGrouped(MeshRenderer renderer) => groupOf.ContainsKey(renderer);

    private void GroupAll()
    {
        restless.RemoveWhere(r => r.IsDestroyed);
        groups.Clear();
        groupOf.Clear();
        cells.Clear();
        foreach (var m in present)
        {
            var centre = m.World.Translation;
            var cell = (m.Surface, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!cells.TryGetValue(cell, out int g))
            {
                g = groups.Count;
                cells[cell] = g;
                groups.Add(new Group(m.Surface));
            }
            groupOf[m.Renderer] = g;
            groups[g].Members.Add(m);
        }
        for (int g = 0; g < groups.Count; g++)
        {
            groups[g].Measure();
            changed.Add(g);
            Merges++;
        }
    }

    /// <summary>Keeps the members that were seen unchanged this frame.</summary>
    private void Regroup(int g)
    {
        var group = groups[g];
        var members = group.Members;
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var r = members[i].Renderer;
            bool gone = !WasPresent(r);
            if (gone || restless.Contains(r))
            {
                if (gone) restless.Add(r);
                groupOf.Remove(r);
                members.RemoveAt(i);
            }
        }
        group.Stale = false;
        group.Measure();
        changed.Add(g);
        Merges++;
    }

    private bool WasPresent(MeshRenderer r)
    {
        for (int i = 0; i < present.Count; i++) if (ReferenceEquals(present[i].Renderer, r)) return true;
        return false;
    }

    public readonly record struct Member(MeshRenderer Renderer, Matrix4x4 World, SurfaceKey Surface, MeshKind Kind);

    /// <summary>Static objects drawn as one mesh: their surface, members and a sphere around them all.</summary>
    public sealed class Group(SurfaceKey surface)
    {
        public SurfaceKey Surface { get; } = surface;
        public List<Member> Members { get; } = [];
        public Vector3 Centre { get; private set; }
        public float Radius { get; private set; }
        internal bool Stale;
        internal int Seen;

        internal int IndexOf(MeshRenderer r)
        {
            for (int i = 0; i < Members.Count; i++) if (ReferenceEquals(Members[i].Renderer, r)) return i;
            return -1;
        }

        /// <summary>The bounding sphere from the members' unit shapes, in the world's space.</summary>
        internal void Measure()
        {
            if (Members.Count == 0)
            {
                Centre = Vector3.Zero;
                Radius = 0;
                return;
            }
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var m in Members)
            {
                float r = UnitRadius(m.World);
                min = Vector3.Min(min, m.World.Translation - new Vector3(r));
                max = Vector3.Max(max, m.World.Translation + new Vector3(r));
            }
            Centre = (min + max) * 0.5f;
            float radius = 0;
            foreach (var m in Members) radius = MathF.Max(radius, Vector3.Distance(Centre, m.World.Translation) + UnitRadius(m.World));
            Radius = radius;
        }
    }

    /// <summary>The radius of a sphere around a unit shape under a matrix.</summary>
    public static float UnitRadius(in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return 0.5f * MathF.Sqrt(sx * sx + sy * sy + sz * sz);
    }
}

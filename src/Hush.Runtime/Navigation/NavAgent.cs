using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Walks its object along smoothed paths on the <see cref="NavMesh"/>: speeds up and brakes with the acceleration,
/// turns towards where it walks at the angular speed, and stops within the stopping distance. It moves the
/// Transform directly (feet on the mesh), not through physics; the mesh keeps it off walls.
/// </summary>
public sealed partial class NavAgent : Behaviour
{
    private readonly List<Vector3> corners = new(64);
    private int nextCorner;
    private float speed;
    private float speedLimit = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;

    /// <summary>Top speed, m/s.</summary>
    public float Speed { get => speedLimit; set { if (Valid(value, "speed")) speedLimit = value; } }

    /// <summary>How fast it speeds up and brakes, m/s².</summary>
    public float Acceleration { get => acceleration; set { if (Valid(value, "acceleration")) acceleration = value; } }

    /// <summary>How fast it turns, degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set { if (Valid(value, "angular speed")) angularSpeed = value; } }

    /// <summary>It stops this far short of the destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set { if (Valid(value, "stopping distance")) stoppingDistance = value; } }

    /// <summary>The agent's size; the mesh is baked for <see cref="NavMesh.AgentRadius"/> and <see cref="NavMesh.AgentHeight"/>.</summary>
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    /// <summary>Brake before the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>While set, it keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    /// <summary>Where the current path ends (the reachable point nearest the asked destination).</summary>
    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The corners of the current path, from the start.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The distance left along the path (0 without one).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var position = Transform.Position;
            float total = 0f;
            for (int i = nextCorner; i < corners.Count; i++)
            {
                total += Vector3.Distance(position, corners[i]);
                position = corners[i];
            }
            return total;
        }
    }

    /// <summary>Plans a path to the target (or the reachable point nearest it); false when there is none.</summary>
    public bool SetDestination(Vector3 target)
    {
        // The message is built only when it is needed: a chase plans several times a second.
        if (!PhysicsMath.IsFinite(target) && !NavMesh.Finite(target, "destination for " + Name)) return false;
        var grid = NavigationSystem.Current?.Grid;
        if (grid == null)
        {
            HasPath = false;
            return false;
        }
        Requested = target;
        Replans++;
        sinceReplan = 0f;
        if (!grid.FindPath(Transform.Position, target, corners))
        {
            corners.Clear();
            HasPath = false;
            return false;
        }
        Destination = corners[^1];
        nextCorner = 1;
        HasPath = true;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        HasPath = false;
        speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the nearest point of the mesh; its path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavMesh.Finite(position, "warp position for " + Name)) return false;
        ResetPath();
        if (NavMesh.SamplePosition(position, out var hit, 5f))
        {
            Transform.Position = hit.Position;
            return true;
        }
        Transform.Position = position;
        return false;
    }

    internal void MeshChanged()
    {
        if (HasPath) SetDestination(Destination);
    }

    internal void Advance(float dt)
    {
        sinceReplan += dt;
        if (!HasPath || IsStopped)
        {
            speed = 0f;
            Velocity = Vector3.Zero;
            ResetProgress();
            return;
        }
        var start = Transform.Position;
        float remaining = RemainingDistance;
        float toStop = remaining - stoppingDistance;
        if (toStop <= 1e-3f)
        {
            speed = 0f;
            Velocity = Vector3.Zero;
            ResetProgress();
            return;
        }
        float wanted = speedLimit;
        // Brake so as to reach zero speed at the stopping point, with a crawl that still arrives.
        if (AutoBraking) wanted = MathF.Min(wanted, MathF.Max(MathF.Sqrt(2f * acceleration * toStop), 0.25f));
        speed = speed < wanted ? MathF.Min(wanted, speed + acceleration * dt) : MathF.Max(wanted, speed - acceleration * dt);
        float travel = MathF.Min(speed * dt, toStop);
        var position = start;
        while (travel > 0f && nextCorner < corners.Count)
        {
            var corner = corners[nextCorner];
            float gap = Vector3.Distance(position, corner);
            if (gap <= travel)
            {
                position = corner;
                travel -= gap;
                nextCorner++;
            }
            else
            {
                position += (corner - position) * (travel / gap);
                travel = 0f;
            }
        }
        if (NavigationSystem.Current?.Grid is { } grid && grid.SampleHeight(position, out float floor)) position.Y = floor;
        Transform.Position = position;
        Velocity = (position - start) / dt;
        Turn(position - start, dt);
        WatchProgress(dt);
    }

    private void Turn(Vector3 moved, float dt)
    {
        var flat = new Vector3(moved.X, 0, moved.Z);
        if (flat.LengthSquared() < 1e-10f) return;
        var wanted = MathUtil.LookRotation(flat, Vector3.UnitY);
        var current = Transform.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * MathUtil.Rad2Deg;
        float maxStep = angularSpeed * dt;
        Transform.Rotation = angle <= maxStep || angle < 1e-3f ? wanted : Quaternion.Slerp(current, wanted, maxStep / angle);
    }

    private bool Valid(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Error("NAVIGATION", "refused a " + what + " of " + value + " for " + (GameObject?.Name ?? nameof(NavAgent)));
        return false;
    }

    protected override void OnEnable()
    {
        NavigationSystem.Current?.Add(this);
        ResetProgress();
    }

    protected override void OnDisable()
    {
        NavigationSystem.Current?.Remove(this);
        speed = 0f;
        Velocity = Vector3.Zero;
    }
}

using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A dropped object that does not stay: a while after its body stops being held (no longer kinematic), it
/// sinks one unit through the floor and is removed.
/// </summary>
public sealed class GoDownForInvis : Behaviour
{
    public float TimeAfterKinematicOff = 3f;
    /// <summary>Sinking speed, units per second.</summary>
    public float Speed = 1f;
    public Rigidbody? RB;
    public bool StartToCount;
    public bool IsMove;
    public float Counter;
    public Vector3 Target;

    protected override void Awake() => RB = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (IsMove)
        {
            Sink();
            return;
        }
        if (!StartToCount)
        {
            if (!IsAlive(RB) || RB!.IsKinematic) return;
            StartToCount = true;
        }
        Counter += Time.DeltaTime;
        if (Counter < TimeAfterKinematicOff) return;
        StartToCount = false;
        Target = Transform.Position - Vector3.UnitY;
        var shape = GetComponent<Collider>();
        if (shape != null) shape.Enabled = false;
        if (IsAlive(RB)) RB!.IsKinematic = true;
        IsMove = true;
    }

    private void Sink()
    {
        // Compared as moved, not as read back: under a turned parent the position read back is a hair off.
        var next = MathUtil.MoveTowards(Transform.Position, Target, Speed * Time.DeltaTime);
        Transform.Position = next;
        if (next == Target) GameObject.Destroy(GameObject);
    }
}

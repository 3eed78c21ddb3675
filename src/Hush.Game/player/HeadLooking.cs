using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Turns a character's head towards a target in front of it and near it (a doll's head following the player);
/// otherwise the head is left to its animation. Runs after the animations, so the turn wins over them.
/// </summary>
public sealed class HeadLooking : Behaviour
{
    /// <summary>Beyond this angle from the way the body faces, the head does not turn.</summary>
    public const float MaxAngle = 70f;
    /// <summary>A target this far from the head or farther is not followed.</summary>
    public const float MaxDistance = 5f;

    public Transform? Head;
    public Transform? Target;
    public bool IsLooking;

    protected override void LateUpdate()
    {
        if (!IsLooking || Head == null || Target == null || Head.IsDestroyed || Target.IsDestroyed) return;
        var body = Head.Parent ?? Head;
        var target = Target.Position;
        var toTarget = target - body.Position;
        if (toTarget == Vector3.Zero) return;
        if (MathUtil.Angle(body.Forward, toTarget) >= MaxAngle) return;
        if (Vector3.Distance(target, Head.Position) >= MaxDistance) return;
        Head.LookAt(target);
    }
}

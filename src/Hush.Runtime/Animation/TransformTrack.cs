/*
 * Poses one Transform from position and rotation keys, either of which may be absent. Capture must
 * run before Restore, because the saved fields start as zeros. In between, Evaluate sets the pose
 * from the keys alone, not from the previous frame's pose, so long or uneven frames add no drift.
 */
using System.Numerics;

namespace Hush.Runtime;

/// <summary>Moves (or turns) an object from keyframes, in world or local space, linearly between keys.</summary>
public sealed class TransformTrack : TimelineTrack
{
    private readonly Vector3Keys? positions;
    private readonly Vector3Keys? rotations;
    private Vector3 savedPosition;
    private Quaternion savedRotation;

    internal TransformTrack(Transform target, Space space, Vector3Keys? positions, Vector3Keys? rotations)
    {
        Target = target;
        Space = space;
        this.positions = positions;
        this.rotations = rotations;
    }

    public Transform Target { get; }
    public Space Space { get; }

    internal override void Capture()
    {
        savedPosition = Target.LocalPosition;
        savedRotation = Target.LocalRotation;
    }

    /// <summary>
    /// Only the end time is read, since a pose depends on where playback stands. Null keys leave
    /// that part untouched; an empty set writes zero.
    /// </summary>
    internal override void Evaluate(float from, float to, bool includeFrom)
    {
        if (Target.IsDestroyed) return;
        if (positions != null)
        {
            var p = positions.Evaluate(to, CurveMode.Linear);
            if (Space == Space.World) Target.Position = p;
            else Target.LocalPosition = p;
        }
        if (rotations != null)
        {
            var r = MathUtil.Euler(rotations.Evaluate(to, CurveMode.Linear));
            if (Space == Space.World) Target.Rotation = r;
            else Target.LocalRotation = r;
        }
    }

    /// <summary>
    /// Local values are put back even for a world-space track.
    /// </summary>
    internal override void Restore()
    {
        if (Target.IsDestroyed) return;
        Target.LocalPosition = savedPosition;
        Target.LocalRotation = savedRotation;
    }
}

/*
 * Keeps a tree of placements in which only local position, rotation and scale are stored and world
 * values are derived. Local setters store a value and mark the whole subtree dirty; the world
 * matrix is rebuilt on the next read, pulling in the ancestors' matrices on the way up. World
 * setters convert through the parent and end in the local setters. World rotation and scale are
 * not cached but multiplied up the parent chain on each read. Reparenting reads the world
 * placement before relinking and converts it back afterwards.
 */
using System.Numerics;

namespace Hush.Runtime;

public enum Space { Self, World }

/// <summary>
/// Placement of an object: local position, rotation and scale relative to its parent, and the world placement
/// derived from them. The world is left-handed with +X right, +Y up and +Z forward, as the scenes assume;
/// Euler angles are degrees applied about Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// Mirrors the children's parent fields: whatever changes one must change the other, as
    /// SetParent and DetachFromParentForDestroy do.
    /// </summary>
    private readonly List<Transform> children = [];
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// While true, localToWorld is stale and must be read through LocalToWorldMatrix, which
    /// rebuilds it.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Bumped on every change of this placement or an ancestor's (renderers and colliders cache by it).</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform Root => parent == null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (Finite(value, "local position")) { localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = SafeNormalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (Finite(value, "local scale")) { localScale = value; MarkDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        // Recomputed from the quaternion, so a value may read back in another form: a pitch of -30
        // comes back as about 330.
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Vectors are rows here, so the leftmost factor applies first: scale, rotate,
                // move, then the parent. A child at local (1, 0, 0) under an unrotated parent at
                // (10, 0, 0) with scale 2 lands at x = 1 * 2 + 10 = 12.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                localToWorld = parent == null ? local : local * parent.LocalToWorldMatrix;
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (!Finite(value, "position")) return;
            LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first: the local turn, then the parent's.
        get => parent == null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set
        {
            var rotation = SafeNormalize(value);
            // The conjugate of a unit quaternion is its inverse, so this takes the parent's turn
            // out: world yaw 120 under a parent at yaw 90 stores local yaw 30.
            LocalRotation = parent == null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : localScale * parent.LossyScale;

    /// <summary>
    /// Built from the rotation alone, so scale does not change its length.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    /// <summary>
    /// A matrix flattened by a zero scale has no inverse; the plain offset from this position is
    /// then returned.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : point - Position;
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
    /// <summary>A vector from local to world space, scaled but not moved.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Turns by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = MathUtil.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Turns by degrees about an axis given in the object's own space (or the world's).</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        // Normalizing a zero axis would give NaNs, so it turns nothing.
        if (axis.LengthSquared() < 1e-12f) return;
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathUtil.Deg2Rad);
        if (relativeTo == Space.Self) LocalRotation = localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>
    /// A Self offset is rotated but not scaled, so its length is in world units even under a scaled
    /// parent.
    /// </summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    /// <summary>Moves under a new parent (or to the root), keeping the world placement or the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (IsDestroyed || newParent is { IsDestroyed: true })
        {
            Log.Error("SCENE", "cannot parent " + Name + (IsDestroyed ? ": it was destroyed" : " under a destroyed object"));
            return;
        }
        // Starts at the new parent itself, so parenting to itself is refused too. A cycle would
        // make MarkDirty, Root and the matrix recurse without end.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                Log.Error("SCENE", "cannot parent " + Name + " under its own child");
                return;
            }
        }
        // Must be read before the relink, since all three are derived through the old parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        GameObject.BeforeParentChange();
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // Runs once the links are changed but before the local values are converted to the new
        // parent.
        GameObject.AfterParentChange(newParent);
        if (worldPositionStays)
        {
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5.
            localScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
            worldDirty = true;
            Rotation = worldRotation;
            Position = worldPosition;
        }
        // With worldPositionStays false no setter has run, yet the new parent changes the world
        // placement. Otherwise Version rises several times in one call, so compare it for
        // difference only.
        MarkDirty();
        GameObject.Engine.HierarchyChanged(GameObject);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // Clamped after the removal: with three siblings, index 10 becomes 2, the last place.
        // Order does not affect placement, so nothing is marked dirty.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>A descendant by relative path ("Hinge/Door"); none when any step is missing.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform. Each step takes the first child of that name and
        // never backtracks to a later namesake.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts here, so a transform counts as a child of itself.
        for (var p = this; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        // Descends even into children already dirty, because their Version must rise on each
        // change.
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// A near-zero divisor returns the dividend unchanged, so a parent flattened on one axis does
    /// not give an infinite scale.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private bool Finite(Vector3 value, string what)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) return true;
        Log.Error("SCENE", "refused a non-finite " + what + " for " + (GameObject?.Name ?? "?"));
        return false;
    }

    private Quaternion SafeNormalize(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        // Catches the all-zero default quaternion, which has no direction to normalize, as well as
        // NaN and infinite parts.
        if (!float.IsFinite(lengthSquared) || lengthSquared < 1e-12f)
        {
            Log.Error("SCENE", "refused an invalid rotation for " + (GameObject?.Name ?? "?"));
            return localRotation;
        }
        return Quaternion.Normalize(q);
    }
}

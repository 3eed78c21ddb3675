using System.Numerics;

namespace Hush.Runtime;

/// <summary>The mover as the camera look and the footstep player see it: grounded, how fast, on what.</summary>
public sealed partial class CharacterMover : IMotionSource
{
    private readonly List<RaycastHit> groundHits = [];

    public float Speed => new Vector2(Velocity.X, Velocity.Z).Length();

    /// <summary>The tag of the solid collider right under the capsule; "Untagged" in the air.</summary>
    public string SurfaceTag
    {
        get
        {
            var bottom = Transform.Position + Center - new Vector3(0, Height * 0.5f, 0);
            groundHits.Clear();
            Physics.RaycastAll(bottom + new Vector3(0, Radius, 0), -Vector3.UnitY, groundHits, Radius + SkinWidth + StepOffset);
            foreach (var hit in groundHits)
            {
                if (hit.Collider != this) return hit.GameObject.Tag;
            }
            return GameObject.Untagged;
        }
    }
}

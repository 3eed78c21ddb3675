using System.Numerics;

namespace Hush.Runtime;

/// <summary>A touch area that turns finger movement into a look delta for this frame (already scaled by its sensitivity).</summary>
public interface ILookSource
{
    Vector2 LookDelta { get; }
}

/// <summary>What the camera look and the footstep player need to know of the body's motion.</summary>
public interface IMotionSource
{
    bool IsGrounded { get; }
    /// <summary>Horizontal speed in units per second.</summary>
    float Speed { get; }
    /// <summary>The tag of the surface under the body.</summary>
    string SurfaceTag => GameObject.Untagged;
}

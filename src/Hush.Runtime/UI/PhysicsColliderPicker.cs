using System.Numerics;

namespace Hush.Runtime;

/// <summary>Finds the solid collider under a screen point with a ray from the camera (trigger zones let it through).</summary>
internal sealed class PhysicsColliderPicker(InterfaceSystem system) : IColliderPicker
{
    public GameObject? Pick(Vector2 screenPoint)
    {
        if (system.ScreenToRay?.Invoke(screenPoint) is not { } ray) return null;
        return Physics.Raycast(ray.origin, ray.direction, out var hit) ? hit.GameObject : null;
    }
}

using Hush.Runtime;

namespace Hush.Game;

/// <summary>Keeps this object (a listener) where the camera that draws now is, so one hears what one sees.</summary>
public sealed class ListenerToViewCamera : Behaviour
{
    // After every camera has moved for this frame.
    protected override void LateUpdate()
    {
        var camera = Camera.Current;
        if (camera == null) return;
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = camera.Transform.Rotation;
    }
}

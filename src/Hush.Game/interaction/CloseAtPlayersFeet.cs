using System.Numerics;

namespace Hush.Game;

/// <summary>
/// Moves a floor trap under the player it catches, so that a caught player who looks down finds it at his feet
/// and not somewhere to the side of the zone he stepped into. The trap keeps its height on the floor.
/// </summary>
public sealed class CloseAtPlayersFeet : InteractiveWatcher
{
    protected override bool Read(Interactive target) => target.Used;

    protected override void Changed(Interactive target, bool now)
    {
        var player = FP_Controller.instance;
        if (!now || player == null || !player.trapped) return;
        var feet = player.Transform.Position;
        target.Transform.Position = new Vector3(feet.X, target.Transform.Position.Y, feet.Z);
    }
}

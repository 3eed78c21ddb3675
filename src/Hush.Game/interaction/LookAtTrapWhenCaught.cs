using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Turns a caught player's view down to the trap that caught him. The trap's zone reaches past its jaws, so
/// the trap closes a little ahead of or beside the feet; without the turn a caught player has to look for it
/// before he can work it loose.
/// </summary>
public sealed class LookAtTrapWhenCaught : InteractiveWatcher
{
    /// <summary>Seconds the view takes to come round to the trap.</summary>
    public float TurnTime = 0.35f;

    private CameraLook? look;
    private Vector2 left;
    private float turning;

    protected override bool Read(Interactive target) => target.Used;

    protected override void Changed(Interactive target, bool now)
    {
        var player = FP_Controller.instance;
        var head = PlayerHead.instance;
        if (!now || player == null || !player.trapped || head == null) return;
        look = player.GetComponent<CameraLook>();
        if (look == null) return;
        var box = target.GetComponent<BoxCollider>();
        var d = (box != null ? box.Bounds.Center : target.Transform.Position) - head.Transform.Position;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathUtil.FlatLength(d)) * MathUtil.Rad2Deg;
        left = new Vector2(MathUtil.Wrap180(yaw - look.Yaw), pitch - look.Pitch);
        turning = TurnTime;
    }

    protected override void Update()
    {
        base.Update();
        if (turning <= 0 || !IsAlive(look)) return;
        float dt = Time.DeltaTime;
        // The share of what is left that this frame takes; the last frame takes the rest.
        float share = dt >= turning ? 1f : dt / turning;
        var step = left * share;
        look!.Turn(step);
        left -= step;
        turning -= dt;
    }
}

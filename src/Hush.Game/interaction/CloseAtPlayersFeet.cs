using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Moves a floor trap under the player it catches, so that a caught player who looks down finds it at his feet
/// and not somewhere to the side of the zone he stepped into. The trap keeps its height on the floor.
/// </summary>
public sealed class CloseAtPlayersFeet : Behaviour
{
    /// <summary>The trap; the <see cref="Interactive"/> on this object when left empty.</summary>
    public Interactive? Trap;
    private bool wasSprung;

    protected override void Start()
    {
        Trap ??= GetComponent<Interactive>();
        if (Trap == null) Log.Error(Name + ": нет ловушки.");
        else wasSprung = Trap.Used;
    }

    protected override void Update()
    {
        if (!IsAlive(Trap)) return;
        bool sprung = Trap!.Used;
        if (sprung && !wasSprung) MoveUnderPlayer();
        wasSprung = sprung;
    }

    private void MoveUnderPlayer()
    {
        var player = FP_Controller.instance;
        if (player == null || !player.trapped) return;
        var trap = Trap!.Transform;
        var feet = player.Transform.Position;
        trap.Position = new System.Numerics.Vector3(feet.X, trap.Position.Y, feet.Z);
    }
}

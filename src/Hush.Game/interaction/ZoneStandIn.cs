using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Stands in for the two kinds of trigger zone the house needs until the game's own zones exist: a trap zone
/// that holds the player and springs its trap when the player's body walks in (unless it is already shut),
/// and a low-space zone that forbids standing up while the player is inside. Needs a trigger box on its object.
/// </summary>
public sealed class ZoneStandIn : Behaviour, ITriggerHandler
{
    public enum Kind { Trap, CantStand }

    public Kind Action { get; set; }
    public Interactive? TrapTarget { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        var player = FP_Controller.instance;
        if (Action == Kind.CantStand)
        {
            player?.SetCantStand(true);
            return;
        }
        if (TrapTarget == null || TrapTarget.IsUsed()) return;
        if (player != null) player.trapped = true;
        TrapTarget.Use(true);
    }

    public void OnTriggerExit(Collider other)
    {
        if (Action == Kind.CantStand && IsPlayer(other)) FP_Controller.instance?.SetCantStand(false);
    }

    private static bool IsPlayer(Collider other) => other.GameObject.Tag == FP_Controller.PlayerTag;
}

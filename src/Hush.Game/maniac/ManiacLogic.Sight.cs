using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

public partial class ManiacLogic
{
    /// <summary>He sees no farther than this.</summary>
    public const float SightDistance = 10f;
    /// <summary>A player this close is noticed even behind his back.</summary>
    public const float NoticeBehindDistance = 3f;
    /// <summary>The tag of the player's body, the only thing his sight ray may stop on.</summary>
    public const string PlayerTag = "Player";

    /// <summary>
    /// Whether he sees the player's head: in front of him (a half-space view) or close behind, and the first
    /// thing a ray from his eyes meets within sight is the player, so walls and closed doors hide him.
    /// </summary>
    public bool SeesPlayer()
    {
        var head = PlayerHead.instance;
        var body = FP_Controller.instance;
        if (head == null || body == null) return false;
        var eyes = Eyes ?? Transform;
        var from = eyes.Position;
        var toHead = head.Transform.Position - from;
        float length = toHead.Length();
        if (length < 1e-4f) return true;
        var direction = toHead / length;
        bool inFront = Vector3.Dot(eyes.Forward, direction) > 0f;
        if (!inFront && Vector3.Distance(from, body.Transform.Position) >= NoticeBehindDistance) return false;
        return Physics.Raycast(from, direction, out var hit, SightDistance, Physics.AllLayers, QueryTriggers.Ignore)
               && hit.GameObject.Tag == PlayerTag;
    }

    /// <summary>Whether the first thing between his eyes and a point of the player is the player himself.</summary>
    private bool InTheOpen(Vector3 playerPoint)
    {
        var from = (Eyes ?? Transform).Position;
        var toPlayer = playerPoint - from;
        float length = toPlayer.Length();
        if (length < 1e-4f) return true;
        return Physics.Raycast(from, toPlayer / length, out var hit, length + 0.5f, Physics.AllLayers, QueryTriggers.Ignore)
               && hit.GameObject.Tag == PlayerTag;
    }
}

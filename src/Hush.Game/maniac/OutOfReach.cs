using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A place the maniac cannot follow the player into (a crawl tunnel too low for him), read from its mark zone
/// (<see cref="TriggerSpace.MethodTriggerEnum.CantChase"/>). In a chase while the player is inside, he runs to
/// the way in and waits there; if the player is still inside after <see cref="Patience"/> seconds of his
/// waiting, he says <see cref="GiveUpLine"/> and walks home.
/// </summary>
public sealed class OutOfReach : MarkReader
{
    /// <summary>Within this distance of <see cref="Mouth"/> he counts as waiting at it.</summary>
    public const float WaitingDistance = 1.5f;

    /// <summary>The way in, on his side: where he waits.</summary>
    public Transform? Mouth;
    public float Patience = 8f;
    public SoundClip? GiveUpLine;
    /// <summary>Seconds he has waited at the way in.</summary>
    public float Waited;

    protected override TriggerSpace.MethodTriggerEnum Kind => TriggerSpace.MethodTriggerEnum.CantChase;

    protected override void Update()
    {
        var maniac = ManiacLogic.instance;
        if (maniac == null || Zone == null) return;
        if (!Zone.Used || maniac.State != ManiacLogic.ManiacStateEnum.Chase || !maniac.CanChase)
        {
            if (maniac.HoldBackAt == Mouth) maniac.HoldBackAt = null;
            Waited = 0;
            return;
        }
        maniac.HoldBackAt = Mouth;
        if (Mouth != null && Vector3.Distance(maniac.Transform.Position, Mouth.Position) > WaitingDistance) return;
        Waited += Time.DeltaTime;
        if (Waited < Patience) return;
        Waited = 0;
        maniac.GiveUpChase(GiveUpLine);
    }
}

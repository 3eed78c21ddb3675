using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// A level script that acts on one zone of a kind that only marks that the player is there (its
/// <see cref="TriggerSpace.Used"/>); on the first frame it makes sure the zone is set and of that kind.
/// </summary>
public abstract class MarkReader : Behaviour
{
    public TriggerSpace? Zone;

    /// <summary>The kind of mark this script reads.</summary>
    protected abstract TriggerSpace.MethodTriggerEnum Kind { get; }

    protected override void Start()
    {
        if (Zone == null) Log.Error(Name + ": не задана зона-отметка " + Kind + ".");
        else if (Zone.MethodTrigger != Kind) Log.Error(Name + ": зона " + Zone.Name + " не отмечена как " + Kind + ".");
    }
}

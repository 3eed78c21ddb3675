using Hush.Game;

namespace Hush.Content.Building;

/// <summary>
/// How scene code ties usable things together in one call each, so a room reads as a description of the
/// room and keeps out of the design's field names: what item a thing needs and what it says without it,
/// what must be used first, what a use passes on to.
/// </summary>
public static class Wiring
{
    /// <summary>
    /// The thing works only with the item in hand. With empty hands the player reads <paramref name="missing"/>;
    /// with any other of the scene's items, <paramref name="wrong"/> (when given). With
    /// <paramref name="playAtOnce"/> the item's use also plays the thing (a candle lit by the match), otherwise it
    /// only unlocks it for the next use (a drawer opened with its key).
    /// </summary>
    public static Interactive NeedsItem(this Interactive use, HouseItems.Entry item, string missing, string? wrong = null, bool playAtOnce = false)
    {
        use.IsRequiereItem = true;
        use.RequiereItem = [new Interactive.RequiereItemData { ItemID = item.Id }];
        use.PlayAfterItemUse = playAtOnce;
        var messages = new List<Interactive.MessageByItemID> { new() { ItemID = -1, Message = missing } };
        if (wrong != null)
        {
            foreach (var other in HouseItems.Registered)
            {
                if (other.Id != item.Id) messages.Add(new Interactive.MessageByItemID { ItemID = other.Id, Message = wrong });
            }
        }
        use.MessageOnWrongUse = [.. messages];
        return use;
    }

    /// <summary>
    /// A thing its item only unlocks (the key turns, the drawer stays shut) says <paramref name="message"/> as
    /// it unlocks, so the player knows the next use opens it.
    /// </summary>
    public static Interactive SaysWhenUnlocked(this Interactive use, string message)
    {
        use.GameObject.AddComponent<LineOnUnlock>().Message = message;
        return use;
    }

    /// <summary>Every use of the thing spends its item again (each lighting of a candle takes a match), not only the first.</summary>
    public static Interactive NeedsItemEveryTime(this Interactive use)
    {
        use.GameObject.AddComponent<ItemForEveryUse>();
        return use;
    }

    /// <summary>The thing refuses with <paramref name="message"/> until <paramref name="first"/> is used (on).</summary>
    public static Interactive NeedsUsed(this Interactive use, Interactive first, string message)
    {
        use.RequiereUsed = [.. use.RequiereUsed, new Interactive.InteractiveWithMessage { Interactive = first, Message = message }];
        return use;
    }

    /// <summary>Every use of the thing also uses <paramref name="next"/>; returns <paramref name="next"/> to go on down the chain.</summary>
    public static Interactive ThenUses(this Interactive use, Interactive next)
    {
        use.SendUseAfterUse = next;
        return next;
    }

    /// <summary>The thing turns <paramref name="next"/> on and off with itself; returns <paramref name="next"/> to go on down the chain.</summary>
    public static Interactive Switches(this Interactive use, Interactive next)
    {
        use.SendUseAfterUse = next;
        use.SendUseOnUnUse = next;
        return next;
    }
}

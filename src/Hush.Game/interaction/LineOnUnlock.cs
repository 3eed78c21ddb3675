namespace Hush.Game;

/// <summary>
/// Says a line when its object's item gate opens. An object that only unlocks on the use that takes the item
/// (the key turns, the drawer stays shut) would otherwise leave the player guessing that the next use opens it.
/// </summary>
public sealed class LineOnUnlock : InteractiveWatcher
{
    /// <summary>Phrase key shown on the help line.</summary>
    public string Message = string.Empty;

    protected override bool Read(Interactive target) => target.IsRequiereItem;

    protected override void Changed(Interactive target, bool now)
    {
        if (!now) Inventory.instance?.ShowText(Message);
    }
}

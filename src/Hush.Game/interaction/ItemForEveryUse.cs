namespace Hush.Game;

/// <summary>
/// Arms an object's item gate again each time the object is un-used, so every use spends the item anew: a
/// candle takes a match each time it is lit, and a box of three lights it three times. An accepted item opens
/// the gate for good otherwise.
/// </summary>
public sealed class ItemForEveryUse : InteractiveWatcher
{
    protected override bool Read(Interactive target) => target.Used;

    protected override void Changed(Interactive target, bool now)
    {
        if (!now && target.RequiereItem.Count > 0) target.IsRequiereItem = true;
    }
}

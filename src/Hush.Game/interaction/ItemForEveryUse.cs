using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Arms an object's item gate again each time the object is un-used, so every use spends the item anew: a
/// candle takes a match each time it is lit, and a box of three lights it three times. An accepted item opens
/// the gate for good otherwise.
/// </summary>
public sealed class ItemForEveryUse : Behaviour
{
    /// <summary>The gated object; the <see cref="Interactive"/> on this object when left empty.</summary>
    public Interactive? Target;
    private bool wasUsed;

    protected override void Start()
    {
        Target ??= GetComponent<Interactive>();
        if (Target == null) Log.Error(Name + ": нет объекта, которому нужен предмет.");
        else wasUsed = Target.Used;
    }

    protected override void Update()
    {
        if (!IsAlive(Target)) return;
        bool used = Target!.Used;
        if (wasUsed && !used && Target.RequiereItem.Count > 0) Target.IsRequiereItem = true;
        wasUsed = used;
    }
}

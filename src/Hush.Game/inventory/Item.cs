using Hush.Runtime;

namespace Hush.Game;

/// <summary>A pick-up in the world, and every template of the item database.</summary>
public sealed class Item : Behaviour
{
    public int ID;
    public Sprite? Icon;
    /// <summary>Phrase key of the name shown when the item is taken or its slot chosen.</summary>
    public string ItemName = "Unknown";
    public uint QuantityUse = 1;

    /// <summary>Asks the inventory to take this item; on success the world copy disappears.</summary>
    public bool TakeItem()
    {
        var inventory = Inventory.instance;
        if (inventory == null || !inventory.TakeItem(ID)) return false;
        GameObject.SetActive(false);
        return true;
    }
}

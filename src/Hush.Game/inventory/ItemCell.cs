using Hush.Runtime;

namespace Hush.Game;

/// <summary>One slot of the on-screen inventory: free, or holding one item with its uses left.</summary>
public sealed class ItemCell : Behaviour
{
    public static readonly Color ChosenBorder = Color.FromBytes(255, 0, 0, 78);
    public static readonly Color NormalBorder = Color.FromBytes(255, 255, 255, 36);

    public Image? Icon;
    public Image? Border;

    public bool IsFree { get; private set; } = true;
    public int ID { get; private set; } = -1;
    public uint QuantityUse { get; private set; } = 1;

    public bool SetItem(Item item)
    {
        if (!IsFree || item == null) return false;
        IsFree = false;
        ID = item.ID;
        if (Icon != null)
        {
            Icon.Sprite = item.Icon;
            Icon.GameObject.SetActive(true);
        }
        QuantityUse = item.QuantityUse;
        return true;
    }

    /// <summary>Paints the border as chosen or not.</summary>
    public void ChooseItem(bool flag)
    {
        if (Border != null) Border.Color = flag ? ChosenBorder : NormalBorder;
    }

    /// <summary>Spends one use; the last one empties the slot.</summary>
    public void UseItem()
    {
        if (QuantityUse <= 1)
        {
            QuantityUse = 0;
            FreePlace();
            return;
        }
        QuantityUse--;
    }

    /// <summary>Empties the slot. The border keeps its colour, so an emptied chosen slot still looks chosen.</summary>
    public void FreePlace()
    {
        IsFree = true;
        ID = -1;
        Icon?.GameObject.SetActive(false);
    }
}

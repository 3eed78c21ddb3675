using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// One slot of the on-screen inventory: free, or holding one item with its uses left. An item that comes with
/// more than one use shows the uses left in the slot's count label, so a box of matches is seen to run out.
/// </summary>
public sealed class ItemCell : Behaviour
{
    public static readonly Color ChosenBorder = Color.FromBytes(255, 0, 0, 78);
    public static readonly Color NormalBorder = Color.FromBytes(255, 255, 255, 36);

    public Image? Icon;
    public Image? Border;
    /// <summary>The uses left of an item with several; may be empty.</summary>
    public Label? Count;

    public bool IsFree { get; private set; } = true;
    public int ID { get; private set; } = -1;
    public uint QuantityUse { get; private set; } = 1;

    // The held item came with more than one use.
    private bool counted;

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
        counted = item.QuantityUse > 1;
        ShowCount();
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
        ShowCount();
    }

    /// <summary>Empties the slot. The border keeps its colour, so an emptied chosen slot still looks chosen.</summary>
    public void FreePlace()
    {
        IsFree = true;
        ID = -1;
        Icon?.GameObject.SetActive(false);
        counted = false;
        ShowCount();
    }

    private void ShowCount()
    {
        if (Count == null) return;
        Count.Text = counted ? QuantityUse.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
    }
}

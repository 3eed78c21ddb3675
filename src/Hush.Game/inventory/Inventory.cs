using System.Globalization;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The row of item slots. Items are taken into the first free slot, one slot is chosen at a time (the slot keys,
/// 1-6 unless rebound, the pad's bumpers or a slot's tap), and objects that need an item accept it only from the chosen slot. Every short message of
/// the interaction layer goes out through <see cref="ShowText"/>.
/// </summary>
public sealed class Inventory : Behaviour
{
    public const string DatabaseFolder = "Database";

    private static readonly InputAction[] slotActions =
        [InputAction.Slot1, InputAction.Slot2, InputAction.Slot3, InputAction.Slot4, InputAction.Slot5, InputAction.Slot6];

    public ItemCell[] Cells = [];
    public HelpText? Helper;
    public SoundClip? TakeItemClip;
    public Prefab[] Database = [];

    /// <summary>The chosen slot; none until one is chosen, and it stays chosen when it empties.</summary>
    public ItemCell? ChoosedItem { get; private set; }

    public static Inventory? instance => SceneInstance<Inventory>.Current;

    protected override void Awake()
    {
        SceneInstance<Inventory>.Claim(this, "More than one Inventory");
        var loaded = Resources.LoadAll(DatabaseFolder);
        Database = new Prefab[loaded.Count];
        for (int i = 0; i < loaded.Count; i++) Database[i] = loaded[i];
    }

    protected override void Update()
    {
        var head = PlayerHead.instance;
        // The slots stay at hand in a close-up view, where an item may be used on a part of the object.
        if (head != null && head.IsDisabledPlayer && PlayerManager.instance is not { UsingInteractiveView: true }) return;
        if (Input.GetActionDown(InputAction.SlotPrevious)) StepSlot(-1);
        else if (Input.GetActionDown(InputAction.SlotNext)) StepSlot(1);
        for (int i = 0; i < slotActions.Length; i++)
        {
            if (!Input.GetActionDown(slotActions[i])) continue;
            // A key with no slot behind it leaves the chosen slot as it is.
            if (i < Cells.Length && IsAlive(Cells[i])) ChooseItem(Cells[i]);
            return;
        }
    }

    /// <summary>
    /// Chooses the next slot that holds an item that way from the chosen one, wrapping round; with none chosen,
    /// stepping forward starts at the first and back at the last. With no item at all nothing changes.
    /// </summary>
    public void StepSlot(int direction)
    {
        int count = Cells.Length;
        if (count == 0) return;
        int from = Array.IndexOf(Cells, ChoosedItem);
        if (from < 0) from = direction > 0 ? -1 : count;
        for (int n = 1; n <= count; n++)
        {
            int i = ((from + direction * n) % count + count) % count;
            if (!IsAlive(Cells[i]) || Cells[i].IsFree) continue;
            ChooseItem(Cells[i]);
            return;
        }
    }

    /// <summary>Puts the database item into the first free slot; false when it is unknown or no slot is free.</summary>
    public bool TakeItem(int id)
    {
        var item = DatabaseItem(id);
        if (item == null)
        {
            Log.Error("Не найден предмет с id: " + id.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        for (int i = 0; i < Cells.Length; i++)
        {
            if (Cells[i] == null || !Cells[i].SetItem(item)) continue;
            ShowText(item.ItemName);
            if (TakeItemClip != null) PlayerHead.instance?.PlaySound(TakeItemClip);
            return true;
        }
        return false;
    }

    /// <summary>Chooses a slot (also an empty one), repaints every border and names the item it holds.</summary>
    public void ChooseItem(ItemCell slot)
    {
        ChoosedItem = slot;
        for (int i = 0; i < Cells.Length; i++)
        {
            var cell = Cells[i];
            if (cell == null) continue;
            bool chosen = cell == ChoosedItem;
            if (chosen && !cell.IsFree)
            {
                var item = DatabaseItem(cell.ID);
                if (item != null) ShowText(item.ItemName);
            }
            cell.ChooseItem(chosen);
        }
    }

    /// <summary>The first template in the database with this identifier.</summary>
    public Prefab? GetDBItemByID(int id)
    {
        for (int i = 0; i < Database.Length; i++)
        {
            var item = Database[i]?.Template.GetComponent<Item>();
            if (item != null && item.ID == id) return Database[i];
        }
        return null;
    }

    /// <summary>Spends one use of the chosen item if it is the one asked for.</summary>
    public bool UseRequiereItem(int id)
    {
        var chosen = ChoosedItem;
        if (chosen == null || chosen.IsFree || chosen.ID != id) return false;
        chosen.UseItem();
        return true;
    }

    public void RemoveChoosedItem()
    {
        if (ChoosedItem != null && !ChoosedItem.IsFree) ChoosedItem.FreePlace();
    }

    /// <summary>Empties every slot that holds the item.</summary>
    public void DropItem(int id)
    {
        for (int i = 0; i < Cells.Length; i++)
        {
            if (Cells[i] != null && !Cells[i].IsFree && Cells[i].ID == id) Cells[i].FreePlace();
        }
    }

    public bool HaveItem(int id)
    {
        for (int i = 0; i < Cells.Length; i++)
        {
            if (Cells[i] != null && !Cells[i].IsFree && Cells[i].ID == id) return true;
        }
        return false;
    }

    public void ShowText(string message) => Helper?.ShowText(message);

    private Item? DatabaseItem(int id) => GetDBItemByID(id)?.Template.GetComponent<Item>();
}

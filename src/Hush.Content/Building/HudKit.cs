using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// What a level shows over the view: the cursor pictures at the centre (one per kind the head can ask
/// for), the help-text line, and the inventory bar of six slots at the bottom, each chosen by a tap or its
/// number key.
/// </summary>
public static class HudKit
{
    public const int SlotCount = 6;
    private const float SlotSize = 104f;
    private const float SlotGap = 14f;

    public sealed record Parts(Canvas Canvas, Inventory Inventory, HelpText Help, List<PlayerHead.CursorIcon> Cursors);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("HudCanvas", sortOrder: 5);
        var root = canvas.Transform;
        var cursors = Cursors(root);

        var helpLabel = UIFactory.Label(root, string.Empty, new Vector2(0.5f, 0.79f), new Vector2(1500, 56), 34, TextAlignment.Center, "HelpText");
        helpLabel.Color = new Color(0.95f, 0.88f, 0.72f);
        var help = helpLabel.GameObject.AddComponent<HelpText>();

        var bar = UIFactory.Element("Inventory", root, new Vector2(0.5f, 1f), new Vector2(SlotCount * (SlotSize + SlotGap), SlotSize + 20), new Vector2(0, -18));
        var inventory = bar.GameObject.AddComponent<Inventory>();
        inventory.Helper = help;
        inventory.TakeItemClip = Sounds.Clip("pickup");
        inventory.Cells = new ItemCell[SlotCount];
        for (int i = 0; i < SlotCount; i++) inventory.Cells[i] = Slot(bar.Transform, i);
        return new Parts(canvas, inventory, help, cursors);
    }

    private static List<PlayerHead.CursorIcon> Cursors(Transform root)
    {
        var centre = new Vector2(0.5f, 0.5f);
        (PlayerHead.CursorEnum kind, string file, float size)[] pictures =
        [
            (PlayerHead.CursorEnum.Default, "cursor_dot.png", 14),
            (PlayerHead.CursorEnum.TakeItem, "cursor_take.png", 64),
            (PlayerHead.CursorEnum.UseInteractive, "cursor_use.png", 56),
            (PlayerHead.CursorEnum.UseView, "cursor_view.png", 56),
        ];
        var icons = new List<PlayerHead.CursorIcon>();
        foreach (var (kind, file, size) in pictures)
        {
            var sprite = new Sprite(file, "Sprites/" + file, new Vector2(size, size));
            var image = UIFactory.Image(root, centre, new Vector2(size, size), Color.White, sprite, "Cursor" + kind);
            image.ReceivesTouches = false;
            icons.Add(new PlayerHead.CursorIcon { Cursor = image.GameObject, Type = kind });
        }
        return icons;
    }

    private static ItemCell Slot(Transform bar, int index)
    {
        float x = (index - (SlotCount - 1) / 2f) * (SlotSize + SlotGap);
        var border = UIFactory.Image(bar, new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), ItemCell.NormalBorder, name: "Slot" + (index + 1));
        border.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var back = UIFactory.Image(border.Transform, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.06f, 0.7f), name: "Back");
        back.RectTransform.Stretch(5, 5, 5, 5);
        back.ReceivesTouches = false;
        var icon = UIFactory.Image(border.Transform, Vector2.Zero, Vector2.Zero, Color.White, name: "Icon");
        icon.RectTransform.Stretch(12, 12, 12, 12);
        icon.ReceivesTouches = false;
        icon.GameObject.SetActive(false);

        var cell = border.GameObject.AddComponent<ItemCell>();
        cell.Border = border;
        cell.Icon = icon;
        var button = border.GameObject.AddComponent<Button>();
        button.Click.Add(() => Inventory.instance?.ChooseItem(cell));
        return cell;
    }
}

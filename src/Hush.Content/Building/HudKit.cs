using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// What a level shows over the view: the cursor pictures at the centre (one per kind the head can ask
/// for, each outlined in black so it reads on any colour), the help-text line on the subtitles' dark
/// backdrop, and the inventory bar of six slots at the bottom, each chosen by a tap or its number key and
/// counting down the uses of an item that has several.
/// </summary>
public static class HudKit
{
    public const int SlotCount = 6;
    private const float SlotSize = 104f;
    private const float SlotGap = 14f;
    /// <summary>The inventory bar's width and height in reference units.</summary>
    public const float BarWidth = SlotCount * (SlotSize + SlotGap);
    public const float BarHeight = SlotSize + 20;
    private static readonly Color Outline = new(0, 0, 0, 0.8f);
    private const float OutlineWidth = 3f;

    /// <summary><see cref="HelpBox"/> is the fitter of the help line's backdrop.</summary>
    public sealed record Parts(Canvas Canvas, Inventory Inventory, HelpText Help, ContentSizeFitter HelpBox, List<PlayerHead.CursorIcon> Cursors);

    public static Parts Build()
    {
        var canvas = UIFactory.Canvas("HudCanvas", sortOrder: 5);
        var root = canvas.Transform;
        var cursors = Cursors(root);

        var (help, helpBox) = HelpLine(root);

        var bar = UIFactory.Element("Inventory", root, new Vector2(0.5f, 1f), new Vector2(BarWidth, BarHeight), new Vector2(0, -ScreenLayout.InventoryFoot));
        var inventory = bar.GameObject.AddComponent<Inventory>();
        inventory.Helper = help;
        inventory.TakeItemClip = Sounds.Clip("pickup");
        inventory.Cells = new ItemCell[SlotCount];
        for (int i = 0; i < SlotCount; i++) inventory.Cells[i] = Slot(bar.Transform, i);
        return new Parts(canvas, inventory, help, helpBox, cursors);
    }

    /// <summary>The line of item names, refusals and hints: on a dark backdrop fitted to the text, shown only with a message.</summary>
    private static (HelpText, ContentSizeFitter) HelpLine(Transform root)
    {
        var backdrop = UIFactory.Image(root, Vector2.Zero, Vector2.Zero, ShellKit.TextBackdrop, name: "HelpBackdrop");
        backdrop.ReceivesTouches = false;
        var fitter = backdrop.GameObject.AddComponent<ContentSizeFitter>();
        fitter.Padding = new Vector2(20, 6);
        fitter.HideWhenEmpty = true;
        ScreenLayout.PlaceHelpLine(backdrop.RectTransform, fitter);
        var label = UIFactory.Label(backdrop.Transform, string.Empty, Vector2.Zero, Vector2.Zero, 34, TextAlignment.Center, "HelpText");
        label.Color = new Color(0.95f, 0.88f, 0.72f);
        return (label.GameObject.AddComponent<HelpText>(), fitter);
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
            var cursor = UIFactory.Element("Cursor" + kind, root, centre, new Vector2(size, size));
            // Black copies nudged to four sides, under the picture, outline it against any colour behind.
            foreach (var nudge in (ReadOnlySpan<Vector2>)[new(-1, 0), new(1, 0), new(0, -1), new(0, 1)])
            {
                var edge = UIFactory.Image(cursor.Transform, Vector2.Zero, Vector2.Zero, Outline, sprite, "Outline");
                edge.RectTransform.Stretch();
                edge.RectTransform.AnchoredPosition = nudge * OutlineWidth;
                edge.ReceivesTouches = false;
            }
            var picture = UIFactory.Image(cursor.Transform, Vector2.Zero, Vector2.Zero, Color.White, sprite, "Picture");
            picture.RectTransform.Stretch();
            picture.ReceivesTouches = false;
            if (kind != PlayerHead.CursorEnum.Default) UsePrompt(cursor.Transform);
            icons.Add(new PlayerHead.CursorIcon { Cursor = cursor.GameObject, Type = kind });
        }
        return icons;
    }

    /// <summary>The use key's name under a cursor that offers a use, outlined like the cursor.</summary>
    private static void UsePrompt(Transform cursor)
    {
        var backdrop = UIFactory.Image(cursor, new Vector2(0.5f, 1f), new Vector2(64, 34), Outline, name: "UsePromptBack");
        backdrop.RectTransform.Pivot = new Vector2(0.5f, 0f);
        backdrop.RectTransform.AnchoredPosition = new Vector2(0, 10);
        backdrop.ReceivesTouches = false;
        var fitter = backdrop.GameObject.AddComponent<ContentSizeFitter>();
        fitter.Padding = new Vector2(10, 2);
        fitter.HideWhenEmpty = true;
        var label = UIFactory.Label(backdrop.Transform, string.Empty, Vector2.Zero, Vector2.Zero, 26, TextAlignment.Center, "UsePrompt");
        label.GameObject.AddComponent<ShownValue>();
        label.GameObject.AddComponent<UsePrompt>();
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
        var count = UIFactory.Label(border.Transform, string.Empty, Vector2.One, new Vector2(48, 34), 28, TextAlignment.Right, "Count");
        count.RectTransform.Pivot = Vector2.One;
        count.RectTransform.AnchoredPosition = new Vector2(-10, -6);

        var cell = border.GameObject.AddComponent<ItemCell>();
        cell.Border = border;
        cell.Icon = icon;
        cell.Count = count;
        var button = border.GameObject.AddComponent<Button>();
        button.Click.Add(() => Inventory.instance?.ChooseItem(cell));
        return cell;
    }
}

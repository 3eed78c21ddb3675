/*
 * Assembles interface controls from game objects, layouts and graphics. Every piece except the
 * canvas starts in Element, which creates and parents the object; Image and Label add a graphic to
 * it, and the composite controls build on those two. A composite puts its behaviour on the same
 * object as its background image, so that image's rectangle is also the control's. Child parts are
 * created first and then assigned to the behaviour, whose setters lay them out or show them.
 */
using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Builds the usual interface pieces in code, each a child of <c>parent</c> placed at a point of it (a fraction,
/// (0,0) top-left) with a size in reference units. Scenes adjust the returned parts as they need.
/// </summary>
public static class UIFactory
{
    public static readonly Color PanelColor = new(0.12f, 0.12f, 0.12f, 0.9f);
    public static readonly Color ControlColor = new(0.3f, 0.3f, 0.3f);
    public static readonly Color AccentColor = new(0.85f, 0.85f, 0.85f);

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element with a layout.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        // No pivot is passed, so Place uses the anchor as the pivot too: anchor (1, 0) puts the
        // element's top-right corner on its parent's top-right corner, and (0.5, 0.5) centres it.
        rect.Place(anchor, size, position);
        return rect;
    }

    public static Image Image(Transform parent, Vector2 anchor, Vector2 size, Color color, Sprite? sprite = null, string name = "Image")
    {
        var image = Element(name, parent, anchor, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Label Label(Transform parent, string text, Vector2 anchor, Vector2 size, float fontSize = 32,
                              TextAlignment alignment = TextAlignment.Center, string name = "Label")
    {
        var label = Element(name, parent, anchor, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button with an image and a caption label stretched over it.</summary>
    public static Button Button(Transform parent, string caption, Vector2 anchor, Vector2? size = null, string name = "Button")
    {
        var image = Image(parent, anchor, size ?? new Vector2(320, 96), ControlColor, name: name);
        // The zero size is only a placeholder, since Stretch replaces anchors, pivot and size.
        // Labels do not receive touches, so a press on the caption reaches the image below.
        var label = Label(image.Transform, caption, Vector2.Zero, Vector2.Zero, name: "Caption");
        label.RectTransform.Stretch();
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A horizontal slider: background, fill and handle images.</summary>
    public static Slider Slider(Transform parent, Vector2 anchor, Vector2? size = null, string name = "Slider")
    {
        var s = size ?? new Vector2(480, 40);
        var background = Image(parent, anchor, s, ControlColor, name: name);
        // Anchor and size do not matter here: assigning FillRect below makes the slider set the
        // fill's anchors from its value.
        var fill = Image(background.Transform, Vector2.Zero, Vector2.Zero, AccentColor, name: "Fill");
        fill.ReceivesTouches = false;
        // The knob takes touches for the slider: at either end half of it lies past the track, and a drag that
        // starts there must still move it.
        var handle = Image(background.Transform, Vector2.Zero, new Vector2(s.Y, s.Y * 1.5f), Color.White, name: "Handle");
        // The slider measures pointer positions against its own object's rectangle, so it belongs
        // on the background. Assigning HandleRect replaces the handle's anchors and pivot but
        // keeps its size, 40 by 60 for the default 40-high track.
        var slider = background.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A box with a checkmark and a caption to its right.</summary>
    public static Toggle Toggle(Transform parent, string caption, Vector2 anchor, bool isOn = false, string name = "Toggle")
    {
        var box = Image(parent, anchor, new Vector2(64, 64), ControlColor, name: name);
        var check = Image(box.Transform, new Vector2(0.5f, 0.5f), new Vector2(40, 40), AccentColor, name: "Checkmark");
        check.ReceivesTouches = false;
        var label = Label(box.Transform, caption, new Vector2(1, 0.5f), new Vector2(480, 64), alignment: TextAlignment.Left, name: "Caption");
        // Element left the pivot at (1, 0.5), which would lay the caption leftwards across the
        // box. A pivot on its left edge starts it at the box's right edge, and the offset then
        // leaves a gap of 16 units.
        label.RectTransform.Pivot = new Vector2(0, 0.5f);
        label.RectTransform.AnchoredPosition = new Vector2(16, 0);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Sets the starting state without invoking Changed.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static InputField InputField(Transform parent, Vector2 anchor, Vector2? size = null, string placeholder = "", string name = "InputField")
    {
        var box = Image(parent, anchor, size ?? new Vector2(480, 80), ControlColor, name: name);
        var text = Label(box.Transform, string.Empty, Vector2.Zero, Vector2.Zero, alignment: TextAlignment.Left, name: "Text");
        // Insets of 16 at the sides and 8 above and below leave 448 by 64 for text in the default
        // 480 by 80 box. The placeholder takes the same insets so both texts start at the same
        // place.
        text.RectTransform.Stretch(16, 8, 16, 8);
        var hint = Label(box.Transform, placeholder, Vector2.Zero, Vector2.Zero, alignment: TextAlignment.Left, name: "Placeholder");
        hint.RectTransform.Stretch(16, 8, 16, 8);
        hint.Color = new Color(1, 1, 1, 0.4f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextLabel = text;
        field.Placeholder = hint;
        return field;
    }

    public static ScrollBar ScrollBar(Transform parent, Vector2 anchor, Vector2 size, bool vertical, string name = "ScrollBar")
    {
        var bar = Image(parent, anchor, size, ControlColor, name: name);
        var handle = Image(bar.Transform, Vector2.Zero, Vector2.Zero, AccentColor, name: "Handle");
        handle.ReceivesTouches = false;
        var scroll = bar.GameObject.AddComponent<ScrollBar>();
        // Must precede HandleRect: that setter lays the handle out along the current axis, and
        // changing Vertical does not lay it out again.
        scroll.Vertical = vertical;
        scroll.HandleRect = handle.RectTransform;
        return scroll;
    }
}

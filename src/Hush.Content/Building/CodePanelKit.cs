using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// What the lock panels and the terminal share on screen: their own canvas over the HUD, a full-screen shade
/// that keeps presses off the world behind, buttons in a chosen colour, and the digit pad in the panel's style.
/// </summary>
public static class CodePanelKit
{
    /// <summary>Above the HUD and the pause button (an open panel keeps the pause shut), below the shell's options.</summary>
    public const int SortOrder = 9;

    /// <summary>A canvas and, on it, the panel's object: a shade stretched over the screen, shown later by the level.</summary>
    public static (Canvas Canvas, GameObject Panel) Screen(string name)
    {
        var canvas = UIFactory.Canvas(name + "Canvas", SortOrder);
        var shade = UIFactory.Image(canvas.Transform, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f), name: name);
        shade.RectTransform.Stretch();
        return (canvas, shade.GameObject);
    }

    public static Button Button(Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 position, Color face, Color text, string name)
    {
        var button = UIFactory.Button(parent, caption, anchor, size, name);
        var rect = button.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = position;
        button.GetComponent<Image>()!.Color = face;
        var label = button.GetComponentInChildren<Label>()!;
        label.Color = text;
        label.FontSize = Math.Min(40, size.Y * 0.45f);
        return button;
    }

    /// <summary>The runtime's digit pad, placed (its pivot at the anchor unless given) and coloured like the panel's keys.</summary>
    public static DigitPad Pad(Transform parent, Vector2 anchor, Vector2 size, Vector2 position, Color key, Color text, Vector2? pivot = null)
    {
        var pad = DigitPad.Create(parent, size);
        var rect = pad.GetComponent<RectTransform>()!;
        rect.Place(anchor, size, position, pivot);
        pad.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.35f);
        var keys = new List<Button>();
        pad.GameObject.GetComponentsInChildren(keys, includeInactive: true);
        foreach (var k in keys)
        {
            k.GetComponent<Image>()!.Color = key;
            var caption = k.GetComponentInChildren<Label>(includeInactive: true)!;
            caption.Color = text;
            caption.FontSize = 48;
        }
        return pad;
    }

    /// <summary>
    /// A scene's code panels: translated with the rest; while one is open the inventory bar (and on touch the
    /// touch controls) make way for it, and Escape closes it rather than opening the pause menu.
    /// </summary>
    public static void Attach(Settings settings, Hush.Game.Menu pause, HudKit.Parts hud, PlayerKit.Parts player, params (CodePanel Panel, Canvas Canvas)[] panels)
    {
        var forHide = new List<GameObject> { hud.Inventory.GameObject };
        if (App.TouchInput) forHide.Add(player.TouchControls);
        foreach (var (panel, canvas) in panels)
        {
            panel.ForHide = [.. forHide];
            pause.BlockEscapeIfActive.Add(panel.GameObject);
            settings.ForTranslate.Add(canvas.Transform);
        }
    }
}

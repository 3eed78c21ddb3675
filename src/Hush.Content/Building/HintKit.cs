using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The guidance of a level: the hint button at the top right of the view, the helper with a marker for each
/// step of the level's way, and the glints that show by key items when the player comes near. The button
/// and the markers have a canvas of their own above the HUD's, so that the touch look pad does not take the
/// button's taps.
/// </summary>
public static class HintKit
{
    public const string ButtonCaption = PauseMenuKit.HintCaption;
    public const float MarkerSize = 50f;

    private static readonly Sprite targetSprite = new("HintTarget", "Sprites/hint_target.png", new Vector2(128, 128));
    private static readonly Sprite arrowSprite = new("HintArrow", "Sprites/hint_arrow.png", new Vector2(128, 128));
    private static readonly Sprite upDownSprite = new("HintUpDown", "Sprites/hint_updown.png", new Vector2(128, 128));
    private static readonly Sprite buttonSprite = new("HintButton", "Sprites/hint_button.png", new Vector2(128, 128));
    private static readonly Sprite glintSprite = new("Glint", "Sprites/glint.png", new Vector2(64, 64), new Color(1f, 0.92f, 0.7f, 0.9f));

    /// <summary>One step of the way: the object to use and the advice line that comes with its marker.</summary>
    public readonly record struct Step(Interactive Object, string Advice);

    public sealed record Parts(Canvas Canvas, Helper Helper, Button Button);

    public static Parts Build(Camera camera, params Step[] way)
    {
        var canvas = UIFactory.Canvas("HintCanvas", sortOrder: 6);
        var entries = new Helper.ObjAndMarker[way.Length];
        for (int i = 0; i < way.Length; i++)
        {
            entries[i] = new Helper.ObjAndMarker
            {
                Object = way[i].Object.GameObject,
                Marker = Marker(canvas.Transform, way[i].Object, camera),
                Message = way[i].Advice,
            };
        }
        var helper = new GameObject("Helper").AddComponent<Helper>();
        helper.ListOfVar.Objects = entries;
        var button = HintButton(canvas.Transform);
        // Like the options button: over a code panel, a close-up (which has its own hint) or the end window it has nothing to point to.
        canvas.GameObject.AddComponent<HiddenWhileLockedOut>().Target = button.GameObject;
        return new Parts(canvas, helper, button);
    }

    /// <summary>A glint over each item, shown while <paramref name="player"/> is within reach of its light; it goes with the item.</summary>
    public static void Glints(Transform player, params Interactive[] items)
    {
        foreach (var item in items)
        {
            var glint = new GameObject("Glint");
            glint.Transform.SetParent(item.Transform, false);
            glint.Transform.Position = item.Transform.Position + new Vector3(0, 0.08f, 0);
            // Undo the item's own size, so the glint is as big by every item.
            var scale = item.Transform.LossyScale;
            glint.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
            var sprite = glint.AddComponent<SpriteRenderer>();
            sprite.Sprite = glintSprite;
            sprite.Size = new Vector2(0.12f, 0.12f);
            sprite.Additive = true;
            glint.SetActive(false);
            var near = item.GameObject.AddComponent<ActiveNearTarget>();
            near.Target = player;
            near.ActiveObj = glint;
        }
    }

    // Hidden until its hint is granted; the marker's indicator covers the screen, so its pixels are the screen's.
    private static GameObject Marker(Transform canvas, Interactive target, Camera camera)
    {
        var root = new GameObject("HintMarker" + target.Name);
        root.Transform.SetParent(canvas, false);
        root.AddComponent<RectTransform>().Stretch();
        var indicator = UIFactory.Element("Indicator", root.Transform, Vector2.Zero, Vector2.Zero);
        indicator.Stretch();
        var image = UIFactory.Image(indicator.Transform, Vector2.Zero, new Vector2(MarkerSize, MarkerSize), Color.White, targetSprite, "Marker");
        image.ReceivesTouches = false;
        var ui = root.AddComponent<TargetUI>();
        ui.target = target.Transform;
        ui.marker = image.RectTransform;
        ui.uiCamera = camera;
        ui.targetSprite = targetSprite;
        ui.arrowSprite = arrowSprite;
        ui.upDownSprite = upDownSprite;
        root.SetActive(false);
        return root;
    }

    private const float ButtonSize = 104f, ButtonTop = 120f, CaptionHeight = 40f;
    /// <summary>How far down from the screen's top the hint button reaches with its caption under it, in reference units.</summary>
    public const float ButtonReach = ButtonTop + ButtonSize + CaptionHeight;

    private static Button HintButton(Transform canvas)
    {
        var image = UIFactory.Image(canvas, new Vector2(1f, 0f), new Vector2(ButtonSize, ButtonSize), Color.White, buttonSprite, "HintButton");
        image.RectTransform.Pivot = new Vector2(1f, 0f);
        // Below the settings button in the corner.
        image.RectTransform.AnchoredPosition = new Vector2(-28, ButtonTop);
        var caption = UIFactory.Label(image.Transform, ButtonCaption, new Vector2(0.5f, 1f), new Vector2(220, CaptionHeight), 26, name: "Caption");
        caption.RectTransform.Pivot = new Vector2(0.5f, 0f);
        caption.Color = new Color(0.95f, 0.88f, 0.72f);
        var button = image.GameObject.AddComponent<Button>();
        button.Click.Add(static () => Helper.instance?.ActiveHelp());
        return button;
    }
}

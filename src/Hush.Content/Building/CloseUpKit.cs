using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// A close-up rig: a stage far from the house where the examined thing stands, lit by a lamp of its own; a
/// camera on two pivots round it that the player's drags turn, drawing the stage over the blurred room; and the view's controls (the drag area over
/// the whole screen, a back button and a hint button) on a canvas under the inventory bar, so the bar still
/// takes taps. The rig is what an <see cref="InteractiveView"/> shows.
/// </summary>
public static class CloseUpKit
{
    public const string BackCaption = "Назад";
    public const string HintCaption = "Подсказка";
    // Under the HUD (5), so its slots and help line stay on top of the drag area.
    private const int CanvasOrder = 4;
    /// <summary>The least room, in reference units, between a framed close-up's pieces and what they keep clear of.</summary>
    private const float FramingMargin = 20f;

    public sealed record Parts(GameObject Rig, Transform Stage, Transform Pivot, Camera Camera, InteractiveViewController Controller,
                               Canvas Canvas);

    /// <param name="at">Where the stage stands, well away from the house.</param>
    /// <param name="distance">From the camera to the middle of the stage.</param>
    /// <param name="reach">
    /// How far the pieces a player taps reach from the middle of the stage, across and up or down, however it is
    /// turned: with it, the camera keeps them clear of the screen's sides, the inventory bar and the view's
    /// buttons on any screen.
    /// </param>
    public static Parts Build(string name, Vector3 at, float distance, string hint, float tiltLimit = 60f, Vector2 reach = default)
    {
        var rig = new GameObject(name);
        rig.Transform.Position = at;

        var stage = new GameObject("Stage");
        stage.Transform.SetParent(rig.Transform, false);

        var yaw = new GameObject("PivotY");
        yaw.Transform.SetParent(rig.Transform, false);
        var pitch = new GameObject("PivotX");
        pitch.Transform.SetParent(yaw.Transform, false);
        var eye = new GameObject("Camera");
        eye.Transform.SetParent(pitch.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0, 0, -distance);
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 10;
        camera.Near = 0.02f;
        camera.FieldOfView = 50f;
        // Drawn over the room, which the player's camera blurs while a view is open; only the stage is in
        // reach, so nothing of the house far away is laid over the room.
        camera.ClearMode = CameraClearMode.Depth;
        camera.Far = distance * 3f;
        // The lamp rides with the camera, a little above it, so the side being looked at is always lit.
        var lamp = new GameObject("Lamp");
        lamp.Transform.SetParent(eye.Transform, false);
        lamp.Transform.LocalPosition = new Vector3(0.1f, 0.35f, 0.1f);
        var light = lamp.AddComponent<Light>();
        light.Range = distance * 4f;
        light.Intensity = 1.6f;
        light.Color = new Color(1f, 0.93f, 0.82f);

        var canvas = UIFactory.Canvas(name + "Controls", CanvasOrder);
        canvas.Transform.SetParent(rig.Transform, false);
        var area = UIFactory.Image(canvas.Transform, Vector2.Zero, Vector2.Zero, Color.Clear, name: "DragArea");
        area.RectTransform.Stretch();
        var controller = area.GameObject.AddComponent<InteractiveViewController>();
        controller.CameraCenterY = yaw.Transform;
        controller.CameraCenterX = pitch.Transform;
        controller.BlockX = tiltLimit;
        controller.HintText = hint;
        // The bottom corners: the top ones hold the pause, settings and hint buttons of the level.
        var back = UIFactory.Button(canvas.Transform, BackCaption, new Vector2(0f, 1f), ButtonSize, "Back");
        back.Click.Add(controller.Back);
        var help = UIFactory.Button(canvas.Transform, HintCaption, new Vector2(1f, 1f), ButtonSize, "Hint");
        help.Click.Add(controller.RotateHint);
        KeepButtonsBesideTheBar(canvas, back.GetComponent<RectTransform>()!, help.GetComponent<RectTransform>()!);
        if (reach != default)
        {
            var framing = eye.AddComponent<CloseUpFraming>();
            framing.Camera = camera;
            framing.Reach = reach;
            framing.Canvas = canvas;
            framing.TopReserve = PauseMenuKit.PauseButtonReach;
            framing.SideMargin = FramingMargin;
            framing.Avoid.Add(back.GetComponent<RectTransform>()!);
            framing.Avoid.Add(help.GetComponent<RectTransform>()!);
        }
        return new Parts(rig, stage.Transform, pitch.Transform, camera, controller, canvas);
    }

    private const float ButtonWidth = 260f, ButtonMargin = 40f;
    private static readonly Vector2 ButtonSize = new(ButtonWidth, 90);
    /// <summary>Narrower than this, in reference units, the inventory bar at the bottom leaves no room for the buttons beside it.</summary>
    public const float ButtonsOverBarBelow = HudKit.BarWidth + 2 * (ButtonWidth + 2 * ButtonMargin);

    /// <summary>
    /// The back and hint buttons in the bottom corners, beside the inventory bar; on a screen too narrow for that
    /// (a window held upright) they stand above the bar, so neither covers the other.
    /// </summary>
    private static void KeepButtonsBesideTheBar(Canvas canvas, RectTransform back, RectTransform help)
    {
        var watch = canvas.GameObject.AddComponent<LayoutWatch>();
        watch.Canvas = canvas;
        watch.NarrowBelow = ButtonsOverBarBelow;
        watch.Changed.Add(() => Place(watch.Narrow));
        Place(narrow: false);

        void Place(bool narrow)
        {
            // Above the bar, under a help line of one row (which hangs down to the bar's top as it wraps).
            float bottom = narrow ? ScreenLayout.InventoryFoot + HudKit.BarHeight + ButtonMargin / 4 : ButtonMargin;
            back.Place(new Vector2(0f, 1f), ButtonSize, new Vector2(ButtonMargin, -bottom), new Vector2(0f, 1f));
            help.Place(new Vector2(1f, 1f), ButtonSize, new Vector2(-ButtonMargin, -bottom), new Vector2(1f, 1f));
        }
    }

    /// <summary>Makes a world object open the rig: its collider is what the player looks at or taps.</summary>
    public static InteractiveView OpensWith(this Parts rig, GameObject opener, Vector3 boxCentre, Vector3 boxSize)
    {
        var box = opener.GetComponent<BoxCollider>() ?? opener.AddComponent<BoxCollider>();
        box.Center = boxCentre;
        box.Size = boxSize;
        var view = opener.AddComponent<InteractiveView>();
        view.DependedObject = rig.Rig;
        return view;
    }
}

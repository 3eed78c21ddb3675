using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The player as a level builds it: a body with the capsule mover, the input hub, the footstep player, the
/// movement controller and the camera look; a head child that targets and uses; the camera under the head,
/// which the look bobs; and the touch controls (stick, run, jump and crouch buttons, look pad), shown only
/// when the game is played by touch.
/// </summary>
public static class PlayerKit
{
    public const string PlayerTag = FP_Controller.PlayerTag;
    public const float Height = 1.8f;
    public const float Radius = 0.3f;
    /// <summary>Eyes above the capsule's middle: about 1.64 above the floor (the mover keeps a skin's width off it).</summary>
    public const float EyeOffset = 0.66f;
    /// <summary>Said once on the help line when standing up is refused in a low space; a phrase with a row in the table.</summary>
    public const string CantStandHere = "Здесь слишком низко, чтобы встать.";
    /// <summary>Said on the help line when a finger taps a thing beyond the tap's reach; a phrase with a row in the table.</summary>
    public const string OutOfReach = "Не дотянуться.";
    private static readonly Color CrouchedLook = new(1f, 0.72f, 0.3f);

    public sealed record Parts(GameObject Body, FP_Controller Controller, PlayerHead Head, CameraLook Look, InputHub Hub,
                               FP_Lookpad LookPad, GameObject TouchControls, Camera Camera);

    private static readonly Sprite ButtonSprite = new("TouchButton", "Sprites/touch_button.png", new Vector2(128, 128));
    private static readonly Sprite StickSprite = new("TouchStick", "Sprites/touch_stick.png", new Vector2(256, 256));
    private static readonly Sprite HandleSprite = new("TouchHandle", "Sprites/touch_handle.png", new Vector2(128, 128));

    /// <summary>The player standing at <paramref name="feet"/>, facing <paramref name="yaw"/>; touch controls go under <paramref name="hud"/>.</summary>
    public static Parts Build(Vector3 feet, float yaw, Transform hud, List<PlayerHead.CursorIcon> cursors)
    {
        var touch = TouchControls(hud);

        var body = new GameObject("Player") { Tag = PlayerTag, Layer = Physics.IgnoreRaycastLayer };
        body.Transform.Position = feet + new Vector3(0, Height / 2, 0);
        body.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var mover = body.AddComponent<CharacterMover>();
        mover.Height = Height;
        mover.Radius = Radius;
        mover.StepOffset = 0.3f;
        // The body's position is the capsule's middle: the crouch blend moves the centre from zero.
        mover.Center = Vector3.Zero;

        var hub = body.AddComponent<InputHub>();
        hub.Inputs = new Inputs
        {
            moveJoystick = touch.Stick,
            lookPad = touch.LookPad,
            runButton = touch.Run,
            jumpButton = touch.Jump,
            crouchButton = touch.Crouch,
        };
        var steps = body.AddComponent<FootstepPlayer>();
        steps.JumpSound = Sounds.Clip("jump");
        steps.LandSound = Sounds.Clip("land");
        steps.Footsteps = Sounds.Steps();
        steps.StrideLength = 1.1f;

        var controller = body.AddComponent<FP_Controller>();
        controller.ChangeStateBtn = touch.Crouch.GetComponent<Image>();
        controller.Mouth = body.AddComponent<SoundSource>();
        // House scale: a walk, not a sprint, through rooms a few metres wide.
        controller.walkSpeed = 3.2f;
        controller.runSpeed = 5.5f;
        controller.crouchSpeed = 1.4f;
        controller.jumpForce = 5.5f;
        controller.crouchHeight = 1f;
        controller.MessageOnCantStand = CantStandHere;
        steps.Motion = controller;

        var headObject = new GameObject("Head");
        headObject.Transform.SetParent(body.Transform, false);
        headObject.Transform.LocalPosition = new Vector3(0, EyeOffset, 0);
        var head = headObject.AddComponent<PlayerHead>();
        head.NewSoundPrefab = OneShotSound;
        head.CursorIcons = cursors;
        head.MessageOnOutOfReach = OutOfReach;

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(headObject.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = PlayerFieldOfView.Default;
        cameraObject.AddComponent<PlayerFieldOfView>().PlayerCamera = camera;
        camera.Near = 0.05f;
        cameraObject.AddComponent<AudioListener>();

        var look = body.AddComponent<CameraLook>();
        look.Hub = hub;
        look.Body = body.Transform;
        look.Head = headObject.Transform;
        look.Motion = controller;
        look.Capsule = mover;
        look.Bob = new HeadBob { MainCamera = cameraObject.Transform };

        return new Parts(body, controller, head, look, hub, touch.LookPad, touch.Root, camera);
    }

    /// <summary>The template of the head's one-shot sounds (an item picked up).</summary>
    private static readonly Prefab OneShotSound = new("OneShotSound", () =>
    {
        var go = new GameObject("OneShotSound");
        go.AddComponent<SoundSource>();
        go.AddComponent<NewSound>();
        return go;
    });

    private sealed record Touch(GameObject Root, Joystick Stick, TouchButton Run, TouchButton Jump, TouchButton Crouch, FP_Lookpad LookPad);

    private static Touch TouchControls(Transform hud)
    {
        var root = UIFactory.Element("TouchControls", hud, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // Under the rest of the HUD: the look pad spans the right of the screen, and a tap on an inventory slot
        // there must reach the slot, not turn the view.
        root.Transform.SetSiblingIndex(0);

        // The look pad first, so the buttons drawn after it take their own touches.
        var padRect = UIFactory.Element("LookPad", root.Transform, Vector2.Zero, Vector2.Zero);
        padRect.AnchorMin = new Vector2(0.35f, 0);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        padRect.AnchoredPosition = Vector2.Zero;
        padRect.GameObject.AddComponent<Image>().Color = Color.White;
        padRect.GameObject.AddComponent<PointerEvents>();
        padRect.GameObject.AddComponent<CanvasGroup>();
        var pad = padRect.GameObject.AddComponent<FP_Lookpad>();

        var stickImage = UIFactory.Image(root.Transform, Vector2.Zero, Vector2.Zero, Color.White, StickSprite, "MoveStick");
        ScreenLayout.PlaceStick(stickImage.RectTransform);
        var handle = UIFactory.Image(stickImage.Transform, new Vector2(0.5f, 0.5f), new Vector2(140, 140), Color.White, HandleSprite, "Handle");
        handle.ReceivesTouches = false;
        var stick = stickImage.GameObject.AddComponent<Joystick>();
        stick.Handle = handle.RectTransform;

        var run = Button(root.Transform, "RunButton", "Бег", column: 1, row: 0);
        var jump = Button(root.Transform, "JumpButton", "Прыжок", column: 0, row: 1);
        var crouch = Button(root.Transform, "CrouchButton", "Присесть", column: 0, row: 0);
        // Lit while crouched: the toggle's state is seen, not guessed.
        crouch.OnColor = CrouchedLook;

        root.GameObject.SetActive(App.TouchInput);
        return new Touch(root.GameObject, stick, run, jump, crouch, pad);
    }

    private static TouchButton Button(Transform parent, string name, string caption, int column, int row)
    {
        var image = UIFactory.Image(parent, Vector2.Zero, Vector2.Zero, Color.White, ButtonSprite, name);
        ScreenLayout.PlaceButton(image.RectTransform, column, row);
        var label = UIFactory.Label(image.Transform, caption, Vector2.Zero, Vector2.Zero, 28, name: "Caption");
        label.RectTransform.Stretch();
        label.Color = new Color(1, 1, 1, 0.85f);
        return image.GameObject.AddComponent<TouchButton>();
    }
}

using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

/// <summary>
/// A room with a music box to examine: the player (head at the origin looking along +Z, main camera with a
/// blur), the player manager with its black image, the box with its close-up view one unit ahead, and the
/// close-up rig (its own camera on a yaw and a tilt pivot, the drag area with its controller, and a hidden
/// drawer that can only be used inside the view), plus the inventory and help line.
/// </summary>
internal sealed class CloseUpScene
{
    public const float BlinkTime = 0.2f;

    public readonly Simulation Sim;
    public PlayerManager Manager = null!;
    public PlayerHead Head = null!;
    public InputHub Hub = null!;
    public Camera MainCamera = null!;
    public GaussianBlur Blur = null!;
    public Image Black = null!;
    public InteractiveView View = null!;
    public GameObject Rig = null!;
    public Camera RigCamera = null!;
    public Transform Yaw = null!, Tilt = null!;
    public InteractiveViewController Controller = null!;
    public Interactive HiddenDrawer = null!;
    public GameObject TouchStick = null!;
    public Inventory Inventory = null!;
    public Label HelpLabel = null!;
    /// <summary>The log since the scene was made (ends with the engine).</summary>
    public readonly LogCapture Log;

    public CloseUpScene(bool mobile = false, float boxDistance = 1f, Action<CloseUpScene>? configure = null)
    {
        Sim = new Simulation();
        Log = LogCapture.UntilReset();
        Sim.Build(() =>
        {
            var body = new GameObject("Player");
            Hub = body.AddComponent<InputHub>();
            Hub.UseMobileInput = mobile;
            var controller = body.AddComponent<FP_Controller>();
            controller.Mouth = body.AddComponent<SoundSource>();
            var head = new GameObject("Head");
            head.Transform.SetParent(body.Transform, false);
            Head = head.AddComponent<PlayerHead>();
            var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            eye.Transform.SetParent(head.Transform, false);
            MainCamera = eye.AddComponent<Camera>();
            Blur = eye.AddComponent<GaussianBlur>();
            Blur.m = new Material("Blur", Color.White);
            Blur.Enabled = false;

            var canvas = new GameObject("Hud").AddComponent<Canvas>();
            var black = new GameObject("BlackFade");
            black.Transform.SetParent(canvas.Transform, false);
            black.AddComponent<RectTransform>();
            Black = black.AddComponent<Image>();
            Black.ReceivesTouches = false;
            TouchStick = new GameObject("TouchStick");
            var help = new GameObject("HelpText");
            HelpLabel = help.AddComponent<Label>();
            var helper = help.AddComponent<HelpText>();
            Inventory = new GameObject("Inventory").AddComponent<Inventory>();
            Inventory.Helper = helper;

            Manager = new GameObject("PlayerManager").AddComponent<PlayerManager>();
            Manager.BlackFade = Black;
            Manager.FadeBlinkTime = BlinkTime;
            Manager.FadeDieTime = BlinkTime;
            Manager.StartWithFadeOut = false;
            Manager.HideWhenInteractiveView = [TouchStick];

            var box = new GameObject("MusicBox");
            box.Transform.Position = new Vector3(0, 0, boxDistance + 0.1f);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            View = box.AddComponent<InteractiveView>();
            View.DependedObject = Rig = BuildRig();
            configure?.Invoke(this);
        });
        Sim.Step();
    }

    private GameObject BuildRig()
    {
        var rig = new GameObject("MusicBoxCloseUp");
        rig.Transform.Position = new Vector3(0, -50, 0);
        var yaw = new GameObject("CameraCenterY");
        yaw.Transform.SetParent(rig.Transform, false);
        var tilt = new GameObject("CameraCenterX");
        tilt.Transform.SetParent(yaw.Transform, false);
        var eye = new GameObject("CloseUpCamera");
        eye.Transform.SetParent(tilt.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        RigCamera = eye.AddComponent<Camera>();
        RigCamera.Depth = 10;
        RigCamera.ClearMode = CameraClearMode.Depth;
        Yaw = yaw.Transform;
        Tilt = tilt.Transform;

        var drawer = new GameObject("HiddenDrawer");
        drawer.Transform.SetParent(rig.Transform, false);
        drawer.AddComponent<BoxCollider>();
        HiddenDrawer = drawer.AddComponent<Interactive>();
        HiddenDrawer.MethodUse = Interactive.MethodUseEnum.SwitchObj;
        HiddenDrawer.HasInteractiveView = true;

        var canvas = new GameObject("CloseUpControls");
        canvas.Transform.SetParent(rig.Transform, false);
        canvas.AddComponent<Canvas>();
        var area = new GameObject("DragArea");
        area.Transform.SetParent(canvas.Transform, false);
        area.AddComponent<RectTransform>().Stretch();
        area.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        Controller = area.AddComponent<InteractiveViewController>();
        Controller.CameraCenterY = Yaw;
        Controller.CameraCenterX = Tilt;
        Controller.BlockX = 60;
        Controller.HintText = "Поверните шкатулку";
        rig.SetActive(false);
        return rig;
    }

    /// <summary>A finger pressed on the box, held, released over it.</summary>
    public void Tap(float holdSeconds = 0.1f)
    {
        View.OnPointerPress();
        Sim.RunFor(holdSeconds);
        View.OnPointerTap();
    }

    /// <summary>A short press and release of the use key while looking at the box.</summary>
    public void UseKey()
    {
        Sim.Keys.Press(Key.E);
        Sim.Step(3);
        Sim.Keys.Release(Key.E);
        Sim.Step();
    }

    /// <summary>Runs until no blink of the view runs (at most 3 s).</summary>
    public void Settle() => Assert.True(Sim.RunUntil(() => !View.IsChanging, 3f), "the view's blink should end within 3 s");

    public void Open()
    {
        View.Use();
        Settle();
        Assert.True(Rig.ActiveSelf, "the close-up rig should show");
    }

    public float TiltDegrees => MathUtil.Wrap180(MathUtil.ToEuler(Tilt.LocalRotation).X);
    public float YawDegrees => MathUtil.ToEuler(Yaw.LocalRotation).Y;
}

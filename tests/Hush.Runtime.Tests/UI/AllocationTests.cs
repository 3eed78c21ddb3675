/*
 * Guards against memory allocation in steady UI frames, covering input, layout, look and drawing.
 * Each test builds a scene, warms it up and then lets SteadyAllocation measure windows of 200
 * frames, of which the quietest must come to zero. Code inside a measured frame must not allocate
 * itself, so delegates are created beforehand. Further checks on clicks, yaw or a held stick prove
 * that the measured paths really ran.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ui;

public class AllocationTests
{
    [Fact]
    public void Steady_frames_with_a_held_joystick_a_dragged_slider_and_drawing_allocate_nothing()
    {
        var scene = new UiTestScene();
        Joystick stick = null!;
        scene.Sim.Build(() =>
        {
            var bed = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(300, 300), Color.Grey);
            stick = bed.GameObject.AddComponent<Joystick>();
            var slider = UIFactory.Slider(scene.Canvas.Transform, new Vector2(0.5f, 0.5f));
            UIFactory.Button(scene.Canvas.Transform, "Pause", new Vector2(1, 0));
            var panel = UIFactory.Image(scene.Canvas.Transform, new Vector2(0.5f, 0), Vector2.Zero, Color.Black);
            UIFactory.Label(panel.Transform, "Subtitle line", Vector2.Zero, Vector2.Zero);
            // Sizes the panel from its label, so that fitting to content is part of the measured
            // frames as well.
            panel.GameObject.AddComponent<ContentSizeFitter>();
        });
        var keys = scene.Sim.Keys;
        // Both fingers go down once, on the middle of the stick's bed and of the slider, and stay
        // down, so the frames measure dragging and not pressing.
        keys.TouchDown(1, new Vector2(150, 150));
        keys.TouchDown(2, new Vector2(960, 540));
        // Made once and reused. A capturing lambda written inside Frame would allocate on each
        // call and spoil the count.
        Action draw = () => scene.System.PrepareDraw();
        void Frame(int i)
        {
            // The positions change from frame to frame, x running from 150 to 189 here and from
            // 900 to 999 below, so the controls have new values to work out instead of repeating a
            // settled state.
            keys.TouchMove(1, new Vector2(150 + i % 40, 150));
            keys.TouchMove(2, new Vector2(900 + i % 100, 540));
            scene.Sim.Step(draw: draw);
        }
        var (quietest, windows) = SteadyAllocation.AfterWarmUp(30, 200, Frame);
        Assert.True(stick.IsPressed);
        // The least busy window decides, so a stray allocation in some of the windows does not
        // fail the test, while one that recurs in each window does.
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 200));
    }

    private sealed class Door : Behaviour, IPointerHandler
    {
        public int Taps;
        public void OnPointerPress() { }
        public void OnPointerTap() => Taps++;
    }

    /// <summary>
    /// Gives the same object for any point, so a touch that misses the UI reaches the door without
    /// a collider or a camera ray.
    /// </summary>
    private sealed class AlwaysPicker(GameObject go) : IColliderPicker
    {
        public GameObject? Pick(Vector2 screenPoint) => go;
    }

    private sealed class Walking : IMotionSource
    {
        public bool IsGrounded => true;
        public float Speed => 3f;
    }

    private sealed class Pad : ILookSource
    {
        public Vector2 LookDelta => new(2, 1);
    }

    /// <summary>Three fingers that go down on one frame and up on the next, without the scripted input's bookkeeping.</summary>
    private sealed class TappingFingers : IInputSource
    {
        /// <summary>
        /// One point each on the Use button, on the jump square in the right-hand corner and on
        /// empty screen, which goes to the door. The array is static so that Poll allocates nothing
        /// for it.
        /// </summary>
        private static readonly Vector2[] At = [new(50, 40), new(1820, 100), new(960, 700)];
        private bool down;

        public void Poll(InputState state)
        {
            // Starts as false, so the first poll reports Began and the next Ended: a full tap
            // takes two frames.
            down = !down;
            for (int i = 0; i < At.Length; i++)
                state.Touches.Add(new Touch(i + 1, down ? TouchPhase.Began : TouchPhase.Ended, At[i], Vector2.Zero));
        }
    }

    [Fact]
    public void Repeated_taps_on_buttons_and_the_world_and_a_bobbing_look_allocate_nothing()
    {
        var scene = new UiTestScene();
        Button button = null!;
        TouchButton jump = null!;
        Door door = null!;
        CameraLook look = null!;
        scene.Sim.Build(() =>
        {
            button = UIFactory.Button(scene.Canvas.Transform, "Use", Vector2.Zero);
            button.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            var jumpImage = UIFactory.Image(scene.Canvas.Transform, new Vector2(1, 0), new Vector2(200, 200), Color.Grey);
            jump = jumpImage.GameObject.AddComponent<TouchButton>();
            jump.IsToggle = true;
            door = new GameObject("Door").AddComponent<Door>();
            var body = new GameObject("Player");
            var head = new GameObject("Head").Transform;
            head.SetParent(body.Transform, false);
            var cam = new GameObject("Camera").Transform;
            cam.SetParent(head, false);
            var hub = body.AddComponent<InputHub>();
            hub.UseMobileInput = true;
            hub.Inputs = new Inputs { lookPad = new Pad() };
            look = body.AddComponent<CameraLook>();
            look.Hub = hub;
            look.Head = head;
            look.Motion = new Walking();
            look.Bob = new HeadBob { MainCamera = cam };
        });
        scene.System.ColliderPicker = new AlwaysPicker(door.GameObject);
        int clicks = 0;
        // Kept in a variable so that the delegate exists before the measured frames begin.
        Action onClick = () => clicks++;
        button.Click.Add(onClick);
        // Takes over from the scripted keys once the scene is built. From here each Step polls the
        // three fingers by itself.
        global::Hush.Runtime.Input.Source = new TappingFingers();
        Action draw = () => scene.System.PrepareDraw();
        // The warm-up has an even number of frames, so no tap is half done when measuring starts.
        scene.Sim.Step(40, draw);
        var (quietest, windows) = SteadyAllocation.Measure(0, 200, _ => scene.Sim.Step(draw: draw));
        // One tap every other frame, warm-up included.
        int taps = (40 + SteadyAllocation.Windows * 200) / 2;
        // With 5 windows, for example, this would be (40 + 1000) / 2 = 520. Button and door must
        // both match it, so no tap may be lost or counted twice.
        Assert.Equal(taps, clicks);
        Assert.Equal(taps, door.Taps);
        // The pad reports a constant delta, so a yaw still at 0 would mean that the look code had
        // not run in the measured frames.
        Assert.NotEqual(0f, look.Yaw);
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 200));
    }
}

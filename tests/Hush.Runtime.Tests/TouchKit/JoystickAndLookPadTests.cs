/*
 * Tests Joystick, alone and beside a full-screen look pad, with several fingers at once. The pad
 * is a small stand-alone behaviour built on PointerEvents, and both controls claim the first
 * finger that presses them and ignore others until it lifts. Build lays the stick over the pad, so
 * their areas overlap and each touch has to go to the right one. Touch positions are in pixels
 * with Y growing downwards, while the stick's value has up as positive and a length of at most 1.
 */
using System.Numerics;
using Hush.Runtime;
using Hush.Runtime.Tests.Ui;

namespace Hush.Runtime.Tests.TouchKit;

public class JoystickAndLookPadTests
{
    /// <summary>A look pad as the game builds one: an invisible area with pointer hooks that follows one finger.</summary>
    private sealed class Pad : Behaviour, ILookSource
    {
        /// <summary>
        /// -100 stands for no finger. Press claims the pad while this value is set, and the release
        /// of the owning finger restores it.
        /// </summary>
        public int FingerId = -100;
        public Vector2 Last;
        public Vector2 Moved;
        public readonly List<int> DragFingers = [];
        public Vector2 LookDelta => Moved;

        /// <summary>
        /// PointerEvents must be on the same object before this runs, or the lookup gives null and
        /// the first hook fails. Build adds it ahead of the pad.
        /// </summary>
        protected override void Start()
        {
            var hooks = GetComponent<PointerEvents>()!;
            hooks.Press.Add(e => { if (FingerId == -100) { FingerId = e.PointerId; Last = e.Position; } });
            // The finger is recorded before the ownership check, so a drag that reaches the pad
            // from a foreign finger leaves a trace even though it does not move the view.
            hooks.Drag.Add(e => { DragFingers.Add(e.PointerId); if (e.PointerId == FingerId) { Moved += e.Position - Last; Last = e.Position; } });
            hooks.Release.Add(e => { if (e.PointerId == FingerId) FingerId = -100; });
        }
    }

    private static (UiTestScene scene, Joystick stick, Pad pad) Build()
    {
        var scene = new UiTestScene();
        Joystick stick = null!;
        Pad pad = null!;
        scene.Sim.Build(() =>
        {
            var area = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(1920, 1080), Color.White, name: "LookPad");
            area.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
            area.GameObject.AddComponent<PointerEvents>();
            pad = area.GameObject.AddComponent<Pad>();

            // Created after the full-screen pad, so it lies above it and takes the touches within
            // its own square.
            var bed = UIFactory.Image(scene.Canvas.Transform, Vector2.Zero, new Vector2(300, 300), Color.Grey, name: "Joystick");
            bed.RectTransform.AnchoredPosition = new Vector2(100, 680); // centre (250, 830), radius 150
            var handle = UIFactory.Image(bed.Transform, new Vector2(0.5f, 0.5f), new Vector2(100, 100), Color.White, name: "Handle");
            // The handle sits in the middle of the bed, where fingers land, and would otherwise
            // catch the touch meant for the stick.
            handle.ReceivesTouches = false;
            stick = bed.GameObject.AddComponent<Joystick>();
            stick.Handle = handle.RectTransform;
        });
        return (scene, stick, pad);
    }

    [Fact]
    public void A_finger_on_the_joystick_and_another_on_the_look_pad_stay_apart()
    {
        var (scene, stick, pad) = Build();
        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(250, 830));
        keys.TouchDown(2, new Vector2(1400, 500));
        scene.Sim.Step();

        keys.TouchMove(1, new Vector2(325, 830));   // half way right
        keys.TouchMove(2, new Vector2(1410, 480));
        scene.Sim.Step();
        // 75 of the 150 pixels of radius is half way, 0.5. The other finger went from (1400, 500)
        // to (1410, 480), which is (10, -20).
        Assert.Equal(new Vector2(0.5f, 0f), stick.Value);
        Assert.Equal(new Vector2(10, -20), pad.Moved);

        keys.TouchMove(1, new Vector2(1500, 300));  // the stick's finger wanders over the pad
        scene.Sim.Step();
        Assert.Equal(new Vector2(10, -20), pad.Moved);
        // A finger belongs to the control it was pressed on, so the pad must not even receive its
        // drags, and the stick keeps following it at full deflection.
        Assert.DoesNotContain(1, pad.DragFingers);
        Assert.Equal(2, pad.FingerId);
        Assert.Equal(1f, stick.Value.Length(), 4);

        keys.TouchUp(2);
        scene.Sim.Step();
        Assert.True(stick.IsPressed, "lifting the look finger must not release the stick");
    }

    [Theory]
    [InlineData(250f, 680f, 0f, 1f)]      // straight up is forward
    [InlineData(250f, 1080f, 0f, -1f)]    // far below, clamped
    [InlineData(400f, 980f, 0.7071f, -0.7071f)]
    [InlineData(3000f, 830f, 1f, 0f)]
    public void Joystick_value_never_exceeds_one_and_resets_on_release(float x, float y, float valueX, float valueY)
    {
        var (scene, stick, _) = Build();
        var keys = scene.Sim.Keys;
        keys.TouchDown(5, new Vector2(250, 830));
        scene.Sim.Step();
        keys.TouchMove(5, new Vector2(x, y));
        scene.Sim.Step();
        Assert.True(stick.Value.Length() <= 1.0001f, $"length {stick.Value.Length()}");
        // For (400, 980) the offset is (150, 150), about 212 long. Cut to the radius it gives
        // 0.7071 on each axis, and Y turns negative because lower on the screen means backwards.
        Assert.Equal(valueX, stick.Value.X, 3);
        Assert.Equal(valueY, stick.Value.Y, 3);
        // The handle is moved by the clamped offset in pixels, so it stays within the radius
        // however far the finger goes.
        Assert.Equal(stick.HandleOffset, stick.Handle!.AnchoredPosition);
        Assert.True(stick.HandleOffset.Length() <= 150.01f);

        keys.TouchUp(5);
        scene.Sim.Step();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
        Assert.False(stick.IsPressed);
    }

    [Fact]
    public void A_second_finger_on_the_joystick_does_not_take_it_over()
    {
        var (scene, stick, _) = Build();
        var keys = scene.Sim.Keys;
        // The press alone sets the value: 75 pixels above the centre is (0, 0.5), with no move
        // needed.
        keys.TouchDown(1, new Vector2(250, 755));
        scene.Sim.Step();
        // Had this finger taken over, X would turn negative and Y would drop to 0. Lifting it must
        // not reset the stick either, since the first finger still holds it.
        keys.TouchDown(2, new Vector2(175, 830));
        scene.Sim.Step();
        keys.TouchMove(2, new Vector2(150, 830));
        scene.Sim.Step();
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);
        keys.TouchUp(2);
        scene.Sim.Step();
        Assert.Equal(new Vector2(0, 0.5f), stick.Value);
    }
}

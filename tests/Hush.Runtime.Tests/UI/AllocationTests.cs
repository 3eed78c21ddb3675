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
            panel.GameObject.AddComponent<ContentSizeFitter>();
        });
        var keys = scene.Sim.Keys;
        keys.TouchDown(1, new Vector2(150, 150));
        keys.TouchDown(2, new Vector2(960, 540));
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                keys.TouchMove(1, new Vector2(150 + i % 40, 150));
                keys.TouchMove(2, new Vector2(900 + i % 100, 540));
                scene.Sim.Step(draw: () => scene.System.PrepareDraw());
            }
        }
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(stick.IsPressed);
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 200 frames");
    }
}

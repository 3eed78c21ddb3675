using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class CloseUpAllocationTests
{
    /// <summary>
    /// Inside an open close-up view: the rig dragged every frame, the vignette and the blur passing their values
    /// on, a doll's head following the player, a wound's fade running. Once warmed up, none of it allocates.
    /// </summary>
    [Fact]
    public void An_open_view_dragged_under_a_fade_allocates_nothing_per_frame()
    {
        Vignette vignette = null!;
        var s = new CloseUpScene(configure: c =>
        {
            vignette = c.MainCamera.GameObject.AddComponent<Vignette>();
            vignette.VignetteValue = 0.5f;
            var doll = new GameObject("Doll");
            doll.Transform.Position = new Vector3(0.5f, 0, 2f);
            doll.Transform.Rotation = MathUtil.Euler(0, 180f, 0);
            var head = new GameObject("DollHead");
            head.Transform.SetParent(doll.Transform, false);
            var looking = doll.AddComponent<HeadLooking>();
            looking.Head = head.Transform;
            looking.Target = c.Head.Transform;
            looking.IsLooking = true;
        });
        s.Open();
        s.Manager.FadeDieTime = 1000f;

        void Frame(int f)
        {
            s.Controller.OnDrag(new Vector2(MathF.Sin(f * 0.1f) * 30f, MathF.Cos(f * 0.07f) * 40f));
            vignette.VignetteValue = 0.5f + f % 3 * 0.3f;
            if (f % 200 == 0) s.Manager.Fade(f % 400 == 0, FadeMethod.Die);
            s.Sim.Step();
        }

        var (quietest, windows) = SteadyAllocation.AfterWarmUp(600, 400, Frame);
        Assert.True(s.Manager.IsFading && s.Manager.UsingInteractiveView, "a fade should run in the open view while measuring");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 400));
    }
}

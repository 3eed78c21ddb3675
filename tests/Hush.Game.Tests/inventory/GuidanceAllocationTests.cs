/*
 * Measures memory allocated by a busy scene frame by frame. The scene is built inside the AdsRig,
 * whose network fails its loads, and Frame then moves the walker and steps the simulation.
 * SteadyAllocation runs Frame through a warm-up and several windows and hands back the quietest
 * one, which must be zero.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Adverts;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Guidance;

public class GuidanceAllocationTests
{
    /// <summary>
    /// Markers following their targets on, off and behind the screen, glints switching as the player walks by,
    /// muffled sources checking their walls, a box of items, and the advertising manager waiting to reload
    /// against a network that fails: once warmed up, none of their per-frame work allocates.
    /// </summary>
    [Fact]
    public void Markers_glints_occlusion_and_reload_waits_allocate_nothing_per_frame()
    {
        var markers = new List<TargetUI>();
        Transform walker = null!;
        using var rig = new AdsRig(SimulatedAdMode.LoadFails, loadSeconds: 0f, extra: _ =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            var head = new GameObject("Head").AddComponent<PlayerHead>();
            walker = head.Transform;
            var canvas = UIFactory.Canvas("Hints");
            for (int i = 0; i < 12; i++)
            {
                var target = new GameObject("Target" + i);
                // X runs from -6 to 5, Y cycles through -1, 0 and 1, and Z alternates between 6
                // and -6, so neighbouring targets lie on opposite sides of the camera and the
                // markers take different paths.
                target.Transform.Position = new Vector3(i - 6, i % 3 - 1, i % 2 == 0 ? 6 : -6);
                var indicator = UIFactory.Element("Indicator" + i, canvas.Transform, Vector2.Zero, Vector2.Zero);
                indicator.Stretch();
                var ui = canvas.GameObject.AddComponent<TargetUI>();
                ui.marker = UIFactory.Image(indicator.Transform, Vector2.Zero, new Vector2(50, 50), Color.White).RectTransform;
                ui.target = target.Transform;
                ui.uiCamera = camera;
                markers.Add(ui);

                var glint = new GameObject("Glint" + i);
                var near = target.AddComponent<ActiveNearTarget>();
                near.Target = walker;
                near.ActiveObj = glint;

                var source = target.AddComponent<SoundSource>();
                source.Volume = 0.8f;
                target.AddComponent<AudioOcclusion>().WallVolume = 0.2f;
            }
            var wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);
            wall.Transform.Position = new Vector3(0, 0, 3);
            var box = new GameObject("Box");
            box.AddComponent<HideObjByChilds>();
            new GameObject("Item").Transform.SetParent(box.Transform, false);
        });

        void Frame(int f)
        {
            // The two rates differ, so the walker doesn't repeat one small circle. It moves up to
            // 8 units along either axis, which takes it in and out of the five-unit range of the
            // glints.
            walker.Position = new Vector3(MathF.Sin(f * 0.02f) * 8f, 0, MathF.Cos(f * 0.013f) * 8f);
            rig.Sim.Step();
        }

        var (quietest, windows) = SteadyAllocation.AfterWarmUp(600, 600, Frame);
        // Guards the measurement itself. A delay above the first one shows that loads have failed
        // and the wait has grown; without that, a zero result would say nothing about waiting to
        // reload.
        Assert.True(rig.Ads.ReloadDelayOf(AdsRig.Interstitial) > Ads.FirstReloadDelay, "the manager should have been waiting to reload");
        // The quietest window is judged, so a stray allocation in another window doesn't fail the
        // test, while work that allocates in each frame would show in all of them.
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 600));
    }
}

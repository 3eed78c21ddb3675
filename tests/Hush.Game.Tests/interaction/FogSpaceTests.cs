/*
 * Checks that FogSpace blends the global fog settings towards its own values while the player is
 * inside its trigger box and back once they leave. Make builds a ManiacRig with the player
 * outside, sets the scene's fog and adds the space; the tests then move the player, run time and
 * read RenderSettings, which is static and shared by everything in the scene.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Maniac;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class FogSpaceTests
{
    private static readonly Vector3 Outside = new(0, 0, -15);
    private static readonly Vector3 Inside = new(5, 0, -10);
    private static readonly Color SceneFog = new(0.03f, 0.035f, 0.05f);
    private static readonly Color ThickFog = new(0.2f, 0.18f, 0.15f);

    private static (ManiacRig Rig, FogSpace Space) Make()
    {
        FogSpace? space = null;
        var rig = new ManiacRig(Outside, () =>
        {
            // The scene's own fog, as a level sets it while it builds.
            RenderSettings.Fog = true;
            RenderSettings.FogStart = 4f;
            RenderSettings.FogEnd = 20f;
            RenderSettings.FogColor = SceneFog;
            var zone = new GameObject("TunnelFog") { Layer = Physics.IgnoreRaycastLayer };
            zone.Transform.Position = Inside + new Vector3(0, 1, 0);
            var box = zone.AddComponent<BoxCollider>();
            // Centred one unit above Inside, the box spans X 4 to 6, Y 0 to 2 and Z -11 to -9, so
            // Outside at Z -15 is clear of it.
            box.Size = new Vector3(2, 2, 2);
            box.IsTrigger = true;
            space = zone.AddComponent<FogSpace>();
            space.FogStart = 0.5f;
            space.FogEnd = 6f;
            space.FogColor = ThickFog;
            space.BlendSeconds = 1f;
        });
        rig.Sim.RunFor(0.2f);
        return (rig, space!);
    }

    [Fact]
    public void Walking_in_thickens_the_fog_gradually_and_walking_out_gives_the_scene_its_own_back()
    {
        var (rig, space) = Make();
        Assert.Equal((4f, 20f), (RenderSettings.FogStart, RenderSettings.FogEnd));

        rig.MovePlayer(Inside);
        rig.Sim.RunFor(0.5f);
        // The end distance travels from 20 to 6, so these bounds only require that it has left one
        // value and not yet reached the other.
        Assert.True(RenderSettings.FogEnd is > 6.5f and < 19.5f, "half a second in, the fog should be on its way, its end at " + RenderSettings.FogEnd);
        // That makes 1.5 s inside, more than the 1 s blend, so the values can be compared exactly.
        rig.Sim.RunFor(1f);
        Assert.Equal(1f, space.Blend);
        Assert.Equal((0.5f, 6f), (RenderSettings.FogStart, RenderSettings.FogEnd));
        Assert.Equal(ThickFog, RenderSettings.FogColor);

        rig.MovePlayer(Outside);
        rig.Sim.RunFor(1.5f);
        Assert.Equal(0f, space.Blend);
        Assert.Equal((4f, 20f), (RenderSettings.FogStart, RenderSettings.FogEnd));
        Assert.Equal(SceneFog, RenderSettings.FogColor);
    }

    [Fact]
    public void Settled_outside_it_leaves_the_fog_to_others()
    {
        var (rig, _) = Make();
        // The death screen's fog closes in, say: a space the player is not in must not undo it.
        RenderSettings.FogStart = -0.5f;
        // These values match neither the scene's fog nor the space's, so any write by the space
        // would show.
        RenderSettings.FogEnd = 0.5f;
        rig.Sim.RunFor(1f);
        Assert.Equal((-0.5f, 0.5f), (RenderSettings.FogStart, RenderSettings.FogEnd));
    }
}

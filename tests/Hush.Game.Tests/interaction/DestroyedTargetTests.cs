/*
 * Checks how Interactive copes when an object it refers to has been destroyed during play. One
 * test removes either target of a switch chain between two uses of the switch, the other removes
 * one of a vase's two pieces before the vase breaks. Both step the simulation after Destroy, so
 * that the removal has taken effect before the next use.
 */
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Game.Tests.Interaction;

/// <summary>Objects that another object names and that were destroyed in play count as no longer named.</summary>
public class DestroyedTargetTests
{
    /// <summary>A switch chained to a lamp (after use) and a fan (on un-use), one of them destroyed before switching off.</summary>
    public enum ChainTarget { Fan, Lamp }

    [Theory]
    [InlineData(ChainTarget.Fan, true, "a destroyed un-use target falls back to the after-use one")]
    [InlineData(ChainTarget.Lamp, false, "with the after-use target gone there is no chain at all")]
    public void A_destroyed_chain_target_counts_as_unset(ChainTarget destroyed, bool lampUsedAgain, string why)
    {
        var scene = InteractionScene.SwitchChain(out var light, out var lamp, out var fan);
        light.Use(false);
        Assert.True(lamp.Used);
        GameObject.Destroy((destroyed == ChainTarget.Fan ? fan : lamp).GameObject);
        scene.Sim.Step();

        light.Use(false);
        Assert.False(light.Used);
        Assert.False(fan.Used, why);
        // The first use left the lamp used. With the fan gone the un-use goes to the lamp and
        // turns it back, so Used is false; with the lamp itself gone nothing reaches it and Used
        // stays true.
        Assert.Equal(!lampUsedAgain, lamp.Used);
    }

    [Fact]
    public void A_vase_with_a_piece_already_gone_breaks_the_rest_without_complaint()
    {
        var scene = new InteractionScene();
        Interactive vase = null!;
        GameObject gone = null!, kept = null!;
        scene.Add(() =>
        {
            vase = InteractionScene.MakeInteractive("Vase", M.Destruction, 0);
            vase.VelocityParts = new System.Numerics.Vector3(50, 0, 0);
            GameObject Piece(string name, float z)
            {
                var piece = new GameObject(name);
                piece.Transform.Position = vase.Transform.Position + new System.Numerics.Vector3(0, 0, z);
                piece.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.1f, 0.1f, 0.1f);
                var body = piece.AddComponent<Rigidbody>();
                // Kinematic and without gravity, the piece hangs still until the vase releases it,
                // so a cleared IsKinematic on the kept piece proves the release.
                body.IsKinematic = true;
                body.UseGravity = false;
                return piece;
            }
            gone = Piece("Gone", 2);
            kept = Piece("Kept", 3);
            vase.DestroyParts = [gone, kept];
        });
        GameObject.Destroy(gone);
        scene.Sim.Step();
        // Dropping earlier lines makes the final check cover only what breaking the vase logs.
        scene.Log.Clear();

        vase.Use(false);
        scene.Sim.Step(2);
        Assert.True(vase.Used);
        Assert.False(kept.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Empty(scene.Log.Lines);
    }
}

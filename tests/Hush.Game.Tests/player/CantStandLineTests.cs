/*
 * Checks that a crouched player who tries to stand under a low ceiling is refused, and that the
 * refusal text is shown once per stay in that space. Rig builds the scene and forbids standing,
 * Tap plays a key press through the simulation, and the test reads the help label after each
 * attempt.
 */
using System.Numerics;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class CantStandLineTests
{
    private const string TooLow = "Здесь не встать.";

    /// <summary>A crouched player under a crawl-space ceiling, with the help line of an inventory.</summary>
    private static (PlayerRig rig, Label line) Rig()
    {
        Label line = null!;
        var rig = PlayerRig.Build(Vector3.Zero, c => { c.CrouchAtStart = true; c.crouchKey = Key.C; c.MessageOnCantStand = TooLow; }, () =>
        {
            // Centred at 1.8 and 1 high, the box has its underside at 1.3.
            PlayerRig.Box("Crawl ceiling", new Vector3(0, 1.8f, 0), new Vector3(4, 1, 4));
            var bar = new GameObject("Inventory");
            line = new GameObject("HelpText").AddComponent<Label>();
            bar.AddComponent<Inventory>().Helper = line.GameObject.AddComponent<HelpText>();
        });
        rig.Settle();
        rig.Controller.SetCantStand(true);
        return (rig, line);
    }

    /// <summary>
    /// One frame runs with the key down and one with it up, so the next Tap begins a new press.
    /// </summary>
    private static void Tap(PlayerRig rig, Key key)
    {
        rig.Sim.Keys.Press(key);
        rig.Sim.Step();
        rig.Sim.Keys.Release(key);
        rig.Sim.Step();
    }

    [Fact]
    public void Standing_up_refused_in_a_low_space_is_said_once_per_stay()
    {
        var (rig, line) = Rig();
        Tap(rig, Key.C);
        Assert.Equal(TooLow, line.Text);
        Assert.True(rig.Controller.crouch, "the player stays crouched");

        // Running past ShowTime empties the label, so a repeated message could not hide behind the
        // old text.
        rig.Sim.RunFor(HelpText.ShowTime + 0.1f);
        Assert.Equal(string.Empty, line.Text);
        Tap(rig, Key.C);
        Tap(rig, Key.LeftControl);
        Assert.Equal(string.Empty, line.Text);

        // Out of the low space and back in: the next refusal is said again.
        rig.Controller.SetCantStand(false);
        rig.Controller.SetCantStand(true);
        Tap(rig, Key.C);
        Assert.Equal(TooLow, line.Text);
    }
}

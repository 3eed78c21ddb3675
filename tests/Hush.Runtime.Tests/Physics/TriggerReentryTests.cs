/*
 * Checks that enter and exit notices stay paired when a handler disables a collider in the middle
 * of a notice. A ball falls into two zones that fill the same space, and DisableOnEnter, placed on
 * the ball or on one zone, switches the ball's collider off. Recorders on both zones and on the
 * ball keep the notices in order, and AssertEndsOutside reads those lists afterwards.
 */
using System.Numerics;
using Hush.Runtime;
using static Hush.Runtime.Tests.Physics.PhysicsFixture;

namespace Hush.Runtime.Tests.Physics;

/// <summary>Trigger handlers that switch colliders off while notices are being sent.</summary>
public sealed class TriggerReentryTests
{
    /// <summary>Switches a collider off on its first enter notice.</summary>
    private sealed class DisableOnEnter : Behaviour, ITriggerHandler
    {
        public Collider? Target;
        public void OnTriggerEnter(Collider other)
        {
            // This runs inside the notice, while the other zone may not have been told of the same
            // ball yet.
            if (Target != null) Target.Enabled = false;
        }
        public void OnTriggerExit(Collider other) { }
    }

    /// <summary>
    /// Equal counts alone are not enough: "exit, enter" has one of each but ends inside, so the
    /// last exit must also come after the last enter. A list with neither passes, since a side may
    /// never hear of an entry that was cut short.
    /// </summary>
    private static void AssertEndsOutside(Recorder recorder, string other, string who)
    {
        int enters = recorder.Events.Count(e => e == "enter " + other);
        int exits = recorder.Events.Count(e => e == "exit " + other);
        Assert.True(enters == exits && (enters == 0 || recorder.Events.LastIndexOf("exit " + other) > recorder.Events.LastIndexOf("enter " + other)),
            who + " must end with " + other + " outside: " + string.Join(", ", recorder.Events));
    }

    public enum Switcher { TheBallItself, AZone }

    [Theory]
    [InlineData(Switcher.TheBallItself)]
    [InlineData(Switcher.AZone)]
    public void Collider_switched_off_during_enter_leaves_every_zone_it_entered(Switcher who)
    {
        var sim = new Simulation();
        Recorder first = null!, second = null!, ballEvents = null!;
        sim.Build(() =>
        {
            // Two overlapping zones the ball enters in the same step.
            var a = Box("ZoneA", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            var b = Box("ZoneB", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            first = a.GameObject.AddComponent<Recorder>();
            second = b.GameObject.AddComponent<Recorder>();
            var ball = DynamicBox("Ball", new Vector3(0, 4, 0), new Vector3(0.4f, 0.4f, 0.4f));
            ballEvents = ball.GameObject.AddComponent<Recorder>();
            // The target is the ball's collider in both cases. Only the side whose handler
            // switches it off differs.
            var host = who == Switcher.TheBallItself ? ball.GameObject : a.GameObject;
            host.AddComponent<DisableOnEnter>().Target = ball.GetComponent<BoxCollider>();
        });
        // The ball's bottom falls from 3.8 to the zones' top at 2 in about 0.6 s, so 1.5 s covers
        // the entry.
        sim.RunFor(1.5f);

        // Without this check the test could pass with empty lists, because AssertEndsOutside
        // accepts zero enters and zero exits.
        Assert.Contains("exit Ball", first.Events.Concat(second.Events));
        AssertEndsOutside(first, "Ball", "ZoneA");
        AssertEndsOutside(second, "Ball", "ZoneB");
        AssertEndsOutside(ballEvents, "ZoneA", "the ball");
        AssertEndsOutside(ballEvents, "ZoneB", "the ball");
    }
}

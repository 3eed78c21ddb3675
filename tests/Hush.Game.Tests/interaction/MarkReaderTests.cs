/*
 * Checks that each MarkReader kind logs an error when its Zone is missing or has the wrong
 * MethodTrigger. One rig holds three readers of the same kind, named Wrong, None and Right, and
 * the tests tell their errors apart by the object name at the start of the line.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Maniac;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Game.Tests.Interaction;

public class MarkReaderTests
{
    public enum Reader { OutOfReach, HuntEnds, CallsOut }

    private static MarkReader Add(GameObject on, Reader reader) => reader switch
    {
        Reader.OutOfReach => on.AddComponent<OutOfReach>(),
        Reader.HuntEnds => on.AddComponent<HuntEnds>(),
        _ => on.AddComponent<CallsOut>(),
    };

    [Theory]
    [InlineData(Reader.OutOfReach, K.CantChase)]
    [InlineData(Reader.HuntEnds, K.StopChaseAndTimeline)]
    [InlineData(Reader.CallsOut, K.ManiacSay)]
    public void A_reader_given_a_zone_of_another_kind_or_none_logs_it(Reader reader, K reads)
    {
        // Capture starts before the rig is built, so errors logged during its start-up are caught
        // too.
        using var log = LogCapture.Start();
        MarkReader wrong = null!, none = null!, right = null!;
        var rig = new ManiacRig(new Vector3(0, 0, -15), world: () =>
        {
            var sound = new GameObject("SoundZone").AddComponent<TriggerSpace>();
            sound.MethodTrigger = K.PlaySound;
            wrong = Add(new GameObject("Wrong"), reader);
            wrong.Zone = sound;
            none = Add(new GameObject("None"), reader);
            var zone = new GameObject("Mark").AddComponent<TriggerSpace>();
            zone.MethodTrigger = reads;
            right = Add(new GameObject("Right"), reader);
            right.Zone = zone;
        });
        rig.Sim.RunFor(0.5f);
        // The error must also name the kind of zone the reader expects, for example CantChase for
        // OutOfReach.
        Assert.Contains(log.Errors, e => e.StartsWith("Wrong:", StringComparison.Ordinal) && e.Contains(reads.ToString(), StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("None:", StringComparison.Ordinal));
        // The correctly wired reader is the control: without it, a reader that complained every
        // time would pass.
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("Right:", StringComparison.Ordinal));
    }
}

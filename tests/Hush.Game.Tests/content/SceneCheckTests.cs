/*
 * Checks the level builder's validation by giving it deliberately broken objects. The Faults table
 * maps each Fault to a function that builds one broken component; the theory runs it inside
 * sim.Build beside a sound object, steps once, and calls SceneCheck.Refuse. One refusal, one error
 * line that begins with the object's name, and a disabled component are expected. A second theory
 * covers the rule for code locks, which needs no scene.
 */
using Hush.Content.Building;
using Hush.Runtime;
using K = Hush.Game.TriggerSpace.MethodTriggerEnum;

namespace Hush.Game.Tests.Content;

/// <summary>The level builder's refusals: each names the broken object in the log and switches it off, and sound pieces pass.</summary>
public class SceneCheckTests
{
    public enum Fault { DestroyedActiveObj, NullListEntry, ChainToDestroyedThing, ZoneTrapGone, OneSearchPoint }

    // Each fault on a fresh object named "Broken", next to a sound object named "Sound" of the same kind.
    private static readonly Dictionary<Fault, Func<Component>> Faults = new()
    {
        [Fault.DestroyedActiveObj] = () =>
        {
            var use = new GameObject("Broken").AddComponent<Interactive>();
            var gone = new GameObject("Gone");
            use.ActiveObj = [gone];
            // Destroyed after it was put in the list, so the list keeps a reference to a dead
            // object, which is a different case from the null entry below.
            GameObject.Destroy(gone);
            return use;
        },
        [Fault.NullListEntry] = () =>
        {
            var use = new GameObject("Broken").AddComponent<Interactive>();
            // The null-forgiving operator silences the compiler; the entry is still null at run
            // time, and that is the fault.
            use.DestroyParts = [null!];
            return use;
        },
        [Fault.ChainToDestroyedThing] = () =>
        {
            var use = new GameObject("Broken").AddComponent<Interactive>();
            var next = new GameObject("Next").AddComponent<Interactive>();
            use.SendUseAfterUse = next;
            GameObject.Destroy(next.GameObject);
            return use;
        },
        [Fault.ZoneTrapGone] = () =>
        {
            var zone = new GameObject("Broken").AddComponent<TriggerSpace>();
            // With this method the zone acts on its TrapTarget, so losing the target is what makes
            // it broken.
            zone.MethodTrigger = K.Trap;
            var trap = new GameObject("Trap").AddComponent<Interactive>();
            zone.TrapTarget = trap;
            GameObject.Destroy(trap.GameObject);
            return zone;
        },
        [Fault.OneSearchPoint] = () =>
        {
            var maniac = new GameObject("Broken").AddComponent<ManiacLogic>();
            // The object is intact here; the fault is the length of the list, since a single point
            // is refused.
            maniac.PointsForSearch = [new GameObject("OnlyPoint").Transform];
            return maniac;
        },
    };

    [Theory]
    [InlineData(Fault.DestroyedActiveObj)]
    [InlineData(Fault.NullListEntry)]
    [InlineData(Fault.ChainToDestroyedThing)]
    [InlineData(Fault.ZoneTrapGone)]
    [InlineData(Fault.OneSearchPoint)]
    public void A_broken_reference_is_refused_by_name_and_switched_off_while_a_sound_object_is_left_alone(Fault fault)
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        // Assigned inside the Build callback, which has to run before either is read.
        Component broken = null!;
        Interactive sound = null!;
        sim.Build(() =>
        {
            broken = Faults[fault]();
            sound = new GameObject("Sound").AddComponent<Interactive>();
            sound.ActiveObj = [new GameObject("Shown")];
            sound.SendUseAfterUse = new GameObject("Chained").AddComponent<Interactive>();
        });
        // The fixtures call Destroy, and this frame lets it take effect before the references are
        // checked.
        sim.Step();
        int refused = SceneCheck.Refuse();
        // Exactly one: the sound object with its own list and chain must add nothing, nor may the
        // helper objects that a fixture creates.
        Assert.Equal(1, refused);
        var line = Assert.Single(log.Errors);
        Assert.StartsWith("Broken:", line);
        Assert.False(((Behaviour)broken).Enabled, "the refused component should be switched off");
        Assert.True(sound.Enabled, "a sound object should be left on");
    }

    /// <summary>
    /// Comparing the counts catches a Fault added without a fixture, as dictionary keys cannot
    /// repeat.
    /// </summary>
    [Fact]
    public void Every_fault_has_a_fixture() => Assert.Equal(Enum.GetValues<Fault>().Length, Faults.Count);

    /// <summary>
    /// There must be at least as many clues as digits. Three digits with four clues pass, while
    /// four digits with three clues are refused with one error that begins with the lock's name.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    [InlineData(4, 3, false)]
    [InlineData(4, 0, false)]
    public void A_code_lock_needs_a_clue_for_every_digit(int digits, int clues, bool accepted)
    {
        using var log = LogCapture.Start();
        Assert.Equal(accepted, SceneCheck.CodeLock("LockBox", digits, clues));
        if (accepted) Assert.Empty(log.Errors);
        else Assert.StartsWith("LockBox:", Assert.Single(log.Errors));
    }
}

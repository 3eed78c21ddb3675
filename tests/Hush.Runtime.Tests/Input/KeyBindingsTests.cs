/*
 * Checks the table that maps each action and slot to a key, and how the input follows it. The
 * first tests examine the defaults; the next ones bind keys on a KeyBindings of their own and
 * check that no key ends up in two places. The last tests change Input.Bindings, the live static
 * table, and read actions and axes after stepping frames. Those build a Simulation first, because
 * constructing one puts the live table back to its defaults.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Input;

using Input = Hush.Runtime.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Taken from the enum, so an action added later is tested without touching this list and fails
    /// under its own name if it lacks a row.
    /// </summary>
    public static TheoryData<InputAction> Actions()
    {
        var data = new TheoryData<InputAction>();
        foreach (var action in Enum.GetValues<InputAction>()) data.Add(action);
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Every_action_has_a_row_of_defaults_in_its_place(InputAction action) =>
        Assert.True(KeyBindings.HasDefaults(action), action + " has no row in the table of default keys");

    [Fact]
    public void No_key_is_bound_twice_by_default()
    {
        // Shared across actions and slots, so a key repeated within one action is caught too.
        var seen = new HashSet<Key>();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                var key = KeyBindings.DefaultKey(action, s);
                // None marks an empty slot and may occur often; the short circuit keeps it out of
                // the set, where its second appearance would fail.
                Assert.True(key == Key.None || seen.Add(key), key + " is a default of two actions");
            }
        }
    }

    /// <summary>
    /// Swapped means another place received the old key; Unchanged means the place kept its key,
    /// whether or not the request named that same key.
    /// </summary>
    public enum Outcome { Bound, Swapped, Unchanged }

    public static TheoryData<InputAction, int, Key, Outcome> BindCases => new()
    {
        // a free key just binds
        { InputAction.Jump, 0, Key.J, Outcome.Bound },
        // a key another action holds swaps: the other gets this one's old key
        { InputAction.Jump, 0, Key.E, Outcome.Swapped },
        // the second slot of the same action holds it: the two slots swap
        { InputAction.Crouch, 0, Key.LeftControl, Outcome.Swapped },
        // the key the place already has changes nothing
        { InputAction.Use, 0, Key.E, Outcome.Unchanged },
        // full screen's key is the window's
        { InputAction.Use, 0, Key.F11, Outcome.Unchanged },
    };

    [Theory]
    [MemberData(nameof(BindCases))]
    public void Binding_a_key_moves_it_and_never_leaves_it_in_two_places(InputAction action, int slot, Key key, Outcome outcome)
    {
        var bindings = new KeyBindings();
        // Both have to be read before Bind, which may move the key away from its holder.
        var old = bindings.Get(action, slot);
        var holder = bindings.Holder(key);

        var swapped = bindings.Bind(action, slot, key);

        // For F11 the place keeps its old key, E, in spite of the request.
        var expected = outcome == Outcome.Unchanged ? old : key;
        Assert.Equal(expected, bindings.Get(action, slot));
        // Bind returns the place that received the old key, or null when nothing was swapped.
        Assert.Equal(outcome == Outcome.Swapped, swapped != null);
        if (outcome == Outcome.Swapped)
        {
            Assert.Equal(holder, swapped);
            // Putting E on Jump finds it held by Use in slot 0, so Use must come out holding
            // Space, the key Jump had.
            Assert.Equal(old, bindings.Get(swapped!.Value.Action, swapped.Value.Slot));
        }
        // Counts over the whole table, so a copy left anywhere is found, not just in the two
        // places involved.
        var counts = new Dictionary<Key, int>();
        foreach (var a in Enum.GetValues<InputAction>())
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                var k = bindings.Get(a, s);
                if (k != Key.None) counts[k] = counts.GetValueOrDefault(k) + 1;
            }
        }
        Assert.All(counts, pair => Assert.True(pair.Value == 1, pair.Key + " is bound " + pair.Value + " times"));
    }

    [Fact]
    public void Reset_puts_every_key_back()
    {
        var bindings = new KeyBindings();
        bindings.Bind(InputAction.MoveForward, 0, Key.I);
        // W is free by now because moving forward has gone to I, so this takes it without a swap.
        // The reset then has to remove it from Jump and give it back.
        bindings.Bind(InputAction.Jump, 1, Key.W);
        Assert.False(bindings.AreDefaults, "two keys were moved");
        bindings.ResetToDefaults();
        Assert.True(bindings.AreDefaults, "the reset should restore every default");
        Assert.Equal(Key.W, bindings.Get(InputAction.MoveForward, 0));
    }

    [Fact]
    public void A_rebound_action_follows_its_new_key_and_the_old_key_does_nothing()
    {
        var sim = new Simulation();
        Input.Bindings.Bind(InputAction.Jump, 0, Key.J);
        sim.Keys.Press(Key.Space);
        sim.Step();
        Assert.False(Input.GetAction(InputAction.Jump), "Space no longer jumps");
        // The release and the new press fall in the same frame, and J must still count as a fresh
        // start.
        sim.Keys.Release(Key.Space);
        sim.Keys.Press(Key.J);
        sim.Step();
        Assert.True(Input.GetActionDown(InputAction.Jump), "J went down: the action begins");
        sim.Step();
        Assert.True(Input.GetAction(InputAction.Jump) && !Input.GetActionDown(InputAction.Jump), "held, not begun again");
        sim.Keys.Release(Key.J);
        sim.Step();
        Assert.True(Input.GetActionUp(InputAction.Jump), "J let go: the action ends");
    }

    [Fact]
    public void Moving_keys_drive_the_axes_wherever_they_are_bound()
    {
        var sim = new Simulation();
        Input.Bindings.Bind(InputAction.MoveForward, 0, Key.I);
        sim.Keys.Press(Key.I);
        sim.Step();
        Assert.Equal(1f, Input.GetAxis("Vertical"));
        // The reverse check: the axis must follow the binding, so W, the former key, no longer
        // pushes it.
        sim.Keys.Release(Key.I);
        sim.Keys.Press(Key.W);
        sim.Step();
        Assert.Equal(0f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_fresh_engine_starts_from_the_default_keys()
    {
        _ = new Simulation();
        Input.Bindings.Bind(InputAction.Use, 0, Key.F);
        _ = new Simulation();
        Assert.Equal(Key.E, Input.Bindings.Get(InputAction.Use, 0));
    }
}

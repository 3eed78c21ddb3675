/*
 * Tests the two steps between the window's keyboard and the game's array of held keys: RaylibKeys,
 * which maps keys both ways, and KeyTaps, which adds presses that a poll once a frame would miss.
 * The theories run over the whole Key enum except None, so a key added there without a mapping
 * fails here.
 */
using Hush.Desktop;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Tests.Host;

public class KeyTapsTests
{
    public static TheoryData<Key> EveryKey()
    {
        var keys = new TheoryData<Key>();
        foreach (var key in Enum.GetValues<Key>()) if (key != Key.None) keys.Add(key);
        return keys;
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Every_key_the_game_reads_has_a_window_key_that_maps_back_to_it(Key key)
    {
        var window = RaylibKeys.ToWindow(key);
        Assert.NotEqual(KeyboardKey.Null, window);
        Assert.Equal(key, RaylibKeys.FromWindow((int)window));
    }

    [Fact]
    public void Window_keys_the_game_does_not_read_map_to_none()
    {
        // FromWindow takes a plain number, so values below and far above the real keys must give
        // None rather than throw.
        Assert.Equal(Key.None, RaylibKeys.FromWindow((int)KeyboardKey.Menu));
        Assert.Equal(Key.None, RaylibKeys.FromWindow(-1));
        Assert.Equal(Key.None, RaylibKeys.FromWindow(100_000));
    }

    /// <summary>Frames of (held when polled, pressed since the last poll), and the held state each frame reports.</summary>
    private static bool[] Run(Key key, params (bool held, bool queued)[] frames)
    {
        // One KeyTaps serves all the frames because what it reports depends on the frame before.
        // The state array is refilled from the poll each time, so a tap shown in one frame cannot
        // linger there and look held.
        var taps = new KeyTaps();
        var reported = new bool[frames.Length];
        var state = new bool[InputState.KeyCount];
        for (int f = 0; f < frames.Length; f++)
        {
            Array.Clear(state);
            state[(int)key] = frames[f].held;
            taps.Apply(state, frames[f].queued ? [key] : []);
            reported[f] = state[(int)key];
        }
        return reported;
    }

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void A_key_pressed_and_released_between_two_frames_is_reported_as_a_press_then_a_release(Key key)
    {
        var reported = Run(key, (false, false), (false, true), (false, false), (false, false));
        Assert.Equal([false, true, false, false], reported);
    }

    [Fact]
    public void A_held_key_is_reported_as_polled_and_its_queued_press_adds_nothing()
    {
        // The press queued in the first frame must not keep the key down once the poll says it is
        // up, in the third.
        var reported = Run(Key.E, (true, true), (true, false), (false, false));
        Assert.Equal([true, true, false], reported);
    }

    [Fact]
    public void A_second_tap_right_after_the_first_waits_for_the_first_release_and_a_later_tap_counts_again()
    {
        // The frame after a tap must show its release; a tap in that frame cannot be shown as well.
        var reported = Run(Key.Alpha1, (false, true), (false, true), (false, false), (false, true), (false, false));
        // The second tap is dropped, not put off: the third frame still reports the key up, and
        // the fourth shows a new tap because a release has been seen.
        Assert.Equal([true, false, false, true, false], reported);
    }

    [Fact]
    public void A_tap_only_touches_its_own_key()
    {
        var taps = new KeyTaps();
        var state = new bool[InputState.KeyCount];
        state[(int)Key.W] = true;
        // None is what unread window keys map to; queued, it must set no entry, its own included,
        // which the loop checks with the rest.
        taps.Apply(state, [Key.E, Key.None]);
        for (int i = 0; i < state.Length; i++)
        {
            bool expected = i == (int)Key.W || i == (int)Key.E;
            Assert.True(state[i] == expected, $"{(Key)i} reported {(state[i] ? "held" : "up")}");
        }
    }
}

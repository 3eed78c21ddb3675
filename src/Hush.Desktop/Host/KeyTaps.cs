using Hush.Runtime;

namespace Hush.Desktop;

/// <summary>
/// A key pressed and released between two polls is held at neither, so polling alone loses it (a quick tap of
/// the use key at 35 fps). The window also queues every press: a queued key that is no longer held is reported
/// held for this frame and released on the next, so the game sees a press followed by a release.
/// </summary>
public sealed class KeyTaps
{
    // Keys reported held this frame only because of a tap; last frame's, whose release is due now.
    private readonly bool[] tapped = new bool[InputState.KeyCount];
    private readonly bool[] releasing = new bool[InputState.KeyCount];

    /// <summary>
    /// Adds to the polled state <paramref name="held"/> (indexed by <see cref="Key"/>) the keys pressed since the
    /// last poll that were let go before it.
    /// </summary>
    public void Apply(bool[] held, ReadOnlySpan<Key> pressed)
    {
        Array.Copy(tapped, releasing, tapped.Length);
        Array.Clear(tapped);
        for (int i = 0; i < pressed.Length; i++)
        {
            int key = (int)pressed[i];
            if (key <= 0 || key >= held.Length) continue;
            // Held: polling sees it anyway. Tapped last frame: its release must be seen first.
            if (held[key] || releasing[key]) continue;
            held[key] = true;
            tapped[key] = true;
        }
    }
}

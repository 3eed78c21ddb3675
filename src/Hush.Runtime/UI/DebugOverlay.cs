namespace Hush.Runtime;

/// <summary>
/// One label of the debug overlay: a text in a screen rectangle (pixels, top-left origin), drawn from the
/// rectangle's top-left corner at a font size in pixels and in a colour.
/// </summary>
public readonly record struct OverlayLabel(Rect Rect, string Text, float FontSize, Color Color);

/// <summary>
/// Immediate debug labels: code adds them while a frame runs (or from <see cref="Drawing"/>, which the
/// interface system invokes as drawing begins) and the host draws <see cref="Labels"/> over everything. The
/// labels of a frame are dropped when the next frame's first label comes, or when the host clears them after
/// drawing, so nothing piles up when nobody draws. Every label keeps <see cref="Margin"/> off the screen's
/// edges, where a window's frame or a rounded display would cut it; automatic labels go on below a placed one
/// that sits where they would start, and below an element they must keep clear of (<see cref="KeepClearOf"/>).
/// </summary>
public static class DebugOverlay
{
    public const float LineHeight = 22f;
    /// <summary>Font size in pixels of labels that name none.</summary>
    public const float FontSize = 18f;
    /// <summary>Pixels kept free at the screen's edges.</summary>
    public const float Margin = 8f;

    private static readonly List<OverlayLabel> labels = [];
    private static readonly List<RectTransform> keptClear = [];
    private static int frame = -1;
    private static float nextLineY;

    /// <summary>
    /// A corner the interface needs (the pause button, in pixels): a label that would start there, in its rows,
    /// starts to its right instead. Empty when nothing claims one.
    /// </summary>
    public static Rect Reserved { get; set; }

    /// <summary>Callbacks that add their labels when the overlay is drawn.</summary>
    public static EventHook Drawing { get; } = new();

    public static IReadOnlyList<OverlayLabel> Labels
    {
        get
        {
            if (frame != Time.FrameCount) Clear();
            return labels;
        }
    }

    public static void Label(Rect rect, string text) => Label(rect, text, FontSize, Color.White);

    /// <summary>A label at a font size in pixels (not a number, or 0 and below, takes the default) and in a colour.</summary>
    public static void Label(Rect rect, string text, float fontSize, Color color)
    {
        BeginFrame();
        float size = float.IsFinite(fontSize) && fontSize > 0 ? fontSize : FontSize;
        float y = Math.Max(rect.Y, Margin);
        float x = ClearOfReserved(Math.Max(rect.X, Margin), y, rect.Height);
        var inside = new Rect(x, y, Math.Max(Math.Min(rect.XMax, Screen.Width - Margin) - x, 1), rect.Height);
        labels.Add(new OverlayLabel(inside, text ?? string.Empty, size, color));
        // Where automatic labels would start, beside the reserved corner when it is in these rows.
        if (inside.X <= ClearOfReserved(Margin, inside.Y, inside.Height) && inside.Y <= nextLineY) nextLineY = Math.Max(nextLineY, inside.YMax);
    }

    /// <summary>A label laid out automatically: one line under the previous automatic one, from the top-left.</summary>
    public static void Label(string text)
    {
        BeginFrame();
        int lines = 1;
        foreach (char c in text ?? string.Empty) if (c == '\n') lines++;
        float height = lines * LineHeight;
        float y = BelowKeptClear(nextLineY, height);
        float x = ClearOfReserved(Margin, y, height);
        labels.Add(new OverlayLabel(new Rect(x, y, Math.Max(Screen.Width - Margin - x, 1), height), text ?? string.Empty, FontSize, Color.White));
        nextLineY = y + height;
    }

    /// <summary>How many lines an automatic label added now has room for above the screen's bottom margin.</summary>
    public static int LinesLeft()
    {
        BeginFrame();
        float y = BelowKeptClear(nextLineY, LineHeight);
        return Math.Max(0, (int)((Screen.Height - Margin - y) / LineHeight));
    }

    /// <summary>
    /// While it is registered, automatic labels that would run into the element start below it instead: an
    /// element across the screen (a subtitle hanging from the top) leaves no room beside it.
    /// </summary>
    public static void KeepClearOf(RectTransform element)
    {
        if (!keptClear.Contains(element)) keptClear.Add(element);
    }

    public static void StopKeepingClearOf(RectTransform element) => keptClear.Remove(element);

    // The first row from y down where an automatic label of this height meets none of the kept-clear elements.
    private static float BelowKeptClear(float y, float height)
    {
        for (int pass = 0; pass <= keptClear.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < keptClear.Count; i++)
            {
                var r = keptClear[i].ScreenRect;
                bool across = r.XMax > Margin && r.X < Screen.Width - Margin;
                if (r.Width <= 0 || r.Height <= 0 || !across || y >= r.YMax || y + height <= r.Y) continue;
                y = r.YMax + Margin;
                moved = true;
            }
            if (!moved) break;
        }
        return y;
    }

    private static float ClearOfReserved(float x, float y, float height)
    {
        var r = Reserved;
        if (r.Width <= 0 || r.Height <= 0 || x >= r.XMax || y >= r.YMax || y + height <= r.Y) return x;
        return r.XMax + Margin;
    }

    /// <summary>Forgets every element the labels keep clear of: a fresh engine starts with none.</summary>
    public static void ForgetKeptClear() => keptClear.Clear();

    public static void Clear()
    {
        labels.Clear();
        nextLineY = Margin;
        frame = Time.FrameCount;
    }

    private static void BeginFrame()
    {
        if (frame != Time.FrameCount) Clear();
    }
}

using System.Globalization;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>The frame-rate counter; it also sets the game's target of 60 frames per second.</summary>
public sealed class FPSDisplay : Behaviour
{
    public const int TargetFrameRate = 60;

    /// <summary>Smoothed unscaled frame time, seconds.</summary>
    public float deltaTime;
    public bool ShowFps = true;

    private string reading = string.Empty;
    private Action? draw;

    protected override void Awake() => App.TargetFrameRate = TargetFrameRate;

    protected override void OnEnable()
    {
        draw ??= Draw;
        DebugOverlay.Drawing.Add(draw);
    }

    protected override void OnDisable()
    {
        if (draw != null) DebugOverlay.Drawing.Remove(draw);
    }

    // A running average that ignores the pause.
    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>Top-left, as wide as the screen and a fiftieth of its height, in white at that height.</summary>
    private void Draw()
    {
        if (!ShowFps) return;
        int height = Screen.Height / 50;
        DebugOverlay.Label(new Rect(0, 0, Screen.Width, height), Reading, height, Color.White);
    }

    /// <summary>
    /// "33.3 ms (30 fps)". Formatted into a buffer each time and made into a string only when the text differs,
    /// so a steady rate allocates nothing and the reading never lags behind the figures.
    /// </summary>
    public string Reading
    {
        get
        {
            float ms = deltaTime * 1000f;
            float fps = deltaTime > 0 ? 1f / deltaTime : float.PositiveInfinity;
            // Written piece by piece: the interpolated form allocates on every call.
            Span<char> text = stackalloc char[128];
            int length = 0;
            if (!Append(text, ref length, ms, "0.0") || !Append(text, ref length, " ms (") ||
                !Append(text, ref length, fps, "0.") || !Append(text, ref length, " fps)"))
                return reading;
            if (!text[..length].SequenceEqual(reading)) reading = new string(text[..length]);
            return reading;
        }
    }

    private static bool Append(Span<char> text, ref int length, float value, string format)
    {
        if (!value.TryFormat(text[length..], out int written, format, CultureInfo.InvariantCulture)) return false;
        length += written;
        return true;
    }

    private static bool Append(Span<char> text, ref int length, string literal)
    {
        if (!literal.AsSpan().TryCopyTo(text[length..])) return false;
        length += literal.Length;
        return true;
    }
}

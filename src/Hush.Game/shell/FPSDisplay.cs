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
    private int shownTenthsOfMs = -1;
    private int shownFps = -1;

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

    /// <summary>"33.3 ms (30 fps)"; remade only when the figures shown change, so a steady rate allocates nothing.</summary>
    public string Reading
    {
        get
        {
            float ms = deltaTime * 1000f;
            float fps = deltaTime > 0 ? 1f / deltaTime : float.PositiveInfinity;
            int tenths = (int)MathF.Round(ms * 10f);
            int wholeFps = float.IsFinite(fps) ? (int)MathF.Round(fps) : int.MaxValue;
            if (tenths != shownTenthsOfMs || wholeFps != shownFps)
            {
                shownTenthsOfMs = tenths;
                shownFps = wholeFps;
                reading = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", ms, fps);
            }
            return reading;
        }
    }
}

namespace Hush.Desktop.Tests;

/// <summary>
/// A test that needs a display: it runs where there is one or where xvfb-run can make one, and is skipped with
/// the reason elsewhere, unless HUSH_REQUIRE_DISPLAY=1 (CI), where it runs and fails for lack of one.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = NoDisplayReason;

    /// <summary>Why a test that needs a display cannot run here; null where it can.</summary>
    public static string? NoDisplayReason
    {
        get
        {
            if (Environment.GetEnvironmentVariable("HUSH_REQUIRE_DISPLAY") == "1") return null;
            if (GameProcess.HasDisplay || GameProcess.XvfbRun != null) return null;
            return "no display (DISPLAY/WAYLAND_DISPLAY unset) and no xvfb-run on PATH; set HUSH_REQUIRE_DISPLAY=1 to make this a failure";
        }
    }
}

/// <summary>A theory that needs a display, run and skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayFactAttribute.NoDisplayReason;
}

namespace Hush.Desktop.Tests;

/// <summary>
/// A test that needs a display: it runs where there is one or where xvfb-run can make one, and is skipped with
/// the reason elsewhere, unless HUSH_REQUIRE_DISPLAY=1 (CI), where it runs and fails for lack of one.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("HUSH_REQUIRE_DISPLAY") == "1") return;
        if (GameProcess.HasDisplay || GameProcess.XvfbRun != null) return;
        Skip = "no display (DISPLAY/WAYLAND_DISPLAY unset) and no xvfb-run on PATH; set HUSH_REQUIRE_DISPLAY=1 to make this a failure";
    }
}

using System.Diagnostics;

namespace Hush.Desktop.Tests;

public class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithoutCrashing()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameProcess.GameAssembly);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game should exit at once without a display");
        Assert.Equal(69, process.ExitCode);
        Assert.Contains("no display", error);
    }
}

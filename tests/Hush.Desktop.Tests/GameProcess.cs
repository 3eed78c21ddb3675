using System.Diagnostics;

namespace Hush.Desktop.Tests;

/// <summary>Starts the built game as its own process, under xvfb-run when there is no display.</summary>
public static class GameProcess
{
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>The game's assembly, built next to the tests by the project reference.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Hush.Desktop.dll");

    public static (int exitCode, string output) Run(TimeSpan timeout, params string[] gameArguments) =>
        RunAssembly(GameAssembly, timeout, gameArguments);

    /// <summary>
    /// What the game shows of a scene after so many frames in a 1280x720 window, with preferences of its own in
    /// the folder; the game must exit cleanly.
    /// </summary>
    public static PngImage Screenshot(DirectoryInfo folder, string name, string scene, int frames, params string[] extra)
    {
        var shot = Path.Combine(folder.FullName, name + ".png");
        string[] args = ["--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot,
                         "--size", "1280x720", "--prefs", Path.Combine(folder.FullName, name + ".json"), .. extra];
        var (exit, output) = Run(TimeSpan.FromSeconds(120), args);
        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>Starts the game from the given assembly (a copy of the build with files of its own).</summary>
    public static (int exitCode, string output) RunAssembly(string assembly, TimeSpan timeout, params string[] gameArguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run: install xvfb");
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(assembly);
        foreach (var a in gameArguments) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within " + timeout);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The program of that name on PATH; none when it is not installed.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

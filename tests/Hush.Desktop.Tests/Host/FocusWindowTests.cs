using System.Diagnostics;

namespace Hush.Desktop.Tests.Host;

/// <summary>Alt+Tab in the real window: the focus moved away to the desktop and back with xdotool.</summary>
public class FocusWindowTests
{
    // Waits for the house to take the pointer, walks, gives the focus to the desktop's root window while W is
    // held, lets go of W there, and focuses the game again.
    private const string Script = """
        log=$1; shift
        dotnet "$@" 2>"$log" >/dev/null &
        game=$!
        for i in $(seq 1 600); do grep -q 'pointer captured' "$log" && break; sleep 0.1; done
        sleep 1
        xdotool keydown w; sleep 0.5
        xdotool windowfocus "$(xwininfo -root | grep -o '0x[0-9a-f]*' | head -1)"; sleep 1
        xdotool keyup w; sleep 0.3
        xdotool search --name '^Hush$' windowfocus; sleep 1.5
        kill "$game"; wait "$game"
        exit 0
        """;

    [XdotoolFact]
    public void Alt_tab_in_play_frees_the_pointer_and_coming_back_leaves_it_free_behind_the_pause_menu()
    {
        var folder = Directory.CreateTempSubdirectory("hush-focus-");
        try
        {
            string log = Path.Combine(folder.FullName, "game.log");
            string script = Path.Combine(folder.FullName, "focus.sh");
            File.WriteAllText(script, Script);
            RunUnderXvfb(TimeSpan.FromSeconds(180), "bash", script, log, GameProcess.GameAssembly,
                "--scene", "Sandbox", "--size", "640x360", "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            var lines = File.ReadAllLines(log);
            string all = string.Join("\n", lines);
            int captured = Array.FindIndex(lines, l => l.Contains("WINDOW: pointer captured", StringComparison.Ordinal));
            int lost = Array.FindIndex(lines, l => l.Contains("WINDOW: the window lost the focus", StringComparison.Ordinal));
            int freed = Array.FindIndex(lines, Math.Max(lost, 0), l => l.Contains("WINDOW: pointer freed", StringComparison.Ordinal));
            int back = Array.FindIndex(lines, Math.Max(lost, 0), l => l.Contains("WINDOW: the window has the focus again", StringComparison.Ordinal));
            Assert.True(captured >= 0 && captured < lost, "the house should take the pointer before the focus goes:\n" + all);
            Assert.True(freed > lost, "losing the focus should free the pointer:\n" + all);
            Assert.True(back > freed, "the focus should come back:\n" + all);
            // The pause menu opened when the focus went: coming back does not take the pointer again.
            Assert.DoesNotContain(lines[back..], l => l.Contains("WINDOW: pointer captured", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void RunUnderXvfb(TimeSpan timeout, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo { FileName = GameProcess.XvfbRun!, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program }) start.ArgumentList.Add(a);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        if (process.WaitForExit(timeout)) return;
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("the focus script did not end within " + timeout);
    }
}

/// <summary>
/// A test that moves the focus of a window of its own: it needs xvfb-run (never the player's own display, whose
/// focus it would steal), xdotool and xwininfo, and is skipped with the reason where one is missing.
/// </summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        string? missing = GameProcess.XvfbRun == null ? "xvfb-run" : !OnPath("xdotool") ? "xdotool" : !OnPath("xwininfo") ? "xwininfo" : null;
        if (missing != null) Skip = missing + " is not on PATH";
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
        .Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, name)));
}

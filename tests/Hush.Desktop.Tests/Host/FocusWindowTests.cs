using System.Diagnostics;

namespace Hush.Desktop.Tests.Host;

/// <summary>Alt+Tab in the real window: the focus moved away to the desktop and back with xdotool.</summary>
public class FocusWindowTests
{
    // Waits for the house to take the pointer, taps F11 six times (back to the window), walks, gives the focus to
    // the desktop's root window while W is held, lets go of W there, and focuses the game again. Each probe pushes
    // the pointer to the screen's corner (5, 5) and says where it ended: a captured pointer stays inside the window.
    private const string Script = """
        log=$1; shift
        dotnet "$@" 2>"$log" >/dev/null &
        game=$!
        probe() { xdotool mousemove 5 5; sleep 0.5; echo "$1 $(xdotool getmouselocation --shell | tr '\n' ' ')" >> "$log.probe"; }
        for i in $(seq 1 600); do grep -q 'pointer captured' "$log" && break; sleep 0.1; done
        sleep 1
        probe play
        for i in 1 2 3 4 5 6; do xdotool key F11; sleep 0.6; done
        probe toggled
        xdotool keydown w; sleep 0.5
        xdotool windowfocus "$(xwininfo -root | grep -o '0x[0-9a-f]*' | head -1)"; sleep 1
        probe away
        xdotool keyup w; sleep 0.3
        xdotool search --name '^Hush$' windowfocus; sleep 1.5
        probe back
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
            int back = Array.FindIndex(lines, Math.Max(lost, 0), l => l.Contains("WINDOW: the window has the focus again", StringComparison.Ordinal));
            Assert.True(captured >= 0 && captured < lost && lost < back, "the house should take the pointer, then the focus go and come back:\n" + all);
            // The pause menu opened when the focus went: coming back the game frees the pointer and does not take it again.
            Assert.Contains(lines[back..], l => l.Contains("WINDOW: pointer freed", StringComparison.Ordinal));
            Assert.DoesNotContain(lines[back..], l => l.Contains("WINDOW: pointer captured", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));

            // Where the windowing system really left the pointer: held in the window (its corner at 320, 180) in
            // play and after six quick F11 taps, which all count and leave the window as it was; free while away
            // (the windowing system let go of it, the game moved nothing) and behind the pause menu.
            var probes = File.ReadAllLines(log + ".probe").ToDictionary(l => l.Split(' ')[0], l => l);
            string Where(string probe) => probes.TryGetValue(probe, out var line) ? line : probe + ": no probe\n" + all;
            Assert.Contains("X=320 Y=180", Where("play"), StringComparison.Ordinal);
            Assert.Contains("X=320 Y=180", Where("toggled"), StringComparison.Ordinal);
            Assert.Contains("X=5 Y=5", Where("away"), StringComparison.Ordinal);
            Assert.Contains("X=5 Y=5", Where("back"), StringComparison.Ordinal);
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
        string? missing = Array.Find(["xvfb-run", "xdotool", "xwininfo"], tool => GameProcess.FindOnPath(tool) == null);
        if (missing != null) Skip = missing + " is not on PATH";
    }
}

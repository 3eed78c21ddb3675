/*
 * Starts the built game as a child process with no display to reach, and checks what it does
 * there. RunHeadless launches the game's assembly through dotnet, strips the display variables and
 * hands back the exit code with both output streams. One test expects a clean refusal to open a
 * window, the other a localization check that completes without one.
 */
using System.Diagnostics;

namespace Hush.Desktop.Tests;

public class NoDisplayTests
{
    private static (int exitCode, string stdout, string stderr) RunHeadless(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        // A child starts with a copy of this process's environment, so the two removals hide the
        // display from the game alone, even on a desktop machine.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // One stream is read in the background while the other is drained, since a child that
        // fills an unread pipe stops and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game should exit without a display");
        return (process.ExitCode, stdout.Result, error);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_without_crashing()
    {
        var (exitCode, _, error) = RunHeadless("--frames", "1");
        Assert.Equal(69, exitCode);
        Assert.Contains("no display", error);
    }

    [Fact]
    public void The_localization_check_needs_no_window_and_only_appends_to_the_file_it_is_given()
    {
        var folder = Directory.CreateTempSubdirectory("hush-check-");
        try
        {
            var table = Path.Combine(folder.FullName, "Localization.txt");
            File.WriteAllText(table, "Уже есть\tAlready here\n");

            var (exitCode, output, error) = RunHeadless("--check-localization", table);

            Assert.True(exitCode == 0, "exit code " + exitCode + ": " + error);
            Assert.Matches(@"Checked \d+ scenes; \d+ rows appended to ", output);
            Assert.StartsWith("Уже есть\tAlready here\n", File.ReadAllText(table));
            // The table must still be the folder's only file, so the check may leave nothing else
            // beside it.
            Assert.Equal([table], Directory.GetFiles(folder.FullName));
        }
        finally { folder.Delete(recursive: true); }
    }
}

/*
 * Runs the real game with a screenshot path that can't be created and checks how the run ends. The
 * exit code must be nonzero and the output must name the path. A crash would also give a nonzero
 * code, so the absence of an unhandled exception is checked separately.
 */
namespace Hush.Desktop.Tests;

public class ScreenshotFailureTests
{
    [DisplayFact]
    public void A_screenshot_that_cannot_be_saved_is_reported_and_fails_the_run()
    {
        var folder = Directory.CreateTempSubdirectory("hush-shot-");
        try
        {
            // A plain file where the picture's folder should be: the folder can't be made.
            var blocker = Path.Combine(folder.FullName, "blocker");
            File.WriteAllText(blocker, "not a folder");
            var shot = Path.Combine(blocker, "shot.png");

            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120),
                "--frames", "3", "--screenshot", shot, "--prefs", Path.Combine(folder.FullName, "prefs.json"));

            Assert.True(exit != 0, "the run reported success without its screenshot:\n" + output);
            Assert.Contains("could not save the screenshot to " + shot, output);
            Assert.DoesNotContain("Unhandled exception", output);
        }
        finally { folder.Delete(recursive: true); }
    }
}

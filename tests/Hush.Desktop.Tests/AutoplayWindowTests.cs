/*
 * Runs the built game as a process of its own through GameProcess and judges it by exit code and
 * printed text alone. One run must bring the bot to its first clue, the other must be turned down
 * with the scenes that would do.
 */
namespace Hush.Desktop.Tests;

/// <summary>--autoplay: the walkthrough bot playing in the window through the keys and mouse.</summary>
public class AutoplayWindowTests
{
    [DisplayFact]
    public void The_bot_plays_the_level_in_the_window_and_reads_its_first_clue()
    {
        // The GUID gives each run a preferences file of its own, so settings saved by an earlier
        // run cannot sway the bot.
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(180), "--autoplay", "--fixed-step", "--frames", "600", "--prefs", Path.Combine(Path.GetTempPath(), "hush-autoplay-" + Guid.NewGuid().ToString("N") + ".json"));
        Assert.True(exit == 0, "the run should end well: " + output);
        Assert.Contains("BOT: step straight to", output);
        Assert.Contains("BOT: read the digit on the bedroom's photograph", output);
        Assert.DoesNotContain("the bot stopped", output);
    }

    [DisplayFact]
    public void A_scene_without_a_walkthrough_is_refused_with_the_ones_there_are()
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--autoplay", "--scene", "Sandbox", "--frames", "30");
        // The exact code is asserted, so a crash that ends with another one does not pass for a
        // refusal.
        Assert.Equal(2, exit);
        Assert.Contains("no walkthrough for Sandbox", output);
        Assert.Contains("Level_A", output);
    }
}

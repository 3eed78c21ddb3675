namespace Hush.Desktop.Tests;

/// <summary>The farmhouse drawn at a few set places: each picture shows the place, not black and not one flat colour, and the yard shows its way out.</summary>
public class LevelShotsTests
{
    [DisplayTheory]
    [InlineData("Level_A")]
    [InlineData("Level_A-Hall")]
    [InlineData("Level_A-Basement")]
    [InlineData("Level_A-Yard")]
    public void The_place_draws_a_picture_with_real_content(string scene)
    {
        // The world between the top buttons and the subtitle line, so that the interface cannot pass for it.
        var world = Shot(scene).Crop(120, 170, 1040, 300);
        var (distinct, spread, lit) = SmokeTests.Measure(world);
        Assert.True(distinct > 60, $"{scene}: the picture is nearly uniform: {distinct} distinct colours");
        Assert.True(spread > 2, $"{scene}: brightness hardly varies: standard deviation {spread:0.0}");
        Assert.True(lit > 0.002, $"{scene}: the picture is black: only {lit:P2} of pixels are brighter than near-black");
    }

    [DisplayFact]
    public void From_the_foot_of_the_porch_the_way_to_the_gate_shows_on_the_dark_grass()
    {
        // Facing the gate: the ground straight ahead, between the subtitle line and the inventory bar, against
        // the grass to its left, which the night keeps dark.
        var picture = Shot("Level_A-Yard");
        var way = picture.Crop(520, 545, 240, 80);
        var grass = picture.Crop(100, 545, 300, 80);
        var (_, _, wayLit) = SmokeTests.Measure(way);
        var (_, _, grassLit) = SmokeTests.Measure(grass);
        double wayMean = SmokeTests.MeanLuma(way), grassMean = SmokeTests.MeanLuma(grass);
        Assert.True(wayLit > 0.15, $"the way ahead is black: only {wayLit:P1} of it is brighter than near-black");
        Assert.True(wayMean > 1.6 * grassMean, $"the way ahead (mean {wayMean:0.0}) does not stand out from the grass (mean {grassMean:0.0})");
        Assert.True(grassLit < 0.05, $"the grass beside it is no longer night: {grassLit:P1} of it is lit");
    }

    private static PngImage Shot(string scene)
    {
        var folder = Directory.CreateTempSubdirectory("hush-level-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120),
                "--scene", scene, "--frames", "150", "--screenshot", shot, "--size", "1280x720", "--fixed-step",
                "--prefs", Path.Combine(folder.FullName, "prefs.json"));
            Assert.True(exit == 0, "the game exited with " + exit + ":\n" + output);
            Assert.True(File.Exists(shot), "no screenshot at " + shot + ":\n" + output);
            return PngImage.Read(File.ReadAllBytes(shot));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

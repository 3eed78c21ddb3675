namespace Hush.Desktop.Tests;

/// <summary>The farmhouse drawn at a few set places: each picture shows the place, not black and not one flat colour.</summary>
public class LevelShotsTests
{
    [DisplayTheory]
    [InlineData("Level_A")]
    [InlineData("Level_A-Hall")]
    [InlineData("Level_A-Basement")]
    [InlineData("Level_A-Yard")]
    public void The_place_draws_a_picture_with_real_content(string scene)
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
            // The world between the top buttons and the subtitle line, so that the interface cannot pass for it.
            var world = PngImage.Read(File.ReadAllBytes(shot)).Crop(120, 170, 1040, 300);
            var (distinct, spread, lit) = SmokeTests.Measure(world);
            Assert.True(distinct > 60, $"{scene}: the picture is nearly uniform: {distinct} distinct colours");
            Assert.True(spread > 2, $"{scene}: brightness hardly varies: standard deviation {spread:0.0}");
            Assert.True(lit > 0.002, $"{scene}: the picture is black: only {lit:P2} of pixels are brighter than near-black");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

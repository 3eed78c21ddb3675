/*
 * Judges a close-up view by how much of the screen it fills, using pictures taken by the running
 * game. The same scene is captured twice after the same number of frames, once plain and once with
 * --use, and Lacquer turns each picture into a share of red pixels, so no reference image is
 * needed. The failing use is checked by exit code and output only.
 */
namespace Hush.Desktop.Tests;

public class CloseUpWindowTests
{
    /// <summary>The share of pixels in the music box's red lacquer (red well above green and blue, not near-black).</summary>
    private static double Lacquer(PngImage image, double left = 0, double top = 0, double right = 1, double bottom = 1)
    {
        // Bounds are fractions of the picture, the right and bottom edges left out: 0.25 to 0.75
        // of 1280 gives columns 320 to 959. The region must hold at least one pixel, or the share
        // returned is 0/0, not a number.
        int x0 = (int)(image.Width * left), x1 = (int)(image.Width * right);
        int y0 = (int)(image.Height * top), y1 = (int)(image.Height * bottom);
        int red = 0;
        var p = image.Rgba;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * image.Width + x) * 4;
                int r = p[i], g = p[i + 1], b = p[i + 2];
                // Ratios hold in dim and bright light alike: (60, 30, 30) counts, as 60 > 54, but
                // (60, 40, 30) does not, as 60 < 72.
                if (r > 25 && r > 1.8 * g && r > 1.8 * b) red++;
            }
        }
        return red / (double)((x1 - x0) * (y1 - y0));
    }

    [DisplayFact]
    public void The_music_box_seen_up_close_covers_most_of_the_screen_over_the_room()
    {
        var folder = Directory.CreateTempSubdirectory("hush-closeup-");
        try
        {
            var room = GameProcess.Screenshot(folder, "room", "Sandbox", 150);
            var view = GameProcess.Screenshot(folder, "view", "Sandbox", 150, "--use", "MusicBox");
            double before = Lacquer(room), after = Lacquer(view), middle = Lacquer(view, 0.25, 0.25, 0.75, 0.75);
            Assert.True(before < 0.2, $"before the view the lacquer should be a small part of the room: {before:P0}");
            Assert.True(after > 0.45, $"in the view the box should cover about half the screen or more: {after:P0}");
            Assert.True(middle > 0.85, $"the middle of the screen should be all box: {middle:P0}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [DisplayFact]
    public void A_use_of_an_object_that_is_not_there_fails_the_run()
    {
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(120), "--scene", "Sandbox", "--frames", "30", "--use", "NoSuchThing");
        Assert.NotEqual(0, exit);
        Assert.Contains("NoSuchThing", output);
    }
}

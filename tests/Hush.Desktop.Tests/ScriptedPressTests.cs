namespace Hush.Desktop.Tests;

/// <summary>--use presses an interface button by its name, as a click would: the options' button opens the options.</summary>
public class ScriptedPressTests
{
    // The share of the screen's middle in the options panel's dark neutral grey (the room behind is warmer).
    private static double PanelGrey(PngImage image)
    {
        int grey = 0, all = 0;
        var p = image.Rgba;
        for (int y = image.Height / 3; y < 2 * image.Height / 3; y++)
        {
            for (int x = image.Width / 3; x < 2 * image.Width / 3; x++)
            {
                int i = (y * image.Width + x) * 4;
                int r = p[i], g = p[i + 1], b = p[i + 2];
                all++;
                if (Math.Abs(r - g) < 4 && Math.Abs(g - b) < 4 && r > 22 && r < 42) grey++;
            }
        }
        return grey / (double)all;
    }

    [DisplayFact]
    public void A_use_of_the_options_button_opens_the_options_over_the_room()
    {
        var folder = Directory.CreateTempSubdirectory("hush-press-");
        try
        {
            double room = PanelGrey(GameProcess.Screenshot(folder, "room", "Sandbox", 60));
            double options = PanelGrey(GameProcess.Screenshot(folder, "options", "Sandbox", 60, "--use", "OptionsButton"));
            // The room has grey walls of its own: the panel is told by how much more of the middle it fills.
            Assert.True(options > 0.6 && options > room + 0.4, $"the panel's grey should fill the middle with the options open ({options:P0}), far more than without ({room:P0})");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

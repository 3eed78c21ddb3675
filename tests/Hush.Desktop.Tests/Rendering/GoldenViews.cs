using System.Runtime.CompilerServices;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>The fixed views whose pictures are kept: each a scene on fixed steps with its passes as given.</summary>
public enum GoldenView
{
    SandboxBedroom,
    SandboxBrightGamma,
    SandboxCloseUp,
    SandboxCloseUpBrightGamma,
    Gallery,
    GalleryVignette,
    GalleryBlurred,
    FarmhouseUnderTheBed,
    FarmhouseHall,
    FarmhouseYard,
}

/// <summary>
/// Renders the fixed views through the built game, once for all the tests that look at them. The kept pictures
/// lie next to this file; HUSH_WRITE_GOLDEN=1 makes the tests write them anew from what the game draws now.
/// </summary>
public sealed class GoldenViews : IDisposable
{
    public const int Width = 640, Height = 360;
    private const int GammaBrightStep = 8;

    /// <summary>How each view is drawn: its scene, the command line beyond the common part, its stored gamma step.</summary>
    public static readonly IReadOnlyDictionary<GoldenView, (string scene, string[] arguments, int? gammaStep)> Table =
        new Dictionary<GoldenView, (string, string[], int?)>
        {
            [GoldenView.SandboxBedroom] = ("Sandbox", [], null),
            [GoldenView.SandboxBrightGamma] = ("Sandbox", [], GammaBrightStep),
            [GoldenView.SandboxCloseUp] = ("Sandbox", ["--use", "MusicBox"], null),
            [GoldenView.SandboxCloseUpBrightGamma] = ("Sandbox", ["--use", "MusicBox"], GammaBrightStep),
            [GoldenView.Gallery] = ("Gallery", [], null),
            [GoldenView.GalleryVignette] = ("Gallery", ["--vignette", "1.5"], null),
            [GoldenView.GalleryBlurred] = ("Gallery", ["--blur", "0.85"], null),
            // The level's first view, under its vignette, and the long hall with its candles down it.
            [GoldenView.FarmhouseUnderTheBed] = ("Level_A", [], null),
            [GoldenView.FarmhouseHall] = ("Level_A-Hall", [], null),
            // Out by the porch: the moon over the yard with the lantern and the lamps along the way.
            [GoldenView.FarmhouseYard] = ("Level_A-Yard", [], null),
        };

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("hush-golden-");
    private readonly Dictionary<GoldenView, PngImage> drawn = [];

    public static bool Writing => Environment.GetEnvironmentVariable("HUSH_WRITE_GOLDEN") == "1";

    public static string KeptPath(GoldenView view, [CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", view + ".png");

    /// <summary>The view as the game draws it now (drawn on first asking).</summary>
    public PngImage Drawn(GoldenView view)
    {
        if (drawn.TryGetValue(view, out var image)) return image;
        var (scene, arguments, gammaStep) = Table[view];
        image = Draw(view.ToString(), scene, arguments, gammaStep);
        if (Writing) File.Copy(ShotPath(view.ToString()), KeptPath(view), overwrite: true);
        drawn[view] = image;
        return image;
    }

    /// <summary>A view of a scene that has no kept picture, drawn as the fixed views are; named for its files.</summary>
    public PngImage Draw(string name, string scene, string[] arguments, int? gammaStep = null, string size = "")
    {
        string shot = ShotPath(name);
        string prefs = Path.Combine(folder.FullName, name + "-prefs.json");
        if (gammaStep is int step) File.WriteAllText(prefs, "{ \"Gamma\": { \"type\": \"int\", \"value\": " + step + " } }");
        string[] common = ["--scene", scene, "--fixed-step", "--seed", "1", "--frames", "60", "--size", size == "" ? Width + "x" + Height : size,
                           "--prefs", prefs, "--screenshot", shot];
        var (exit, output) = GameProcess.Run(TimeSpan.FromSeconds(180), [.. common, .. arguments]);
        Assert.True(exit == 0, "the game exited with " + exit + " drawing " + name + ":\n" + output);
        // A program that fails to build is drawn around with a slower one: the picture alone would not tell.
        Assert.DoesNotContain("RENDER: could not build", output, StringComparison.Ordinal);
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    private string ShotPath(string name) => Path.Combine(folder.FullName, name + ".png");

    /// <summary>Keeps a picture that failed its comparison, for a look; returns where.</summary>
    public string Keep(GoldenView view)
    {
        string kept = Path.Combine(Path.GetTempPath(), "hush-golden-failed-" + view + ".png");
        File.Copy(ShotPath(view.ToString()), kept, overwrite: true);
        return kept;
    }

    public void Dispose() => folder.Delete(recursive: true);
}

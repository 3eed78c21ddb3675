using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

/// <summary>The states the advertising file can be found in.</summary>
public enum AdFile { Missing, Empty, OnlyBlanks, NotJson, NotAnObject, Good }

/// <summary>
/// The advertising file as the game reads it at start, for both of its readers (the simulated network, then the
/// first scene's account): what each state of the file leaves switched on, and the one line it is worth.
/// </summary>
public sealed class AdvertisingFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hush-adfile-").FullName;
    private readonly string contentRoot = Resources.Root;

    public AdvertisingFileTests() => _ = new Simulation();

    public void Dispose()
    {
        Resources.Root = contentRoot;
        Directory.Delete(folder, recursive: true);
    }

    /// <param name="Text">The file's text, from the shipped content's folder; none: there is no file.</param>
    /// <param name="Line">The kind of the one line said about the file; none: the file is worth no line.</param>
    /// <param name="Says">How that line starts, given the file's full path.</param>
    /// <param name="Account">Whether the account is read, and advertising can run.</param>
    private sealed record Case(Func<string, string?> Text, LogKind? Line, Func<string, string> Says, bool Account);

    private const string OffAndDefaults = "; advertising stays off and the simulated network keeps its defaults";

    private static Func<string, string> Ads(string says) => file => "ADS: " + file + says;

    private static readonly Dictionary<AdFile, Case> cases = new()
    {
        // The resources say that the file is not there; nothing repeats it.
        [AdFile.Missing] = new(_ => null, LogKind.Error, _ => "RESOURCES: no text resource Config/Advertising", Account: false),
        [AdFile.Empty] = new(_ => "", LogKind.Error, Ads(" is empty" + OffAndDefaults), Account: false),
        [AdFile.OnlyBlanks] = new(_ => " \r\n\t\n", LogKind.Error, Ads(" is empty" + OffAndDefaults), Account: false),
        [AdFile.NotJson] = new(_ => "{\"AdSdkKey\": ", LogKind.Error, Ads(" is not valid JSON ("), Account: false),
        [AdFile.NotAnObject] = new(_ => "[1, 2]", LogKind.Error, Ads(" must hold one JSON object" + OffAndDefaults), Account: false),
        [AdFile.Good] = new(root => File.ReadAllText(Path.Combine(root, "Config", "Advertising.json")), null, _ => "", Account: true),
    };

    [Fact]
    public void Every_state_of_the_file_has_its_case() =>
        Assert.DoesNotContain(Enum.GetValues<AdFile>(), f => !cases.ContainsKey(f));

    [Theory]
    [InlineData(AdFile.Missing)]
    [InlineData(AdFile.Empty)]
    [InlineData(AdFile.OnlyBlanks)]
    [InlineData(AdFile.NotJson)]
    [InlineData(AdFile.NotAnObject)]
    [InlineData(AdFile.Good)]
    public void The_file_is_worth_one_line_at_most_and_leaves_advertising_on_only_when_it_holds_the_account(AdFile state)
    {
        var @case = cases[state];
        var text = @case.Text(contentRoot);
        var file = Path.Combine(folder, "Config", "Advertising.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (text != null) File.WriteAllText(file, text);
        Resources.Root = folder;

        using var log = LogCapture.Start();
        var network = SimulatedAdSettings.FromFile();
        var ads = new Hush.Game.Ads();
        AdsConfig.ApplyFile(ads);

        var lines = log.Messages.Where(m => m.Kind is LogKind.Warning or LogKind.Error).ToList();
        if (@case.Line is not { } kind)
        {
            Assert.True(lines.Count == 0, $"a {state} file should be worth no line, got:\n" + string.Join("\n", lines.Select(l => l.Text)));
        }
        else
        {
            Assert.True(lines.Count == 1, $"one line about a {state} file expected, got:\n" + string.Join("\n", lines.Select(l => l.Text)));
            Assert.True(kind == lines[0].Kind, $"the line about a {state} file should be a {kind}, is a {lines[0].Kind}");
            Assert.StartsWith(@case.Says(file), lines[0].Text);
        }
        Assert.True(@case.Account == (ads.AdSdkKey.Length > 0 && ads.InterstitialUnitId.Length > 0),
            @case.Account ? "the account should be read" : "the account should be left empty, advertising off");
        if (!@case.Account) Assert.Equal(new SimulatedAdSettings(), network);
    }
}

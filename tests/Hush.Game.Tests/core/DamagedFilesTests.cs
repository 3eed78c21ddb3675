/*
 * Writes one damaged file for each Damage value into a temporary folder, points the resource root
 * there, lets the game's own loader read it, and checks both the fallback and that exactly one
 * logged line names the file. The cases table ties each value to a path, a builder of the bytes
 * and a check, and one theory takes them all through the same steps. Builders receive the shipped
 * resource root, since some damage is made by altering a shipped file; checks receive the damaged
 * file's path. Resources.Root and Prefs are static state, so Dispose turns both away from the
 * folder after each test.
 */
using System.Text;
using Hush.Runtime;

namespace Hush.Game.Tests.Core;

/// <summary>The files a player can damage by hand or a broken copy can leave.</summary>
public enum Damage
{
    PhrasesEmpty,
    PhrasesCutMidRow,
    PhrasesWithTabsForBars,
    PhrasesNotUtf8,
    PhrasesWithATenMegabyteLine,
    PrefsEmpty,
    PrefsCutShort,
    PrefsBinaryGarbage,
    PrefsWrongTypes,
    PrefsHugeNumbers,
    OggCutShort,
    WavCutShort,
    SoundOfZeroLength,
    SoundWithAWrongHeader,
    AdsConfigEmpty,
    AdsConfigNotJson,
    AdsConfigNotUtf8,
    AdsConfigWithAValueOfTheWrongShape,
    /// <summary>
    /// Damages the same file as the AdsConfig values, but breaks off inside the Network object, so
    /// the account is lost along with the network settings.
    /// </summary>
    NetworkSettingsNotJson,
}

/// <summary>
/// Each damaged file is read by the code that reads it in the game: it is logged once, naming the file, nothing
/// throws, and the game goes on with a sensible default; a damaged preferences file is kept aside, untouched.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hush-damaged-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the simulation was built and before a test moved it.
    /// </summary>
    private readonly string contentRoot = Resources.Root;

    /// <summary>
    /// The instance is not kept: only the effects of building it matter to the tests.
    /// </summary>
    public DamagedFilesTests() => _ = new Simulation();

    public void Dispose()
    {
        Resources.Root = contentRoot;
        // Preferences leave the file in the folder before the folder is deleted, so later tests do
        // not work on a path that is gone.
        Prefs.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    /// <param name="File">Where the damaged file lies, under the resource root (or the preferences folder).</param>
    private sealed record Case(string File, Func<string, byte[]> Bytes, Action<string> LoadAndCheck);

    /// <summary>
    /// The first column is the phrase as looked up, the second its English. "Door" in a check
    /// therefore proves that the rows were read, and "Дверь" that they were not.
    /// </summary>
    private const string GoodRows = "|Дверь|Door|\n|Окно|Window|\n";

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Rounds down: half of 1001 bytes keeps 500.
    /// </summary>
    private static byte[] Cut(byte[] bytes, double share) => bytes[..(int)(bytes.Length * share)];

    // The tests' own copy of a shipped sound, so the cut ones are real Vorbis streams.
    private static byte[] ShippedOgg(string contentRoot) => File.ReadAllBytes(Path.Combine(contentRoot, "Sounds", "door_open.ogg"));

    /// <summary>
    /// Builds mono 16-bit PCM at 22050 Hz, thus 44100 bytes a second. Both size fields follow the
    /// declared count, the 36 being the header bytes after the first size field, while the body
    /// holds only what is present. Declaring 44100 and writing 11025 promises one second and gives
    /// a quarter, ending in the middle of a sample.
    /// </summary>
    private static byte[] Wav(int dataBytesDeclared, int dataBytesPresent)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write("RIFF"u8); w.Write(36 + dataBytesDeclared); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytesDeclared); w.Write(new byte[dataBytesPresent]);
        return stream.ToArray();
    }

    /// <summary>
    /// Damage is chosen so that the check can tell a file that was partly read from one given up.
    /// The undecodable row has 0xFF, which UTF-8 never uses, yet the good rows must still give
    /// "Door". The advertising file with bad bytes in its comment also has its mode changed to
    /// slow, so Slow can only come from the file. The huge number, 1 and 400 zeros, is beyond even
    /// a double. Lambdas delay the work, such as ShippedLength, until a case runs.
    /// </summary>
    private static readonly Dictionary<Damage, Case> cases = new()
    {
        [Damage.PhrasesEmpty] = new("Localization/Localization.txt", _ => [], _ => AssertPhrases(door: "Дверь")),
        [Damage.PhrasesCutMidRow] = new("Localization/Localization.txt", _ => Utf8(GoodRows + "|Лестн"), _ => AssertPhrases(door: "Door")),
        [Damage.PhrasesWithTabsForBars] = new("Localization/Localization.txt", _ => Utf8(GoodRows.Replace('|', '\t')), _ => AssertPhrases(door: "Дверь")),
        [Damage.PhrasesNotUtf8] = new("Localization/Localization.txt",
            _ => [.. Utf8(GoodRows), .. Utf8("|Сте"), 0xD0, 0xFF, .. Utf8("на|Wall|\n")], _ => AssertPhrases(door: "Door")),
        [Damage.PhrasesWithATenMegabyteLine] = new("Localization/Localization.txt",
            _ => Utf8(new string('x', 10 << 20) + "\n" + GoodRows), _ => AssertPhrases(door: "Door")),
        [Damage.PrefsEmpty] = new("prefs.json", _ => [], AssertPrefsSetAside),
        [Damage.PrefsCutShort] = new("prefs.json", _ => Utf8("{\"LanguageNum\": {\"type\": \"int\", \"va"), AssertPrefsSetAside),
        [Damage.PrefsBinaryGarbage] = new("prefs.json", _ => [.. Enumerable.Range(0, 512).Select(i => (byte)(i * 37 % 256))], AssertPrefsSetAside),
        [Damage.PrefsWrongTypes] = new("prefs.json", _ => Utf8("{\"LanguageNum\": {\"type\": \"int\", \"value\": \"one\"}}"), AssertPrefsSetAside),
        [Damage.PrefsHugeNumbers] = new("prefs.json", _ => Utf8("{\"LanguageNum\": {\"type\": \"int\", \"value\": 1" + new string('0', 400) + "}}"), AssertPrefsSetAside),
        [Damage.OggCutShort] = new("Sounds/broken.ogg", root => Cut(ShippedOgg(root), 0.5), _ => AssertSound(playsShorterThan: ShippedLength())),
        [Damage.WavCutShort] = new("Sounds/broken.wav", _ => Wav(dataBytesDeclared: 44100, dataBytesPresent: 11025), _ => AssertSound(playsShorterThan: 1f)),
        [Damage.SoundOfZeroLength] = new("Sounds/broken.ogg", _ => [], _ => AssertSound(playsShorterThan: null)),
        [Damage.SoundWithAWrongHeader] = new("Sounds/broken.ogg", root => [.. Utf8("OggZ"), .. ShippedOgg(root)[4..]], _ => AssertSound(playsShorterThan: null)),
        [Damage.AdsConfigEmpty] = new("Config/Advertising.json", _ => [], _ => AssertAdvertising(account: false, privacy: false, SimulatedAdMode.Normal)),
        [Damage.AdsConfigNotJson] = new("Config/Advertising.json", _ => Utf8("{\"AdSdkKey\": \"abc\""),
            _ => AssertAdvertising(account: false, privacy: false, SimulatedAdMode.Normal)),
        [Damage.AdsConfigNotUtf8] = new("Config/Advertising.json",
            root => [.. Utf8("// saved in "), 0xCF, 0xE5, .. Utf8("\n"), .. Utf8(ShippedAdvertising(root).Replace("\"normal\"", "\"slow\"", StringComparison.Ordinal))],
            _ => AssertAdvertising(account: true, privacy: true, SimulatedAdMode.Slow)),
        [Damage.AdsConfigWithAValueOfTheWrongShape] = new("Config/Advertising.json",
            root => Utf8(ShippedAdvertising(root).Replace("https://", "http://", StringComparison.Ordinal)),
            _ => AssertAdvertising(account: true, privacy: false, SimulatedAdMode.Normal)),
        [Damage.NetworkSettingsNotJson] = new("Config/Advertising.json", _ => Utf8("{\"Network\": {\"Mode\": \"slow\""),
            _ => AssertAdvertising(account: false, privacy: false, SimulatedAdMode.Normal)),
    };

    /// <summary>
    /// Built from the enum, so a new member is run without being listed; it needs only its entry in
    /// cases.
    /// </summary>
    public static TheoryData<Damage> All => [.. Enum.GetValues<Damage>()];

    /// <summary>
    /// Names the members without an entry, where the theory would only fail on the dictionary
    /// lookup.
    /// </summary>
    [Fact]
    public void Every_kind_of_damage_has_its_case() =>
        Assert.DoesNotContain(Enum.GetValues<Damage>(), d => !cases.ContainsKey(d));

    [Theory]
    [MemberData(nameof(All))]
    public void A_damaged_file_is_logged_once_by_its_path_and_play_goes_on(Damage damage)
    {
        var @case = cases[damage];
        var file = Path.Combine(folder, @case.File);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, @case.Bytes(contentRoot));
        Resources.Root = folder;

        // Capture starts after the file is written and stays on through the whole check, so second
        // reads made there must not add a line.
        using var log = LogCapture.Start();
        @case.LoadAndCheck(file);

        // The line names the file: its full path, or its path in the resources.
        string named = Path.ChangeExtension(@case.File, null);
        // Errors and warnings are counted together, so a loader that reports the same damage at
        // both levels fails.
        var complaints = log.Errors.Concat(log.Warnings).ToList();
        Assert.True(complaints.Count == 1, $"one line about {@case.File} expected, got:\n" + string.Join("\n", complaints));
        // The extension is left out because sounds are asked for without one: "Sounds/broken.ogg"
        // is looked for as "Sounds/broken".
        Assert.True(complaints[0].Contains(named, StringComparison.Ordinal), $"the line should name {named}: {complaints[0]}");
    }

    private static void AssertPhrases(string door)
    {
        var rows = PhraseTable.Load();
        Assert.Equal(door, PhraseTable.Lookup(rows, "Дверь", Languages.English, addHashtag: false));
        // A phrase no row holds shows as written, as it would with no table at all.
        Assert.Equal("Чердак", PhraseTable.Lookup(rows, "Чердак", Languages.English, addHashtag: false));
    }

    private static void AssertPrefsSetAside(string file)
    {
        // Read before Open, which moves the damaged file aside, to compare with the copy byte for
        // byte.
        var original = File.ReadAllBytes(file);
        Prefs.Open(file);
        Assert.Equal(Languages.Russian, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "prefs.json.corrupt-*");
        Assert.True(aside.Length == 1, "the damaged file should be set aside once, found " + aside.Length);
        Assert.Equal(original, File.ReadAllBytes(aside[0]));
        // Opening again shows that the new value reached a fresh file at the old path: the default
        // passed next is Russian, so English can come only from there.
        Prefs.Open(file);
        Assert.Equal(Languages.English, Prefs.GetInt(PrefKeys.LanguageNum, Languages.Russian));
    }

    /// <summary>
    /// Reads the shipped sound by its full path, since Resources.Root points to the temporary
    /// folder by the time the check runs.
    /// </summary>
    private static float ShippedLength() => SoundClip.FromFile(Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", "door_open.ogg"))!.Length;

    /// <param name="playsShorterThan">None: the sound is refused; a length: it plays what is there, shorter than that.</param>
    private static void AssertSound(float? playsShorterThan)
    {
        var clip = Resources.LoadSound("Sounds/broken");
        // A second look finds the same answer without a second line.
        Assert.Same(clip, Resources.LoadSound("Sounds/broken"));
        // Null means the loader must refuse the sound; Assert.Same above then holds because both
        // answers are null.
        if (playsShorterThan is not { } whole)
        {
            Assert.Null(clip);
            return;
        }
        Assert.NotNull(clip);
        // The lower bound rules out an empty clip and the upper one a clip that claims its full
        // length. For the cut WAV the range is 0.01 to 0.99 seconds.
        Assert.InRange(clip.Length, 0.01f, whole - 0.01f);
    }

    /// <summary>
    /// The builders replace text in this file, and a replacement that finds nothing leaves it
    /// whole, so the case then fails in its check.
    /// </summary>
    private static string ShippedAdvertising(string contentRoot) => File.ReadAllText(Path.Combine(contentRoot, "Config", "Advertising.json"));

    // Both readers of the file, as the game runs them: the host's simulated network at start, then the first
    // scene's account. Unreadable, the network plays as an ordinary one and advertising stays off.
    private static void AssertAdvertising(bool account, bool privacy, SimulatedAdMode network)
    {
        // Both calls read the same damaged file, yet the theory allows one line between them.
        var settings = SimulatedAdSettings.FromFile();
        var ads = new Ads();
        AdsConfig.ApplyFile(ads);
        Assert.True(network == settings.Mode, $"the simulated network should be {network}, is {settings.Mode}");
        Assert.True(account == ads.AdSdkKey.Length > 0, account ? "the key should be kept" : "the key should be left out");
        Assert.True(privacy == ads.PrivacyPolicyUrl.Length > 0, privacy ? "the privacy page should be kept" : "the privacy page should be left out");
        // Normal is also the default mode, so the whole settings value is compared to show that no
        // other setting was half taken over.
        if (network == SimulatedAdMode.Normal) Assert.Equal(new SimulatedAdSettings(), settings);
    }
}

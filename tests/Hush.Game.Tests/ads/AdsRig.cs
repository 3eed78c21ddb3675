/*
 * Builds a small running game with an advertising manager on a simulated network, so that a test
 * can drive advertisements by stepping simulated time. The constructor installs the network in the
 * static Advertising.Sdk, builds the scene and runs one frame. A test then waits for a unit with
 * one of the await helpers, makes its request, and plays the advertisement out with WatchAndClose.
 * MakeAds is static so that other test classes can put the same account into scenes of their own.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

/// <summary>
/// The advertising manager on a simulated network with short loads (0.5 s) and countdowns (1 s), beside the
/// settings and the subtitle line that show its advice, with every log line kept.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    /// <summary>
    /// Eight repeats of the 11-character text give 88 characters, which the range cuts to 86.
    /// </summary>
    public static readonly string Key = string.Concat(Enumerable.Repeat("Hush-Key_07", 8))[..86];
    public const string Interstitial = "00000000000000a1";
    public const string Help = "00000000000000b2";
    public const string Thanks = "00000000000000c3";
    public const string Skip = "00000000000000d4";
    public const string SkipLockBox = "00000000000000e5";
    public const string Butcher = "00000000000000f6";
    public const string Psychopath = "0000000000000a07";
    public const float LoadSeconds = 0.5f;
    public const float CountdownSeconds = 1f;

    public readonly Simulation Sim;
    public readonly SimulatedAdNetwork Network;
    public Ads Ads = null!;
    public Settings Settings = null!;
    public Subtitles Subtitles = null!;
    public Label SubtitleLabel = null!;
    public readonly LogCapture Log;

    public AdsRig(SimulatedAdMode mode = SimulatedAdMode.Normal, float loadSeconds = LoadSeconds, Action<Ads>? extra = null)
    {
        Sim = new Simulation(frameTime: 0.05f);
        Network = new SimulatedAdNetwork(new SimulatedAdSettings { Mode = mode, LoadSeconds = loadSeconds, CountdownSeconds = CountdownSeconds });
        Advertising.Sdk = Network;
        // The capture starts before the scene is built, so lines logged while the objects wake are
        // kept too.
        Log = LogCapture.Start();
        Sim.Build(() =>
        {
            var shell = new GameObject("Shell");
            Settings = shell.AddComponent<Settings>();
            Settings.FPS = shell.AddComponent<FPSDisplay>();
            Subtitles = shell.AddComponent<Subtitles>();
            Subtitles.SubtitlesMain = new GameObject("SubtitlePanel");
            SubtitleLabel = Subtitles.SubtitlesMain.AddComponent<Label>();
            Subtitles.SubtitlesText = SubtitleLabel;
            Ads = MakeAds();
            // The hook runs after the account is filled in and before the first frame, so a test
            // can still change the manager's fields.
            extra?.Invoke(Ads);
        });
        // A test therefore starts with the first frame done and, at the default timing, the first
        // loads still under way.
        Sim.Step();
    }

    /// <summary>An advertising manager with the test account (build it inside <c>Sim.Build</c>).</summary>
    public static Ads MakeAds()
    {
        var ads = new GameObject("Ads").AddComponent<Ads>();
        ads.AdSdkKey = Key;
        ads.InterstitialUnitId = Interstitial;
        ads.HelpUnitId = Help;
        ads.ThanksUnitId = Thanks;
        ads.SkipUnitId = Skip;
        ads.SkipLockBoxUnitId = SkipLockBox;
        ads.ButcherSkinUnitId = Butcher;
        ads.PsychopathMaskUnitId = Psychopath;
        ads.PrivacyPolicyUrl = "https://example.com/ads/privacy";
        return ads;
    }

    /// <summary>
    /// The text must equal a whole log line; a fragment does not match.
    /// </summary>
    public bool Logged(string text) => Log.Lines.Contains(text);

    /// <summary>Runs until the advertisement on screen can be closed, then closes it.</summary>
    public void WatchAndClose()
    {
        // The pattern also fails on a null screen, so this one wait covers both an advertisement
        // that is not up yet and one still counting down.
        Assert.True(Sim.RunUntil(() => Network.Screen is { Finished: true }, 5f), "an advertisement should be on screen and run out");
        Network.Screen!.RequestClose();
        Sim.Step();
        Assert.Null(Network.Screen);
    }

    /// <summary>Runs until the unit is ready (at most 5 s).</summary>
    public void AwaitInterstitial(float maxSeconds = 5f) =>
        Assert.True(Sim.RunUntil(() => Network.IsInterstitialReady(Interstitial), maxSeconds), "the interstitial should load");

    /// <summary>
    /// This only waits. A unit that the manager does not load by itself must first be requested
    /// from the network, or the wait runs out and the test fails.
    /// </summary>
    public void AwaitRewarded(string unit, float maxSeconds = 5f) =>
        Assert.True(Sim.RunUntil(() => Network.IsRewardedAdReady(unit), maxSeconds), "the rewarded unit " + unit + " should load");

    public void Dispose() => Log.Dispose();
}

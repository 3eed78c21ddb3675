/*
 * Tests how the advertising account is read from JSON into an Ads object and what the log says
 * about bad values. Account produces a good document with one field replaced, and Read applies it
 * to a fresh Ads while capturing errors. Other tests pass the same kind of JSON through AdsRig, to
 * see how the running manager behaves with a damaged account. Across them, a bad value is reported
 * by its field's name, and the key's text must stay out of the log.
 */
using System.Text.Json;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

public class AdsConfigTests
{
    /// <summary>
    /// Starts from values that are all well formed, so any complaint can be traced to the one field
    /// changed. A null value removes the field instead of writing a JSON null.
    /// </summary>
    private static string Account(string field, object? value)
    {
        var account = new Dictionary<string, object?>
        {
            [nameof(Ads.AdSdkKey)] = AdsRig.Key,
            [nameof(Ads.InterstitialUnitId)] = AdsRig.Interstitial,
            [nameof(Ads.HelpUnitId)] = AdsRig.Help,
            [nameof(Ads.ThanksUnitId)] = AdsRig.Thanks,
            [nameof(Ads.SkipUnitId)] = AdsRig.Skip,
            [nameof(Ads.SkipLockBoxUnitId)] = AdsRig.SkipLockBox,
            [nameof(Ads.ButcherSkinUnitId)] = AdsRig.Butcher,
            [nameof(Ads.PsychopathMaskUnitId)] = AdsRig.Psychopath,
            [nameof(Ads.PrivacyPolicyUrl)] = "https://example.com/privacy",
        };
        if (value == null) account.Remove(field);
        else account[field] = value;
        return JsonSerializer.Serialize(account);
    }

    private static (Ads config, IReadOnlyList<string> errors) Read(string json)
    {
        using var log = LogCapture.Start();
        var ads = new Ads();
        AdsConfig.Apply(json, ads);
        return (ads, log.Errors);
    }

    /// <summary>
    /// GetField finds public fields only, so turning one of these into a property would make this
    /// lookup fail at run time.
    /// </summary>
    private static string Field(Ads config, string name) => (string)typeof(Ads).GetField(name)!.GetValue(config)!;

    /// <summary>
    /// The cases cover a key that is too short, one with forbidden characters, unit ids with a
    /// capital letter, a missing character or a letter outside hexadecimal, a number instead of
    /// text, an absent field, and an address without https.
    /// </summary>
    [Theory]
    [InlineData(nameof(Ads.AdSdkKey), "short-key")]
    [InlineData(nameof(Ads.AdSdkKey), "a key with spaces and dots..........................................................")]
    [InlineData(nameof(Ads.InterstitialUnitId), "00000000000000A1")]
    [InlineData(nameof(Ads.HelpUnitId), "00000000000000b")]
    [InlineData(nameof(Ads.SkipUnitId), "00000000000000g2")]
    [InlineData(nameof(Ads.PsychopathMaskUnitId), 12345)]
    [InlineData(nameof(Ads.ThanksUnitId), null)]
    [InlineData(nameof(Ads.PrivacyPolicyUrl), "http://example.com/privacy")]
    public void A_value_of_the_wrong_shape_is_logged_by_name_and_left_out(string field, object? value)
    {
        var (config, errors) = Read(Account(field, value));
        Assert.Equal(string.Empty, Field(config, field));
        // Exactly one error is allowed, and it must name the field without quoting the rejected
        // text.
        var line = Assert.Single(errors);
        Assert.Contains(field, line);
        if (value is string text) Assert.DoesNotContain(text, line);
        // The other values are kept.
        Assert.Equal(field == nameof(Ads.HelpUnitId) ? string.Empty : AdsRig.Help, config.HelpUnitId);
    }

    [Fact]
    public void A_good_account_is_read_whole()
    {
        var (config, errors) = Read(Account(nameof(Ads.AdSdkKey), AdsRig.Key));
        Assert.Empty(errors);
        Assert.Equal(AdsRig.Key, config.AdSdkKey);
        Assert.Equal(AdsRig.Psychopath, config.PsychopathMaskUnitId);
    }

    [Fact]
    public void The_content_account_is_well_formed()
    {
        _ = new Simulation();
        var (config, errors) = Read(Resources.LoadText(AdsConfig.ResourcePath)!);
        Assert.Empty(errors);
        Assert.True(AdsConfig.IsSdkKey(config.AdSdkKey));
        Assert.True(AdsConfig.IsUnitId(config.InterstitialUnitId));
    }

    [Fact]
    public void The_sdk_key_never_reaches_the_log()
    {
        // A whole life of the manager: a bad unit read, loads that fail and retry, a display failure, a shown ad.
        var json = Account(nameof(Ads.SkipUnitId), "not-a-unit");
        // This capture outlives the rig, which is disposed at the end of the inner block, so
        // messages logged during shutdown are searched too.
        using var log = LogCapture.Start();
        {
            using var rig = new AdsRig(SimulatedAdMode.LoadFails, extra: ads => AdsConfig.Apply(json, ads));
            rig.Sim.RunFor(5f);
            rig.Network.Settings = rig.Network.Settings with { Mode = SimulatedAdMode.Normal };
            // Earlier failures have lengthened the wait between loads, so the first good load may
            // take several seconds to be asked for.
            rig.AwaitInterstitial(maxSeconds: 20f);
            Assert.True(rig.Ads.ShowAd());
            rig.Ads.ShowRewardedVideoSkip();
            rig.WatchAndClose();
            // Cuts the valid key to 85 characters, which makes it malformed while it still begins
            // with the real key's text.
            AdsConfig.Apply(Account(nameof(Ads.AdSdkKey), AdsRig.Key[..85]), new Ads());
        }
        Assert.True(log.Has(nameof(Ads.SkipUnitId)) && log.Has(nameof(Ads.AdSdkKey)), "the bad values should be logged by name");
        // Searching for the first 40 characters also catches a shortened key, which a search for
        // the whole key would miss. Stack traces are included.
        Assert.DoesNotContain(log.Messages, m => (m.Text + m.StackTrace).Contains(AdsRig.Key[..40], StringComparison.Ordinal));
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off in the middle of the key, a key of the wrong
    /// shape, and no key at all.
    /// </summary>
    public static TheoryData<string> DamagedAccounts =>
    [
        "{\"AdSdkKey\": \"" + AdsRig.Key[..30],
        Account(nameof(Ads.AdSdkKey), "short-key"),
        Account(nameof(Ads.AdSdkKey), null),
    ];

    [Theory]
    [MemberData(nameof(DamagedAccounts))]
    public void A_damaged_account_costs_one_complaint_from_reading_to_the_manager_giving_up(string json)
    {
        using var rig = new AdsRig(extra: ads => AdsConfig.Apply(json, ads));
        rig.Sim.RunFor(1f);
        Assert.Equal(0, rig.Network.InitializeCount);
        // Errors and warnings are counted together, so the reader and the manager can't each
        // complain about the same account.
        var complaints = rig.Log.Errors.Concat(rig.Log.Warnings).ToList();
        Assert.True(complaints.Count == 1, "one line about the account expected, got:\n" + string.Join("\n", complaints));
        Assert.True(rig.Log.Has("реклама выключена"), "the log should still say that advertising is off");
        Assert.DoesNotContain(rig.Log.Messages, m => m.Text.Contains(AdsRig.Key[..20], StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_well_formed_key_the_network_is_never_initialised()
    {
        using var rig = new AdsRig(extra: ads => ads.AdSdkKey = "bad");
        rig.Sim.RunFor(1f);
        // A second of frames has run by now, so this also rules out a late initialisation, not
        // just one at startup.
        Assert.Equal(0, rig.Network.InitializeCount);
        Assert.False(rig.Ads.ShowAd());
    }
}

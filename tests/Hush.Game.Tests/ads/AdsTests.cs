/*
 * Tests the advertising manager through AdsRig: which units load at start, what a request does
 * when its unit is ready, still loading or the game is offline, and how scene changes, privacy
 * answers and restarts behave. Each test builds its own rig, usually waits until a unit is ready,
 * makes the request and then checks the network's screen, the log or the subtitle.
 * App.ForcedOffline and Prefs are static state, which the tests change only after their rig is
 * built.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

public class AdsTests
{
    [Fact]
    public void The_first_frame_initialises_the_network_and_loads_the_interstitial_help_and_thanks_units()
    {
        using var rig = new AdsRig();
        // The extra 0.1 s is two frames of 0.05 s beyond the load time, so a load that ends on a
        // frame boundary still counts as done.
        rig.Sim.RunFor(AdsRig.LoadSeconds + 0.1f);
        Assert.Equal(1, rig.Network.InitializeCount);
        Assert.True(rig.Network.IsInterstitialReady(AdsRig.Interstitial));
        Assert.True(rig.Network.IsRewardedAdReady(AdsRig.Help));
        Assert.True(rig.Network.IsRewardedAdReady(AdsRig.Thanks));
        Assert.False(rig.Network.IsRewardedAdReady(AdsRig.Skip), "the skip unit is loaded only by the reload rules");
        Assert.Same(rig.Ads, Ads.instance);
    }

    [Fact]
    public void ShowAd_offline_returns_false_and_shows_nothing()
    {
        using var rig = new AdsRig();
        // With the unit ready, being offline is the only reason left for the refusal.
        rig.AwaitInterstitial();
        App.ForcedOffline = true;
        Assert.False(rig.Ads.ShowAd());
        rig.Sim.Step();
        Assert.Null(rig.Network.Screen);
        Assert.False(rig.Logged(Ads.InterstitialNotReady), "offline is skipped silently");
    }

    [Fact]
    public void ShowAd_before_the_unit_is_ready_logs_and_returns_false()
    {
        using var rig = new AdsRig();
        // Only the rig's single frame of 0.05 s has run, well inside the 0.5 s load, so the unit
        // cannot be ready.
        Assert.False(rig.Ads.ShowAd());
        Assert.True(rig.Logged(Ads.InterstitialNotReady));
        Assert.Null(rig.Network.Screen);
        // A refused request must not count as an advertisement shown, so the time stays at its
        // initial 0.
        Assert.Equal(0, rig.Ads.LastAdTime);
    }

    [Fact]
    public void Two_wounds_in_a_row_each_show_an_interstitial_once_it_reloaded()
    {
        using var rig = new AdsRig();
        rig.AwaitInterstitial();
        // LastAdTime holds Unix seconds of the real clock, not simulated time, so it is compared
        // with a window of 5 s from here.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.True(rig.Ads.ShowAd(), "the first wound shows the ready interstitial");
        Assert.InRange(rig.Ads.LastAdTime, before, before + 5);
        rig.WatchAndClose();
        // WatchAndClose runs one frame after the close, while the reload takes 0.5 s, so this
        // request falls inside the reload.
        Assert.False(rig.Ads.ShowAd(), "right after it closed the unit is still loading again");
        rig.AwaitInterstitial();
        Assert.True(rig.Ads.ShowAd(), "the second wound shows the reloaded interstitial");
        Assert.NotNull(rig.Network.Screen);
    }

    [Fact]
    public void A_help_video_watched_to_the_end_grants_the_hint_and_the_unit_loads_again()
    {
        int granted = 0;
        using var rig = new AdsRig();
        rig.AwaitRewarded(AdsRig.Help);
        // The handler counts the network's own reward callback, so it proves one reward for one
        // full viewing, not what the game does with it.
        rig.Network.Callbacks.RewardReceived += (_, _) => granted++;
        rig.Ads.ShowRewardedVideoHelp();
        Assert.Equal(AdsRig.Help, rig.Network.Screen?.UnitId);
        rig.WatchAndClose();
        Assert.Equal(1, granted);
        // The test requests no load here, so the wait succeeds only if the manager asked for the
        // unit again.
        rig.AwaitRewarded(AdsRig.Help);
    }

    [Theory]
    [InlineData(nameof(Ads.ShowRewardedVideoHelp))]
    [InlineData(nameof(Ads.ShowRewardedVideoThanks))]
    [InlineData(nameof(Ads.ShowRewardedVideoSkip))]
    public void A_rewarded_request_offline_shows_the_translated_advice_and_no_video(string request)
    {
        using var rig = new AdsRig();
        // Only the help unit is waited for. The skip unit is not loaded at all, so its case shows
        // that the advice does not depend on a ready unit.
        rig.AwaitRewarded(AdsRig.Help);
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        App.ForcedOffline = true;
        typeof(Ads).GetMethod(request)!.Invoke(rig.Ads, null);
        rig.Sim.Step();
        Assert.Null(rig.Network.Screen);
        Assert.Equal(rig.Settings.GetTranslatedPhrase(Ads.NoInternetPhrase), rig.SubtitleLabel.Text);
        // A translation that merely returned its key would satisfy the check above, so the text
        // must also differ from the key.
        Assert.NotEqual(Ads.NoInternetPhrase, rig.SubtitleLabel.Text);
    }

    [Fact]
    public void A_rewarded_unit_never_loaded_logs_not_ready_and_shows_nothing()
    {
        using var rig = new AdsRig();
        // One second is twice the load time, so the loads begun at start are over, and this unit
        // is still not ready because nothing requested it.
        rig.Sim.RunFor(1f);
        rig.Ads.ShowRewardedVideoSkipLockBox();
        rig.Sim.Step();
        Assert.Null(rig.Network.Screen);
        Assert.True(rig.Logged(Ads.RewardedNotReady));
        // Unlike the offline case, a unit that is not ready gives the player no advice, only a log
        // line.
        Assert.Equal(string.Empty, rig.SubtitleLabel.Text);
    }

    [Theory]
    [InlineData(Ads.ButcherSkin, AdsRig.Butcher)]
    [InlineData(Ads.PsychopathMask, AdsRig.Psychopath)]
    [InlineData("0123456789abcdef", "0123456789abcdef")]
    [InlineData("GoldenKnife", "GoldenKnife")]
    public void A_mask_or_skin_name_picks_its_unit_and_any_other_name_is_a_unit_itself(string name, string unit)
    {
        using var rig = new AdsRig();
        Assert.Equal(unit, rig.Ads.GetUnitId(name));
        // The load is requested under the expected id, so the video appears only if the manager
        // asks for that same id. For example, GoldenKnife matches neither known name, comes back
        // unchanged and is shown as unit GoldenKnife.
        rig.Network.LoadRewardedAd(unit);
        rig.AwaitRewarded(unit);
        rig.Ads.ShowRewardedVideoForMaskOrSkin(name);
        Assert.Equal(unit, rig.Network.Screen?.UnitId);
    }

    [Fact]
    public void A_second_scene_with_an_ads_keeps_the_first_and_does_not_initialise_again()
    {
        using var rig = new AdsRig();
        SceneLoader.Register("SecondWithAds", () => AdsRig.MakeAds());
        SceneLoader.LoadSceneNow("SecondWithAds");
        // The checks follow three frames later, so a second manager that exists only while its
        // scene starts does not fail the test.
        rig.Sim.Step(3);
        Assert.Same(rig.Ads, Ads.instance);
        Assert.False(rig.Ads.IsDestroyed, "the first advertising manager outlives the scene change");
        Assert.Single(rig.Sim.Engine.FindObjectsOfType<Ads>());
        Assert.Equal(1, rig.Network.InitializeCount);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_privacy_answers_are_stored(bool accept, int stored)
    {
        using var rig = new AdsRig();
        if (accept) rig.Ads.SwitchOnAnalytics();
        else rig.Ads.SwitchOffAnalytics();
        // The default of 0 matches neither answer, so a choice that was not stored fails in both
        // cases.
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.Privacy, 0));
    }

    [Fact]
    public void More_info_opens_the_configured_privacy_page()
    {
        using var rig = new AdsRig();
        rig.Ads.OpenMoreInfo();
        Assert.Equal(new Uri("https://example.com/ads/privacy"), App.LastOpenedLink);
    }

    [Fact]
    public void A_restart_waits_behind_a_shown_interstitial_and_goes_on_at_once_without_one()
    {
        using var rig = new AdsRig();
        LoadingScene loading = null!;
        SceneLoader.Register("NextLevel", () => new GameObject("NextLevelMarker"));
        rig.Sim.Build(() =>
        {
            loading = new GameObject("Loading").AddComponent<LoadingScene>();
            // The loading scene takes its target from this preference, so the name is stored
            // before the next frame runs.
            Prefs.SetString(PrefKeys.LoadLevel, "NextLevel");
        });
        rig.AwaitInterstitial();
        rig.Sim.RunFor(0.5f);
        // The level does not activate by itself in this time, so the restart request is what has
        // to release it.
        Assert.False(loading.NewScene!.AllowSceneActivation);

        rig.Settings.ShowAdForRestart();
        Assert.NotNull(rig.Network.Screen);
        Assert.False(loading.NewScene.AllowSceneActivation, "behind a shown interstitial the level waits");

        rig.WatchAndClose();
        App.ForcedOffline = true;
        rig.Settings.ShowAdForRestart();
        Assert.True(loading.NewScene.AllowSceneActivation, "offline the level goes on at once");
    }

    [Fact]
    public void NoAds_lets_a_restart_go_on_without_an_interstitial()
    {
        using var rig = new AdsRig();
        LoadingScene loading = null!;
        SceneLoader.Register("NextLevel", () => new GameObject("NextLevelMarker"));
        Prefs.SetString(PrefKeys.LoadLevel, "NextLevel");
        rig.Sim.Build(() => loading = new GameObject("Loading").AddComponent<LoadingScene>());
        // With the interstitial ready and the game online, only NoAds can keep the screen empty
        // below.
        rig.AwaitInterstitial();
        Prefs.SetInt(PrefKeys.NoAds, 1);
        rig.Settings.ShowAdForRestart();
        Assert.Null(rig.Network.Screen);
        Assert.True(loading.NewScene!.AllowSceneActivation);
    }
}

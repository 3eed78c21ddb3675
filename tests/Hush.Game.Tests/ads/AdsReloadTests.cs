/*
 * Checks when the ad manager asks for another load after a failure. AdsRig supplies a simulated
 * network whose mode can be switched during a test, and simulated time is advanced through
 * rig.Sim. Failed loads are retried after a growing wait that a success resets, whereas a failed
 * display leads to a new load without waiting.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

public class AdsReloadTests
{
    [Fact]
    public void Against_a_failing_network_the_reload_wait_doubles_up_to_a_minute()
    {
        // Loads fail at once, so every load asked for is one retry: a busy loop would ask every frame.
        var loadTimes = new List<float>();
        // With loads failing at once, the time between two failures is the manager's own wait.
        using var rig = new AdsRig(SimulatedAdMode.LoadFails, loadSeconds: 0f,
            extra: _ => Advertising.Sdk!.Callbacks.InterstitialLoadFailed += (_, _) => loadTimes.Add(Time.UnscaledTime));
        rig.Sim.RunFor(200f);
        var gaps = new List<float>();
        // Rounding to whole seconds hides the small delay of waiting for the next frame.
        for (int i = 1; i < loadTimes.Count; i++) gaps.Add(MathF.Round(loadTimes[i] - loadTimes[i - 1]));
        // These waits add up to 183 seconds, which fits in the 200 simulated above.
        Assert.Equal([1f, 2f, 4f, 8f, 16f, 32f, 60f, 60f], gaps.Take(8));
        Assert.Equal(Ads.LongestReloadDelay, rig.Ads.ReloadDelayOf(AdsRig.Interstitial));
    }

    [Fact]
    public void A_success_starts_the_wait_over_from_a_second()
    {
        using var rig = new AdsRig(SimulatedAdMode.LoadFails, loadSeconds: 0f);
        rig.Sim.RunFor(8f);
        // Failures come at about 0, 1, 3 and 7 seconds, so the fourth sets a wait of 8.
        Assert.True(rig.Ads.ReloadDelayOf(AdsRig.Help) >= 8f, "after four failures the wait should have grown");
        rig.Network.Settings = rig.Network.Settings with { Mode = SimulatedAdMode.Normal };
        rig.AwaitRewarded(AdsRig.Help, maxSeconds: 20f);
        rig.Sim.Step();
        Assert.Equal(Ads.FirstReloadDelay, rig.Ads.ReloadDelayOf(AdsRig.Help));

        var failedAt = new List<float>();
        rig.Network.Callbacks.RewardedLoadFailed += (u, _) => { if (u == AdsRig.Help) failedAt.Add(Time.UnscaledTime); };
        rig.Network.Settings = rig.Network.Settings with { Mode = SimulatedAdMode.LoadFails };
        rig.Ads.ShowRewardedVideoHelp();
        rig.WatchAndClose();
        // Long enough for the first failure and its retry a second later, but too short for a
        // third, due two seconds after that.
        rig.Sim.RunFor(1.6f);
        Assert.Equal(2, failedAt.Count);
        Assert.Equal(1f, failedAt[1] - failedAt[0], 0.1f);
    }

    [Fact]
    public void A_display_failure_reloads_the_unit_at_once()
    {
        using var rig = new AdsRig(SimulatedAdMode.DisplayFails);
        rig.AwaitInterstitial();
        // Counted before the show, so the difference after one step is the reload alone.
        int loads = rig.Network.LoadRequests;
        Assert.True(rig.Ads.ShowAd(), "the unit was ready, so the show was asked for");
        rig.Sim.Step();
        Assert.Null(rig.Network.Screen);
        Assert.Equal(loads + 1, rig.Network.LoadRequests);
        rig.AwaitInterstitial();
    }
}

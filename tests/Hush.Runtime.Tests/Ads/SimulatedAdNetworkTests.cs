/*
 * Runs the simulated advertisement network through loading, showing, closing and failing, and
 * compares the notices it delivers with the expected ones. Online sets up a simulation with 0.1 s
 * frames, makes the network the current SDK and attaches a Heard, which writes each notice down as
 * text. Tests then request a load, step enough frames for it, show the unit and step again for the
 * close to take effect. Others use AdCallbacks directly to check threads and throwing handlers, or
 * read settings from JSON.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Ads;

public class SimulatedAdNetworkTests
{
    private const string Unit = "0123456789abcdef";

    /// <summary>Every notice the network delivered, in order, as "kind unit [code]".</summary>
    private sealed class Heard
    {
        public readonly List<string> Notices = [];

        /// <summary>
        /// Subscribes at once, so it has to be created before the first notice it should record is
        /// delivered. One shared list keeps the order between different kinds of notice.
        /// </summary>
        public Heard(AdCallbacks c)
        {
            c.SdkInitialized += _ => Notices.Add("initialised");
            c.InterstitialLoaded += u => Notices.Add("interstitial loaded " + u);
            c.InterstitialLoadFailed += (u, e) => Notices.Add("interstitial load failed " + u + " " + e);
            c.InterstitialDisplayFailed += (u, e) => Notices.Add("interstitial display failed " + u + " " + e);
            c.InterstitialHidden += u => Notices.Add("interstitial hidden " + u);
            c.RewardedLoaded += u => Notices.Add("rewarded loaded " + u);
            c.RewardedLoadFailed += (u, e) => Notices.Add("rewarded load failed " + u + " " + e);
            c.RewardedDisplayFailed += (u, e) => Notices.Add("rewarded display failed " + u + " " + e);
            c.RewardedDisplayed += u => Notices.Add("rewarded displayed " + u);
            c.RewardedClicked += u => Notices.Add("rewarded clicked " + u);
            c.RewardedHidden += u => Notices.Add("rewarded hidden " + u);
            c.RewardReceived += (u, r) => Notices.Add("reward " + u + " " + r.Amount);
        }
    }

    /// <summary>
    /// With the default settings a load takes 5 frames and a countdown 10. The listener is attached
    /// before initialising so that "initialised" is heard, and the key is set first because loads
    /// fail without it.
    /// </summary>
    private static (Simulation sim, SimulatedAdNetwork network, Heard heard) Online(SimulatedAdSettings? settings = null)
    {
        var sim = new Simulation(frameTime: 0.1f);
        var network = new SimulatedAdNetwork(settings ?? new SimulatedAdSettings { LoadSeconds = 0.5f, CountdownSeconds = 1f });
        Advertising.Sdk = network;
        var heard = new Heard(network.Callbacks);
        network.SetSdkKey("key");
        network.InitializeSdk();
        return (sim, network, heard);
    }

    [Fact]
    public void A_unit_is_ready_after_its_load_time_and_not_before()
    {
        var (sim, network, heard) = Online();
        network.LoadInterstitial(Unit);
        sim.Step(4);
        Assert.False(network.IsInterstitialReady(Unit), "0.4 s into a 0.5 s load the unit should not be ready");
        // Six frames in all, one more than the load needs, so the check does not hang on how five
        // steps of 0.1 add up against 0.5.
        sim.Step(2);
        Assert.True(network.IsInterstitialReady(Unit), "after 0.6 s the unit should be ready");
        Assert.False(network.IsRewardedAdReady(Unit), "an interstitial unit is not a rewarded one");
        Assert.Equal(["initialised", "interstitial loaded " + Unit], heard.Notices);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_then_reports_hidden()
    {
        var (sim, network, heard) = Online();
        network.LoadInterstitial(Unit);
        sim.Step(6);
        // A scale other than 1 shows that closing restores the game's own value and does not
        // simply reset it to 1.
        Time.TimeScale = 0.5f;
        network.ShowInterstitial(Unit);
        Assert.NotNull(network.Screen);
        Assert.True(Hush.Runtime.Input.KeyboardCaptured, "the advertisement should hold the keyboard");
        Assert.Equal(0f, Time.TimeScale);
        // Asking to close during the countdown must have no effect, so the screen is still there a
        // frame later.
        network.Screen!.RequestClose();
        sim.Step();
        Assert.NotNull(network.Screen);
        Assert.False(network.Screen!.CloseButton.GameObject.ActiveSelf, "no close control during the countdown");
        // With the frame above this makes 11 frames, or 1.1 s, just past the countdown of 1 s.
        sim.Step(10);
        Assert.True(network.Screen!.CloseButton.GameObject.ActiveSelf, "the close control comes after the countdown");
        network.Screen.CloseButton.Click.Invoke();
        sim.Step();
        Assert.Null(network.Screen);
        Assert.False(Hush.Runtime.Input.KeyboardCaptured, "the keyboard should be the game's again");
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(network.IsInterstitialReady(Unit), "a shown unit is spent");
        Assert.Equal("interstitial hidden " + Unit, heard.Notices[^1]);
    }

    /// <summary>
    /// Five frames are 0.5 s of the 1 s countdown, so closing brings no reward. Fifteen are 1.5 s,
    /// and the reward must then arrive before the hidden notice.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "rewarded hidden " + Unit)]
    [InlineData(true, 15, "reward " + Unit + " 1|rewarded hidden " + Unit)]
    public void A_rewarded_video_rewards_only_when_watched_to_the_end(bool watched, int frames, string expectedTail)
    {
        var (sim, network, heard) = Online();
        network.LoadRewardedAd(Unit);
        sim.Step(6);
        network.ShowRewardedAd(Unit);
        sim.Step(frames);
        Assert.Equal(watched, network.Screen!.Finished);
        network.Screen.RequestClose();
        sim.Step();
        // Only the notices after the display count. If that one never came, IndexOf gives -1 and
        // the whole list is compared, which fails as it begins with "initialised".
        int from = heard.Notices.IndexOf("rewarded displayed " + Unit) + 1;
        Assert.Equal(expectedTail, string.Join("|", heard.Notices.Skip(from)));
    }

    /// <summary>
    /// The first case fails through the network's mode, the second through the application's
    /// offline switch with the mode left normal. Each must report its own code.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdMode.LoadFails, false, "rewarded load failed " + Unit + " 204")]
    [InlineData(SimulatedAdMode.Normal, true, "rewarded load failed " + Unit + " -1009")]
    public void Loads_fail_with_an_error_code_on_a_failing_or_unreachable_network(SimulatedAdMode mode, bool offline, string expected)
    {
        var (sim, network, heard) = Online(new SimulatedAdSettings { Mode = mode, LoadSeconds = 0.5f });
        App.ForcedOffline = offline;
        network.LoadRewardedAd(Unit);
        sim.Step(6);
        Assert.False(network.IsRewardedAdReady(Unit));
        Assert.Equal(expected, heard.Notices[^1]);
    }

    [Fact]
    public void A_display_failure_spends_the_unit_and_shows_nothing()
    {
        var (sim, network, heard) = Online(new SimulatedAdSettings { Mode = SimulatedAdMode.DisplayFails, LoadSeconds = 0.5f });
        network.LoadInterstitial(Unit);
        sim.Step(6);
        network.ShowInterstitial(Unit);
        sim.Step();
        Assert.Null(network.Screen);
        // The unit had loaded, so a failed display uses it up just as a shown one would.
        Assert.False(network.IsInterstitialReady(Unit));
        Assert.Equal("interstitial display failed " + Unit + " " + SimulatedAdNetwork.DisplayFailed, heard.Notices[^1]);
    }

    [Fact]
    public void Loading_without_a_key_fails_as_not_initialised()
    {
        var sim = new Simulation(frameTime: 0.1f);
        var network = new SimulatedAdNetwork(new SimulatedAdSettings { LoadSeconds = 0.2f });
        var heard = new Heard(network.Callbacks);
        Advertising.Sdk = network;
        // The key is left out on purpose. The expected list has a single entry, so no
        // "initialised" notice may come either.
        network.InitializeSdk();
        network.LoadInterstitial(Unit);
        sim.Step(3);
        Assert.Equal(["interstitial load failed " + Unit + " " + SimulatedAdNetwork.NotInitialized], heard.Notices);
    }

    [Fact]
    public void Notices_posted_on_another_thread_arrive_on_the_main_thread_during_a_frame()
    {
        var sim = new Simulation();
        var network = new SimulatedAdNetwork();
        Advertising.Sdk = network;
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        network.Callbacks.RewardedLoaded += _ => threads.Add(Environment.CurrentManagedThreadId);
        // The worker only queues its notices. The list is still empty after Join, and the next
        // frame delivers all 50 on the main thread, which is why a plain list is enough here.
        var worker = new Thread(() => { for (int i = 0; i < 50; i++) network.Callbacks.PostRewardedLoaded(Unit); });
        worker.Start();
        worker.Join();
        Assert.Empty(threads);
        sim.Step();
        Assert.Equal(50, threads.Count);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_notices_after_it_still_arrive()
    {
        _ = new Simulation();
        using var log = LogCapture.Start();
        var callbacks = new AdCallbacks();
        var heard = new List<string>();
        // This notice is posted first, so an exception that escaped from Deliver would keep the
        // second one from arriving and leave it pending.
        callbacks.InterstitialHidden += u => throw new InvalidOperationException("broken handler");
        callbacks.RewardedHidden += heard.Add;
        callbacks.PostInterstitialHidden(Unit);
        callbacks.PostRewardedHidden(Unit);
        callbacks.Deliver();
        Assert.Equal([Unit], heard);
        Assert.True(log.Has("broken handler", LogKind.Error));
        Assert.Equal(0, callbacks.Pending);
    }

    [Fact]
    public void The_network_runs_on_real_time_while_the_game_is_paused()
    {
        var (sim, network, _) = Online();
        // Six frames would add nothing in scaled time, so the 0.5 s load can finish only if it
        // counts unscaled time.
        Time.TimeScale = 0;
        network.LoadRewardedAd(Unit);
        sim.Step(6);
        Assert.True(network.IsRewardedAdReady(Unit));
    }

    /// <summary>
    /// Slow mode takes its load time from SlowLoadSeconds, the others from LoadSeconds. An unknown
    /// mode, a negative time or unreadable text falls back to Normal and 1.5 s with an error
    /// logged. A missing configuration gives the same defaults without an error.
    /// </summary>
    [Theory]
    [InlineData("""{"Network":{"Mode":"slow","SlowLoadSeconds":3}}""", SimulatedAdMode.Slow, 3f, false)]
    [InlineData("""{"Network":{"Mode":"no-fill","LoadSeconds":0.25}}""", SimulatedAdMode.LoadFails, 0.25f, false)]
    [InlineData("""{"Network":{"Mode":"sideways","LoadSeconds":-4}}""", SimulatedAdMode.Normal, 1.5f, true)]
    [InlineData("""not json""", SimulatedAdMode.Normal, 1.5f, true)]
    [InlineData(null, SimulatedAdMode.Normal, 1.5f, false)]
    public void Settings_come_from_the_configuration_with_bad_values_logged(string? json, SimulatedAdMode mode, float loadTime, bool logged)
    {
        _ = new Simulation();
        using var log = LogCapture.Start();
        var settings = SimulatedAdSettings.FromConfiguration(json);
        Assert.Equal(mode, settings.Mode);
        Assert.Equal(loadTime, settings.LoadTime);
        Assert.Equal(logged, log.Errors.Count > 0);
    }
}

/*
 * Checks that a code panel's skip shows the rewarded video of its kind of panel, or fills in the
 * password without a video once NoAds is set. Build makes the rig for a Panel value and hands it
 * WithAds as the launch step, which puts a new network into the static field. The tests therefore
 * call Build first and read the network only afterwards.
 */
using Hush.Game;
using Hush.Game.Tests.Puzzles;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

/// <summary>The code panels' skips: a rewarded video, or free with "NoAds".</summary>
public class AdsSkipTests
{
    public enum Panel { Terminal, LockBox, SafeBox, SafeBoxLevelC }

    private static SimulatedAdNetwork network = null!;

    private static void WithAds()
    {
        network = new SimulatedAdNetwork(new SimulatedAdSettings { LoadSeconds = AdsRig.LoadSeconds, CountdownSeconds = AdsRig.CountdownSeconds });
        Advertising.Sdk = network;
        AdsRig.MakeAds();
    }

    /// <summary>
    /// The rigs are generic over the panel type, so the local function reduces each to one tuple
    /// through the common base CodePanel. The last arm serves SafeBoxLevelC and would also catch a
    /// Panel value added without an arm of its own.
    /// </summary>
    private static (CodePanel panel, InputField field, Simulation sim) Build(Panel kind)
    {
        (CodePanel, InputField, Simulation) Of<T>(PanelRig<T> rig) where T : CodePanel => (rig.Panel, rig.Field, rig.Sim);
        return kind switch
        {
            Panel.Terminal => Of(PanelRig.Terminal(mobile: true, launch: WithAds)),
            Panel.LockBox => Of(PanelRig.Lock<LockBox>(mobile: true, launch: WithAds)),
            Panel.SafeBox => Of(PanelRig.Lock<SafeBox>(mobile: true, launch: WithAds)),
            _ => Of(PanelRig.Lock<SafeBoxLevelC>(mobile: true, launch: WithAds)),
        };
    }

    [Theory]
    [InlineData(Panel.Terminal, AdsRig.Skip)]
    [InlineData(Panel.SafeBox, AdsRig.Skip)]
    [InlineData(Panel.LockBox, AdsRig.SkipLockBox)]
    [InlineData(Panel.SafeBoxLevelC, AdsRig.SkipLockBox)]
    public void A_skip_asks_for_its_video(Panel kind, string unit)
    {
        var (panel, _, sim) = Build(kind);
        panel.GameObject.SetActive(true);
        // The skip units are not among those loaded at start, so the test requests the load
        // itself.
        network.LoadRewardedAd(unit);
        Assert.True(sim.RunUntil(() => network.IsRewardedAdReady(unit), 3f));
        panel.SkipPassword();
        Assert.Equal(unit, network.Screen?.UnitId);
    }

    [Theory]
    [InlineData(Panel.Terminal)]
    [InlineData(Panel.LockBox)]
    public void With_NoAds_the_skip_fills_in_the_code_without_an_advertisement(Panel kind)
    {
        var (panel, field, sim) = Build(kind);
        panel.GameObject.SetActive(true);
        sim.Step(3);
        // No frame runs between this and the skip, so the skip has to see the preference at the
        // moment it is called.
        Prefs.SetInt(PrefKeys.NoAds, 1);
        panel.SkipPassword();
        Assert.Null(network.Screen);
        Assert.Equal(panel.Password, field.Text);
        // For the terminal the condition is false whatever its state, so only the lock box is
        // required to have closed.
        Assert.False(panel.GameObject.ActiveSelf && kind == Panel.LockBox, "the lock box closes once opened");
    }
}

using System.Numerics;
using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>What can happen while a wound has the screen black.</summary>
public enum InTheDark
{
    NothingElse,
    AdNotReady,
    AdFailsToShow,
    Offline,
    AdClosedLate,
    Paused,
    WindowAway,
    SecondWound,
    SteamTurnedOff,
    CaughtByHim,
    AlreadyDead,
}

/// <summary>
/// The boiler room's steam leak scalds the player, and something more happens while the screen is black: however the
/// advertisement goes and whatever else comes, the player either comes round to a clear screen with control
/// back, or lies dead with the end window up. The screen never stays black with the play stopped.
/// </summary>
public class WoundInTheDarkTests
{
    // The boiler room's leak, and the developer start beside it.
    private static readonly Vector3 InTheSteam = new(16.7f, -HousePlan.BasementDepth, 16.2f);
    private static readonly Vector3 OutOfTheSteam = new(15.3f, -HousePlan.BasementDepth, 16.9f);

    /// <param name="Before">Done before the player steps into the steam.</param>
    /// <param name="Dark">Done once the screen is black.</param>
    /// <param name="Wounds">The wounds counted at the end.</param>
    /// <param name="Dies">Whether it ends with the player dead.</param>
    private sealed record Case(Action<SandboxDriver> Before, Action<SandboxDriver> Dark, int Wounds, bool Dies);

    private static void Nothing(SandboxDriver house) { }

    private static readonly Dictionary<InTheDark, Case> cases = new()
    {
        [InTheDark.NothingElse] = new(Nothing, Nothing, 1, false),
        // The interstitial was just shown and its unit cannot load again.
        [InTheDark.AdNotReady] = new(SpendTheInterstitial, Nothing, 1, false),
        [InTheDark.AdFailsToShow] = new(h => h.Network.Settings = h.Network.Settings with { Mode = SimulatedAdMode.DisplayFails }, Nothing, 1, false),
        [InTheDark.Offline] = new(_ => App.ForcedOffline = true, Nothing, 1, false),
        [InTheDark.AdClosedLate] = new(Nothing, h =>
        {
            Assert.True(h.Sim.RunUntil(() => h.Network.Screen is { Finished: true }, 10f), "the wound's advertisement should play");
            h.Sim.RunFor(20f);
            Assert.True(h.Network.Screen != null, "the advertisement should wait for the player to close it");
            Assert.True(h.Head.IsDisabledPlayer && Black(PlayerManager.instance!), "behind it the player should stay in the dark");
        }, 1, false),
        [InTheDark.Paused] = new(Nothing, h =>
        {
            h.PressKey(Key.Escape);
            Assert.True(Time.TimeScale == 0, "the pause menu should open over the dark and hold the game");
            h.Sim.RunFor(10f);
            h.PressKey(Key.Escape);
            Assert.True(Time.TimeScale == 1, "the pause menu should close again");
        }, 1, false),
        [InTheDark.WindowAway] = new(Nothing, h =>
        {
            h.Sim.Keys.Focused = false;
            h.Sim.RunFor(10f);
            h.Sim.Keys.Focused = true;
        }, 1, false),
        [InTheDark.SecondWound] = new(Nothing, h =>
        {
            RunClosing(h, () => h.Network.Screen == null);
            h.Sim.RunFor(0.5f);
            PlayerManager.instance!.Wound();
            // Game time, which stands still behind an advertisement: past the first wound's recovery, before the second's.
            float second = Time.GameTime;
            RunClosing(h, () => Time.GameTime >= second + 4.8f);
            Assert.True(h.Head.IsDisabledPlayer, "the second wound should keep the player down until its own recovery");
        }, 2, false),
        [InTheDark.SteamTurnedOff] = new(Nothing, _ => GameObject.Find("SteamLeakZone")!.SetActive(false), 1, false),
        [InTheDark.CaughtByHim] = new(Nothing, _ => ManiacLogic.instance!.Damage(), 1, true),
        [InTheDark.AlreadyDead] = new(_ => PlayerManager.instance!.Dead(), Nothing, 0, true),
    };

    [Fact]
    public void Every_happening_has_its_case() => Assert.DoesNotContain(Enum.GetValues<InTheDark>(), d => !cases.ContainsKey(d));

    [Theory]
    [InlineData(InTheDark.NothingElse)]
    [InlineData(InTheDark.AdNotReady)]
    [InlineData(InTheDark.AdFailsToShow)]
    [InlineData(InTheDark.Offline)]
    [InlineData(InTheDark.AdClosedLate)]
    [InlineData(InTheDark.Paused)]
    [InlineData(InTheDark.WindowAway)]
    [InlineData(InTheDark.SecondWound)]
    [InlineData(InTheDark.SteamTurnedOff)]
    [InlineData(InTheDark.CaughtByHim)]
    [InlineData(InTheDark.AlreadyDead)]
    public void A_scalded_player_comes_round_or_lies_dead_and_never_stays_in_the_dark(InTheDark happening)
    {
        var @case = cases[happening];
        using var house = new SandboxDriver(scene: LevelScene.Name + "-Boiler");
        var condition = PlayerManager.instance!;
        Assert.True(house.Sim.RunUntil(() => house.Network.IsInterstitialReady(Ads.instance!.InterstitialUnitId), 3f), "the interstitial should load");
        @case.Before(house);
        house.StandAt(InTheSteam);
        if (!condition.IsDead)
        {
            Assert.True(house.Sim.RunUntil(() => Black(condition), 3f), "the steam should black the screen out");
            // Carried out of the steam in the dark, so that it scalds only once.
            house.StandAt(OutOfTheSteam);
            @case.Dark(house);
        }
        // Long enough for any wound to run out, every advertisement closed as soon as it lets the player.
        float from = Time.GameTime;
        RunClosing(house, () => Time.GameTime >= from + 15f);

        Assert.Null(house.Network.Screen);
        Assert.Equal(@case.Wounds, condition.BloodCounter);
        if (@case.Dies)
        {
            Assert.True(condition.IsDead, "the player should be dead");
            Assert.True(condition.EndWindowShown, "the end window should be up");
            Assert.True(house.Head.IsDisabledPlayer, "the dead player should stay locked out behind the end window");
        }
        else
        {
            Assert.False(condition.IsDead, "one scald should not kill");
            Assert.False(house.Head.IsDisabledPlayer, "the player should have control back");
        }
        var black = condition.BlackFade!;
        Assert.True(!black.GameObject.ActiveInHierarchy || black.Color.A < 0.01f, $"the screen should not stay black (black image shown, alpha {black.Color.A})");
        if (happening == InTheDark.AdNotReady) Assert.Contains(Ads.InterstitialNotReady, house.Log.Lines);
    }

    private static bool Black(PlayerManager condition) =>
        condition.BlackFade is { } black && black.GameObject.ActiveInHierarchy && black.Color.A >= 0.99f;

    /// <summary>Runs until the condition holds (at most a minute), closing each advertisement as soon as it lets the player.</summary>
    private static void RunClosing(SandboxDriver house, Func<bool> until) =>
        Assert.True(house.Sim.RunUntil(() =>
        {
            if (house.Network.Screen is { Finished: true } screen) screen.CloseButton.Click.Invoke();
            return until();
        }, 60f), "the game should get there within a minute");

    /// <summary>Shows and closes the interstitial, with a network that fills no more.</summary>
    private static void SpendTheInterstitial(SandboxDriver house)
    {
        house.Network.Settings = house.Network.Settings with { Mode = SimulatedAdMode.LoadFails };
        Assert.True(Ads.instance!.ShowAd(), "the interstitial should show");
        Assert.True(house.Sim.RunUntil(() => house.Network.Screen is { Finished: true }, 10f), "the advertisement should run out");
        RunClosing(house, () => house.Network.Screen == null);
        house.Sim.RunFor(2f);
        Assert.False(house.Network.IsInterstitialReady(Ads.instance.InterstitialUnitId), "the unit should not be ready again");
    }
}

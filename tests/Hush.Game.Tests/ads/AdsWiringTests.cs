/*
 * Triggers a wound, a cutscene's end and the thanks in full game scenes, and checks which
 * advertisement each brings up. ConditionScene and CloseUpScene bring their own simulation, so the
 * tests borrow only the ids, timings and MakeAds from AdsRig and add the network and manager in
 * the scene's configure callback. Each test waits until its unit is ready, triggers the moment and
 * reads network.Screen.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Adverts;

/// <summary>The moments the game asks for an advertisement: a wound, a cutscene's end, the thanks.</summary>
public class AdsWiringTests
{
    private static SimulatedAdNetwork Network() => new(new SimulatedAdSettings { LoadSeconds = AdsRig.LoadSeconds, CountdownSeconds = AdsRig.CountdownSeconds });

    private static ConditionScene LevelWithAds(SimulatedAdNetwork network) => ConditionScene.Load(configure: _ =>
    {
        // The network is installed before the manager is made, so the manager starts on this one
        // and not on whatever was set before.
        Advertising.Sdk = network;
        AdsRig.MakeAds();
    });

    private static void WatchAndClose(Simulation sim, SimulatedAdNetwork network)
    {
        Assert.True(sim.RunUntil(() => network.Screen is { Finished: true }, 5f), "an advertisement should be up and run out");
        network.Screen!.RequestClose();
        sim.Step();
    }

    [Fact]
    public void Two_wounds_in_a_row_each_show_an_interstitial_after_it_reloaded()
    {
        var network = Network();
        var scene = LevelWithAds(network);
        Assert.True(scene.Sim.RunUntil(() => network.IsInterstitialReady(AdsRig.Interstitial), 3f));
        for (int wound = 1; wound <= 2; wound++)
        {
            scene.Manager.Wound();
            // The screen is read once the wound's DieTime has passed, with 0.1 s to spare.
            scene.Sim.RunFor(ConditionScene.DieTime + 0.1f);
            Assert.Equal(AdsRig.Interstitial, network.Screen?.UnitId);
            Assert.Equal(wound, scene.Manager.BloodCounter);
            WatchAndClose(scene.Sim, network);
            // Both must hold before the next wound: without a loaded unit nothing would be shown,
            // and the player must have control again.
            Assert.True(scene.Sim.RunUntil(() => network.IsInterstitialReady(AdsRig.Interstitial) && !scene.Head.IsDisabledPlayer, 6f),
                        "the unit reloads and the player comes round");
        }
    }

    [Fact]
    public void A_cutscene_ends_behind_an_interstitial_and_the_pointer_is_the_games_again_after_it()
    {
        var network = Network();
        RunCutscene cutscene = null!;
        var s = new CloseUpScene(configure: c =>
        {
            Advertising.Sdk = network;
            AdsRig.MakeAds();
            var timeline = new Timeline("Broadcast", 0.5f).Move(c.MainCamera.Transform, Space.World, (0, Vector3.Zero), (0.5f, new Vector3(0, 0, 1)));
            var player = new GameObject("Cutscene").AddComponent<TimelinePlayer>();
            player.Timeline = timeline;
            cutscene = player.GameObject.AddComponent<RunCutscene>();
            cutscene.Timeline = player;
            // The method group binds to the cutscene object here, so the signal can only be added
            // once cutscene is assigned. At 0.5 s it falls on the timeline's end.
            timeline.Signal(0.5f, cutscene.Finish);
        });
        Assert.True(s.Sim.RunUntil(() => network.IsInterstitialReady(AdsRig.Interstitial), 3f));
        cutscene.Run();
        Assert.True(s.Sim.RunUntil(() => network.Screen != null, 5f), "the cutscene's end should show the interstitial");
        // The pointer is checked half a second into the advertisement, so code that locks it again
        // on a later frame would be caught.
        s.Sim.RunFor(0.5f);
        Assert.True(Input.CursorVisible && Input.CursorLock == CursorLockMode.None, "the close control can be reached");
        WatchAndClose(s.Sim, network);
        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
    }

    [Fact]
    public void The_thanks_shows_the_thanks_video()
    {
        var network = Network();
        var scene = LevelWithAds(network);
        // The manager loads the thanks unit at start, so the test only has to wait for it.
        Assert.True(scene.Sim.RunUntil(() => network.IsRewardedAdReady(AdsRig.Thanks), 3f));
        scene.Manager.Thanks();
        Assert.Equal(AdsRig.Thanks, network.Screen?.UnitId);
    }
}

/*
 * Drives RunCutscene, PlayAnimAfterUse and the close-up view through a simulated scene and reads
 * back what the player would notice. Each test builds a CloseUpScene whose configure callback
 * creates the objects and hands them out through captured locals, so the scene has to be
 * constructed before those locals are used. The test then calls Run or Use, advances time through
 * Sim and checks the state. CutsceneTests follows scenes that do start; QuietHouseTests puts the
 * house in an unquiet state first and expects nothing to start.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class CutsceneTests
{
    [Fact]
    public void A_cutscene_blinks_in_locked_plays_its_timeline_and_blinks_out_freeing_the_player()
    {
        RunCutscene cutscene = null!;
        GameObject window = null!;
        var s = new CloseUpScene(configure: c =>
        {
            window = new GameObject("WindowView");
            var timeline = new Timeline("Broadcast", 2f).Move(c.MainCamera.Transform, Space.World, (0, Vector3.Zero), (2f, new Vector3(0, 0, 2)));
            var player = new GameObject("Cutscene").AddComponent<TimelinePlayer>();
            player.Timeline = timeline;
            cutscene = player.GameObject.AddComponent<RunCutscene>();
            cutscene.Timeline = player;
            // The signal sits at 2 s, the timeline's full length, and is the test's only call to
            // Finish, so the player is freed only if the timeline really plays to its end.
            timeline.Signal(2f, cutscene.Finish);
        });
        // Input is static, so the gameplay pointer state is set here explicitly; the last asserts
        // compare against exactly these two values.
        Input.CursorLock = CursorLockMode.Locked;
        Input.CursorVisible = false;

        cutscene.Run();
        Assert.True(s.Head.IsDisabledPlayer, "the player is locked out from the start");
        Assert.False(cutscene.Timeline!.IsPlaying, "the timeline waits for the screen to go black and back");
        s.Sim.RunFor(CloseUpScene.BlinkTime + 0.3f);
        Assert.True(cutscene.Timeline.IsPlaying);
        Assert.True(Input.CursorVisible && Input.CursorLock == CursorLockMode.Confined, "the desktop pointer shows during a cutscene");

        s.Sim.RunFor(1f);
        // The track goes from Z 0 to Z 2 in 2 s, so after a further second of play the camera must
        // be well past 0.3.
        Assert.True(s.MainCamera.Transform.Position.Z > 0.3f, "the timeline moves the camera");
        Assert.True(s.Head.IsDisabledPlayer);

        Assert.True(s.Sim.RunUntil(() => !s.Head.IsDisabledPlayer, 3f), "the end of the timeline should finish the cutscene");
        Assert.False(Input.CursorVisible);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
        // RunUntil stops as soon as the player is free, so this catches the blink still under way;
        // a later check could find it over.
        Assert.True(s.Manager.IsFading && s.Manager.FadeOut, "control comes back as the screen clears");
    }

    [Fact]
    public void A_watching_object_plays_its_animation_and_sound_once_however_often_the_other_is_used()
    {
        PlayAnimAfterUse watcher = null!;
        Interactive radio = null!;
        SoundSource speaker = null!;
        var sound = new SoundClip("static", 0.5f);
        var s = new CloseUpScene(configure: _ =>
        {
            radio = InteractionScene.Switch("Radio");
            var curtain = new GameObject("Curtain");
            curtain.AddComponent<ClipPlayer>().Add(new AnimationClip("curtain_open", 0.5f).Rotation((0, Vector3.Zero), (0.5f, new Vector3(0, 80, 0))));
            speaker = curtain.AddComponent<SoundSource>();
            watcher = curtain.AddComponent<PlayAnimAfterUse>();
            watcher.Ref = radio;
            watcher.Clip = sound;
        });
        var curtainClip = watcher.GetComponent<ClipPlayer>()!;
        // One step with the radio untouched shows that the watcher does not play merely because it
        // exists.
        s.Sim.Step();
        Assert.False(curtainClip.IsPlaying);

        int plays = 0;
        for (int i = 0; i < 3; i++)
        {
            radio.Use(true);
            s.Sim.Step();
            if (curtainClip.IsPlaying) plays++;
            // A full second outlasts the 0.5 s clip, so a clip left over from one use cannot be
            // counted again after the next. A watcher that replayed would bring the count to 3.
            s.Sim.RunFor(1f);
        }
        Assert.Equal(1, plays);
        Assert.True(watcher.Used);
        Assert.Same(sound, speaker.Clip);
    }
}

public class QuietHouseTests
{
    public enum Unrest { Alert, Chase, Search, ManiacScene }

    private static (CloseUpScene scene, RunCutscene cutscene) Build(Unrest unrest)
    {
        RunCutscene cutscene = null!;
        var s = new CloseUpScene(configure: c =>
        {
            var maniac = new GameObject("Maniac").AddComponent<ManiacLogic>();
            maniac.CanChase = false;
            var noise = new GameObject("Noise").AddComponent<Noise>();
            switch (unrest)
            {
                case Unrest.Alert: noise.makedNoise = true; break;
                case Unrest.Chase: maniac.State = ManiacLogic.ManiacStateEnum.Chase; break;
                case Unrest.Search: maniac.State = ManiacLogic.ManiacStateEnum.Search; break;
                case Unrest.ManiacScene:
                    // One of his own scenes (a route through the house) is playing.
                    var route = maniac.GameObject.AddComponent<TimelinePlayer>();
                    route.Timeline = new Timeline("Route", 30f);
                    // Naming the route does not start it; the test does that once the scene is
                    // built. At 30 s it easily outlasts the one second simulated.
                    maniac.ChoosedTimeline = route;
                    break;
            }
            var player = new GameObject("Cutscene").AddComponent<TimelinePlayer>();
            player.Timeline = new Timeline("Short", 1f);
            cutscene = player.GameObject.AddComponent<RunCutscene>();
            cutscene.Timeline = player;
        });
        return (s, cutscene);
    }

    [Theory]
    [InlineData(Unrest.Alert)]
    [InlineData(Unrest.Chase)]
    [InlineData(Unrest.Search)]
    [InlineData(Unrest.ManiacScene)]
    public void Neither_a_close_up_view_nor_a_cutscene_starts_while_the_house_is_not_quiet(Unrest unrest)
    {
        var (s, cutscene) = Build(unrest);
        if (unrest == Unrest.ManiacScene)
        {
            var maniac = ManiacLogic.instance!;
            Assert.True(maniac.ChoosedTimeline!.Play());
            // The test starts the route's player directly, so it also sets the flag that marks him
            // as being in a scene.
            maniac.IsPlayingTimeline = true;
        }
        s.View.Use();
        cutscene.Run();
        // Both starts are tried back to back, then a second passes so that a delayed start would
        // show up too.
        s.Sim.RunFor(1f);
        Assert.False(s.Rig.ActiveSelf || s.View.IsChanging, "the view should not open");
        Assert.False(s.Head.IsDisabledPlayer || s.Manager.IsFading, "nothing should lock the player or blink");
        Assert.False(cutscene.Timeline!.IsPlaying);
    }
}

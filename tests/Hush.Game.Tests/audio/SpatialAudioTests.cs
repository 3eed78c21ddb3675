/*
 * Checks the components that tie sound to the scene: muffling behind walls, alone or through a
 * fader, swapping listeners, a listener that follows the drawing camera, and a sound set off by
 * entering a zone. The occlusion tests share Room, which sets a wall between the player's head and
 * a radio; switching the wall object off or on opens or blocks the way. After each change the
 * tests run enough frames for the periodic check or the physics to notice it. The remaining tests
 * build small scenes of their own.
 */
using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Interaction;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class SpatialAudioTests
{
    private const float Wall = 0.2f;
    /// <summary>
    /// Given to the radio only as its starting volume, so AudioOcclusion has to remember it from
    /// there in order to bring it back.
    /// </summary>
    private const float Open = 0.9f;

    /// <summary>The player's head at the origin, a radio 5 units ahead and a wall halfway between.</summary>
    private sealed class Room
    {
        public readonly InteractionScene Scene;
        public AudioOcclusion Occlusion = null!;
        public SoundSource Radio = null!;
        public GameObject WallObject = null!;
        public AudioFader? Fader;

        public Room(bool withFader = false)
        {
            // The callback fills the fields while the scene is being built, so they are ready once
            // the constructor returns.
            Scene = new InteractionScene(extra: _ =>
            {
                WallObject = new GameObject("Wall");
                WallObject.Transform.Position = new Vector3(0, 0, 2.5f);
                // The wall is 4 units wide and high and centred on the z axis, so it cuts the
                // straight line from the origin to the radio.
                WallObject.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.2f);

                var radio = new GameObject("Radio");
                radio.Transform.Position = new Vector3(0, 0, 5);
                Radio = radio.AddComponent<SoundSource>();
                Radio.Volume = Open;
                Radio.Loop = true;
                Radio.Clip = new SoundClip("static", 4f);
                // With a fader present the occlusion reaches its target over FadeTime; without one
                // the volume jumps.
                if (withFader)
                {
                    Fader = radio.AddComponent<AudioFader>();
                    Fader.Audio = Radio;
                    Fader.FadeTime = 1f;
                    Fader.MinVolume = Wall;
                }
                Occlusion = radio.AddComponent<AudioOcclusion>();
                Occlusion.WallVolume = Wall;
            });
        }

        public Simulation Sim => Scene.Sim;
    }

    [Fact]
    public void A_wall_between_muffles_the_source_and_an_open_way_brings_it_back()
    {
        var room = new Room();
        // Long enough for several checks, which come a little over 0.05 s apart.
        room.Sim.RunFor(0.2f);
        Assert.True(room.Occlusion.Occluded);
        Assert.Equal(Wall, room.Radio.Volume);
        room.WallObject.SetActive(false);
        room.Sim.RunFor(0.2f);
        Assert.False(room.Occlusion.Occluded);
        Assert.Equal(Open, room.Radio.Volume);
    }

    [Fact]
    public void The_check_runs_once_more_than_005_s_have_passed_and_drops_the_surplus()
    {
        var room = new Room();
        room.WallObject.SetActive(false);
        room.Sim.FrameTime = 0.025f;
        room.Sim.Step();
        var checkedOnFrame = new List<bool>();
        // The frame above may have left time on the counter; clearing it makes the pattern below
        // start from a known point.
        room.Occlusion.Waiting = 0;
        for (int frame = 0; frame < 6; frame++)
        {
            // A marker value: only a check writes the open volume over it, so finding Open after
            // the frame means that a check ran.
            room.Radio.Volume = 0.5f;
            room.Sim.Step();
            checkedOnFrame.Add(room.Radio.Volume == Open);
        }
        // 0.025, 0.05 (exactly is not enough), 0.075: check, and the count starts again from 0.
        Assert.Equal([false, false, true, false, false, true], checkedOnFrame);
    }

    [Fact]
    public void A_paused_game_checks_nothing()
    {
        var room = new Room();
        room.WallObject.SetActive(false);
        room.Sim.RunFor(0.2f);
        Time.TimeScale = 0;
        // Neither Wall nor Open, so any check made during the pause would show.
        room.Radio.Volume = 0.5f;
        room.Sim.RunFor(1f);
        Assert.Equal(0.5f, room.Radio.Volume);
        // Time must run again for the last part, which shows that the checks carry on after a
        // pause.
        Time.TimeScale = 1;
        room.Sim.RunFor(0.1f);
        Assert.Equal(Open, room.Radio.Volume);
    }

    [Fact]
    public void Through_a_fader_the_volume_glides_to_the_wall_volume_without_restarting_the_fade()
    {
        var room = new Room(withFader: true);
        room.Sim.RunFor(0.3f);
        room.WallObject.SetActive(false);
        // The fade down has to start from the full open volume, or the halfway range below would
        // not hold.
        Assert.True(room.Scene.Sim.RunUntil(() => room.Radio.Volume == Open, 2f), "out in the open the fader brings the volume up");
        room.WallObject.SetActive(true);
        // Half of the 1 s fade. Several checks fall within it, and if each one began the fade anew
        // the volume would lag behind and miss the wall volume 0.7 s later.
        room.Sim.RunFor(0.5f);
        Assert.Equal(AudioFader.FadeType.FadeOut, room.Fader!.CurrentFade);
        Assert.InRange(room.Radio.Volume, Wall + 0.05f, Open - 0.05f);
        room.Sim.RunFor(0.7f);
        Assert.Equal(Wall, room.Radio.Volume, 0.001f);
        // Fading to the wall volume must leave the fader's own lower limit as it was set.
        Assert.Equal(Wall, room.Fader.MinVolume);
    }

    [Fact]
    public void The_L_key_swaps_the_listeners_and_back()
    {
        var sim = new Simulation();
        ChangeListener change = null!;
        sim.Build(() =>
        {
            change = new GameObject("Listeners").AddComponent<ChangeListener>();
            change.PlayerListener = new GameObject("PlayerEars").AddComponent<AudioListener>();
            change.CameraListener = new GameObject("CameraEars").AddComponent<AudioListener>();
            change.CameraListener.Enabled = false;
        });
        sim.Step();
        var heard = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            // The key is held for three frames and then let go for one, so that the second round
            // counts as a new press. Each round must end with the other listener on.
            sim.Keys.Press(Key.L);
            sim.Step(3);
            sim.Keys.Release(Key.L);
            sim.Step();
            // Joins the active listener's name with the enabled flags, so two listeners enabled at
            // once, or none, would also fail the comparison.
            heard.Add(AudioListener.Active!.Name + (change.PlayerListener!.Enabled ? "+player" : "") + (change.CameraListener!.Enabled ? "+camera" : ""));
        }
        Assert.Equal(["CameraEars+camera", "PlayerEars+player"], heard);
    }

    [Fact]
    public void The_view_listener_follows_the_camera_that_draws()
    {
        var sim = new Simulation();
        Transform listener = null!;
        Camera cutIn = null!;
        sim.Build(() =>
        {
            var main = new GameObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            main.Transform.Position = new Vector3(1, 2, 3);
            cutIn = new GameObject("CutIn").AddComponent<Camera>();
            cutIn.Transform.Position = new Vector3(-4, 1, 8);
            cutIn.Transform.EulerAngles = new Vector3(0, 90, 0);
            // The greater depth lets this camera take over the view once enabled, although the
            // main camera stays enabled too.
            cutIn.Depth = 5;
            cutIn.Enabled = false;
            listener = new GameObject("ViewEars").AddComponent<ListenerToViewCamera>().Transform;
        });
        sim.Step();
        Assert.Equal(new Vector3(1, 2, 3), listener.Position);
        cutIn.Enabled = true;
        sim.Step();
        Assert.Equal(new Vector3(-4, 1, 8), listener.Position);
        // For unit quaternions a dot product near 1 means the same rotation; the small margin
        // absorbs rounding.
        Assert.True(Quaternion.Dot(cutIn.Transform.Rotation, listener.Rotation) > 0.9999f, "the listener turns with the camera");
    }

    [Fact]
    public void Only_the_given_object_entering_the_zone_plays_the_sound()
    {
        var sim = new Simulation();
        AudioOnContact contact = null!;
        Rigidbody stranger = null!, expected = null!;
        sim.Build(() =>
        {
            var zone = new GameObject("Zone");
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The zone reaches 1 unit from the origin on each axis, so both bodies start well
            // outside at 5 units and enter only when moved.
            box.Size = new Vector3(2, 2, 2);
            contact = zone.AddComponent<AudioOnContact>();
            contact.AudioSrc = zone.AddComponent<SoundSource>();
            contact.AudioSrc.Clip = new SoundClip("thud", 1f);
            stranger = Body("Stranger", new Vector3(5, 0, 0));
            expected = Body("Ball", new Vector3(-5, 0, 0));
            contact.Target = expected.GameObject;
        });
        sim.Step();
        stranger.Transform.Position = Vector3.Zero;
        sim.RunFor(0.1f);
        Assert.False(contact.AudioSrc!.IsPlaying, "another body is ignored");
        // The stranger is still inside, so the sound has to come from the target's own entry.
        expected.Transform.Position = new Vector3(0.2f, 0, 0);
        sim.RunFor(0.1f);
        Assert.True(contact.AudioSrc.IsPlaying, "the target entering plays the sound");
    }

    private static Rigidbody Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var body = go.AddComponent<Rigidbody>();
        // Kinematic, so the body stays where the test puts it instead of falling.
        body.IsKinematic = true;
        return body;
    }
}

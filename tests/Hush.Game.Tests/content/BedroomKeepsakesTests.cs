/*
 * Plays four set pieces of the sandbox house through the player's own walking, aiming and
 * clicking: the music box's close-up, the doll's turning head, the breaking vase and the radio's
 * broadcast. Each test builds its own SandboxDriver before it looks anything up, acts as the
 * player would, then runs the simulation until the expected change comes or a time limit passes.
 * The limits are part of the checks, as a change that comes too late fails.
 */
using System.Numerics;
using Hush.Content.Scenes.Sandbox;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The bedroom's music box, doll and broadcast, and the corridor's vase, played in the house.</summary>
public sealed class BedroomKeepsakesTests
{
    /// <summary>
    /// Reads the expected text from the settings, as the game's phrases are looked up by key; it
    /// needs a house to be running.
    /// </summary>
    private static string Phrase(string key) => Settings.instance!.GetTranslatedPhrase(key);

    [Fact]
    public void The_music_box_opens_up_close_and_its_drawer_and_note_answer_only_there()
    {
        using var house = new SandboxDriver();
        SandboxDriver.UseCameraRays();
        var view = SandboxDriver.Find<InteractiveView>("MusicBox");
        var box = view.GameObject;
        // The close-up starts inactive, so it is reached through the view that owns it, and the
        // drawer and note through its transform.
        var rig = view.DependedObject!;
        var drawer = rig.Transform.Find("Stage/SecretDrawer")!.GetComponent<Interactive>()!;
        var note = drawer.Transform.Find("Note")!.GetComponent<Interactive>()!;
        Assert.False(rig.ActiveSelf);

        house.WalkTo(SandboxDriver.AtDresser.X - 0.5f, SandboxDriver.AtDresser.Y);
        house.AimAt(box.GetComponent<BoxCollider>()!.Bounds.Center);
        house.PressUse();
        // Waits for the fade to end as well as for the close-up to appear, so the clicks below do
        // not fall into the transition.
        Assert.True(house.Sim.RunUntil(() => rig.ActiveSelf && !PlayerManager.instance!.IsFading, 3f), "the music box should open up close");
        Assert.True(PlayerManager.instance!.UsingInteractiveView && house.Head.IsDisabledPlayer);

        house.Click(drawer.GetComponent<BoxCollider>()!.Bounds.Center);
        Assert.True(drawer.Used, "a click on the drawer's front slides it out");
        house.Settle(drawer);
        // The note is a child of the drawer and moves with it, so its centre is read only after
        // the drawer has settled.
        house.Click(note.GetComponent<BoxCollider>()!.Bounds.Center);
        Assert.Equal(Phrase(BedroomKeepsakes.SecretNote), house.HelpLine);

        house.ClickButton(rig.Transform.Find("MusicBoxCloseUpControls/Back")!.GameObject);
        Assert.True(house.Sim.RunUntil(() => !rig.ActiveSelf && !house.Head.IsDisabledPlayer, 3f), "back should close the view");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void The_dolls_head_follows_the_player_in_front_of_it_and_not_behind()
    {
        using var house = new SandboxDriver();
        var head = GameObject.Find("Doll")!.Transform.Find("Head")!;
        house.Sim.Step();
        // The angle in degrees between where the doll's head points and the direction to the
        // player's head; 0 is a straight look. It is worked out afresh on each call, as both move.
        float Off() => MathUtil.Angle(head.Forward, house.Head.Transform.Position - head.Position);
        Assert.True(Off() < 1f, "at the start the doll already looks at the player, off by " + Off());

        house.WalkTo(-2.2f, 2.9f);
        Assert.True(Off() < 1f, "it keeps looking as the player crosses the room, off by " + Off());
        var before = head.Rotation;
        house.WalkTo(-2.9f, 5.5f);
        // Measures how far the head itself has turned since the last spot, not how far off the
        // player it is: behind the doll it may be well off him, but must not have followed.
        Assert.True(MathUtil.Angle(before, head.Rotation) < 25f, "behind the doll the head does not swing round after the player");
    }

    [Fact]
    public void The_vases_shards_sink_away_a_few_seconds_after_it_breaks()
    {
        using var house = new SandboxDriver();
        house.IntoTheCorridor();
        var vase = SandboxDriver.Find<Interactive>("Vase");
        var shards = vase.DestroyParts;
        house.WalkTo(1.6f, 1.3f);
        house.AimAndUse(vase);
        Assert.True(vase.Used, "the vase should break");
        // Together with the wait below this brackets the time: the shards must still be there
        // after 2.5 seconds and be gone within 3 more.
        house.Sim.RunFor(2.5f);
        Assert.All(shards, s => Assert.False(s.IsDestroyed, "the shards lie a while first"));
        Assert.True(house.Sim.RunUntil(() => Array.TrueForAll(shards, s => s.IsDestroyed), 3f), "then they sink and are gone");
    }

    [Fact]
    public void Switching_the_radio_on_the_first_time_plays_the_broadcast_as_a_cutscene()
    {
        using var house = new SandboxDriver();
        App.ForcedOffline = true;
        var radio = SandboxDriver.Find<Interactive>("Radio");
        var eye = GameObject.Find("Broadcast")!.Transform.Find("BroadcastCamera")!.GetComponent<Camera>()!;
        var voice = GameObject.Find("Broadcast")!.Transform.Find("Announcer")!.GetComponent<SoundSource>()!;
        house.WalkTo(SandboxDriver.AtDresser.X, SandboxDriver.AtDresser.Y);
        house.AimAndUse(radio);
        // Checked with no further frame run, so a lock that came only with the camera change would
        // fail here.
        Assert.True(house.Head.IsDisabledPlayer, "the player is locked out at once");
        Assert.True(house.Sim.RunUntil(() => Camera.Current == eye, 2f), "the view leaves the player after the blink");
        Assert.True(house.Sim.RunUntil(() => voice.IsPlaying, 1f), "the announcement plays");
        Assert.Equal("radio_broadcast", voice.Clip!.Name);
        // Control coming back is taken as the end of the cutscene; only then are the camera and
        // the radio's own sound checked.
        Assert.True(house.Sim.RunUntil(() => !house.Head.IsDisabledPlayer, 14f), "the cutscene ends and gives control back");
        Assert.NotSame(eye, Camera.Current);
        Assert.True(radio.AudioSrc!.IsPlaying, "the radio plays on");
        Assert.Empty(house.Errors);
    }
}

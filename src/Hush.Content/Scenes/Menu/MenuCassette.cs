using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>
/// The cassette player on the desk: a body with a tape window, two reels that turn while it runs, three keys
/// (rewind, play, stop) that go down as it is worked and a red lamp that burns while a recording plays. It
/// plays the recorded calls of the case; some are heard only after the matching choice was made in the house.
/// </summary>
public static class MenuCassette
{
    private const float KeyTop = 0.082f;
    private const float KeyTravel = 0.007f;

    /// <summary>The calls on the tape: the recordings' names (speaker "Cassette") and the choice each waits for.</summary>
    public static readonly (string[] parts, Choices? needs)[] Recordings =
    [
        (["cassette_dispatch_1", "cassette_dispatch_2"], null),
        (["cassette_marta_1", "cassette_marta_2"], Choices.LetterMarta),
        (["cassette_911_1", "cassette_911_2", "cassette_911_3"], Choices.CallTo911),
        (["cassette_radio_1", "cassette_radio_2"], Choices.BlackFuseTurnedOff),
        (["cassette_closing_1", "cassette_closing_2"], Choices.Level_A_Finished),
    ];

    public static CassettePlayer Build(Build build, Vector3 at)
    {
        var p = build.Palette;
        using var scope = build.Group("CassettePlayer");
        var root = scope.Object;
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0, 8f, 0);
        build.Shape("Body", Mesh.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.3f, 0.08f, 0.18f), MenuMaterials.CassetteBody);
        build.Shape("Window", Mesh.Cube, new Vector3(0.02f, 0.081f, 0.02f), new Vector3(0.17f, 0.002f, 0.09f), MenuMaterials.TapeWindow);
        build.Shape("Speaker", Mesh.Cube, new Vector3(-0.11f, 0.081f, 0.02f), new Vector3(0.05f, 0.002f, 0.1f), p.DarkMetal);
        var reels = new List<Transform>();
        foreach (float x in new[] { -0.015f, 0.055f })
        {
            var reel = build.Empty("Reel", new Vector3(x, 0.083f, 0.02f));
            using (build.Into(reel.Transform))
            {
                build.Shape("Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.034f, 0.003f, 0.034f), MenuMaterials.Reel);
                build.Shape("Spoke", Mesh.Cube, new Vector3(0, 0.002f, 0), new Vector3(0.03f, 0.002f, 0.006f), MenuMaterials.TapeWindow);
                build.Shape("SpokeCross", Mesh.Cube, new Vector3(0, 0.002f, 0), new Vector3(0.006f, 0.002f, 0.03f), MenuMaterials.TapeWindow);
            }
            reels.Add(reel.Transform);
        }
        using (build.Group("Keys"))
        {
            Key(build, "Rewind", -0.06f);
            Key(build, "Play", 0f);
            Key(build, "Stop", 0.06f);
        }
        var led = build.Shape("Led", Mesh.Sphere, new Vector3(0.12f, 0.082f, -0.06f), new Vector3(0.012f, 0.012f, 0.012f), MenuMaterials.Led);
        led.SetActive(false);

        var source = root.AddComponent<SoundSource>();
        source.SpatialBlend = 0.6f;
        source.MinDistance = 1.2f;
        source.MaxDistance = 8f;
        var anim = root.AddComponent<ClipPlayer>();
        var player = root.AddComponent<CassettePlayer>();
        player.AudioSrc = source;
        player.Anim = anim;
        player.PlayButton = Sounds.Clip("cassette_play");
        player.StopButton = Sounds.Clip("cassette_stop");
        player.RewindShort = Sounds.Clip("cassette_rewind_short");
        player.RewindLong = Sounds.Clip("cassette_rewind_long");
        player.PlayAnim = Pressed("Play", down: ["Play"], up: ["Rewind", "Stop"], led: false);
        player.PlayingAnim = Pressed("Playing", down: ["Play"], up: [], led: true);
        player.StopAnim = Pressed("Stop", down: [], up: ["Play"], led: false, tap: "Stop");
        player.RewindAnim = Pressed("Rewind", down: ["Rewind"], up: ["Play", "Stop"], led: false);
        foreach (var clip in new[] { player.PlayAnim, player.PlayingAnim, player.StopAnim, player.RewindAnim }) anim.Add(clip);
        player.Calls = Calls();

        var spin = root.AddComponent<CassetteReels>();
        spin.Player = player;
        spin.Reels = reels;
        return player;
    }

    /// <summary>The tape's calls. Only the names of the clips count: the player loads each part in the player's language.</summary>
    public static List<CassettePlayer.RecordedCalls> Calls()
    {
        var calls = new List<CassettePlayer.RecordedCalls>();
        foreach (var (names, needs) in Recordings)
        {
            var call = new CassettePlayer.RecordedCalls { ChoiceRequiered = needs != null, Choice = needs ?? default };
            foreach (var name in names) call.Parts.Add(new SoundClip(name, 1f));
            calls.Add(call);
        }
        return calls;
    }

    private static void Key(Build build, string name, float x)
    {
        var key = build.Empty(name, new Vector3(x, KeyTop, -0.062f));
        using (build.Into(key.Transform))
        {
            build.Shape("Cap", Mesh.Cube, new Vector3(0, 0.006f, 0), new Vector3(0.05f, 0.012f, 0.04f), MenuMaterials.Key);
        }
    }

    /// <summary>
    /// A step of the machine as its keys show it: the keys named in <paramref name="down"/> go down and stay, those
    /// in <paramref name="up"/> come back up, a <paramref name="tap"/> key goes down and springs back.
    /// </summary>
    private static AnimationClip Pressed(string name, string[] down, string[] up, bool led, string? tap = null)
    {
        const float length = 0.3f;
        var clip = new AnimationClip(name, length);
        var raised = new Vector3(0, KeyTop, -0.062f);
        foreach (var key in down)
        {
            var rest = raised with { X = KeyX(key) };
            clip.Position("Keys/" + key, (0f, rest), (0.08f, rest - new Vector3(0, KeyTravel, 0)), (length, rest - new Vector3(0, KeyTravel, 0)));
        }
        foreach (var key in up)
        {
            var rest = raised with { X = KeyX(key) };
            clip.Position("Keys/" + key, (0f, rest - new Vector3(0, key == tap ? 0 : KeyTravel, 0)), (0.12f, rest), (length, rest));
        }
        if (tap != null)
        {
            var rest = raised with { X = KeyX(tap) };
            clip.Position("Keys/" + tap, (0f, rest), (0.07f, rest - new Vector3(0, KeyTravel, 0)), (0.2f, rest), (length, rest));
        }
        clip.Active("Led", (0f, led)).Stepped();
        return clip;
    }

    private static float KeyX(string key) => key switch
    {
        "Rewind" => -0.06f,
        "Stop" => 0.06f,
        _ => 0f,
    };
}

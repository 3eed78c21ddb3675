using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// What the bedroom keeps besides its furniture: a music box on the dresser to examine up close (with a
/// drawer in its front that only the close view shows), a doll at the foot of the bed whose head follows the
/// player, and the radio's first broadcast, played as a cutscene: the view drifts from the radio to the window.
/// </summary>
public static class BedroomKeepsakes
{
    public const string MusicBoxHint = "Шкатулку можно повернуть. Присмотрись к её передней стенке.";
    public const string SecretNote = "Записка из тайника: «Он слышит всё. Ходи тихо.»";

    /// <summary>
    /// How far the close-up's case reaches from the point it turns round, three times its size: across, the corners
    /// of its lid (half its width, depth and height over that point), so its whole front stays between the sides
    /// however it is turned; up and down, its body from the foot to the lid (the dancer on top may leave the
    /// picture, as it does on a wide screen, where this view is the one the rig was built with).
    /// </summary>
    public static readonly Vector2 MusicBoxReach = new(0.61f, 0.23f);

    /// <summary>Where the close-up rigs wait, far below the house and out of every room's sight.</summary>
    public static readonly Vector3 CloseUpPlace = new(0, -200, 0);

    /// <summary>Length of the broadcast cutscene: the longer language's announcement and a moment after it.</summary>
    public const float BroadcastLength = 9.6f;

    private static readonly Material Lacquer = new("Lacquer", new Color(0.62f, 0.07f, 0.09f), Texture.Plaster) { TextureScale = 6f };

    /// <summary>The close-up rig's controls, for the translation pass.</summary>
    public static Canvas Make(Build build, Interactive radio, Transform playerEyes)
    {
        var controls = MusicBox(build);
        Doll(build, playerEyes);
        Broadcast(build, radio);
        return controls;
    }

    private static Canvas MusicBox(Build build)
    {
        using var scope = build.Group("MusicBox");
        scope.Object.Transform.LocalPosition = new Vector3(-2.95f, 0.82f, 0.34f);
        scope.Object.Transform.LocalEulerAngles = new Vector3(0, 15f, 0);
        Case(build, 1f);
        // Three times the size, the front towards the rig's camera, seen a little from above.
        var rig = CloseUpKit.Build("MusicBoxCloseUp", CloseUpPlace, 1.0f, MusicBoxHint, reach: MusicBoxReach);
        rig.OpensWith(scope.Object, new Vector3(0, 0.08f, 0), new Vector3(0.32f, 0.17f, 0.22f));
        rig.Pivot.LocalEulerAngles = new Vector3(20f, 0, 0);
        var model = rig.Stage;
        model.LocalEulerAngles = new Vector3(0, 180f, 0);
        // The turning centre between the case and the dancer, so both stay in sight.
        model.LocalPosition = new Vector3(0, -0.23f, 0);
        using (build.Into(model))
        {
            Case(build, 3f);
            SecretDrawer(build, 3f);
        }
        rig.Rig.SetActive(false);
        return rig.Canvas;
    }

    /// <summary>A lacquered box with brass trim, its lid and a little dancer on it; <paramref name="s"/> scales it.</summary>
    private static void Case(Build build, float s)
    {
        var brass = build.Palette.Brass;
        build.Shape("Case", Mesh.Cube, new Vector3(0, 0.065f, 0) * s, new Vector3(0.3f, 0.11f, 0.2f) * s, Lacquer);
        build.Shape("Trim", Mesh.Cube, new Vector3(0, 0.122f, 0) * s, new Vector3(0.306f, 0.006f, 0.206f) * s, brass);
        build.Shape("Lid", Mesh.Cube, new Vector3(0, 0.137f, 0) * s, new Vector3(0.31f, 0.024f, 0.21f) * s, Lacquer);
        build.Shape("Keyhole", Mesh.Cube, new Vector3(0, 0.1f, 0.101f) * s, new Vector3(0.016f, 0.026f, 0.004f) * s, build.Palette.Plastic);
        build.Shape("Foot", Mesh.Cube, new Vector3(0, 0.005f, 0) * s, new Vector3(0.29f, 0.01f, 0.19f) * s, brass);
        build.Shape("Dancer", Mesh.Cylinder, new Vector3(0, 0.18f, 0) * s, new Vector3(0.022f, 0.06f, 0.022f) * s, build.Palette.Paper);
        build.Shape("DancerHead", Mesh.Sphere, new Vector3(0, 0.22f, 0) * s, new Vector3(0.022f, 0.022f, 0.022f) * s, build.Palette.Paper);
        build.Shape("Crank", Mesh.Cylinder, new Vector3(0.158f, 0.07f, 0) * s, new Vector3(0.012f, 0.02f, 0.012f) * s, brass)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>
    /// The drawer in the box's front, flush until the close view finds it: a click slides it out, and the
    /// note inside can then be read. Both answer only inside the view.
    /// </summary>
    private static void SecretDrawer(Build build, float s)
    {
        var drawer = build.Empty("SecretDrawer");
        var shut = new Vector3(0, 0.035f, 0.002f) * s;
        drawer.Transform.LocalPosition = shut;
        drawer.AddComponent<ClipPlayer>().Add(new AnimationClip("SlideOut", 0.6f).Position((0f, shut), (0.6f, shut + new Vector3(0, 0, 0.11f) * s)));
        using (build.Into(drawer.Transform))
        {
            build.Shape("Front", Mesh.Cube, new Vector3(0, 0, 0.1f) * s, new Vector3(0.24f, 0.04f, 0.006f) * s, Lacquer);
            build.Shape("Pull", Mesh.Sphere, new Vector3(0, 0, 0.106f) * s, new Vector3(0.012f, 0.012f, 0.012f) * s, build.Palette.Brass);
            build.Shape("Bottom", Mesh.Cube, new Vector3(0, -0.018f, 0.02f) * s, new Vector3(0.23f, 0.004f, 0.16f) * s, build.Palette.DarkWood);
            var note = build.Shape("Note", Mesh.Cube, new Vector3(0, -0.012f, 0.06f) * s, new Vector3(0.09f, 0.006f, 0.06f) * s, build.Palette.Paper, 12f);
            var read = Build.Usable(note, M.ShowMessage, Vector3.Zero, new Vector3(1f, 3f, 1f));
            read.SingleUse = false;
            read.InfoMessage = SecretNote;
            read.Audio = Sounds.Set("pickup");
            read.HasInteractiveView = true;
        }
        var slide = Build.Usable(drawer, M.PlayAnim, new Vector3(0, 0, 0.1f) * s, new Vector3(0.25f, 0.045f, 0.02f) * s);
        slide.Audio = Sounds.Set("drawer_open");
        slide.HasInteractiveView = true;
    }

    /// <summary>A rag doll sitting at the foot of the bed; its head turns to whoever comes near in front of it.</summary>
    private static void Doll(Build build, Transform playerEyes)
    {
        using var scope = build.Group("Doll");
        scope.Object.Transform.LocalPosition = new Vector3(-3.45f, 0.55f, 4.15f);
        scope.Object.Transform.LocalEulerAngles = new Vector3(0, 180f, 0);
        scope.Object.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        build.Shape("Dress", Mesh.Cylinder, new Vector3(0, 0.09f, 0), new Vector3(0.15f, 0.18f, 0.13f), build.Palette.Fabric);
        build.Shape("ArmLeft", Mesh.Cylinder, new Vector3(-0.085f, 0.12f, 0.02f), new Vector3(0.035f, 0.12f, 0.035f), build.Palette.Bedding)
            .Transform.LocalEulerAngles = new Vector3(-30, 0, 15);
        build.Shape("ArmRight", Mesh.Cylinder, new Vector3(0.085f, 0.12f, 0.02f), new Vector3(0.035f, 0.12f, 0.035f), build.Palette.Bedding)
            .Transform.LocalEulerAngles = new Vector3(-30, 0, -15);
        var head = build.Empty("Head", new Vector3(0, 0.25f, 0));
        using (build.Into(head.Transform))
        {
            build.Shape("Face", Mesh.Sphere, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.13f), build.Palette.Bedding);
            build.Shape("Hair", Mesh.Sphere, new Vector3(0, 0.025f, -0.015f), new Vector3(0.14f, 0.11f, 0.13f), build.Palette.DarkWood);
            build.Shape("EyeLeft", Mesh.Sphere, new Vector3(-0.025f, 0.01f, 0.058f), new Vector3(0.018f, 0.018f, 0.01f), build.Palette.Plastic);
            build.Shape("EyeRight", Mesh.Sphere, new Vector3(0.025f, 0.01f, 0.058f), new Vector3(0.018f, 0.018f, 0.01f), build.Palette.Plastic);
        }
        var looking = scope.Object.AddComponent<HeadLooking>();
        looking.Head = head.Transform;
        looking.Target = playerEyes;
        looking.IsLooking = true;
    }

    /// <summary>
    /// The radio's first switching on is a cutscene: the view leaves the player, drifts from the radio to
    /// the window while the announcement plays, and blinks back.
    /// </summary>
    private static void Broadcast(Build build, Interactive radio)
    {
        using var scope = build.Group("Broadcast");
        var eye = build.Empty("BroadcastCamera");
        var camera = eye.AddComponent<Camera>();
        camera.Depth = 5;
        camera.FieldOfView = 55f;
        eye.SetActive(false);

        var voice = build.Empty("Announcer", radio.Transform.Position + new Vector3(0, 0.12f, 0));
        var source = voice.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 12f;
        // Only the clip's name matters: the line is loaded in the player's language.
        source.Clip = Resources.LoadSound(Languages.VoicePath("Radio", Languages.RussianFolder, "radio_broadcast"));
        var say = voice.AddComponent<Say>();
        say.CharacterName = "Radio";
        say.Delay = 0.3f;
        voice.SetActive(false);

        var player = scope.Object.AddComponent<TimelinePlayer>();
        var cutscene = scope.Object.AddComponent<RunCutscene>();
        cutscene.Timeline = player;
        player.Timeline = new Timeline("RadioBroadcast", BroadcastLength)
            .Activate(eye, (0f, BroadcastLength))
            .Activate(voice, (0f, BroadcastLength))
            .Move(eye.Transform, Space.World, (0f, new Vector3(-2.1f, 1.3f, 1.35f)), (2f, new Vector3(-2.5f, 1.4f, 1.8f)),
                (5f, new Vector3(-3.4f, 1.5f, 2.5f)), (BroadcastLength, new Vector3(-3.9f, 1.55f, 2.95f)))
            .Turn(eye.Transform, Space.World, (0f, new Vector3(22f, 200f, 0)), (2f, new Vector3(16f, 238f, 0)),
                (4.5f, new Vector3(6f, 266f, 0)), (BroadcastLength, new Vector3(0f, 272f, 0)))
            // Into the blink just before the end, so the view never jumps back in sight.
            .Signal(BroadcastLength - 0.45f, cutscene.Finish);

        // Only the first switching on plays it, after the radio's own chain (its dial lamp) has gone on.
        var firstTime = scope.Object.AddComponent<Interactive>();
        firstTime.MethodUse = M.SceneEvent;
        firstTime.SingleUse = true;
        firstTime.NewEvent.Add(cutscene.Run);
        var last = radio;
        while (last.SendUseAfterUse != null) last = last.SendUseAfterUse;
        last.ThenUses(firstTime);
    }
}

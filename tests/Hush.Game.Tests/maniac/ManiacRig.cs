using System.Numerics;
using Hush.Game;
using Hush.Game.Tests.Player;
using Hush.Runtime;

namespace Hush.Game.Tests.Maniac;

/// <summary>
/// A player and the maniac in one big room, with the managers they talk to: music, subtitles, the noise
/// manager and its countdown label. The maniac stands at the origin facing +Z, eyes 1.8 m up, with a state
/// animator (idle, walk, attack calling <see cref="ManiacLogic.Damage"/>), an agent, an attack camera, a voice,
/// two feet, a check route that walks him 4 m along +X in <see cref="RouteSeconds"/>, and three search points.
/// </summary>
internal sealed class ManiacRig
{
    public const float RouteSeconds = 6f;
    public const float EyeHeight = 1.8f;
    public static readonly SoundClip Calm = new("calm", 60f);
    public static readonly SoundClip TimerMusic = new("alert_timer", 15f);
    public static readonly SoundClip ChaseMusic = new("chase", 30f);

    public readonly PlayerRig Player;
    public Simulation Sim => Player.Sim;
    public ManiacLogic Maniac = null!;
    public Noise Noise = null!;
    public AlertTimer Timer = null!;
    public Label TimerLabel = null!;
    public MusicManager Music = null!;
    public Subtitles Subtitles = null!;
    public PlayerManager Condition = null!;
    public Image Black = null!;
    /// <summary>The fade of a wound, kept short so the wounds of a test come quickly.</summary>
    public const float WoundFade = 0.1f;
    public SoundSource PlayerVoice => Player.Controller.Mouth!;
    public GameObject AttackCamera = null!;
    public Camera PlayerCamera = null!;
    public GameObject Hidden = null!;
    public readonly List<Transform> Points = [];
    private readonly Func<GameObject, ManiacLogic> kind;

    /// <param name="playerFeet">Where the player stands.</param>
    /// <param name="world">More of the room (walls, zones).</param>
    /// <param name="kind">Puts the maniac's behaviour on his body: a level's own kind of him; plain by default.</param>
    public ManiacRig(Vector3 playerFeet, Action? world = null, Func<GameObject, ManiacLogic>? kind = null)
    {
        this.kind = kind ?? (body => body.AddComponent<ManiacLogic>());
        Prefs.SetInt(PrefKeys.LanguageNum, Languages.Russian);
        Player = PlayerRig.Build(playerFeet, extraWorld: () =>
        {
            world?.Invoke();
            Managers();
            Build();
        });
        NavMesh.Bake();
        PlayerCamera = Player.Head.GetComponentInChildren<Camera>() ?? throw new InvalidOperationException("the player has no camera");
        Sim.Step();
    }

    private void Managers()
    {
        var shell = new GameObject("Shell");
        Music = shell.AddComponent<MusicManager>();
        Music.AudioSrc = shell.AddComponent<SoundSource>();
        Music.DefaultClip = Calm;
        Subtitles = shell.AddComponent<Subtitles>();

        var canvas = UIFactory.Canvas("Hud");
        Black = UIFactory.Image(canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(1920, 1080), Color.Black, name: "Black");
        Black.GameObject.SetActive(false);
        var condition = new GameObject("Condition");
        Condition = condition.AddComponent<PlayerManager>();
        Condition.BlackFade = Black;
        Condition.StartWithFadeOut = false;
        Condition.FadeDieTime = WoundFade;
        Condition.FadeBlinkTime = WoundFade;
        TimerLabel = UIFactory.Label(canvas.Transform, string.Empty, new Vector2(0.5f, 0.1f), new Vector2(200, 80), 60, name: "Countdown");
        Timer = TimerLabel.GameObject.AddComponent<AlertTimer>();

        var ears = new GameObject("Noise");
        Noise = ears.AddComponent<Noise>();
        Noise.Mouth = ears.AddComponent<SoundSource>();
        Noise.AlertClip = [Voice("Alan", "alan_alert_1"), Voice("Alan", "alan_alert_2")];
        Noise.FirstNoiseToCageClip = Voice("Alan", "alan_must_hide");
        Noise.FirstNoiseForAdviceClip = Voice("Alan", "alan_hide_advice");
        Noise.WhatIsDatNoiseClip = [Voice("Maniac", "maniac_what_noise")];
        Noise.TimerMusic = TimerMusic;
        Noise.AlertTimer = Timer;
    }

    private void Build()
    {
        var body = new GameObject("Maniac") { Tag = "Maniac" };
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Height = 1.95f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0, 0.975f, 0);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var eyes = new GameObject("Eyes");
        eyes.Transform.SetParent(body.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);

        var animator = body.AddComponent<StateAnimator>();
        animator.AddState("Idle", new AnimationClip("Idle", 2f), loop: true);
        animator.AddState("Walk", new AnimationClip("Walk", 1f).Event(0.25f, "LeftFootStep").Event(0.75f, "RightFootStep"), loop: true);
        animator.AddState("Attack", new AnimationClip("Attack", 0.8f).Event(0.5f, "Damage"));

        var agent = body.AddComponent<NavAgent>();
        agent.Speed = 3.5f;
        agent.Enabled = false;

        AttackCamera = new GameObject("AttackCamera");
        AttackCamera.Transform.SetParent(body.Transform, false);
        AttackCamera.Transform.LocalPosition = new Vector3(0, 1.6f, 1.2f);
        AttackCamera.AddComponent<Camera>();
        AttackCamera.SetActive(false);

        Hidden = new GameObject("KnifeOnTable");

        var route = new Timeline("Check", RouteSeconds).Move(body.Transform, Space.World, (0, Vector3.Zero), (RouteSeconds, new Vector3(4, 0, 0)));
        var routePlayer = body.AddComponent<TimelinePlayer>();
        routePlayer.Timeline = route;

        foreach (var at in new[] { new Vector3(-6, EyeHeight, 6), new Vector3(6, EyeHeight, 6), new Vector3(0, EyeHeight, -8) })
        {
            var point = new GameObject("SearchPoint");
            point.Transform.Position = at;
            Points.Add(point.Transform);
        }

        Maniac = kind(body);
        Maniac.BodyAnimator = animator;
        Maniac.StartAnimName = "Idle";
        Maniac.IdleAnimName = "Idle";
        Maniac.ChasingAnimName = "Walk";
        Maniac.AttackAnimName = "Attack";
        Maniac.Eyes = eyes.Transform;
        Maniac.NavigationAgent = agent;
        Maniac.CameraForAttack = AttackCamera;
        Maniac.LeftFoot = body.AddComponent<SoundSource>();
        Maniac.RightFoot = body.AddComponent<SoundSource>();
        Maniac.Mouth = body.AddComponent<SoundSource>();
        Maniac.footsteps = [new Footsteps { SurfaceTag = "Wood", stepSounds = [new SoundClip("step_wood", 0.3f)] }];
        Maniac.CheckTimeline = routePlayer;
        Maniac.HideWhileTimeline = [Hidden];
        Maniac.StartEnterSay = [Voice("Maniac", "maniac_enter_1")];
        Maniac.ChaseMusic = ChaseMusic;
        Maniac.StartChaseClip = Voice("Maniac", "maniac_chase");
        Maniac.GotchaClip = Voice("Maniac", "maniac_gotcha");
        Maniac.StartSearchClip = Voice("Maniac", "maniac_search");
        Maniac.PointsForSearch = Points;
        // He waits for the test to let him loose, so that his first look does not decide the test's start.
        Maniac.CanChase = false;
    }

    /// <summary>Lets him act: look, search, chase and strike.</summary>
    public void Release() => Maniac.CanChase = true;

    /// <summary>A scene's reference to a recording: only its name counts.</summary>
    public static SoundClip Voice(string speaker, string name) =>
        Resources.LoadSound(Languages.VoicePath(speaker, Languages.RussianFolder, name)) ?? throw new InvalidOperationException("no recording " + name);

    public static SoundClip Line(string speaker, string name, string folder = Languages.RussianFolder) =>
        Resources.LoadSound(Languages.VoicePath(speaker, folder, name))!;

    /// <summary>Whether the source plays the named recording now.</summary>
    public static bool Says(SoundSource source, string name) => source.IsPlaying && source.Clip?.Name == name;

    public void MovePlayer(Vector3 feet)
    {
        Player.Body.Transform.Position = feet + new Vector3(0, PlayerRig.StandingHeight * 0.5f, 0);
        Sim.Step();
    }
}

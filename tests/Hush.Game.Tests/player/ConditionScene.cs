using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

/// <summary>
/// A level for the player's condition: the settings with the real phrase table, a player (controller with its
/// mouth, head, main camera with vignette and blur), the player manager with its black image, the end window
/// (result part, death and win texts, time line, four choice lines), the choice notice, the final timeline,
/// a resettable object and the help line. Built as the scene "Level_A", or under another name.
/// </summary>
internal sealed class ConditionScene
{
    public const float BlinkTime = 0.2f;
    public const float DieTime = 0.5f;
    /// <summary>The final timeline's length.</summary>
    public const float FinishLength = 2f;
    public static readonly SoundClip Cry = new("alan_hurt", 0.4f);
    public static readonly SoundClip AfterEnd = new("alan_after_end", 1f);

    public Simulation Sim = null!;
    public PlayerManager Manager = null!;
    public PlayerHead Head = null!;
    public FP_Controller Player = null!;
    public InputHub Hub = null!;
    public Camera MainCamera = null!;
    public Vignette Vignette = null!;
    public GaussianBlur Blur = null!;
    public Image Black = null!;
    public GameObject EndWindow = null!, ResultWindow = null!, DeadText = null!, WinText = null!, Notice = null!;
    public Label TimeText = null!;
    public readonly Label[] ChoiceLines = new Label[4];
    public TimelinePlayer Finish = null!;
    public Interactive Reset = null!;
    public HelpText Help = null!;
    public Label HelpLabel = null!;
    public GameObject Mover = null!;
    public int BeforeFinish;
    /// <summary>The log since the scene was made (ends with the engine).</summary>
    public readonly LogCapture Log = LogCapture.UntilReset();

    /// <summary>The phrases of the four choice lines, "made" and "not made".</summary>
    public static readonly (Choices choice, string made, string notMade)[] Lines =
    [
        (Choices.Level_A_Finished, "Сбежал из дома", "Не сбежал из дома"),
        (Choices.LetterMarta, "Прочитал письмо Марты", "Не прочитал письмо Марты"),
        (Choices.BlackFuseTurnedOff, "Выключил чёрный предохранитель", "Не выключил чёрный предохранитель"),
        (Choices.CallTo911, "Позвонил в 911", "Не позвонил в 911"),
    ];

    private static ConditionScene? building;
    private static Action<ConditionScene>? extra;

    static ConditionScene()
    {
        if (!SceneLoader.IsRegistered(Settings.MenuScene)) SceneLoader.Register(Settings.MenuScene, () => new GameObject("menu"));
    }

    /// <summary>The level built under <paramref name="sceneName"/> and run for one frame.</summary>
    public static ConditionScene Load(string sceneName = PlayerManager.EndingLevel, bool mobile = false, Action<ConditionScene>? configure = null)
    {
        var sim = new Simulation();
        var scene = new ConditionScene { Sim = sim };
        building = scene;
        extra = configure;
        // This builder for this load only: the game's own level goes back under its name afterwards.
        SceneLoader.Register(sceneName, Build);
        try { sim.LoadScene(sceneName); }
        finally
        {
            building = null;
            extra = null;
            Hush.Content.ContentRegistry.RegisterAll();
        }
        scene.Hub.UseMobileInput = mobile;
        sim.Step();
        return scene;
    }

    private static void Build()
    {
        var s = building!;
        var shell = new GameObject("Settings");
        var settings = shell.AddComponent<Settings>();
        settings.FPS = shell.AddComponent<FPSDisplay>();

        var body = new GameObject("Player");
        s.Hub = body.AddComponent<InputHub>();
        s.Player = body.AddComponent<FP_Controller>();
        s.Player.Mouth = body.AddComponent<SoundSource>();
        var head = new GameObject("Head");
        head.Transform.SetParent(body.Transform, false);
        s.Head = head.AddComponent<PlayerHead>();
        var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.SetParent(head.Transform, false);
        s.MainCamera = eye.AddComponent<Camera>();
        s.Vignette = eye.AddComponent<Vignette>();
        s.Vignette.material = new Material("Vignette", Color.White);
        s.Vignette.VignetteValue = 0.2f;
        s.Blur = eye.AddComponent<GaussianBlur>();
        s.Blur.m = new Material("Blur", Color.White);
        s.Blur.Enabled = false;

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        s.Black = Ui<Image>(canvas.GameObject, "BlackFade");
        s.Black.ReceivesTouches = false;
        s.EndWindow = new GameObject("EndWindow");
        s.EndWindow.Transform.SetParent(canvas.Transform, false);
        s.ResultWindow = Child(s.EndWindow, "Result");
        s.DeadText = Child(s.ResultWindow, "DeadText");
        s.WinText = Child(s.ResultWindow, "WinText");
        s.TimeText = Ui<Label>(s.ResultWindow, "TimeText");
        for (int i = 0; i < s.ChoiceLines.Length; i++) s.ChoiceLines[i] = Ui<Label>(s.ResultWindow, "Choice" + (i + 1));
        s.EndWindow.SetActive(false);
        s.Notice = Child(canvas.GameObject, "ChoiceNotice");
        s.Notice.SetActive(false);
        s.HelpLabel = Ui<Label>(canvas.GameObject, "HelpText");
        s.Help = s.HelpLabel.GameObject.AddComponent<HelpText>();
        var inventory = new GameObject("Inventory").AddComponent<Inventory>();
        inventory.Helper = s.Help;

        // The final timeline moves one object across the room.
        s.Mover = new GameObject("FinalMover");
        var timeline = new Timeline("Final", FinishLength).Move(s.Mover.Transform, Space.World, (0, Vector3.Zero), (FinishLength, new Vector3(0, 0, 4)));
        s.Finish = new GameObject("FinalTimeline").AddComponent<TimelinePlayer>();
        s.Finish.Timeline = timeline;

        var door = new GameObject("ResetDoor");
        door.AddComponent<BoxCollider>();
        s.Reset = door.AddComponent<Interactive>();
        s.Reset.MethodUse = Interactive.MethodUseEnum.SwitchObj;
        s.Reset.SingleUse = false;

        var managerObject = new GameObject("PlayerManager");
        var m = s.Manager = managerObject.AddComponent<PlayerManager>();
        m.BlackFade = s.Black;
        m.GetDamageClip = Cry;
        m.AfterEndClip = AfterEnd;
        m.Vignette = s.Vignette;
        m.RefreshObjectsAfterDeath = [door];
        m.EndWindow = s.EndWindow;
        m.ResultWindow = s.ResultWindow;
        m.DeadText = s.DeadText;
        m.WinText = s.WinText;
        m.TimeText = s.TimeText;
        m.FadeBlinkTime = BlinkTime;
        m.FadeDieTime = DieTime;
        m.MakeChoiceImage = s.Notice;
        m.FinishTimeline = s.Finish;
        m.EventBeforeFinishTimeline.Add(() => s.BeforeFinish++);
        for (int i = 0; i < Lines.Length; i++)
        {
            m.ChoicesText.Add(new ChoiceText { Target = s.ChoiceLines[i], Choice = Lines[i].choice, True = Lines[i].made, False = Lines[i].notMade });
        }
        extra?.Invoke(s);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static T Ui<T>(GameObject parent, string name) where T : Behaviour, new()
    {
        var go = Child(parent, name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    /// <summary>A wound sequence, run on the player's condition as every punishment runs it.</summary>
    public Sequence Wound() => Manager.StartSequence(Manager.Damage())!;

    /// <summary>Runs until the sequence is over (at most 20 s).</summary>
    public void RunOut(Sequence sequence) =>
        Assert.True(Sim.RunUntil(() => !sequence.IsRunning, 20f), "the sequence should end within 20 s");

    public float BlackAlpha => Black.Color.A;
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Hush.Content;
using Hush.Desktop.Audio;
using Hush.Desktop.Rendering;
using Hush.Game;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop;

/// <summary>The window and its loop: the runtime's frame, drawn, until the player quits or the frame count is reached.</summary>
internal sealed class GameHost
{
    private readonly Options options;
    private readonly Action draw;
    private readonly WindowMode windowMode = new(new RaylibWindow());
    private static readonly Func<Vector2, (Vector3 origin, Vector3 direction)?> screenToRay = CameraRay;
    private Renderer? renderer;
    private string? screenshotThisFrame;
    private bool screenshotSaved;
    // What the last frame's drawing allocated, for --bench.
    private long drawingBytes;
    private bool useFailed;
    private ChaosPlayer? chaos;
    private Autoplay? autoplay;
    private readonly MinimisedRest minimised = new();

    /// <summary>Called after the last frame while the window and the scene still stand (the draw bench replays the frame here).</summary>
    internal Action<GameHost>? BeforeClose { get; init; }
    /// <summary>The frame times of the run; set with --bench once the loop has ended.</summary>
    internal FrameStats? Stats { get; private set; }
    internal Renderer Renderer => renderer ?? throw new InvalidOperationException("the window is not open");

    public GameHost(Options options)
    {
        this.options = options;
        draw = Draw;
    }

    public int Run()
    {
        Configure();
        ContentRegistry.RegisterAll();
        string scene = options.Autoplay ? Autoplay.SceneFor(options) : options.Scene ?? ContentRegistry.StartScene;
        if (!SceneLoader.IsRegistered(scene))
        {
            Console.Error.WriteLine("Hush: there is no scene called " + scene + ". Scenes: " + string.Join(", ", SceneLoader.SceneNames));
            return 2;
        }
        if (options.Autoplay && !Autoplay.Playable(scene)) return 2;

        var flags = ConfigFlags.ResizableWindow;
        if (!options.Bench && DisplayOptions.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var (width, height) = options.SizeGiven ? (options.Width, options.Height) : DisplayOptions.StoredWindowSize ?? (options.Width, options.Height);
        Raylib.InitWindow(width, height, "Hush");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Hush: the window could not be opened.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        // The full screen kept from the options, unless the command line asks for a window of a given size.
        if (options.Fullscreen || (DisplayOptions.FullScreen && !options.SizeGiven)) windowMode.Toggle();
        try
        {
            renderer = new Renderer();
            if (RaylibAudioBackend.TryOpen() is { } audio && Engine.Current.GetSystem<AudioSystem>() is { } sound) sound.Backend = audio;
            UI.TextMeasurer = renderer.Layout;
            Input.Source = new RaylibInput(options.Touch);
            if (options.ChaosSeed is int chaosSeed) StartChaos(chaosSeed);
            if (UI.System is { } ui)
            {
                ui.RouteMouse = !options.Touch;
                ui.ScreenToRay = screenToRay;
            }
            UpdateScreen();
            SceneLoader.LoadSceneNow(scene);
            if (options.Autoplay)
            {
                autoplay = new Autoplay();
                autoplay.Start(scene);
            }
            Loop();
            BeforeClose?.Invoke(this);
        }
        finally
        {
            KeepWindowSize();
            Engine.Reset();
            renderer?.Dispose();
            Raylib.CloseWindow();
            Prefs.Save();
        }
        if (useFailed || autoplay is { Failed: true }) return 1;
        if (chaos != null && chaos.Checks.FaultCount > 0) return 1;
        // A scripted run that asked for a picture and got none has failed, whatever stopped it.
        if (options.ScreenshotPath != null && !screenshotSaved)
        {
            Console.Error.WriteLine("Hush: no screenshot was saved to " + options.ScreenshotPath);
            return 1;
        }
        return 0;
    }

    private void Configure()
    {
        Engine.Reset();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        Prefs.Open(options.PrefsPath ?? Prefs.DefaultPath);
        App.LinkOpener = new LinkOpener();
        if (options.Offline) App.ForcedOffline = true;
        var adSettings = SimulatedAdSettings.FromFile();
        if (options.AdNetwork is { } mode) adSettings = adSettings with { Mode = mode };
        Advertising.Sdk = new SimulatedAdNetwork(adSettings);
        App.TouchInput = options.Touch;
        if (options.Language != null)
        {
            // Asked for on the command line, the language wins over the one chosen and stored earlier.
            App.CultureOverride = options.Language == "ru" ? "ru-RU" : "en-US";
            Prefs.SetInt(Hush.Game.PrefKeys.LanguageNum, options.Language == "ru" ? Hush.Game.Languages.Russian : Hush.Game.Languages.English);
        }
        if (options.Seed is int seed) GameRandom.Seed(seed);
    }

    private void Loop()
    {
        var stats = Stats = options.Bench ? new FrameStats() : null;
        var clock = Stopwatch.StartNew();
        double firstFrame = -1;
        double? waitedBeforeFirstFrame = null;
        string? firstScene = null;
        int appliedRate = int.MinValue;
        bool appliedVSync = !options.Bench && DisplayOptions.VSync;
        int frame = 0;
        double last = clock.Elapsed.TotalMilliseconds;
        // The random player finds the menu's quit button too; it plays on, as a player would start again.
        while (!Raylib.WindowShouldClose() && (chaos != null || !App.QuitRequested))
        {
            ApplyDisplay(ref appliedRate, ref appliedVSync);
            frame++;
            bool lastFrame = options.Frames > 0 && frame >= options.Frames;
            screenshotThisFrame = lastFrame ? options.ScreenshotPath : null;
            float frameTime = frame == 1 ? 0f : options.FixedStep ? FixedStep : Raylib.GetFrameTime();
            chaos?.BeforeFrame(frameTime);
            RunFrame(frameTime);
            chaos?.AfterFrame();
            autoplay?.AfterFrame();
            if (options.Use != null && frame == ScriptedUse.Frame && !ScriptedUse.Apply(options.Use))
            {
                useFailed = true;
                break;
            }

            double now = clock.Elapsed.TotalMilliseconds;
            // Only the bench's summary reads what the first frame saw.
            if (stats != null && firstFrame < 0)
            {
                // A screenshot asked of the first frame is written before the picture shows: the launch is the
                // game's, not the file's.
                firstFrame = LaunchClock.SinceStartMilliseconds - (screenshotThisFrame != null ? Renderer.LastSaveMilliseconds : 0);
                waitedBeforeFirstFrame = LaunchClock.WaitedForProcessorMilliseconds();
                firstScene = SceneLoader.ActiveSceneName;
            }
            stats?.Record(now - last, GC.GetAllocatedBytesForCurrentThread(), drawingBytes);
            last = now;
            if (lastFrame) break;
        }
        if (chaos != null)
        {
            chaos.Checks.CheckGrowth();
            Console.WriteLine(chaos.Checks.Summary());
            minimised.End();
            Console.WriteLine($"CHAOS: the window went away {chaos.FocusLosses} times and was minimised {chaos.Minimisations} times; " + minimised.Summary());
            chaos.Dispose();
        }
        if (stats == null) return;
        Console.WriteLine(stats.Summary(firstFrame));
        Console.WriteLine("BENCH: the first frame showed the scene " + firstScene);
        if (waitedBeforeFirstFrame is { } waited)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"BENCH: before the first frame the game's thread waited {waited:0} ms for a processor"));
        }
    }

    /// <summary>F11, and what the options asked of the window: full screen, vertical sync, the frame-rate limit.</summary>
    private void ApplyDisplay(ref int appliedRate, ref bool appliedVSync)
    {
        // Through the game's input, which keeps a tap quicker than a frame (and is the random player's in a chaos run).
        if (Input.CapturedKeyDown(Key.F11))
        {
            KeepWindowSize();
            windowMode.Toggle();
            Prefs.SetInt(PrefKeys.FullScreen, Raylib.IsWindowFullscreen() ? 1 : 0);
        }
        if (App.FullScreenRequest is bool wanted)
        {
            App.FullScreenRequest = null;
            if (wanted != Raylib.IsWindowFullscreen())
            {
                KeepWindowSize();
                windowMode.Toggle();
            }
        }
        // A benchmark measures the frames as fast as they come.
        bool vsync = App.VSync && !options.Bench;
        if (vsync != appliedVSync)
        {
            appliedVSync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // A bench measures what the machine can do: the game's own frame-rate target would hide it.
        int rate = options.Bench ? 0 : App.TargetFrameRate;
        if (rate != appliedRate)
        {
            appliedRate = rate;
            Raylib.SetTargetFPS(Math.Max(rate, 0));
        }
    }

    /// <summary>The window's size for the next start; a full-screen window has the monitor's, which is not kept.</summary>
    private static void KeepWindowSize()
    {
        if (!Raylib.IsWindowReady() || Raylib.IsWindowFullscreen()) return;
        DisplayOptions.StoreWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The game time one frame advances with --fixed-step.</summary>
    internal const float FixedStep = 1f / 60f;

    /// <summary>One frame of the game, drawn and shown.</summary>
    internal void RunFrame(float seconds)
    {
        UpdateScreen();
        var phases = renderer?.Phases;
        phases?.Begin();
        Engine.Current.RunFrame(seconds, draw);
        phases?.Next();
    }

    // The random player takes the place of the keyboard and mouse; it resizes the real window.
    private void StartChaos(int seed)
    {
        chaos = new ChaosPlayer(seed, ContentRegistry.AllScenes, home: options.Scene) { Resize = Raylib.SetWindowSize };
        chaos.Checks.MeasureHeap = true;
        Input.Source = new ChaosInput(chaos.Keys);
        // Its clicks on links must not open a browser window each time: the game logs the address instead.
        App.LinkOpener = null;
        if (options.Seed == null) GameRandom.Seed(seed);
    }

    private static (Vector3 origin, Vector3 direction)? CameraRay(Vector2 screenPoint)
    {
        if (Hush.Runtime.Camera.Current is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        return (ray.Origin, ray.Direction);
    }

    private void Draw()
    {
        // A frame not drawn allocated nothing for drawing; the last drawn frame's figure must not count again.
        drawingBytes = 0;
        if (Input.Minimized)
        {
            minimised.Rest();
            return;
        }
        minimised.End();
        long before = GC.GetAllocatedBytesForCurrentThread();
        screenshotSaved |= renderer!.Render(screenshotThisFrame, options.Vignette, options.Blur);
        drawingBytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void UpdateScreen()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Screen.FullScreen = Raylib.IsWindowFullscreen();
    }
}

using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Plays the game at random through the real input path, for the robustness tests and the desktop's
/// "--chaos SEED": it holds and lets go of the movement, run and crouch keys, jumps, turns the view, presses the
/// use key on whatever is in reach, clicks or touches the interface (its buttons, toggles, sliders and fields
/// more often than empty space), types digits, taps the slot keys, Escape and F11, resizes the screen, takes the
/// focus away from the window or minimises it for a while, and now and then restarts the scene or goes to another.
/// The same seed plays the same game. <see cref="Checks"/> watches every frame.
/// </summary>
public sealed class ChaosPlayer : IDisposable
{
    private static readonly Key[] slotKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0];
    private static readonly InputAction[] movement = [InputAction.MoveForward, InputAction.MoveBack, InputAction.MoveLeft, InputAction.MoveRight];

    // From a phone held upright to a wall of screens: the interface must lay itself out on each.
    private static readonly (int Width, int Height)[] screenSizes = [(160, 120), (320, 240), (1280, 720), (1920, 1080), (1080, 1920), (7680, 4320)];

    private readonly Random random;
    // Its own stream, so when the window goes away depends on the seed and the frame times alone, not on the game.
    private readonly Random awayRandom;
    private float awayLeft, untilAway;
    private readonly IReadOnlyList<string> scenes;
    private readonly string? home;
    private readonly Key[] tapped = new Key[16];
    private readonly int[] tapFrames = new int[16];
    private readonly List<IPointerTarget> targets = [];
    private float moveLeft, sceneLeft, awayFromHome;
    private Vector2 lookSpeed;
    private int pointerFrames;
    private Vector2 pointerAt, pointerDrift;
    private bool pointerTouch;
    private const int Finger = 7;
    private const int StickFinger = 8;
    private bool stickHeld;

    /// <param name="scenes">The scenes it may go to.</param>
    /// <param name="home">Set: it keeps to this scene, restarting it and coming back to it when the game leaves it; none: it tours all.</param>
    public ChaosPlayer(int seed, IReadOnlyList<string> scenes, string? home = null)
    {
        random = new Random(seed);
        awayRandom = new Random(~seed);
        untilAway = NextAway();
        this.scenes = scenes;
        this.home = home;
        sceneLeft = NextSceneChange();
    }

    /// <summary>The input it writes; install it as the input source.</summary>
    public ScriptedInput Keys { get; } = new();

    public ChaosChecks Checks { get; } = new();

    /// <summary>How a screen size is applied: the screen's numbers headless; the desktop sizes its window.</summary>
    public Action<int, int> Resize { get; set; } = static (w, h) => { Screen.Width = w; Screen.Height = h; };

    /// <summary>Clicks and taps that landed on each kind of control, and the rest.</summary>
    public int ButtonClicks { get; private set; }
    public int ToggleClicks { get; private set; }
    public int SliderDrags { get; private set; }
    public int OtherClicks { get; private set; }
    public int Restarts { get; private set; }
    /// <summary>Times the window lost the focus (Alt+Tab) and times it was minimised.</summary>
    public int FocusLosses { get; private set; }
    public int Minimisations { get; private set; }
    public int SceneChanges { get; private set; }

    /// <summary>Writes this frame's input; call before the frame runs.</summary>
    public void BeforeFrame(float seconds)
    {
        ReleaseTaps();
        Move(seconds);
        Look(seconds);
        if (Chance(seconds, 1.0f)) Tap(InputAction.Use);
        if (Chance(seconds, 0.4f)) Tap(InputAction.Jump);
        if (Chance(seconds, 0.3f)) Tap(slotKeys[random.Next(slotKeys.Length)]);
        if (Chance(seconds, 0.06f)) Tap(Key.Escape);
        if (Chance(seconds, 0.05f)) Tap(InputAction.Hint);
        if (Chance(seconds, 0.03f)) Tap(Key.F11);
        if (Chance(seconds, 0.02f)) Tap(InputAction.Listener);
        if (Chance(seconds, 0.3f)) Keys.Type(((char)('0' + random.Next(10))).ToString());
        if (Chance(seconds, 0.1f)) Tap(Key.Return);
        if (Chance(seconds, 0.1f)) Tap(Key.Backspace);
        if (Chance(seconds, 0.02f))
        {
            var (w, h) = screenSizes[random.Next(screenSizes.Length)];
            Resize(w, h);
        }
        Point(seconds);
        Scenes(seconds);
        Away(seconds);
    }

    /// <summary>Checks the frame that ran.</summary>
    public void AfterFrame() => Checks.AfterFrame();

    public void Dispose() => Checks.Dispose();

    private bool Chance(float seconds, float perSecond) => random.NextDouble() < perSecond * seconds;

    private void Move(float seconds)
    {
        moveLeft -= seconds;
        if (moveLeft > 0) return;
        moveLeft = 0.2f + (float)random.NextDouble() * 1.8f;
        foreach (var action in movement) Hold(action, random.NextDouble() < 0.35);
        Hold(InputAction.Run, random.NextDouble() < 0.4);
        Hold(InputAction.Crouch, random.NextDouble() < 0.15);
        if (App.TouchInput) Stick();
        // Mostly a slow turn, now and then a flick.
        float scale = random.NextDouble() < 0.1 ? 3000f : 300f;
        lookSpeed = new Vector2((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1) * 0.5f) * scale;
    }

    // On a touch screen the walking is the on-screen stick's: a second finger holds it pushed some way, or lets go.
    private void Stick()
    {
        var stick = Engine.Current.FindObjectOfType<Joystick>();
        var area = stick?.GameObject.GetComponent<RectTransform>()?.ScreenRect;
        if (area is not { Width: > 0, Height: > 0 } rect || random.NextDouble() < 0.3)
        {
            if (stickHeld) Keys.TouchUp(StickFinger);
            stickHeld = false;
            return;
        }
        if (!stickHeld) Keys.TouchDown(StickFinger, rect.Center);
        stickHeld = true;
        float angle = (float)(random.NextDouble() * MathF.Tau), reach = MathF.Min(rect.Width, rect.Height) * 0.5f;
        Keys.TouchMove(StickFinger, rect.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach);
    }

    private void Look(float seconds)
    {
        if (pointerFrames > 0) return;
        Keys.MoveMouse(lookSpeed * seconds);
    }

    private void Hold(InputAction action, bool held) => Keys.SetKey(Input.Bindings.Get(action, 0), held);

    private void Tap(InputAction action) => Tap(Input.Bindings.Get(action, 0));

    private void Tap(Key key)
    {
        if (key == Key.None) return;
        for (int i = 0; i < tapped.Length; i++)
        {
            if (tapped[i] != Key.None) continue;
            tapped[i] = key;
            tapFrames[i] = 1 + random.Next(6);
            Keys.Press(key);
            return;
        }
    }

    private void ReleaseTaps()
    {
        for (int i = 0; i < tapped.Length; i++)
        {
            if (tapped[i] == Key.None || --tapFrames[i] > 0) continue;
            Keys.Release(tapped[i]);
            tapped[i] = Key.None;
        }
    }

    // One pointer at a time: pressed on a control (or anywhere), held a few frames, dragged a little, let go.
    private void Point(float seconds)
    {
        if (pointerFrames > 0)
        {
            pointerAt += pointerDrift;
            if (--pointerFrames > 0)
            {
                if (pointerTouch) Keys.TouchMove(Finger, pointerAt);
                else Keys.SetMousePosition(pointerAt);
                return;
            }
            if (pointerTouch) Keys.TouchUp(Finger);
            else Keys.ReleaseMouse(0);
            return;
        }
        if (!Chance(seconds, 1.5f)) return;
        pointerAt = PickPoint();
        pointerFrames = 1 + random.Next(12);
        pointerDrift = random.NextDouble() < 0.3 ? new Vector2((float)(random.NextDouble() * 2 - 1), 0) * 12f : Vector2.Zero;
        pointerTouch = App.TouchInput;
        if (pointerTouch) Keys.TouchDown(Finger, pointerAt);
        else
        {
            Keys.SetMousePosition(pointerAt);
            Keys.PressMouse(0);
        }
    }

    private Vector2 PickPoint()
    {
        if (random.NextDouble() < 0.75)
        {
            targets.Clear();
            targets.AddRange(Engine.Current.FindObjectsOfType<IPointerTarget>());
            for (int tries = 0; tries < 4 && targets.Count > 0; tries++)
            {
                var target = targets[random.Next(targets.Count)];
                if (target is not Behaviour { GameObject: var owner } || owner.GetComponent<RectTransform>() is not { } rect) continue;
                var area = rect.ScreenRect;
                if (area.Width <= 0 || area.Height <= 0) continue;
                Count(target);
                return new Vector2(area.X + (float)random.NextDouble() * area.Width, area.Y + (float)random.NextDouble() * area.Height);
            }
        }
        OtherClicks++;
        return new Vector2((float)random.NextDouble() * Screen.Width, (float)random.NextDouble() * Screen.Height);
    }

    private void Count(IPointerTarget target)
    {
        switch (target)
        {
            case Button: ButtonClicks++; break;
            case Toggle: ToggleClicks++; break;
            case Slider: SliderDrags++; break;
            default: OtherClicks++; break;
        }
    }

    private float NextAway() => 8f + (float)awayRandom.NextDouble() * 30f;

    // Alt+Tab away and back, or down to the task bar and up again, for a moment or a few seconds.
    private void Away(float seconds)
    {
        if (awayLeft > 0)
        {
            awayLeft -= seconds;
            if (awayLeft > 0) return;
            Keys.Focused = true;
            Keys.Minimized = false;
            untilAway = NextAway();
            return;
        }
        untilAway -= seconds;
        if (untilAway > 0) return;
        awayLeft = 0.1f + (float)awayRandom.NextDouble() * 3f;
        if (awayRandom.NextDouble() < 0.5)
        {
            Keys.Focused = false;
            FocusLosses++;
        }
        else
        {
            Keys.Minimized = true;
            Minimisations++;
        }
    }

    private float NextSceneChange() => 15f + (float)random.NextDouble() * 30f;

    private void Scenes(float seconds)
    {
        string active = SceneLoader.ActiveSceneName;
        awayFromHome = home != null && active != home ? awayFromHome + seconds : 0;
        sceneLeft -= seconds;
        if (home != null && awayFromHome > 20f)
        {
            Go(home);
            return;
        }
        if (sceneLeft > 0) return;
        sceneLeft = NextSceneChange();
        if (home != null || random.NextDouble() < 0.4) Go(home ?? active);
        else Go(scenes[random.Next(scenes.Count)]);
    }

    private void Go(string scene)
    {
        if (scene == SceneLoader.ActiveSceneName) Restarts++;
        else SceneChanges++;
        awayFromHome = 0;
        SceneLoader.LoadScene(scene);
    }
}

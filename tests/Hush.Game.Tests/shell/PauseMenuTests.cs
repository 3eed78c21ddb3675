/*
 * Checks what the pause menu does to time, sound, player and cursor, and when it refuses to open.
 * Build assembles the level, swaps the audio back end for a recording one and starts five sounds.
 * A test then opens or closes the menu by direct call, by a simulated Escape key or by the pause
 * button, and reads the recorded lists and the global state. Order matters here: time must stop
 * and the player be locked out before the first sound is paused, and closing must undo both before
 * the first sound resumes. Time, Input and the instance fields are shared statics, so a test
 * begins by building its own level.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>
/// The pause menu on a small level: a player (controller with its voice, head), the music with a tension piece
/// playing, two interactive objects and an extra source each playing a sound. A recording sound back end shows
/// who was paused and resumed, in which order, and what the time scale and the lock-out were at that moment.
/// </summary>
public class PauseMenuTests
{
    /// <summary>
    /// Passes its calls on to a headless back end, so sounds behave as usual, and notes pauses and
    /// resumes on the way. Names are kept because voices are only numbers, while the tests compare
    /// clip names.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly HeadlessAudioBackend inner = new();
        private readonly Dictionary<int, string> names = [];
        public readonly List<string> Paused = [];
        public readonly List<string> Resumed = [];
        /// <summary>
        /// Runs parallel to Paused: entry i holds the time scale and the lock-out at the moment
        /// when clip i was paused.
        /// </summary>
        public readonly List<(float timeScale, bool locked)> StateAtPause = [];
        public readonly List<(float timeScale, bool locked)> StateAtResume = [];

        public int Start(SoundClip clip, float startTime, bool loop, float pitch)
        {
            int voice = inner.Start(clip, startTime, loop, pitch);
            // Voice numbers come from the inner back end, so the name can be stored only after it
            // has started the clip. A reused number simply takes the newer name.
            names[voice] = clip.Name;
            return voice;
        }

        public void Pause(int voice)
        {
            Paused.Add(names.GetValueOrDefault(voice, "?"));
            // Read at the moment of the call, because checking after the menu has opened would not
            // show whether time stopped before or after the sounds. Without a player head the
            // lock-out counts as false.
            StateAtPause.Add((Time.TimeScale, PlayerHead.instance?.IsDisabledPlayer ?? false));
            inner.Pause(voice);
        }

        public void Resume(int voice)
        {
            Resumed.Add(names.GetValueOrDefault(voice, "?"));
            // Taken before the call is passed on, as for pausing, so it shows the state in which
            // the menu issued the resume.
            StateAtResume.Add((Time.TimeScale, PlayerHead.instance?.IsDisabledPlayer ?? false));
            inner.Resume(voice);
        }

        public void Stop(int voice) => inner.Stop(voice);
        public void SetMix(int voice, float volume, float pan) => inner.SetMix(voice, volume, pan);
        public void SetPitch(int voice, float pitch) => inner.SetPitch(voice, pitch);
        public void SetLoop(int voice, bool loop) => inner.SetLoop(voice, loop);
        public float GetPosition(int voice) => inner.GetPosition(voice);
        public bool HasEnded(int voice) => inner.HasEnded(voice);
        public void Update(float realDeltaTime) => inner.Update(realDeltaTime);
        public void Shutdown() => inner.Shutdown();
    }

    /// <summary>
    /// The parts of the built level that tests touch directly. The player, the music and the player
    /// manager are reached through their static instance fields instead.
    /// </summary>
    private sealed class Level
    {
        public required Simulation Sim;
        public required Menu Menu;
        public required RecordingBackend Sound;
        public required Interactive First;
        public required Interactive Second;
        public required GameObject Blocker;
        public required InteractiveView View;
    }

    /// <summary>
    /// A minute long, like the other sounds of the level, so none of them ends by itself during a
    /// test and goes missing from the lists.
    /// </summary>
    private static readonly SoundClip Calm = new("calm", 60f);
    private static readonly SoundClip Tension = new("tension", 60f);

    /// <summary>
    /// Builds the level and returns it with five sounds running: tension, breath, drawer, radio and
    /// rain. Mobile sets touch input; without the player manager the level lacks the component that
    /// the Escape, death and close-up tests depend on.
    /// </summary>
    private static Level Build(bool mobile = false, bool withPlayerManager = true)
    {
        var sim = new Simulation();
        App.TouchInput = mobile;
        var sound = new RecordingBackend();
        // Swapped before a source plays, so the recorder has seen the start of each sound and
        // knows its name.
        Engine.Current.GetSystem<AudioSystem>()!.Backend = sound;
        Menu? menu = null;
        Interactive? first = null, second = null;
        GameObject? blocker = null;
        SoundSource? extra = null;
        InteractiveView? view = null;
        sim.Build(() =>
        {
            if (withPlayerManager) new GameObject("PlayerManager").AddComponent<PlayerManager>();
            var viewObject = new GameObject("Painting");
            view = viewObject.AddComponent<InteractiveView>();
            view.DependedObject = new GameObject("CloseUp");
            new GameObject("CloseUpCamera").Transform.SetParent(view.DependedObject.Transform, false);
            // The close-up gets a camera of its own in a child object, and the whole close-up is
            // hidden until the view is used.
            view.DependedObject.Transform.GetChild(0).GameObject.AddComponent<Camera>();
            view.DependedObject.SetActive(false);
            var player = new GameObject("Player");
            player.AddComponent<InputHub>();
            var controller = player.AddComponent<FP_Controller>();
            controller.Mouth = player.AddComponent<SoundSource>();
            var head = new GameObject("Head");
            head.Transform.SetParent(player.Transform, false);
            head.AddComponent<PlayerHead>();

            var shell = new GameObject("Music");
            var musicSource = shell.AddComponent<SoundSource>();
            var music = shell.AddComponent<MusicManager>();
            music.AudioSrc = musicSource;
            music.DefaultClip = Calm;

            first = Usable("Drawer");
            second = Usable("Radio");
            extra = new GameObject("Rain").AddComponent<SoundSource>();
            blocker = new GameObject("CodePanel");
            blocker.SetActive(false);

            var menuObject = new GameObject("PauseMenu");
            menu = menuObject.AddComponent<Menu>();
            // The pause, restart and quit pages are children of MainFone and so show only while it
            // is active. The options page stands apart and can show without it.
            menu.MainFone = Page("MainFone", null);
            menu.MenuPause = Page("MenuPause", menu.MainFone);
            menu.Options = Page("Options", null);
            menu.Restart = Page("Restart", menu.MainFone);
            menu.QuitMenu = Page("QuitMenu", menu.MainFone);
            menu.BlockEscapeIfActive = [blocker];
            // The rain source belongs to no interactive object, so it is paused only because it is
            // listed here.
            menu.PauseIfPaused = [extra];
        });
        sim.Step();
        // Puts the tension piece on in place of the default one. The menu pauses tension but
        // leaves the default music running, so the order tests need this piece.
        MusicManager.instance!.NewMusic(Tension);
        FP_Controller.instance!.Mouth!.Clip = new SoundClip("breath", 60f);
        FP_Controller.instance.Mouth.Play();
        first!.PlaySound(new SoundClip("drawer", 60f));
        second!.PlaySound(new SoundClip("radio", 60f));
        extra!.Clip = new SoundClip("rain", 60f);
        extra.Play();
        // Lets a frame pass with the sounds playing, so the menu does not open in the frame in
        // which they started.
        sim.Step();
        return new Level { Sim = sim, Menu = menu!, Sound = sound, First = first, Second = second, Blocker = blocker!, View = view! };
    }

    /// <summary>
    /// An interactive object with its collider and its own sound source, which starts silent until
    /// PlaySound is called.
    /// </summary>
    private static Interactive Usable(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<BoxCollider>();
        var use = go.AddComponent<Interactive>();
        use.AudioSrc = go.AddComponent<SoundSource>();
        return use;
    }

    /// <summary>
    /// Pages start hidden, so an active page was opened by the menu.
    /// </summary>
    private static GameObject Page(string name, GameObject? parent)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A full key stroke over two frames. The release needs its own frame, or a second call would
    /// not count as a new press.
    /// </summary>
    private static void Escape(Level level)
    {
        level.Sim.Keys.Press(Key.Escape);
        level.Sim.Step();
        level.Sim.Keys.Release(Key.Escape);
        level.Sim.Step();
    }

    [Fact]
    public void Opening_pauses_in_order_after_stopping_time_and_locking_the_player_out()
    {
        var level = Build();
        level.Menu.OpenMenu();
        // The order is fixed: music first, then the interactive objects in the order they were
        // created, then the listed extra source, and the player's voice last.
        Assert.Equal(["tension", "drawer", "radio", "rain", "breath"], level.Sound.Paused);
        // For each of the five sounds time already stood at 0 and the player was already locked
        // out.
        Assert.All(level.Sound.StateAtPause, s => Assert.Equal((0f, true), s));
        Assert.True(level.Menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Input.CursorLock == CursorLockMode.Locked, "the cursor is free while the menu is open");
        Assert.True(Input.CursorVisible);
    }

    [Fact]
    public void Closing_resumes_in_the_same_order_after_time_runs_again_and_the_player_is_back()
    {
        var level = Build();
        level.Menu.OpenMenu();
        level.Menu.CloseMenu();
        Assert.Equal(["tension", "drawer", "radio", "rain", "breath"], level.Sound.Resumed);
        // The mirror of opening: time runs at 1 and the player is free before the first sound
        // resumes.
        Assert.All(level.Sound.StateAtResume, s => Assert.Equal((1f, false), s));
        Assert.False(level.Menu.MainFone!.ActiveSelf);
        Assert.Equal(CursorLockMode.Locked, Input.CursorLock);
        Assert.False(Input.CursorVisible);
    }

    [Fact]
    public void The_background_music_plays_on_under_the_menu()
    {
        var level = Build();
        // Goes back from the tension piece to the calm default, the one that plays on under the
        // menu.
        MusicManager.instance!.PlayDefault();
        level.Sim.Step();
        level.Menu.OpenMenu();
        Assert.DoesNotContain("calm", level.Sound.Paused);
        Assert.True(MusicManager.instance.AudioSrc!.IsPlaying);
    }

    [Fact]
    public void An_object_switched_off_while_the_menu_is_open_gets_no_unpause()
    {
        var level = Build();
        level.Menu.OpenMenu();
        level.First.GameObject.SetActive(false);
        level.Menu.CloseMenu();
        // The drawer was paused with the rest but is now inactive, so it is passed over while the
        // others keep their order.
        Assert.Equal(["tension", "radio", "rain", "breath"], level.Sound.Resumed);
    }

    [Fact]
    public void Opening_twice_sends_the_broadcast_twice()
    {
        var level = Build();
        level.Menu.OpenMenu();
        // Something undoes part of the pause behind the menu's back; the second opening pauses it all again.
        level.First.AudioSrc!.UnPause();
        PlayerHead.instance!.DisablePlayer(false);
        Time.TimeScale = 1f;
        level.Menu.OpenMenu();
        // Two entries show that the second opening reached the objects again, although the menu
        // was already open.
        Assert.Equal(2, level.Sound.Paused.Count(n => n == "drawer"));
        Assert.True(PlayerHead.instance.IsDisabledPlayer);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Escape_opens_the_menu_and_a_second_Escape_closes_it()
    {
        var level = Build();
        Escape(level);
        Assert.True(level.Menu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // The same key now closes the menu, because the pause page is showing.
        Escape(level);
        Assert.False(level.Menu.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_with_the_options_page_open_shows_the_pause_page_again()
    {
        var level = Build();
        level.Menu.OpenMenu();
        // Swaps the pause page for the options page. Time stays stopped, but IsOpen turns false
        // because it follows the pause page.
        level.Menu.OpenOptions();
        Assert.True(level.Menu.Options!.ActiveSelf);
        Assert.False(level.Menu.IsOpen, "with the pause page hidden the menu does not count as open");
        Escape(level);
        Assert.True(level.Menu.IsOpen, "Escape reopens the pause page instead of closing");
        Assert.False(level.Menu.Options.ActiveSelf);
        // Time stands still throughout, since going back from the options is not a closing.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Escape_does_nothing_while_a_blocking_panel_is_shown()
    {
        var level = Build();
        // A shown panel from BlockEscapeIfActive keeps the key for itself: no page, no stopped
        // time and no paused sound.
        level.Blocker.SetActive(true);
        Escape(level);
        Assert.False(level.Menu.MainFone!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(level.Sound.Paused);
    }

    [Fact]
    public void Escape_in_a_close_up_view_leaves_the_view_and_a_second_Escape_opens_the_menu()
    {
        var level = Build();
        // Set by hand, because no looking around is simulated that would make this the head's last
        // view.
        PlayerHead.instance!.LastInteractiveView = level.View;
        level.View.Use();
        Assert.True(level.Sim.RunUntil(() => PlayerManager.instance!.UsingInteractiveView, 3f), "the view should open");
        // Waits for the change to end as well, so that Escape meets a settled view and not one
        // still opening.
        Assert.True(level.Sim.RunUntil(() => !level.View.IsChanging, 3f));
        Escape(level);
        Assert.False(level.Menu.IsOpen, "the first Escape only leaves the view");
        Assert.True(level.Sim.RunUntil(() => !PlayerManager.instance!.UsingInteractiveView, 3f), "the view should close");
        // The view must have finished closing before the second Escape, which then finds nothing
        // left to leave and opens the menu.
        Assert.True(level.Sim.RunUntil(() => !level.View.IsChanging, 3f));
        Escape(level);
        Assert.True(level.Menu.IsOpen);
    }

    [Fact]
    public void The_pause_button_in_a_close_up_view_leaves_the_view_as_Escape_does()
    {
        var level = Build();
        PlayerHead.instance!.LastInteractiveView = level.View;
        level.View.Use();
        Assert.True(level.Sim.RunUntil(() => PlayerManager.instance!.UsingInteractiveView && !level.View.IsChanging, 3f), "the view should open");
        level.Menu.PressPause();
        Assert.False(level.Menu.IsOpen, "a menu over the view would free the player with the view still up when it closes");
        Assert.True(level.Sim.RunUntil(() => !PlayerManager.instance!.UsingInteractiveView && !level.View.IsChanging, 3f), "the view should close");
        // Leaving the view has to release the player, as no menu was opened that could do it on
        // closing.
        Assert.False(PlayerHead.instance.IsDisabledPlayer, "out of the view the player is free");
        level.Menu.PressPause();
        Assert.True(level.Menu.IsOpen, "out of the view the button pauses");
    }

    [Fact]
    public void The_pause_button_does_nothing_while_a_blocking_panel_is_shown()
    {
        var level = Build();
        level.Blocker.SetActive(true);
        // Stands for a panel that holds the player while it shows. The button must leave this hold
        // alone as well as keep the menu shut.
        PlayerHead.instance!.DisablePlayer(true);
        level.Menu.PressPause();
        Assert.False(level.Menu.MainFone!.ActiveSelf, "the panel keeps the screen");
        Assert.True(PlayerHead.instance.IsDisabledPlayer, "the panel still holds the player");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_menu_opened_during_a_close_up_blink_leaves_the_player_held_by_the_view_when_it_closes()
    {
        var level = Build();
        // Half a second of blink leaves time to press Escape while the view is still changing.
        PlayerManager.instance!.FadeBlinkTime = 0.5f;
        PlayerHead.instance!.LastInteractiveView = level.View;
        level.View.Use();
        // After one frame the player is already held, but the view does not yet count as in use.
        // In this state Escape opens the menu and does not leave the view.
        level.Sim.Step();
        Assert.True(level.View.IsChanging && PlayerHead.instance.IsDisabledPlayer, "the blink into the view runs");
        Escape(level);
        Assert.True(level.Menu.IsOpen, "the view is not open yet, so Escape pauses");
        // Closing must hand back the lock-out found on opening. Freeing the player here would let
        // him walk once the blink ends and the close-up appears.
        Escape(level);
        Assert.False(level.Menu.IsOpen);
        // The blink interrupted by the pause has to go on and finish after the menu has closed.
        Assert.True(level.Sim.RunUntil(() => PlayerManager.instance.UsingInteractiveView && !level.View.IsChanging, 3f), "the view should open");
        Assert.True(PlayerHead.instance.IsDisabledPlayer, "the player must not walk about with the close-up up");
        Assert.NotEqual(CursorLockMode.Locked, Input.CursorLock);
    }

    [Fact]
    public void Closing_the_menu_gives_back_a_lock_out_and_cursor_that_were_there_before_it_opened()
    {
        // The end window after a win, say: the player held, the pointer free for its button.
        var level = Build();
        // Lock-out and free cursor are set before opening, as something else on screen would do,
        // so closing must restore these values and not the usual free player and locked cursor.
        PlayerHead.instance!.DisablePlayer(true);
        Input.CursorVisible = true;
        Input.CursorLock = CursorLockMode.None;
        level.Menu.OpenMenu();
        level.Menu.CloseMenu();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PlayerHead.instance.IsDisabledPlayer, "what held the player before the pause still holds him");
        Assert.True(Input.CursorVisible, "the pointer stays visible for what is on screen");
        Assert.Equal(CursorLockMode.None, Input.CursorLock);
    }

    [Fact]
    public void Nothing_opens_while_the_player_is_dead()
    {
        var level = Build();
        PlayerManager.instance!.IsDead = true;
        Escape(level);
        // The direct call is tried as well as the key, so the refusal has to sit in OpenMenu and
        // not only in the handling of Escape.
        level.Menu.OpenMenu();
        Assert.False(level.Menu.MainFone!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(level.Sound.Paused);
    }

    [Fact]
    public void Without_a_player_manager_Escape_does_nothing_and_is_left_to_the_cursor()
    {
        var level = Build(withPlayerManager: false);
        Escape(level);
        Assert.False(level.Menu.MainFone!.ActiveSelf);
        // The static flag tells other users of the key whether the menu claims it. With no player
        // manager it does not, so the cursor handling may use it.
        Assert.False(Menu.TakesEscape);
        level.Menu.PressPause();
        Assert.True(level.Menu.IsOpen, "the pause button still opens it");
    }

    [Fact]
    public void The_options_page_sends_no_broadcast()
    {
        var level = Build();
        // Called without opening the menu first. The page shows MainFone behind it, but time runs
        // on and no sound is paused, as those belong to opening the pause menu alone.
        level.Menu.OpenOptions();
        Assert.Empty(level.Sound.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(level.Menu.MainFone!.ActiveSelf);
    }

    [Fact]
    public void In_touch_play_the_cursor_is_left_alone()
    {
        var level = Build(mobile: true);
        // Confined differs from the Locked and None found in the other cursor tests, so a cursor
        // left in either of those by opening and closing would be noticed.
        Input.CursorLock = CursorLockMode.Confined;
        level.Menu.OpenMenu();
        level.Menu.CloseMenu();
        Assert.Equal(CursorLockMode.Confined, Input.CursorLock);
    }

    [Fact]
    public void Game_time_stands_still_while_the_menu_is_open()
    {
        var level = Build();
        level.Menu.OpenMenu();
        float before = Time.GameTime;
        // Frames go on while the time scale is 0, so game time must be exactly equal afterwards,
        // not just close.
        level.Sim.RunFor(0.5f);
        Assert.Equal(before, Time.GameTime);
        level.Menu.CloseMenu();
        level.Sim.RunFor(0.5f);
        // Half a second has passed since closing; the 0.4 leaves room for a few frames of
        // difference.
        Assert.True(Time.GameTime > before + 0.4f, "time runs again once the menu closes");
    }
}

/*
 * Drives the main menu through its public calls and checks what it stores, shows and loads. Build
 * puts up a small scene with the menu's fields filled, runs one frame and returns a Rig with the
 * objects the tests look at. The start-up tests seed the culture, the touch flag or stored
 * preferences first and then look at the screens. The later ones follow the path of play: two
 * clicks open the folder, Play fades to black and starts the story and the load about two seconds
 * later, and a tap after loading enters the level.
 */
using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>The main menu's manager on a small stand-in of the menu scene, with a three-chunk level to load.</summary>
public class MenuManagerTests
{
    private const string Level = "MenuTests_Level";

    /// <summary>
    /// Runs once before the first use of the class, so the level name is known to SceneLoader
    /// before a test asks for it.
    /// </summary>
    static MenuManagerTests() => SceneLoader.Register(Level, BuildLevel);

    /// <summary>
    /// Builds the level in steps so that loading takes several frames. The yielded values rise to
    /// 0.9, the mark below which the tap test regards the level as still loading.
    /// </summary>
    private static IEnumerable<float> BuildLevel()
    {
        _ = new GameObject("level");
        yield return 0.3f;
        yield return 0.6f;
        yield return 0.9f;
    }

    /// <summary>
    /// What a test needs after the build: the simulation to move time, the menu to call, and the
    /// objects whose position, rotation or active state shows the result.
    /// </summary>
    private sealed class Rig
    {
        public required Simulation Sim;
        public required MenuManager Menu;
        public required GameObject Camera;
        public required GameObject Cover;
        public required List<MenuManager.ObjectsDependOfChoice> Choices;
    }

    /// <summary>The menu with every field filled; <paramref name="before"/> runs on the fresh store before it is built.</summary>
    private static Rig Build(Action? before = null, bool withSettings = true)
    {
        var sim = new Simulation(frameTime: 1f / 60f);
        // The menu reads culture, touch flag and preferences as it starts, so they have to be in
        // place before the scene is built. Changes made after Build returns would come too late
        // for the start-up checks.
        before?.Invoke();
        MenuManager? menu = null;
        GameObject? camera = null, cover = null;
        var choices = new List<MenuManager.ObjectsDependOfChoice>();
        sim.Build(() =>
        {
            // Leaving Settings out lets a test show that the menu can store the language without
            // it.
            if (withSettings)
            {
                var shell = new GameObject("Shell");
                var settings = shell.AddComponent<Settings>();
                settings.FPS = shell.AddComponent<FPSDisplay>();
            }
            camera = new GameObject("Camera");
            var cameraAnim = camera.AddComponent<ClipPlayer>();
            cover = new GameObject("Cover");
            // The cover turns 178 degrees about Z in one second, which is the angle the tap test
            // looks for after the second click.
            var folder = cover.AddComponent<ClipPlayer>().Add(new AnimationClip("Open", 1f).Rotation((0, Vector3.Zero), (1, new Vector3(0, 0, 178))));
            var fader = Hidden("Fader").AddComponent<CanvasGroup>();
            // Hidden and fully clear at first, so an active fader or a rising alpha can only come
            // from Play.
            fader.Alpha = 0f;
            var storyObject = new GameObject("Story");
            var story = storyObject.AddComponent<SoundSource>();
            // The story tests expect this clip to be replaced by the one loaded from the
            // language's resource folder, which they check by reference, so this instance serves
            // only as the starting value.
            story.Clip = new SoundClip("jacob_story", 1f);

            var go = new GameObject("Menu");
            menu = go.AddComponent<MenuManager>();
            menu.CameraAnim = cameraAnim;
            menu.FirstClip = new AnimationClip("First", 1f).Position((0, Vector3.Zero), (1, new Vector3(0, 0, 3)));
            // Begins where the first clip ends, at Z 3, and goes to X -2, so each camera move
            // leaves a different coordinate to check.
            menu.ToEvidencesClip = new AnimationClip("ToEvidences", 1f).Position((0, new Vector3(0, 0, 3)), (1, new Vector3(-2, 0, 3)));
            menu.ButtonForCamera = new GameObject("ButtonForCamera");
            menu.FolderAnim = folder;
            menu.Fader = fader;
            menu.Story = story;
            menu.LoadingCircle = new GameObject("LoadingCircle");
            menu.TapToContinue = Hidden("TapToContinue");
            menu.ExitBtn = new GameObject("ExitBtn");
            // Hidden here although the menu is expected to offer it, so finding it active proves
            // that the menu switched it on.
            menu.PolicyBtn = Hidden("PolicyBtn");
            menu.CanvasPolicy = Hidden("CanvasPolicy");
            menu.CanvasDifficulty = Hidden("CanvasDifficulty");
            menu.CanvasLanguage = Hidden("CanvasLanguage");
            // One entry for each member of the enum. The "On" object starts active and the "Off"
            // object hidden, which is how they should stand for a choice that was made; for one
            // that was not made, the menu has to flip both.
            foreach (var choice in Enum.GetValues<Choices>())
            {
                var entry = new MenuManager.ObjectsDependOfChoice { Choice = choice };
                entry.TurnOnObjects.Add(new GameObject("On" + choice));
                entry.TurnOffObjects.Add(Hidden("Off" + choice));
                choices.Add(entry);
            }
            menu.ChoiceSettings = choices;
        });
        // Runs a first frame, so the tests see the menu after its start-up work.
        sim.Step();
        return new Rig { Sim = sim, Menu = menu!, Camera = camera!, Cover = cover!, Choices = choices };
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Brings the menu to ClickNum 2, the state in which Play is accepted. No time passes between
    /// the clicks, so the camera move need not have finished.
    /// </summary>
    private static void OpenFolder(Rig rig)
    {
        rig.Menu.Click();
        rig.Menu.Click();
    }

    /// <summary>
    /// Only the exact text "ru-RU" gives Russian. Another region, the bare language, lower-case
    /// letters and the empty culture all give English.
    /// </summary>
    public static TheoryData<string, int> Cultures() => new()
    {
        { "ru-RU", Languages.Russian },
        { "ru-UA", Languages.English },
        { "ru", Languages.English },
        { "ru-ru", Languages.English },
        { "en-US", Languages.English },
        { "de-DE", Languages.English },
        { "", Languages.English },
    };

    [Theory]
    [MemberData(nameof(Cultures))]
    public void A_first_start_takes_the_language_from_the_culture_and_shows_the_language_screen(string culture, int language)
    {
        var rig = Build(() => App.CultureOverride = culture);
        // The default of -1 is returned when nothing is stored, so a missing value cannot pass for
        // a language.
        Assert.Equal(language, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.True(rig.Menu.CanvasLanguage!.ActiveSelf, "the language screen should show on a first start");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AutoLanguage, 0));
    }

    [Fact]
    public void Without_settings_the_first_start_stores_the_language_itself()
    {
        Build(() => App.CultureOverride = "ru-RU", withSettings: false);
        Assert.Equal(Languages.Russian, Prefs.GetInt(PrefKeys.LanguageNum, -1));
    }

    [Fact]
    public void A_later_start_keeps_the_stored_language_and_shows_no_language_screen()
    {
        var rig = Build(() =>
        {
            // The culture disagrees with the stored Russian on purpose: if the menu worked the
            // language out again, the stored value would turn to English.
            App.CultureOverride = "en-US";
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
            Prefs.SetInt(PrefKeys.LanguageNum, Languages.Russian);
        });
        Assert.Equal(Languages.Russian, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.False(rig.Menu.CanvasLanguage!.ActiveSelf, "the language screen is for the first start only");
    }

    [Fact]
    public void The_privacy_and_difficulty_screens_show_until_answered()
    {
        var first = Build();
        Assert.True(first.Menu.CanvasPolicy!.ActiveSelf, "privacy not answered yet");
        Assert.True(first.Menu.CanvasDifficulty!.ActiveSelf, "no difficulty chosen yet");

        var later = Build(() =>
        {
            // Declining is an answer too, so it must close the privacy screen just as well as
            // consent.
            Prefs.SetInt(PrefKeys.Privacy, PrivacyAnswers.Declined);
            Prefs.SetInt(PrefKeys.Difficulty, Difficulties.Hard);
        });
        Assert.False(later.Menu.CanvasPolicy!.ActiveSelf, "privacy was answered");
        Assert.False(later.Menu.CanvasDifficulty!.ActiveSelf, "a difficulty was chosen");
        Assert.True(later.Menu.PolicyBtn!.ActiveSelf, "the privacy button is always offered");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_quit_button_shows_only_outside_touch_play(bool touch, bool shown)
    {
        var rig = Build(() => App.TouchInput = touch);
        Assert.Equal(shown, rig.Menu.ExitBtn!.ActiveSelf);
    }

    /// <summary>
    /// Null leaves the key unset. Of the four cases only a stored 1 counts as made; 0, an unset key
    /// and 2 all count as not made.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(null, false)]
    [InlineData(2, false)]
    public void Choice_objects_follow_the_stored_choice(int? stored, bool made)
    {
        var rig = Build(() =>
        {
            if (stored is int value) Prefs.SetInt(PrefKeys.CallTo911, value);
        });
        var entry = rig.Choices.Single(c => c.Choice == Choices.CallTo911);
        Assert.Equal(made, entry.TurnOnObjects[0].ActiveSelf);
        Assert.Equal(!made, entry.TurnOffObjects[0].ActiveSelf);
        // Nothing is stored for this choice in any of the cases, so its objects must be off even
        // when CallTo911 is set to 1.
        var other = rig.Choices.Single(c => c.Choice == Choices.LetterMarta);
        Assert.False(other.TurnOnObjects[0].ActiveSelf, "another choice's objects follow their own flag");
    }

    [Fact]
    public void The_first_tap_moves_the_camera_and_the_second_opens_the_folder_and_hides_the_tap()
    {
        var rig = Build();
        rig.Menu.Click();
        Assert.Equal(1, rig.Menu.ClickNum);
        Assert.Same(rig.Menu.FirstClip, rig.Menu.CameraAnim!.Clip);
        // A little longer than the one-second clip, so the camera has reached its end at Z 3.
        rig.Sim.RunFor(1.1f);
        Assert.Equal(3f, rig.Camera.Transform.Position.Z, 0.01f);
        Assert.False(rig.Menu.FolderAnim!.IsPlaying, "the folder waits for the second tap");

        rig.Menu.Click();
        Assert.Equal(2, rig.Menu.ClickNum);
        Assert.False(rig.Menu.ButtonForCamera!.ActiveSelf);
        rig.Sim.RunFor(1.1f);
        Assert.Equal(178f, rig.Cover.Transform.LocalEulerAngles.Z, 0.5f);

        // A third click changes nothing, so the count stops at 2.
        rig.Menu.Click();
        Assert.Equal(2, rig.Menu.ClickNum);
    }

    [Fact]
    public void Play_before_the_folder_is_open_is_ignored()
    {
        var rig = Build();
        // Play is tried after no click and again after one, and neither may start the fade.
        rig.Menu.Play(Level);
        rig.Menu.Click();
        rig.Menu.Play(Level);
        Assert.False(rig.Menu.StartPlay);
        Assert.False(rig.Menu.Fader!.GameObject.ActiveSelf, "no fade before the folder is open");
        // Longer than the two seconds from Play to the load, so a start that was merely delayed
        // would show up as well.
        rig.Sim.RunFor(3f);
        Assert.Null(rig.Menu.LoadedScene);
    }

    [Fact]
    public void The_screen_fades_for_a_second_and_the_story_begins_a_second_later_with_the_load()
    {
        var rig = Build(() => App.CultureOverride = "ru-RU");
        OpenFolder(rig);
        rig.Menu.Play(Level);
        Assert.True(rig.Menu.Fader!.GameObject.ActiveSelf);
        rig.Sim.RunFor(0.5f);
        Assert.Equal(0.5f, rig.Menu.Fader.Alpha, 0.03f);
        // Together with the first half second this makes 1.95 s: the fade ended at 1 s and the
        // story is not due until 2 s.
        rig.Sim.RunFor(1.45f);
        Assert.Equal(1f, rig.Menu.Fader.Alpha);
        Assert.False(rig.Menu.Story!.IsPlaying, "the story waits a second on black");
        Assert.Null(rig.Menu.LoadedScene);

        // Reaches 2.05 s, just past the moment when the story and the load begin together.
        rig.Sim.RunFor(0.1f);
        Assert.True(rig.Menu.Story.IsPlaying, "the story should have begun 2 s after Play");
        Assert.Same(Resources.LoadSound("Voice acting/Jacob/Rus/jacob_story"), rig.Menu.Story.Clip);
        Assert.Equal(Level, rig.Menu.LoadedScene!.SceneName);
        // The flag covers only the wait between Play and the load, and is down again once the load
        // exists.
        Assert.False(rig.Menu.StartPlay);
    }

    [Fact]
    public void The_story_is_told_in_the_stored_language()
    {
        var rig = Build(() =>
        {
            // Marks the first start as done, so the stored English is used and not the language of
            // the culture.
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
            Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        });
        OpenFolder(rig);
        rig.Menu.Play(Level);
        rig.Sim.RunFor(2.1f);
        Assert.Same(Resources.LoadSound("Voice acting/Jacob/Eng/jacob_story"), rig.Menu.Story!.Clip);
    }

    [Fact]
    public void A_tap_before_the_level_is_ready_is_lost_and_one_after_lets_it_in()
    {
        var rig = Build();
        OpenFolder(rig);
        rig.Menu.Play(Level);
        // Stops at the first frame that has a load, while the level is still being built and a tap
        // comes too early.
        Assert.True(rig.Sim.RunUntil(() => rig.Menu.LoadedScene != null, 3f));
        Assert.True(rig.Menu.LoadedScene!.Progress < 0.9f, "the level should still be loading");
        rig.Menu.ContinueAfterStory();
        Assert.True(rig.Sim.RunUntil(() => rig.Menu.TapToContinue!.ActiveSelf, 2f), "the tap shows once the level is ready");
        Assert.False(rig.Menu.LoadingCircle!.ActiveSelf);
        // Three more frames give an early tap that had been remembered the chance to let the level
        // in; the menu must still be the active scene.
        rig.Sim.Step(3);
        Assert.NotEqual(Level, SceneLoader.ActiveSceneName);

        rig.Menu.ContinueAfterStory();
        // The level becomes active in the frame after the tap.
        rig.Sim.Step();
        Assert.Equal(Level, SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void The_circle_turns_while_the_level_loads()
    {
        var rig = Build();
        float before = rig.Menu.LoadingCircle!.Transform.LocalEulerAngles.Z;
        rig.Sim.Step(5);
        // Five frames of 1/60 s are 1/12 s, so 30 degrees means one full turn a second, or 6
        // degrees a frame. Wrapping keeps the difference positive if the angle passes zero.
        Assert.Equal(30f, MathUtil.Wrap360(rig.Menu.LoadingCircle.Transform.LocalEulerAngles.Z - before), 0.5f);
    }

    [Fact]
    public void A_second_Play_does_not_start_a_second_load()
    {
        var rig = Build();
        OpenFolder(rig);
        rig.Menu.Play(Level);
        rig.Sim.RunFor(2.1f);
        var load = rig.Menu.LoadedScene;
        Assert.NotNull(load);
        rig.Menu.Play(Level);
        // Longer than a whole fade and wait, so a second load would have replaced the first by
        // now. Comparing by reference shows that it is still the same one.
        rig.Sim.RunFor(2.5f);
        Assert.Same(load, rig.Menu.LoadedScene);
        Assert.False(rig.Menu.StartPlay);
    }

    [Fact]
    public void The_first_tap_starts_the_cassette_and_the_story_stops_it()
    {
        CassettePlayer? cassette = null;
        var rig = Build();
        rig.Sim.Build(() =>
        {
            var go = new GameObject("Cassette");
            go.AddComponent<SoundSource>();
            cassette = go.AddComponent<CassettePlayer>();
            cassette.StopButton = new SoundClip("stop", 0.1f);
        });
        // The cassette is built after the menu and has to be assigned before the first click,
        // which is what starts it.
        rig.Menu.Cassette = cassette;
        rig.Menu.Click();
        Assert.True(cassette!.Launched);
        rig.Menu.Click();
        rig.Menu.Play(Level);
        // Passes the two-second mark at which the story begins, the event that stops the tape.
        rig.Sim.RunFor(2.1f);
        Assert.False(cassette.Launched, "the story stops the tape");
        Assert.Equal(CassettePlayer.PlayType.Stop, cassette.CurrentPlayType);
    }

    [Fact]
    public void The_camera_moves_to_the_evidence_board_and_the_difficulty_is_stored()
    {
        var rig = Build();
        rig.Menu.ToEvidences();
        rig.Sim.RunFor(1.1f);
        Assert.Equal(-2f, rig.Camera.Transform.Position.X, 0.01f);
        rig.Menu.ChooseDifficulty(Difficulties.Normal);
        Assert.Equal(Difficulties.Normal, Prefs.GetInt(PrefKeys.Difficulty, MenuManager.NoDifficulty));
        rig.Menu.BackToCase(); // no clip configured: nothing happens, nothing breaks
    }
}

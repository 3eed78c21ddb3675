/*
 * Runs the menu scene in a headless Simulation and checks its first-start screens, its path into
 * the level, its language switch and its layout at many screen sizes. Start makes the simulation,
 * registers the content, runs an optional set-up and loads the scene. Tests then act by key taps,
 * by pointer or touch, or by invoking a button's Click directly, and step the simulation before
 * reading rectangles. The Screens, Presses and Alone tables turn theory arguments into screens,
 * ways of pressing and saved answers. Preferences meant to shape the start have to be written in
 * the set-up, before the scene loads.
 */
using Hush.Content;
using Hush.Content.Scenes.Menu;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The real menu scene played through with the desktop's keys and the screens' own buttons.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// The set-up runs after the content is registered and before the scene loads, so what it saves
    /// is there when the menu decides which screens to show. The single step gives the scene its
    /// first frame.
    /// </summary>
    private static Simulation Start(Action? before = null)
    {
        var sim = new Simulation(frameTime: 1f / 30f);
        ContentRegistry.RegisterAll();
        before?.Invoke();
        sim.LoadScene(MenuScene.Name);
        sim.Step();
        return sim;
    }

    /// <summary>
    /// Finds hidden buttons too. Single throws when no button or more than one has the name, so a
    /// renamed or doubled button fails here and not in a later assertion.
    /// </summary>
    private static Button ButtonNamed(Simulation sim, string name) =>
        sim.Engine.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>
    /// Holds the key for one frame and steps once more after the release, so the next tap is seen
    /// as a new press.
    /// </summary>
    private static void Tap(Simulation sim, Key key)
    {
        sim.Keys.Press(key);
        sim.Step();
        sim.Keys.Release(key);
        sim.Step();
    }

    /// <summary>
    /// Names the screens for theory arguments; Screens turns a name into the object and Alone into
    /// saved answers. A new screen needs an entry in Screens and, if the waiting test is to cover
    /// it, one in Alone.
    /// </summary>
    public enum FirstScreen { Privacy, Difficulty, Language }

    /// <summary>
    /// Holds functions and not objects, because each test loads a new scene with a MenuManager of
    /// its own.
    /// </summary>
    private static readonly Dictionary<FirstScreen, Func<MenuManager, GameObject>> Screens = new()
    {
        [FirstScreen.Privacy] = m => m.CanvasPolicy!,
        [FirstScreen.Difficulty] = m => m.CanvasDifficulty!,
        [FirstScreen.Language] = m => m.CanvasLanguage!,
    };

    [Theory]
    [InlineData(FirstScreen.Privacy)]
    [InlineData(FirstScreen.Difficulty)]
    [InlineData(FirstScreen.Language)]
    public void The_answers_of_a_first_start_screen_lie_apart_inside_its_panel(FirstScreen which)
    {
        var sim = Start();
        var screen = Screens[which](sim.Engine.FindObjectOfType<MenuManager>()!);
        var panel = screen.Transform.Find("Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        // Inactive buttons are included, so the check does not depend on which first-start screen
        // happens to be shown.
        var answers = screen.GetComponentsInChildren<Button>(includeInactive: true).Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect)).ToArray();
        // Guards the loops below, which would pass without checking anything on an empty list.
        Assert.True(answers.Length >= 2, "a screen offers a choice");
        foreach (var (name, rect) in answers)
        {
            Assert.True(rect.X >= panel.X && rect.XMax <= panel.XMax && rect.Y >= panel.Y && rect.YMax <= panel.YMax, $"{name} ({rect}) should lie inside the panel ({panel})");
            foreach (var (other, otherRect) in answers)
            {
                // The name test keeps a button from being compared with itself, as a rectangle
                // overlaps itself.
                Assert.False(name != other && rect.Overlaps(otherRect), $"{name} ({rect}) and {other} ({otherRect}) overlap");
            }
        }
    }

    /// <summary>
    /// Gives 14 rows: seven sizes, each in Russian and in English, from small and wide to tall
    /// phone shapes.
    /// </summary>
    public static TheoryData<int, int, int> FirstStartSizes()
    {
        var data = new TheoryData<int, int, int>();
        (int, int)[] sizes = [(1280, 720), (800, 600), (320, 240), (720, 1280), (480, 800), (2560, 1080), (1080, 2400)];
        foreach (var (width, height) in sizes)
        {
            data.Add(width, height, Languages.Russian);
            data.Add(width, height, Languages.English);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FirstStartSizes))]
    public void Every_first_start_panel_lies_whole_on_screen_with_its_text_inside_it(int width, int height, int language)
    {
        var sim = Start();
        Settings.instance!.SetLanguage(language);
        Screen.Width = width;
        Screen.Height = height;
        // The new language and size reach the layout on this step; rectangles read before it would
        // belong to the old screen.
        sim.Step();
        var menu = sim.Engine.FindObjectOfType<MenuManager>()!;
        var screen = Canvas.ScreenRect;
        foreach (var (which, find) in Screens)
        {
            var panelRect = find(menu).Transform.Find("Panel")!.GetComponent<RectTransform>()!;
            var panel = panelRect.ScreenRect;
            // Turns the margin from layout units into pixels and forgives half a pixel of
            // rounding. With a margin of 20 units at 1.5 pixels per unit, the panel would have to
            // keep 29.5 pixels from each edge.
            float margin = MenuScreens.PanelMargin * panelRect.PixelsPerUnit - 0.5f;
            Assert.True(panel.X >= margin && panel.Y >= margin && panel.XMax <= screen.XMax - margin && panel.YMax <= screen.YMax - margin,
                        $"at {width}x{height} the {which} panel at {panel} should lie inside the screen {screen}, {margin:0} pixels in");
            foreach (var label in panelRect.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            {
                var rect = label.RectTransform;
                // The text is measured at the width the label has, so a longer translation shows
                // up as more height needed. Both sides of the comparison are in layout units,
                // while the check below it is in pixels.
                var needs = label.Measure(rect.Size.X);
                Assert.True(needs.X <= rect.Size.X + 0.5f && needs.Y <= rect.Size.Y + 0.5f,
                            $"at {width}x{height} \"{label.Text}\" of the {which} panel needs {needs} but has {rect.Size}");
                var place = rect.ScreenRect;
                // Text that fits its label can still stick out if the label itself does, so the
                // label's place is checked against the panel as well.
                Assert.True(place.X >= panel.X - 0.5f && place.XMax <= panel.XMax + 0.5f && place.Y >= panel.Y - 0.5f && place.YMax <= panel.YMax + 0.5f,
                            $"at {width}x{height} \"{label.Text}\" at {place} should lie inside the {which} panel at {panel}");
            }
        }
    }

    [Fact]
    public void A_first_start_answers_its_screens_then_Enter_opens_the_case_and_the_level_comes_in_after_the_story()
    {
        // The culture is Russian while the answer given below is English, so the stored language
        // can be told apart from one taken from the system.
        var sim = Start(() => App.CultureOverride = "ru-RU");
        var menu = sim.Engine.FindObjectOfType<MenuManager>()!;
        Assert.True(menu.CanvasPolicy!.ActiveSelf && menu.CanvasDifficulty!.ActiveSelf && menu.CanvasLanguage!.ActiveSelf);

        Tap(sim, Key.Return);
        Assert.Equal(0, menu.ClickNum); // a screen asking for an answer is on top

        // Invoking Click runs the button's handler without a pointer, so it does not matter which
        // of the three screens lies on top.
        ButtonNamed(sim, MenuScreens.Allow).Click.Invoke();
        ButtonNamed(sim, MenuScreens.Hard).Click.Invoke();
        ButtonNamed(sim, MenuScreens.EnglishButton).Click.Invoke();
        Assert.Equal(PrivacyAnswers.Accepted, Prefs.GetInt(PrefKeys.Privacy, 0));
        // The fallback of -1 stands for nothing saved, so a lost answer is not mistaken for a
        // stored one.
        Assert.Equal(Difficulties.Hard, Prefs.GetInt(PrefKeys.Difficulty, -1));
        Assert.Equal(Languages.English, Prefs.GetInt(PrefKeys.LanguageNum, -1));
        Assert.False(menu.CanvasPolicy.ActiveSelf || menu.CanvasDifficulty.ActiveSelf || menu.CanvasLanguage.ActiveSelf);

        // With the screens answered the same key now counts: ClickNum goes from 0 to 1 here and to
        // 2 on the Space below.
        Tap(sim, Key.Return);
        Assert.Equal(1, menu.ClickNum);
        Assert.True(menu.Cassette!.Launched, "the first tap starts the tape");
        Tap(sim, Key.Space);
        Assert.Equal(2, menu.ClickNum);
        var start = ButtonNamed(sim, MenuScreens.StartCase);
        Assert.True(start.IsInteractable, "the case's buttons show once the folder is open");

        start.Click.Invoke();
        // The limit of 2.5 s leaves half a second over the expected pause.
        Assert.True(sim.RunUntil(() => menu.Story!.IsPlaying, 2.5f), "the story should begin about 2 s after Play");
        // The English recording is expected because the English button was the answer given above.
        Assert.Same(Resources.LoadSound("Voice acting/Jacob/Eng/jacob_story"), menu.Story!.Clip);
        // The prompt is the sign that the level has loaded; tapping before it appears would not
        // test the change of scene.
        Assert.True(sim.RunUntil(() => menu.TapToContinue!.ActiveSelf, 20f), "the level should be ready in the background");

        Tap(sim, Key.Return);
        // The active scene changes within the two steps of the tap, and the player's head exists
        // by then.
        Assert.Equal(LoadingScene.DefaultLevel, SceneLoader.ActiveSceneName);
        Assert.NotNull(PlayerHead.instance);
    }

    /// <summary>The ways a player reaches the options button: the mouse, a finger, and the keys' press of a control.</summary>
    public enum Reach { Mouse, Finger, Submit }

    /// <summary>
    /// Each entry performs a whole press, steps included, so a test can assert straight after
    /// calling it. Mouse and finger go by the button's place on screen, while Submit calls the
    /// control itself and so is not stopped by something merely drawn over it.
    /// </summary>
    private static readonly Dictionary<Reach, Action<Simulation, Button>> Presses = new()
    {
        [Reach.Mouse] = (sim, button) => sim.Click(button),
        [Reach.Finger] = (sim, button) =>
        {
            // The touch lands on the button's centre and its id, 1, must be the same on release.
            // It is held for one frame, then two more run for the press to take effect.
            sim.Keys.TouchDown(1, button.GetComponent<RectTransform>()!.ScreenRect.Center);
            sim.Step();
            sim.Keys.TouchUp(1);
            sim.Step(2);
        },
        [Reach.Submit] = (sim, button) =>
        {
            ((IKeyboardControl)button).Submit();
            sim.Step();
        },
    };

    /// <summary>Each first-start screen alone, as a returning player sees it who has answered the others, and one of its answers.</summary>
    private static readonly Dictionary<FirstScreen, (Action Answered, string Answer)> Alone = new()
    {
        [FirstScreen.Privacy] = (() =>
        {
            // Saves answers for difficulty and language, leaving privacy unanswered. AutoLanguage
            // set to 1 is what keeps the language screen away.
            Prefs.SetInt(PrefKeys.Difficulty, Difficulties.Normal);
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
        }, MenuScreens.Decline),
        [FirstScreen.Difficulty] = (() =>
        {
            // Privacy and language are answered here, so difficulty is the one left to ask.
            Prefs.SetInt(PrefKeys.Privacy, PrivacyAnswers.Accepted);
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
        }, MenuScreens.Hard),
        [FirstScreen.Language] = (() =>
        {
            // AutoLanguage is left unset here, which is why the language screen still comes up. A
            // declined privacy answer counts as an answer too.
            Prefs.SetInt(PrefKeys.Privacy, PrivacyAnswers.Declined);
            Prefs.SetInt(PrefKeys.Difficulty, Difficulties.Easy);
        }, MenuScreens.RussianButton),
    };

    [Theory]
    [InlineData(FirstScreen.Privacy, Reach.Submit)]
    [InlineData(FirstScreen.Privacy, Reach.Mouse)]
    [InlineData(FirstScreen.Privacy, Reach.Finger)]
    [InlineData(FirstScreen.Difficulty, Reach.Submit)]
    [InlineData(FirstScreen.Language, Reach.Submit)]
    public void While_a_first_start_screen_waits_for_an_answer_the_options_button_opens_nothing_and_works_once_it_is_answered(FirstScreen which, Reach reach)
    {
        var (answered, answer) = Alone[which];
        var sim = Start(answered);
        var menu = sim.Engine.FindObjectOfType<MenuManager>()!;
        var screen = Screens[which](menu);
        // The options panel starts out inactive, so the search has to include inactive objects.
        var options = sim.Engine.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "OptionsPanel").GameObject;
        var button = ButtonNamed(sim, "OptionsButton");
        foreach (var (other, find) in Screens)
        {
            // Checks the set-up from both sides: for Difficulty, that screen must be up and the
            // privacy and language screens must be down.
            Assert.True(find(menu).ActiveSelf == (other == which), $"only the {which} screen should be up, but the {other} screen is {(find(menu).ActiveSelf ? "up" : "not")}");
        }

        // The same press is made before and after the answer. The second one opening the options
        // shows that the first was held back by the screen and did not simply miss the button.
        Presses[reach](sim, button);
        Assert.False(options.ActiveInHierarchy, $"a press by {reach} on the options button opened the options under the {which} screen");
        Assert.True(screen.ActiveInHierarchy, $"the {which} screen should still wait for its answer");

        // The step after the answer lets the menu take it in before the button is pressed again.
        ButtonNamed(sim, answer).Click.Invoke();
        sim.Step();
        Assert.False(screen.ActiveSelf, $"the answer {answer} should close the {which} screen");
        Presses[reach](sim, button);
        Assert.True(options.ActiveInHierarchy, $"once the {which} screen is answered a press by {reach} on the options button should open the options");
    }

    [Fact]
    public void The_privacy_screen_opened_again_from_its_corner_button_holds_the_options_button_back_until_it_is_answered_again()
    {
        // All three answers are saved, so no first-start screen is up until the corner button is
        // clicked.
        var sim = Start(() =>
        {
            Prefs.SetInt(PrefKeys.Privacy, PrivacyAnswers.Accepted);
            Prefs.SetInt(PrefKeys.Difficulty, Difficulties.Normal);
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
        });
        var menu = sim.Engine.FindObjectOfType<MenuManager>()!;
        var options = sim.Engine.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "OptionsPanel").GameObject;
        var button = ButtonNamed(sim, "OptionsButton");
        Assert.False(menu.CanvasPolicy!.ActiveSelf, "an answered privacy screen should not come back by itself");

        // A real click, which also shows that nothing covers the corner button in the answered
        // menu.
        sim.Click(ButtonNamed(sim, "PolicyBtn"));
        Assert.True(menu.CanvasPolicy.ActiveInHierarchy, "the privacy button should show the privacy screen");
        // Submit is the press to try here, as it reaches the control without regard to what is
        // drawn on top.
        Presses[Reach.Submit](sim, button);
        Assert.False(options.ActiveInHierarchy, "the options opened under the privacy screen shown from its button");

        sim.Click(ButtonNamed(sim, MenuScreens.Allow));
        Presses[Reach.Submit](sim, button);
        Assert.True(options.ActiveInHierarchy, "once answered again the options button should open the options");
    }

    [Fact]
    public void Every_paper_with_writing_follows_the_language()
    {
        // The language is saved before loading, so the first check covers how the papers start and
        // the second how they change while shown.
        var sim = Start(() =>
        {
            Prefs.SetInt(PrefKeys.AutoLanguage, 1);
            Prefs.SetInt(PrefKeys.LanguageNum, Languages.English);
        });
        var papers = Settings.instance!.ForTranslateSprites;
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(papers);
        // Compares references: each paper has to show its own English sprite, not just an equal
        // one.
        Assert.All(papers, p => Assert.Same(p.ENG, p.Sprite!.Sprite));
        Settings.instance.SetLanguage(Languages.Russian);
        Assert.All(papers, p => Assert.Same(p.RU, p.Sprite!.Sprite));
        foreach (var p in papers)
        {
            // The checks above compare sprite objects and say nothing of the picture files, so
            // both paths are looked up on disk under the resource root.
            Assert.True(File.Exists(Path.Combine(Resources.Root, p.RU!.TexturePath!)), "missing picture " + p.RU.TexturePath);
            Assert.True(File.Exists(Path.Combine(Resources.Root, p.ENG!.TexturePath!)), "missing picture " + p.ENG.TexturePath);
        }
    }

    [Fact]
    public void Every_recording_of_the_tape_and_the_story_exists_in_both_languages()
    {
        // Each recording is made of parts, and each part needs a file in both voice folders; a
        // recording of three parts means six lookups.
        foreach (var (parts, _) in MenuCassette.Recordings)
        {
            foreach (var part in parts)
            {
                foreach (var folder in new[] { Languages.RussianFolder, Languages.EnglishFolder })
                {
                    var path = Languages.VoicePath(CassettePlayer.Speaker, folder, part);
                    Assert.True(Resources.LoadSound(path) != null, "missing recording " + path);
                }
            }
        }
        // The story's clip is loaded through the call that fetches both languages, and neither may
        // come back null.
        Assert.All(Languages.LoadBoth(MenuManager.StorySpeaker, MenuScene.StoryClip), clip => Assert.NotNull(clip));
    }

    [Theory]
    [InlineData(1280, 720, Languages.English, false)]
    [InlineData(1280, 720, Languages.Russian, true)]
    [InlineData(1024, 768, Languages.Russian, true)]
    [InlineData(1024, 768, Languages.English, false)]
    [InlineData(320, 240, Languages.English, true)]
    [InlineData(720, 1280, Languages.Russian, false)]
    [InlineData(2560, 1080, Languages.English, true)]
    public void The_storys_subtitle_stays_on_screen_and_off_the_menus_buttons(int width, int height, int language, bool folderOpen)
    {
        var sim = Start();
        var folder = sim.Engine.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "CasePage").GameObject;
        // The folder is opened or shut directly instead of by taps, so the layout is tested
        // without playing the tape.
        folder.SetActive(folderOpen);
        Settings.instance!.SetLanguage(language);
        Screen.Width = width;
        Screen.Height = height;
        // Takes the last entry of the size table, to make the subtitle as large as the options
        // allow if the table rises.
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);
        var subtitles = Subtitles.instance!;
        // Length is taken after translation, so the language must be set before this line; the
        // longest line in Russian need not be the longest in English.
        var longest = subtitles.TextsArray.Where(t => t.RU != null).MaxBy(t => Settings.instance.GetTranslatedPhrase(t.Subtitle).Length)!;
        // The Russian clip serves as the key to the line even when the language is English.
        // Entries without one were filtered out above.
        subtitles.NewSubtitle(longest.RU!);
        sim.Step(2);

        var line = subtitles.SubtitlesMain!.GetComponent<RectTransform>()!.ScreenRect;
        var screen = Canvas.ScreenRect;
        Assert.True(line.X >= 0 && line.Y >= 0 && line.XMax <= screen.XMax && line.YMax <= screen.YMax, $"the subtitle at {line} should lie inside the {width}x{height} screen");
        // With the folder open its two buttons are on screen too, making five to keep clear; shut,
        // there are three.
        string[] buttons = folderOpen ? ["PolicyBtn", "ExitBtn", "OptionsButton", MenuScreens.StartCase, MenuScreens.NextRecording] : ["PolicyBtn", "ExitBtn", "OptionsButton"];
        foreach (var name in buttons)
        {
            var button = ButtonNamed(sim, name);
            // A hidden button would make the overlap check meaningless, so it must be visible
            // first.
            Assert.True(button.GameObject.ActiveInHierarchy, name + " should be on screen in the menu");
            var place = button.GetComponent<RectTransform>()!.ScreenRect;
            Assert.False(line.Overlaps(place), $"at {width}x{height} the subtitle at {line} covers {name} at {place}");
        }
        // The prompt telling the player what to do next: under the desk's lines, and over black under the story's.
        var prompts = sim.Engine.FindObjectsOfType<Label>(includeInactive: true).Where(l => l.Name is "TapPrompt" or "ContinuePrompt").ToList();
        // Fixes the count so that a renamed prompt fails here and is not quietly left out of the
        // loop.
        Assert.Equal(2, prompts.Count);
        var privacy = ButtonNamed(sim, "PolicyBtn").GetComponent<RectTransform>()!.ScreenRect;
        foreach (var prompt in prompts)
        {
            var place = prompt.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(place.X >= 0 && place.XMax <= screen.XMax && place.YMax <= screen.YMax, $"at {width}x{height} the prompt {prompt.Name} at {place} should lie inside the screen");
            Assert.False(line.Overlaps(place), $"at {width}x{height} the subtitle at {line} covers the prompt {prompt.Name} at {place}");
            // Compares the prompt with the privacy button itself, which the subtitle checks above
            // do not cover.
            Assert.False(privacy.Overlaps(place), $"at {width}x{height} the prompt {prompt.Name} at {place} runs into the privacy button at {privacy}");
        }
    }

    // The tape's lines play while the menu takes taps; the story plays after Start, over the black that covers
    // the options' button.
    [Theory]
    [InlineData(1280, 720, Languages.Russian, 1)]
    [InlineData(1280, 720, Languages.English, 2)]
    [InlineData(800, 600, Languages.Russian, 2)]
    [InlineData(2560, 1080, Languages.Russian, 2)]
    [InlineData(720, 1280, Languages.Russian, 2)]
    [InlineData(480, 800, Languages.English, 1)]
    public void Over_the_options_a_line_of_the_tape_covers_none_of_their_buttons_nor_their_title_nor_the_corners(int width, int height, int language, int textSize)
    {
        // No first-start answers are saved, so the options button would ignore an ordinary press;
        // invoking Click further down goes straight to its handler.
        var sim = Start();
        Settings.instance!.SetLanguage(language);
        Screen.Width = width;
        Screen.Height = height;
        SubtitleStyle.SetSize(textSize);
        ButtonNamed(sim, "OptionsButton").Click.Invoke();
        sim.Step();
        // This search leaves out inactive objects, so Single throws if the options did not open.
        var panel = sim.Engine.FindObjectsOfType<RectTransform>().Single(r => r.Name == "OptionsPanel");
        // Collects the places to keep clear: the panel's active buttons, its title and two corner
        // buttons outside the panel. They are read once, before any line shows, and each line is
        // compared with the same list.
        var kept = panel.GameObject.GetComponentsInChildren<Button>().Select(b => (b.Name, b.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("Title", panel.Transform.Find("Title")!.GetComponent<RectTransform>()!.ScreenRect))
            .Append(("ExitBtn", ButtonNamed(sim, "ExitBtn").GetComponent<RectTransform>()!.ScreenRect))
            .Append(("OptionsButton", ButtonNamed(sim, "OptionsButton").GetComponent<RectTransform>()!.ScreenRect)).ToList();

        var subtitles = Subtitles.instance!;
        var lines = subtitles.TextsArray.Where(t => t.RU != null && t.Speaker == CassettePlayer.Speaker).ToList();
        // Makes sure the filter by speaker and clip found enough lines for the loop to mean
        // something.
        Assert.True(lines.Count > 5, $"the tape's lines should be there, found {lines.Count}");
        foreach (var text in lines)
        {
            subtitles.NewSubtitle(text.RU!);
            // Each line has its own size, so the layout is stepped again before its rectangle is
            // read.
            sim.Step(2);
            Assert.True(subtitles.SubtitlesMain!.ActiveInHierarchy, "the line should show over the options");
            var line = subtitles.SubtitlesMain.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(line.Y >= 0 && line.YMax <= height, $"at {width}x{height} the line at {line} should stay on screen");
            foreach (var (name, rect) in kept)
            {
                Assert.False(line.Overlaps(rect), $"at {width}x{height} the line \"{text.Subtitle}\" at {line} covers {name} at {rect}");
            }
        }
    }

    /// <summary>
    /// Sizes run from 320x240 to 1080x2400 and include a square, so both wide and tall arrangements
    /// of the menu are covered.
    /// </summary>
    public static TheoryData<int, int> MenuSizes => new()
    {
        { 1920, 1080 }, { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 320, 240 }, { 720, 1280 }, { 480, 800 }, { 1080, 2400 }, { 600, 600 },
    };

    [Theory]
    [MemberData(nameof(MenuSizes))]
    public void With_the_folder_open_every_menu_button_lies_wholly_on_screen_and_clear_of_the_others(int width, int height)
    {
        var sim = Start();
        Screen.Width = width;
        Screen.Height = height;
        var folder = sim.Engine.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == "CasePage").GameObject;
        folder.SetActive(true);
        // As a returning player sees it: the first-start screens answered.
        var menu = sim.Engine.FindObjectOfType<MenuManager>()!;
        // Hides the screens without saving answers; their buttons would otherwise be counted among
        // those shown and overlap the menu's.
        foreach (var first in Screens.Values) first(menu).SetActive(false);
        sim.Step(2);

        var screen = Canvas.ScreenRect;
        // The screen-wide tap behind everything is not a button a player aims at.
        var shown = sim.Engine.FindObjectsOfType<Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Name != "ButtonForCamera")
            .Select(b => (b.Name, Place: b.GetComponent<RectTransform>()!.ScreenRect)).ToList();
        // Shows that the folder really is open and that the list being checked holds its buttons.
        Assert.Contains(shown, b => b.Name == MenuScreens.StartCase);
        foreach (var (name, place) in shown)
        {
            // Allows one pixel for rounding: a left edge at -0.4 passes, one at -1.5 fails.
            bool inside = place.X >= -1 && place.Y >= -1 && place.XMax <= screen.XMax + 1 && place.YMax <= screen.YMax + 1;
            // A rectangle without width or height could lie inside the screen and overlap nothing,
            // so a collapsed button must be caught here.
            Assert.True(inside && place.Width > 0 && place.Height > 0, $"at {width}x{height} the button {name} at {place} should lie inside the screen");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never a button with itself; four buttons
            // give six pairs. Going by index also compares two buttons that share a name.
            for (int j = i + 1; j < shown.Count; j++)
            {
                Assert.False(shown[i].Place.Overlaps(shown[j].Place),
                             $"at {width}x{height} the button {shown[i].Name} at {shown[i].Place} overlaps {shown[j].Name} at {shown[j].Place}");
            }
        }
    }
}

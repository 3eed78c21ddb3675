/*
 * Tests the options page inside the running house, first by keys alone and then setting by
 * setting. Control finds a named component whether shown or not, and DownTo walks a page's
 * KeyboardNavigation with the Down key until the wanted control is chosen. Tests change a setting
 * through the page's controls or the classes behind them, then check where it should arrive:
 * preferences, key bindings, camera, subtitles or mixer. Each test starts a SandboxDriver of its
 * own, and the components are looked up in the engine current at that moment.
 */
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

using Input = Hush.Runtime.Input;

/// <summary>The options as a player without a mouse reaches them: the pause key, the arrows and Enter.</summary>
public class OptionsByKeysTests
{
    /// <summary>
    /// Searches again at each use, so it holds no object from an earlier test's scene, and finds
    /// the panel while it is hidden.
    /// </summary>
    private static GameObject Panel => Control<RectTransform>("OptionsPanel").GameObject;

    /// <summary>A named object's component, shown or not.</summary>
    private static T Control<T>(string name) where T : Component
    {
        // The first match wins. A missing control throws with its type and name, which says more
        // than a null reference later on.
        foreach (var found in Engine.Current.FindObjectsOfType<T>(includeInactive: true))
        {
            if (found.Name == name) return found;
        }
        throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);
    }

    /// <summary>Presses Down until the control of that name is chosen on the navigation of the shown page.</summary>
    private static void DownTo(SandboxDriver house, KeyboardNavigation navigation, string name)
    {
        // Presses before it looks, so a control that is already chosen is not accepted until the
        // selection arrives on it again. The limit of 80 presses turns an unreachable control into
        // a failure instead of an endless loop.
        for (int i = 0; i < 80; i++)
        {
            house.PressKey(Key.DownArrow);
            // Selected may be null or something other than a Component; the pattern then does not
            // match and the walk goes on.
            if (navigation.Selected is Component { Name: var chosen } && chosen == name) return;
        }
        Assert.Fail("the keys never reached " + name);
    }

    [Fact]
    public void The_pause_menu_and_every_page_of_the_options_work_with_keys_alone()
    {
        using var house = new SandboxDriver();
        house.PressKey(Key.Escape);
        // The pause page and the options panel each have a navigation of their own, and DownTo
        // must be given the one that is in use.
        var pausePage = Control<RectTransform>("MenuPause").GetComponent<KeyboardNavigation>()!;
        DownTo(house, pausePage, "PauseOptionsButton");
        house.PressKey(Key.Return);
        Assert.True(Panel.ActiveInHierarchy, "Enter on the options button shows the options");
        var panel = Panel.GetComponent<KeyboardNavigation>()!;

        DownTo(house, panel, "KeysPageTab");
        house.PressKey(Key.Return);
        DownTo(house, panel, "MoveForwardKey1");
        house.PressKey(Key.Return);
        house.PressKey(Key.I);
        Assert.Equal(Key.I, Input.Bindings.Get(InputAction.MoveForward, 0));
        Assert.Equal("I,UpArrow", Prefs.GetString(PrefKeys.Binding(InputAction.MoveForward)));
        Assert.True(Panel.ActiveInHierarchy, "a key taken for a binding does nothing else");

        DownTo(house, panel, "LookPageTab");
        house.PressKey(Key.Return);
        DownTo(house, panel, "FieldOfViewSlider");
        // Each press of Right adds one, so five presses end at the default plus 5, both in the
        // saved number and on the camera.
        for (int i = 0; i < 5; i++) house.PressKey(Key.RightArrow);
        Assert.Equal(PlayerFieldOfView.Default + 5, Prefs.GetInt(PrefKeys.FieldOfView));
        Assert.Equal(PlayerFieldOfView.Default + 5f, PlayerFieldOfView.instance!.PlayerCamera!.FieldOfView);

        DownTo(house, panel, "CloseButton");
        house.PressKey(Key.Return);
        Assert.False(Panel.ActiveInHierarchy, "Enter on close hides the options");
        Assert.True(Control<RectTransform>("MenuPause").GameObject.ActiveInHierarchy, "back on the pause page");
        Assert.Empty(house.Errors);
    }

    [Fact]
    public void Escape_while_a_key_is_awaited_gives_up_and_leaves_the_menu_open()
    {
        using var house = new SandboxDriver();
        house.PressKey(Key.Escape);
        var menu = SceneInstance<Menu>.Current!;
        menu.OpenOptions();
        var page = Control<KeyBindingPage>("KeysPage");
        Control<Button>("KeysPageTab").Click.Invoke();
        house.Sim.Step();
        // The wait is started directly on the page, so the test is about Escape and not about
        // reaching the button.
        page.Listen(InputAction.Jump, 0);
        house.PressKey(Key.Escape);
        house.Sim.Step();

        Assert.False(page.IsListening, "Escape ends the wait");
        // Space is still bound to Jump, so the Escape was not stored as its key.
        Assert.Equal(Key.Space, Input.Bindings.Get(InputAction.Jump, 0));
        Assert.True(Panel.ActiveInHierarchy, "the Escape was the binding's, not the pause menu's");
        Assert.False(Input.KeyboardCaptured, "the keyboard is the game's again");
    }

    [Fact]
    public void The_subtitle_size_box_and_speaker_reach_the_line_on_screen()
    {
        using var house = new SandboxDriver();
        var subtitles = Subtitles.instance!;
        // One step on from the starting size reaches index 2 of the size table, as checked below.
        Control<CycleButton>("SubtitleSizeButton").Next();
        Control<Slider>("SubtitleBackdropSlider").Value = 0.25f;
        Control<Toggle>("SpeakerNamesToggle").IsOn = true;
        // The speaker is stored as "Alan", while the line on screen is expected to open with the
        // Russian form of the name, as the house starts in Russian.
        var clip = subtitles.TextsArray.Find(t => t.Speaker == "Alan" && t.RU != null)!.RU!;
        subtitles.NewSubtitle(clip);

        Assert.Equal(SubtitleStyle.FontSizes[2], subtitles.SubtitlesText!.FontSize);
        Assert.Equal(0.25f, subtitles.SubtitlesMain!.GetComponent<Image>()!.Color.A, 3);
        Assert.StartsWith("Алан: ", subtitles.SubtitlesText.Text);

        Control<Toggle>("SpeakerNamesToggle").IsOn = false;
        // The same clip is shown again so that its text is built with the switch off.
        subtitles.NewSubtitle(clip);
        Assert.DoesNotContain("Алан", subtitles.SubtitlesText.Text);
    }

    [Fact]
    public void A_wipe_puts_the_desktop_options_back_to_their_defaults()
    {
        using var house = new SandboxDriver();
        // Moves four kinds of setting off their defaults, so that the checks after the wipe cannot
        // pass on values that never changed.
        KeyBindingStore.Bind(InputAction.Use, 0, Key.F);
        PlayerFieldOfView.Change(95);
        Control<Toggle>("InvertMouseToggle").IsOn = true;
        Control<Slider>("MasterSlider").Value = 0.1f;
        Assert.True(house.Look.InvertMouseY, "the look follows the switch at once");

        Control<Button>("WipeButton").Click.Invoke();
        house.Sim.Step();

        Assert.True(Input.Bindings.AreDefaults, "the keys are the defaults again");
        Assert.Equal(PlayerFieldOfView.Default, PlayerFieldOfView.instance!.PlayerCamera!.FieldOfView);
        Assert.False(house.Look.InvertMouseY || Control<Toggle>("InvertMouseToggle").IsOn, "the look and its switch are back");
        Assert.Equal(1f, Control<Slider>("MasterSlider").Value);
        // The mixer is asked as well as the slider, since the slider could move back without the
        // sound following; a slider at 1 answers to 0 on the mixer.
        AudioMixer.GetFloat(AudioMixer.MasterParameter, out float master);
        Assert.Equal(0f, master);
    }

    [Fact]
    public void A_change_of_language_leaves_the_names_of_keys_and_pad_buttons_as_they_are()
    {
        using var house = new SandboxDriver();
        var hintPad = Control<Label>("HintPad");
        // The hint's caption is the control sample: it must change with the language, which proves
        // the switch worked while the key names stood still.
        var hint = Control<Label>("HintCaption");
        Assert.Equal("Back", hintPad.Text);
        // To English and back: the table's "Back" row must not make the pad's Back button "Назад".
        Settings.instance!.ChangeLanguage();
        Assert.Equal("Hint", hint.Text);
        Settings.instance.ChangeLanguage();
        Assert.Equal("Подсказка", hint.Text);
        Assert.Equal("Back", hintPad.Text);
        // Looks at the label for the first slot of Use, to cover the key names on the options page
        // as well as the pad's name in the hint.
        Assert.Equal("E", Control<KeyBindingPage>("KeysPage").KeyLabels[(int)InputAction.Use, 0].Text);
    }
}

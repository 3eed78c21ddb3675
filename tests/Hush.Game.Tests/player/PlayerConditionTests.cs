/*
 * Checks what wounds, death and endings do to the player and the level: fades to and from black,
 * the end window with its play time and choice lines, notices and the final timeline. Each test
 * loads a ConditionScene, acts on its objects and, where timing matters, runs simulated time to
 * the moment in question. Lasting results are read from Prefs, where some tests first store a
 * value so that a later write, or its absence, can be seen. The scene name matters: the end window
 * belongs to the story level, and another level is only marked finished.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Player;

public class PlayerConditionTests
{
    [Fact]
    public void Three_wounds_end_in_the_end_window_with_the_death_text_and_the_level_recorded_as_lost()
    {
        ManiacLogic maniac = null!;
        var s = ConditionScene.Load(configure: _ => maniac = new GameObject("Maniac").AddComponent<ManiacLogic>());
        // Starts as finished, so the 0 read at the end must come from the lost ending; the
        // fallback of -1 there tells a written 0 from a missing key.
        Prefs.SetInt(PrefKeys.Level_A_Finished, 1);
        float[] vignettes = new float[3];
        for (int wound = 0; wound < 3; wound++)
        {
            s.RunOut(s.Wound());
            vignettes[wound] = s.Vignette.VignetteValue;
            if (wound < 2) Assert.False(s.Head.IsDisabledPlayer, "control should come back after wound " + (wound + 1));
        }
        Assert.Equal(3, s.Manager.BloodCounter);
        // Each further wound adds 0.3 to the 0.5 of the first; the comparer allows for rounding in
        // float sums.
        Assert.Equal([0.5f, 0.8f, 1.1f], vignettes, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.True(s.Manager.IsDead && s.Manager.IsFinished, "the third wound should kill and end the level");
        Assert.True(s.EndWindow.ActiveSelf, "the end window should show");
        // ActiveInHierarchy also takes hidden parents into account, so a text switched on inside a
        // hidden window would not pass.
        Assert.True(s.DeadText.ActiveInHierarchy && !s.WinText.ActiveInHierarchy, "the death text, not the win text, should show");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Level_A_Finished, -1));
        Assert.True(s.Head.IsDisabledPlayer, "the dead player stays locked out");
        Assert.True(Input.CursorVisible && Input.CursorLock == CursorLockMode.None, "the desktop pointer should be free to click the window");
        Assert.False(s.Black.GameObject.ActiveSelf, "the end window is shown over the room, not over black");
        Assert.False(maniac.CanChase, "the maniac stops for good when the level ends");
    }

    [Fact]
    public void A_wound_blacks_out_with_a_cry_puts_listed_objects_back_and_gives_control_back_after_the_pause()
    {
        var s = ConditionScene.Load();
        // Using the object first takes it out of its first state; otherwise its return during the
        // blackout could not be seen.
        s.Reset.Use(true);
        Assert.True(s.Reset.Used);
        var wound = s.Wound();
        Assert.True(s.Head.IsDisabledPlayer, "the hurt player is held at once");
        Assert.Same(ConditionScene.Cry, s.Player.Mouth!.Clip);
        Assert.True(s.Player.Mouth.IsPlaying, "the cry should play");

        // Just past the fade to black: by now the wound is counted and the listed object put back,
        // while the screen hides the change.
        s.Sim.RunFor(ConditionScene.DieTime + 0.05f);
        Assert.Equal(1f, s.BlackAlpha);
        Assert.Equal(1, s.Manager.BloodCounter);
        Assert.False(s.Reset.Used, "the listed object should be back in its first state");

        // The 0.05 s margin from the wait above carries over, so this ends shortly after the
        // pause, with the fade back begun but not finished.
        s.Sim.RunFor(PlayerManager.WoundRecoveryTime);
        Assert.True(s.Manager.IsFading && s.Manager.FadeOut, "the screen should come back from black after the pause");
        Assert.True(s.Head.IsDisabledPlayer, "control comes back only when the screen is clear");
        s.RunOut(wound);
        Assert.False(s.Head.IsDisabledPlayer);
        Assert.False(s.Black.GameObject.ActiveSelf, "a fade from black ends with the image hidden");
    }

    [Fact]
    public void Wound_counts_deepen_the_camera_vignette_to_1_25_then_2_then_2_75()
    {
        var s = ConditionScene.Load(sceneName: "Elsewhere");
        s.Sim.Step();
        Assert.Equal(0.5f, s.MainCamera.VignetteStrength, 4);
        // These are 2.5 times the VignetteValue steps of 0.5, 0.8 and 1.1, so each wound adds 0.75
        // to the 0.5 of an unhurt player.
        float[] expected = [1.25f, 2.0f, 2.75f];
        for (int wound = 0; wound < 3; wound++)
        {
            s.RunOut(s.Wound());
            s.Sim.Step();
            Assert.Equal(expected[wound], s.MainCamera.VignetteStrength, 4);
            Assert.Equal(expected[wound], s.Vignette.material!.GetFloat(Vignette.vignetteString), 4);
        }
        // Switching the effect off clears the camera's strength at once, with no frame in between.
        s.Vignette.Enabled = false;
        Assert.Equal(0f, s.MainCamera.VignetteStrength);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.5 gives 00:59. There is no hour field: 3725 s is 62 * 60
    /// + 5 and shows as 62:05.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "00:59")]
    [InlineData(125.4f, "02:05")]
    [InlineData(600f, "10:00")]
    [InlineData(9.99f, "00:09")]
    [InlineData(3725f, "62:05")]
    public void The_end_window_shows_the_play_time_as_minutes_and_seconds(float seconds, string shown)
    {
        // The expected prefix is English, so the language is set while the scene is being
        // configured; the choice lines in other tests are compared in Russian.
        var s = ConditionScene.Load(configure: _ => Prefs.SetInt(PrefKeys.LanguageNum, Languages.English));
        s.Manager.PlayTime = seconds;
        s.Manager.EndGame(true);
        Assert.Equal("Play time: " + shown, s.TimeText.Text);
        Assert.True(s.WinText.ActiveInHierarchy && !s.DeadText.ActiveInHierarchy, "a survived ending shows the win text");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Level_A_Finished, 0));
    }

    [Fact]
    public void Play_time_counts_game_time_from_the_first_frame_and_stops_in_the_pause()
    {
        var s = ConditionScene.Load();
        s.Sim.RunFor(2f);
        float played = s.Manager.PlayTime;
        Assert.InRange(played, 1.95f, 2.05f);
        Time.TimeScale = 0;
        s.Sim.RunFor(1f);
        Assert.Equal(played, s.Manager.PlayTime);
    }

    /// <summary>
    /// Two stored keys make the state: LetterMarta says that the choice was made, KNOW_LetterMarta
    /// that the player has met it. The last two members leave both unset and differ only in
    /// HasUnknown, which decides whether an unmet choice shows ??? or the phrase for not made.
    /// </summary>
    public enum ChoiceState { Made, KnownNotMade, NeverMet, NeverMetWithoutUnknown }

    [Theory]
    [InlineData(ChoiceState.Made, "2. Прочитал письмо Марты")]
    [InlineData(ChoiceState.KnownNotMade, "2. Не прочитал письмо Марты")]
    [InlineData(ChoiceState.NeverMet, "2. ???")]
    [InlineData(ChoiceState.NeverMetWithoutUnknown, "2. Не прочитал письмо Марты")]
    public void A_choice_line_tells_made_not_made_or_unknown(ChoiceState state, string line)
    {
        var s = ConditionScene.Load();
        if (state == ChoiceState.Made) Prefs.SetInt(PrefKeys.LetterMarta, 1);
        if (state is ChoiceState.Made or ChoiceState.KnownNotMade) Prefs.SetInt(PrefKeys.KNOW_LetterMarta, 1);
        s.Manager.ChoicesText[1].HasUnknown = state != ChoiceState.NeverMetWithoutUnknown;
        s.Manager.EndGame(false);
        Assert.Equal(line, s.ChoiceLines[1].Text);
        Assert.Equal("1. ???", s.ChoiceLines[0].Text);
    }

    [Fact]
    public void Ending_any_other_level_only_marks_it_finished()
    {
        var s = ConditionScene.Load(sceneName: "Sandbox_Test");
        // A lost ending of the story level writes 0 to this key, so a value still at 1 shows that
        // another level leaves it alone.
        Prefs.SetInt(PrefKeys.Level_A_Finished, 1);
        s.Manager.EndGame(false);
        Assert.True(s.Manager.IsFinished);
        Assert.False(s.EndWindow.ActiveSelf, "no end window outside the story level");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Level_A_Finished, 0));
        Assert.False(s.Head.IsDisabledPlayer);
    }

    [Fact]
    public void A_fade_of_no_length_completes_on_the_next_frame()
    {
        var s = ConditionScene.Load();
        // With no length there is no in-between value: Fade itself sets the starting alpha, and
        // the next frame jumps to the end state.
        s.Manager.FadeBlinkTime = 0;
        s.Manager.Fade(true, FadeMethod.Blink);
        Assert.True(s.Black.GameObject.ActiveSelf && s.BlackAlpha == 0f, "a fade to black starts shown and clear");
        s.Sim.Step();
        Assert.False(s.Manager.IsFading);
        Assert.Equal(1f, s.BlackAlpha);
        Assert.True(s.Black.GameObject.ActiveSelf, "a fade to black ends with the image shown");

        s.Manager.Fade(false, FadeMethod.Blink);
        Assert.Equal(1f, s.BlackAlpha);
        s.Sim.Step();
        Assert.False(s.Manager.IsFading);
        Assert.False(s.Black.GameObject.ActiveSelf, "a fade from black ends with the image hidden");
    }

    [Fact]
    public void Halfway_through_a_fade_the_black_is_half_in_whole_steps_of_255()
    {
        var s = ConditionScene.Load();
        s.Sim.FrameTime = 0.05f;
        s.Manager.FadeDieTime = 1f;
        s.Manager.Fade(true, FadeMethod.Die);
        s.Sim.Step(10);
        // Ten frames of 0.05 s are half of the 1 s fade. Half of 255 is 127.5, cut to 127, so the
        // alpha is 127 / 255 = 0.498 and not 0.5.
        Assert.Equal(127f / 255f, s.BlackAlpha, 5);
        Assert.True(s.Manager.IsFading);
        Assert.Equal(1f, s.Manager.FadeTime);
    }

    [Fact]
    public void A_clear_instant_fade_leaves_the_black_image_shown_but_see_through()
    {
        var s = ConditionScene.Load();
        // The level opens with its own fade from black; it has to end first, so that the alpha
        // read below is the work of InstaFade alone.
        s.Sim.RunFor(ConditionScene.DieTime + 0.1f);
        Assert.False(s.Black.GameObject.ActiveSelf, "the level's first fade from black has ended");
        s.Manager.InstaFade(false);
        Assert.True(s.Black.GameObject.ActiveSelf);
        Assert.Equal(0f, s.BlackAlpha);
        s.Manager.InstaFade(true);
        Assert.Equal(1f, s.BlackAlpha);
        Assert.False(s.Manager.IsFading, "an instant fade runs no fade");
    }

    [Fact]
    public void The_level_fades_in_from_black_and_resets_only_the_listed_choices()
    {
        var sim = ConditionScene.Load(configure: s =>
        {
            // Both choices start as made, but only CallTo911 is listed for a reset. Its made flag
            // goes to 0 while the flag for having met it stays, so it counts as known but not
            // made.
            Prefs.SetInt(PrefKeys.CallTo911, 1);
            Prefs.SetInt(PrefKeys.KNOW_CallTo911, 1);
            Prefs.SetInt(PrefKeys.LetterMarta, 1);
            s.Manager.RefreshChoicesOnStart = [Choices.CallTo911];
        });
        Assert.Equal(0, Prefs.GetInt(PrefKeys.CallTo911, -1));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.KNOW_CallTo911, -1));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LetterMarta, -1));
        Assert.True(sim.Manager.IsFading && sim.Manager.FadeOut, "the first frame starts a fade from black");
        Assert.Equal(ConditionScene.DieTime, sim.Manager.FadeTime);
    }

    [Fact]
    public void A_second_choice_within_three_seconds_is_hidden_when_the_first_notice_ends()
    {
        var s = ConditionScene.Load();
        s.Manager.MakeChoice();
        Assert.True(s.Notice.ActiveSelf);
        s.Sim.RunFor(1.5f);
        s.Manager.MakeChoice();
        // This is 1.5 + 1.6 = 3.1 s after the first notice but only 1.6 s after the second, so a
        // second choice does not extend the time.
        s.Sim.RunFor(1.6f);
        Assert.False(s.Notice.ActiveSelf, "the first notice's three seconds hide it");
    }

    [Fact]
    public void Using_a_choice_object_the_first_time_shows_the_notice()
    {
        Interactive letter = null!;
        var s = ConditionScene.Load(configure: _ =>
        {
            letter = new GameObject("Letter").AddComponent<Interactive>();
            letter.MethodUse = Interactive.MethodUseEnum.SwitchObj;
            letter.IsChoice = true;
            letter.Choice = Choices.LetterMarta;
        });
        letter.Use(false);
        Assert.True(s.Notice.ActiveSelf, "a choice made shows its notice");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LetterMarta, 0));
    }

    [Fact]
    public void After_a_death_the_window_button_goes_straight_to_the_menu()
    {
        var s = ConditionScene.Load();
        s.Manager.Dead();
        s.Manager.LastTimeline();
        // The scene change is checked after one frame. BeforeFinish staying at 0 shows that the
        // way through the final timeline was not taken.
        s.Sim.Step();
        Assert.Equal(Settings.MenuScene, SceneLoader.ActiveSceneName);
        Assert.Equal(0, s.BeforeFinish);
    }

    [Fact]
    public void After_a_win_the_window_button_plays_the_final_timeline_then_goes_to_the_menu()
    {
        var s = ConditionScene.Load();
        s.Manager.EndGame(true);
        s.Manager.LastTimeline();
        Assert.False(s.EndWindow.ActiveSelf || s.ResultWindow.ActiveSelf, "the end window goes");
        Assert.True(s.Black.GameObject.ActiveSelf && s.BlackAlpha == 1f, "the final timeline starts from black");
        Assert.Equal(1, s.BeforeFinish);
        Assert.True(s.Finish.IsPlaying);
        // Stopping 0.2 s short of the timeline's length shows that the menu waits for its end; the
        // 1 s allowed afterwards leaves room for the last frames.
        s.Sim.RunFor(ConditionScene.FinishLength - 0.2f);
        Assert.Equal(PlayerManager.EndingLevel, SceneLoader.ActiveSceneName);
        Assert.True(s.Sim.RunUntil(() => SceneLoader.ActiveSceneName == Settings.MenuScene, 1f), "the menu should follow the timeline's end");
    }

    [Fact]
    public void A_permanent_death_blacks_out_and_locks_the_player_without_the_end_window()
    {
        var s = ConditionScene.Load();
        s.Manager.PermaDeath();
        s.Sim.RunFor(ConditionScene.DieTime + 0.1f);
        Assert.True(s.Manager.IsDead && s.Head.IsDisabledPlayer);
        Assert.Equal(9999, s.Manager.BloodCounter);
        Assert.Equal(1f, s.BlackAlpha);
        // Being dead is not enough to open the end window: this death stops at the black screen.
        Assert.False(s.EndWindow.ActiveSelf);
    }

    [Fact]
    public void A_second_manager_is_refused_with_its_line_and_the_first_stays()
    {
        var s = ConditionScene.Load();
        var first = s.Manager;
        s.Sim.Build(() => new GameObject("Another").AddComponent<PlayerManager>());
        Assert.Same(first, PlayerManager.instance);
        Assert.Equal(1, s.Log.Count("More than one PlayerManager", LogKind.Error));
    }

    [Fact]
    public void The_choice_phrases_are_listed_not_made_then_made_for_the_localization_check()
    {
        var s = ConditionScene.Load();
        var texts = s.Manager.GetTexts();
        // Eight phrases are four choices with two each, so a new choice changes this count.
        Assert.Equal(8, texts.Count);
        Assert.Equal(["Не сбежал из дома", "Сбежал из дома"], texts.GetRange(0, 2));
        Assert.Contains("Позвонил в 911", Settings.instance!.GatherPhrases());
    }

    [Fact]
    public void Changing_the_fog_hides_everything_beyond_half_a_unit()
    {
        var s = ConditionScene.Load();
        RenderSettings.Fog = true;
        s.Manager.ChangeFog();
        // The two distances lie on either side of half a unit: not yet fully fogged at 0.3, fully
        // at 0.6.
        Assert.True(RenderSettings.FogAmount(0.3f) < 1f, "something is still seen within half a unit");
        Assert.Equal(1f, RenderSettings.FogAmount(0.6f));
    }

    [Fact]
    public void The_mobile_controls_hide_and_show_for_a_close_up_view()
    {
        GameObject stick = null!;
        var s = ConditionScene.Load(configure: c =>
        {
            stick = new GameObject("Stick");
            c.Manager.HideWhenInteractiveView = [stick];
        });
        s.Manager.HideMobileUIForInteractiveView();
        Assert.False(stick.ActiveSelf);
        s.Manager.ShowMobileUIForInteractiveView();
        Assert.True(stick.ActiveSelf);
    }

    [Fact]
    public void A_delayed_line_is_not_spoken_once_the_player_is_dead()
    {
        var s = ConditionScene.Load();
        s.Player.SayWithDelay(new SoundClip("alan_late", 1f), 0.5f);
        s.Manager.PermaDeath();
        // The death comes while the line is waiting, and 0.7 s runs past its 0.5 s delay, so a
        // clip still null shows that the line was dropped, not just late.
        s.Sim.RunFor(0.7f);
        Assert.Null(s.Player.Mouth!.Clip);
    }

    /// <summary>Where the first wound's screen is when a second wound comes.</summary>
    public enum FirstWoundScreen { GoingDark, Dark, ComingBack }

    /// <summary>
    /// Seconds from the first wound, built from the sequence's own durations so that they follow a
    /// change to them: halfway through the fade to black, the pause in black and the fade back.
    /// </summary>
    private static readonly Dictionary<FirstWoundScreen, float> secondWoundAfter = new()
    {
        [FirstWoundScreen.GoingDark] = ConditionScene.DieTime / 2,
        [FirstWoundScreen.Dark] = ConditionScene.DieTime + PlayerManager.WoundRecoveryTime / 2,
        [FirstWoundScreen.ComingBack] = ConditionScene.DieTime + PlayerManager.WoundRecoveryTime + ConditionScene.DieTime / 2,
    };

    [Theory]
    [InlineData(FirstWoundScreen.GoingDark)]
    [InlineData(FirstWoundScreen.Dark)]
    [InlineData(FirstWoundScreen.ComingBack)]
    public void A_second_wound_darkens_on_from_the_first_ones_black_and_never_flashes_clear(FirstWoundScreen first)
    {
        var s = ConditionScene.Load();
        s.Sim.RunFor(ConditionScene.DieTime + 0.1f);
        Assert.False(s.Black.GameObject.ActiveSelf, "the level's first fade from black has ended");
        s.Wound();
        s.Sim.RunFor(secondWoundAfter[first]);
        float before = s.BlackAlpha;
        // Halfway through a fade the alpha is near 0.5. A first wound that had not darkened the
        // screen would leave the comparison below with nothing to prove.
        Assert.True(before > 0.2f, $"the first wound should have the screen dark by now (alpha {before})");

        var second = s.Wound();
        float lowest = s.BlackAlpha;
        Assert.True(s.Sim.RunUntil(() =>
        {
            // A hidden image counts as alpha 0, because the room is then in full view whatever
            // alpha the image still holds. The starting value is taken right after the second
            // wound, so a drop made by that call counts too.
            lowest = MathF.Min(lowest, s.Black.GameObject.ActiveSelf ? s.BlackAlpha : 0f);
            return s.BlackAlpha >= 1f;
        }, ConditionScene.DieTime + 0.1f), "the second wound should black the screen out within its fade");
        Assert.True(lowest >= before, $"the screen should only darken from alpha {before}, but went down to {lowest}");

        // Only the second wound is run out, yet both must be counted, and the interrupted first
        // one must not leave the player locked or the screen dark.
        s.RunOut(second);
        Assert.Equal(2, s.Manager.BloodCounter);
        Assert.False(s.Head.IsDisabledPlayer, "the second wound should give control back at its end");
        Assert.False(s.Black.GameObject.ActiveSelf, "and the screen should come back clear");
    }
}

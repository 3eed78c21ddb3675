/*
 * Sets the Sandbox's options through the controls of its panel, then compares those controls with
 * the stored preferences and with the objects that use the values. Each test makes its
 * SandboxDriver first, because Control and the static instances look into the scene that the
 * driver loads. The values are read back after a press of the wipe button, or after the house has
 * been loaded again. A reload builds new controls, so the tests fetch them by name again instead
 * of keeping the old references.
 */
using Hush.Content.Scenes.Sandbox;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>The options panel of the Sandbox against the saved preferences: kept, and all back to the defaults after a wipe.</summary>
public class OptionsWipeTests
{
    /// <summary>A control of the panel, opened first as the player opens it.</summary>
    private static T Control<T>(string name) where T : Behaviour
    {
        // The options button is pressed only when the panel is not found, so calls can follow one
        // another without touching a panel that is already open.
        var panel = GameObject.Find("OptionsPanel");
        if (panel == null)
        {
            SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
            panel = GameObject.Find("OptionsPanel") ?? throw new InvalidOperationException("no options panel");
        }
        // Inactive children are searched too, and a missing name throws here instead of giving the
        // test a null.
        foreach (var found in panel.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (found.Name == name) return found;
        }
        throw new InvalidOperationException("no " + name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_wipe_every_control_of_the_panel_shows_the_value_the_game_now_uses(bool touch)
    {
        using var house = new SandboxDriver(touch);
        var subtitles = Control<Toggle>("SubtitlesToggle");
        var fps = Control<Toggle>("FPSToggle");
        var log = Control<Toggle>("LogToggle");
        var music = Control<Slider>("MusicSlider");
        var effects = Control<Slider>("EffectsSlider");
        var gamma = Control<Slider>("GammaSlider");
        var sensitivity = Control<Slider>("SensitivitySlider");
        var settings = Settings.instance!;

        subtitles.IsOn = false;
        fps.IsOn = true;
        log.IsOn = true;
        music.Value = 0.3f;
        effects.Value = 0.2f;
        gamma.Value = 0.9f;
        // A quarter of the way along the slider, whatever its ends are. The default of 1 lies in
        // the middle, so this is a changed value.
        sensitivity.Value = sensitivity.MinValue + 0.25f * (sensitivity.MaxValue - sensitivity.MinValue);
        house.Sim.Step();
        Assert.True(settings.FPS!.ShowFps && settings.LogPanel!.ShowLog, "the counter and the log show while ticked");

        Control<Button>("WipeButton").Click.Invoke();
        house.Sim.Step();

        Assert.True(subtitles.IsOn, "subtitles are on again and the box says so");
        // The fallback is 1, so this holds whether the wipe removed the key or stored a 1.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Subtitles, 1));
        Assert.False(fps.IsOn || settings.FPS.ShowFps, "the counter is off and its box unticked");
        Assert.False(log.IsOn || settings.LogPanel.ShowLog, "the log is hidden and its box unticked");
        Assert.Equal((1f, 1f), (music.Value, effects.Value));
        AudioMixer.GetFloat(AudioMixer.MusicParameter, out float musicDb);
        AudioMixer.GetFloat(AudioMixer.SfxParameter, out float effectsDb);
        // A volume slider at 1 must reach the mixer as 0 dB, which leaves the level unchanged.
        Assert.Equal((0f, 0f), (musicDb, effectsDb));
        Assert.Equal(GammaSetting.ToSlider(GammaSetting.Neutral), gamma.Value);
        Assert.Equal(GammaSetting.DisplayGamma(GammaSetting.Neutral), RenderSettings.Gamma);
        Assert.Equal(1f, sensitivity.Value);
        Assert.Equal(1f, house.Look.Sensitivity);
        // The look pad of the touch path holds a sensitivity of its own, which the wipe must reset
        // as well.
        if (touch) Assert.Equal(1f, FP_Lookpad.instance!.Sensitivity);
    }

    [Fact]
    public void The_log_option_is_kept_and_its_panel_shows_the_lines_logged_before_it_was_ticked()
    {
        using var house = new SandboxDriver();
        Log.Info("a line from before");
        Control<Toggle>("LogToggle").IsOn = true;
        house.Sim.Step(1, () => UI.System!.PrepareDraw());
        Assert.Contains(DebugOverlay.Labels, l => l.Text.Contains("a line from before", StringComparison.Ordinal));
        // Here the fallback is 0, so a 1 can only come from a stored value.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ShowLog, 0));

        // The house loaded again shows it from the start, and the box is ticked.
        SceneLoader.LoadSceneNow(SandboxScene.Name);
        house.Sim.Step();
        Assert.True(Control<Toggle>("LogToggle").IsOn, "the log box is ticked after a new start");
        Assert.True(Settings.instance!.LogPanel!.ShowLog, "the log shows after a new start");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Look_sensitivity_starts_in_the_middle_of_its_slider_and_shows_a_stored_value(bool touch)
    {
        using var house = new SandboxDriver(touch);
        var slider = Control<Slider>("SensitivitySlider");
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.5f, slider.NormalizedValue, 3);

        // Any value but the default of 1 will do: after the reload, 1.6 can then only have come
        // from the preferences.
        slider.Value = 1.6f;
        SceneLoader.LoadSceneNow(SandboxScene.Name);
        house.Sim.Step();
        Assert.Equal(1.6f, Control<Slider>("SensitivitySlider").Value, 4);
        Assert.Equal(1.6f, FP_Controller.instance!.GetComponent<CameraLook>()!.Sensitivity, 4);
    }
}

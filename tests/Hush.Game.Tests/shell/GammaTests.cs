/*
 * Checks the path from the stored gamma step to RenderSettings.Gamma, both at start and when the
 * player changes it. Steps go from 0 to 10 and give 0.5 + step / 10, so step 5 is neutral. The
 * stored step takes effect on the first frame after the settings are built, a change at once.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

/// <summary>The stored gamma step drives the display's gamma pass.</summary>
public class GammaTests
{
    private static Settings Build(Simulation sim)
    {
        Settings? settings = null;
        sim.Build(() =>
        {
            var go = new GameObject("Settings");
            settings = go.AddComponent<Settings>();
            settings.FPS = go.AddComponent<FPSDisplay>();
        });
        return settings!;
    }

    [Fact]
    public void A_fresh_store_gives_neutral_gamma_on_the_first_frame()
    {
        var sim = new Simulation();
        // A value that no step can give shows when the settings write: it survives the build and
        // is replaced by the first frame.
        RenderSettings.Gamma = 0.3f;
        Build(sim);
        Assert.Equal(0.3f, RenderSettings.Gamma, 1e-5f);
        sim.Step();
        Assert.Equal(1f, RenderSettings.Gamma, 1e-5f);
        // Falling back to the default must not store it as if the player had chosen it.
        Assert.False(Prefs.HasKey(PrefKeys.Gamma));
    }

    /// <summary>
    /// Stored steps outside the range are clamped: 40 counts as 10 and gives 1.5, -3 counts as 0
    /// and gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(2, 0.7f)]
    [InlineData(10, 1.5f)]
    [InlineData(40, 1.5f)]
    [InlineData(-3, 0.5f)]
    public void A_stored_step_is_applied_on_the_first_frame(int stored, float gamma)
    {
        var sim = new Simulation();
        Prefs.SetInt(PrefKeys.Gamma, stored);
        Build(sim);
        sim.Step();
        Assert.Equal(gamma, RenderSettings.Gamma, 1e-5f);
    }

    /// <summary>
    /// Fractions go up to the next step: 0.2 becomes 1 and gives 0.6, 7.5 becomes 8 and gives 1.3,
    /// while 2.0 stays 2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f)]
    [InlineData(2.0f, 0.7f)]
    [InlineData(7.5f, 1.3f)]
    public void Changing_the_gamma_changes_the_picture_at_once(float value, float gamma)
    {
        var sim = new Simulation();
        var settings = Build(sim);
        sim.Step();
        settings.ChangeGamma(value);
        Assert.Equal(gamma, RenderSettings.Gamma, 1e-5f);
    }

    [Fact]
    public void The_options_slider_moves_the_gamma_and_a_new_scene_keeps_it()
    {
        var sim = new Simulation();
        ShellKit.Parts? parts = null;
        sim.Build(() => parts = ShellKit.Build(null));
        sim.Step();
        Assert.Equal(0.5f, parts!.GammaSlider.Value, 1e-5f);
        parts.GammaSlider.Value = 0f;
        Assert.Equal(0.5f, RenderSettings.Gamma, 1e-5f);
        parts.GammaSlider.Value = 1f;
        Assert.Equal(1.5f, RenderSettings.Gamma, 1e-5f);

        SceneLoader.Register("GammaTestRoom", () =>
        {
            var go = new GameObject("Settings");
            go.AddComponent<Settings>().FPS = go.AddComponent<FPSDisplay>();
        });
        // Overwriting the value means that the 1.5 expected below has to come from the new scene's
        // settings.
        RenderSettings.Gamma = 1f;
        sim.LoadScene("GammaTestRoom");
        sim.Step();
        Assert.Equal(1.5f, RenderSettings.Gamma, 1e-5f);
    }
}

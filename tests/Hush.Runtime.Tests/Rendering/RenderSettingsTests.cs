/*
 * Checks that gamma is clamped to its limits, ignores non-finite input, survives a scene change
 * and returns to 1 when a new Simulation is constructed.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Rendering;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(1.3f, 1.3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, RenderSettings.MinGamma)]
    [InlineData(-2f, RenderSettings.MinGamma)]
    [InlineData(100f, RenderSettings.MaxGamma)]
    [InlineData(float.PositiveInfinity, 1.2f)]
    [InlineData(float.NaN, 1.2f)]
    public void Gamma_stays_within_its_readable_range_and_ignores_non_numbers(float given, float expected)
    {
        _ = new Simulation();
        // Starting from 1.2 tells the two outcomes apart: 100 is clamped to MaxGamma, while
        // infinity and NaN leave 1.2 standing.
        RenderSettings.Gamma = 1.2f;
        RenderSettings.Gamma = given;
        Assert.Equal(expected, RenderSettings.Gamma);
    }

    [Fact]
    public void Gamma_outlives_a_scene_change_but_a_fresh_engine_starts_neutral()
    {
        var sim = new Simulation();
        SceneLoader.Register("GammaA", () => new GameObject("A"));
        SceneLoader.Register("GammaB", () => new GameObject("B"));
        sim.LoadScene("GammaA");
        RenderSettings.Gamma = 1.5f;
        sim.LoadScene("GammaB");
        Assert.Equal(1.5f, RenderSettings.Gamma);

        // Constructing the simulation is itself the reset; its instance is not needed.
        _ = new Simulation();
        Assert.Equal(1f, RenderSettings.Gamma);
    }
}

using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class PostSettingsTests
{
    private static Camera MakeCamera(Simulation sim, string name, string tag = GameObject.Untagged, float depth = 0)
    {
        Camera camera = null!;
        sim.Build(() =>
        {
            camera = new GameObject(name) { Tag = tag }.AddComponent<Camera>();
            camera.Depth = depth;
        });
        return camera;
    }

    [Fact]
    public void A_camera_that_takes_over_brings_its_passes_but_keeps_the_displays_gamma()
    {
        var sim = new Simulation();
        var main = MakeCamera(sim, "Player", Camera.MainCameraTag);
        main.VignetteStrength = 0.2f;
        var attack = MakeCamera(sim, "Attack", depth: 5);
        attack.VignetteStrength = 0.9f;
        attack.BlurAmount = 0.6f;
        attack.BlurDownSample = 0.5f;
        attack.BlurIterations = 3;
        RenderSettings.Gamma = 1.4f;

        var drawn = PostSettings.For(Camera.Current);
        Assert.Same(attack, Camera.Current);
        Assert.Equal(new PostSettings(0.6f, 0.9f, 1.4f, 0.5f, 3), drawn);

        attack.Enabled = false;
        var back = PostSettings.For(Camera.Current);
        Assert.Equal(0.2f, back.Vignette);
        Assert.Equal(0f, back.Blur);
        Assert.False(back.Blurs);
        Assert.Equal(1.4f, back.Gamma);
    }

    [Fact]
    public void Without_a_camera_the_picture_keeps_gamma_and_nothing_else()
    {
        _ = new Simulation();
        RenderSettings.Gamma = 0.7f;
        var none = PostSettings.For(null);
        Assert.Equal(0.7f, none.Gamma);
        Assert.Equal(0f, none.Vignette);
        Assert.False(none.Blurs);
    }

    [Fact]
    public void No_iterations_still_blur_once()
    {
        var sim = new Simulation();
        var camera = MakeCamera(sim, "Cam");
        camera.BlurAmount = 1;
        camera.BlurIterations = 0;
        Assert.Equal(1, PostSettings.For(camera).Iterations);
    }
}

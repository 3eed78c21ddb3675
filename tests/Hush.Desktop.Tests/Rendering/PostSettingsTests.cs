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

public class GameEffectsTests
{
    [Fact]
    public void The_blur_of_the_main_camera_reaches_the_passes_under_a_close_up_camera_that_draws_over_it()
    {
        var sim = new Simulation();
        Camera main = null!, closeUp = null!;
        Hush.Game.GaussianBlur blur = null!;
        Hush.Game.Vignette vignette = null!;
        sim.Build(() =>
        {
            var eye = new GameObject("Player") { Tag = Camera.MainCameraTag };
            main = eye.AddComponent<Camera>();
            blur = eye.AddComponent<Hush.Game.GaussianBlur>();
            blur.m = new Material("Blur", Color.White);
            blur.DownSample = 0.5f;
            blur.IterateTimes = 3;
            blur.Enabled = false;
            vignette = eye.AddComponent<Hush.Game.Vignette>();
            vignette.VignetteValue = 0.8f;
            closeUp = new GameObject("CloseUp").AddComponent<Camera>();
            closeUp.Depth = 10;
            closeUp.ClearMode = CameraClearMode.Depth;
        });
        sim.Step();
        Assert.Same(closeUp, Camera.Current);
        Assert.Same(main, Camera.Base);
        var settings = PostSettings.For(Camera.Base);
        Assert.False(settings.Blurs, "the blur is off until a close-up view turns it on");
        Assert.Equal(2.0f, settings.Vignette, 4);

        blur.Enabled = true;
        settings = PostSettings.For(Camera.Base);
        Assert.True(settings.Blurs);
        Assert.Equal((0.5f, 3), (settings.DownSample, settings.Iterations));
        blur.Enabled = false;
        vignette.Enabled = false;
        settings = PostSettings.For(Camera.Base);
        Assert.False(settings.Blurs || settings.Vignette > 0, "switched off, neither pass has anything to draw");
    }
}

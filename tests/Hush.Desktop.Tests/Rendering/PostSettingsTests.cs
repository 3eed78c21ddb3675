/*
 * Checks how post-processing settings are derived from cameras and how large the world's picture
 * is drawn under a blur. The first class builds cameras in a Simulation, reads them through
 * PostSettings.For, and also constructs settings directly to test the size arithmetic. The second
 * puts the game's blur and vignette components on a camera and follows their values into the same
 * settings. Gamma lives in the static RenderSettings rather than on a camera, so tests that
 * compare it set it first.
 */
using Hush.Desktop.Rendering;
using Hush.Runtime;

namespace Hush.Desktop.Tests.Rendering;

public class PostSettingsTests
{
    /// <summary>
    /// The camera is assigned inside the callback given to Build, so the null! placeholder relies
    /// on that callback having run before Build returns.
    /// </summary>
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

        // Depth 5 beats the main camera's default 0, so the attack camera is current. Its blur and
        // vignette are expected in the result, while 1.4 comes from RenderSettings.
        var drawn = PostSettings.For(Camera.Current);
        Assert.Same(attack, Camera.Current);
        Assert.Equal(new PostSettings(0.6f, 0.9f, 1.4f, 0.5f, 3), drawn);

        // Disabling the deeper camera hands Current back to the main one. It never set a blur, so
        // the attack's 0.6 must not linger.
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

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.9995f, true)]
    [InlineData(0.998f, false)]
    [InlineData(0.85f, false)]
    [InlineData(0f, false)]
    public void Only_a_blur_that_leaves_nothing_sharp_showing_draws_the_world_small(float blur, bool fully)
    {
        // The arguments are blur, vignette, gamma, down-sample and iterations. The cases place the
        // cut-off for a full blur between 0.998 and 0.9995.
        var settings = new PostSettings(blur, 0f, 1f, 0.25f, 2);
        Assert.Equal(fully, settings.BlursFully);
        // A full blur scales 1280x720 by 0.25 to 320x180. A partial one still shows sharp pixels,
        // so the picture keeps the window's size.
        var expected = fully ? (320, 180) : (1280, 720);
        Assert.Equal(expected, settings.PictureSize(1280, 720));
    }

    public static TheoryData<int, int, float, int, int> FullBlurSizes() => new()
    {
        { 1280, 720, 0.25f, 320, 180 },
        // Odd sizes round down, as the blur's working images do: the picture is exactly their size.
        { 641, 363, 0.25f, 160, 90 },
        { 1279, 719, 0.3f, 383, 215 },
        // A tiny or minimised window still gets a picture of at least a pixel.
        { 3, 2, 0.05f, 1, 1 },
        { 0, 0, 0.25f, 1, 1 },
        // No down-sampling: the window's own size, and never more than it.
        { 800, 450, 1f, 800, 450 },
        { 800, 450, 4f, 800, 450 },
    };

    [Theory]
    [MemberData(nameof(FullBlurSizes))]
    public void Under_a_full_blur_the_world_is_drawn_at_the_blurs_working_size(int width, int height, float downSample, int w, int h)
    {
        // Each side is multiplied, cut to a whole number and kept between one pixel and the
        // window's side: 641 * 0.25 = 160.25 gives 160, 3 * 0.05 = 0.15 gives 1, and a factor of 4
        // leaves 800 at 800.
        var settings = new PostSettings(1f, 0f, 1f, downSample, 2);
        Assert.Equal((w, h), settings.BlurSize(width, height));
        Assert.Equal((w, h), settings.PictureSize(width, height));
    }

    [Fact]
    public void No_iterations_still_blur_once()
    {
        var sim = new Simulation();
        var camera = MakeCamera(sim, "Cam");
        camera.BlurAmount = 1;
        // Zero is raised to one when the settings are made, so a camera with a blur amount gets at
        // least one pass.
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
            // Clearing only depth keeps the colours already drawn, so the main camera's picture
            // stays underneath and that camera remains Base although the close-up is Current.
            closeUp.ClearMode = CameraClearMode.Depth;
        });
        sim.Step();
        Assert.Same(closeUp, Camera.Current);
        Assert.Same(main, Camera.Base);
        var settings = PostSettings.For(Camera.Base);
        Assert.False(settings.Blurs, "the blur is off until a close-up view turns it on");
        // The component's 0.8 arrives as a strength of 2.0, so the value is converted on its way
        // to the camera and not copied.
        Assert.Equal(2.0f, settings.Vignette, 4);

        // No step runs between switching a component and reading the settings, so both turning on
        // and turning off must take effect at once.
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

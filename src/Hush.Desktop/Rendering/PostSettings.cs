using Hush.Runtime;
using HushCamera = Hush.Runtime.Camera;

namespace Hush.Desktop.Rendering;

/// <summary>
/// What the post passes do this frame: blur and vignette come from the camera that draws (a close-up or an
/// attack camera brings its own), gamma from the display setting, so it holds whichever camera draws.
/// </summary>
public readonly record struct PostSettings(float Blur, float Vignette, float Gamma, float DownSample, int Iterations)
{
    /// <summary>Blur amounts below this are drawn unblurred: the passes would cost time and show nothing.</summary>
    public const float BlurThreshold = 0.001f;

    public bool Blurs => Blur > BlurThreshold;

    /// <summary>A blur this full leaves nothing of the sharp picture showing: only its blurred copy is drawn.</summary>
    public bool BlursFully => Blur >= 1f - BlurThreshold;

    /// <summary>The blur's working images for a window of this size: the down-sampled size, a pixel to the window's.</summary>
    public (int Width, int Height) BlurSize(int width, int height) => (Scaled(width), Scaled(height));

    private int Scaled(int size) => Math.Clamp((int)(size * DownSample), 1, Math.Max(1, size));

    /// <summary>
    /// The off-screen picture the world draws into: the window's size while the sharp picture shows; under a
    /// full blur the blur's working size, as the room is seen only through its blurred copy and every pixel
    /// beyond that would be shaded to be averaged away.
    /// </summary>
    public (int Width, int Height) PictureSize(int width, int height) =>
        BlursFully ? BlurSize(width, height) : (Math.Max(1, width), Math.Max(1, height));

    /// <summary>Gamma at 1 leaves every colour as it is: the pass can be left out.</summary>
    public bool NeutralGamma => IsNeutralGamma(Gamma);

    public static bool IsNeutralGamma(float gamma) => MathF.Abs(gamma - 1f) < 0.0005f;

    public static PostSettings For(HushCamera? camera) => camera == null
        ? new PostSettings(0f, 0f, RenderSettings.Gamma, 1f, 1)
        : new PostSettings(camera.BlurAmount, camera.VignetteStrength, RenderSettings.Gamma, camera.BlurDownSample, Math.Max(1, camera.BlurIterations));

    /// <summary>These settings with a vignette or blur held from the command line, where one is.</summary>
    public PostSettings Holding(float? vignette, float? blur) => this with { Vignette = vignette ?? Vignette, Blur = blur ?? Blur };
}

using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The camera's picture goes into an off-screen image; from there onto the window through the composite
/// pass (blur mix, vignette, gamma), over the whole window or behind a close-up's solid surfaces. The blur
/// works on two smaller images: across (shrinking the picture on the way), then down, repeated. Under a full
/// blur the picture is drawn at the blur's working size and the composite reads only its blurred copy.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    // The first pass across reads the world's picture, larger than the blur's images unless the world was
    // drawn at their size; every other pass reads an image of the size it writes.
    private readonly BlurProgram shrinkingBlur = new(paired: false), blur = new(paired: true);
    private readonly Shader composite;
    private readonly int blurred, blurAmount, vignette, gamma;
    private RenderTexture2D scene, blurA, blurB;
    private int blurWidth, blurHeight;
    private PostSettings ready;

    public PostProcessor()
    {
        composite = Raylib.LoadShaderFromMemory(null, Shaders.CompositeFragment);
        blurred = Raylib.GetShaderLocation(composite, "blurred");
        blurAmount = Raylib.GetShaderLocation(composite, "blurAmount");
        vignette = Raylib.GetShaderLocation(composite, "vignette");
        gamma = Raylib.GetShaderLocation(composite, "gamma");
        DrawBehind = PresentBehind;
    }

    /// <summary>
    /// The off-screen picture the world draws into (reduced under a full blur), made anew when its size changes.
    /// </summary>
    public RenderTexture2D Scene(in PostSettings settings, int width, int height)
    {
        var (w, h) = settings.PictureSize(width, height);
        return Target(ref scene, w, h);
    }

    private static RenderTexture2D Target(ref RenderTexture2D target, int width, int height)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        return target;
    }

    /// <summary>
    /// Runs the blur the settings ask for on the scene picture and readies the composite for them; then
    /// <see cref="Present"/> or <see cref="DrawBehind"/> puts the picture on the window.
    /// </summary>
    public void Prepare(in PostSettings settings, int width, int height)
    {
        ready = settings;
        if (settings.Blurs) Blur(settings, width, height);
    }

    /// <summary>The prepared picture over the whole of the current target (the window).</summary>
    public void Present(int width, int height)
    {
        DrawFlipped(BeginComposite(), width, height);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The prepared picture at the far plane, inside a camera's 3D mode (a close-up's, after its solid
    /// surfaces): composited only where nothing of the close-up covers it.
    /// </summary>
    public Action DrawBehind { get; }

    private void PresentBehind()
    {
        var clip = ClipSpace.Enter();
        var picture = BeginComposite();
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Off-screen images are stored bottom row first, as the window's -1 to 1 runs upwards: no flip here.
        Corner(0, 1);
        Corner(0, 0);
        Corner(1, 0);
        Corner(1, 1);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        clip.Leave();
    }

    private static void Corner(float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(u * 2f - 1f, v * 2f - 1f, ClipSpace.FarDepth);
    }

    /// <summary>Binds the composite with the prepared settings; returns the picture it is to be drawn with.</summary>
    private Texture2D BeginComposite()
    {
        bool blurs = ready.Blurs;
        // Fully blurred, the sharp picture would be mixed in at nothing: the blurred one alone is read, once a pixel.
        bool mixes = blurs && !ready.BlursFully;
        var picture = blurs && !mixes ? blurA.Texture : scene.Texture;
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, blurAmount, mixes ? ready.Blur : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, vignette, ready.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, gamma, ready.Gamma, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(composite, blurred, mixes ? blurA.Texture : picture);
        return picture;
    }

    private void Blur(PostSettings settings, int width, int height)
    {
        var (w, h) = settings.BlurSize(width, height);
        if (w != blurWidth || h != blurHeight)
        {
            if (blurA.Id != 0) { Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
            blurA = MakeBlurTarget(w, h);
            blurB = MakeBlurTarget(w, h);
            blurWidth = w;
            blurHeight = h;
        }
        // The first pass across reads the world's picture and writes the small one: shrinking costs no pass of
        // its own. Repetitions are merged into one pass each way (every pass is a switch of drawing target,
        // which software rendering pays dearly for).
        var across = new Vector2(1f / w, 0);
        var down = new Vector2(0, 1f / h);
        var from = scene.Texture;
        for (int left = settings.Iterations; left > 0; left -= BlurKernel.MaxRepeats)
        {
            int repeats = Math.Min(left, BlurKernel.MaxRepeats);
            var pass = from.Width == w && from.Height == h ? blur : shrinkingBlur;
            pass.Pass(from, blurB, across, repeats);
            blur.Pass(blurB.Texture, blurA, down, repeats);
            from = blurA.Texture;
        }
    }

    private static RenderTexture2D MakeBlurTarget(int w, int h)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // Off-screen images are stored upside down: draw them with a negative source height.
    internal static void DrawFlipped(Texture2D texture, int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);

    public void Dispose()
    {
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (blurA.Id != 0) { Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
        blur.Dispose();
        shrinkingBlur.Dispose();
        Raylib.UnloadShader(composite);
    }
}

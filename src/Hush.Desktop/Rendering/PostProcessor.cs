using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The camera's picture goes into an off-screen image; from there onto the window through the composite
/// pass (blur mix, vignette, gamma), over the whole window or behind a close-up's solid surfaces. The blur
/// works on two smaller images: across (shrinking the picture on the way), then down, repeated. Under a full
/// blur the picture is drawn at the blur's working size and the composite reads only its blurred copy.
/// Behind a close-up the blur is staged: each pass reads what the pass before it wrote in the last frame, so
/// that no pass waits for another to be drawn first (the software rasteriser stalls the whole frame on
/// every such wait); the blurred room shown is then three frames old, which nobody sees in a still, fully
/// blurred backdrop.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    // The first pass across reads the world's picture, larger than the blur's images unless the world was
    // drawn at their size; every other pass reads an image of the size it writes.
    private readonly BlurProgram shrinkingBlur = new(paired: false), blur = new(paired: true);
    private readonly Shader composite;
    private readonly int blurredAt, blurAmount, vignette, gamma;
    // Two sets of images: a staged frame writes one and reads the other, which the frame before wrote.
    private readonly RenderTexture2D[] scenes = new RenderTexture2D[2], across = new RenderTexture2D[2], blurred = new RenderTexture2D[2];
    private readonly BlurStages stages = new();
    private PostSettings ready;

    public PostProcessor()
    {
        composite = Raylib.LoadShaderFromMemory(null, Shaders.CompositeFragment);
        blurredAt = Raylib.GetShaderLocation(composite, "blurred");
        blurAmount = Raylib.GetShaderLocation(composite, "blurAmount");
        vignette = Raylib.GetShaderLocation(composite, "vignette");
        gamma = Raylib.GetShaderLocation(composite, "gamma");
        DrawBehind = PresentBehind;
    }

    /// <summary>
    /// The off-screen picture the world draws into (reduced under a full blur), made anew when its size
    /// changes. <paramref name="still"/>: the picture is a backdrop behind a close-up, whose blur may be staged.
    /// </summary>
    public RenderTexture2D Scene(in PostSettings settings, int width, int height, bool still)
    {
        stages.Begin(settings, still);
        var (w, h) = settings.PictureSize(width, height);
        return Target(ref scenes[stages.Writes], w, h);
    }

    /// <summary>A frame drawn without the passes: nothing of theirs carries over to the next.</summary>
    public void Rest() => stages.Rest();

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
        if (!settings.Blurs)
        {
            stages.Rest();
            return;
        }
        var (w, h) = settings.BlurSize(width, height);
        int at = stages.Writes;
        Target(ref across[at], w, h);
        Target(ref blurred[at], w, h);
        var acrossStep = new Vector2(1f / w, 0);
        var down = new Vector2(0, 1f / h);
        if (stages.Blur(settings, width, height))
        {
            // The last frame's picture across into this frame's image, and the last frame's across down:
            // neither reads what this frame drew.
            int before = at ^ 1;
            int repeats = settings.Iterations;
            Pass(scenes[before].Texture, across[at], acrossStep, repeats);
            blur.Pass(across[before].Texture, blurred[at], down, repeats);
        }
        else Blur(settings.Iterations, at, acrossStep, down);
    }

    private void Blur(int iterations, int at, Vector2 acrossStep, Vector2 down)
    {
        // The first pass across reads the world's picture and writes the small one: shrinking costs no pass of
        // its own. Repetitions are merged into one pass each way (every pass is a switch of drawing target,
        // which software rendering pays dearly for).
        var from = scenes[at].Texture;
        for (int left = iterations; left > 0; left -= BlurKernel.MaxRepeats)
        {
            int repeats = Math.Min(left, BlurKernel.MaxRepeats);
            Pass(from, across[at], acrossStep, repeats);
            blur.Pass(across[at].Texture, blurred[at], down, repeats);
            from = blurred[at].Texture;
        }
    }

    // A pass across, with the program for the size it reads.
    private void Pass(Texture2D from, RenderTexture2D to, Vector2 step, int repeats)
    {
        var program = from.Width == to.Texture.Width && from.Height == to.Texture.Height ? blur : shrinkingBlur;
        program.Pass(from, to, step, repeats);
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
        var shown = blurred[stages.Shows].Texture;
        var picture = blurs && !mixes ? shown : scenes[stages.Writes].Texture;
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, blurAmount, mixes ? ready.Blur : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, vignette, ready.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, gamma, ready.Gamma, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(composite, blurredAt, mixes ? shown : picture);
        return picture;
    }

    // Off-screen images are stored upside down: draw them with a negative source height.
    internal static void DrawFlipped(Texture2D texture, int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);

    public void Dispose()
    {
        foreach (var set in (RenderTexture2D[][])[scenes, across, blurred])
            foreach (var target in set) if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        blur.Dispose();
        shrinkingBlur.Dispose();
        Raylib.UnloadShader(composite);
    }
}

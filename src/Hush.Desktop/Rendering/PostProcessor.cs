using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The camera's picture goes into an off-screen image; from there onto the window through the composite
/// pass (blur mix, vignette, gamma). The blur works on two smaller images: across (shrinking the picture on
/// the way), then down, repeated.
/// </summary>
internal sealed class PostProcessor : IDisposable
{
    private readonly Shader blur, shrinkingBlur;
    private readonly Shader composite;
    private readonly int texelStep, shrinkingStep, blurred, blurAmount, vignette, gamma;
    private RenderTexture2D scene, blurA, blurB;
    private int blurWidth, blurHeight;

    public PostProcessor()
    {
        blur = Raylib.LoadShaderFromMemory(null, Shaders.BlurFragment);
        shrinkingBlur = Raylib.LoadShaderFromMemory(null, Shaders.ShrinkingBlurFragment);
        shrinkingStep = Raylib.GetShaderLocation(shrinkingBlur, "texelStep");
        composite = Raylib.LoadShaderFromMemory(null, Shaders.CompositeFragment);
        texelStep = Raylib.GetShaderLocation(blur, "texelStep");
        blurred = Raylib.GetShaderLocation(composite, "blurred");
        blurAmount = Raylib.GetShaderLocation(composite, "blurAmount");
        vignette = Raylib.GetShaderLocation(composite, "vignette");
        gamma = Raylib.GetShaderLocation(composite, "gamma");
    }

    /// <summary>The off-screen picture the world draws into, made anew when the window changes size.</summary>
    public RenderTexture2D Scene(int width, int height) => Target(ref scene, width, height);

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

    /// <summary>Draws the scene picture onto the current target (the window) through the camera's passes.</summary>
    public void Present(PostSettings settings, int width, int height)
    {
        bool blurs = settings.Blurs;
        if (blurs) Blur(settings, width, height);
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, blurAmount, blurs ? settings.Blur : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, vignette, settings.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, gamma, settings.Gamma, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(composite, blurred, blurs ? blurA.Texture : scene.Texture);
        DrawFlipped(scene.Texture, width, height);
        Raylib.EndShaderMode();
    }

    private void Blur(PostSettings settings, int width, int height)
    {
        int w = Math.Max(1, (int)(width * settings.DownSample));
        int h = Math.Max(1, (int)(height * settings.DownSample));
        if (w != blurWidth || h != blurHeight)
        {
            if (blurA.Id != 0) { Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
            blurA = MakeBlurTarget(w, h);
            blurB = MakeBlurTarget(w, h);
            blurWidth = w;
            blurHeight = h;
        }
        // The first pass across reads the full picture and writes the small one: shrinking costs no pass of
        // its own (every pass is a switch of drawing target, which software rendering pays dearly for).
        var across = new Vector2(1f / w, 0);
        var down = new Vector2(0, 1f / h);
        BlurPass(scene.Texture, blurB, across, shrinkingBlur, shrinkingStep);
        BlurPass(blurB.Texture, blurA, down, blur, texelStep);
        for (int i = 1; i < settings.Iterations; i++)
        {
            BlurPass(blurA.Texture, blurB, across, blur, texelStep);
            BlurPass(blurB.Texture, blurA, down, blur, texelStep);
        }
    }

    private static void BlurPass(Texture2D from, RenderTexture2D to, Vector2 step, Shader shader, int stepLocation)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        DrawFlipped(from, to.Texture.Width, to.Texture.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private static RenderTexture2D MakeBlurTarget(int w, int h)
    {
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    // Off-screen images are stored upside down: draw them with a negative source height.
    private static void DrawFlipped(Texture2D texture, int width, int height) =>
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);

    public void Dispose()
    {
        if (scene.Id != 0) Raylib.UnloadRenderTexture(scene);
        if (blurA.Id != 0) { Raylib.UnloadRenderTexture(blurA); Raylib.UnloadRenderTexture(blurB); }
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(shrinkingBlur);
        Raylib.UnloadShader(composite);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The drawing library's own colouring with the vignette and the display's gamma put on, for what the world
/// draws without the lit shader (the sky, sprites, particles). While neither is on, the library's shader
/// draws them as it is.
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private readonly Shader shader;
    private readonly int gammaAt, vignetteAt, screenAt;
    private bool on;

    public FlatShader()
    {
        shader = Raylib.LoadShaderFromMemory(null, Shaders.FlatFragment);
        gammaAt = Raylib.GetShaderLocation(shader, "gamma");
        vignetteAt = Raylib.GetShaderLocation(shader, "vignette");
        screenAt = Raylib.GetShaderLocation(shader, "screen");
    }

    public float Gamma { get; private set; } = 1f;
    public float Vignette { get; private set; }

    /// <summary>The values the next runs draw with; the window's size places the vignette.</summary>
    public void Set(float gamma, float vignette, Vector2 screen)
    {
        Gamma = PostSettings.IsNeutralGamma(gamma) ? 1f : gamma;
        Vignette = MathF.Max(0f, vignette);
        if (!Needed) return;
        Raylib.SetShaderValue(shader, gammaAt, Gamma, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, vignetteAt, Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, screenAt, screen, ShaderUniformDataType.Vec2);
    }

    private bool Needed => Gamma != 1f || Vignette > 0f;

    public void Begin()
    {
        on = Needed;
        if (on) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (on) Raylib.EndShaderMode();
        on = false;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}

using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>One program of the composite pass, made with only the steps it does (blur mix, vignette, gamma), and its slots.</summary>
internal sealed class CompositeProgram : IDisposable
{
    private readonly int blurred, blurAmount, vignette, gamma;

    public CompositeProgram(bool mix, bool edgeDarkening, bool displayGamma)
    {
        Shader = Raylib.LoadShaderFromMemory(null, Shaders.CompositeFragment(mix, edgeDarkening, displayGamma));
        blurred = Raylib.GetShaderLocation(Shader, "blurred");
        blurAmount = Raylib.GetShaderLocation(Shader, "blurAmount");
        vignette = Raylib.GetShaderLocation(Shader, "vignette");
        gamma = Raylib.GetShaderLocation(Shader, "gamma");
    }

    public Shader Shader { get; }

    /// <summary>The program in which of the eight places its steps give it.</summary>
    public static int Index(bool mix, bool edgeDarkening, bool displayGamma) => (mix ? 1 : 0) + (edgeDarkening ? 2 : 0) + (displayGamma ? 4 : 0);

    public const int Count = 8;

    /// <summary>Binds the program with its values; the picture it draws is the texture drawn with.</summary>
    public void Begin(in PostSettings settings, float mix, Texture2D blurredPicture)
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, blurAmount, mix, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, vignette, settings.Vignette, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, gamma, settings.Gamma, ShaderUniformDataType.Float);
        if (blurred >= 0) Raylib.SetShaderValueTexture(Shader, blurred, blurredPicture);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

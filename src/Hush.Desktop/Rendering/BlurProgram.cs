using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// One program of the blur's passes and the kernel it holds: its reads and weights are sent again only when
/// the repetitions it merges change.
/// </summary>
internal sealed class BlurProgram : IDisposable
{
    private readonly Shader shader;
    private readonly int step, taps, offsetsAt, weightsAt;
    private readonly float[] offsets = new float[BlurKernel.MaxTaps];
    private readonly float[] weights = new float[BlurKernel.MaxTaps];
    private readonly bool paired;
    private int repeats;

    /// <param name="paired">Whether it reads images of the size it writes (two texels a read) rather than larger ones.</param>
    public BlurProgram(bool paired)
    {
        this.paired = paired;
        shader = Raylib.LoadShaderFromMemory(null, Shaders.BlurFragment);
        step = Raylib.GetShaderLocation(shader, "texelStep");
        taps = Raylib.GetShaderLocation(shader, "taps");
        offsetsAt = Raylib.GetShaderLocation(shader, "offsets");
        weightsAt = Raylib.GetShaderLocation(shader, "weights");
    }

    /// <summary>Draws <paramref name="from"/> into <paramref name="to"/> blurred one way, the kernel run <paramref name="repeats"/> times.</summary>
    public void Pass(Texture2D from, RenderTexture2D to, Vector2 texelStep, int repeats)
    {
        if (repeats != this.repeats)
        {
            int count = paired ? BlurKernel.Paired(repeats, offsets, weights) : BlurKernel.Taps(repeats, offsets, weights);
            Raylib.SetShaderValue(shader, taps, count, ShaderUniformDataType.Int);
            Raylib.SetShaderValueV(shader, offsetsAt, offsets, ShaderUniformDataType.Float, count);
            Raylib.SetShaderValueV(shader, weightsAt, weights, ShaderUniformDataType.Float, count);
            this.repeats = repeats;
        }
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, step, texelStep, ShaderUniformDataType.Vec2);
        PostProcessor.DrawFlipped(from, to.Texture.Width, to.Texture.Height);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}

using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The interface's program for large untextured boxes (panels, backdrops): the vertex colour alone, where the
/// library's own program samples the white texel of its shapes texture for every pixel and multiplies by it,
/// which comes to the same colour. A switch of program ends the library's batch, so only boxes that cover a
/// good share of the window are worth it.
/// </summary>
public sealed class InterfaceFill : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // A fortieth of the window: a panel or a backdrop, not a button's face.
    private const float LargeShare = 1f / 40;
    private readonly Shader shader;
    private bool on;

    public InterfaceFill()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        // Then there is nothing to switch to: the library's own program draws the same, a little slower.
        if (!Usable) Log.Error("RENDER", "could not build the interface's plain fill program; drawing with the library's own");
    }

    private bool Usable => Shaders.IsBuilt(shader);

    /// <summary>Whether a box of this size on this window is drawn with the plain program.</summary>
    public static bool Worth(float width, float height, int screenWidth, int screenHeight) =>
        width * height >= LargeShare * screenWidth * screenHeight;

    public void Begin()
    {
        on = Usable;
        if (on) Raylib.BeginShaderMode(shader);
    }

    public void End()
    {
        if (on) Raylib.EndShaderMode();
        on = false;
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}

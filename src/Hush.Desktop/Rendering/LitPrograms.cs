using System.Numerics;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The lit shader's variants, made on first need and kept: each draw is drawn by the program of exactly its
/// lamp count and fog, under the frame's vignette and gamma. The scene's values go to a program when it is
/// first bound after they change; between <see cref="Begin"/> and <see cref="End"/> a program is bound only
/// when a draw needs another.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitShader?[] made = new LitShader?[LitVariant.Count];
    private LitShader? general, current;
    private int version;
    private Vector3 viewer, sunDirection, sunLight;
    private float gamma = 1f, vignette;
    private Vector2 picture;

    /// <summary>The scene-wide values of the draws that follow (see <see cref="LitShader.SetScene"/>).</summary>
    public void SetScene(Vector3 viewerAt, float displayGamma, float edgeDarkening, Vector2 pictureSize)
    {
        viewer = viewerAt;
        gamma = PostSettings.IsNeutralGamma(displayGamma) ? 1f : displayGamma;
        vignette = MathF.Max(0f, edgeDarkening);
        picture = pictureSize;
        version++;
    }

    public void SetSun(Vector3 direction, Vector3 light)
    {
        sunDirection = direction;
        sunLight = light;
        version++;
    }

    /// <summary>The variant a draw with that many lamps, spots among them or not, their light cut at walls or not, and that fog gets under the scene's values.</summary>
    public LitVariant VariantFor(int lamps, bool spots, bool walls, bool fog) => new(lamps, fog, vignette > 0f, gamma != 1f, spots, walls);

    /// <summary>Starts a run of draws under the view and projection the 3D mode has set.</summary>
    public void Begin() => current = null;

    /// <summary>
    /// Binds the program for a draw with that many lamps, spots among them or not, their light cut at walls or
    /// not, and that fog; true when it is another than the last draw's, whose lamps must then be sent
    /// (<see cref="UseLights"/>).
    /// </summary>
    public bool Use(int lamps, bool spots, bool walls, bool fog)
    {
        var program = Program(VariantFor(lamps, spots, walls, fog));
        if (program == current) return false;
        program.Begin();
        if (program.SceneVersion != version)
        {
            program.SetScene(viewer, gamma, vignette, picture);
            program.SetSun(sunDirection, sunLight);
            program.SceneVersion = version;
        }
        current = program;
        return true;
    }

    public void UseLights(ReadOnlySpan<LightSlot> lights) => current!.UseLights(lights);

    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 model, in SurfaceKey surface) => current!.Draw(mesh, model, surface);

    public void End()
    {
        current?.End();
        current = null;
    }

    private LitShader Program(LitVariant variant)
    {
        int index = variant.Index;
        if (made[index] is { } ready) return ready;
        var program = new LitShader(variant);
        if (!program.Built)
        {
            // Drawn by the general program instead, which reads the same from its uniforms: slower, not wrong.
            Log.Error("RENDER", "could not build the lit program for " + variant + "; drawing with the general one");
            program.Dispose();
            program = general ??= new LitShader();
        }
        made[index] = program;
        return program;
    }

    public void Dispose()
    {
        foreach (var program in made) if (program != null && program != general) program.Dispose();
        general?.Dispose();
    }
}

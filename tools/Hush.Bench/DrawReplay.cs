using Hush.Desktop.Rendering;
using Raylib_cs;

namespace Hush.Bench;

/// <summary>
/// The reference for the game's drawing: a recorded world frame replayed through a bare loop of the drawing
/// library (clear, the lit shader's uniforms, one draw a recorded mesh, swap), with no sky, post pass,
/// interface or simulation. What the game spends beyond this is its own.
/// </summary>
internal sealed class DrawReplay : IDisposable
{
    private readonly RecordedFrame frame;
    // The program the game would pick for the frame's lamps and fog, with no vignette or gamma, and the same
    // cutting the lamps' light at their rooms' walls, which a draw takes only where it reaches past a lamp's
    // room, as the game's draws do: as much work a pixel as the game's own drawing, no more.
    private readonly LitShader whole, cut;
    private Material material;

    public DrawReplay(RecordedFrame frame)
    {
        this.frame = frame;
        whole = new LitShader(Variant(frame, walls: false));
        cut = new LitShader(Variant(frame, walls: true));
        material = Raylib.LoadMaterialDefault();
    }

    private static LitVariant Variant(RecordedFrame frame, bool walls) =>
        new(frame.LightCount, Hush.Runtime.RenderSettings.Fog, Vignette: false, Gamma: false, AnySpot(frame), walls);

    private static bool AnySpot(RecordedFrame frame)
    {
        for (int i = 0; i < frame.LightCount; i++) if (frame.Lights[i].IsSpot) return true;
        return false;
    }

    // Whether a draw reaches past the room of any of the frame's lamps.
    private bool Reaches(in RecordedDraw d)
    {
        for (int i = 0; i < frame.LightCount; i++) if (!frame.Lights[i].HoldsAll(d.Centre, d.Radius)) return true;
        return false;
    }

    /// <summary>Draws and shows the recorded frame once.</summary>
    public unsafe void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(frame.Clear);
        foreach (var program in (ReadOnlySpan<LitShader>)[whole, cut])
        {
            program.SetScene(frame.Viewer);
            program.SetLights(frame.Lights.AsSpan(0, frame.LightCount), frame.SunDirection, frame.SunLight);
        }
        Rlgl.SetClipPlanes(frame.Near, frame.Far);
        Raylib.BeginMode3D(frame.Camera);
        bool depthWrites = true;
        foreach (var d in frame.Draws)
        {
            if (d.SeeThrough && depthWrites)
            {
                Rlgl.DisableDepthMask();
                depthWrites = false;
            }
            var s = d.Surface;
            var lit = Reaches(d) ? cut : whole;
            material.Shader = lit.Shader;
            lit.SetSurface(s.Glow, s.WorldUV, s.UVScale, isUnlit: false);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = s.Texture };
            var c = s.Colour * 255f;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
            Raylib.DrawMesh(d.Mesh, material, System.Numerics.Matrix4x4.Transpose(d.Model));
        }
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    // The material's maps belong to the drawing library's default material; its shader is one of the lit ones, unloaded with them.
    public void Dispose()
    {
        whole.Dispose();
        cut.Dispose();
    }
}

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
    private readonly LitShader lit;
    private Material material;

    public DrawReplay(RecordedFrame frame)
    {
        this.frame = frame;
        // The program the game would pick for the frame's lamps and fog, with no vignette or gamma: as much
        // work a pixel as the game's own drawing, no more.
        lit = new LitShader(new LitVariant(frame.LightCount, Hush.Runtime.RenderSettings.Fog, Vignette: false, Gamma: false, AnySpot(frame), AnyConfined(frame)));
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    private static bool AnySpot(RecordedFrame frame)
    {
        for (int i = 0; i < frame.LightCount; i++) if (frame.Lights[i].IsSpot) return true;
        return false;
    }

    // One program for every draw: cut at walls wherever a room keeps any of the frame's lamps in.
    private static bool AnyConfined(RecordedFrame frame)
    {
        for (int i = 0; i < frame.LightCount; i++) if (frame.Lights[i].Confined) return true;
        return false;
    }

    /// <summary>Draws and shows the recorded frame once.</summary>
    public unsafe void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(frame.Clear);
        lit.SetScene(frame.Viewer);
        lit.SetLights(frame.Lights.AsSpan(0, frame.LightCount), frame.SunDirection, frame.SunLight);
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

    // The material's maps belong to the drawing library's default material; its shader is the lit one, unloaded with it.
    public void Dispose() => lit.Dispose();
}

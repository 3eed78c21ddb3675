using System.Diagnostics;
using Hush.Desktop.Rendering;
using Raylib_cs;

namespace Hush.Bench;

/// <summary>
/// The reference for the game's drawing: a recorded world frame replayed through a bare loop of the drawing
/// library (clear, the lit shader's uniforms, one draw a recorded mesh, swap), with no sky, post pass,
/// interface or simulation. What the game spends beyond this is its own.
/// </summary>
internal static class DrawReplay
{
    private const int WarmUp = 30;

    /// <summary>The median milliseconds of a replayed frame over <paramref name="frames"/> frames.</summary>
    public static double Median(RecordedFrame frame, int frames)
    {
        using var lit = new LitShader();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        var samples = new double[frames];
        long last = Stopwatch.GetTimestamp();
        for (int i = -WarmUp; i < frames; i++)
        {
            Draw(frame, lit, material);
            long now = Stopwatch.GetTimestamp();
            if (i >= 0) samples[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        Array.Sort(samples);
        return samples[frames / 2];
    }

    private static unsafe void Draw(RecordedFrame frame, LitShader lit, Material material)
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
}

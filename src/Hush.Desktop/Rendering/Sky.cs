using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The dark sky gradient, drawn after the solid world at the far plane: only the pixels no wall covers pay
/// for it, where a full-screen gradient under the world was paid for everywhere and then drawn over.
/// </summary>
internal static class Sky
{
    public static readonly RlColor Top = new(6, 7, 12, 255);
    public static readonly RlColor Bottom = new(22, 20, 26, 255);
    // Just inside the far plane, so that it passes the depth test only where nothing was drawn.
    private const float FarDepth = 0.99999f;

    /// <summary>The gradient from the top of the window to its bottom (one colour for a plain background).</summary>
    public static void DrawBehindWorld(RlColor top, RlColor bottom)
    {
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Corner(top, -1, 1);
        Corner(bottom, -1, -1);
        Corner(bottom, 1, -1);
        Corner(top, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    private static void Corner(RlColor colour, float x, float y)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(x, y, FarDepth);
    }
}

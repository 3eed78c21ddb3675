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

    public static void DrawBehindWorld() => DrawBehindWorld(Top, Bottom);

    /// <summary>A gradient from the top of the window to its bottom (one colour for a plain background).</summary>
    public static void DrawBehindWorld(RlColor top, RlColor bottom)
    {
        var clip = ClipSpace.Enter();
        Rlgl.Begin(DrawMode.Quads);
        Corner(top, -1, 1);
        Corner(bottom, -1, -1);
        Corner(bottom, 1, -1);
        Corner(top, 1, 1);
        Rlgl.End();
        clip.Leave();
    }

    private static void Corner(RlColor colour, float x, float y)
    {
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Vertex3f(x, y, ClipSpace.FarDepth);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Quads given straight in the window's -1 to 1 at a depth of their own, inside a camera's 3D mode: what is
/// pending is drawn first, and the camera's matrices come back on <see cref="Leave"/>.
/// </summary>
internal readonly struct ClipSpace
{
    /// <summary>Just inside the far plane: passes the depth test only where nothing was drawn.</summary>
    public const float FarDepth = 0.99999f;
    /// <summary>Just inside the near plane: nothing of the world is nearer.</summary>
    public const float NearDepth = -0.99999f;

    private readonly Matrix4x4 view, projection;

    private ClipSpace(Matrix4x4 view, Matrix4x4 projection)
    {
        this.view = view;
        this.projection = projection;
    }

    public static ClipSpace Enter()
    {
        var entered = new ClipSpace(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        return entered;
    }

    public void Leave()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }
}

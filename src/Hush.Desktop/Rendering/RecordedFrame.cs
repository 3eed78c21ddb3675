using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The world of one frame as plain draws: every visible mesh object as its own draw of its mesh, in the order
/// the scene lists them, with the camera, lights and clear colour of that frame. A bench replays it through the
/// drawing library alone to learn what the frame costs without the game around it; as a naive loop would, it
/// lights every draw with the same lamps, those nearest the camera.
/// </summary>
public sealed class RecordedFrame
{
    public Camera3D Camera;
    public float Near, Far;
    /// <summary>The viewer's position in the drawing space.</summary>
    public Vector3 Viewer;
    public readonly LightSlot[] Lights = new LightSlot[Shaders.MaxLights];
    public int LightCount;
    public Vector3 SunDirection, SunLight;
    public RlColor Clear;
    public readonly List<RecordedDraw> Draws = [];

    public int Triangles
    {
        get
        {
            int triangles = 0;
            foreach (var d in Draws) triangles += d.Mesh.TriangleCount;
            return triangles;
        }
    }

    public int TextureChanges
    {
        get
        {
            int changes = 0;
            uint last = uint.MaxValue;
            foreach (var d in Draws)
            {
                if (d.Surface.Texture != last) changes++;
                last = d.Surface.Texture;
            }
            return changes;
        }
    }
}

/// <summary>One mesh drawn once: its model matrix into the drawing space (row-vector form) and its surface.</summary>
public struct RecordedDraw
{
    public Raylib_cs.Mesh Mesh;
    public Matrix4x4 Model;
    public SurfaceKey Surface;
    /// <summary>A sphere round what it draws, in the drawing space: which lamps can reach it.</summary>
    public Vector3 Centre;
    public float Radius;
    /// <summary>Drawn after the solid ones without writing depth.</summary>
    public bool SeeThrough;
}

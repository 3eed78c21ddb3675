using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>A tall wardrobe with an open front a man can step into and hide in: back, sides, top and a rail of coats.</summary>
public static class Wardrobe
{
    private const float InnerWidth = 1.0f;
    private const float InnerDepth = 0.8f;
    private const float Tall = 2.15f;

    /// <summary>The wardrobe with its open front along local -Z (turned by yaw); returns the group.</summary>
    public static GameObject Make(Build build, string name, Vector3 floorCentre, float yaw)
    {
        var p = build.Palette;
        const float board = 0.04f;
        using var scope = build.Group(name);
        scope.Object.Transform.LocalPosition = floorCentre;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        float w = InnerWidth + 2 * board, d = InnerDepth + board;
        build.Block("Back", new Vector3(0, Tall / 2, d / 2 - board / 2), new Vector3(w, Tall, board), p.DarkWood);
        build.Block("Left", new Vector3(-w / 2 + board / 2, Tall / 2, 0), new Vector3(board, Tall, d), p.DarkWood);
        build.Block("Right", new Vector3(w / 2 - board / 2, Tall / 2, 0), new Vector3(board, Tall, d), p.DarkWood);
        build.Block("Top", new Vector3(0, Tall - board / 2, 0), new Vector3(w, board, d), p.DarkWood);
        build.Shape("Rail", Mesh.Cylinder, new Vector3(0, Tall - 0.2f, 0.05f), new Vector3(0.025f, InnerWidth, 0.025f), p.Metal)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        for (int i = 0; i < 3; i++)
        {
            build.Shape("Coat" + (i + 1), Mesh.Cube, new Vector3(-0.3f + 0.3f * i, Tall - 0.75f, 0.12f), new Vector3(0.08f, 1.05f, 0.5f), p.Fabric);
        }
        return scope.Object;
    }
}

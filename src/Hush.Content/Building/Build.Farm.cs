using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

public sealed partial class Build
{
    /// <summary>
    /// A nailed wooden crate that a use smashes: its planks fly apart and its box goes, so what it held (put
    /// under the returned crate's "Inside" by the scene) can be reached. Smashing it is loud.
    /// </summary>
    public Interactive BreakableCrate(string name, Vector3 floorCentre, float size, float yaw = 0f)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Empty("Inside", new Vector3(0, 0.05f, 0));
        var planks = new List<GameObject>();
        float h = size, half = size / 2, t = 0.03f;
        (Vector3 at, Vector3 dims)[] sides =
        [
            (new Vector3(0, h / 2, -half), new Vector3(size, h, t)), (new Vector3(0, h / 2, half), new Vector3(size, h, t)),
            (new Vector3(-half, h / 2, 0), new Vector3(t, h, size)), (new Vector3(half, h / 2, 0), new Vector3(t, h, size)),
            (new Vector3(0, h - t / 2, -size / 4), new Vector3(size, t, size / 2)), (new Vector3(0, h - t / 2, size / 4), new Vector3(size, t, size / 2)),
        ];
        foreach (var (at, dims) in sides)
        {
            var plank = Block("Plank", at, dims, Palette.Planks);
            // Out of the use ray's way: the crate is used through its own box, and the broken planks that land
            // on what it held must not hide it from the hand.
            plank.Layer = Physics.IgnoreRaycastLayer;
            var body = plank.AddComponent<Rigidbody>();
            body.Mass = 0.5f;
            body.IsKinematic = true;
            planks.Add(plank);
        }
        var use = Usable(scope.Object, M.Destruction, new Vector3(0, h / 2, 0), new Vector3(size, h, size));
        use.DestroyParts = [.. planks];
        use.VelocityParts = new Vector3(0.8f, 1.5f, 0.8f);
        use.HideColliderAfterUse = true;
        use.Audio = Sounds.Set("vase_break");
        return use;
    }

    /// <summary>
    /// Boards nailed across something on a wall (facing along yaw): a use takes them all away at once; what
    /// they cover is the scene's to show.
    /// </summary>
    public Interactive Boards(string name, Vector3 centre, float yaw, Vector2 size)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        var boards = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            float y = (i - 1) * size.Y / 3;
            boards.Add(Shape("Board" + (i + 1), Mesh.Cube, new Vector3(0, y, 0.03f), new Vector3(size.X + 0.1f, size.Y / 4, 0.03f), Palette.Planks, i == 1 ? 0 : 4f * (i - 1)));
        }
        var use = Usable(scope.Object, M.DisactiveObj, new Vector3(0, 0, 0.03f), new Vector3(size.X + 0.1f, size.Y, 0.08f));
        use.ActiveObj = boards;
        use.HideColliderAfterUse = true;
        use.Audio = Sounds.Set("door_creak");
        return use;
    }
}

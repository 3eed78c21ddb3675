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
        use.MakeNoise = true;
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

    /// <summary>
    /// A wall shelf (its back against the wall, facing along yaw) whose board tips forward when used: what the
    /// scene stands on it and puts in the returned shelf's <see cref="Interactive.ActiveObj"/> is let go to fall.
    /// </summary>
    public Interactive TiltingShelf(string name, Vector3 centre, float yaw, float width = 0.6f)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("BracketLeft", Mesh.Cube, new Vector3(-width / 2 + 0.05f, -0.07f, 0.06f), new Vector3(0.02f, 0.12f, 0.12f), Palette.Metal);
        Shape("BracketRight", Mesh.Cube, new Vector3(width / 2 - 0.05f, -0.07f, 0.06f), new Vector3(0.02f, 0.12f, 0.12f), Palette.Metal);
        var hinge = Empty("Hinge", Vector3.Zero);
        using (Into(hinge.Transform)) Shape("Board", Mesh.Cube, new Vector3(0, 0.01f, 0.1f), new Vector3(width, 0.02f, 0.2f), Palette.PaintedWood);
        scope.Object.AddComponent<ClipPlayer>().Add(new AnimationClip("Tip", 0.3f).Rotation("Hinge", (0f, Vector3.Zero), (0.3f, new Vector3(-80f, 0, 0))));
        var use = Usable(scope.Object, M.PlayAnimAndActivePhisics, new Vector3(0, 0.03f, 0.1f), new Vector3(width, 0.1f, 0.22f));
        use.SingleUse = true;
        // The use box is what the things stand on; it goes as the board tips, so they fall.
        use.HideColliderAfterUse = true;
        use.Audio = Sounds.Set("door_creak");
        return use;
    }

    /// <summary>A brick fireplace (its back against the wall, facing along yaw) with a laid fire that a use lights and puts out.</summary>
    public Interactive Fireplace(string name, Vector3 floorCentre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Back", new Vector3(0, 0.55f, -0.2f), new Vector3(1.6f, 1.1f, 0.15f), Palette.Brick);
        Block("SideLeft", new Vector3(-0.65f, 0.45f, 0.05f), new Vector3(0.3f, 0.9f, 0.4f), Palette.Brick);
        Block("SideRight", new Vector3(0.65f, 0.45f, 0.05f), new Vector3(0.3f, 0.9f, 0.4f), Palette.Brick);
        Block("Lintel", new Vector3(0, 1f, 0.05f), new Vector3(1.6f, 0.2f, 0.4f), Palette.Brick);
        Shape("Logs", Mesh.Cylinder, new Vector3(0, 0.08f, 0.02f), new Vector3(0.12f, 0.7f, 0.12f), Palette.DarkWood).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var fire = Empty("Fire", new Vector3(0, 0.16f, 0.02f));
        var flames = fire.AddComponent<ParticleEmitter>();
        flames.Rate = 120;
        flames.Lifetime = 0.7f;
        flames.Speed = 0.35f;
        flames.Spread = 25;
        flames.Size = 0.16f;
        flames.EndSize = 0.04f;
        flames.Color = new Color(1f, 0.6f, 0.2f, 0.9f);
        flames.EndColor = new Color(0.7f, 0.15f, 0.05f, 0f);
        flames.Gravity = new Vector3(0, 0.4f, 0);
        flames.EmitBox = new Vector3(0.5f, 0.02f, 0.12f);
        flames.PlayOnAwake = false;
        var glow = fire.AddComponent<Light>();
        glow.Color = new Color(1f, 0.55f, 0.25f);
        glow.Range = 6f;
        glow.Intensity = 1.6f;
        fire.AddComponent<Flicker>();
        scope.Object.AddComponent<ClipPlayer>().Add(new AnimationClip("Light", 0.5f).Scale("Fire", (0f, new Vector3(0.3f, 0.3f, 0.3f)), (0.5f, Vector3.One)));
        var use = Usable(scope.Object, M.PlayAnimAndActiveParticle, new Vector3(0, 0.45f, 0.1f), new Vector3(1.0f, 0.8f, 0.3f));
        use.SingleUse = false;
        use.ActiveObj = [fire];
        use.Audio = Sounds.Set("candle_light");
        return use;
    }

    /// <summary>
    /// A cupboard (its back against the wall, facing along yaw) whose door swings open; what the scene puts in
    /// the returned door's <see cref="Interactive.ActiveObj"/> shows while it is open.
    /// </summary>
    public Interactive Cupboard(string name, Vector3 floorCentre, float yaw, Vector3 size)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        Block("Back", new Vector3(0, size.Y / 2, -size.Z / 2 + 0.01f), new Vector3(size.X, size.Y, 0.02f), Palette.PaintedWood);
        Block("Left", new Vector3(-size.X / 2 + 0.01f, size.Y / 2, 0), new Vector3(0.02f, size.Y, size.Z), Palette.PaintedWood);
        Block("Right", new Vector3(size.X / 2 - 0.01f, size.Y / 2, 0), new Vector3(0.02f, size.Y, size.Z), Palette.PaintedWood);
        Block("Top", new Vector3(0, size.Y - 0.01f, 0), new Vector3(size.X, 0.02f, size.Z), Palette.PaintedWood);
        Block("Bottom", new Vector3(0, 0.01f, 0), new Vector3(size.X, 0.02f, size.Z), Palette.PaintedWood);
        Block("Shelf", new Vector3(0, size.Y / 2, 0), new Vector3(size.X - 0.04f, 0.02f, size.Z - 0.04f), Palette.PaintedWood);
        var hinge = Empty("Door", new Vector3(-size.X / 2, 0, size.Z / 2));
        using (Into(hinge.Transform))
        {
            Shape("Leaf", Mesh.Cube, new Vector3(size.X / 2, size.Y / 2, 0.01f), new Vector3(size.X, size.Y, 0.02f), Palette.PaintedWood);
            Shape("Knob", Mesh.Sphere, new Vector3(size.X - 0.06f, size.Y / 2, 0.03f), new Vector3(0.03f, 0.03f, 0.03f), Palette.Brass);
        }
        hinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Open", 0.7f).Rotation((0f, Vector3.Zero), (0.7f, new Vector3(0, -100f, 0))));
        var use = Usable(hinge, M.PlayAnimAndActiveObj, new Vector3(size.X / 2, size.Y / 2, 0.01f), new Vector3(size.X, size.Y, 0.04f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("door_open");
        use.CloseAudio = Sounds.Set("door_close");
        return use;
    }

    /// <summary>The parts of a hidden hatch: the rug over it and the hatch's lid.</summary>
    public sealed record HatchParts(Interactive Rug, Interactive Lid, Transform Below);

    /// <summary>
    /// A hatch in the floor under a rug: moving the rug aside (it goes, the hatch shows, with a line) and then
    /// lifting the lid, which takes the dust on it with it; the scene puts what lies below under the returned
    /// <see cref="HatchParts.Below"/>.
    /// </summary>
    public HatchParts HiddenHatch(string name, Vector3 floorCentre, string found)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = floorCentre;
        var hatch = Empty("Hatch");
        using (Into(hatch.Transform))
        {
            Shape("Frame", Mesh.Cube, new Vector3(0, 0.004f, 0), new Vector3(0.7f, 0.008f, 0.7f), Palette.DarkWood);
            Shape("Hole", Mesh.Cube, new Vector3(0, 0.005f, 0), new Vector3(0.6f, 0.008f, 0.6f), Palette.Plastic);
        }
        hatch.SetActive(false);
        var below = Empty("Below", new Vector3(0, 0.01f, 0)).Transform;
        below.SetParent(hatch.Transform, true);
        var lidHinge = Empty("Lid", new Vector3(0, 0.01f, -0.3f));
        lidHinge.Transform.SetParent(hatch.Transform, true);
        GameObject dust;
        using (Into(lidHinge.Transform))
        {
            Shape("Board", Mesh.Cube, new Vector3(0, 0.01f, 0.3f), new Vector3(0.62f, 0.02f, 0.6f), Palette.Planks);
            dust = Shape("Dust", Mesh.Cube, new Vector3(0, 0.021f, 0.3f), new Vector3(0.5f, 0.002f, 0.5f), Palette.Cardboard);
        }
        lidHinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Lift", 0.8f).Rotation((0f, Vector3.Zero), (0.8f, new Vector3(-105f, 0, 0))));
        var lid = Usable(lidHinge, M.PlayAnimAndDisactiveObj, new Vector3(0, 0.02f, 0.3f), new Vector3(0.62f, 0.06f, 0.6f));
        lid.SingleUse = true;
        lid.ActiveObj = [dust];
        lid.Audio = Sounds.Set("door_creak");

        var rug = Shape("Rug", Mesh.Cube, new Vector3(0, 0.012f, 0), new Vector3(1.4f, 0.02f, 1.0f), Palette.Carpet);
        // Walked over on the way to it: its steps are a carpet's.
        rug.Tag = Surfaces.Carpet;
        var move = Usable(rug, M.ShowMessageAndSwitchObj, Vector3.Zero, new Vector3(1f, 4f, 1f));
        move.ActiveObj = [hatch];
        move.InfoMessage = found;
        move.Audio = Sounds.Set("drawer_open");
        return new HatchParts(move, lid, below);
    }
}

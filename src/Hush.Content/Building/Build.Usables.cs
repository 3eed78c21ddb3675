using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

/// <summary>
/// The things a player uses: each helper builds the object, its collider (on the object itself, where the
/// head's ray and taps look for the use), a sound source, a clip player when the method animates, and the
/// <see cref="Interactive"/> with its method and sounds. The scene sets what ties them together: items
/// required, messages, chains.
/// </summary>
public sealed partial class Build
{
    /// <summary>Makes an object usable: a box in its own space, a positional sound source and the use method.</summary>
    public static Interactive Usable(GameObject go, M method, Vector3 boxCentre, Vector3 boxSize)
    {
        var box = go.GetComponent<BoxCollider>() ?? go.AddComponent<BoxCollider>();
        box.Center = boxCentre;
        box.Size = boxSize;
        var source = go.AddComponent<SoundSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 14f;
        var use = go.AddComponent<Interactive>();
        use.MethodUse = method;
        return use;
    }

    /// <summary>A two-way door hung in a doorway of the plan: hinged at its start, closed across it.</summary>
    public Interactive SwingDoor(string name, OpeningPlan doorway, float swing)
    {
        // A little play at each jamb, so the leaf swings clear of the wall.
        const float play = 0.02f;
        var door = SwingDoor(name, doorway.FloorPoint(play), doorway.Yaw, swing, doorway.Width - 2 * play);
        // Its box spans the play too: a shut door leaves no slit at the jambs to be seen through.
        var box = door.GetComponent<BoxCollider>()!;
        box.Size += new Vector3(2 * play, 0, 0);
        return door;
    }

    /// <summary>A two-way door that can be turned round mid-swing.</summary>
    public Interactive SwingDoor(string name, Vector3 hinge, float yaw, float swing, float width)
    {
        var door = Door(name, hinge, yaw, swing, width);
        var use = Usable(door, M.PlayAnim, new Vector3(width / 2, 1.025f, 0), new Vector3(width, 2.05f, 0.05f));
        use.SingleUse = false;
        use.Interraptable = true;
        use.Audio = Sounds.Set("door_open", "door_creak");
        use.CloseAudio = Sounds.Set("door_close");
        return use;
    }

    /// <summary>
    /// A desk with a drawer under its top that slides out along the desk's facing; what the scene puts under
    /// the returned drawer's "Inside" rides along. The drawer's box is its front, so the things inside can be
    /// looked at and taken once it is open.
    /// </summary>
    public Interactive DeskWithDrawer(string name, Vector3 floorCentre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, yaw);
        const float height = 0.76f;
        Block("Top", new Vector3(0, height - 0.025f, 0), new Vector3(1.2f, 0.05f, 0.6f), Palette.DarkWood);
        Block("SideLeft", new Vector3(-0.57f, (height - 0.05f) / 2, 0), new Vector3(0.06f, height - 0.05f, 0.56f), Palette.DarkWood);
        Block("Cabinet", new Vector3(0.38f, (height - 0.05f) / 2, -0.02f), new Vector3(0.44f, height - 0.05f, 0.52f), Palette.DarkWood);
        Block("Back", new Vector3(0, 0.45f, -0.27f), new Vector3(1.1f, 0.5f, 0.03f), Palette.DarkWood);

        var drawer = Empty("Drawer");
        var shut = new Vector3(-0.12f, 0.6f, 0.02f);
        drawer.Transform.LocalPosition = shut;
        var slide = new AnimationClip("Slide", 0.5f).Position((0f, shut), (0.5f, shut + new Vector3(0, 0, 0.38f)));
        drawer.AddComponent<ClipPlayer>().Add(slide);
        using (Into(drawer.Transform))
        {
            Shape("Front", Mesh.Cube, new Vector3(0, 0, 0.27f), new Vector3(0.6f, 0.16f, 0.03f), Palette.PaintedWood);
            Shape("Handle", Mesh.Cube, new Vector3(0, 0.01f, 0.3f), new Vector3(0.16f, 0.025f, 0.03f), Palette.Brass);
            Shape("Keyhole", Mesh.Cube, new Vector3(0, -0.04f, 0.287f), new Vector3(0.02f, 0.035f, 0.005f), Palette.Plastic);
            Shape("Bottom", Mesh.Cube, new Vector3(0, -0.07f, 0), new Vector3(0.56f, 0.015f, 0.52f), Palette.DarkWood);
            Shape("Left", Mesh.Cube, new Vector3(-0.27f, -0.02f, 0), new Vector3(0.015f, 0.1f, 0.52f), Palette.DarkWood);
            Shape("Right", Mesh.Cube, new Vector3(0.27f, -0.02f, 0), new Vector3(0.015f, 0.1f, 0.52f), Palette.DarkWood);
            var inside = new GameObject("Inside");
            inside.Transform.SetParent(drawer.Transform, false);
            inside.Transform.LocalPosition = new Vector3(0, -0.06f, 0.05f);
        }

        var use = Usable(drawer, M.PlayAnim, new Vector3(0, 0, 0.27f), new Vector3(0.6f, 0.16f, 0.04f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("drawer_open");
        use.CloseAudio = Sounds.Set("drawer_close");
        use.FailedAudio = Sounds.Set("fail");
        return use;
    }

    /// <summary>A wall switch (its plate against the wall behind, facing along yaw) whose lever flips up and down.</summary>
    public Interactive WallSwitch(string name, Vector3 centre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("Plate", Mesh.Cube, Vector3.Zero, new Vector3(0.09f, 0.13f, 0.015f), Palette.PaintedWood);
        var lever = Shape("Lever", Mesh.Cube, new Vector3(0, 0, 0.015f), new Vector3(0.025f, 0.05f, 0.02f), Palette.Plastic);
        lever.Transform.LocalEulerAngles = new Vector3(25f, 0, 0);
        var flip = new AnimationClip("Flip", 0.12f).Rotation("Lever", (0f, new Vector3(25f, 0, 0)), (0.12f, new Vector3(-25f, 0, 0)));
        scope.Object.AddComponent<ClipPlayer>().Add(flip);
        var use = Usable(scope.Object, M.PlayAnim, new Vector3(0, 0, 0.02f), new Vector3(0.12f, 0.16f, 0.06f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("switch_click");
        return use;
    }

    /// <summary>
    /// A ceiling light: a shade and, under it, a bulb and a light that the returned object switches (both
    /// start off).
    /// </summary>
    public Interactive SwitchedLight(string name, Vector3 ceilingPoint, float drop = 0.55f)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = ceilingPoint;
        Shape("Rod", Mesh.Cylinder, new Vector3(0, -drop / 2, 0), new Vector3(0.03f, drop, 0.03f), Palette.Metal);
        Shape("Shade", Mesh.Sphere, new Vector3(0, -drop - 0.05f, 0), new Vector3(0.4f, 0.18f, 0.4f), Palette.Ceramic);
        var bulb = Shape("Bulb", Mesh.Sphere, new Vector3(0, -drop - 0.14f, 0), new Vector3(0.14f, 0.14f, 0.14f), Palette.Bulb);
        var glow = Empty("Light", new Vector3(0, -drop - 0.3f, 0));
        var light = glow.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.65f);
        light.Range = 9f;
        light.Intensity = 2.4f;
        bulb.SetActive(false);
        glow.SetActive(false);
        var use = Usable(scope.Object, M.SwitchObj, new Vector3(0, -drop, 0), new Vector3(0.45f, 0.3f, 0.45f));
        use.SingleUse = false;
        use.ActiveObj = [bulb, glow];
        return use;
    }

    /// <summary>A ceiling fan whose blades spin up while it runs and hum through its own sound.</summary>
    public Interactive CeilingFan(string name, Vector3 ceilingPoint)
    {
        using var scope = Group(name);
        scope.Object.Transform.LocalPosition = ceilingPoint;
        Shape("Mount", Mesh.Cylinder, new Vector3(0, -0.08f, 0), new Vector3(0.05f, 0.16f, 0.05f), Palette.Metal);
        var blades = Empty("Blades", new Vector3(0, -0.2f, 0));
        using (Into(blades.Transform))
        {
            Shape("Hub", Mesh.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.08f, 0.2f), Palette.Brass);
            for (int i = 0; i < 4; i++)
            {
                float yaw = i * 90f;
                var along = Vector3.Transform(new Vector3(0, 0, 0.45f), MathUtil.Euler(0, yaw, 0));
                Shape("Blade" + (i + 1), Mesh.Cube, along, new Vector3(0.14f, 0.015f, 0.7f), Palette.DarkWood, yaw);
            }
        }
        var use = Usable(scope.Object, M.PlaySound, new Vector3(0, -0.15f, 0), new Vector3(0.5f, 0.2f, 0.5f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("fan_hum");
        use.AudioSrc = scope.Object.GetComponent<SoundSource>();
        use.AudioSrc!.Loop = true;
        blades.AddComponent<Spinner>().Driver = use;
        return use;
    }

    /// <summary>A radio on a surface: plays static while on.</summary>
    public Interactive Radio(string name, Vector3 standPoint, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, standPoint, yaw);
        Shape("Case", Mesh.Cube, new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.24f, 0.16f), Palette.Plastic);
        Shape("Speaker", Mesh.Cylinder, new Vector3(-0.1f, 0.12f, 0.075f), new Vector3(0.14f, 0.012f, 0.14f), Palette.DarkMetal, 0).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Shape("Dial", Mesh.Cube, new Vector3(0.1f, 0.15f, 0.082f), new Vector3(0.14f, 0.05f, 0.005f), Palette.Paper);
        Shape("Aerial", Mesh.Cylinder, new Vector3(0.15f, 0.4f, -0.04f), new Vector3(0.01f, 0.34f, 0.01f), Palette.Metal);
        // The dial's lamp: it glows, with a little warm light on the dresser, while the radio plays.
        var glow = Shape("DialGlow", Mesh.Cube, new Vector3(0.1f, 0.15f, 0.086f), new Vector3(0.13f, 0.042f, 0.004f), Palette.DialGlow);
        var spill = Empty("DialLight", new Vector3(0.1f, 0.15f, 0.2f));
        var light = spill.AddComponent<Light>();
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Range = 1.2f;
        light.Intensity = 0.8f;
        spill.Transform.SetParent(glow.Transform, true);
        glow.SetActive(false);
        var lamp = Empty("DialLamp").AddComponent<Interactive>();
        lamp.MethodUse = M.SwitchObj;
        lamp.SingleUse = false;
        lamp.ActiveObj = [glow];

        var use = Usable(scope.Object, M.PlaySound, new Vector3(0, 0.12f, 0), new Vector3(0.44f, 0.26f, 0.18f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("radio_static");
        use.AudioSrc = scope.Object.GetComponent<SoundSource>();
        use.AudioSrc!.Loop = true;
        use.Switches(lamp);
        return use;
    }

    /// <summary>A folded note lying on a surface; a use reads it out on the help line.</summary>
    public Interactive Note(string name, Vector3 standPoint, float yaw, string text)
    {
        var note = Shape(name, Mesh.Cube, standPoint + new Vector3(0, 0.004f, 0), new Vector3(0.16f, 0.008f, 0.21f), Palette.Paper, yaw);
        // The shape's scale is the note's size, so its box is the unit cube (made a little taller to aim at).
        var use = Usable(note, M.ShowMessage, Vector3.Zero, new Vector3(1f, 4f, 1f));
        use.SingleUse = false;
        use.InfoMessage = text;
        use.Audio = Sounds.Set("pickup");
        return use;
    }

    /// <summary>
    /// A vase on a small stand, made of shards held still until it is used: then they fly apart and its own
    /// box goes, so the pieces tumble freely, lie a while and sink away.
    /// </summary>
    public Interactive Vase(string name, Vector3 floorCentre)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, 0);
        Block("Stand", new Vector3(0, 0.4f, 0), new Vector3(0.36f, 0.8f, 0.36f), Palette.DarkWood);
        var vase = Empty("Vase", new Vector3(0, 0.8f, 0));
        var shards = new List<GameObject>();
        using (Into(vase.Transform))
        {
            // Rings of shards: a foot, a belly, a neck and a lip.
            (float y, float radius, float height, int count)[] rings = [(0.04f, 0.08f, 0.08f, 4), (0.15f, 0.12f, 0.14f, 6), (0.27f, 0.07f, 0.1f, 4), (0.34f, 0.09f, 0.04f, 4)];
            foreach (var (y, radius, height, count) in rings)
            {
                for (int i = 0; i < count; i++)
                {
                    float angle = 360f / count * i;
                    var at = Vector3.Transform(new Vector3(0, 0, radius), MathUtil.Euler(0, angle, 0)) + new Vector3(0, y, 0);
                    float width = 2f * MathF.PI * radius / count;
                    var shard = Block("Shard", at, new Vector3(width, height, 0.025f), Palette.Ceramic, angle);
                    var body = shard.AddComponent<Rigidbody>();
                    body.Mass = 0.08f;
                    body.IsKinematic = true;
                    // Fallen shards lie a few seconds, then sink through the floor and are gone.
                    shard.AddComponent<GoDownForInvis>();
                    shards.Add(shard);
                }
            }
        }
        var use = Usable(vase, M.Destruction, new Vector3(0, 0.19f, 0), new Vector3(0.28f, 0.38f, 0.28f));
        use.DestroyParts = [.. shards];
        use.VelocityParts = new Vector3(0.4f, 1.2f, 0.3f);
        use.HideColliderAfterUse = true;
        use.Audio = Sounds.Set("vase_break", "glass_break");
        return use;
    }

    /// <summary>
    /// A wall shelf on loose brackets with things standing on it, all held still until it is used: then the
    /// board and everything on it come down. The board is the usable object and its first falling part.
    /// </summary>
    public Interactive LooseShelf(string name, Vector3 centre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        // The brackets only look as if they held the board: it rests on nothing but its own stillness.
        Shape("BracketLeft", Mesh.Cube, new Vector3(-0.4f, -0.08f, -0.1f), new Vector3(0.03f, 0.14f, 0.2f), Palette.DarkMetal);
        Shape("BracketRight", Mesh.Cube, new Vector3(0.4f, -0.08f, -0.1f), new Vector3(0.03f, 0.14f, 0.2f), Palette.DarkMetal);
        var board = Block("Board", new Vector3(0, 0.02f, 0), new Vector3(1.1f, 0.04f, 0.26f), Palette.DarkWood);
        var falling = new List<GameObject> { board };
        falling.Add(Block("Books", new Vector3(-0.3f, 0.152f, 0), new Vector3(0.25f, 0.22f, 0.17f), Palette.Book, 8f));
        falling.Add(Block("Can", new Vector3(0.05f, 0.122f, 0.02f), new Vector3(0.1f, 0.16f, 0.1f), Palette.Metal, 20f));
        falling.Add(Block("Box", new Vector3(0.34f, 0.112f, -0.01f), new Vector3(0.22f, 0.14f, 0.16f), Palette.Cardboard, -12f));
        foreach (var part in falling)
        {
            var body = part.AddComponent<Rigidbody>();
            body.Mass = 0.6f;
            body.IsKinematic = true;
        }
        var use = Usable(board, M.ActivePhysics, Vector3.Zero, Vector3.One);
        use.ActiveObj = falling;
        use.Audio = Sounds.Set("door_creak");
        return use;
    }

    /// <summary>A fuse box's two working parts: the slot the fuse goes into and the power it turns on.</summary>
    /// <param name="Slot">Takes the fuse (the scene says which item and what a wrong one gets).</param>
    /// <param name="Power">The box's power lamp, lit by the filled slot: what powered things check, since a filled
    /// slot itself does not count as used. It has no box: only the slot switches it.</param>
    public sealed record FuseBoxParts(Interactive Slot, Interactive Power);

    /// <summary>
    /// A fuse box on a wall (its back against the wall behind, facing along yaw) with an empty socket that
    /// shows the fuse once one is placed.
    /// </summary>
    public FuseBoxParts FuseBox(string name, Vector3 centre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("Case", Mesh.Cube, new Vector3(0, 0, 0.05f), new Vector3(0.36f, 0.46f, 0.1f), Palette.DarkMetal);
        Shape("Socket", Mesh.Cube, new Vector3(0, 0, 0.102f), new Vector3(0.1f, 0.2f, 0.01f), Palette.Plastic);
        var fuse = Shape("Fuse", Mesh.Cylinder, new Vector3(0, 0, 0.12f), new Vector3(0.06f, 0.16f, 0.06f), Palette.Paper);
        fuse.SetActive(false);
        var led = Shape("PowerLed", Mesh.Sphere, new Vector3(0.12f, 0.17f, 0.105f), new Vector3(0.03f, 0.03f, 0.02f), Palette.Indicator);
        led.SetActive(false);
        var power = Empty("PowerLamp");
        var lamp = power.AddComponent<Interactive>();
        lamp.MethodUse = M.ActiveObj;
        lamp.ActiveObj = [led];

        var use = Usable(scope.Object, M.DropItem, new Vector3(0, 0, 0.07f), new Vector3(0.36f, 0.46f, 0.14f));
        use.ActiveObj = [fuse];
        use.IsRequiereItem = true;
        use.SendUseAfterUse = lamp;
        use.Audio = Sounds.Set("switch_click");
        use.FailedAudio = Sounds.Set("fail");
        return new FuseBoxParts(use, lamp);
    }

    /// <summary>A wall panel whose cover swings up and whose screen then glows (facing along yaw).</summary>
    public Interactive GlowPanel(string name, Vector3 centre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("Frame", Mesh.Cube, new Vector3(0, 0, 0.03f), new Vector3(0.5f, 0.34f, 0.06f), Palette.DarkMetal);
        var screen = Shape("Screen", Mesh.Cube, new Vector3(0, 0, 0.062f), new Vector3(0.42f, 0.26f, 0.005f), Palette.PanelScreen);
        var hinge = Empty("Cover", new Vector3(0, 0.17f, 0.075f));
        using (Into(hinge.Transform)) Shape("Lid", Mesh.Cube, new Vector3(0, -0.17f, 0), new Vector3(0.5f, 0.34f, 0.015f), Palette.Metal);
        var lift = new AnimationClip("Lift", 0.6f).Rotation("Cover", (0f, Vector3.Zero), (0.6f, new Vector3(-100f, 0, 0)));
        scope.Object.AddComponent<ClipPlayer>().Add(lift);
        var use = Usable(scope.Object, M.PlayAnimAndActiveEmission, new Vector3(0, 0, 0.06f), new Vector3(0.5f, 0.34f, 0.12f));
        use.SingleUse = false;
        use.ActiveObj = [screen];
        use.Audio = Sounds.Set("drawer_open");
        use.CloseAudio = Sounds.Set("drawer_close");
        use.FailedAudio = Sounds.Set("fail");
        return use;
    }

    /// <summary>A candle to light and put out: the flame grows in and shrinks away with the clip.</summary>
    public Interactive UsableCandle(string name, Vector3 standPoint)
    {
        var candle = Candle(name, standPoint, lit: false);
        var flame = candle.Transform.Find("Flame")!.GameObject;
        var grow = new AnimationClip("Light", 0.4f).Scale("Flame", (0f, new Vector3(0.2f, 0.2f, 0.2f)), (0.4f, Vector3.One));
        candle.AddComponent<ClipPlayer>().Add(grow);
        var use = Usable(candle, M.PlayAnimAndActiveParticle, new Vector3(0, 0.12f, 0), new Vector3(0.16f, 0.26f, 0.16f));
        use.SingleUse = false;
        use.ActiveObj = [flame];
        use.Audio = Sounds.Set("candle_light");
        use.FailedAudio = Sounds.Set("fail");
        return use;
    }

    /// <summary>
    /// A spring trap on the floor: a base and two jaws that snap up and together. Its box is as tall as the
    /// open jaws reach, so a caught player can look down at it and work it loose. <paramref name="cry"/> is what
    /// the player says when it catches him.
    /// </summary>
    public Interactive FloorTrap(string name, Vector3 floorCentre, SoundClip? cry = null)
    {
        using var scope = Group(name);
        Place(scope.Object, floorCentre, 0);
        Shape("Plate", Mesh.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(0.22f, 0.03f, 0.22f), Palette.DarkMetal);
        Shape("Chain", Mesh.Cube, new Vector3(0.3f, 0.01f, 0.12f), new Vector3(0.3f, 0.02f, 0.03f), Palette.Metal, 30f);
        foreach (var (jaw, side) in new[] { ("JawLeft", -1f), ("JawRight", 1f) })
        {
            var pivot = Empty(jaw, new Vector3(0, 0.03f, 0));
            using var jawParts = Into(pivot.Transform);
            Shape("Bow", Mesh.Cube, new Vector3(side * 0.24f, 0.01f, 0), new Vector3(0.03f, 0.025f, 0.46f), Palette.Metal);
            Shape("ArmFront", Mesh.Cube, new Vector3(side * 0.12f, 0.01f, 0.22f), new Vector3(0.24f, 0.025f, 0.025f), Palette.Metal);
            Shape("ArmBack", Mesh.Cube, new Vector3(side * 0.12f, 0.01f, -0.22f), new Vector3(0.24f, 0.025f, 0.025f), Palette.Metal);
        }
        var snap = new AnimationClip("Snap", 0.2f)
            .Rotation("JawLeft", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -84f)))
            .Rotation("JawRight", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, 84f)));
        scope.Object.AddComponent<ClipPlayer>().Add(snap);
        var use = Usable(scope.Object, M.Trap, new Vector3(0, 0.17f, 0), new Vector3(0.56f, 0.34f, 0.5f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("trap_snap");
        use.CloseAudio = Sounds.Set("drawer_open");
        use.SoundForTryReleaseTrap = Sounds.Clip("door_creak");
        use.SoundForSayPlayerTrap = cry;
        // A caught player's view turns down to it, so he finds it at once.
        scope.Object.AddComponent<LookAtTrapWhenCaught>();
        return use;
    }

    /// <summary>
    /// An item lying in the world: its look (a flat tile showing the item's colours), its box and the
    /// pick-up. The item's identity comes from the database template it copies.
    /// </summary>
    public Interactive Pickup(string name, HouseItems.Entry entry, Vector3 centre, float yaw = 0f)
    {
        var go = Shape(name, entry.Mesh, centre, entry.Size, entry.Material(Palette), yaw);
        var use = Usable(go, M.Item, Vector3.Zero, new Vector3(2f, 5f, 2f));
        var item = go.AddComponent<Item>();
        entry.Fill(item);
        return use;
    }
}

using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

/// <summary>
/// The things the code puzzles are made of in the world: boxes and safes whose keypad shows a code panel and
/// whose lid or door stays shut while their red lamp (the bolt) is lit, an old computer, a lift in a shaft,
/// and the clues: digits in chalk or marker, lit like paint, so a lamp must reach them to be read.
/// </summary>
public sealed partial class Build
{
    /// <summary>Chalk white, for dark surfaces; charcoal, for pale ones; a marker's red.</summary>
    public static readonly Color ChalkWhite = new(0.95f, 0.93f, 0.86f);
    public static readonly Color Charcoal = new(0.16f, 0.13f, 0.11f);
    public static readonly Color MarkerRed = new(0.85f, 0.12f, 0.1f);

    /// <summary>A locked container's parts: what opens, the keypad that shows the panel, the bolt lamp the code hides, its inside.</summary>
    public sealed record LockedParts(Interactive Opening, Interactive Keypad, GameObject Bolt, Transform Inside, SoundSource Speaker);

    /// <summary>
    /// A digit painted on a surface: a lit sprite in the surface's plane, read by someone looking along yaw (into
    /// the surface), which the lock paints with the digit it stands for.
    /// </summary>
    public SpriteRenderer DigitMark(string name, Vector3 centre, float yaw, float size, Color paint, float tilt = 0f)
    {
        var mark = Empty(name, centre);
        mark.Transform.LocalRotation = MathUtil.Euler(tilt, yaw, 0);
        return mark.AddComponent<SpriteRenderer>().AsPaint(size, paint);
    }

    /// <summary>
    /// A framed photograph hung on a wall (its back against it, facing along yaw), with a digit written on it in
    /// marker; a use reads what is written on the help line.
    /// </summary>
    public Interactive Photo(string name, Vector3 centre, float yaw, Material frame)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        Shape("Frame", Mesh.Cube, new Vector3(0, 0, 0.01f), new Vector3(0.3f, 0.36f, 0.02f), frame);
        Shape("Print", Mesh.Cube, new Vector3(0, 0, 0.021f), new Vector3(0.24f, 0.3f, 0.004f), Palette.Photo);
        // Two figures on the print, dark shapes against the faded paper.
        Shape("FigureA", Mesh.Cube, new Vector3(-0.05f, -0.07f, 0.024f), new Vector3(0.05f, 0.12f, 0.002f), Palette.Plastic);
        Shape("HeadA", Mesh.Sphere, new Vector3(-0.05f, 0.015f, 0.024f), new Vector3(0.04f, 0.045f, 0.002f), Palette.Plastic);
        Shape("FigureB", Mesh.Cube, new Vector3(0.05f, -0.08f, 0.024f), new Vector3(0.045f, 0.1f, 0.002f), Palette.Plastic);
        Shape("HeadB", Mesh.Sphere, new Vector3(0.05f, -0.01f, 0.024f), new Vector3(0.036f, 0.04f, 0.002f), Palette.Plastic);
        // Turned to face into the print: a flat sprite reads the right way round seen along its forward.
        var digit = Empty("Digit", new Vector3(0.055f, 0.085f, 0.027f));
        digit.Transform.LocalRotation = MathUtil.Euler(0, 180f, 0);
        digit.AddComponent<SpriteRenderer>().AsPaint(0.13f, MarkerRed);
        var use = Usable(scope.Object, M.ShowMessage, new Vector3(0, 0, 0.02f), new Vector3(0.3f, 0.36f, 0.05f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("pickup");
        return use;
    }

    /// <summary>
    /// A steel lock box standing on a surface, facing along yaw: a lid hinged at the back and a keypad on the
    /// front with a red lamp; the lid opens only once the lamp (the bolt) is out.
    /// </summary>
    public LockedParts LockBox(string name, Vector3 standPoint, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, standPoint, yaw);
        const float w = 0.42f, h = 0.2f, d = 0.3f, wall = 0.02f;
        Block("Bottom", new Vector3(0, wall / 2, 0), new Vector3(w, wall, d), Palette.DarkMetal);
        Block("Back", new Vector3(0, h / 2, -d / 2 + wall / 2), new Vector3(w, h, wall), Palette.DarkMetal);
        Block("Front", new Vector3(0, h / 2, d / 2 - wall / 2), new Vector3(w, h, wall), Palette.DarkMetal);
        Block("Left", new Vector3(-w / 2 + wall / 2, h / 2, 0), new Vector3(wall, h, d), Palette.DarkMetal);
        Block("Right", new Vector3(w / 2 - wall / 2, h / 2, 0), new Vector3(wall, h, d), Palette.DarkMetal);
        var inside = Empty("Inside", new Vector3(0, wall, 0)).Transform;

        var hinge = Empty("Lid", new Vector3(0, h, -d / 2));
        using (Into(hinge.Transform))
        {
            Shape("Plate", Mesh.Cube, new Vector3(0, 0.012f, d / 2), new Vector3(w + 0.01f, 0.024f, d + 0.01f), Palette.Metal);
            Shape("Handle", Mesh.Cube, new Vector3(0, 0.03f, d - 0.03f), new Vector3(0.12f, 0.015f, 0.02f), Palette.Brass);
        }
        hinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Lift", 0.7f).Rotation((0f, Vector3.Zero), (0.7f, new Vector3(-105f, 0, 0))));
        var lid = Usable(hinge, M.PlayAnim, new Vector3(0, 0.012f, d / 2), new Vector3(w, 0.04f, d));
        lid.Audio = Sounds.Set("drawer_open");
        lid.CloseAudio = Sounds.Set("drawer_close");
        lid.SingleUse = false;

        var keypad = KeypadFace("Keypad", new Vector3(0, h * 0.5f, d / 2 + 0.004f), new Vector2(0.16f, 0.12f));
        lid.RequiereHideObj = keypad.Bolt;
        return new LockedParts(lid, keypad.Use, keypad.Bolt, inside, AddSpeaker(scope.Object));
    }

    /// <summary>
    /// A safe set into a wall (its back against the wall, facing along yaw): a door hinged on its left with a
    /// wheel, a keypad beside it with a red lamp; the door opens only once the lamp (the bolt) is out.
    /// </summary>
    public LockedParts WallSafe(string name, Vector3 centre, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, centre, yaw);
        const float w = 0.62f, h = 0.6f, d = 0.36f, wall = 0.03f, door = 0.44f;
        Block("Back", new Vector3(0, 0, wall / 2), new Vector3(w, h, wall), Palette.DarkMetal);
        Block("Top", new Vector3(0, h / 2 - wall / 2, d / 2), new Vector3(w, wall, d), Palette.DarkMetal);
        Block("Bottom", new Vector3(0, -h / 2 + wall / 2, d / 2), new Vector3(w, wall, d), Palette.DarkMetal);
        Block("Left", new Vector3(-w / 2 + wall / 2, 0, d / 2), new Vector3(wall, h, d), Palette.DarkMetal);
        Block("Right", new Vector3(w / 2 - wall / 2, 0, d / 2), new Vector3(wall, h, d), Palette.DarkMetal);
        // The keypad's column to the right of the door.
        float column = w - 2 * wall - door;
        Block("Column", new Vector3(w / 2 - wall - column / 2, 0, d - 0.01f), new Vector3(column, h - 2 * wall, 0.02f), Palette.DarkMetal);
        var inside = Empty("Inside", new Vector3(-w / 2 + wall + door / 2, -h / 2 + wall, d / 2)).Transform;

        var hinge = Empty("Door", new Vector3(-w / 2 + wall, 0, d));
        using (Into(hinge.Transform))
        {
            Shape("Plate", Mesh.Cube, new Vector3(door / 2, 0, 0.015f), new Vector3(door, h - 2 * wall, 0.03f), Palette.DarkMetal);
            Shape("Wheel", Mesh.Cylinder, new Vector3(door / 2, 0, 0.045f), new Vector3(0.16f, 0.03f, 0.16f), Palette.Brass)
                .Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        }
        hinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Swing", 1f).Rotation((0f, Vector3.Zero), (1f, new Vector3(0, -100f, 0))));
        var opening = Usable(hinge, M.PlayAnim, new Vector3(door / 2, 0, 0.02f), new Vector3(door, h - 2 * wall, 0.05f));
        opening.Audio = Sounds.Set("door_creak");
        opening.CloseAudio = Sounds.Set("door_close");
        opening.SingleUse = false;

        var keypad = KeypadFace("Keypad", new Vector3(w / 2 - wall - column / 2, 0.08f, d + 0.004f), new Vector2(column - 0.03f, 0.2f));
        opening.RequiereHideObj = keypad.Bolt;
        return new LockedParts(opening, keypad.Use, keypad.Bolt, inside, AddSpeaker(scope.Object));
    }

    private SoundSource AddSpeaker(GameObject on)
    {
        var speaker = on.AddComponent<SoundSource>();
        speaker.SpatialBlend = 1f;
        speaker.MinDistance = 1f;
        speaker.MaxDistance = 12f;
        return speaker;
    }

    /// <summary>A keypad's face: a dark plate with a grid of keys and, above them, the red lamp and a green one behind it.</summary>
    private (Interactive Use, GameObject Bolt) KeypadFace(string name, Vector3 centre, Vector2 size)
    {
        var face = Empty(name, centre);
        using (Into(face.Transform))
        {
            Shape("Plate", Mesh.Cube, Vector3.Zero, new Vector3(size.X, size.Y, 0.008f), Palette.Plastic);
            for (int row = 0; row < 3; row++)
            {
                for (int column = 0; column < 3; column++)
                {
                    var at = new Vector3((column - 1) * size.X * 0.26f, -size.Y * 0.12f - row * size.Y * 0.2f, 0.006f);
                    Shape("Key", Mesh.Cube, at, new Vector3(size.X * 0.2f, size.Y * 0.14f, 0.006f), Palette.Metal);
                }
            }
            var lampAt = new Vector3(0, size.Y * 0.34f, 0.006f);
            Shape("Unlocked", Mesh.Sphere, lampAt - new Vector3(0, 0, 0.002f), new Vector3(0.014f, 0.014f, 0.008f), Palette.Indicator);
            var bolt = Shape("Bolt", Mesh.Sphere, lampAt, new Vector3(0.016f, 0.016f, 0.01f), Palette.LockedLamp);
            var use = Usable(face, M.ActiveObj, Vector3.Zero, new Vector3(size.X, size.Y, 0.03f));
            use.SingleUse = false;
            use.Audio = Sounds.Set("key_beep");
            return (use, bolt);
        }
    }

    /// <summary>
    /// An old computer on a desk, facing along yaw: a beige monitor with a faintly glowing screen and a
    /// keyboard. Using it shows the panel put in its <see cref="Interactive.ActiveObj"/>.
    /// </summary>
    public Interactive Computer(string name, Vector3 standPoint, float yaw)
    {
        using var scope = Group(name);
        Place(scope.Object, standPoint, yaw);
        Shape("Case", Mesh.Cube, new Vector3(0, 0.2f, -0.05f), new Vector3(0.42f, 0.36f, 0.4f), Palette.OldPlastic);
        Shape("Stand", Mesh.Cube, new Vector3(0, 0.01f, -0.05f), new Vector3(0.26f, 0.02f, 0.22f), Palette.OldPlastic);
        Shape("Glass", Mesh.Cube, new Vector3(0, 0.21f, 0.152f), new Vector3(0.32f, 0.24f, 0.005f), Palette.MonitorGlass);
        Shape("Keyboard", Mesh.Cube, new Vector3(0, 0.015f, 0.3f), new Vector3(0.44f, 0.03f, 0.16f), Palette.OldPlastic);
        var use = Usable(scope.Object, M.ActiveObj, new Vector3(0, 0.18f, 0.05f), new Vector3(0.44f, 0.38f, 0.6f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("switch_click");
        return use;
    }

    /// <summary>A lift's parts: the car the terminal sends up, and where what it carries stands.</summary>
    public sealed record LiftParts(Interactive Car, Transform Load);

    /// <summary>
    /// A small goods lift behind a hatch in a wall of the plan: a shaft outside the room and a car that waits below
    /// the hatch until it is used (only the terminal does: the car has no box to aim at), then rises into view.
    /// </summary>
    public LiftParts Lift(string name, OpeningPlan hatch, float depth)
    {
        using var scope = Group(name);
        var from = hatch.FloorPoint(0);
        var to = hatch.FloorPoint(hatch.Width);
        var middle = (from + to) / 2;
        // Out of the room: the hatch's wall runs along x here, the shaft lies north of it.
        var outward = hatch.Line.AlongX ? Vector3.UnitZ : Vector3.UnitX;
        float bottom = -1.2f, top = hatch.Sill + hatch.Height + 0.2f;
        var shaftCentre = middle + outward * (WallThickness / 2 + depth / 2);
        float width = hatch.Width + 0.1f;
        var across = hatch.Line.AlongX ? new Vector3(width, 0, 0) : new Vector3(0, 0, width);
        var deep = outward * depth;
        Block("ShaftBack", shaftCentre + outward * (depth / 2) + new Vector3(0, (bottom + top) / 2, 0),
              Abs(across) + Abs(outward) * 0.05f + new Vector3(0, top - bottom, 0), Palette.Concrete);
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            var sideward = Vector3.Normalize(across) * (width / 2 * (side * 2));
            Block("ShaftSide", shaftCentre + sideward + new Vector3(0, (bottom + top) / 2, 0),
                  Abs(deep) + Abs(Vector3.Normalize(across)) * 0.05f + new Vector3(0, top - bottom, 0), Palette.Concrete);
        }
        var bulb = Empty("ShaftLight", shaftCentre + new Vector3(0, top - 0.1f, 0));
        var light = bulb.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.6f);
        light.Range = 2.2f;
        light.Intensity = 1.1f;

        var below = shaftCentre + new Vector3(0, hatch.Sill - 1.1f, 0);
        var arrived = shaftCentre + new Vector3(0, hatch.Sill + 0.01f, 0);
        var car = Empty("Car", below);
        using (Into(car.Transform))
        {
            Shape("Floor", Mesh.Cube, new Vector3(0, -0.02f, 0), Abs(across) * 0.95f + Abs(deep) * 0.9f + new Vector3(0, 0.04f, 0), Palette.DarkWood);
        }
        var load = Empty("Load", Vector3.Zero);
        load.Transform.SetParent(car.Transform, false);
        car.AddComponent<ClipPlayer>().Add(new AnimationClip("Rise", 4f).Position((0f, below), (0.5f, below), (4f, arrived)));
        var speaker = car.AddComponent<SoundSource>();
        speaker.SpatialBlend = 1f;
        speaker.MaxDistance = 14f;
        var use = car.AddComponent<Interactive>();
        use.MethodUse = M.PlayAnim;
        use.Audio = Sounds.Set("elevator_run");
        return new LiftParts(use, load.Transform);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}

internal static class DigitPaint
{
    /// <summary>Sets a clue's digit sprite up as paint on the surface it lies on: flat, lit, of a size and colour.</summary>
    public static SpriteRenderer AsPaint(this SpriteRenderer sprite, float size, Color paint)
    {
        sprite.Billboard = false;
        sprite.Lit = true;
        sprite.Size = new Vector2(size, size);
        sprite.Color = paint;
        return sprite;
    }
}

using System.Numerics;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Building;

/// <summary>
/// The toggle safe: a steel safe in the room with its dial panel (the way into the close-up) and a door that
/// gives way only to the code, and the close-up's dial with the three number wheels that click round 1 to 9.
/// The plates that carry the code are the scene's; the kit paints them through the controller.
/// </summary>
public static class SafeKit
{
    /// <summary>The code's colour: the red of the safe's own band.</summary>
    public static readonly Color CodeColour = new(0.86f, 0.16f, 0.1f);
    public static readonly Color DecoyColour = new(0.62f, 0.6f, 0.54f);
    public const float WheelStep = -40f;
    private const float WheelRadius = 0.06f;
    /// <summary>
    /// How far the dial's wheels reach from the middle of the close-up: across, to the outer wheels' far rims;
    /// up or down, what the view's tilt and turn can bring round of the row of wheels.
    /// </summary>
    public static readonly Vector2 DialReach = new(0.19f, 0.155f);

    public sealed record Parts(SafeToggleCtrl Ctrl, GameObject Safe, Interactive Door, BoxCollider DialPanel, Transform Inside,
                               SafeTogglePart[] Wheels);

    /// <summary>
    /// The toggle safe's number plates, as many as the controller reads: frames or book spines that
    /// <paramref name="plate"/> places by their index, each with its digit a flat sprite on its face towards -Z
    /// (the controller paints them), sized to the plate.
    /// </summary>
    public static List<SpriteRenderer> Plates(Build build, Func<int, (Vector3 At, Vector3 Size, Material Look)> plate)
    {
        var plates = new List<SpriteRenderer>();
        for (int i = 0; i < SafeToggleCtrl.PlateCount; i++)
        {
            var (at, size, look) = plate(i);
            plates.Add(Plate(build, i + 1, at, size, look));
        }
        return plates;
    }

    private static SpriteRenderer Plate(Build build, int number, Vector3 at, Vector3 size, Material look)
    {
        build.Shape("Plate" + number, Mesh.Cube, at, size, look);
        var digit = build.Empty("PlateDigit" + number, at - new Vector3(0, 0, size.Z / 2 + 0.003f));
        var sprite = digit.AddComponent<SpriteRenderer>();
        sprite.Billboard = false;
        float side = MathF.Min(size.X, size.Y) * 0.8f;
        sprite.Size = new Vector2(side, side);
        return sprite;
    }

    /// <summary>The safe in the room, standing on the floor point and facing along yaw.</summary>
    public static (GameObject safe, Interactive door, BoxCollider panel, Transform inside) Safe(Build build, string name, Vector3 floor, float yaw)
    {
        var p = build.Palette;
        using var scope = build.Group(name);
        scope.Object.Transform.LocalPosition = floor;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, yaw, 0);
        const float w = 0.6f, h = 0.75f, d = 0.5f, t = 0.03f;
        build.Block("Back", new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t), p.DarkMetal);
        build.Block("Left", new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d), p.DarkMetal);
        build.Block("Right", new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d), p.DarkMetal);
        build.Block("Top", new Vector3(0, h - t / 2, 0), new Vector3(w, t, d), p.DarkMetal);
        build.Block("Bottom", new Vector3(0, 0.06f, 0), new Vector3(w, 0.12f, d), p.DarkMetal);
        var panel = build.Block("DialPanel", new Vector3(0, h - 0.12f, -d / 2 + 0.02f), new Vector3(w, 0.18f, 0.04f), p.Metal);
        build.Shape("Band", Mesh.Cube, new Vector3(0, h - 0.2f, -d / 2 - 0.001f), new Vector3(w, 0.02f, 0.004f), Band(p));
        for (int i = 0; i < 3; i++)
        {
            var wheel = build.Shape("Wheel" + i, Mesh.Cylinder, new Vector3((i - 1) * 0.12f, h - 0.12f, -d / 2 - 0.01f), new Vector3(0.08f, 0.06f, 0.08f), p.Plastic);
            wheel.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        }

        var hinge = build.Empty("Door", new Vector3(-w / 2 + 0.02f, 0, -d / 2 + 0.02f));
        using (build.Into(hinge.Transform))
        {
            build.Shape("Plate", Mesh.Cube, new Vector3(0.27f, 0.33f, 0), new Vector3(0.54f, 0.4f, 0.04f), p.DarkMetal);
            build.Shape("Handle", Mesh.Cube, new Vector3(0.48f, 0.33f, -0.035f), new Vector3(0.03f, 0.12f, 0.03f), p.Brass);
        }
        hinge.AddComponent<ClipPlayer>().Add(new AnimationClip("Open", 0.9f).Rotation((0f, Vector3.Zero), (0.9f, new Vector3(0, -105f, 0))));
        var door = Hush.Content.Building.Build.Usable(hinge, M.PlayAnim, new Vector3(0.27f, 0.33f, 0), new Vector3(0.54f, 0.4f, 0.05f));
        door.SingleUse = true;
        door.Audio = Sounds.Set("door_creak");
        // Shut until the wheels show the code.
        door.Enabled = false;
        var inside = build.Empty("Inside", new Vector3(0, 0.125f, 0));
        return (scope.Object, door, panel.GetComponent<BoxCollider>()!, inside.Transform);
    }

    /// <summary>
    /// The close-up's dial on the stage (its wheels facing -Z, toward the camera), and the controller on the rig,
    /// wired to the safe in the room and to the plates.
    /// </summary>
    public static Parts Dial(Build build, CloseUpKit.Parts rig, (GameObject safe, Interactive door, BoxCollider panel, Transform inside) room,
                             List<SpriteRenderer> plates)
    {
        var p = build.Palette;
        var ctrl = rig.Rig.AddComponent<SafeToggleCtrl>();
        var wheels = new SafeTogglePart[3];
        using (build.Into(rig.Stage))
        {
            build.Shape("Panel", Mesh.Cube, new Vector3(0, 0, 0.05f), new Vector3(0.5f, 0.24f, 0.04f), p.Metal);
            build.Shape("Band", Mesh.Cube, new Vector3(0, -0.1f, 0.029f), new Vector3(0.5f, 0.015f, 0.004f), Band(p));
            var digits = CubeKit.DigitSprites();
            for (int i = 0; i < 3; i++)
            {
                float x = (i - 1) * 0.13f;
                // The reading line: a red mark either side of the digit that counts.
                build.Shape("Mark" + i + "L", Mesh.Cube, new Vector3(x - 0.047f, 0, -0.005f), new Vector3(0.012f, 0.006f, 0.004f), Band(p));
                build.Shape("Mark" + i + "R", Mesh.Cube, new Vector3(x + 0.047f, 0, -0.005f), new Vector3(0.012f, 0.006f, 0.004f), Band(p));
                wheels[i] = Wheel(build, "Wheel" + (i + 1), new Vector3(x, 0, 0), digits);
            }
        }
        ctrl.FirstPart = wheels[0];
        ctrl.SecondPart = wheels[1];
        ctrl.ThirdPart = wheels[2];
        ctrl.NumbersSprite = CubeKit.DigitSprites();
        ctrl.Numbers = plates;
        ctrl.RightNumberColor = CodeColour;
        ctrl.WrongNumberColor = DecoyColour;
        ctrl.SafeView = room.panel;
        ctrl.SafeDoor = room.door;
        // The controller's own object hides itself: the success is heard from the safe in the room.
        var bolt = room.safe.AddComponent<SoundSource>();
        bolt.SpatialBlend = 1f;
        bolt.Clip = Sounds.Clip("lock_open");
        ctrl.SuccessAudioSrc = bolt;
        ctrl.VictoryClip = Sounds.Alan("alan_safe_open");
        return new Parts(ctrl, room.safe, room.door, room.panel, room.inside, wheels);
    }

    private static SafeTogglePart Wheel(Build build, string name, Vector3 at, Sprite[] digits)
    {
        var p = build.Palette;
        var wheel = build.Empty(name, at);
        using (build.Into(wheel.Transform))
        {
            var drum = build.Shape("Drum", Mesh.Cylinder, Vector3.Zero, new Vector3(WheelRadius * 2, 0.075f, WheelRadius * 2), p.Plastic);
            drum.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
            // Digit n stands where a turn of (n - 1) steps brings it round to the front.
            for (int n = 1; n <= SafeTogglePart.Digits; n++)
            {
                var back = Quaternion.Conjugate(MathUtil.Euler(WheelStep * (n - 1), 0, 0));
                var at2 = Vector3.Transform(new Vector3(0, 0, -WheelRadius - 0.002f), back);
                var digit = build.Empty("Digit" + n, at2);
                digit.Transform.LocalRotation = back;
                var sprite = digit.AddComponent<SpriteRenderer>();
                sprite.Sprite = digits[n - 1];
                sprite.Billboard = false;
                sprite.Size = new Vector2(0.04f, 0.04f);
                sprite.Color = new Color(0.93f, 0.9f, 0.8f);
            }
        }
        wheel.AddComponent<BoxCollider>().Size = new Vector3(0.075f, WheelRadius * 2, WheelRadius * 2);
        var part = wheel.AddComponent<SafeTogglePart>();
        part.RotationValue = WheelStep;
        var source = wheel.AddComponent<SoundSource>();
        source.SpatialBlend = 0f;
        part.AudioSrc = source;
        part.Clips = [.. Clicks()];
        return part;
    }

    private static IEnumerable<SoundClip> Clicks()
    {
        if (Sounds.Clip("wheel_click_1") is { } a) yield return a;
        if (Sounds.Clip("wheel_click_2") is { } b) yield return b;
    }

    private static Material Band(Palette p) => p.SafeBand;
}

using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;
using M = Hush.Game.Interactive.MethodUseEnum;

namespace Hush.Content.Scenes.Sandbox;

/// <summary>
/// The living room west of the corridor, behind a closed door: a television left on, heard muffled through
/// the door and walls and clearly once the door is open; a sofa and a low table with a cardboard box, the
/// batteries and an old photograph on its lid, which goes once both are taken; and on the north wall a loose
/// board across two brackets with books on it, which come down when the board is taken away.
/// </summary>
public static class LivingRoom
{
    public const string Name = "LivingRoom";
    /// <summary>How loud the television is heard through a wall or the shut door, and in the open.</summary>
    public const float MuffledVolume = 0.22f;
    public const float OpenVolume = 1f;

    private static readonly Material screen = new("TvScreen", new Color(0.3f, 0.4f, 0.6f)) { Emission = new Color(0.35f, 0.45f, 0.7f) };

    /// <summary>What the rest of the house refers to: the door, the television's sound, the box and the books.</summary>
    public sealed record Parts(Interactive Door, AudioOcclusion Television, GameObject Box, Interactive Board, Rigidbody[] Books);

    public static Parts Make(Build build, FloorPlan plan)
    {
        var p = build.Palette;
        using var room = build.Group(Name);
        build.Shell(plan, Name);
        build.Lamp("Lamp", new Vector3(-2.5f, SandboxPlan.Height, 9.5f), 0.6f, 7f, 1.4f);
        var door = build.SwingDoor("LivingRoomDoor", plan.Opening(SandboxPlan.LivingRoomDoor), 95f);

        build.Rug("Rug", new Vector3(-3.2f, 0, 9.1f), new Vector2(2.4f, 1.9f));
        build.Cabinet("TvStand", new Vector3(-4.72f, 0, 9.1f), new Vector3(1.3f, 0.5f, 0.46f), 90f, p.DarkWood);
        var television = Television(build, new Vector3(-4.72f, 0.5f, 9.1f));
        build.Sofa("Sofa", new Vector3(-1.9f, 0, 9.1f), 2f, -90f);
        build.Table("CoffeeTable", new Vector3(-3.2f, 0, 9.1f), new Vector2(0.6f, 1f), 0.42f, 90f);
        var box = ShoeBox(build, new Vector3(-3.2f, 0.42f, 9.05f));

        var (board, books) = LooseBoard(build, new Vector3(-1.7f, 1.35f, 12f - Build.WallThickness / 2 - 0.16f));
        return new Parts(door, television, box, board, books);
    }

    // A set left on: its screen flickers and its sound is muffled whenever a wall or the shut door stands between
    // it and the player, through a fader so that opening the door brings the sound up over half a second.
    private static AudioOcclusion Television(Build build, Vector3 standPoint)
    {
        using var scope = build.Group("Television");
        scope.Object.Transform.LocalPosition = standPoint;
        scope.Object.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        build.Block("Case", new Vector3(0, 0.3f, -0.04f), new Vector3(0.9f, 0.58f, 0.34f), build.Palette.Plastic);
        build.Shape("Screen", Mesh.Cube, new Vector3(0, 0.32f, 0.135f), new Vector3(0.74f, 0.44f, 0.01f), screen);

        var glow = build.Empty("Glow", new Vector3(0, 0.35f, 0.6f));
        var light = glow.AddComponent<Light>();
        light.Color = new Color(0.55f, 0.65f, 1f);
        light.Range = 4.5f;
        light.Intensity = 1.4f;
        glow.AddComponent<Flicker>();

        var speaker = build.Empty("TvSpeaker", new Vector3(0, 0.32f, 0.2f));
        var sound = speaker.AddComponent<SoundSource>();
        sound.Clip = Sounds.Clip("tv_murmur");
        sound.Loop = true;
        sound.PlayOnAwake = true;
        sound.Volume = OpenVolume;
        sound.SpatialBlend = 1f;
        sound.MinDistance = 1.5f;
        sound.MaxDistance = 16f;
        var fader = speaker.AddComponent<AudioFader>();
        fader.Audio = sound;
        fader.FadeTime = 0.5f;
        fader.MinVolume = MuffledVolume;
        var occlusion = speaker.AddComponent<AudioOcclusion>();
        occlusion.AudioSrc = sound;
        occlusion.WallVolume = MuffledVolume;
        return occlusion;
    }

    // A cardboard box on the table with two things on its lid; it goes with the last of them.
    private static GameObject ShoeBox(Build build, Vector3 standPoint)
    {
        var size = new Vector3(0.42f, 0.2f, 0.3f);
        var box = build.Block("ShoeBox", standPoint + new Vector3(0, size.Y / 2, 0), size, build.Palette.Cardboard, 90f);
        box.AddComponent<HideObjByChilds>();
        using (build.Into(box.Transform))
        {
            // The lid is the box's top face; the box's own scale is undone so the items keep their sizes.
            OnLid(build.Pickup("Batteries", HouseItems.Batteries, Vector3.Zero), size, new Vector2(-0.1f, 0.02f));
            OnLid(build.Pickup("Photo", HouseItems.Photo, Vector3.Zero), size, new Vector2(0.08f, -0.03f));
        }
        return box;
    }

    private static void OnLid(Interactive item, Vector3 boxSize, Vector2 at)
    {
        var t = item.Transform;
        var itemSize = t.LocalScale;
        t.LocalScale = itemSize / boxSize;
        t.LocalPosition = new Vector3(at.X / boxSize.X, 0.5f + itemSize.Y / 2 / boxSize.Y, at.Y / boxSize.Z);
    }

    // A board laid loose across two brackets on the wall, three books on it. Taking it away hides it, and each
    // book's hold goes with it: they drop to the floor, where each one's landing thuds.
    private static (Interactive board, Rigidbody[] books) LooseBoard(Build build, Vector3 centre)
    {
        var p = build.Palette;
        using var scope = build.Group("BookBoard");
        scope.Object.Transform.LocalPosition = centre;
        build.Shape("BracketLeft", Mesh.Cube, new Vector3(-0.38f, -0.08f, 0.05f), new Vector3(0.03f, 0.14f, 0.22f), p.DarkMetal);
        build.Shape("BracketRight", Mesh.Cube, new Vector3(0.38f, -0.08f, 0.05f), new Vector3(0.03f, 0.14f, 0.22f), p.DarkMetal);
        var plank = build.Block("LooseBoard", Vector3.Zero, new Vector3(0.95f, 0.035f, 0.28f), p.PaintedWood);
        var board = Build.Usable(plank, M.DisactiveObj, Vector3.Zero, new Vector3(1.05f, 3f, 1.1f));
        board.ActiveObj = [plank];
        board.Audio = Sounds.Set("drawer_open");

        var books = new Rigidbody[3];
        (string name, float x, Vector3 size, float yaw)[] shelf =
        [
            ("BookRed", -0.22f, new Vector3(0.05f, 0.24f, 0.18f), 0f),
            ("BookGreen", -0.15f, new Vector3(0.06f, 0.27f, 0.19f), 4f),
            ("BookThick", 0.12f, new Vector3(0.24f, 0.06f, 0.17f), 12f),
        ];
        for (int i = 0; i < shelf.Length; i++)
        {
            var (name, x, size, yaw) = shelf[i];
            var book = build.Block(name, new Vector3(x, 0.0175f + size.Y / 2 + 0.002f, 0), size, i == 1 ? p.Fabric : p.Book, yaw);
            var body = book.AddComponent<Rigidbody>();
            body.Mass = 0.5f;
            body.IsKinematic = true;
            books[i] = body;
            plank.AddComponent<ActivePhisicsAfterHide>().Target = book;
        }

        // The floor below catches the books; each landing is heard.
        var floorZone = build.Zone("BookLanding", new Vector3(0, -centre.Y + 0.15f, -0.1f), new Vector3(1.4f, 0.3f, 0.9f));
        var thud = floorZone.AddComponent<SoundSource>();
        thud.Clip = Sounds.Clip("book_thud");
        thud.SpatialBlend = 1f;
        thud.MaxDistance = 12f;
        foreach (var book in books)
        {
            var landing = floorZone.AddComponent<AudioOnContact>();
            landing.Target = book.GameObject;
            landing.AudioSrc = thud;
        }
        return (board, books);
    }
}

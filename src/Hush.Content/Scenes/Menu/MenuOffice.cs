using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>
/// Jacob's office: a small room x -2.5..2.5, z 0..5 with a window behind the desk, the desk against the north
/// wall (case folder, cassette player, telephone, desk lamp), the evidence board on the west wall and a shelf of
/// case boxes on the east wall. Papers and photos are sprites; those with writing follow the language.
/// </summary>
public static class MenuOffice
{
    private const float Height = 2.7f;
    public const float DeskTop = 0.76f;

    public sealed class Parts
    {
        public ClipPlayer FolderAnim = null!;
        public List<MenuManager.ObjectsDependOfChoice> ChoiceObjects = [];
        public Vector3 CassetteSpot;
        public List<Settings.TranslateSprites> Papers = [];

        public void Translate(Settings settings) => settings.ForTranslateSprites.AddRange(Papers);
    }

    /// <summary>Unlit sprites take the lamp's warm light by their tint.</summary>
    private static readonly Color LampLit = new(0.95f, 0.85f, 0.68f);
    private static readonly Color Dim = new(0.55f, 0.52f, 0.5f);

    public static Parts Build(Build build)
    {
        var p = build.Palette;
        var parts = new Parts();
        using var room = build.Group("Office");
        build.Room("Shell", new Vector2(-2.5f, 0), new Vector2(2.5f, 5), Height, p.Floorboards, p.Ceiling, Surfaces.Wood);
        build.Wall("WallSouth", new Vector2(-2.5f, 0), new Vector2(2.5f, 0), Height, p.Wallpaper, Opening.Doorway(3.6f, 0.9f));
        build.Wall("WallWest", new Vector2(-2.5f, 0), new Vector2(-2.5f, 5), Height, p.Wallpaper);
        build.Wall("WallEast", new Vector2(2.5f, 0), new Vector2(2.5f, 5), Height, p.Wallpaper);
        build.Wall("WallNorth", new Vector2(-2.5f, 5), new Vector2(2.5f, 5), Height, p.Wallpaper, Opening.Window(3.9f, 1.0f, 1.1f, 1.0f));
        NightSky(build, new Vector3(1.4f, 1.55f, 6.4f));
        build.Rug("Rug", new Vector3(0, 0, 3.4f), new Vector2(2.2f, 1.6f));

        build.Table("Desk", new Vector3(0, 0, 4.35f), new Vector2(1.95f, 0.8f), DeskTop);
        build.Chair("Chair", new Vector3(0, 0, 3.55f));
        build.Shelf("CaseShelf", new Vector3(2.3f, 0, 2.4f), 1.3f, 1.9f, 4, -90f);
        DeskLamp(build, new Vector3(-0.62f, DeskTop, 4.55f));

        parts.FolderAnim = Folder(build, new Vector3(-0.05f, DeskTop, 4.15f), parts);
        Telephone(build, new Vector3(0.55f, DeskTop, 4.45f));
        Transcript(build, new Vector3(0.38f, DeskTop + 0.003f, 4.08f), parts);
        ScannerInBag(build, new Vector3(0.45f, DeskTop, 4.62f), parts);
        EvidenceBoard(build, new Vector3(-2.44f, 1.55f, 3.0f), parts);
        parts.CassetteSpot = new Vector3(-0.76f, DeskTop, 4.12f);
        return parts;
    }

    // The storm outside the window: a dark sky with a faint cold glow that falls on the evidence board's side
    // of the room, so the board reads from its place by the wall.
    private static void NightSky(Build build, Vector3 at)
    {
        using var scope = build.Group("Night");
        build.Shape("Sky", Mesh.Cube, at, new Vector3(2.4f, 2.4f, 0.05f), MenuMaterials.NightSky);
        var moon = build.Empty("Moonlight", new Vector3(1.4f, 1.9f, 4.5f)).AddComponent<Light>();
        moon.Color = new Color(0.5f, 0.6f, 0.95f);
        moon.Range = 4.5f;
        moon.Intensity = 0.9f;
        var street = build.Empty("BoardGlow", new Vector3(-1.5f, 2.3f, 3.0f)).AddComponent<Light>();
        street.Color = new Color(0.75f, 0.8f, 1f);
        street.Range = 2.6f;
        street.Intensity = 0.9f;
    }

    // A green banker's lamp: a brass foot and stem, a green glass shade, a warm bulb under it.
    private static void DeskLamp(Build build, Vector3 at)
    {
        using var scope = build.Group("DeskLamp");
        scope.Object.Transform.LocalPosition = at;
        build.Shape("Foot", Mesh.Cylinder, new Vector3(0, 0.012f, 0), new Vector3(0.16f, 0.024f, 0.16f), build.Palette.Brass);
        build.Shape("Stem", Mesh.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.022f, 0.36f, 0.022f), build.Palette.Brass);
        build.Shape("Shade", Mesh.Cylinder, new Vector3(0.06f, 0.38f, -0.02f), new Vector3(0.3f, 0.07f, 0.14f), MenuMaterials.GreenGlass, 20f);
        build.Shape("Bulb", Mesh.Sphere, new Vector3(0.06f, 0.34f, -0.02f), new Vector3(0.05f, 0.05f, 0.05f), build.Palette.Bulb);
        var light = build.Empty("Light", new Vector3(0.1f, 0.3f, -0.1f)).AddComponent<Light>();
        light.Color = new Color(1f, 0.8f, 0.52f);
        light.Range = 3.6f;
        light.Intensity = 2.4f;
    }

    /// <summary>The case folder: a base with the case sheet and a photo, and a cover hinged on its left edge.</summary>
    private static ClipPlayer Folder(Build build, Vector3 at, Parts parts)
    {
        const float w = 0.34f, d = 0.44f;
        using var scope = build.Group("CaseFolder");
        scope.Object.Transform.LocalPosition = at;
        scope.Object.Transform.LocalEulerAngles = new Vector3(0, -6f, 0);
        build.Shape("Base", Mesh.Cube, new Vector3(0, 0.004f, 0), new Vector3(w, 0.008f, d), MenuMaterials.Manila);
        var sheet = Paper(build, "CaseSheet", new Vector3(0.01f, 0.0095f, 0.005f), new Vector2(0.25f, 0.32f), 2f, LampLit);
        parts.Papers.Add(Translated(sheet, "case_sheet"));
        Paper(build, "FarmPhoto", new Vector3(-0.09f, 0.011f, -0.13f), new Vector2(0.13f, 0.1f), -9f, LampLit).Sprite = Picture("photo_farm", 328, 248);

        var hinge = build.Empty("Hinge", new Vector3(-w / 2, 0.012f, 0));
        using (build.Into(hinge.Transform))
        {
            build.Shape("Cover", Mesh.Cube, new Vector3(w / 2, 0.002f, 0), new Vector3(w, 0.004f, d), MenuMaterials.Manila);
            var open = Paper(build, "StampOpen", new Vector3(w / 2 + 0.02f, 0.0045f, 0.1f), new Vector2(0.2f, 0.075f), 0f, LampLit);
            var closed = Paper(build, "StampClosed", new Vector3(w / 2 + 0.02f, 0.0045f, 0.1f), new Vector2(0.2f, 0.075f), 0f, LampLit);
            parts.Papers.Add(Translated(open, "stamp_open"));
            parts.Papers.Add(Translated(closed, "stamp_closed"));
            parts.ChoiceObjects.Add(new MenuManager.ObjectsDependOfChoice
            {
                Choice = Choices.Level_A_Finished,
                TurnOnObjects = [closed.GameObject],
                TurnOffObjects = [open.GameObject],
            });
        }
        var clip = new AnimationClip("Open", 1.3f).Rotation(
            (0f, Vector3.Zero), (0.35f, new Vector3(0, 0, 40f)), (0.9f, new Vector3(0, 0, 140f)), (1.3f, new Vector3(0, 0, 178f)));
        return hinge.AddComponent<ClipPlayer>().Add(clip);
    }

    // A black rotary telephone: base, dial, the handset on its cradle, a cord.
    private static void Telephone(Build build, Vector3 at)
    {
        var p = build.Palette;
        using var scope = build.Group("Telephone");
        scope.Object.Transform.LocalPosition = at;
        scope.Object.Transform.LocalEulerAngles = new Vector3(0, -18f, 0);
        build.Shape("Base", Mesh.Cube, new Vector3(0, 0.04f, 0), new Vector3(0.22f, 0.08f, 0.24f), p.Plastic);
        build.Shape("Top", Mesh.Cube, new Vector3(0, 0.085f, 0.01f), new Vector3(0.17f, 0.03f, 0.17f), p.Plastic);
        var dial = build.Shape("Dial", Mesh.Cylinder, new Vector3(0, 0.07f, -0.1f), new Vector3(0.12f, 0.012f, 0.12f), p.Metal);
        dial.Transform.LocalEulerAngles = new Vector3(-65f, 0, 0);
        build.Shape("Handset", Mesh.Cube, new Vector3(0, 0.125f, 0.01f), new Vector3(0.26f, 0.035f, 0.05f), p.Plastic);
        build.Shape("Ear", Mesh.Cylinder, new Vector3(-0.12f, 0.12f, 0.01f), new Vector3(0.07f, 0.04f, 0.07f), p.Plastic);
        build.Shape("Mouth", Mesh.Cylinder, new Vector3(0.12f, 0.12f, 0.01f), new Vector3(0.07f, 0.04f, 0.07f), p.Plastic);
        build.Shape("Cord", Mesh.Cube, new Vector3(0.16f, 0.01f, -0.05f), new Vector3(0.12f, 0.012f, 0.012f), p.Plastic, 30f);
    }

    /// <summary>The typed transcript of Alan's call, there only once the player called 911 in the house.</summary>
    private static void Transcript(Build build, Vector3 at, Parts parts)
    {
        var sheet = Paper(build, "Transcript911", at, new Vector2(0.2f, 0.26f), 14f, LampLit);
        parts.Papers.Add(Translated(sheet, "transcript_911"));
        parts.ChoiceObjects.Add(new MenuManager.ObjectsDependOfChoice { Choice = Choices.CallTo911, TurnOnObjects = [sheet.GameObject] });
    }

    /// <summary>The maniac's police scanner in a sealed evidence bag, there once the player cut its power.</summary>
    private static void ScannerInBag(Build build, Vector3 at, Parts parts)
    {
        var p = build.Palette;
        using var scope = build.Group("ScannerEvidence");
        scope.Object.Transform.LocalPosition = at;
        scope.Object.Transform.LocalEulerAngles = new Vector3(0, 12f, 0);
        build.Shape("Bag", Mesh.Cube, new Vector3(0, 0.035f, 0), new Vector3(0.24f, 0.07f, 0.16f), MenuMaterials.Bag);
        build.Shape("Scanner", Mesh.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.18f, 0.05f, 0.1f), p.DarkMetal);
        build.Shape("Aerial", Mesh.Cylinder, new Vector3(0.06f, 0.05f, 0.02f), new Vector3(0.01f, 0.008f, 0.01f), p.Metal);
        build.Shape("Tag", Mesh.Cube, new Vector3(-0.07f, 0.072f, 0.03f), new Vector3(0.08f, 0.002f, 0.05f), p.Paper);
        parts.ChoiceObjects.Add(new MenuManager.ObjectsDependOfChoice { Choice = Choices.BlackFuseTurnedOff, TurnOnObjects = [scope.Object] });
    }

    /// <summary>A cork board on the west wall: photos and cards pinned up and joined by red string.</summary>
    private static void EvidenceBoard(Build build, Vector3 centre, Parts parts)
    {
        using var scope = build.Group("EvidenceBoard");
        scope.Object.Transform.LocalPosition = centre;
        build.Shape("Frame", Mesh.Cube, Vector3.Zero, new Vector3(0.04f, 1.05f, 1.65f), build.Palette.DarkWood);
        build.Shape("Cork", Mesh.Cube, new Vector3(0.012f, 0, 0), new Vector3(0.03f, 0.95f, 1.55f), MenuMaterials.Cork);
        const float face = 0.03f;
        var farm = Pinned(build, "FarmPhoto", new Vector3(face, 0.22f, -0.45f), new Vector2(0.34f, 0.26f), 4f);
        farm.Sprite = Picture("photo_farm", 328, 248);
        var car = Pinned(build, "CarPhoto", new Vector3(face, 0.2f, 0.4f), new Vector2(0.34f, 0.26f), -5f);
        car.Sprite = Picture("photo_car", 328, 248);
        var marta = Pinned(build, "MartaPhoto", new Vector3(face, -0.23f, -0.05f), new Vector2(0.26f, 0.2f), 3f);
        marta.Sprite = Picture("photo_marta", 328, 248);
        parts.ChoiceObjects.Add(new MenuManager.ObjectsDependOfChoice { Choice = Choices.LetterMarta, TurnOnObjects = [marta.GameObject] });
        var card = Pinned(build, "MapCard", new Vector3(face, -0.25f, 0.55f), new Vector2(0.22f, 0.16f), -8f);
        card.Sprite = Sprite.FromColor("Card", new Color(0.9f, 0.87f, 0.78f), new Vector2(4, 4));
        var note = Pinned(build, "NoteCard", new Vector3(face, -0.28f, -0.55f), new Vector2(0.18f, 0.13f), 6f);
        note.Sprite = Sprite.FromColor("Note", new Color(0.92f, 0.86f, 0.55f), new Vector2(4, 4));
        String(build, new Vector3(face + 0.005f, 0.32f, -0.45f), new Vector3(face + 0.005f, 0.3f, 0.4f));
        String(build, new Vector3(face + 0.005f, 0.3f, 0.4f), new Vector3(face + 0.005f, -0.15f, 0.55f));
        String(build, new Vector3(face + 0.005f, 0.32f, -0.45f), new Vector3(face + 0.005f, -0.13f, -0.05f));
    }

    private static SpriteRenderer Pinned(Build build, string name, Vector3 at, Vector2 size, float roll)
    {
        var go = build.Empty(name, at);
        // Facing into the room (+x): turned so the picture reads left to right from there.
        go.Transform.LocalEulerAngles = new Vector3(0, -90f, roll);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Billboard = false;
        sprite.Size = size;
        sprite.Color = Dim;
        build.Shape("Pin", Mesh.Sphere, at + new Vector3(0.012f, size.Y / 2 - 0.02f, 0), new Vector3(0.022f, 0.022f, 0.022f), MenuMaterials.RedPin);
        return sprite;
    }

    private static void String(Build build, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var mid = (from + to) / 2;
        float roll = MathF.Atan2(along.Y, along.Z) * MathUtil.Rad2Deg;
        var piece = build.Shape("String", Mesh.Cube, mid, new Vector3(0.004f, 0.004f, along.Length()), MenuMaterials.RedPin);
        piece.Transform.LocalEulerAngles = new Vector3(-roll, 0, 0);
    }

    /// <summary>A sheet lying flat on a surface, its top edge away from the viewer at the desk.</summary>
    private static SpriteRenderer Paper(Build build, string name, Vector3 at, Vector2 size, float yaw, Color tint)
    {
        var go = build.Empty(name, at);
        go.Transform.LocalEulerAngles = new Vector3(90f, yaw, 0);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Billboard = false;
        sprite.Size = size;
        sprite.Color = tint;
        return sprite;
    }

    private static Sprite Picture(string file, int width, int height) =>
        new(file, "Sprites/Menu/" + file + ".png", new Vector2(width, height));

    /// <summary>A paper in two versions, Russian and English; the settings show the one of the language.</summary>
    private static Settings.TranslateSprites Translated(SpriteRenderer renderer, string file)
    {
        var ru = Picture(file + "_ru", 520, 668);
        var en = Picture(file + "_en", 520, 668);
        renderer.Sprite = ru;
        return new Settings.TranslateSprites { RU = ru, ENG = en, Sprite = renderer };
    }
}

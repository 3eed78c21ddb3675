using System.Numerics;
using Hush.Content.Building;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Scenes.Level_A;

/// <summary>
/// Off the way out, for the curious: a safe low in the bedroom wardrobe with Marta's letter and the maniac's
/// spare mask. Its four digits, new each night, are written where she left them: in lipstick on the bathroom
/// mirror, under the bedside lamp's foot, and on the backs of two old photographs (bathroom, kitchen). Breathing
/// on the mirror also shows what she wrote there long ago.
/// </summary>
public static class MartaSafe
{
    // Phrases the safe shows; each has a row in the phrase table.
    public const string Title = "Сейф";
    public const string Note = "Записка в шкафу: «Зеркало, лампа, фото в ванной, фото на кухне. М.»";
    public const string OldPhoto = "Старая фотография: брат и сестра у ворот фермы.";
    public const string Letter = "Письмо Марты: «Брат, я ухожу. Ты не тот мальчик, с которым я росла. Ты слушаешь каждый шорох в доме и "
        + "ждёшь, когда кто-нибудь постучит. Я видела клетку в подвале. Не ищи меня. Если кто-то найдёт это письмо — беги через ворота, "
        + "он не выходит за ограду.»";
    public const string CloseLetter = "Закрыть";
    public const string MaskName = "PsychopathMask";

    public sealed record Parts(LockPanelKit.Parts<SafeBox> Panel, Interactive Letter, Canvas LetterCanvas, MaskOfManiac Mask);

    public static Parts Make(Build build)
    {
        var p = build.Palette;
        using var group = build.Group("MartaSafe");
        var clues = new List<GameObject>
        {
            build.DigitMark("MirrorDigit", new Vector3(9.893f, 1.55f, 10.45f), 90f, 0.16f, Build.MarkerRed).GameObject,
            build.DigitMark("LampDigit", new Vector3(2.75f, 0.601f, 12.05f), 0f, 0.07f, Build.MarkerRed, tilt: 90f).GameObject,
            PhotoDigit(build, "PhotoBathroom", new Vector3(6f + Build.WallThickness / 2, 1.6f, 8.6f), 90f),
            PhotoDigit(build, "PhotoKitchen", new Vector3(11f, 1.6f, 5f - Build.WallThickness / 2), 180f),
        };
        MirrorWriting(build);

        var safe = build.WallSafe("WardrobeSafe", new Vector3(5.9f, 0.5f, 10.62f), -90f);
        build.Note("SafeNote", new Vector3(5.6f, 0.005f, 10.15f), 80f, Note);
        var panel = LockPanelKit.For<SafeBox>("WardrobeSafePanel", Title, safe, clues);
        var (letter, canvas) = LetterOf(build, safe.Inside);
        MaskOfManiac mask;
        using (build.Into(safe.Inside))
        {
            var face = build.Shape("Mask", Mesh.Sphere, new Vector3(0.1f, 0.08f, -0.05f), new Vector3(0.16f, 0.2f, 0.08f), p.DarkWood);
            mask = face.AddComponent<MaskOfManiac>();
            mask.MaskName = MaskName;
            mask.NotificationSrc = face.AddComponent<SoundSource>();
            mask.NotificationSrc.Clip = Sounds.Clip("pickup");
            var take = Build.Usable(face, Interactive.MethodUseEnum.SceneEvent, Vector3.Zero, Vector3.One);
            take.SingleUse = true;
            take.NewEvent.Add(mask.TakeMask);
        }
        return new Parts(panel, letter, canvas, mask);
    }

    private static GameObject PhotoDigit(Build build, string name, Vector3 centre, float yaw)
    {
        var photo = build.Photo(name, centre, yaw, build.Palette.DarkWood);
        photo.InfoMessage = OldPhoto;
        return photo.Transform.Find("Digit")!.GameObject;
    }

    // Breath on the glass brings out an old word traced in it; another use lets it fade.
    private static void MirrorWriting(Build build)
    {
        var writing = build.Shape("MirrorWriting", Mesh.Cube, new Vector3(9.893f, 1.3f, 10.7f), new Vector3(0.004f, 0.12f, 0.3f), build.Palette.Paper);
        var use = Build.Usable(writing, Interactive.MethodUseEnum.ShowMesh, Vector3.Zero, new Vector3(6f, 3f, 1.5f));
        use.SingleUse = false;
        use.Audio = Sounds.Set("steam_hiss");
        writing.GetComponent<MeshRenderer>()!.Enabled = false;
    }

    // The letter lies folded in the safe; reading it opens it over the view (the night's choice) and a button folds it away.
    private static (Interactive, Canvas) LetterOf(Build build, Transform inside)
    {
        var canvas = UIFactory.Canvas("LetterCanvas", sortOrder: 8);
        var sheet = UIFactory.Image(canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(860, 700), new Color(0.9f, 0.86f, 0.74f), name: "LetterSheet");
        var text = UIFactory.Label(sheet.Transform, Letter, new Vector2(0.5f, 0.42f), new Vector2(760, 520), 34, TextAlignment.Left, "LetterText");
        text.Color = new Color(0.16f, 0.12f, 0.1f);
        var close = UIFactory.Button(sheet.Transform, CloseLetter, new Vector2(0.5f, 0.92f), new Vector2(300, 80), "CloseLetter");
        sheet.GameObject.SetActive(false);

        Interactive letter;
        using (build.Into(inside))
        {
            letter = build.Note("Letter", new Vector3(-0.08f, 0.005f, 0), 10f, string.Empty);
        }
        letter.MethodUse = Interactive.MethodUseEnum.ShowLetter;
        letter.IsChoice = true;
        letter.Choice = Choices.LetterMarta;
        letter.Letter = sheet.GameObject;
        var shown = build.Empty("LetterShown").AddComponent<Interactive>();
        shown.MethodUse = Interactive.MethodUseEnum.SwitchObj;
        shown.SingleUse = false;
        shown.ActiveObj = [sheet.GameObject];
        letter.Switches(shown);
        close.Click.Add(() => { if (letter.Used) letter.Use(true); });
        return (letter, canvas);
    }
}

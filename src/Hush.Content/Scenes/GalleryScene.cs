using System.Globalization;
using System.Numerics;
using Hush.Content.Building;
using Hush.Runtime;

namespace Hush.Content.Scenes;

/// <summary>
/// The renderer's test bench: a small lit room seen from a fixed camera (a lamp, a candle's flame, a sprite
/// floating as a billboard and a poster sprite on the wall) behind every interface control at once: buttons
/// (one held pressed), a slider for gamma, toggles for the vignette and the blur (also V and B), an edit box
/// with its caret and digit pad, scroll bars, a turning indicator and a tilted card, labels in Russian and
/// English, and a coloured debug-overlay line with the frame rate.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    private const float Height = 2.7f;
    private static readonly Color Ink = new(0.92f, 0.9f, 0.85f);
    private static readonly Color Muted = new(0.75f, 0.75f, 0.72f);

    public static void Compose()
    {
        var build = new Build(new Palette());
        RenderSettings.Night(new Color(0.16f, 0.15f, 0.19f), new Color(0.03f, 0.03f, 0.05f), 5f, 20f);

        Room(build);
        var camera = Viewer();
        var bench = new GameObject("Bench").AddComponent<Bench>();
        bench.Camera = camera;
        Interface(bench);
    }

    // A room x -3..3, z 0..6, seen from its south end.
    private static void Room(Build build)
    {
        var p = build.Palette;
        using var room = build.Group("Room");
        build.Room("Shell", new Vector2(-3, 0), new Vector2(3, 6), Height, p.Floorboards, p.Ceiling);
        build.Wall("WallSouth", new Vector2(-3, 0), new Vector2(3, 0), Height, p.Wallpaper);
        build.Wall("WallWest", new Vector2(-3, 0), new Vector2(-3, 6), Height, p.Wallpaper);
        build.Wall("WallEast", new Vector2(3, 0), new Vector2(3, 6), Height, p.Wallpaper);
        build.Wall("WallNorth", new Vector2(-3, 6), new Vector2(3, 6), Height, p.Plaster, Opening.Window(-1.6f));
        build.Rug("Rug", new Vector3(0.6f, 0, 3.6f), new Vector2(2.6f, 1.8f));
        build.Table("Table", new Vector3(0.6f, 0, 3.6f), new Vector2(1.2f, 0.7f));
        build.Candle("Candle", new Vector3(0.8f, 0.76f, 3.5f));
        build.Shelf("Shelf", new Vector3(2.78f, 0, 3.8f), 1.2f, 1.9f, 4, -90f);
        build.Crate("Box", new Vector3(-1.6f, 0.25f, 4.6f), 0.5f, 20f);
        build.Lamp("Lamp", new Vector3(0.4f, Height, 3.4f));

        // A pale glow over the table: a billboard, turned on purpose to show that it faces the camera anyway.
        var wisp = new GameObject("Wisp");
        wisp.Transform.Position = new Vector3(0.2f, 1.45f, 3.8f);
        wisp.Transform.EulerAngles = new Vector3(0, 60f, 30f);
        var glow = wisp.AddComponent<SpriteRenderer>();
        glow.Sprite = Sprite.FromColor("Wisp", new Color(0.45f, 0.7f, 1f, 0.55f), new Vector2(64, 64));
        glow.Size = new Vector2(0.35f, 0.35f);
        glow.Additive = true;

        // A poster flat on the north wall: no billboard, it lies in its object's plane.
        var poster = new GameObject("Poster");
        poster.Transform.Position = new Vector3(1.4f, 1.5f, 5.9f);
        var paper = poster.AddComponent<SpriteRenderer>();
        paper.Sprite = Sprite.FromColor("Poster", new Color(0.55f, 0.16f, 0.12f), new Vector2(256, 360));
        paper.Billboard = false;
        paper.Size = new Vector2(0.7f, 1f);
    }

    private static Camera Viewer()
    {
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(-0.9f, 1.55f, 0.5f);
        eye.Transform.EulerAngles = new Vector3(10f, 12f, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        return camera;
    }

    private static void Interface(Bench bench)
    {
        var canvas = UIFactory.Canvas("Canvas");
        var root = canvas.Transform;

        var panel = UIFactory.Image(root, Vector2.Zero, new Vector2(640, 1000), UIFactory.PanelColor, name: "Panel");
        panel.RectTransform.Pivot = Vector2.Zero;
        panel.RectTransform.AnchoredPosition = new Vector2(30, 40);
        var side = panel.Transform;
        Text(side, "Галерея · Gallery", 30, 44);
        Text(side, "Съешь же ещё этих мягких французских булок, да выпей чаю.\nThe quick brown fox jumps over the lazy dog.", 96, 26, Muted, 110);

        var normal = At(UIFactory.Button(side, "Кнопка · Button", Vector2.Zero, new Vector2(280, 80)), 32, 232);
        normal.Click.Add(() => Log.Info("GALLERY", "button clicked"));
        bench.Pressed = At(UIFactory.Button(side, "Нажата · Pressed", Vector2.Zero, new Vector2(280, 80)), 328, 232);

        var gammaCaption = Text(side, "Гамма · Gamma 1.00", 340, 28);
        var gamma = UIFactory.Slider(side, Vector2.Zero, new Vector2(576, 40), "GammaSlider");
        At(gamma, 32, 388);
        gamma.SetValueWithoutNotify(0.5f);
        gamma.Changed.Add(v =>
        {
            RenderSettings.Gamma = 0.5f + v;
            gammaCaption.Text = string.Format(CultureInfo.InvariantCulture, "Гамма · Gamma {0:0.00}", RenderSettings.Gamma);
        });

        bench.Vignette = At(UIFactory.Toggle(side, "Виньетка · Vignette (V)", Vector2.Zero), 32, 460);
        bench.Blur = At(UIFactory.Toggle(side, "Размытие · Blur (B)", Vector2.Zero), 32, 540);

        Text(side, "Код · Code", 620, 28);
        var field = UIFactory.InputField(side, Vector2.Zero, new Vector2(576, 80), "Введите код · Enter a code", "CodeField");
        At(field, 32, 664);
        field.ContentType = InputContent.Digits;
        field.CharacterLimit = 6;
        field.Text = "1234";
        var pad = DigitPad.Create(root, new Vector2(420, 440));
        pad.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(420, 440), new Vector2(-120, -40));
        field.DigitPad = pad;
        bench.Field = field;

        Text(side, "Прокрутка · Scroll", 780, 28);
        var scroll = UIFactory.ScrollBar(side, Vector2.Zero, new Vector2(576, 36), vertical: false);
        At(scroll, 32, 826);
        scroll.HandleSize = 0.3f;
        scroll.Value = 0.35f;
        var tall = UIFactory.ScrollBar(root, new Vector2(1, 0.5f), new Vector2(36, 600), vertical: true, "VerticalScroll");
        tall.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-40, -120);
        tall.HandleSize = 0.25f;
        tall.Value = 0.6f;

        var spinner = UIFactory.Image(root, new Vector2(1, 0), new Vector2(120, 120), UIFactory.AccentColor, name: "Spinner");
        spinner.RectTransform.AnchoredPosition = new Vector2(-130, 150);
        spinner.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        spinner.FillMethod = FillMethod.Radial;
        spinner.FillAmount = 0.75f;
        bench.Spinner = spinner.Transform;
        UIFactory.Label(root, "Загрузка · Loading", new Vector2(1, 0), new Vector2(400, 50), 28, TextAlignment.Center, "SpinnerText")
            .RectTransform.AnchoredPosition = new Vector2(-130, 250);

        // A tilted card: its label and button turn with it about the card's centre.
        var card = UIFactory.Image(root, new Vector2(0.5f, 1), new Vector2(440, 200), new Color(0.2f, 0.16f, 0.12f, 0.9f), name: "Card");
        card.RectTransform.AnchoredPosition = new Vector2(75, -170);
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 8f);
        UIFactory.Label(card.Transform, "Записка · Note", new Vector2(0.5f, 0), new Vector2(400, 60), 34, TextAlignment.Center)
            .RectTransform.AnchoredPosition = new Vector2(0, 22);
        UIFactory.Button(card.Transform, "Читать · Read", new Vector2(0.5f, 1), new Vector2(260, 70))
            .GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -24);
    }

    private static Label Text(Transform parent, string text, float y, float size, Color? colour = null, float height = 0)
    {
        var label = UIFactory.Label(parent, text, Vector2.Zero, new Vector2(576, height > 0 ? height : size * 1.4f), size, TextAlignment.TopLeft);
        label.RectTransform.Pivot = Vector2.Zero;
        label.RectTransform.AnchoredPosition = new Vector2(32, y);
        label.Color = colour ?? Ink;
        return label;
    }

    private static T At<T>(T control, float x, float y) where T : Component
    {
        var rect = control.GetComponent<RectTransform>()!;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        return control;
    }

    /// <summary>
    /// The bench's keys and moving parts: V and B flip the vignette and blur toggles, which set the camera's
    /// passes; the indicator turns once a second; the edit box starts focused with its pad open; the frame rate
    /// shows in the debug overlay (its text remade twice a second at most, so frames stay allocation-free).
    /// </summary>
    private sealed class Bench : Behaviour
    {
        private static readonly Color OverlayColour = new(1f, 0.85f, 0.3f);
        private Action? drawOverlay;
        private string reading = "…";
        private float sinceReading;
        private int framesSinceReading;

        public Camera? Camera;
        public Button? Pressed;
        public Toggle? Vignette;
        public Toggle? Blur;
        public InputField? Field;
        public Transform? Spinner;

        protected override void Start()
        {
            Input.CursorLock = CursorLockMode.None;
            Input.CursorVisible = true;
            Vignette?.Changed.Add(on => { if (Camera != null) Camera.VignetteStrength = on ? 0.8f : 0f; });
            Blur?.Changed.Add(on => { if (Camera != null) Camera.BlurAmount = on ? 0.85f : 0f; });
            // Held down for good, to show the pressed look next to the normal one.
            if (Pressed != null) ((IPointerTarget)Pressed).OnPointerPress(new PointerEventData());
            Field?.Focus(openDigitPad: true);
            drawOverlay = DrawOverlay;
            DebugOverlay.Drawing.Add(drawOverlay);
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.V) && Vignette != null) Vignette.IsOn = !Vignette.IsOn;
            if (Input.GetKeyDown(Key.B) && Blur != null) Blur.IsOn = !Blur.IsOn;
            Spinner?.Rotate(Vector3.UnitZ, 360f * Time.UnscaledDeltaTime);

            sinceReading += Time.UnscaledDeltaTime;
            framesSinceReading++;
            if (sinceReading >= 0.5f)
            {
                reading = string.Format(CultureInfo.InvariantCulture, "{0:0} fps · V виньетка · B размытие · F11 full screen", framesSinceReading / sinceReading);
                sinceReading = 0;
                framesSinceReading = 0;
            }
        }

        protected override void OnDestroy()
        {
            if (drawOverlay != null) DebugOverlay.Drawing.Remove(drawOverlay);
        }

        private void DrawOverlay() =>
            DebugOverlay.Label(new Rect(Screen.Width * 0.55f, 8, Screen.Width * 0.45f, 30), reading, Screen.Height / 36f, OverlayColour);
    }
}

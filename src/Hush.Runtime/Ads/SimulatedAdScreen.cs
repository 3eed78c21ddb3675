using System.Globalization;
using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// The simulated network's advertisement: a full-screen card over everything with a countdown. An interstitial
/// can be closed once the countdown ends; a rewarded video can be closed at any time, but grants its reward only
/// when the countdown ends. While it is up game time stands still, the keyboard is the card's and the system
/// pointer is free, as on a phone where the advertisement covers the paused game; all go back as they were
/// when it closes.
/// </summary>
public sealed class SimulatedAdScreen : IDisposable
{
    public const int SortOrder = 1000;
    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.03f, 0.96f);
    private static readonly Color CardColour = new(0.93f, 0.9f, 0.82f);
    private static readonly Color InkColour = new(0.12f, 0.1f, 0.09f);
    private static readonly Color BarColour = new(0.86f, 0.45f, 0.12f);

    private readonly float countdown;
    private readonly Action<string> rewardEarned;
    private readonly Action<string> clicked;
    private readonly GameObject root;
    private readonly Label timerLabel;
    private readonly Image bar;
    private readonly Button close;
    private readonly Label closeCaption;
    private bool wasCursorVisible;
    private CursorLockMode wasCursorLock;
    private readonly float timeScale;
    private float elapsed;
    private int shownSecond = -1;
    private bool closeRequested;
    private readonly bool russian = App.UICultureName.StartsWith("ru", StringComparison.OrdinalIgnoreCase);

    internal SimulatedAdScreen(string unitId, bool rewarded, float countdownSeconds, Action<string> rewardEarned, Action<string> clicked)
    {
        UnitId = unitId;
        Rewarded = rewarded;
        countdown = countdownSeconds;
        this.rewardEarned = rewardEarned;
        this.clicked = clicked;

        var canvas = UIFactory.Canvas("SimulatedAd", SortOrder);
        root = canvas.GameObject;
        GameObject.DontDestroyOnLoad(root);
        var backdrop = UIFactory.Image(root.Transform, Vector2.Zero, Vector2.Zero, Backdrop, name: "Backdrop");
        backdrop.RectTransform.Stretch();

        var card = UIFactory.Image(root.Transform, new Vector2(0.5f, 0.5f), new Vector2(1100, 640), CardColour, name: "Card");
        card.GameObject.AddComponent<Button>().Click.Add(() => this.clicked(UnitId));
        Text(card.Transform, russian ? "РЕКЛАМА" : "ADVERTISEMENT", new Vector2(0.5f, 0.1f), 30, "Kind");
        Text(card.Transform, russian ? "Фонарик «Луч»" : "Beacon flashlight", new Vector2(0.5f, 0.33f), 84, "Product");
        Text(card.Transform, russian ? "Светит, когда темно. Даже в чужом доме." : "Light when it's dark. Even in someone else's house.",
             new Vector2(0.5f, 0.5f), 36, "Slogan");
        string kind = rewarded ? (russian ? "видео с наградой" : "rewarded video") : (russian ? "полноэкранная реклама" : "interstitial");
        Text(card.Transform, (russian ? "Симулированная сеть · " : "Simulated network · ") + kind + " · " + unitId,
             new Vector2(0.5f, 0.92f), 24, "Unit");
        timerLabel = Text(card.Transform, string.Empty, new Vector2(0.5f, 0.68f), 40, "Countdown");

        var track = UIFactory.Image(card.Transform, new Vector2(0.5f, 0.79f), new Vector2(800, 18), new Color(0.75f, 0.72f, 0.66f), name: "Track");
        track.ReceivesTouches = false;
        bar = UIFactory.Image(track.Transform, Vector2.Zero, Vector2.Zero, BarColour, name: "Bar");
        bar.RectTransform.Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.ReceivesTouches = false;

        close = UIFactory.Button(card.Transform, string.Empty, new Vector2(1f, 0f), new Vector2(300, 72), "Close");
        var closeRect = close.GetComponent<RectTransform>()!;
        closeRect.Pivot = new Vector2(1f, 0f);
        closeRect.AnchoredPosition = new Vector2(-16, 16);
        closeCaption = close.GetComponentInChildren<Label>()!;
        closeCaption.FontSize = 28;
        close.Click.Add(RequestClose);

        wasCursorVisible = Input.CursorVisible;
        wasCursorLock = Input.CursorLock;
        FreePointer();
        Input.KeyboardCaptured = true;
        timeScale = Time.TimeScale;
        Time.TimeScale = 0;
        Refresh();
    }

    public string UnitId { get; }
    public bool Rewarded { get; }
    /// <summary>True once the countdown ended (and a rewarded video granted its reward).</summary>
    public bool Finished => elapsed >= countdown;
    /// <summary>Whether the close control is offered now.</summary>
    public bool CanClose => Rewarded || Finished;
    public Button CloseButton => close;
    public string CountdownText => timerLabel.Text;

    /// <summary>The close control, or Escape, Return or Space once it is offered.</summary>
    public void RequestClose()
    {
        if (CanClose) closeRequested = true;
    }

    /// <summary>Runs the countdown on real seconds; true when the card should close now.</summary>
    internal bool Advance(float realSeconds)
    {
        // Thrown away with its engine (a test's reset): it counts as closed.
        if (root.IsDestroyed) return true;
        FreePointer();
        bool wasFinished = Finished;
        elapsed += realSeconds;
        if (!wasFinished && Finished && Rewarded) rewardEarned(UnitId);
        if (Input.CapturedKeyDown(Key.Escape) || Input.CapturedKeyDown(Key.Return) || Input.CapturedKeyDown(Key.Space)) RequestClose();
        Refresh();
        return closeRequested;
    }

    private void Refresh()
    {
        bar.FillAmount = countdown > 0 ? Math.Clamp(elapsed / countdown, 0f, 1f) : 1f;
        close.GameObject.SetActive(CanClose);
        int second = Finished ? 0 : (int)MathF.Ceiling(countdown - elapsed);
        if (second == shownSecond) return;
        shownSecond = second;
        string count = second.ToString(CultureInfo.InvariantCulture);
        timerLabel.Text = Finished
            ? (Rewarded ? (russian ? "Награда получена" : "Reward granted") : (russian ? "Рекламу можно закрыть" : "You can close the advertisement"))
            : Rewarded ? (russian ? "Награда через " : "Reward in ") + count + (russian ? " с" : " s")
            : (russian ? "Закрыть можно через " : "Close in ") + count + (russian ? " с" : " s");
        closeCaption.Text = Rewarded && !Finished ? (russian ? "Закрыть без награды" : "Close, no reward") : (russian ? "Закрыть" : "Close");
    }

    // The game may take the pointer while the card is up (a cutscene ending behind it): what it asked for is
    // kept for when the card goes, and the pointer stays free to reach the close control.
    private void FreePointer()
    {
        if (Input.CursorVisible && Input.CursorLock == CursorLockMode.None) return;
        wasCursorVisible = Input.CursorVisible;
        wasCursorLock = Input.CursorLock;
        Input.CursorVisible = true;
        Input.CursorLock = CursorLockMode.None;
    }

    private static Label Text(Transform parent, string text, Vector2 anchor, float size, string name)
    {
        var label = UIFactory.Label(parent, text, anchor, new Vector2(1040, size * 1.6f), size, name: name);
        label.Color = InkColour;
        return label;
    }

    public void Dispose()
    {
        Input.KeyboardCaptured = false;
        // Unless something behind set its own pace meanwhile.
        if (Time.TimeScale == 0) Time.TimeScale = timeScale;
        Input.CursorVisible = wasCursorVisible;
        Input.CursorLock = wasCursorLock;
        if (!root.IsDestroyed) GameObject.Destroy(root);
    }
}

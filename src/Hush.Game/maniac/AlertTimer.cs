using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The alert's countdown on screen: whole seconds rounded up, white. The "2" fades out within a quarter of a
/// second and the last seconds are not shown, so he seems to arrive just as the digits run out.
/// </summary>
public sealed class AlertTimer : Behaviour
{
    public Label? Target;
    public float Waiting { get; set; } = 30f;
    public bool Started;
    public bool HideTimer;

    // The last whole second written, so the label's text is built only when it changes.
    private int shown = int.MinValue;

    protected override void Start()
    {
        Target = GetComponent<Label>();
        GameObject.SetActive(false);
    }

    public void StartTimer(float Value)
    {
        GameObject.SetActive(true);
        Waiting = Value;
        Started = true;
        if (Target != null) Target.Color = Color.White;
        Show();
    }

    /// <summary>Takes the countdown off the screen before its time (the alert it counted for is over).</summary>
    public void StopTimer()
    {
        Started = false;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Started) return;
        Waiting -= Time.DeltaTime;
        Show();
        if (Waiting > 0) return;
        StopTimer();
    }

    private void Show()
    {
        if (Target == null) return;
        int seconds = (int)MathF.Ceiling(Waiting);
        if (seconds != shown)
        {
            shown = seconds;
            Target.Text = DigitText(seconds);
        }
        var colour = Target.Color;
        Target.Color = new Color(1f, 1f, 1f, Alpha(Waiting, HideTimer, colour.A));
    }

    /// <summary>The label's opacity at a time left: hidden, fading between 2 and 1.75 s, gone below.</summary>
    public static float Alpha(float waiting, bool hidden, float current)
    {
        if (hidden) return 0f;
        if (waiting >= 2f) return current;
        if (waiting > 1.75f) return MathF.Floor((waiting - 1.75f) * 4f * 255f) / 255f;
        return 0f;
    }

    // The countdown shows at most a few dozen different numbers: their texts are made once.
    private static readonly string[] digits = MakeDigits();

    private static string[] MakeDigits()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    private static string DigitText(int seconds) =>
        seconds >= 0 && seconds < digits.Length ? digits[seconds] : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// How a code panel answers the hand on it: a beep for every key that changed the code, and for a wrong code a
/// buzz with the display flushing red for a moment. The lock itself stays silent about wrong codes; this is
/// only the panel's own sound and light. Sits on the panel, so it runs only while the panel is open.
/// </summary>
public sealed class CodePanelFeedback : Behaviour
{
    /// <summary>How long the display stays red after a wrong code, seconds.</summary>
    public const float FlashTime = 0.45f;

    public CodePanel? Panel;
    /// <summary>The display that flushes red.</summary>
    public Graphic? Display;
    public SoundSource? Speaker;
    public SoundClip? KeyClip;
    public SoundClip? WrongClip;
    public Color WrongColor = new(0.6f, 0.07f, 0.05f);

    private Color normal;
    private int seenTries;
    private float flash;

    protected override void Awake()
    {
        if (Display != null) normal = Display.Color;
        if (Panel?.LoginField is { } field) field.ValueChanged.Add(_ => Play(KeyClip));
    }

    protected override void OnEnable()
    {
        if (Panel != null) seenTries = Panel.TryCount;
        flash = 0;
        if (Display != null) Display.Color = normal;
    }

    protected override void Update()
    {
        if (Panel == null) return;
        if (Panel.TryCount != seenTries)
        {
            seenTries = Panel.TryCount;
            flash = FlashTime;
            Play(WrongClip);
        }
        if (flash <= 0) return;
        flash -= Time.DeltaTime;
        if (Display != null) Display.Color = flash > 0 ? WrongColor : normal;
    }

    private void Play(SoundClip? clip)
    {
        if (clip != null && Speaker != null && IsActiveAndEnabled) Speaker.PlayOneShot(clip);
    }
}

using Hush.Runtime;

namespace Hush.Game;

/// <summary>A line that says whether a gamepad is plugged in; it changes the moment one is plugged in or pulled out.</summary>
public sealed class PadStatus : Behaviour
{
    public const string Connected = "Геймпад подключён";
    public const string NotConnected = "Геймпад не подключён";

    private Label? label;
    private int shown = -1;

    protected override void Awake() => label = GetComponent<Label>();

    protected override void OnEnable() => shown = -1;

    protected override void Update()
    {
        int now = Input.PadConnected ? 1 : 0;
        if (now == shown || label == null) return;
        shown = now;
        string phrase = now == 1 ? Connected : NotConnected;
        label.Text = Settings.instance?.GetTranslatedPhrase(phrase) ?? phrase;
    }
}

using Hush.Runtime;

namespace Hush.Game;

/// <summary>The one line of short messages: a translated phrase that clears itself after <see cref="ShowTime"/>.</summary>
public sealed class HelpText : Behaviour
{
    /// <summary>Seconds a message stays on screen.</summary>
    public static float ShowTime = 3f;

    public Label? Target;
    public Color TargetColor;
    public float Waiting;
    public bool IsShowing;

    private bool targetFound;

    protected override void Start() => FindTarget();

    /// <summary>The label on this object (a configured one only when there is none) and the colour it has now.</summary>
    private void FindTarget()
    {
        if (targetFound) return;
        targetFound = true;
        Target = GetComponent<Label>() ?? Target;
        if (Target != null) TargetColor = Target.Color;
    }

    /// <summary>Shows the phrase at once, replacing any message; an empty text leaves the line as it is.</summary>
    public void ShowText(string NewText)
    {
        if (string.IsNullOrEmpty(NewText)) return;
        FindTarget();
        // A label destroyed in play is as missing as one never there.
        if (!IsAlive(Target))
        {
            Log.Error(Name + ": нет текстовой метки для подсказки.");
            return;
        }
        Target!.Text = Settings.instance?.GetTranslatedPhrase(NewText) ?? NewText;
        Target.Color = TargetColor;
        Waiting = 0;
        IsShowing = true;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        Waiting += Time.DeltaTime;
        if (Waiting < ShowTime) return;
        IsShowing = false;
        if (IsAlive(Target)) Target!.Text = string.Empty;
    }
}

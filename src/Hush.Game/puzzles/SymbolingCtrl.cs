using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The symbol idol's reader, on the close-up rig that looks at it. While one of the idol's faces looks back at
/// the rig, the button is shown; the button opens a panel with that face's explanation, sized to its text.
/// </summary>
public sealed class SymbolingCtrl : Behaviour
{
    // Float round-off keeps two opposite directions a hair short of 180°; closer than this counts as head-on.
    private const float HeadOnSlack = 1e-3f;

    /// <summary>One face of the idol: its outward direction, how far off head-on it still counts, its phrase.</summary>
    public sealed class SideWithSymbols
    {
        public Transform? Side;
        public float Angle;
        public string Text = string.Empty;
    }

    /// <summary>The faces, first in the list first.</summary>
    public List<SideWithSymbols> Sides = [];
    public GameObject? Btn;
    public RectTransform? View;
    public Label? Text;
    public SideWithSymbols? LookAtSide;

    public bool IsShowed { get; private set; }

    protected override void Update()
    {
        LookAtSide = null;
        var forward = Transform.Forward;
        for (int i = 0; i < Sides.Count; i++)
        {
            var side = Sides[i];
            if (side?.Side == null) continue;
            float apart = MathUtil.Angle(forward, side.Side.Forward);
            if (side.Angle + HeadOnSlack < 180f - apart) continue;
            LookAtSide = side;
            Btn?.SetActive(true);
            return;
        }
        Btn?.SetActive(false);
    }

    // Leaving the view by the pause key skips the back button, so the panel closes with the rig itself.
    protected override void OnDisable()
    {
        if (!IsShowed) return;
        if (IsAlive(View)) View!.GameObject.SetActive(false);
        IsShowed = false;
    }

    /// <summary>Shows the faced side's text, or hides the panel when it is shown (the button, a drag, leaving the view).</summary>
    public void ShowSymboling()
    {
        if (LookAtSide == null) return;
        View?.GameObject.SetActive(!IsShowed);
        if (Text != null)
        {
            Text.Text = Settings.instance?.GetTranslatedPhrase(LookAtSide.Text) ?? LookAtSide.Text;
            View?.GetComponent<ContentSizeFitter>()?.Apply();
        }
        IsShowed = !IsShowed;
    }
}

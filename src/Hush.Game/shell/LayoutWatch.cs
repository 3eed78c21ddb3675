using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// Watches what decides where the lines over the view go: whether the screen, in reference units, is narrower
/// than <see cref="NarrowBelow"/> (a phone held upright, a square window: no room for the lines between the
/// touch corners), whether it is narrower than <see cref="HangsLowBelow"/> (too little room between the top
/// corners' buttons for a line) and whether one of <see cref="Windows"/> is up (the end window, the pause menu,
/// whose buttons a subtitle must not cover). <see cref="Changed"/> is called on the first frame and whenever one
/// of them flips, so the scene lays the lines out again; a frame in which nothing flips does nothing.
/// </summary>
public sealed class LayoutWatch : Behaviour
{
    /// <summary>The canvas whose reference units measure the screen.</summary>
    public Canvas? Canvas;
    public float NarrowBelow;
    /// <summary>Zero: never.</summary>
    public float HangsLowBelow;
    public List<GameObject> Windows = [];
    public EventHook Changed = new();

    public bool Narrow { get; private set; }
    public bool HangsLow { get; private set; }
    public bool WindowUp { get; private set; }

    protected override void Start()
    {
        Narrow = Below(NarrowBelow);
        HangsLow = Below(HangsLowBelow);
        WindowUp = GameObject.AnyShown(Windows);
        Changed.Invoke();
    }

    // After Update, where an end window or the pause menu comes up, and before the frame is drawn.
    protected override void LateUpdate()
    {
        bool narrow = Below(NarrowBelow), low = Below(HangsLowBelow), windowUp = GameObject.AnyShown(Windows);
        if (narrow == Narrow && low == HangsLow && windowUp == WindowUp) return;
        Narrow = narrow;
        HangsLow = low;
        WindowUp = windowUp;
        Changed.Invoke();
    }

    // Whether the screen, in reference units, is narrower than the width.
    private bool Below(float width)
    {
        float scale = Canvas is { IsDestroyed: false } canvas ? canvas.ScaleFactor : 1f;
        return scale > 0 && Screen.Width / scale < width;
    }
}

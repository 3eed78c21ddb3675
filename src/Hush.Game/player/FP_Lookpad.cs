using System.Numerics;
using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The invisible touch area that turns the view: follows one finger from press to release, hands out its
/// movement per frame scaled by the sensitivity, and tells tapped objects whether the touch was a drag.
/// </summary>
public sealed class FP_Lookpad : Behaviour, ILookSource
{
    public Slider? SensitivitySlider;
    /// <summary>Finger speed, screen pixels per second.</summary>
    public Vector2 touchInput;
    /// <summary>The finger position seen on the previous frame.</summary>
    public Vector2 prevDelta;
    /// <summary>The latest position reported by a drag of the followed finger.</summary>
    public Vector2 dragInput;
    public Vector2 startPos;
    public bool isPressed;
    public PointerEvents? eventTrigger;
    public CanvasGroup? canvasGroup;
    public float Sensitivity = 2f;
    public int currentTouchID = -1;
    // Set while hidden: the finger's first drag afterwards only tells where it is now.
    private bool lostFinger;

    /// <summary>The live look pad, or none.</summary>
    public static FP_Lookpad? instance => SceneInstance<FP_Lookpad>.Current;

    protected override void Awake() => SceneInstance<FP_Lookpad>.Claim(this, "More than one FP_Lookpad");

    protected override void Start()
    {
        eventTrigger = GetComponent<PointerEvents>();
        if (eventTrigger == null) Log.Error(Name + ": the look pad has no PointerEvents");
        else
        {
            eventTrigger.Press.Add(OnPress);
            eventTrigger.Release.Add(OnRelease);
            eventTrigger.Drag.Add(OnDrag);
            eventTrigger.EndDrag.Add(OnEndDrag);
        }

        canvasGroup = GetComponent<CanvasGroup>();
        // Invisible, yet it still takes touches.
        if (canvasGroup != null) canvasGroup.Alpha = 0f;

        ApplyStoredSensitivity();
    }

    /// <summary>
    /// The stored sensitivity into play and onto the slider (which tells whoever else follows it); also after the
    /// saved preferences are wiped.
    /// </summary>
    public void ApplyStoredSensitivity()
    {
        Sensitivity = Prefs.GetFloat(PrefKeys.Sensitivity, 1f);
        if (SensitivitySlider != null) SensitivitySlider.Value = Prefs.GetFloat(PrefKeys.Sensitivity, 1f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // A paused frame has no time to divide by: the view does not turn.
        touchInput = dt > 0 ? (dragInput - prevDelta) / dt : Vector2.Zero;
        prevDelta = dragInput;
    }

    // A hidden pad must not keep turning the view at the finger's last speed, nor turn it by the way the
    // finger went while hidden once it is shown again.
    protected override void OnDisable()
    {
        isPressed = false;
        touchInput = Vector2.Zero;
        lostFinger = true;
    }

    /// <summary>The finger's movement over the last frame in pixels, times the sensitivity.</summary>
    public Vector2 LookInput() => touchInput * Time.DeltaTime * Sensitivity;

    Vector2 ILookSource.LookDelta => LookInput();

    public bool IsPressed() => isPressed;

    /// <summary>True once the finger moved away from where it pressed, until the next press.</summary>
    public bool IsDragged() => Vector2.DistanceSquared(startPos, prevDelta) >= 1e-10f;

    /// <summary>Bound to the sensitivity slider in the scene.</summary>
    public void ChangeSensitivity(float NewSensitivity)
    {
        Sensitivity = NewSensitivity;
        Prefs.SetFloat(PrefKeys.Sensitivity, NewSensitivity);
    }

    private void OnPress(PointerEventData e)
    {
        if (isPressed) return;
        currentTouchID = FingerThatBegan(e.PointerId);
        e.Use();
        isPressed = true;
        lostFinger = false;
        startPos = prevDelta = dragInput = e.Position;
    }

    /// <summary>
    /// The finger that began this frame, preferring the one that pressed the pad: another finger landing on the
    /// joystick in the same frame must not be followed instead. None began: the followed finger stays.
    /// </summary>
    private int FingerThatBegan(int pointerId)
    {
        var touches = Input.Touches;
        int first = currentTouchID;
        bool found = false;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began) continue;
            if (touches[i].FingerId == pointerId) return pointerId;
            if (found) continue;
            first = touches[i].FingerId;
            found = true;
        }
        return first;
    }

    private void OnRelease(PointerEventData e) => isPressed = false;

    private void OnDrag(PointerEventData e)
    {
        if (e.PointerId != currentTouchID) return;
        e.Use();
        dragInput = e.Position;
        if (!lostFinger) return;
        lostFinger = false;
        prevDelta = dragInput;
    }

    private void OnEndDrag(PointerEventData e) => touchInput = Vector2.Zero;
}

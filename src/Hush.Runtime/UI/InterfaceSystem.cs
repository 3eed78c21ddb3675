using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// The interface's part of the frame. In <see cref="IEngineSystem.Advance"/> (after every Update, before
/// LateUpdate; also while game time is stopped, so menus work during a pause) it sizes the panels that fit
/// their labels, rebuilds the drawing order and routes this frame's pointers: the mouse and each finger on
/// its own. What a press changes is therefore seen by the next frame's Update. The host calls
/// <see cref="PrepareDraw"/> at the start of drawing and draws <see cref="DrawOrder"/> back to front.
/// <para>
/// Order: canvases by sort order (equal orders in the order they were enabled), and inside a canvas later
/// siblings over earlier ones and children over parents. Hit testing walks that order from the top.
/// </para>
/// </summary>
public sealed partial class InterfaceSystem : IEngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sortedRoots = [];
    private readonly List<Graphic> drawOrder = [];
    private readonly List<ContentSizeFitter> fitters = [];
    private int orderFrame = -1;
    private bool orderStale;

    public IReadOnlyList<Graphic> DrawOrder => drawOrder;

    public Func<Vector2, (Vector3 origin, Vector3 direction)?>? ScreenToRay { get; set; }

    public InterfaceSystem() => ColliderPicker = new PhysicsColliderPicker(this);

    /// <summary>Finds the object under a point for world presses (the camera's ray into the physics world).</summary>
    internal IColliderPicker? ColliderPicker { get; set; }

    /// <summary>Off when the host already reports the mouse as a finger (the desktop's touch mode).</summary>
    public bool RouteMouse { get; set; } = true;

    /// <summary>The input field that takes the keyboard, if any.</summary>
    public InputField? FocusedField { get; private set; }

    internal void Register(Canvas canvas) { if (!canvases.Contains(canvas)) canvases.Add(canvas); }
    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);
    internal void Register(ContentSizeFitter fitter) { if (!fitters.Contains(fitter)) fitters.Add(fitter); }
    internal void Unregister(ContentSizeFitter fitter) => fitters.Remove(fitter);

    public void Advance(float deltaTime)
    {
        Refresh();
        RoutePointers();
        if (FocusedField != null && !FocusedField.IsActiveAndEnabled) SetFocus(null);
        FocusedField?.ReadKeyboard();
    }

    public void Shutdown()
    {
        canvases.Clear();
        fitters.Clear();
        drawOrder.Clear();
        pointers.Clear();
        FocusedField = null;
        DebugOverlay.Drawing.Clear();
        DebugOverlay.Clear();
        DebugOverlay.Reserved = default;
        DebugOverlay.ForgetKeptClear();
    }

    /// <summary>Runs the overlay's drawing hooks, fits panels to their labels and rebuilds the drawing order.</summary>
    public void PrepareDraw()
    {
        DebugOverlay.Drawing.Invoke();
        Refresh();
    }

    /// <summary>The topmost element under a point that receives touches; with <paramref name="visibleOnly"/>, fully transparent ones are passed over.</summary>
    public Graphic? HitTest(Vector2 screenPoint, bool visibleOnly = false)
    {
        EnsureOrder();
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.ReceivesTouches || g.TouchesPassThrough || !g.IsActiveAndEnabled) continue;
            if (visibleOnly && (g.GroupAlpha <= 0f || g.Color.A <= 0f)) continue;
            if (g.ScreenRect.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>
    /// Whether the mouse, or the finger with this identifier, is over a visible element. Invisible touch areas
    /// (a look pad faded to nothing) don't count: the world behind them can still be tapped.
    /// </summary>
    public bool IsPointerOverInterface(int pointerId)
    {
        if (pointerId == PointerEventData.MousePointerId) return HitTest(MousePoint(), visibleOnly: true) != null;
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == pointerId) return HitTest(touches[i].Position, visibleOnly: true) != null;
        }
        return false;
    }

    internal void SetFocus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        old?.LostFocus();
    }

    private void Refresh()
    {
        for (int i = 0; i < fitters.Count; i++) fitters[i].Apply();
        RebuildOrder();
    }

    private void EnsureOrder()
    {
        if (orderStale || orderFrame != Time.FrameCount) RebuildOrder();
    }

    private void RebuildOrder()
    {
        orderFrame = Time.FrameCount;
        orderStale = false;
        drawOrder.Clear();
        sortedRoots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot) continue;
            int at = sortedRoots.Count;
            while (at > 0 && sortedRoots[at - 1].SortOrder > c.SortOrder) at--;
            sortedRoots.Insert(at, c);
        }
        for (int i = 0; i < sortedRoots.Count; i++) Collect(sortedRoots[i].GameObject, 1f, false);
    }

    private void Collect(GameObject go, float alpha, bool passThrough)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A switched-off canvas inside another hides its part of the interface.
            if (components[i] is Canvas { Enabled: false }) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                passThrough |= !group.BlocksTouches;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                g.GroupAlpha = alpha;
                g.TouchesPassThrough = passThrough;
                drawOrder.Add(g);
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, alpha, passThrough);
    }

    private static Vector2 MousePoint() =>
        Input.CursorLock == CursorLockMode.Locked ? Canvas.ScreenRect.Center : Input.MousePosition;
}

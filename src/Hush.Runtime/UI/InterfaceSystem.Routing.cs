using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Pointer routing. A press goes to the topmost element that receives touches, then up its parents to the
/// first object with pointer targets; that object keeps the pointer until it is released. Where no visible
/// element is under the press, the object in the world under it is pressed too (see <see cref="IPointerHandler"/>).
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly List<PointerState> pointers = [];
    private readonly List<IPointerTarget> scratchTargets = [];
    private readonly List<IPointerHandler> scratchHandlers = [];

    /// <summary>The frame whose pointers were routed last: a control pressed then counts as pressed until the next routing.</summary>
    internal int RoutedFrame { get; private set; } = -1;

    private void RoutePointers()
    {
        RoutedFrame = Time.FrameCount;
        for (int i = 0; i < pointers.Count; i++) pointers[i].Seen = false;

        if (RouteMouse)
        {
            var mouse = MousePoint();
            if (Input.GetMouseButtonDown(0)) Press(PointerEventData.MousePointerId, mouse);
            else if (Input.GetMouseButton(0)) Move(Find(PointerEventData.MousePointerId), mouse);
            else if (Input.GetMouseButtonUp(0)) Release(Find(PointerEventData.MousePointerId), mouse);
            // Let go without a release: the window lost focus mid-press, which clicks nothing.
            else Release(Find(PointerEventData.MousePointerId), mouse, cancelled: true);
            var state = Find(PointerEventData.MousePointerId);
            if (state != null) state.Seen = true;
        }

        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(touch.FingerId, touch.Position); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(Find(touch.FingerId), touch.Position); break;
                case TouchPhase.Canceled: Release(Find(touch.FingerId), touch.Position, cancelled: true); break;
                default: Release(Find(touch.FingerId), touch.Position); break;
            }
            var state = Find(touch.FingerId);
            if (state != null) state.Seen = true;
        }

        // Lost focus cancels its fingers above; this is for a pointer that stopped coming without an end or a
        // cancel (a touch the platform dropped from its list, the mouse once its routing is switched off mid-press):
        // it is released where it was last seen, as a plain release.
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Down && !p.Seen) Release(p, p.Data.Position);
        }
    }

    private PointerState? Find(int id)
    {
        for (int i = 0; i < pointers.Count; i++) if (pointers[i].Id == id) return pointers[i];
        return null;
    }

    private void Press(int id, Vector2 position)
    {
        var state = Find(id);
        if (state == null)
        {
            state = new PointerState(id);
            pointers.Add(state);
        }
        if (state.Down) Release(state, state.Data.Position);

        var data = state.Data;
        data.Position = data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Used = false;
        data.ReleasedOverTarget = false;
        state.Down = true;
        state.Moved = false;

        var hit = HitTest(position);
        state.Target = hit == null ? null : TargetObjectOf(hit.GameObject);
        if (FocusedField != null && !FocusedField.OwnsPress(hit?.GameObject)) SetFocus(null);
        if (state.Target != null)
        {
            state.Target.GetComponents(state.Targets);
            Dispatch(state, Phase.Press);
        }

        state.WorldObject = null;
        if (ColliderPicker != null && HitTest(position, visibleOnly: true) == null)
        {
            state.WorldObject = ColliderPicker.Pick(position);
            if (state.WorldObject != null) NotifyWorld(state.WorldObject, tap: false);
        }
    }

    private void Move(PointerState? state, Vector2 position)
    {
        if (state is not { Down: true }) return;
        var data = state.Data;
        var delta = position - data.Position;
        if (delta == Vector2.Zero) return;
        data.Delta = delta;
        data.Position = position;
        data.Used = false;
        state.Moved = true;
        Dispatch(state, Phase.Drag);
    }

    /// <summary>Ends a press; a cancelled one (the system took the touch away) clicks and taps nothing.</summary>
    private void Release(PointerState? state, Vector2 position, bool cancelled = false)
    {
        if (state is not { Down: true }) return;
        Move(state, position);
        state.Down = false;
        var data = state.Data;
        data.Delta = Vector2.Zero;
        data.Used = false;
        var hit = HitTest(position);
        data.ReleasedOverTarget = !cancelled && state.Target != null && hit != null && TargetObjectOf(hit.GameObject) == state.Target;
        Dispatch(state, Phase.Release);
        if (state.Moved) Dispatch(state, Phase.EndDrag);
        state.Targets.Clear();
        state.Target = null;

        var pressed = state.WorldObject;
        state.WorldObject = null;
        if (!cancelled && pressed != null && !pressed.IsDestroyed && ColliderPicker?.Pick(position) == pressed) NotifyWorld(pressed, tap: true);
    }

    /// <summary>The hit object or its nearest ancestor that has a pointer target.</summary>
    private GameObject? TargetObjectOf(GameObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            scratchTargets.Clear();
            t.GameObject.GetComponents(scratchTargets);
            bool any = scratchTargets.Count > 0;
            scratchTargets.Clear();
            if (any) return t.GameObject;
        }
        return null;
    }

    private void NotifyWorld(GameObject go, bool tap)
    {
        orderStale = true;
        scratchHandlers.Clear();
        go.GetComponents(scratchHandlers);
        for (int i = 0; i < scratchHandlers.Count; i++)
        {
            var handler = scratchHandlers[i];
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                if (tap) handler.OnPointerTap();
                else handler.OnPointerPress();
            }
            catch (Exception e) { Log.Exception(go.Name, e); }
        }
        scratchHandlers.Clear();
    }

    private enum Phase { Press, Drag, Release, EndDrag }

    /// <summary>Hands the event to each live target of the pointer; one that throws is logged and the rest still run.</summary>
    private void Dispatch(PointerState state, Phase phase)
    {
        // A handler may open, close or move panels: the next hit test of this frame must see that.
        orderStale = true;
        var targets = state.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target is Behaviour { IsActiveAndEnabled: false }) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Press: target.OnPointerPress(state.Data); break;
                    case Phase.Drag: target.OnPointerDrag(state.Data); break;
                    case Phase.Release: target.OnPointerRelease(state.Data); break;
                    case Phase.EndDrag: target.OnPointerEndDrag(state.Data); break;
                }
            }
            catch (Exception e) { Log.Exception(state.Target?.Name ?? "UI", e); }
        }
    }

    private sealed class PointerState(int id)
    {
        public readonly int Id = id;
        public readonly PointerEventData Data = new() { PointerId = id };
        public readonly List<IPointerTarget> Targets = [];
        public GameObject? Target;
        public GameObject? WorldObject;
        public bool Down;
        public bool Moved;
        public bool Seen;
    }
}

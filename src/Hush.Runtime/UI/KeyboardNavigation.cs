using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Makes the controls below its object usable without a pointer: up and down (or Tab) choose the next control
/// that can be used, in the order they were built, Enter presses it, left and right change a slider. A marker
/// beside the chosen control shows where the keys act; it appears once a key has been used, so a mouse player
/// sees nothing new. The first key after the object is shown only chooses, so the Enter that showed it (or a
/// stray one) presses nothing.
/// </summary>
public sealed class KeyboardNavigation : Behaviour
{
    public static readonly Color MarkerColor = new(0.95f, 0.75f, 0.3f);

    private readonly List<IKeyboardControl> controls = [];
    private bool keysUsed;
    private Image? marker;

    public IKeyboardControl? Selected { get; private set; }

    protected override void Awake()
    {
        marker = UIFactory.Image(Transform, Vector2.Zero, Vector2.Zero, MarkerColor, name: "KeyboardMarker");
        marker.ReceivesTouches = false;
        marker.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        keysUsed = false;
        Selected = null;
        marker?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        Gather(Transform);
        int at = Selected == null ? -1 : controls.IndexOf(Selected);
        int step = Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.Tab) ? 1 : Input.GetKeyDown(Key.UpArrow) ? -1 : 0;
        int sideways = Input.GetKeyDown(Key.RightArrow) ? 1 : Input.GetKeyDown(Key.LeftArrow) ? -1 : 0;
        bool submit = Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter);
        if (controls.Count == 0 || (step == 0 && sideways == 0 && !submit))
        {
            if (at < 0 && Selected != null) Select(null);
            return;
        }
        keysUsed = true;
        if (at < 0) Select(controls[step < 0 ? controls.Count - 1 : 0]);
        else if (step != 0) Select(controls[(at + step + controls.Count) % controls.Count]);
        else if (sideways != 0) Selected!.Step(sideways);
        else Selected!.Submit();
        // A press may have hidden the control or this whole panel.
        if (Selected is Component { IsDestroyed: false } c && c.GameObject.ActiveInHierarchy) return;
        Select(null);
    }

    private void Select(IKeyboardControl? control)
    {
        Selected = control;
        if (marker == null) return;
        var rect = (control as Component)?.GetComponent<RectTransform>();
        bool show = keysUsed && rect != null;
        marker.GameObject.SetActive(show);
        if (!show) return;
        // Beside the control, on its left, as tall as it.
        marker.Transform.SetParent(rect!.Transform, false);
        var r = marker.RectTransform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(1, 0.5f);
        r.SizeDelta = new Vector2(10, 0);
        r.AnchoredPosition = new Vector2(-12, 0);
    }

    private void Gather(Transform root)
    {
        controls.Clear();
        Collect(root);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // One stop per object: the last control added, so a behaviour that wraps a button speaks for it.
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not IKeyboardControl control) continue;
            if (control.IsInteractable) controls.Add(control);
            break;
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }
}

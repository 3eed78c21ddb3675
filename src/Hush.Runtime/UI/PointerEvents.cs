namespace Hush.Runtime;

/// <summary>Hooks a scene binds to the pointer events of an element: press, release, drag and end of drag.</summary>
public sealed class PointerEvents : Behaviour, IPointerTarget
{
    public EventHook<PointerEventData> Press { get; } = new();
    public EventHook<PointerEventData> Release { get; } = new();
    public EventHook<PointerEventData> Drag { get; } = new();
    public EventHook<PointerEventData> EndDrag { get; } = new();

    void IPointerTarget.OnPointerPress(PointerEventData e) => Press.Invoke(e);
    void IPointerTarget.OnPointerRelease(PointerEventData e) => Release.Invoke(e);
    void IPointerTarget.OnPointerDrag(PointerEventData e) => Drag.Invoke(e);
    void IPointerTarget.OnPointerEndDrag(PointerEventData e) => EndDrag.Invoke(e);
}

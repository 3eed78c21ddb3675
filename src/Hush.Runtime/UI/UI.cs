using System.Numerics;

namespace Hush.Runtime;

/// <summary>Shortcuts to the running engine's <see cref="InterfaceSystem"/>.</summary>
public static class UI
{

    /// <summary>The interface system of the running engine.</summary>
    public static InterfaceSystem? System => SystemOf<InterfaceSystem>.Current;

    /// <summary>How text is measured for preferred sizes; the host sets its font's measurer.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// Turns a screen point into a world ray for pressing objects; set by whoever owns the camera. None, or a
    /// null result, means nothing in the world can be pressed there.
    /// </summary>
    public static Func<Vector2, (Vector3 origin, Vector3 direction)?>? ScreenToRay
    {
        get => System?.ScreenToRay;
        set { if (System is { } s) s.ScreenToRay = value; }
    }

    /// <summary>Whether the pointer (the mouse, or the finger with this identifier) is over a visible interface element.</summary>
    public static bool IsPointerOverInterface(int pointerId = PointerEventData.MousePointerId) =>
        System?.IsPointerOverInterface(pointerId) ?? false;
}

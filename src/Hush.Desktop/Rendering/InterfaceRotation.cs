using System.Numerics;
using Hush.Runtime;

namespace Hush.Desktop.Rendering;

/// <summary>One turn of the interface: about a point in screen pixels, by degrees clockwise on the screen.</summary>
public readonly record struct RotationStep(Vector2 Pivot, float Degrees);

/// <summary>
/// The turns an interface element is drawn with: its own Z angle about its pivot and those of every ancestor
/// element about theirs, so a child of a turning indicator turns with it. A positive Z angle turns
/// anticlockwise as seen on the screen, as the world's +Y is up while the screen's +y is down.
/// </summary>
public static class InterfaceRotation
{
    public const int MaxSteps = 16;
    private const float Negligible = 0.01f;

    /// <summary>Fills <paramref name="steps"/> outermost first (the order to apply them in) and returns how many.</summary>
    public static int Collect(Transform element, Span<RotationStep> steps)
    {
        int count = 0;
        for (var t = element; t != null && count < steps.Length; t = t.Parent)
        {
            var go = t.GameObject;
            if (go.GetComponent<Canvas>() is { IsRoot: true }) break;
            var rect = go.GetComponent<RectTransform>();
            if (rect == null) continue;
            float angle = MathUtil.Wrap180(t.LocalEulerAngles.Z);
            if (MathF.Abs(angle) < Negligible) continue;
            var r = rect.ScreenRect;
            var pivot = new Vector2(r.X + rect.Pivot.X * r.Width, r.Y + rect.Pivot.Y * r.Height);
            steps[count++] = new RotationStep(pivot, -angle);
        }
        steps[..count].Reverse();
        return count;
    }
}

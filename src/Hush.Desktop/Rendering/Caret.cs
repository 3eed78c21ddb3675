using System.Numerics;
using Hush.Runtime;
using Raylib_cs;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The text cursor of the focused input field, after the last character of its text label. It stays lit while
/// the player types and for a moment after focusing, then blinks.
/// </summary>
internal sealed class Caret
{
    private const float Period = 1.06f;
    private InputField? field;
    private int textLength;
    private float since;

    public void Follow(InputField? focused)
    {
        int length = focused?.Text.Length ?? 0;
        if (ReferenceEquals(focused, field) && length == textLength) return;
        field = focused;
        textLength = length;
        since = Time.UnscaledTime;
    }

    public bool IsIn(Label label) => field is { TextLabel: { } shown } && ReferenceEquals(shown, label);

    /// <summary>Draws the caret at the end of the text (the top of its last line), if it is lit now.</summary>
    public void Draw(Vector2 lineEnd, float fontSize, float lineHeight, Raylib_cs.Color colour)
    {
        if ((Time.UnscaledTime - since) % Period > Period * 0.55f) return;
        float width = Math.Max(2, fontSize * 0.07f);
        float height = fontSize * 1.05f;
        var at = new Vector2(MathF.Round(lineEnd.X + fontSize * 0.08f), lineEnd.Y + (lineHeight - height) / 2);
        Raylib.DrawRectangleV(at, new Vector2(width, height), colour);
    }
}

using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using HushColor = Hush.Runtime.Color;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Draws the parts of the interface controls as controls rather than flat boxes: rounded buttons with a shadow
/// that goes when pressed, slider tracks with a round handle, a ticked box, an edit box that lights up while
/// focused, pill-shaped scroll bars. Every measure is in reference units times the canvas scale, so the look
/// holds at any window size; colours come from the images, already tinted and faded by their canvas group.
/// </summary>
internal static class ControlPainter
{
    // Below 4 the drawing library picks the corner's segments by its radius (within half a pixel of the
    // arc): a thin outline round a small corner needs far fewer than a filled face.
    private const int OutlineSegments = 0;
    private static readonly HushColor accent = UIFactory.AccentColor;

    public static void Draw(ControlPart part, Hush.Runtime.Image image, Rectangle r, HushColor colour, float unit)
    {
        switch (part)
        {
            case ControlPart.Button: Button(image, r, colour, unit); break;
            case ControlPart.SliderTrack: Bar(image, r, colour, unit, outline: true); break;
            case ControlPart.SliderFill: Bar(image, r, colour, unit, outline: false); break;
            case ControlPart.SliderHandle: Knob(r, colour, unit); break;
            case ControlPart.ToggleBox: Box(r, colour, unit, ToggleRadius, image.GetComponent<Toggle>() is { IsOn: true } ? accent.WithAlpha(colour.A) : Lighter(colour), 2); break;
            case ControlPart.Checkmark: Tick(r, colour); break;
            case ControlPart.InputBox: Field(image, r, colour, unit); break;
            case ControlPart.ScrollTrack: Pill(r, Darker(colour, 0.8f), unit, outline: true); break;
            case ControlPart.ScrollHandle: Pill(HandleOf(r, unit), colour, unit, outline: false); break;
            case ControlPart.Panel: Box(r, colour, unit, PanelRadius, Lighter(colour).WithAlpha(colour.A * 0.5f), 1.5f); break;
        }
    }

    // Corner radii of the faces, the drop of a pressed button's face and of a button's shadow, in units; the
    // interface cover reads them to know what a face certainly covers and how far its drawing reaches.
    public const float ButtonRadius = 12, FieldRadius = 8, ToggleRadius = 10, PanelRadius = 18, PressDrop = 2, ShadowDrop = 4;

    private static void Button(Hush.Runtime.Image image, Rectangle r, HushColor colour, float unit)
    {
        bool pressed = image.GetComponent<Hush.Runtime.Button>() is { IsPressed: true };
        float radius = ButtonRadius * unit;
        if (!pressed) Underside(r, ShadowDrop * unit, radius, Shadow(colour.A * 0.45f), colour.A);
        else r = Offset(r, 0, PressDrop * unit);
        Rounded(r, radius, colour);
        if (!pressed && r.Width > 2 * radius)
        {
            // A faint light along the top edge gives the face some relief.
            float y = r.Y + 2.5f * unit, thickness = Math.Max(1, 1.5f * unit);
            InterfaceShapes.Rect(r.X + radius, y - thickness / 2, r.Width - 2 * radius, thickness, ToRaylib(new HushColor(1, 1, 1, 0.16f * colour.A)));
        }
        Outline(r, radius, pressed ? accent.WithAlpha(colour.A) : Lighter(colour), (pressed ? 3 : 1.5f) * unit);
    }

    private static void Field(Hush.Runtime.Image image, Rectangle r, HushColor colour, float unit)
    {
        bool focused = image.GetComponent<InputField>() is { IsFocused: true };
        float radius = FieldRadius * unit;
        Rounded(r, radius, Darker(colour, 0.55f));
        // An inner shadow along the top edge: the box reads as sunk into the panel.
        Rounded(new Rectangle(r.X, r.Y, r.Width, Math.Min(r.Height, 6 * unit)), radius, Shadow(colour.A * 0.35f));
        Outline(r, radius, focused ? accent.WithAlpha(colour.A) : Lighter(colour), (focused ? 3 : 1.5f) * unit);
    }

    private static void Box(Rectangle r, HushColor colour, float unit, float radius, HushColor border, float borderWidth)
    {
        Rounded(r, radius * unit, colour);
        Outline(r, radius * unit, border, borderWidth * unit);
    }

    /// <summary>
    /// A slider's bar: a rounded strip along the middle of the rectangle, across or up as the slider runs, a
    /// third as thick as the slider's short side (at least a few units).
    /// </summary>
    private static void Bar(Hush.Runtime.Image image, Rectangle r, HushColor colour, float unit, bool outline) =>
        Pill(Strip(image, r, unit), colour, unit, outline);

    /// <summary>Where a slider's track or fill draws its strip inside its rectangle; the interface cover reads it too.</summary>
    public static Rectangle Strip(Hush.Runtime.Image image, Rectangle r, float unit)
    {
        var slider = image.GetComponentInParent<Slider>();
        bool vertical = slider is { Vertical: true };
        var track = slider?.GetComponent<RectTransform>()?.ScreenRect ?? new Hush.Runtime.Rect(r.X, r.Y, r.Width, r.Height);
        float thickness = Math.Max(6 * unit, (vertical ? track.Width : track.Height) * 0.34f);
        return vertical
            ? new Rectangle(r.X + (r.Width - thickness) / 2, r.Y, thickness, r.Height)
            : new Rectangle(r.X, r.Y + (r.Height - thickness) / 2, r.Width, thickness);
    }

    /// <summary>Where a scroll bar's handle draws inside its rectangle, clear of the track's edge.</summary>
    public static Rectangle HandleOf(Rectangle r, float unit) => Inset(r, HandleInset * unit);

    private const float HandleInset = 3;

    private static void Knob(Rectangle r, HushColor colour, float unit)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = Math.Min(r.Width, r.Height) * 0.5f;
        InterfaceShapes.Disc(centre + new Vector2(0, 3 * unit), radius, ToRaylib(Shadow(colour.A * 0.45f)));
        InterfaceShapes.Disc(centre, radius, ToRaylib(colour));
        InterfaceShapes.Ring(centre, radius - 2.5f * unit, radius, ToRaylib(Darker(colour, 0.55f)));
    }

    /// <summary>A check mark drawn as two strokes across the checkmark's rectangle.</summary>
    private static void Tick(Rectangle r, HushColor colour)
    {
        float thick = Math.Max(2, Math.Min(r.Width, r.Height) * 0.16f);
        var a = new Vector2(r.X + r.Width * 0.14f, r.Y + r.Height * 0.52f);
        var b = new Vector2(r.X + r.Width * 0.4f, r.Y + r.Height * 0.8f);
        var c = new Vector2(r.X + r.Width * 0.88f, r.Y + r.Height * 0.2f);
        var tint = ToRaylib(colour);
        InterfaceShapes.Stroke(a, b, thick, tint);
        InterfaceShapes.Stroke(b, c, thick, tint);
        // Round joints so the strokes meet without a notch.
        InterfaceShapes.Disc(a, thick / 2, tint);
        InterfaceShapes.Disc(b, thick / 2, tint);
        InterfaceShapes.Disc(c, thick / 2, tint);
    }

    private static void Pill(Rectangle r, HushColor colour, float unit, bool outline)
    {
        float radius = Math.Min(r.Width, r.Height) / 2;
        Rounded(r, radius, colour);
        if (outline) Outline(r, radius, Shadow(colour.A * 0.6f), 1.5f * unit);
    }

    /// <summary>
    /// The shadow of a rounded face, the face's own shape moved down by <paramref name="drop"/>. Under an
    /// opaque face only what lies below its straight sides can show: the band from there down, square on top,
    /// with the shadow's bottom corners; the rest is not drawn, only to be covered.
    /// </summary>
    private static void Underside(Rectangle face, float drop, float radius, HushColor shadow, float faceAlpha)
    {
        if (shadow.A <= 0.002f || face.Width <= 0 || face.Height <= 0) return;
        var whole = Offset(face, 0, drop);
        float corner = MathF.Min(radius, MathF.Min(face.Width, face.Height) / 2);
        if (faceAlpha < 0.999f || corner <= 0)
        {
            Rounded(whole, radius, shadow);
            return;
        }
        float top = face.Y + face.Height - corner;
        InterfaceShapes.RoundedBottom(new Rectangle(whole.X, top, whole.Width, whole.Y + whole.Height - top), corner, ToRaylib(shadow));
    }

    private static void Rounded(Rectangle r, float radius, HushColor colour)
    {
        if (r.Width <= 0 || r.Height <= 0 || colour.A <= 0.002f) return;
        InterfaceShapes.Rounded(r, radius, ToRaylib(colour));
    }

    private static void Outline(Rectangle r, float radius, HushColor colour, float width)
    {
        if (r.Width <= 0 || r.Height <= 0 || colour.A <= 0.002f) return;
        Raylib.DrawRectangleRoundedLinesEx(Inset(r, width / 2), Roundness(r, radius), OutlineSegments, Math.Max(1, width), ToRaylib(colour));
    }

    /// <summary>The drawing library's roundness: the corner radius as a fraction of half the short side.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float half = Math.Min(r.Width, r.Height) / 2;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }

    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, Math.Max(0, r.Width - 2 * by), Math.Max(0, r.Height - 2 * by));

    private static Rectangle Offset(Rectangle r, float x, float y) => new(r.X + x, r.Y + y, r.Width, r.Height);

    private static HushColor Shadow(float alpha) => new(0, 0, 0, alpha);

    private static HushColor Lighter(HushColor c) =>
        new(Math.Min(1, c.R * 1.4f + 0.08f), Math.Min(1, c.G * 1.4f + 0.08f), Math.Min(1, c.B * 1.4f + 0.08f), c.A);

    private static HushColor Darker(HushColor c, float by) => new(c.R * by, c.G * by, c.B * by, c.A);

    private static RlColor ToRaylib(HushColor c) => WorldRenderer.ToRaylib(c);
}

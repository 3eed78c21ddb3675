using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// Where the lines over the view sit, and the touch controls around them. From the bottom: the inventory bar,
/// the help line, the subtitles. The help line hangs from a fixed top and wraps downwards into the room left
/// above the bar (three lines); the subtitles stand on a fixed foot above it and wrap upwards, so neither runs
/// into the other however long its text. On the touch path the stick and the buttons keep to the bottom
/// corners, at fixed distances in reference units, and the lines keep to the column between them, so nothing
/// overlaps from a wide phone to a 5:4 window, whatever the window's size.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Above the screen's bottom edge, in reference units: the help line's top and the subtitles' foot (the inventory bar ends at 142).</summary>
    public const float HelpTop = 300f;
    public const float SubtitlesFoot = 312f;

    /// <summary>Widest the help line grows before it wraps; on touch it must fit between the corners at 5:4.</summary>
    public const float HelpWidth = 1500f;
    public const float TouchHelpWidth = 680f;
    /// <summary>The subtitle box's width on the desktop; on touch it fills the column between the corners.</summary>
    public const float SubtitlesWidth = 1100f;

    public const float StickSize = 330f;
    public const float ButtonSize = 170f;
    /// <summary>Distance of the touch controls from the screen's bottom and side edges, and between the buttons.</summary>
    public const float CornerBottom = 60f;
    public const float StickSide = 70f;
    public const float ButtonSide = 50f;
    public const float ButtonGap = 30f;
    /// <summary>How far in from each side the touch controls reach, with room to spare: the lines keep inside it.</summary>
    public const float TouchCorner = 440f;

    /// <summary>The help line's backdrop: centred, hanging from <see cref="HelpTop"/>, wrapping at the width the input allows.</summary>
    public static void PlaceHelpLine(RectTransform backdrop, ContentSizeFitter fitter)
    {
        backdrop.Place(new Vector2(0.5f, 1f), new Vector2(HelpWidth, 56), new Vector2(0, -HelpTop), new Vector2(0.5f, 0f));
        fitter.MaxWidth = App.TouchInput ? TouchHelpWidth : HelpWidth;
    }

    /// <summary>
    /// The subtitle box of the shell: foot on <see cref="SubtitlesFoot"/>, as tall as its wrapped text; on touch
    /// stretched between the corners.
    /// </summary>
    public static void PlaceSubtitles(Subtitles subtitles)
    {
        var box = subtitles.SubtitlesMain!.GetComponent<RectTransform>()!;
        if (App.TouchInput)
        {
            box.AnchorMin = new Vector2(0, 1);
            box.AnchorMax = new Vector2(1, 1);
            box.Pivot = new Vector2(0.5f, 1f);
            box.SizeDelta = new Vector2(-2 * TouchCorner, box.SizeDelta.Y);
            box.AnchoredPosition = new Vector2(0, -SubtitlesFoot);
        }
        else
        {
            box.Place(new Vector2(0.5f, 1f), new Vector2(SubtitlesWidth, box.SizeDelta.Y), new Vector2(0, -SubtitlesFoot), new Vector2(0.5f, 1f));
        }
    }

    /// <summary>The stick in the bottom left corner.</summary>
    public static void PlaceStick(RectTransform stick) =>
        stick.Place(new Vector2(0, 1), new Vector2(StickSize, StickSize), new Vector2(StickSide, -CornerBottom), new Vector2(0, 1));

    /// <summary>
    /// A button of the bottom right corner, counted from it: column 0 at the edge, row 0 at the bottom
    /// (crouch at 0,0, run beside it at 1,0, jump above it at 0,1).
    /// </summary>
    public static void PlaceButton(RectTransform button, int column, int row) =>
        button.Place(new Vector2(1, 1), new Vector2(ButtonSize, ButtonSize),
                     new Vector2(-(ButtonSide + column * (ButtonSize + ButtonGap)), -(CornerBottom + row * (ButtonSize + ButtonGap))), new Vector2(1, 1));
}

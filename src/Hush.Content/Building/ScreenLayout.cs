using System.Numerics;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// Where the lines over the view sit, and the touch controls around them. From the bottom: the inventory bar,
/// the help line, the subtitles. The help line hangs from a fixed top and wraps downwards into the room left
/// above the bar (three lines); the subtitles stand on a fixed foot above it and wrap upwards, so neither runs
/// into the other however long its text. On the touch path the stick and the buttons keep to the bottom
/// corners, at fixed distances in reference units, and the lines keep to the column between them, from a wide
/// phone to a 5:4 window. A narrower screen (a phone held upright, a square window) has no such column: there
/// the lines stand on top of the touch controls, as wide as the screen allows. While the end window, the pause
/// menu or the options are up, the subtitles hang from the top of the screen, clear of the buttons those windows
/// keep low, and between the top corners' buttons (pause on the left; options and the hint on the right) so those
/// stay in sight; where the room between the corners is too narrow for a line (a phone held upright) they hang
/// under the corners instead. The options panel keeps below the band such a line takes, so its title reads.
/// </summary>
public static class ScreenLayout
{
    /// <summary>Above the screen's bottom edge, in reference units: the inventory bar's foot, the help line's top and the subtitles' foot (the bar ends at 142).</summary>
    public const float InventoryFoot = 18f;
    public const float HelpTop = 300f;
    public const float SubtitlesFoot = 312f;
    /// <summary>Below the screen's top edge: the subtitles' top while a window is up, under the frame counter's line.</summary>
    public const float SubtitlesTop = 48f;

    /// <summary>
    /// The buttons in the top corners of a screen, in reference units: how far in the wider corner reaches from
    /// its side and how far down the deeper one reaches. A line hanging from the top keeps between them, by
    /// <see cref="CornerGap"/> more, or where the room between them is less than <see cref="HangingWidth"/>, under them.
    /// </summary>
    public readonly record struct TopCorners(float Width, float Depth)
    {
        /// <summary>Narrower than this the line hangs under the corners.</summary>
        public float LowBelow => 2 * (Width + CornerGap) + HangingWidth;
        public float Top(bool low) => low ? Depth + CornerGap : SubtitlesTop;
        public float Inset(bool low) => low ? NarrowMargin : Width + CornerGap;
        /// <summary>Where the options panel keeps below, so a line of <see cref="HangingRoom"/> leaves its title readable.</summary>
        public float OptionsBelow(bool low) => Top(low) + HangingRoom + CornerGap;
    }

    /// <summary>
    /// A level's top corners: the pause button on the left, the options button on the right (the wider), with the
    /// hint button and its caption under it (the deeper).
    /// </summary>
    public static readonly TopCorners LevelCorners = new(Math.Max(ShellKit.OptionsButtonSize.X, PauseMenuKit.PauseButtonReach), HintKit.ButtonReach);
    public const float CornerGap = 20f;
    /// <summary>
    /// The narrowest a hanging line gets between the corners (some 35 characters a row at the largest size); on a
    /// narrower screen it hangs under them, as wide as the screen.
    /// </summary>
    public const float HangingWidth = 800f;
    /// <summary>
    /// A hanging line of two rows at the largest size: the options panel keeps below it (and its margin above the
    /// title leaves a little more). Between the corners of a screen wide enough for them, the house's lines take no more.
    /// </summary>
    public static readonly float HangingRoom = 2 * ApproximateTextMeasurer.LineHeight * SubtitleStyle.FontSizes[^1] + 2 * ShellKit.SubtitlesPadding.Y;

    /// <summary>Widest the help line grows before it wraps; on touch, and on a narrow screen, it must fit between the corners at 5:4.</summary>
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
    /// <summary>The top of the touch controls: two rows of buttons over their bottom distance (the stick is lower).</summary>
    public const float TouchControlsTop = CornerBottom + 2 * ButtonSize + ButtonGap;

    /// <summary>
    /// Narrower than this the column between the touch corners cannot hold the inventory bar (and the desktop's
    /// help line would leave the screen): the narrow layout takes over.
    /// </summary>
    public const float NarrowWidth = 2 * TouchCorner + HudKit.BarWidth + 2 * NarrowMargin;
    /// <summary>On a narrow screen: the lines' distance from the sides, and the gap above the touch controls.</summary>
    public const float NarrowMargin = 40f;

    /// <summary>The lines laid out by <see cref="Keep"/>, and the options panel that keeps below a hanging one.</summary>
    private sealed record Lines(RectTransform Subtitles, OverlayReserve SubtitlesReserve, RectTransform Help, ContentSizeFitter HelpFitter, RectTransform Inventory,
                                GameObject Options);

    /// <summary>
    /// Lays out the lines over the view for the screen of the moment, and again whenever it turns narrow or wide
    /// or one of <paramref name="windows"/> (the end window, the pause menu's backdrop) or the options come up or go.
    /// </summary>
    public static LayoutWatch Keep(HudKit.Parts hud, Subtitles subtitles, GameObject options, params GameObject?[] windows)
    {
        // Hanging from the top, the subtitle sits where the developer's log begins: the log goes on below it.
        var reserve = subtitles.SubtitlesMain!.AddComponent<OverlayReserve>();
        reserve.Below = true;
        var lines = new Lines(subtitles.SubtitlesMain.GetComponent<RectTransform>()!, reserve, hud.HelpBox.GetComponent<RectTransform>()!, hud.HelpBox,
                              hud.Inventory.GetComponent<RectTransform>()!, options);
        var watch = new GameObject("ScreenLayout").AddComponent<LayoutWatch>();
        watch.Canvas = hud.Canvas;
        watch.NarrowBelow = NarrowWidth;
        watch.HangsLowBelow = LevelCorners.LowBelow;
        watch.Windows.Add(options);
        foreach (var window in windows)
        {
            if (window != null) watch.Windows.Add(window);
        }
        watch.Changed.Add(() => Arrange(lines, watch.Narrow, watch.HangsLow, watch.WindowUp));
        Arrange(lines, narrow: false, hangsLow: false, windowUp: false);
        return watch;
    }

    private static void Arrange(Lines lines, bool narrow, bool hangsLow, bool windowUp)
    {
        bool touch = App.TouchInput;
        // On a narrow touch screen the lines stand on the touch controls instead of beside them.
        float lift = narrow && touch ? TouchControlsTop + NarrowMargin - InventoryFoot : 0f;
        lines.Inventory.Place(new Vector2(0.5f, 1f), lines.Inventory.SizeDelta, new Vector2(0, -(InventoryFoot + lift)), new Vector2(0.5f, 1f));
        PlaceHelpLine(lines.Help, lines.HelpFitter, narrow, lift);
        if (windowUp) Hang(lines.Subtitles, LevelCorners, hangsLow);
        else PlaceSubtitles(lines.Subtitles, touch, narrow, -(SubtitlesFoot + lift));
        lines.SubtitlesReserve.Enabled = windowUp;
        // Whether or not a line shows, so the panel never moves under the pointer when one comes.
        ShellKit.KeepOptionsBelow(lines.Options, LevelCorners.OptionsBelow(hangsLow));
    }

    // Hanging from the top, wrapping downwards, as wide as the corners allow: the fewer lines, the farther from
    // the window's buttons below.
    private static void Hang(RectTransform box, TopCorners corners, bool low) => Span(box, 0, 1, 0f, corners.Inset(low), corners.Top(low));

    /// <summary>The help line's backdrop: centred, hanging from <see cref="HelpTop"/> (raised by <paramref name="lift"/>), wrapping at the width the screen allows.</summary>
    public static void PlaceHelpLine(RectTransform backdrop, ContentSizeFitter fitter, bool narrow = false, float lift = 0f)
    {
        backdrop.Place(new Vector2(0.5f, 1f), new Vector2(HelpWidth, Math.Max(backdrop.SizeDelta.Y, HelpLineHeight)), new Vector2(0, -(HelpTop + lift)), new Vector2(0.5f, 0f));
        fitter.MaxWidth = App.TouchInput || narrow ? TouchHelpWidth : HelpWidth;
    }

    /// <summary>The help line's height before its fitter first measures it.</summary>
    private const float HelpLineHeight = 56f;

    /// <summary>
    /// The subtitle box, as tall as its wrapped text, standing on a foot above the bottom edge (wrapping upwards):
    /// on touch it fills the column between the corners; on a narrow screen, the width less its margins; else it
    /// keeps its own width.
    /// </summary>
    private static void PlaceSubtitles(RectTransform box, bool touch, bool narrow, float y)
    {
        if (!narrow && !touch)
        {
            box.Place(new Vector2(0.5f, 1f), new Vector2(SubtitlesWidth, box.SizeDelta.Y), new Vector2(0, y), new Vector2(0.5f, 1f));
            return;
        }
        Span(box, 0, 1, 1f, narrow ? NarrowMargin : TouchCorner, y);
    }

    // The box across the screen from the left anchor to the right one, in by the inset on each side, its edge row at y.
    private static void Span(RectTransform box, float left, float right, float edge, float inset, float y)
    {
        box.AnchorMin = new Vector2(left, edge);
        box.AnchorMax = new Vector2(right, edge);
        box.Pivot = new Vector2(0.5f, edge);
        box.SizeDelta = new Vector2(-2 * inset, box.SizeDelta.Y);
        box.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// The menu's subtitles: their foot above <paramref name="bottomRowsTop"/> (the corner buttons and the prompts'
    /// row at the bottom of the screen), in from the sides.
    /// While <paramref name="sidePage"/> is up (the folder's column of buttons pinned at <paramref name="sideAnchor"/>
    /// of the width), the box keeps between that column and its mirror, so a long line wraps upwards in the middle,
    /// clear of them; on a screen too narrow for that middle it stays wide. While <paramref name="options"/> are up
    /// the line hangs from the top as over a level's windows, clear of the menu's <paramref name="corners"/> and of
    /// the panel's buttons below, and the panel keeps below it.
    /// </summary>
    public static LayoutWatch KeepMenuSubtitles(Canvas canvas, Subtitles subtitles, float bottomRowsTop, GameObject sidePage,
                                                float sideAnchor, float sideButtonWidth, GameObject options, TopCorners corners)
    {
        var box = subtitles.SubtitlesMain!.GetComponent<RectTransform>()!;
        // A button pinned at the side anchor pivots there too: its near edge is this far in from the anchor.
        float besideColumn = sideAnchor * sideButtonWidth + NarrowMargin / 2;
        var watch = new GameObject("MenuSubtitlesLayout").AddComponent<LayoutWatch>();
        watch.Canvas = canvas;
        // Narrower than this the middle between the columns is less than MenuMiddleWidth.
        watch.NarrowBelow = (MenuMiddleWidth + 2 * besideColumn) / (2 * sideAnchor - 1);
        watch.Windows.Add(sidePage);
        var overOptions = watch.GameObject.AddComponent<LayoutWatch>();
        overOptions.Canvas = canvas;
        overOptions.HangsLowBelow = corners.LowBelow;
        overOptions.Windows.Add(options);
        watch.Changed.Add(Arrange);
        overOptions.Changed.Add(Arrange);
        Arrange();
        return watch;

        void Arrange()
        {
            bool low = overOptions.HangsLow;
            ShellKit.KeepOptionsBelow(options, corners.OptionsBelow(low));
            if (overOptions.WindowUp)
            {
                Hang(box, corners, low);
                return;
            }
            bool between = watch.WindowUp && !watch.Narrow;
            PlaceMenuSubtitles(box, bottomRowsTop, between ? sideAnchor : 1f, between ? besideColumn : MenuSubtitlesInset);
        }
    }

    private static void PlaceMenuSubtitles(RectTransform box, float bottomRowsTop, float rightAnchor, float inset) =>
        Span(box, 1 - rightAnchor, rightAnchor, 1, inset, -(bottomRowsTop + NarrowMargin / 2));

    /// <summary>The menu's subtitle box keeps this far from each side: 1600 wide at 16:9, and inside an upright phone.</summary>
    public const float MenuSubtitlesInset = 160f;
    /// <summary>The narrowest the menu's box gets between the folder's buttons and their mirror.</summary>
    public const float MenuMiddleWidth = 400f;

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

/*
 * Drives the level scene through SandboxDriver at many screen sizes and checks, from screen
 * rectangles, hit tests and draw order, that texts, touch controls, options and end window leave
 * one another usable. Where a test picks a size, it sets it after the driver has built the scene,
 * then steps the simulation, and only then reads rectangles through Place, since earlier ones
 * would belong to the old layout. ShowLongestLines supplies the worst case of text. Objects are
 * found by name or through static instances, so a driver must exist before a helper is called.
 */
using Hush.Content.Building;
using Hush.Content.Scenes.Level_A;
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Content;

/// <summary>
/// The farmhouse on a phone, held either way: the lines over the view clear of the stick and the buttons, every
/// control taking its own taps, and the options out of the end window's way.
/// </summary>
public class TouchLayoutTests
{
    /// <summary>
    /// The overlap test puts these ahead of TouchControls and tells the two groups apart by index,
    /// so a name added here is checked against every other entry.
    /// </summary>
    private static readonly string[] Lines = ["SubtitlesMain", "HelpBackdrop", "Inventory"];
    private static readonly string[] TouchControls = ["MoveStick", "RunButton", "JumpButton", "CrouchButton"];

    /// <summary>
    /// Looks the object up afresh on each call, so the rectangle is the current one. Hidden objects
    /// count too, and Single throws when a name is missing or occurs twice.
    /// </summary>
    private static Rect Place(string name) =>
        Engine.Current.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.Name == name).ScreenRect;

    /// <summary>The longest voiced line at the large size on the subtitles, and the longest message of the house's things on the help line.</summary>
    private static void ShowLongestLines(SandboxDriver house)
    {
        var subtitles = Subtitles.instance!;
        // The length is taken from Subtitle, but RU is what NewSubtitle receives, so entries
        // without RU drop out before the longest is picked.
        var longest = subtitles.TextsArray.Where(t => t.RU != null).MaxBy(t => t.Subtitle.Length)!;
        SubtitleStyle.SetSize(SubtitleStyle.FontSizes.Length - 1);
        subtitles.NewSubtitle(longest.RU!);
        // Hidden things count as well, because their messages can come up later in play; each
        // gives two candidates.
        var message = house.Sim.Engine.FindObjectsOfType<Interactive>(includeInactive: true)
            .SelectMany(i => new[] { i.InfoMessage, i.MessageOnCantUnUse }).MaxBy(m => m.Length)!;
        house.Inventory.ShowText(message);
        // One frame lays the lines out for the new screen, the next fits the boxes to their text there (the
        // window fits them again just before it draws).
        house.Sim.Step(2);
        // Place also measures hidden objects, so without this check the callers could pass on a
        // box that nobody sees.
        Assert.True(subtitles.SubtitlesMain!.ActiveInHierarchy, "the subtitle should be on screen");
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(640, 360, true)]
    [InlineData(320, 240, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(2400, 1080, true)]
    [InlineData(720, 1280, true)]
    [InlineData(480, 800, true)]
    [InlineData(1080, 2520, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(720, 1280, false)]
    public void Subtitles_help_line_and_inventory_overlap_neither_each_other_nor_the_touch_controls(int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: LevelScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        ShowLongestLines(house);

        var screen = Canvas.ScreenRect;
        var pad = Place("LookPad");
        // The pad is looked up in both modes and so has to exist in both, but its bounds matter
        // only on touch.
        if (touch) Assert.True(pad.X >= 0 && pad.Y >= 0 && pad.XMax <= screen.XMax && pad.YMax <= screen.YMax, $"the look pad at {pad} should lie inside the {width}x{height} screen");
        string[] all = touch ? [.. Lines, .. TouchControls] : Lines;
        // Each pair is compared once, as j starts after i. On touch the seven names make 21 pairs,
        // less the 6 among the controls themselves, which leaves 15; without touch there are 3.
        for (int i = 0; i < all.Length; i++)
        {
            var rect = Place(all[i]);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= screen.XMax && rect.YMax <= screen.YMax,
                        $"{all[i]} at {rect} should lie inside the {width}x{height} screen");
            for (int j = i + 1; j < all.Length; j++)
            {
                // The buttons are one cluster of their own; what matters is that nothing else lands on them.
                if (i >= Lines.Length && j >= Lines.Length) continue;
                Assert.False(rect.Overlaps(Place(all[j])), $"at {width}x{height} {all[i]} at {rect} should not overlap {all[j]} at {Place(all[j])}");
            }
        }
        Assert.Empty(house.Errors);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    [InlineData(480, 800)]
    public void Each_touch_control_and_inventory_slot_takes_a_tap_on_its_middle_and_the_look_pad_the_rest(int width, int height)
    {
        using var house = new SandboxDriver(touch: true, scene: LevelScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        // The new size reaches the rectangles only with a frame, and the taps below are aimed by
        // them.
        house.Sim.Step();

        var controls = Engine.Current.FindObjectsOfType<RectTransform>()
            .Where(r => TouchControls.Contains(r.Name) || r.Name.StartsWith("Slot", StringComparison.Ordinal)).ToList();
        // A floor and not an exact count: 1 stick, 2 buttons and 6 slots make 9, so one of the
        // three named buttons may be hidden.
        Assert.True(controls.Count >= 9, "the stick, at least two buttons and six slots should be on screen, found " + string.Join(", ", controls.Select(c => c.Name)));
        foreach (var control in controls)
        {
            // The hit may be a graphic nested in the control, hence the test for descent instead
            // of for the same object.
            var hit = UI.System!.HitTest(control.ScreenRect.Center);
            Assert.True(hit != null && hit.Transform.IsChildOf(control.Transform), $"at {width}x{height} a tap on {control.Name} should reach it, not {hit?.Name}");
        }
        // Above the controls, right of the middle: open view to drag over.
        var look = UI.System!.HitTest(new System.Numerics.Vector2(width * 0.75f, height * 0.4f));
        // At 1280x720 the point tried is (960, 288). A tap that hits nothing gives null and fails
        // here too.
        Assert.Equal("LookPad", look?.Name);
    }

    [Fact]
    public void A_long_subtitle_wraps_inside_its_box_upwards_away_from_the_help_line()
    {
        using var house = new SandboxDriver(touch: true, scene: LevelScene.Name);
        var text = Subtitles.instance!.SubtitlesText!;
        // Taken before the long line is shown, as the baseline for the growth checked below.
        var box = Place("SubtitlesMain");
        ShowLongestLines(house);

        var grown = Place("SubtitlesMain");
        // One and a half font sizes lies between the height of one line and of two, so passing it
        // means the text wrapped at its present width.
        Assert.True(text.Measure(text.RectTransform.Size.X).Y > text.FontSize * 1.5f, "the longest line at the large size should wrap on a phone");
        Assert.True(grown.Height > box.Height, $"the box ({grown.Height}) should grow with the wrapped text");
        // Y runs downwards, so an unchanged YMax (to one decimal) with a greater height means that
        // the box grew upwards only.
        Assert.Equal(box.YMax, grown.YMax, 1);
        var inside = text.RectTransform.ScreenRect;
        Assert.True(inside.Y >= grown.Y && inside.YMax <= grown.YMax, $"the text at {inside} should stay inside the box at {grown}");
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 600, true)]
    [InlineData(320, 240, true)]
    [InlineData(720, 1280, true)]
    [InlineData(480, 800, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    [InlineData(2560, 1080, false)]
    public void With_the_options_open_they_lie_on_screen_and_a_subtitle_reads_over_them_or_beside_them(int width, int height, bool touch)
    {
        using var house = new SandboxDriver(touch: touch, scene: LevelScene.Name);
        Screen.Width = width;
        Screen.Height = height;
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        ShowLongestLines(house);
        // PrepareDraw runs within the step so that the text boxes and DrawOrder read below are
        // those of a frame about to be drawn.
        house.Sim.Step(1, () => UI.System!.PrepareDraw());

        var screen = Canvas.ScreenRect;
        var panel = GameObject.Find("ShellCanvas")!.Transform.Find("OptionsArea/OptionsPanel")!.GameObject;
        Assert.True(panel.ActiveInHierarchy, "the corner button should open the options");
        // Only graphics that take touches must be reachable; decoration may hang over the edge.
        // The half pixel allowed below absorbs rounding in the layout.
        var controls = panel.GetComponentsInChildren<Graphic>().Where(g => g.ReceivesTouches).ToList();
        foreach (var control in controls)
        {
            var rect = control.RectTransform.ScreenRect;
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= screen.XMax + 0.5f && rect.YMax <= screen.YMax + 0.5f,
                        $"at {width}x{height} {control.Name} of the options at {rect} should lie inside the screen");
        }

        var line = Place("SubtitlesMain");
        Assert.True(line.Y >= 0 && line.YMax <= screen.YMax, $"the subtitle at {line} should stay on the {width}x{height} screen");
        var order = UI.System!.DrawOrder;
        int subtitle = IndexOf(order, Subtitles.instance!.SubtitlesText!);
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
        {
            var rect = graphic.RectTransform.ScreenRect;
            // A graphic beside the subtitle passes whatever its order; one that overlaps it must
            // come earlier in the draw order, so that the subtitle is painted on top.
            if (!rect.Overlaps(line)) continue;
            Assert.True(subtitle > IndexOf(order, graphic), $"at {width}x{height} the subtitle at {line} is drawn under {graphic.Name} of the options at {rect}");
        }
    }

    /// <summary>
    /// Gives -1 for a graphic that is not drawn. A panel graphic at -1 then counts as lying under
    /// the subtitle, while a subtitle at -1 fails against any graphic it overlaps.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Graphic> order, Graphic graphic)
    {
        for (int i = 0; i < order.Count; i++) if (order[i] == graphic) return i;
        return -1;
    }

    [Fact]
    public void On_touch_the_options_opened_in_play_close_when_the_end_window_comes_up_so_its_button_takes_the_tap()
    {
        using var house = new SandboxDriver(touch: true, scene: LevelScene.Name);
        var options = GameObject.Find("ShellCanvas")!.Transform.Find("OptionsArea/OptionsPanel")!.GameObject;
        SandboxDriver.Find<Button>("OptionsButton").Click.Invoke();
        house.Sim.Step();
        Assert.True(options.ActiveInHierarchy, "the corner button opens the options during play");
        // Play has to go on here, or the end window could not come up over open options.
        Assert.False(house.Head.IsDisabledPlayer, "on touch the options do not stop play");

        PlayerManager.instance!.EndGame(true);
        house.Sim.Step();
        var endButton = SandboxDriver.Find<Button>("EndWindowButton");
        Assert.True(endButton.GameObject.ActiveInHierarchy, "the end window shows");
        Assert.False(options.ActiveInHierarchy, "the options should close when the end window comes up");
        // Closing the panel is not enough: the hit test shows that nothing else lies over the
        // button either.
        var hit = UI.System!.HitTest(endButton.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(hit != null && hit.Transform.IsChildOf(endButton.Transform), "a tap on the end window's button should reach it, not " + hit?.Name);
    }

    [Fact]
    public void The_options_opened_from_the_pause_menu_stay_open_while_it_keeps_the_player_locked_out()
    {
        using var house = new SandboxDriver(scene: LevelScene.Name);
        var options = GameObject.Find("ShellCanvas")!.Transform.Find("OptionsArea/OptionsPanel")!.GameObject;
        house.PressKey(Key.Escape);
        house.Sim.Step();
        SceneInstance<Menu>.Current!.OpenOptions();
        // Several frames, so that a close that comes a frame late is caught. The player is locked
        // out here as at the end of the game, and that alone must not shut the options.
        for (int i = 0; i < 3; i++) house.Sim.Step();
        Assert.True(options.ActiveInHierarchy, "the pause menu's options should stay open");
        Assert.True(house.Head.IsDisabledPlayer, "the pause menu keeps the player locked out");
    }
}

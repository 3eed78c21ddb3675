/*
 * Checks the on-screen log, which listens to Log and keeps its recent lines both as a queue and as
 * one joined text. The first class creates a panel in a simulation, writes through Log and
 * compares the joined text, covering start-up lines, scene changes, the line and length bounds and
 * the memory cost per line. The second class covers what is drawn: LastLines cuts a text down to
 * its final lines, and the drawn label has to fit the screen and end with the newest line.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class LogOnScreenTests
{
    /// <summary>
    /// The component is created inside the simulation's Build callback, so it is handed out through
    /// a captured variable. Lines logged before this call count as start-up lines for the panel.
    /// </summary>
    private static LogOnScreen Make(Simulation sim)
    {
        LogOnScreen? panel = null;
        sim.Build(() => panel = new GameObject("log").AddComponent<LogOnScreen>());
        return panel!;
    }

    [Fact]
    public void Lines_are_mirrored_with_their_kind_and_exceptions_carry_the_stack()
    {
        var sim = new Simulation();
        var panel = Make(sim);
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        // The same Error kind as the line before, but with a stack given, which turns the label
        // into [Exception] and puts the stack on a line of its own.
        Log.Write(LogKind.Error, "thrown", "at Somewhere()");
        Assert.Equal("\n [Log] : hello\n [Warning] : careful\n [Error] : broken\n [Exception] : thrown\nat Somewhere()", panel.myLog);
        Assert.Equal(4, panel.myLogQueue.Count);
    }

    [Fact]
    public void A_disabled_panel_stops_listening()
    {
        var sim = new Simulation();
        var panel = Make(sim);
        Log.Info("one");
        panel.Enabled = false;
        Log.Info("two");
        panel.Enabled = true;
        Log.Info("three");
        // "two" is missing for good: enabling the panel again does not fetch what was said while
        // it was off.
        Assert.Equal("\n [Log] : one\n [Log] : three", panel.myLog);
    }

    [Fact]
    public void A_panel_made_after_start_up_begins_with_what_start_up_said_in_order()
    {
        var sim = new Simulation();
        Log.Info("AUDIO: no sound device");
        Log.Warning("PREFS: the file was set aside");
        var panel = Make(sim);
        Log.Info("in the scene");
        Assert.Equal("\n [Log] : AUDIO: no sound device\n [Warning] : PREFS: the file was set aside\n [Log] : in the scene", panel.myLog);
    }

    [Fact]
    public void The_next_scenes_panel_goes_on_from_the_last_ones_lines_each_once_in_order()
    {
        var sim = new Simulation();
        SceneLoader.Register("LogFirst", () =>
        {
            // The first scene makes its panel before it logs and the second scene after, so a line
            // is caught both by a listening panel and by one that has to pick it up later.
            new GameObject("log").AddComponent<LogOnScreen>();
            Log.Info("building the first");
        });
        SceneLoader.Register("LogSecond", () =>
        {
            Log.Info("building the second");
            new GameObject("log").AddComponent<LogOnScreen>();
        });
        sim.LoadScene("LogFirst");
        sim.Step();
        Log.Info("in the first");
        sim.LoadScene("LogSecond");
        sim.Step();
        Log.Info("in the second");

        var panel = sim.Engine.FindObjectOfType<LogOnScreen>()!;
        // Four lines, none repeated, even though the second panel takes over lines that the first
        // one had already shown.
        Assert.Equal("\n [Log] : building the first\n [Log] : in the first\n [Log] : building the second\n [Log] : in the second", panel.myLog);
    }

    [Fact]
    public void The_oldest_lines_go_past_the_bound()
    {
        var sim = new Simulation();
        var panel = Make(sim);
        for (int i = 0; i < LogOnScreen.MaxLines + 5; i++) Log.Info("line " + i);
        Assert.Equal(LogOnScreen.MaxLines, panel.myLogQueue.Count);
        Assert.StartsWith("\n [Log] : line 5\n", panel.myLog, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flood_of_lines_costs_each_line_once_not_the_whole_text_again()
    {
        var sim = new Simulation();
        var panel = Make(sim);
        var line = new string('x', 100);
        for (int i = 0; i < 50; i++) Log.Info(line);
        // Counts the bytes this thread allocates while logging 1000 lines. It is run with the
        // panel off and then on, and the difference is the panel's own share.
        long Cost()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) Log.Info(line);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        panel.Enabled = false;
        long withoutPanel = Cost();
        panel.Enabled = true;
        long panelCost = Cost() - withoutPanel;
        // Each line costs its own entry (a few hundred bytes, more on a cold first run); rebuilding the ~100 lines
        // of text shown for every line would cost about 22 MB here.
        Assert.True(panelCost < 4_000_000, $"{panelCost} bytes allocated by the panel for 1000 lines");
        // Each entry is the 100 characters plus the ten of "\n [Log] : ", so the text must hold
        // exactly MaxLines entries of 110 characters.
        Assert.Equal(LogOnScreen.MaxLines * (line.Length + 10), panel.myLog.Length);
    }

    [Fact]
    public void A_huge_message_is_cut_to_a_bounded_entry()
    {
        var sim = new Simulation();
        var panel = Make(sim);
        Log.Info(new string('y', 1_000_000));
        Log.Info("after");
        // Two entries were logged, so twice the bound for one entry covers both, against the
        // million characters passed in.
        Assert.True(panel.myLog.Length <= 2 * LogOnScreen.MaxEntryLength, $"{panel.myLog.Length} characters kept");
        Assert.StartsWith("\n [Log] : yyy", panel.myLog, StringComparison.Ordinal);
        Assert.EndsWith("\n [Log] : after", panel.myLog, StringComparison.Ordinal);
    }
}

public class LogOnScreenTailTests
{
    /// <summary>
    /// The cases cover asking for fewer lines than there are, exactly as many, more, and none. A
    /// leading line break counts as an empty first line, so two lines of the log text begin after
    /// it, and a text ending in a break has an empty last line.
    /// </summary>
    [Theory]
    [InlineData("a\nb\nc", 2, "b\nc")]
    [InlineData("a\nb\nc", 3, "a\nb\nc")]
    [InlineData("a\nb\nc", 9, "a\nb\nc")]
    [InlineData("a\nb\nc", 1, "c")]
    [InlineData("a\nb\nc", 0, "")]
    [InlineData("\n [Log] : one\n [Log] : two", 2, " [Log] : one\n [Log] : two")]
    [InlineData("c\n", 1, "")]
    public void The_last_lines_of_a_text_are_cut_at_its_line_breaks(string text, int lines, string expected) =>
        Assert.Equal(expected, LogOnScreen.LastLines(text, lines));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(320, 240)]
    [InlineData(720, 1280)]
    public void A_log_longer_than_the_screen_shows_its_newest_lines_down_to_the_last(int width, int height)
    {
        var sim = new Simulation();
        Screen.Width = width;
        Screen.Height = height;
        LogOnScreen? panel = null;
        sim.Build(() => panel = new GameObject("log").AddComponent<LogOnScreen>());
        for (int i = 0; i < LogOnScreen.MaxLines; i++) Log.Info("line " + i);
        sim.Step();
        // Labels left from the step before are removed, so the single label found below comes from
        // this one drawing call.
        DebugOverlay.Clear();
        DebugOverlay.Drawing.Invoke();

        var label = Assert.Single(DebugOverlay.Labels);
        Assert.EndsWith("[Log] : line " + (LogOnScreen.MaxLines - 1), label.Text, StringComparison.Ordinal);
        // The half pixel allows for rounding in the layout.
        Assert.True(label.Rect.YMax <= height - DebugOverlay.Margin + 0.5f, $"the log's label at {label.Rect} should end above the bottom of the {width}x{height} screen");
        // The label must be a true tail of the log: the same ending, but shorter than the whole
        // text.
        Assert.True(panel!.myLog.EndsWith(label.Text, StringComparison.Ordinal) && label.Text.Length < panel.myLog.Length, "only the newest lines should be drawn");
    }
}

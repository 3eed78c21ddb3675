/*
 * Checks the bounded store of recent log lines through Log.ReplayRecent, which hands them to a
 * callback. Log is static, so a test first creates a Simulation and then expects to find only its
 * own lines.
 */
using Hush.Runtime;

namespace Hush.Runtime.Tests.Core;

/// <summary>The latest log lines wait for a listener that comes late: start-up says things before any scene shows a log.</summary>
public class RecentLogTests
{
    private static List<string> Replayed()
    {
        var lines = new List<string>();
        Log.ReplayRecent(m => lines.Add(m.Kind + " " + m.Text));
        return lines;
    }

    [Fact]
    public void The_latest_lines_are_handed_over_in_the_order_they_were_written_heard_or_not()
    {
        _ = new Simulation();
        Log.Info("one");
        Action<LogMessage> listener = _ => { };
        // Attached for the middle line only, so the store is shown to keep lines whether or not
        // somebody listens.
        Log.MessageReceived += listener;
        Log.Warning("two");
        Log.MessageReceived -= listener;
        Log.Error("three");

        Assert.Equal(["Info one", "Warning two", "Error three"], Replayed());
        // Replaying does not empty the store, so a second late listener gets the same lines.
        Assert.Equal(["Info one", "Warning two", "Error three"], Replayed());
    }

    [Fact]
    public void Past_the_bound_the_oldest_go_first()
    {
        _ = new Simulation();
        for (int i = 0; i < Log.RecentCapacity + 7; i++) Log.Info("line " + i);

        var lines = Replayed();
        Assert.Equal(Log.RecentCapacity, lines.Count);
        Assert.Equal("Info line 7", lines[0]);
        Assert.Equal("Info line " + (Log.RecentCapacity + 6), lines[^1]);
    }

    [Fact]
    public void Keeping_a_line_allocates_nothing_beyond_its_text()
    {
        _ = new Simulation();
        const string text = "a line already made";
        // Echo is turned off so that writing the line out does not count as allocation, and
        // restored in the finally because it is static.
        Log.Echo = false;
        try
        {
            Log.Info(text);
            // Twice the capacity, so the measured calls include those that replace old lines in a
            // full store.
            var (quietest, windows) = SteadyAllocation.Measure(0, 2 * Log.RecentCapacity, _ => Log.Info(text));
            Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 2 * Log.RecentCapacity));
        }
        finally
        {
            Log.Echo = true;
        }
    }
}

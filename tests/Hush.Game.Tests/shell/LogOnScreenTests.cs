using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class LogOnScreenTests
{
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
        Assert.Equal("\n [Log] : one\n [Log] : three", panel.myLog);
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
}

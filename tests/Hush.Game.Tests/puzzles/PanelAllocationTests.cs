using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public class PanelAllocationTests
{
    private const int Window = 300;

    /// <summary>
    /// An open lock with its field focused, its display flashing after wrong codes and its key beeps: its
    /// frames allocate nothing (the typed text itself is a new string per key, so nothing is typed here).
    /// </summary>
    [Fact]
    public void An_open_lock_panel_allocates_nothing_per_frame_even_while_it_flashes_a_wrong_code()
    {
        var rig = PanelRig.Lock<SafeBox>();
        rig.Open();
        rig.Field.Text = "1";
        var (quietest, windows) = SteadyAllocation.AfterWarmUp(Window, Window, f =>
        {
            if (f % 50 == 0) rig.Panel.TryLogin();
            rig.Sim.Step();
        });
        Assert.True(rig.Panel.TryCount >= 20, "wrong codes were entered while measuring");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, Window));
    }

    [Fact]
    public void An_open_terminal_allocates_nothing_per_frame_while_its_alarm_runs()
    {
        var rig = PanelRig.Terminal();
        rig.Open();
        rig.Field.Text = "1";
        for (int i = 0; i < 3; i++) rig.Panel.TryLogin();
        // A whole alarm to warm up; then each window lets the last alarm end, starts another and measures 120 frames of it.
        var alarm = rig.Screen!.Alert.GetComponent<ClipPlayer>()!;
        rig.Sim.RunFor(3.5f);
        const int alarmFrames = 120;
        int playingAtWindowEnds = 0;
        var (quietest, windows) = SteadyAllocation.Measure(0, alarmFrames, f =>
        {
            if (f % alarmFrames == 0)
            {
                rig.Sim.RunUntil(() => !alarm.IsPlaying, maxSeconds: 5f);
                alarm.Play();
                rig.Sim.Step(5);
            }
            if (f % alarmFrames == alarmFrames - 1 && alarm.IsPlaying) playingAtWindowEnds++;
        }, () => rig.Sim.Step());
        Assert.True(rig.Panel.IsOpen && playingAtWindowEnds == SteadyAllocation.Windows, "the alarm runs through each window");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, alarmFrames));
    }
}

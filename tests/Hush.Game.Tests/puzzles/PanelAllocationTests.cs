using Hush.Runtime;

namespace Hush.Game.Tests.Puzzles;

public class PanelAllocationTests
{
    private static long Measure(Simulation sim, Action<int> frame, int warm = 300, int measured = 300)
    {
        for (int f = 0; f < warm; f++)
        {
            frame(f);
            sim.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = warm; f < warm + measured; f++)
        {
            frame(f);
            sim.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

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
        long allocated = Measure(rig.Sim, f =>
        {
            if (f % 50 == 0) rig.Panel.TryLogin();
        });
        Assert.True(rig.Panel.TryCount >= 10, "wrong codes were entered while measuring");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 300 frames");
    }

    [Fact]
    public void An_open_terminal_allocates_nothing_per_frame_while_its_alarm_runs()
    {
        var rig = PanelRig.Terminal();
        rig.Open();
        rig.Field.Text = "1";
        for (int i = 0; i < 3; i++) rig.Panel.TryLogin();
        // A whole alarm to warm up, then the next one is measured.
        var alarm = rig.Screen!.Alert.GetComponent<ClipPlayer>()!;
        rig.Sim.RunFor(3.5f);
        alarm.Play();
        long allocated = Measure(rig.Sim, _ => { }, warm: 5, measured: 120);
        Assert.True(rig.Panel.IsOpen && rig.Screen!.Alert.GetComponent<ClipPlayer>()!.IsPlaying, "the alarm runs while measuring");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 120 frames");
    }
}

/*
 * Checks how FramePhases shares a frame's time among its phases, with a sleep in place of the wait
 * for the card. A frame is Begin, an End after each stretch of work, then Next, and the medians
 * are read after three such frames.
 */
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class FramePhasesTests
{
    [Fact]
    public void A_phase_that_waits_for_the_card_is_charged_with_the_wait()
    {
        int waits = 0;
        var phases = new FramePhases(() =>
        {
            waits++;
            Thread.Sleep(20);
        });
        for (int frame = 0; frame < 3; frame++)
        {
            phases.Begin();
            phases.End(FramePhase.Simulation, wait: false);
            phases.End(FramePhase.WorldSubmit, wait: false);
            // Without wait: false, End runs the wait before it takes the time, so the 20 ms land
            // in this phase. The two calls above skip it, hence one wait a frame and 3 in all.
            phases.End(FramePhase.WorldRaster);
            phases.Next();
        }

        Assert.Equal(3, phases.Frames);
        Assert.Equal(3, waits);
        Assert.True(phases.Median(FramePhase.WorldRaster) >= 19, $"the raster phase took {phases.Median(FramePhase.WorldRaster):0.0} ms with a 20 ms wait in it");
        Assert.True(phases.Median(FramePhase.Simulation) < 10, $"the phase before the wait took {phases.Median(FramePhase.Simulation):0.0} ms");
        var summary = phases.Summary();
        Assert.Contains("world raster", summary);
        Assert.Contains("over 3 frames", summary);
    }

    [Fact]
    public void A_phase_ended_twice_in_a_frame_counts_both_parts()
    {
        var phases = new FramePhases(() => Thread.Sleep(15));
        for (int frame = 0; frame < 3; frame++)
        {
            phases.Begin();
            phases.End(FramePhase.WorldRaster);
            phases.End(FramePhase.Post, wait: false);
            // This second End adds to the frame's earlier raster time, 15 + 15 = 30 ms, and does
            // not replace it; the bound of 29 below tells the sum from a single wait.
            phases.End(FramePhase.WorldRaster);
            phases.Next();
        }

        Assert.True(phases.Median(FramePhase.WorldRaster) >= 29, $"two 15 ms waits in the raster phase came to {phases.Median(FramePhase.WorldRaster):0.0} ms");
        Assert.True(phases.Median(FramePhase.Post) < 10, $"the phase between them took {phases.Median(FramePhase.Post):0.0} ms");
    }
}

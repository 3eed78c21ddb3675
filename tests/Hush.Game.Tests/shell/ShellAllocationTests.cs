/*
 * Keeps the shell, a volume slide and a fade all busy at once, then measures what each frame
 * allocates. The order matters: build, warm up, start the long-running work, warm up again and
 * only then measure, so that one-time allocations stay outside the measurement.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Shell;

public class ShellAllocationTests
{
    [Fact]
    public void A_running_shell_allocates_nothing_per_frame()
    {
        var sim = new Simulation(frameTime: 1f / 60f);
        ShellKit.Parts? parts = null;
        ChangeVolume? slider = null;
        AudioFader? fader = null;
        sim.Build(() =>
        {
            parts = ShellKit.Build(new SoundClip("calm", 100f));
            parts.Log.Enabled = true;
            var go = new GameObject("sounds");
            var source = go.AddComponent<SoundSource>();
            source.Clip = new SoundClip("hum", 100f);
            slider = go.AddComponent<ChangeVolume>();
            slider.Audio = source;
            slider.MaxVolume = 1f;
            // Fifty seconds, like the fade below, so both are still moving during measured frames.
            slider.TimeToChange = 50f;
            fader = go.AddComponent<AudioFader>();
            fader.Audio = source;
            fader.FadeTime = 50f;
        });
        parts!.Settings.ActiveFPS(true);
        sim.Step(30);
        // A very long line stays on screen; the Waiting check below proves it outlasted the
        // measurement.
        parts.Subtitles.NewAdvice(new string('a', 2000));
        slider!.SetMin();
        fader!.FadeOut();
        sim.Step(30);
        var (quietest, windows) = SteadyAllocation.Measure(0, 300, _ => sim.Step());
        Assert.True(parts.Subtitles.Waiting > 0, "the subtitle line should still be showing");
        Assert.True(quietest == 0, SteadyAllocation.Describe(windows, 300));
    }
}

/*
 * Checks NowAndThen, which plays a clip from a set at random intervals between a shortest and a
 * longest gap. Make builds a source and the component on one object and runs the first frame;
 * Listen then steps the scene and records when the source goes from silent to playing. The tests
 * judge those records by count, spacing and clip, with some slack because time moves in whole
 * frames.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Audio;

public class NowAndThenTests
{
    private static (SoundSource Source, NowAndThen Creaks) Make(Simulation sim, float minGap, float maxGap, params SoundClip?[] clips)
    {
        SoundSource? source = null;
        NowAndThen? creaks = null;
        sim.Build(() =>
        {
            var go = new GameObject("creaks");
            source = go.AddComponent<SoundSource>();
            creaks = go.AddComponent<NowAndThen>();
            creaks.Clips = clips;
            creaks.MinGap = minGap;
            creaks.MaxGap = maxGap;
        });
        sim.Step();
        return (source!, creaks!);
    }

    /// <summary>Runs the scene, counting each time the source starts a clip.</summary>
    private static List<(float At, SoundClip Clip)> Listen(Simulation sim, SoundSource source, float seconds)
    {
        var starts = new List<(float, SoundClip)>();
        // Only a change from silent to playing counts as a start, so clips must be shorter than
        // the gap to leave a silent frame between them.
        bool wasPlaying = false;
        for (float t = 0; t < seconds; t += sim.FrameTime)
        {
            sim.Step();
            // The time noted is that of the frame's beginning, so a start in the very first frame
            // is recorded at 0.
            if (source.IsPlaying && !wasPlaying) starts.Add((t, source.Clip!));
            wasPlaying = source.IsPlaying;
        }
        return starts;
    }

    [Fact]
    public void A_creak_comes_only_after_the_shortest_gap_and_again_within_the_longest()
    {
        var sim = new Simulation(frameTime: 0.05f);
        var (source, _) = Make(sim, 2f, 3f, new SoundClip("creak", 0.5f));
        var starts = Listen(sim, source, 30f);
        // 30 s holds 10 gaps of 3 s or 15 of 2 s; the lower bound of 9 allows for the last one
        // falling just outside.
        Assert.True(starts.Count is >= 9 and <= 15, "30 s with gaps of 2 to 3 s should hold 10 to 15 creaks, not " + starts.Count);
        // Two frames of 0.05 s are allowed below 2 s: the one Make has already run, and the one by
        // which Listen's times run early.
        Assert.True(starts[0].At >= 1.9f, "the first creak waits at least the shortest gap, not " + starts[0].At + " s");
        for (int i = 1; i < starts.Count; i++)
        {
            float gap = starts[i].At - starts[i - 1].At;
            Assert.True(gap is >= 1.9f and <= 3.15f, "creaks should come 2 to 3 s apart, not " + gap + " s");
        }
    }

    [Fact]
    public void Every_clip_of_the_set_is_heard_and_a_missing_one_is_skipped()
    {
        var sim = new Simulation(frameTime: 0.05f);
        SoundClip first = new("first", 0.2f), second = new("second", 0.2f);
        var (source, _) = Make(sim, 0.5f, 0.6f, first, null, second);
        // A fixed seed makes the choice of clips repeatable. It is lifted before the assertions,
        // so a failing one cannot leave the shared generator seeded for other tests.
        GameRandom.Seed(7);
        var starts = Listen(sim, source, 40f);
        GameRandom.Unseed();
        Assert.Contains(starts, s => s.Clip == first);
        Assert.Contains(starts, s => s.Clip == second);
        // About 72 gaps in 40 s; the missing clip's third of them stay silent.
        Assert.True(starts.Count is > 30 and < 62, "about two gaps in three should creak, not " + starts.Count + " of about 72");
    }

    [Fact]
    public void Without_a_sound_source_it_warns_once_and_stays_quiet()
    {
        using var log = LogCapture.Start();
        var sim = new Simulation();
        sim.Build(() => new GameObject("mute").AddComponent<NowAndThen>().Clips = [new SoundClip("creak", 0.5f)]);
        // Many frames pass here, so a single warning shows that it is not repeated on each of
        // them.
        sim.RunFor(5f);
        Assert.Single(log.Warnings, w => w.Contains("NowAndThen needs a SoundSource"));
    }
}

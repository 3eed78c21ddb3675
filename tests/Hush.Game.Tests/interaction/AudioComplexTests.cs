/*
 * Checks the weighted choice of a sound clip against an independent calculation. Each test seeds
 * the game's generator, asks GetClip for a clip, and compares it with what a separate Random of
 * the same seed would draw from 0 to 99. Weights are used as plain percentages and are not scaled
 * to fill 100, so a draw may give silence.
 */
using Hush.Game;
using Hush.Runtime;

namespace Hush.Game.Tests.Interaction;

public class AudioComplexTests
{
    private static readonly SoundClip A = new("a", 1f);
    private static readonly SoundClip B = new("b", 1f);
    private static readonly SoundClip C = new("c", 1f);

    private static Interactive.AudioComplex Weighted(params (SoundClip clip, int weight)[] entries)
    {
        var complex = new Interactive.AudioComplex { Audios = new Interactive.AudioRandom[entries.Length] };
        for (int i = 0; i < entries.Length; i++) complex.Audios[i] = new Interactive.AudioRandom { Clip = entries[i].clip, Value = entries[i].weight };
        return complex;
    }

    /// <summary>The draw the game's generator makes for a seed, worked out independently.</summary>
    private static int DrawFor(int seed) => new Random(seed).Next(0, 100);

    /// <summary>
    /// The rows cover a gap above the total, a total of exactly 100, three entries, a first entry
    /// that shuts out the second, and a zero weight that cannot win.
    /// </summary>
    public static TheoryData<int[]> Weights => new()
    {
        { [30, 30] },
        { [50, 50] },
        { [10, 20, 30] },
        { [100, 100] },
        { [0, 40] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Entry_i_wins_when_the_draw_falls_below_the_running_sum_of_weights(int[] weights)
    {
        SoundClip[] clips = [A, B, C];
        var entries = new (SoundClip, int)[weights.Length];
        for (int i = 0; i < weights.Length; i++) entries[i] = (clips[i], weights[i]);
        var complex = Weighted(entries);
        for (int seed = 0; seed < 300; seed++)
        {
            int r = DrawFor(seed);
            SoundClip? expected = null;
            int sum = 0;
            for (int i = 0; i < weights.Length; i++)
            {
                sum += weights[i];
                // With weights 10, 20, 30 a draw of 25 fails against 10 and passes against 30, so
                // B wins; 60 or more passes none and expected stays null.
                if (r < sum) { expected = clips[i]; break; }
            }
            // Seeding just before GetClip makes its draw the first of the sequence, as in DrawFor;
            // a draw in between would break the match.
            GameRandom.Seed(seed);
            Assert.True(ReferenceEquals(expected, complex.GetClip()), "seed " + seed + " draws " + r + " and should give " + (expected?.Name ?? "no clip"));
        }
    }

    [Fact]
    public void Weights_30_and_30_give_no_clip_for_draws_60_to_99()
    {
        var complex = Weighted((A, 30), (B, 30));
        int silent = 0, sounded = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            GameRandom.Seed(seed);
            var clip = complex.GetClip();
            if (DrawFor(seed) >= 60) { Assert.Null(clip); silent++; }
            else { Assert.NotNull(clip); sounded++; }
        }
        Assert.True(silent > 0 && sounded > 0, "both kinds of draw should occur among 400 seeds");
    }

    [Fact]
    public void A_single_entry_is_returned_whatever_its_weight_and_an_empty_list_gives_none()
    {
        // A weight of 0 could not win by the running sum, so this shows that a lone entry bypasses
        // it.
        Assert.Same(A, Weighted((A, 0)).GetClip());
        Assert.Same(A, Weighted((A, 100)).GetClip());
        Assert.Null(new Interactive.AudioComplex().GetClip());
    }
}

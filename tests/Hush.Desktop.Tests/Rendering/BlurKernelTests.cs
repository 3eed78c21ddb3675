/*
 * Checks on the CPU that one blur pass with a merged kernel equals the small Gaussian run several
 * times over. Row makes a test line of texels, RunGaussian blurs it the slow way as the reference,
 * and Apply sums the reads of a kernel that BlurKernel has written into the caller's arrays. Apply
 * reads through Linear, which imitates a texture's filtering, so the same helper serves
 * whole-texel taps and paired reads between texels.
 */
using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

public class BlurKernelTests
{
    /// <summary>
    /// The centre weight comes first, then those for 1 to 4 texels away, each used on both sides:
    /// 0.227 + 2 * 0.3865 = 1, so brightness is kept.
    /// </summary>
    private static readonly double[] Gaussian = [0.2270270270, 0.1945945946, 0.1216216216, 0.0540540541, 0.0162162162];

    // A row of texels with sharp steps and a lone bright one, long enough that no kernel reaches its ends.
    private static double[] Row()
    {
        var row = new double[120];
        // The fixed seed gives both tests the same row on each run. Texel 60 falls in a dim
        // stretch (60 % 17 is 9), so the 1 set there stands alone.
        var random = new Random(7);
        for (int i = 0; i < row.Length; i++) row[i] = i % 17 < 6 ? 0.9 : random.NextDouble() * 0.3;
        row[60] = 1;
        return row;
    }

    // The row as a filtered read sees it between texel centres.
    private static double Linear(double[] row, double at)
    {
        // At 60.25 this takes three quarters of texel 60 and one quarter of texel 61. The right
        // neighbour is read even at a whole position, so the position must stay below the last
        // index.
        int i = (int)Math.Floor(at);
        double t = at - i;
        return row[i] * (1 - t) + row[i + 1] * t;
    }

    private static double Apply(double[] row, int at, int count, float[] offsets, float[] weights)
    {
        double sum = 0;
        // Only the first count entries are used; the arrays are sized for the largest kernel and
        // may be longer.
        for (int k = 0; k < count; k++) sum += Linear(row, at + offsets[k]) * weights[k];
        return sum;
    }

    private static double[] RunGaussian(double[] row, int times)
    {
        for (int run = 0; run < times; run++)
        {
            var next = new double[row.Length];
            // The four texels at each end stay zero, and each further run carries that error four
            // texels inward.
            for (int i = 4; i < row.Length - 4; i++)
            {
                double sum = row[i] * Gaussian[0];
                for (int j = 1; j < Gaussian.Length; j++) sum += (row[i - j] + row[i + j]) * Gaussian[j];
                next[i] = sum;
            }
            row = next;
        }
        return row;
    }

    public static TheoryData<int> Repeats() => [1, 2, 3, BlurKernel.MaxRepeats];

    [Theory]
    [MemberData(nameof(Repeats))]
    public void One_pass_of_the_merged_kernel_blurs_as_the_gaussian_run_that_many_times(int repeats)
    {
        var row = Row();
        var expected = RunGaussian(row, repeats);
        var offsets = new float[BlurKernel.MaxTaps];
        var weights = new float[BlurKernel.MaxTaps];
        int taps = BlurKernel.Taps(repeats, offsets, weights);
        // Each run reaches four texels further on both sides: two runs make 8 on each side and the
        // centre, 17 taps.
        Assert.Equal(8 * repeats + 1, taps);
        // The middle of the row is compared because the reference is wrong near its ends. After n
        // runs the error covers 4n texels, so this range holds for up to 10 repeats.
        for (int i = 40; i < 80; i++)
        {
            double got = Apply(row, i, taps, offsets, weights);
            Assert.True(Math.Abs(got - expected[i]) < 1e-5, $"texel {i}: one pass gave {got:0.000000}, {repeats} runs gave {expected[i]:0.000000}");
        }
    }

    [Theory]
    [MemberData(nameof(Repeats))]
    public void Paired_reads_between_texels_give_what_a_sample_a_texel_gives_in_half_the_reads(int repeats)
    {
        var row = Row();
        var offsets = new float[BlurKernel.MaxTaps];
        var weights = new float[BlurKernel.MaxTaps];
        var pairOffsets = new float[BlurKernel.MaxTaps];
        var pairWeights = new float[BlurKernel.MaxTaps];
        int taps = BlurKernel.Taps(repeats, offsets, weights);
        int reads = BlurKernel.Paired(repeats, pairOffsets, pairWeights);
        // The 8n taps beside the centre pair up into 4n reads. For one run, a read at offset
        // 1.3846 weighted 0.3162 equals taps at 1 and 2 weighted 0.1946 and 0.1216.
        Assert.Equal(4 * repeats + 1, reads);
        double total = 0;
        for (int k = 0; k < reads; k++) total += pairWeights[k];
        Assert.True(Math.Abs(total - 1) < 1e-5, $"the paired weights add up to {total:0.000000}, not 1: the blur would brighten or darken");
        for (int i = 40; i < 80; i++)
        {
            double single = Apply(row, i, taps, offsets, weights), paired = Apply(row, i, reads, pairOffsets, pairWeights);
            Assert.True(Math.Abs(single - paired) < 1e-5, $"texel {i}: paired reads gave {paired:0.000000}, single samples {single:0.000000}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(BlurKernel.MaxRepeats + 5)]
    public void Repetitions_outside_what_one_pass_merges_are_held_to_it(int repeats)
    {
        var offsets = new float[BlurKernel.MaxTaps];
        var weights = new float[BlurKernel.MaxTaps];
        int taps = BlurKernel.Taps(repeats, offsets, weights);
        // Zero and -3 must act as one repeat, giving 9 taps; a count above the maximum acts as the
        // maximum, so the result still fits the buffers.
        int expected = 8 * Math.Clamp(repeats, 1, BlurKernel.MaxRepeats) + 1;
        Assert.Equal(expected, taps);
    }
}

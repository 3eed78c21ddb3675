namespace Hush.Desktop.Rendering;

/// <summary>
/// The blur's 9-tap gaussian, repeated. Repeating it across and down is the same as running it across that
/// many times and then down that many times, and a kernel run several times over is that kernel convolved
/// with itself: so any number of repetitions (up to <see cref="MaxRepeats"/> at a time) is one pass across
/// and one down, each a switch of drawing target fewer for every repetition merged.
/// </summary>
public static class BlurKernel
{
    /// <summary>Repetitions merged into one pass at most; more take further pairs of passes.</summary>
    public const int MaxRepeats = 4;

    /// <summary>The reads a pass can take at most: a sample a texel over the widest merged kernel.</summary>
    public const int MaxTaps = 8 * MaxRepeats + 1;

    /// <summary>The middle and one side of the gaussian that is repeated.</summary>
    private static ReadOnlySpan<double> Gaussian => [0.2270270270, 0.1945945946, 0.1216216216, 0.0540540541, 0.0162162162];

    /// <summary>
    /// The kernel repeated <paramref name="repeats"/> times as one sample a texel, for a pass that reads a
    /// picture larger than the one it writes (its texels stepped at the small one's); returns the count.
    /// </summary>
    public static int Taps(int repeats, Span<float> offsets, Span<float> weights)
    {
        Span<double> side = stackalloc double[4 * MaxRepeats + 1];
        int reach = Side(repeats, side);
        int count = 0;
        for (int i = -reach; i <= reach; i++)
        {
            offsets[count] = i;
            weights[count++] = (float)side[Math.Abs(i)];
        }
        return count;
    }

    /// <summary>
    /// The same kernel for a pass that reads an image of its own size: beside the middle, each two neighbouring
    /// texels are one filtered read, placed between them where the filtering's mix gives their two weights.
    /// </summary>
    public static int Paired(int repeats, Span<float> offsets, Span<float> weights)
    {
        Span<double> side = stackalloc double[4 * MaxRepeats + 1];
        int reach = Side(repeats, side);
        int pairs = reach / 2, count = 0;
        for (int p = -pairs; p <= pairs; p++)
        {
            if (p == 0)
            {
                offsets[count] = 0;
                weights[count++] = (float)side[0];
                continue;
            }
            int near = 2 * Math.Abs(p) - 1;
            double weight = side[near] + side[near + 1];
            double at = (near * side[near] + (near + 1) * side[near + 1]) / weight;
            offsets[count] = (float)(Math.Sign(p) * at);
            weights[count++] = (float)weight;
        }
        return count;
    }

    /// <summary>
    /// The middle and one side of the gaussian convolved with itself to <paramref name="repeats"/> runs (kept
    /// within 1 and <see cref="MaxRepeats"/>); returns how far the side reaches.
    /// </summary>
    private static int Side(int repeats, Span<double> side)
    {
        repeats = Math.Clamp(repeats, 1, MaxRepeats);
        var gaussian = Gaussian;
        int baseReach = gaussian.Length - 1;
        // Whole kernels, from -reach to reach, convolved one run at a time.
        Span<double> kernel = stackalloc double[MaxTaps];
        Span<double> next = stackalloc double[MaxTaps];
        kernel.Clear();
        for (int i = -baseReach; i <= baseReach; i++) kernel[i + baseReach] = gaussian[Math.Abs(i)];
        int reach = baseReach;
        for (int run = 1; run < repeats; run++)
        {
            int wider = reach + baseReach;
            next.Clear();
            for (int i = -reach; i <= reach; i++)
                for (int j = -baseReach; j <= baseReach; j++) next[i + j + wider] += kernel[i + reach] * gaussian[Math.Abs(j)];
            next[..(2 * wider + 1)].CopyTo(kernel);
            reach = wider;
        }
        for (int i = 0; i <= reach; i++) side[i] = kernel[reach + i];
        return reach;
    }
}

namespace Hush.Desktop.Rendering;

/// <summary>
/// Which of the blur's two sets of images (the world's picture, its pass across, its pass down) a frame
/// writes, and whether it may read the other: a staged frame's passes each read what the pass before wrote
/// in the last frame, so none waits this frame for another to be drawn. Only a still backdrop under a full
/// blur of one pass pair is staged, and only when the last frame drew its set the same way (same sizes, same
/// repetitions); any other frame blurs its own picture at once, and the next staged frame starts from it.
/// </summary>
public sealed class BlurStages
{
    private bool still;
    private Stage written;

    /// <summary>How a set of images was made: a staged frame reads the last frame's only when they agree.</summary>
    private readonly record struct Stage(int PictureWidth, int PictureHeight, int BlurWidth, int BlurHeight, int Repeats);

    /// <summary>The set this frame writes (0 or 1).</summary>
    public int Writes { get; private set; }

    /// <summary>Whether this frame's passes read the other set, which the frame before wrote.</summary>
    public bool Staged { get; private set; }

    /// <summary>The set whose blurred picture this frame shows: the last frame's when staged, else its own.</summary>
    public int Shows => Staged ? Writes ^ 1 : Writes;

    /// <summary>
    /// Starts a frame drawn through the passes; <paramref name="backdrop"/>: its picture is a still backdrop
    /// (the room behind a close-up).
    /// </summary>
    public void Begin(in PostSettings settings, bool backdrop)
    {
        still = backdrop && settings.BlursFully && settings.Iterations <= BlurKernel.MaxRepeats;
        Writes = still ? Writes ^ 1 : 0;
        Staged = false;
    }

    /// <summary>The frame blurs its picture for a window of that size; tells whether it is staged.</summary>
    public bool Blur(in PostSettings settings, int width, int height)
    {
        var (pictureWidth, pictureHeight) = settings.PictureSize(width, height);
        var (blurWidth, blurHeight) = settings.BlurSize(width, height);
        var stage = new Stage(pictureWidth, pictureHeight, blurWidth, blurHeight, settings.Iterations);
        Staged = still && written == stage;
        written = stage;
        return Staged;
    }

    /// <summary>A frame drawn without the blur: nothing carries over to the next.</summary>
    public void Rest()
    {
        written = default;
        Staged = false;
    }
}

using Hush.Desktop.Rendering;

namespace Hush.Desktop.Tests.Rendering;

/// <summary>
/// Behind a close-up the blur's passes read what the last frame wrote; any change in how the images are made
/// must blur that frame's own picture at once, never show an image of another size or an older room.
/// </summary>
public class BlurStagesTests
{
    private static readonly PostSettings CloseUp = new(Blur: 1f, Vignette: 0.6f, Gamma: 1f, DownSample: 0.25f, Iterations: 2);

    private sealed class Run
    {
        public readonly BlurStages Stages = new();
        public PostSettings Settings = CloseUp;
        public int Width = 1280, Height = 720;

        /// <summary>One frame through the passes, as the post processor runs it; tells whether it was staged.</summary>
        public bool Frame(bool backdrop = true)
        {
            Stages.Begin(Settings, backdrop);
            if (!Settings.Blurs)
            {
                Stages.Rest();
                return false;
            }
            return Stages.Blur(Settings, Width, Height);
        }
    }

    [Fact]
    public void The_first_frame_behind_a_close_up_shows_its_own_blur_and_the_next_ones_the_last_frames()
    {
        var run = new Run();
        Assert.False(run.Frame(), "the first frame has no last frame's images to read");
        Assert.True(run.Stages.Shows == run.Stages.Writes, "the first frame must show the images it wrote itself");
        for (int i = 0; i < 4; i++)
        {
            int before = run.Stages.Writes;
            Assert.True(run.Frame(), $"frame {i + 2} of a still close-up should read the frame before's images");
            Assert.True(run.Stages.Writes != before, $"frame {i + 2} wrote over the set the frame before wrote, which it reads");
            Assert.True(run.Stages.Shows == before, $"frame {i + 2} should show the set the frame before wrote, not set {run.Stages.Shows}");
        }
    }

    /// <summary>Something that changes between two frames of a staged close-up.</summary>
    public enum Change
    {
        WindowResized,
        DownSampleChanged,
        RepetitionsChanged,
        FrameWithMoreRepetitionsThanOnePassPair,
        FrameWithoutBlur,
        FrameDrawnStraight,
    }

    private static readonly Dictionary<Change, Action<Run>> changes = new()
    {
        [Change.WindowResized] = run => (run.Width, run.Height) = (801, 451),
        [Change.DownSampleChanged] = run => run.Settings = run.Settings with { DownSample = 0.5f },
        [Change.RepetitionsChanged] = run => run.Settings = run.Settings with { Iterations = 3 },
        // Blurred more often than one pass pair holds, the images are not what one pass pair of the most makes.
        [Change.FrameWithMoreRepetitionsThanOnePassPair] = run =>
        {
            run.Settings = run.Settings with { Iterations = BlurKernel.MaxRepeats + 1 };
            run.Frame();
            run.Settings = run.Settings with { Iterations = BlurKernel.MaxRepeats };
        },
        [Change.FrameWithoutBlur] = run =>
        {
            run.Settings = run.Settings with { Blur = 0f };
            run.Frame();
            run.Settings = run.Settings with { Blur = 1f };
        },
        [Change.FrameDrawnStraight] = run => run.Stages.Rest(),
    };

    public static TheoryData<Change> Changes() => [.. Enum.GetValues<Change>()];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_frames_blurs_that_frames_own_picture_and_staging_resumes_after(Change change)
    {
        Assert.True(changes.ContainsKey(change), change + " has no way to make it in the table");
        var run = new Run();
        for (int i = 0; i < 3; i++) run.Frame();
        Assert.True(run.Stages.Staged, "a still close-up should be staged before the change");

        changes[change](run);
        Assert.False(run.Frame(), $"the frame after {change} read images the last frame made another way");
        Assert.True(run.Stages.Shows == run.Stages.Writes, $"the frame after {change} must show the images it wrote itself");
        Assert.True(run.Frame(), $"the second frame after {change} should be staged again");
    }

    public enum Unstaged
    {
        PartialBlur,
        NotBehindACloseUp,
        MoreRepetitionsThanOnePassPair,
    }

    private static readonly Dictionary<Unstaged, Action<Run>> unstaged = new()
    {
        // A wound's blur lets the sharp picture through: a stale blurred copy would trail it as the player turns.
        [Unstaged.PartialBlur] = run => run.Settings = run.Settings with { Blur = 0.85f },
        [Unstaged.NotBehindACloseUp] = _ => { },
        [Unstaged.MoreRepetitionsThanOnePassPair] = run => run.Settings = run.Settings with { Iterations = BlurKernel.MaxRepeats + 1 },
    };

    public static TheoryData<Unstaged> UnstagedCases() => [.. Enum.GetValues<Unstaged>()];

    [Theory]
    [MemberData(nameof(UnstagedCases))]
    public void A_blur_that_is_not_a_still_backdrops_own_is_never_staged(Unstaged kind)
    {
        Assert.True(unstaged.ContainsKey(kind), kind + " has no way to make it in the table");
        var run = new Run();
        unstaged[kind](run);
        bool backdrop = kind != Unstaged.NotBehindACloseUp;
        for (int i = 0; i < 4; i++)
        {
            Assert.False(run.Frame(backdrop), $"frame {i + 1} with {kind} was staged");
            Assert.True(run.Stages.Writes == 0 && run.Stages.Shows == 0, $"frame {i + 1} with {kind} should write and show the one set it uses");
        }
    }
}

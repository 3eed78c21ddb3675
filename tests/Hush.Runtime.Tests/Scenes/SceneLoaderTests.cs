/*
 * Follows a scene change from request to activation, for both background and immediate loads.
 * Register supplies a small scene and one built in four chunks, whose probes write their lifecycle
 * events to a shared journal. Tests then step the simulation and compare the journal, the
 * operation's progress and the active scene name.
 */
using Hush.Runtime;
using Hush.Runtime.Tests.Core;

namespace Hush.Runtime.Tests.Scenes;

public class SceneLoaderTests
{
    /// <summary>
    /// Static, so entries outlive a test; each test clears it before registering. xUnit runs the
    /// tests of one class one after another, so they do not mix.
    /// </summary>
    private static readonly List<string> journal = [];

    private static void Register()
    {
        SceneLoader.Register("Test_Old", () =>
        {
            var probe = new GameObject("old").AddComponent<Probe>();
            // Label and Journal are set before the probe wakes, which is how Awake lands in this
            // journal under the right name.
            probe.Label = "old";
            probe.Journal = journal;
        });
        SceneLoader.Register("Test_Big", BuildBig);
    }

    private static IEnumerable<float> BuildBig()
    {
        for (int room = 0; room < 4; room++)
        {
            var probe = new GameObject("room " + room).AddComponent<Probe>();
            probe.Label = "room" + room;
            probe.Journal = journal;
            // Each yield ends a chunk and reports 0.25, 0.5, 0.75, then 1.
            yield return (room + 1) / 4f;
        }
    }

    [Fact]
    public void A_background_load_builds_over_frames_holds_at_point_nine_and_activates_when_allowed()
    {
        journal.Clear();
        Register();
        var sim = new Simulation();
        sim.LoadScene("Test_Old");
        var survivor = new GameObject("survivor");
        GameObject.DontDestroyOnLoad(survivor);
        sim.Step();

        var op = SceneLoader.LoadSceneAsync("Test_Big")!;
        var progress = new List<float>();
        // Eight frames are more than the four chunks need, so the load is finished and waiting
        // when the loop ends.
        for (int i = 0; i < 8; i++)
        {
            sim.Step();
            progress.Add(op.Progress);
        }
        Assert.True(progress.Distinct().Count() >= 3, "progress should rise over several frames: " + string.Join(",", progress));
        // The builder's last report was 1, but the operation holds at 0.9 until activation is
        // allowed.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Test_Old", SceneLoader.ActiveSceneName);
        Assert.DoesNotContain(journal, e => e.StartsWith("room", StringComparison.Ordinal));

        op.AllowSceneActivation = true;
        sim.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Test_Big", SceneLoader.ActiveSceneName);
        Assert.Contains("old.OnDisable", journal);
        Assert.Contains("old.OnDestroy", journal);
        Assert.Contains("room3.Awake", journal);
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(GameObject.Find("survivor"));
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void Load_now_replaces_the_scene_at_the_end_of_the_frame_and_unknown_names_are_logged()
    {
        journal.Clear();
        Register();
        using var log = LogCapture.Start();
        var sim = new Simulation();
        sim.LoadScene("Test_Old");
        var old = GameObject.Find("old")!;
        SceneLoader.LoadScene("Test_Big");
        // LoadScene only queues the change; the old scene lives until the step.
        Assert.False(old.IsDestroyed);
        sim.Step();
        Assert.True(old.IsDestroyed);
        Assert.NotNull(GameObject.Find("room 0"));

        SceneLoader.LoadScene("Nowhere");
        // An unknown name gives no operation to wait on, and the active scene stays as it was.
        Assert.Null(SceneLoader.LoadSceneAsync("Nowhere"));
        sim.Step();
        Assert.Equal("Test_Big", SceneLoader.ActiveSceneName);
        Assert.True(log.Has("SCENE: no scene named Nowhere"));
    }
}

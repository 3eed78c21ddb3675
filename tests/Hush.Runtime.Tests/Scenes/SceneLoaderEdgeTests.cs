/*
 * Exercises scene builders that behave unusually: one throws when called, one does its work before
 * returning any progress, and one marks its object to outlive the scene. Builders are registered
 * by name, started through SceneLoader and driven by sim.Step, and a background load waits for
 * AllowSceneActivation before its objects come alive.
 */
using Hush.Runtime;
using Hush.Runtime.Tests.Core;

namespace Hush.Runtime.Tests.Scenes;

public class SceneLoaderEdgeTests
{
    /// <summary>
    /// Throws from the call itself, not from the first MoveNext as an iterator would, so the loader
    /// has to guard the call too.
    /// </summary>
    private static readonly Func<IEnumerable<float>> broken = () => throw new InvalidOperationException("no level here");

    // A builder that is no iterator: it builds when called and hands back its progress afterwards.
    private static readonly Func<IEnumerable<float>> eager = () =>
    {
        new GameObject("eager").AddComponent<Probe>();
        return [1f];
    };

    [Fact]
    public void A_builder_that_throws_before_its_first_chunk_is_logged_and_the_frame_goes_on()
    {
        SceneLoader.Register("Edge_Broken", broken);
        using var log = LogCapture.Start();
        var sim = new Simulation();
        SceneLoader.LoadScene("Edge_Broken");
        sim.Step();
        var op = SceneLoader.LoadSceneAsync("Edge_Broken")!;
        op.AllowSceneActivation = true;
        sim.Step(3);
        Assert.True(op.IsDone);
        // One message from the immediate load and one from the background load; the failed
        // operation still ends as done.
        Assert.Equal(2, log.Messages.Count(m => m.Text.Contains("no level here")));
    }

    [Fact]
    public void What_an_eager_builder_makes_belongs_to_the_new_scene()
    {
        SceneLoader.Register("Edge_Eager", eager);
        var sim = new Simulation();
        var op = SceneLoader.LoadSceneAsync("Edge_Eager")!;
        sim.Step(2);
        // The builder has already made its object by now, but it must stay hidden from lookups
        // until activation.
        Assert.Null(GameObject.Find("eager"));
        Assert.Empty(sim.Engine.FindObjectsOfType<Probe>());

        op.AllowSceneActivation = true;
        sim.Step();
        Assert.True(op.IsDone);
        var probe = Assert.Single(sim.Engine.FindObjectsOfType<Probe>());
        Assert.True(probe.IsActiveAndEnabled);

        // Loading the same scene again destroys the first probe and builds another under the same
        // name.
        sim.LoadScene("Edge_Eager");
        Assert.True(probe.IsDestroyed);
        Assert.NotNull(GameObject.Find("eager"));
    }

    [Fact]
    public void An_object_a_builder_marks_to_survive_comes_alive_with_the_scene_and_outlives_it()
    {
        Probe keeper = null!;
        SceneLoader.Register("Edge_Keeper", () =>
        {
            var music = new GameObject("music");
            keeper = music.AddComponent<Probe>();
            GameObject.DontDestroyOnLoad(music);
        });
        SceneLoader.Register("Edge_Next", () => new GameObject("next"));
        var sim = new Simulation();
        var op = SceneLoader.LoadSceneAsync("Edge_Keeper")!;
        // The builder assigns keeper while stepping, so it is null before this line.
        sim.Step(2);
        Assert.DoesNotContain("p.Awake", keeper.Journal);

        op.AllowSceneActivation = true;
        sim.Step();
        Assert.True(keeper.IsActiveAndEnabled, "the survivor should run once its scene is active");
        sim.LoadScene("Edge_Next");
        sim.Step();
        Assert.False(keeper.IsDestroyed);
        Assert.Contains("p.Update", keeper.Journal);
    }
}

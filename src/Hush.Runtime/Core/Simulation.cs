namespace Hush.Runtime;

/// <summary>
/// The real frame loop driven by a test: a fresh engine, a fixed frame time, scripted input, preferences in
/// memory and a seeded random generator.
/// </summary>
public sealed class Simulation
{
    public Simulation(float frameTime = 1f / 60f, int seed = 1)
    {
        FrameTime = frameTime;
        Engine = Engine.Reset();
        Input.Source = Keys;
        Prefs.UseMemory();
        GameRandom.Seed(seed);
    }

    public Engine Engine { get; }
    public ScriptedInput Keys { get; } = new();
    public float FrameTime { get; set; }

    /// <summary>Runs frames; <paramref name="draw"/> stands in for the host's drawing.</summary>
    public void Step(int frames = 1, Action? draw = null)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(FrameTime, draw);
    }

    /// <summary>Runs as many frames as make up the given seconds of real time.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        float elapsed = 0;
        while (!condition())
        {
            if (elapsed >= maxSeconds) return false;
            Step();
            elapsed += FrameTime;
        }
        return true;
    }

    /// <summary>Builds objects so that every Awake sees the fields set by the builder.</summary>
    public void Build(Action build) => Engine.Stage(build);

    /// <summary>Loads a registered scene and activates it before returning.</summary>
    public void LoadScene(string name) => SceneLoader.LoadSceneNow(name);
}

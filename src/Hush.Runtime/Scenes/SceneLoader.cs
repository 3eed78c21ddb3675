namespace Hush.Runtime;

/// <summary>
/// Scenes are C# builders registered by name. A builder may yield its progress (0 to 1) between chunks so a
/// background load spreads the work over frames; a plain action builds in one go.
/// </summary>
public static class SceneLoader
{
    private static readonly Dictionary<string, Func<IEnumerable<float>>> builders = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> SceneNames => builders.Keys;

    public static void Register(string name, Func<IEnumerable<float>> builder) => builders[name] = builder;

    public static void Register(string name, Action builder) => builders[name] = () => Once(builder);

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static string ActiveSceneName => Engine.Current.ActiveScene.Name;

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("SCENE", "no scene named " + name);
            return;
        }
        Engine.Current.Loading.ImmediateName = name;
    }

    /// <summary>
    /// Starts building a scene in the background. Progress rises to 0.9 while it builds; it activates (progress 1,
    /// done) at the end of the first frame in which <see cref="SceneLoadOperation.AllowSceneActivation"/> is set.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("SCENE", "no scene named " + name);
            return null;
        }
        var operation = new SceneLoadOperation(new Scene(name, activated: false));
        Engine.Current.Loading.Background.Add(operation);
        return operation;
    }

    /// <summary>Builds and activates a scene at once (tests and the host's first scene).</summary>
    public static void LoadSceneNow(string name)
    {
        LoadScene(name);
        EndOfFrame(Engine.Current);
    }

    internal static void EndOfFrame(Engine engine)
    {
        var state = engine.Loading;
        if (state.ImmediateName is { } name)
        {
            state.ImmediateName = null;
            var scene = new Scene(name, activated: false);
            engine.PushBuildTarget(scene);
            try
            {
                using var steps = Begin(name);
                while (steps != null && Advance(steps, name, out _)) { }
            }
            finally { engine.PopBuildTarget(); }
            engine.ActivateScene(scene);
        }

        for (int i = 0; i < state.Background.Count; i++)
        {
            var operation = state.Background[i];
            if (!operation.Built)
            {
                engine.PushBuildTarget(operation.Scene);
                try
                {
                    operation.Steps ??= Begin(operation.Scene.Name);
                    if (operation.Steps != null && Advance(operation.Steps, operation.Scene.Name, out float fraction))
                        operation.Progress = 0.9f * Math.Clamp(fraction, 0f, 1f);
                    else operation.MarkBuilt();
                }
                finally { engine.PopBuildTarget(); }
            }
            else if (operation.AllowSceneActivation)
            {
                engine.ActivateScene(operation.Scene);
                operation.MarkDone();
                state.Background.RemoveAt(i--);
            }
        }
    }

    /// <summary>Calls the builder; called with the new scene as the build target, as a builder that is no iterator builds right here.</summary>
    private static IEnumerator<float>? Begin(string name)
    {
        try { return builders[name]().GetEnumerator(); }
        catch (Exception e)
        {
            Log.Exception("scene " + name, e);
            return null;
        }
    }

    private static bool Advance(IEnumerator<float> steps, string name, out float fraction)
    {
        fraction = 1;
        try
        {
            if (!steps.MoveNext()) return false;
            fraction = steps.Current;
            return true;
        }
        catch (Exception e)
        {
            Log.Exception("scene " + name, e);
            return false;
        }
    }

    private static IEnumerable<float> Once(Action builder)
    {
        builder();
        yield break;
    }
}

/// <summary>A scene being built in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene) => Scene = scene;

    internal Scene Scene { get; }
    /// <summary>The builder's chunks, begun at the first end of frame.</summary>
    internal IEnumerator<float>? Steps { get; set; }
    internal bool Built { get; private set; }

    public string SceneName => Scene.Name;
    /// <summary>0 to 0.9 while building, 0.9 when built and held back, 1 once activated.</summary>
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; }
    public bool IsDone { get; private set; }

    internal void MarkBuilt()
    {
        Built = true;
        Progress = 0.9f;
        Steps?.Dispose();
    }

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }
}

internal sealed class SceneLoadState
{
    public string? ImmediateName;
    public List<SceneLoadOperation> Background { get; } = [];
}

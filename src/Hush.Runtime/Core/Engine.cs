namespace Hush.Runtime;

/// <summary>
/// The one game loop: scenes, lifecycle, tick lists, sequences, systems. <see cref="Current"/> is the running
/// engine; <see cref="Reset"/> throws it away and starts an empty one (tests, the desktop host at start-up).
/// </summary>
public sealed partial class Engine
{
    private enum Call { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }

    private static readonly Dictionary<Type, bool[]> tickedByType = [];
    private static readonly Action<Behaviour> fixedTick = b => Invoke(b, Call.FixedUpdate);
    private static readonly Action<Behaviour> updateTick = b => Invoke(b, Call.Update);
    private static readonly Action<Behaviour> lateTick = b => Invoke(b, Call.LateUpdate);

    private readonly HoleList<Behaviour> fixedList = new();
    private readonly HoleList<Behaviour> updateList = new();
    private readonly HoleList<Behaviour> lateList = new();
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<object> pendingDestroy = [];
    private readonly Stack<Scene> buildTargets = new();
    private readonly Stack<List<GameObject>> changedListPool = new();
    private readonly List<IEngineSystem> systems;
    private float fixedAccumulator;
    /// <summary>The objects made by the builder of the innermost <see cref="Stage"/> under way.</summary>
    private List<GameObject>? held;

    public static Engine Current { get; private set; } = new();

    public Scene ActiveScene { get; internal set; }
    /// <summary>Objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", activated: true);
    internal Scene TemplateScene { get; } = new("Templates", activated: false);
    internal SequenceRunner Sequences { get; } = new();
    internal SceneLoadState Loading { get; } = new();
    public IReadOnlyList<IEngineSystem> Systems => systems;

    private Engine()
    {
        ActiveScene = new Scene("Untitled", activated: true);
        systems = CreateSystems();
    }

    internal Scene SceneForNewObjects => buildTargets.Count > 0 ? buildTargets.Peek() : ActiveScene;

    /// <summary>
    /// Throws the running engine away (its systems shut down, no lifecycle calls) and starts an empty one,
    /// with every piece of process-wide state back at its start.
    /// </summary>
    public static Engine Reset()
    {
        foreach (var system in Current.systems) system.Shutdown();
        ResetGlobals();
        Current = new Engine();
        return Current;
    }

    /// <summary>
    /// The one list of state that outlives an engine. Whatever adds a static that a run changes resets it
    /// here, so a test or a restarted host never sees the last run's values.
    /// </summary>
    private static void ResetGlobals()
    {
        Time.Reset();
        // A run that resized the screen (the host's window, the chaos player) leaves the next with the default one.
        Screen.Reset();
        Input.Reset();
        App.Reset();
        Advertising.Reset();
        RenderSettings.Reset();
        NavMesh.ResetSettings();
        // The old scene's listeners went with it without an OnDisable to unsubscribe them.
        Log.RemoveListeners();
        // Templates belong to the content of a run; the content registers them again after a reset.
        Resources.ClearPrefabs();
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var system in systems) if (system is T match) return match;
        return null;
    }

    // ---- the frame ----------------------------------------------------------------------------------------

    /// <summary>Runs one frame of the given real length; <paramref name="draw"/> is the host's drawing.</summary>
    public void RunFrame(float realSeconds, Action? draw = null)
    {
        Input.BeginFrame();
        float deltaTime = Time.BeginFrame(realSeconds);

        // Start runs outside the fixed steps, so it reads the frame's time; only objects made during a fixed
        // step start inside the next one.
        ProcessStarts();
        fixedAccumulator += deltaTime;
        float step = Time.FixedDeltaTime;
        while (fixedAccumulator >= step - 1e-6f)
        {
            fixedAccumulator -= step;
            Time.EnterFixedStep();
            ProcessStarts();
            Tick(fixedList, fixedTick);
            for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(step);
            Time.LeaveFixedStep();
        }

        ProcessStarts();
        Tick(updateList, updateTick);
        Sequences.ResumeFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].Advance(deltaTime);
        Tick(lateList, lateTick);

        if (draw != null)
        {
            try { draw(); }
            catch (Exception e) { Log.Exception("draw", e); }
        }
        Sequences.ResumeEndOfFrame();
        ApplyDestroys();
        SceneLoader.EndOfFrame(this);
    }

    /// <summary>Calls a phase on every started behaviour listed when the pass began.</summary>
    private static void Tick(HoleList<Behaviour> list, Action<Behaviour> tick)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started) continue;
            tick(b);
        }
        list.Compact();
    }

    private void ProcessStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.Live || b.Started || b.IsDestroyed) continue;
            b.Started = true;
            Invoke(b, Call.Start);
        }
        pendingStart.Clear();
    }

    // ---- lifecycle ----------------------------------------------------------------------------------------

    internal void BehaviourAdded(Behaviour b)
    {
        if (b.GameObject.ActiveCache) Activate(b);
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (!b.GameObject.ActiveCache || !b.Awoken || b.IsDestroyed) return;
        if (b.Enabled) GoLive(b);
        else GoDormant(b);
    }

    /// <summary>Recomputes the active flags below an object whose own flag or parent changed, then runs the calls.</summary>
    internal void HierarchyChanged(GameObject root)
    {
        var parent = root.Transform.Parent;
        bool parentActive = parent == null ? root.Scene.IsActivated : parent.GameObject.ActiveCache;
        var activated = changedListPool.Count > 0 ? changedListPool.Pop() : [];
        var deactivated = changedListPool.Count > 0 ? changedListPool.Pop() : [];
        Recompute(root, parentActive, activated, deactivated);
        // By index and re-checking the flag: a call below may add components or switch the object back.
        foreach (var go in deactivated)
        {
            if (go.ActiveCache) continue;
            Sequences.StopAllOn(go);
            var components = go.Components;
            for (int i = 0; i < components.Count && !go.ActiveCache; i++)
            {
                if (components[i] is Behaviour b) GoDormant(b);
            }
        }
        foreach (var go in activated)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count && go.ActiveCache; i++)
            {
                if (components[i] is Behaviour b) Activate(b);
            }
        }
        activated.Clear();
        deactivated.Clear();
        changedListPool.Push(activated);
        changedListPool.Push(deactivated);
    }

    private static void Recompute(GameObject go, bool parentActive, List<GameObject> activated, List<GameObject> deactivated)
    {
        bool now = parentActive && go.ActiveSelf && !go.DestroyRequested && !go.Held && go.Scene.IsActivated;
        if (now != go.ActiveCache)
        {
            go.ActiveCache = now;
            (now ? activated : deactivated).Add(go);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Recompute(t.GetChild(i).GameObject, now, activated, deactivated);
    }

    private void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, Call.Awake);
        }
        if (b.Enabled && b.GameObject.ActiveCache) GoLive(b);
    }

    private void GoLive(Behaviour b)
    {
        if (b.Live || b.IsDestroyed) return;
        b.Live = true;
        var ticks = TicksOf(b.GetType());
        if (ticks[0]) fixedList.Add(b);
        if (ticks[1]) updateList.Add(b);
        if (ticks[2]) lateList.Add(b);
        Invoke(b, Call.OnEnable);
        if (!b.Started) pendingStart.Add(b);
    }

    private void GoDormant(Behaviour b)
    {
        if (!b.Live) return;
        b.Live = false;
        fixedList.Remove(b);
        updateList.Remove(b);
        lateList.Remove(b);
        Invoke(b, Call.OnDisable);
    }

    private static bool[] TicksOf(Type type)
    {
        if (tickedByType.TryGetValue(type, out var ticks)) return ticks;
        ticks = [Overrides(type, "FixedUpdate"), Overrides(type, "Update"), Overrides(type, "LateUpdate")];
        tickedByType[type] = ticks;
        return ticks;
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                               System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    private static void Invoke(Behaviour b, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Awake: b.CallAwake(); break;
                case Call.OnEnable: b.CallOnEnable(); break;
                case Call.Start: b.CallStart(); break;
                case Call.FixedUpdate: b.CallFixedUpdate(); break;
                case Call.Update: b.CallUpdate(); break;
                case Call.LateUpdate: b.CallLateUpdate(); break;
                case Call.OnDisable: b.CallOnDisable(); break;
                case Call.OnDestroy: b.CallOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(b.GameObject?.Name ?? b.GetType().Name, e);
        }
    }

    // ---- building ----------------------------------------------------------------------------------------

    /// <summary>
    /// Builds objects out of play, then brings them into the active scene at once: every Awake sees the fields
    /// the builder filled in, as if the objects had been loaded with a scene.
    /// </summary>
    public void Stage(Action build)
    {
        var staging = new Scene("Staging", activated: false);
        var outer = held;
        var made = held = [];
        buildTargets.Push(staging);
        try { build(); }
        catch (Exception e) { Log.Exception("build", e); }
        finally
        {
            buildTargets.Pop();
            held = outer;
        }
        var target = SceneForNewObjects;
        var roots = staging.Roots.ToArray();
        foreach (var go in roots) go.MoveToScene(target);
        if (outer != null)
        {
            // Built inside another builder: held until that one returns too.
            outer.AddRange(made);
            return;
        }
        if (target.IsActivated) MoveSurvivors(roots);
        // The topmost made objects: the staging roots and those the builder put under an object already in play.
        var tops = new List<GameObject>();
        foreach (var go in made)
        {
            if (go.Transform.Parent is not { GameObject.Held: true }) tops.Add(go);
        }
        foreach (var go in made) go.Held = false;
        foreach (var go in tops) HierarchyChanged(go);
    }

    internal void NoteCreated(GameObject go)
    {
        if (held == null) return;
        go.Held = true;
        held.Add(go);
    }

    internal GameObject BuildTemplate(Func<GameObject> build)
    {
        buildTargets.Push(TemplateScene);
        try { return build(); }
        finally { buildTargets.Pop(); }
    }

    internal void PushBuildTarget(Scene scene) => buildTargets.Push(scene);
    internal void PopBuildTarget() => buildTargets.Pop();

    /// <summary>Makes a loaded scene the active one: the old one is unloaded, the new one starts running.</summary>
    internal void ActivateScene(Scene scene)
    {
        var old = ActiveScene;
        Unload(old);
        ActiveScene = scene;
        scene.IsActivated = true;
        var roots = scene.Roots.ToArray();
        MoveSurvivors(roots);
        foreach (var go in roots) HierarchyChanged(go);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].SceneActivated(scene); }
            catch (Exception e) { Log.Exception(systems[i].GetType().Name, e); }
        }
    }

    private void MoveSurvivors(GameObject[] roots)
    {
        foreach (var go in roots)
        {
            if (!go.SurvivesLoads || go.Transform.Parent != null) continue;
            go.SurvivesLoads = false;
            go.MoveToScene(PersistentScene);
        }
    }

    private void Unload(Scene scene)
    {
        // Switched off first, so that an object made by an OnDestroy here never comes alive; it goes too.
        scene.IsActivated = false;
        int original = scene.Roots.Count, destroyed = 0;
        while (scene.Roots.Count > 0)
        {
            var roots = scene.Roots.ToArray();
            destroyed += roots.Length;
            foreach (var go in roots) DestroyNow(go);
            scene.Roots.RemoveAll(static go => go.IsDestroyed);
        }
        if (destroyed > original)
            Log.Warning("SCENE", destroyed - original + " object(s) made while " + scene.Name + " unloaded went with it");
    }

    // ---- destruction -------------------------------------------------------------------------------------

    internal void RequestDestroy(object target) => pendingDestroy.Add(target);

    private void ApplyDestroys()
    {
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            switch (pendingDestroy[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        pendingDestroy.Clear();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        Sequences.StopAllOn(go);
        go.DestroyRequested = true;
        HierarchyChanged(go);
        MarkDestroyed(go);
        go.Transform.DetachFromParentForDestroy();
        go.Scene.Roots.Remove(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        go.Transform.IsDestroyed = true;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { Awoken: true } b && !c.IsDestroyed) Invoke(b, Call.OnDestroy);
            c.IsDestroyed = true;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).GameObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            GoDormant(b);
            if (b.Awoken) Invoke(b, Call.OnDestroy);
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        // After its last calls: a sequence started in OnDisable or OnDestroy goes with it.
        if (c is Behaviour gone) Sequences.StopAll(gone);
    }

    // ---- queries -----------------------------------------------------------------------------------------

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.ActiveCache) return null;
        if (go.Name == name) return go;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes (inactive ones when asked), in scene order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots) root.GetComponentsInChildren(result, includeInactive);
        }
        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var all = FindObjectsOfType<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    /// <summary>Counts for the benchmark harness and the debug overlay.</summary>
    public (int updates, int fixedUpdates, int lateUpdates, int sequences) TickCounts =>
        (updateList.Count, fixedList.Count, lateList.Count, Sequences.Count);
}

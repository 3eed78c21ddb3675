namespace Hush.Runtime;

/// <summary>
/// A scene object: a name, tag, layer and active flag, a <see cref="Transform"/> and its components.
/// A new object joins the scene being built (or the active scene) as a root.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private int layer;
    private bool activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    /// <summary>Marked to survive loads while its scene was still being built; moved when that scene goes live.</summary>
    internal bool SurvivesLoads { get; set; }
    /// <summary>Made by a builder that has not returned yet: kept out of play even under a live parent.</summary>
    internal bool Held { get; set; }
    /// <summary>Cached "active in the hierarchy and in an activated scene"; kept true by the engine.</summary>
    internal bool ActiveCache { get; set; }
    internal Engine Engine => Engine.Current;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        Scene = Engine.SceneForNewObjects;
        Scene.Roots.Add(this);
        ActiveCache = Scene.IsActivated;
        Engine.NoteCreated(this);
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error("SCENE", "layer " + value + " is outside 0-31 for " + Name);
                return;
            }
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => ActiveCache;
    public bool CompareTag(string tag) => Tag == tag;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Engine.HierarchyChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (a builder that sets fields before Awake uses the generic form).</summary>
    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.GameObject != null)
        {
            Log.Error("SCENE", component.GetType().Name + " is already attached to " + component.GameObject.Name);
            return;
        }
        component.GameObject = this;
        components.Add(component);
        if (component is Behaviour behaviour) Engine.BehaviourAdded(behaviour);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        if (Transform is T t) return t;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        }
        return null;
    }

    /// <summary>Every component of the type on this object, appended to the list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first match on this object or a descendant, depth first (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveCache && Scene.IsActivated) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveCache && Scene.IsActivated) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void BeforeParentChange()
    {
        if (Transform.Parent == null) Scene.Roots.Remove(this);
    }

    internal void AfterParentChange(Transform? newParent)
    {
        if (newParent == null) Scene.Roots.Add(this);
        else if (newParent.GameObject.Scene != Scene) MoveToScene(newParent.GameObject.Scene);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent == null)
        {
            Scene.Roots.Remove(this);
            scene.Roots.Add(this);
        }
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MoveToScene(scene);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed || target.DestroyRequested) return;
        target.DestroyRequested = true;
        Engine.Current.RequestDestroy(target);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        if (target is Transform transform)
        {
            Destroy(transform.GameObject);
            return;
        }
        Engine.Current.RequestDestroy(target);
    }

    /// <summary>
    /// Keeps a root object (and its children) when another scene replaces the active one. Asked by a builder,
    /// it takes effect when the scene being built goes live, so the object comes alive with the rest of it.
    /// </summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        if (root.Scene.IsActivated) root.MoveToScene(Engine.Current.PersistentScene);
        else root.SurvivesLoads = true;
    }

    /// <summary>A new object built by the template's factory, placed under a parent if given; none when it fails.</summary>
    public static GameObject? Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>Whether any of the objects (empty or destroyed places left out) is shown in the scene now.</summary>
    public static bool AnyShown(IReadOnlyList<GameObject?> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
        }
        return false;
    }


    public override string ToString() => Name;
}

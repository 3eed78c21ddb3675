namespace Hush.Runtime;

/// <summary>Something attached to a <see cref="GameObject"/>: its transform, behaviours, colliders, renderers.</summary>
public abstract class Component
{
    /// <summary>The object this component belongs to; set once when it is attached.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    /// <summary>True once the component or its object was destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True when the reference is set and its component was not destroyed.</summary>
    public static bool IsAlive(Component? component) => component is { IsDestroyed: false };

    public override string ToString() => GameObject == null ? GetType().Name : GameObject.Name + " (" + GetType().Name + ")";
}

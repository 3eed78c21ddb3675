namespace Hush.Runtime;

/// <summary>A set of root objects. Only an activated scene runs its behaviours.</summary>
public sealed class Scene(string name, bool activated)
{
    public string Name { get; } = name;
    public bool IsActivated { get; internal set; } = activated;
    internal List<GameObject> Roots { get; } = [];
    public IReadOnlyList<GameObject> RootObjects => Roots;
}

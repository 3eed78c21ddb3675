namespace Hush.Runtime;

/// <summary>
/// A named factory of objects. <see cref="Template"/> is one built copy kept outside every scene, so its fields
/// can be read without anything running; <see cref="Instantiate"/> builds a fresh, live copy.
/// </summary>
public sealed class Prefab(string name, Func<GameObject> build)
{
    private GameObject? template;

    public string Name { get; } = name;

    /// <summary>An inspectable copy that never runs (its behaviours get no lifecycle calls).</summary>
    public GameObject Template => template ??= Engine.Current.BuildTemplate(build);

    /// <summary>A live copy under the parent; none (the failure logged) when the factory throws or makes nothing.</summary>
    public GameObject? Instantiate(Transform? parent = null)
    {
        var engine = Engine.Current;
        GameObject? made = null;
        engine.Stage(() =>
        {
            made = build();
            if (made == null) Log.Error("SCENE", "template " + Name + " made no object");
            else if (parent != null) made.Transform.SetParent(parent, false);
        });
        return made;
    }

    public override string ToString() => Name;
}

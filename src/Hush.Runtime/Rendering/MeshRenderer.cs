namespace Hush.Runtime;

/// <summary>
/// Draws a mesh with its materials. Materials are held by reference: changing a material (or a float on it)
/// changes every renderer that shares it; give a renderer its own copy with <c>new Material(shared)</c>.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    /// <summary>
    /// Part of the building or its fixed furniture: expected never to move, so the renderer may merge it with
    /// its neighbours of the same material into one mesh. One that moves, changes material or is hidden anyway
    /// is taken out of its merged mesh before that frame is drawn, so marking only ever costs speed.
    /// </summary>
    public bool Static { get; set; }
    public List<Material> Materials { get; } = [];

    /// <summary>The first material; setting it replaces the first slot (or fills an empty list).</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null)
            {
                if (Materials.Count > 0) Materials.RemoveAt(0);
            }
            else if (Materials.Count > 0) Materials[0] = value;
            else Materials.Add(value);
        }
    }

    protected override void OnEnable() => RenderingSystem.Register(this);
    protected override void OnDisable() => RenderingSystem.Unregister(this);
}

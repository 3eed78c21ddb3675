namespace Hush.Runtime;

/// <summary>Textures the renderer makes itself, once at start, instead of loading a file.</summary>
public enum ProceduralKind { None, Wood, Plaster, Tiles, Carpet, Concrete, Metal }

/// <summary>
/// A picture on a material: an image file relative to the resources folder (mapped by the mesh's own
/// coordinates), or a procedural pattern (mapped by world position, so walls of any size tile evenly).
/// </summary>
public sealed class Texture
{
    public static readonly Texture Wood = new(ProceduralKind.Wood, null);
    public static readonly Texture Plaster = new(ProceduralKind.Plaster, null);
    public static readonly Texture Tiles = new(ProceduralKind.Tiles, null);
    public static readonly Texture Carpet = new(ProceduralKind.Carpet, null);
    public static readonly Texture Concrete = new(ProceduralKind.Concrete, null);
    public static readonly Texture Metal = new(ProceduralKind.Metal, null);

    private Texture(ProceduralKind procedural, string? path)
    {
        Procedural = procedural;
        FilePath = path;
    }

    public ProceduralKind Procedural { get; }
    /// <summary>Path under the resources folder; none for procedural textures.</summary>
    public string? FilePath { get; }
    public bool IsProcedural => Procedural != ProceduralKind.None;

    /// <summary>An image file under the resources folder; a path that leaves it is refused (none).</summary>
    public static Texture? FromFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            Log.Error("RENDER", "refused texture path " + path);
            return null;
        }
        return new Texture(ProceduralKind.None, path);
    }

    public static Texture? Of(ProceduralKind kind) => kind switch
    {
        ProceduralKind.Wood => Wood,
        ProceduralKind.Plaster => Plaster,
        ProceduralKind.Tiles => Tiles,
        ProceduralKind.Carpet => Carpet,
        ProceduralKind.Concrete => Concrete,
        ProceduralKind.Metal => Metal,
        _ => null,
    };

    public override string ToString() => FilePath ?? Procedural.ToString();
}

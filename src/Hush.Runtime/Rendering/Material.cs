namespace Hush.Runtime;

/// <summary>
/// How a surface looks: a colour, an optional texture, an emission colour (glows without light, like a lamp
/// shade) and named float properties the game switches ("_On"). A material is shared by reference: every
/// renderer holding it changes together, as a lamp's bulbs do when the switch sets "_On".
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    /// <summary>A separate copy that can change without touching the original.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        Emission = source.Emission;
        TextureScale = source.TextureScale;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? Texture { get; set; }
    /// <summary>Light the surface gives off by itself (added after lighting; black for none).</summary>
    public Color Emission { get; set; } = Color.Black;
    /// <summary>Repeats of a procedural texture per metre of world space.</summary>
    public float TextureScale { get; set; } = 1f;
    /// <summary>Bumped by every change of a float property, so a renderer can cache what it derived.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Error("RENDER", "refused a non-finite " + name + " on material " + Name);
            return;
        }
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public override string ToString() => Name;
}

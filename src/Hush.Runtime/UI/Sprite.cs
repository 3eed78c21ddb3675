using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// A picture the renderer draws into an image or a sprite renderer: a texture file (relative to the resources
/// folder), or a flat colour when there is none. <see cref="Size"/> is its natural size in pixels.
/// </summary>
public sealed class Sprite(string name, string? texturePath, Vector2 size, Color color)
{
    public Sprite(string name, string? texturePath, Vector2 size) : this(name, texturePath, size, Color.White) { }

    public string Name { get; } = name;
    public string? TexturePath { get; } = texturePath;
    public Vector2 Size { get; } = size;
    /// <summary>The colour drawn when there is no texture; multiplies the texture otherwise.</summary>
    public Color Color { get; } = color;

    public static Sprite FromColor(string name, Color color, Vector2 size) => new(name, null, size, color);

    public override string ToString() => Name;
}

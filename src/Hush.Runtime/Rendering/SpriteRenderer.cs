using System.Numerics;

namespace Hush.Runtime;

/// <summary>
/// Draws a sprite in the world, <see cref="Size"/> metres across (scaled by the placement). A billboard always
/// faces the camera; otherwise it lies in the object's XY plane.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    /// <summary>Multiplies the sprite's colour (alpha included).</summary>
    public Color Color { get; set; } = Color.White;
    public bool Billboard { get; set; } = true;
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>Adds its light to what lies behind (glows, flames) instead of covering it.</summary>
    public bool Additive { get; set; }
    /// <summary>
    /// Takes the light that reaches it (ambient, sun, lamps) as a wall does, so paint on a wall stays dark
    /// until a lamp shines on it. Off, the sprite shows its own colour whatever the light.
    /// </summary>
    public bool Lit { get; set; }

    protected override void OnEnable() => RenderingSystem.Register(this);
    protected override void OnDisable() => RenderingSystem.Unregister(this);
}

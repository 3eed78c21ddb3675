/*
 * Adds the farmhouse's materials to the palette, each a tint over a runtime texture, built once
 * with its Palette, so a property changed on one shows wherever that instance is used.
 */
using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>The farmhouse's own finishes: each room its paint, the basement's brick, the yard's grass and fences.</summary>
public sealed partial class Palette
{
    /// <summary>
    /// Shares its texture with Tiles but at twice the scale, 1.5 against 0.75.
    /// </summary>
    public Material BathroomWall { get; } = new("BathroomWall", new Color(0.62f, 0.7f, 0.72f), Texture.Tiles) { TextureScale = 1.5f };
    public Material StudyWall { get; } = new("StudyWall", new Color(0.52f, 0.36f, 0.3f), Texture.Plaster) { TextureScale = 0.5f };
    public Material KitchenWall { get; } = new("KitchenWall", new Color(0.8f, 0.74f, 0.5f), Texture.Plaster) { TextureScale = 0.5f };
    public Material Planks { get; } = new("Planks", new Color(0.62f, 0.52f, 0.42f), Texture.Wood) { TextureScale = 0.6f };
    /// <summary>
    /// The courses come from the tile texture, tinted red-brown.
    /// </summary>
    public Material Brick { get; } = new("Brick", new Color(0.58f, 0.36f, 0.3f), Texture.Tiles) { TextureScale = 0.35f };
    /// <summary>
    /// Borrows the carpet texture, at the smallest scale in the palette.
    /// </summary>
    public Material Grass { get; } = new("Grass", new Color(0.26f, 0.34f, 0.2f), Texture.Carpet) { TextureScale = 0.15f };
    public Material Fence { get; } = new("Fence", new Color(0.4f, 0.34f, 0.28f), Texture.Wood) { TextureScale = 1f };
    public Material Siding { get; } = new("Siding", new Color(0.46f, 0.44f, 0.4f), Texture.Wood) { TextureScale = 0.4f };
    /// <summary>
    /// Sets no TextureScale, so Material's default applies, as for Brass and DarkMetal.
    /// </summary>
    public Material RedPaint { get; } = new("RedPaint", new Color(0.62f, 0.14f, 0.1f), Texture.Metal);
}

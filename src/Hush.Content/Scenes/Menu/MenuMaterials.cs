/*
 * Supplies the colours, textures and glows for the shapes of the office and the cassette player;
 * every read of a property makes a new Material, so two shapes naming the same one hold separate
 * instances.
 */
using Hush.Runtime;

namespace Hush.Content.Scenes.Menu;

/// <summary>The office's own surfaces, beside the house's palette.</summary>
internal static class MenuMaterials
{
    public static Material GreenGlass => new("GreenGlass", new Color(0.1f, 0.42f, 0.22f)) { Emission = new Color(0.03f, 0.16f, 0.07f) };
    public static Material Manila => new("Manila", new Color(0.78f, 0.64f, 0.4f), Texture.Plaster) { TextureScale = 3f };
    public static Material Cork => new("Cork", new Color(0.78f, 0.6f, 0.42f), Texture.Concrete) { TextureScale = 3f };
    public static Material NightSky => new("NightSky", new Color(0.05f, 0.06f, 0.1f)) { Emission = new Color(0.04f, 0.05f, 0.11f) };
    /// <summary>
    /// Covers the string on the evidence board as well as the pins, so a change here recolours
    /// both.
    /// </summary>
    public static Material RedPin => new("RedPin", new Color(0.75f, 0.08f, 0.08f)) { Emission = new Color(0.12f, 0.01f, 0.01f) };
    public static Material Bag => new("EvidenceBag", new Color(0.75f, 0.78f, 0.8f));
    public static Material CassetteBody => new("CassetteBody", new Color(0.2f, 0.19f, 0.18f), Texture.Metal);
    public static Material TapeWindow => new("TapeWindow", new Color(0.06f, 0.05f, 0.05f));
    public static Material Reel => new("Reel", new Color(0.85f, 0.83f, 0.78f));
    public static Material Key => new("CassetteKey", new Color(0.62f, 0.6f, 0.58f), Texture.Metal);
    /// <summary>
    /// The glow is constant: the lamp goes dark when the Led object is switched inactive, not by a
    /// change of emission.
    /// </summary>
    public static Material Led => new("Led", new Color(1f, 0.2f, 0.1f)) { Emission = new Color(1f, 0.15f, 0.05f) };
}

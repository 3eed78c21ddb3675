using Hush.Runtime;

namespace Hush.Content.Building;

/// <summary>
/// The house's surfaces, made fresh for every scene build so that one scene switching a lamp's "_On" never
/// lights another scene's lamps. Builders share these instances, as a level's props share materials.
/// </summary>
public sealed partial class Palette
{
    public Material Floorboards { get; } = new("Floorboards", Color.White, Texture.Wood) { TextureScale = 0.8f };
    public Material Plaster { get; } = new("Plaster", new Color(0.86f, 0.82f, 0.74f), Texture.Plaster) { TextureScale = 0.5f };
    public Material Wallpaper { get; } = new("Wallpaper", new Color(0.55f, 0.62f, 0.58f), Texture.Plaster) { TextureScale = 0.5f };
    public Material Ceiling { get; } = new("Ceiling", new Color(0.8f, 0.8f, 0.78f), Texture.Plaster) { TextureScale = 0.5f };
    public Material Tiles { get; } = new("Tiles", Color.White, Texture.Tiles) { TextureScale = 0.75f };
    public Material Carpet { get; } = new("Carpet", Color.White, Texture.Carpet) { TextureScale = 0.6f };
    public Material BedroomCarpet { get; } = new("BedroomCarpet", new Color(0.95f, 0.85f, 0.8f), Texture.Carpet) { TextureScale = 1.2f };
    public Material Concrete { get; } = new("Concrete", Color.White, Texture.Concrete) { TextureScale = 0.4f };
    public Material DarkWood { get; } = new("DarkWood", new Color(0.55f, 0.45f, 0.4f), Texture.Wood) { TextureScale = 1.5f };
    public Material PaintedWood { get; } = new("PaintedWood", new Color(0.78f, 0.76f, 0.7f), Texture.Plaster) { TextureScale = 1f };
    public Material Fabric { get; } = new("Fabric", new Color(0.35f, 0.4f, 0.55f), Texture.Carpet) { TextureScale = 2f };
    public Material Metal { get; } = new("Metal", Color.White, Texture.Metal) { TextureScale = 1f };
    public Material Cardboard { get; } = new("Cardboard", new Color(0.62f, 0.48f, 0.3f), Texture.Concrete) { TextureScale = 2f };
    public Material Wax { get; } = new("Wax", new Color(0.92f, 0.88f, 0.78f)) { Emission = new Color(0.12f, 0.09f, 0.05f) };
    public Material Brass { get; } = new("Brass", new Color(0.7f, 0.55f, 0.25f), Texture.Metal);
    public Material Book { get; } = new("Book", new Color(0.45f, 0.12f, 0.1f));
    public Material Bedding { get; } = new("Bedding", new Color(0.85f, 0.83f, 0.78f), Texture.Plaster) { TextureScale = 2f };
    public Material Blanket { get; } = new("Blanket", new Color(0.36f, 0.45f, 0.62f), Texture.Plaster) { TextureScale = 2f };
    public Material Paper { get; } = new("Paper", new Color(0.9f, 0.87f, 0.78f)) { Emission = new Color(0.06f, 0.06f, 0.05f) };
    public Material Ceramic { get; } = new("Ceramic", new Color(0.3f, 0.45f, 0.7f), Texture.Plaster) { TextureScale = 4f };
    public Material DarkMetal { get; } = new("DarkMetal", new Color(0.35f, 0.33f, 0.32f), Texture.Metal);
    public Material Plastic { get; } = new("Plastic", new Color(0.16f, 0.15f, 0.14f));
    // The night sky behind a window glows by itself: the moonlight falling in lights the room, not the sky outside it.
    public Material Moonlight { get; } = new("Moonlight", new Color(0.2f, 0.25f, 0.4f)) { Emission = new Color(0.136f, 0.181f, 0.344f) };

    /// <summary>A lock's red lamp: lit while the bolt is shut.</summary>
    public Material LockedLamp { get; } = new("LockedLamp", new Color(1f, 0.2f, 0.15f)) { Emission = new Color(0.9f, 0.1f, 0.05f) };
    /// <summary>The beige plastic of an old computer.</summary>
    public Material OldPlastic { get; } = new("OldPlastic", new Color(0.74f, 0.7f, 0.6f), Texture.Plaster) { TextureScale = 4f };
    /// <summary>A monitor's glass, glowing faint green.</summary>
    public Material MonitorGlass { get; } = new("MonitorGlass", new Color(0.08f, 0.2f, 0.1f)) { Emission = new Color(0.1f, 0.35f, 0.14f) };
    /// <summary>A slate board for chalk.</summary>
    public Material Slate { get; } = new("Slate", new Color(0.16f, 0.18f, 0.17f), Texture.Concrete) { TextureScale = 3f };
    /// <summary>An old photograph's paper, faded.</summary>
    public Material Photo { get; } = new("Photo", new Color(0.62f, 0.56f, 0.46f), Texture.Plaster) { TextureScale = 6f };
    /// <summary>A radio's lit dial: warm amber.</summary>
    public Material DialGlow { get; } = new("DialGlow", new Color(1f, 0.75f, 0.35f)) { Emission = new Color(1f, 0.62f, 0.25f) };

    /// <summary>The toggle safe's red band, the colour its code is painted in.</summary>
    public Material SafeBand { get; } = new("SafeBand", new Color(0.86f, 0.16f, 0.1f)) { Emission = new Color(0.12f, 0.02f, 0.01f) };
    public Material Stone { get; } = new("Stone", new Color(0.5f, 0.48f, 0.44f), Texture.Concrete) { TextureScale = 3f };

    public Material Indicator { get; } = new("Indicator", new Color(0.3f, 1f, 0.4f)) { Emission = new Color(0.3f, 1f, 0.4f) };

    /// <summary>A bulb that glows while its lamp is on (the lamp shows or hides it).</summary>
    public Material Bulb { get; } = new("Bulb", new Color(1f, 0.95f, 0.8f)) { Emission = new Color(1f, 0.9f, 0.65f) };

    /// <summary>The wall panel's screen: dark until its "_On" is set.</summary>
    public Material PanelScreen { get; } = new("PanelScreen", new Color(0.15f, 0.3f, 0.2f)) { Emission = new Color(0.2f, 0.9f, 0.45f) };

    /// <summary>The glowing shade of the ceiling lamps; its "_On" switches them all.</summary>
    public Material LampShade { get; } = MakeLampShade();

    private static Material MakeLampShade()
    {
        var shade = new Material("LampShade", new Color(1f, 0.9f, 0.7f)) { Emission = new Color(1f, 0.8f, 0.5f) };
        shade.SetFloat("_On", 1);
        return shade;
    }
}

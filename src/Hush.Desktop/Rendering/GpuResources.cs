/*
 * Uploads the shapes and pictures the renderer draws with and owns them until disposal. The
 * constructor fills the mesh and procedural tables, so it must run once the window's graphics
 * context exists; after that a lookup by kind is a plain array read. TextureOf sends a file-backed
 * texture on to FileTexture, which loads on the first request and keeps the result in a
 * dictionary. One handle may sit in several slots (White, Placeholder), and Dispose relies on
 * comparing ids to release each just once.
 */
using Hush.Runtime;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Hush.Desktop.Rendering;

/// <summary>
/// Meshes and textures on the graphics card: one mesh per built-in kind, the procedural textures made at
/// start, image files loaded on first use (a missing or damaged one logs once and draws as a placeholder), a white
/// texel and a soft round dot for particles.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private readonly RlMesh[] meshes = new RlMesh[5];
    /// <summary>
    /// Indexed by the enum's value, so the kinds must run from zero without gaps.
    /// </summary>
    private readonly RlTexture[] procedural = new RlTexture[Enum.GetValues<ProceduralKind>().Length];
    private readonly Dictionary<string, RlTexture> files = new(StringComparer.Ordinal);

    public GpuResources()
    {
        meshes[(int)MeshKind.Cube] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)MeshKind.Quad] = Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1, 20);
        meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 20);

        // White comes before the loop below, which stores it as the texture of
        // ProceduralKind.None.
        White = FromPixels([255, 255, 255, 255], 1, mipmaps: false);
        Dot = FromPixels(PaintDot(64), 64, mipmaps: false);
        Placeholder = FromPixels(PaintPlaceholder(PlaceholderSize), PlaceholderSize, mipmaps: false);
        // Replaces the bilinear filter FromPixels has set, so the check keeps hard edges when
        // enlarged.
        Raylib.SetTextureFilter(Placeholder, TextureFilter.Point);
        foreach (var kind in Enum.GetValues<ProceduralKind>())
        {
            procedural[(int)kind] = kind == ProceduralKind.None ? White : FromPixels(ProceduralTextures.Paint(kind), ProceduralTextures.Size, mipmaps: true);
        }
    }

    public RlTexture White { get; }
    public RlTexture Dot { get; }
    /// <summary>What an image file that cannot be loaded draws as: a magenta and black check, plain to see.</summary>
    public RlTexture Placeholder { get; }
    private const int PlaceholderSize = 8;

    /// <summary>
    /// The struct returned shares its buffers with the table, so a caller must not unload it.
    /// </summary>
    public RlMesh MeshOf(MeshKind kind) => meshes[(int)kind];

    public RlTexture TextureOf(Hush.Runtime.Texture? texture)
    {
        if (texture == null) return White;
        if (texture.IsProcedural) return procedural[(int)texture.Procedural];
        return FileTexture(texture.FilePath);
    }

    public RlTexture FileTexture(string? path)
    {
        if (path == null) return White;
        if (files.TryGetValue(path, out var cached)) return cached;
        var texture = Placeholder;
        var full = Path.Combine(Hush.Runtime.Resources.Root, path);
        if (File.Exists(full))
        {
            texture = Raylib.LoadTexture(full);
            if (Raylib.IsTextureValid(texture)) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            else texture = Placeholder;
        }
        if (texture.Id == Placeholder.Id) Log.Error("RENDER", "cannot load texture " + path + " (missing or damaged); drawing a placeholder");
        // Failures are stored too: a bad path costs one disk check and one log line, and a file
        // put there later is not picked up.
        files[path] = texture;
        return texture;
    }

    /// <summary>
    /// Expects size * size * 4 bytes in RGBA order, the format of the blank image that gives the
    /// texture its size.
    /// </summary>
    private static unsafe RlTexture FromPixels(byte[] pixels, int size, bool mipmaps)
    {
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture<byte>(texture, pixels);
        if (mipmaps)
        {
            // Run after the upload, since the smaller levels are computed from the pixels; it
            // takes the address because it writes the level count back into the struct.
            Raylib.GenTextureMipmaps(&texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static byte[] PaintPlaceholder(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int i = 0; i < size * size; i++)
        {
            // Squares of two texels: at size 8, i = 10 is column 2, row 1, giving 1 + 0, odd, so
            // black.
            bool magenta = ((i % size) / 2 + (i / size) / 2) % 2 == 0;
            pixels[i * 4] = pixels[i * 4 + 2] = magenta ? (byte)255 : (byte)0;
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    private static byte[] PaintDot(int size)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // Distance is measured from texel centres, with 1 at the middle of each side.
                // Halfway out the falloff is 0.5 and alpha 63; corners lie beyond 1 and clamp to
                // 0, so the repeating texture shows no edge.
                float falloff = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(falloff * falloff * 255);
            }
        }
        return pixels;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        // Skips the slot that shares White, which is unloaded at the end.
        foreach (var texture in procedural) if (texture.Id != White.Id) Raylib.UnloadTexture(texture);
        foreach (var texture in files.Values) if (texture.Id != Placeholder.Id) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(Placeholder);
        Raylib.UnloadTexture(Dot);
        Raylib.UnloadTexture(White);
    }
}

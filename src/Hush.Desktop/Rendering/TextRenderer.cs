using System.Numerics;
using Hush.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The interface font: DejaVu Sans with Latin and Cyrillic glyphs, rasterised large once and scaled down when
/// drawn. Without a whole font file (missing, cut short, damaged) it falls back to the library's built-in font
/// (Latin only) and says so once.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    public const string FontPath = "Fonts/DejaVuSans.ttf";
    private const int BakedSize = 48;
    private const string FallingBack = "; using the built-in font, which has no Cyrillic";
    private readonly bool owned;

    public TextRenderer()
    {
        var file = Path.Combine(Hush.Runtime.Resources.Root, FontPath);
        if (Read(file) is { } data)
        {
            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontFromMemory(Path.GetExtension(file), data, BakedSize, codepoints, codepoints.Length);
            // A font the library still cannot use loads as no font (or as the built-in one): say so, like any other.
            if (Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Font = loaded;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
                owned = true;
                return;
            }
            Raylib.UnloadFont(loaded);
            Log.Error("RENDER", "cannot read the font at " + file + FallingBack);
        }
        Font = Raylib.GetFontDefault();
    }

    /// <summary>The font file's bytes once they are known to be a whole font; none (with its line) otherwise.</summary>
    private static byte[]? Read(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("RENDER", (e is FileNotFoundException or DirectoryNotFoundException ? "no font at " + file : "cannot read the font at " + file + ": " + e.Message) +
                                FallingBack);
            return null;
        }
        if (FontFile.Problem(data) is not { } problem) return data;
        Log.Error("RENDER", "the font at " + file + " is damaged: " + problem + FallingBack);
        return null;
    }

    public Font Font { get; }

    public static float Spacing(float size) => size * 0.02f;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, RlColor colour) =>
        Raylib.DrawTextEx(Font, text, position, size, Spacing(size), colour);

    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (int c = 32; c <= 126; c++) points.Add(c);
        for (int c = 0x0400; c <= 0x04FF; c++) points.Add(c);
        points.AddRange([0x00A0, 0x00B7, 0x00AB, 0x00BB, 0x00B0, 0x00D7, 0x2013, 0x2014, 0x2026, 0x2116, 0x201C, 0x201D, 0x2019,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x25B2, 0x25BC]);
        return [.. points];
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}

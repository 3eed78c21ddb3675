using System.Numerics;
using System.Text;
using Hush.Runtime;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The interface font: DejaVu Sans with Latin and Cyrillic glyphs, rasterised large once and scaled down when
/// drawn. Without a whole font file (missing, cut short, damaged) it falls back to the library's built-in font
/// (Latin only) and says so once.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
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

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* utf8 = Utf8(text)) return Raylib.MeasureTextEx(Font, (sbyte*)utf8, size, Spacing(size));
    }

    /// <summary>The width alone, as the line breaker asks for it.</summary>
    public float Width(ReadOnlySpan<char> text, float size) => Measure(text, size).X;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RlColor colour)
    {
        fixed (byte* utf8 = Utf8(text)) Raylib.DrawTextEx(Font, (sbyte*)utf8, position, size, Spacing(size), colour);
    }

    // The drawing library reads text as zero-ended UTF-8: written into one buffer kept for the purpose, which
    // grows for a longer text and then stays, so measuring and drawing allocate nothing.
    private byte[] utf8 = new byte[256];

    private byte[] Utf8(ReadOnlySpan<char> text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < most) utf8 = new byte[Math.Max(most, utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8;
    }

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

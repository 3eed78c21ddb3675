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
                glyphs = IndexOf(Font);
                return;
            }
            Raylib.UnloadFont(loaded);
            Log.Error("RENDER", "cannot read the font at " + file + FallingBack);
        }
        Font = Raylib.GetFontDefault();
        glyphs = IndexOf(Font);
    }

    private static GlyphIndex IndexOf(Font font)
    {
        var values = new int[font.GlyphCount];
        for (int i = 0; i < values.Length; i++) values[i] = font.Glyphs[i].Value;
        return new GlyphIndex(values);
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

    /// <summary>
    /// Draws one line of text as the drawing library would, glyph quad for glyph quad, without its search through
    /// every glyph for each character; a text of several lines goes to the library whole.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RlColor colour)
    {
        if (text.IndexOf('\n') >= 0)
        {
            fixed (byte* utf8 = Utf8(text)) Raylib.DrawTextEx(Font, (sbyte*)utf8, position, size, Spacing(size), colour);
            return;
        }
        var font = Font;
        float scale = size / font.BaseSize, spacing = Spacing(size), padding = font.GlyphPadding;
        float width = font.Texture.Width, height = font.Texture.Height;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        float x = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            int index = glyphs.Of(codepoint);
            var glyph = font.Glyphs[index];
            var source = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                // The glyph's cell, in the atlas and on the screen, placed as the library places it with its
                // padding, but reaching only a texel past the glyph: further out the filter reads only the
                // padding's empty texels, which blend to nothing, so those pixels need not be drawn.
                float margin = Math.Min(padding, CellMargin);
                float left = position.X + x + glyph.OffsetX * scale - margin * scale;
                float top = position.Y + glyph.OffsetY * scale - margin * scale;
                float sx = source.X - margin, sy = source.Y - margin, sw = source.Width + 2f * margin, sh = source.Height + 2f * margin;
                float right = left + sw * scale, bottom = top + sh * scale;
                float u0 = sx / width, v0 = sy / height, u1 = (sx + sw) / width, v1 = (sy + sh) / height;
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex2f(right, top);
            }
            x += glyph.AdvanceX == 0 ? source.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private readonly GlyphIndex glyphs;

    // Texels of a glyph's padding kept round it: a bilinear sample half a texel or more outside the glyph
    // reads only empty texels.
    private const float CellMargin = 1;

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

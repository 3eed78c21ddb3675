using System.Buffers.Binary;

namespace Hush.Desktop;

/// <summary>
/// Whether a font file can be handed to the drawing library. Its TrueType reader trusts the file: it walks the
/// table directory without looking at the format's tag and follows offsets past the end of the data, so a file
/// cut short crashes the whole game while the glyphs are baked. The directory and every table are checked here
/// first: the tag, each table inside the file, the tables the reader needs, and each table's checksum (which
/// catches bytes damaged in the middle, where a glyph offset would point anywhere).
/// </summary>
public static class FontFile
{
    private const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* true */, OpenType = 0x4F54544F /* OTTO */;
    private const int DirectorySize = 12, RecordSize = 16;
    // A font has a few dozen tables; more means the count itself is damaged.
    private const int MostTables = 256;
    private static readonly string[] needed = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the font's bytes, or none when it can be read.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "the file is empty";
        if (data.Length < DirectorySize) return "the file is too short for a font";
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is not (TrueType or AppleTrueType or OpenType)) return "it does not start as a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables is 0 or > MostTables) return "its table count (" + tables + ") is not a font's";
        if (DirectorySize + (long)tables * RecordSize > data.Length) return "it ends inside its table directory";

        Span<bool> found = stackalloc bool[needed.Length];
        bool outlines = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(DirectorySize + i * RecordSize, RecordSize);
            string name = TagName(record[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return "the table " + name + " lies past the end of the file (cut short?)";
            if (Checksum(data.Slice((int)offset, (int)length), name == "head") != checksum) return "the table " + name + " is damaged (its checksum does not match)";
            int need = Array.IndexOf(needed, name);
            if (need >= 0) found[need] = true;
            outlines |= name is "glyf" or "CFF ";
        }
        for (int i = 0; i < needed.Length; i++)
        {
            if (!found[i]) return "it has no " + needed[i] + " table";
        }
        return outlines ? null : "it has no glyph outlines";
    }

    private static string TagName(ReadOnlySpan<byte> tag)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++) chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        return new string(chars);
    }

    // The sum of the table's big-endian 32-bit words, the last one padded with zeros; the head table's own
    // adjustment word (at 8) is left out, as the format says.
    private static uint Checksum(ReadOnlySpan<byte> table, bool head)
    {
        uint sum = 0;
        int whole = table.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            if (head && i == 8) continue;
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        }
        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}

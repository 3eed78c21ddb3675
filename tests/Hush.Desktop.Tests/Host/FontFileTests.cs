/*
 * Checks that FontFile.Problem returns null for the shipped font and a telling message for broken
 * copies of it. The cases table gives each Damage a function that makes the broken bytes and a
 * fragment the message must contain; All feeds the enum to the theory, and a separate fact fails
 * when a value has no entry in the table.
 */
using System.Buffers.Binary;
using Hush.Desktop;

namespace Hush.Desktop.Tests.Host;

public class FontFileTests
{
    /// <summary>
    /// Read once and shared by the tests, so a damaging function must return a new array and never
    /// write into its input.
    /// </summary>
    private static readonly byte[] shipped = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts", "DejaVuSans.ttf"));

    /// <summary>Ways a font file arrives broken; the drawing library's reader crashes the game on the cut ones.</summary>
    public enum Damage { Empty, CutInHalf, CutInsideTheDirectory, WrongTag, Garbage, AByteChangedInTheGlyphs, ATableCountOfZero }

    /// <summary>
    /// The cut at 40 bytes keeps the 12-byte header and one 16-byte record, then stops 12 bytes
    /// into the second, so the directory itself is incomplete. Bytes 4 and 5 hold the table count.
    /// </summary>
    private static readonly Dictionary<Damage, (Func<byte[], byte[]> Make, string Says)> cases = new()
    {
        [Damage.Empty] = (_ => [], "empty"),
        [Damage.CutInHalf] = (font => font[..(font.Length / 2)], "past the end"),
        [Damage.CutInsideTheDirectory] = (font => font[..40], "table directory"),
        [Damage.WrongTag] = (font => [.. "XXXX"u8, .. font[4..]], "TrueType or OpenType"),
        [Damage.Garbage] = (font => [.. Enumerable.Range(0, font.Length).Select(i => (byte)(i * 131 % 251))], "TrueType or OpenType"),
        [Damage.AByteChangedInTheGlyphs] = (font => ChangeByteOf(font, "glyf"), "glyf is damaged"),
        [Damage.ATableCountOfZero] = (font => { var copy = (byte[])font.Clone(); copy[4] = copy[5] = 0; return copy; }, "table count"),
    };

    public static TheoryData<Damage> All => [.. Enum.GetValues<Damage>()];

    [Fact]
    public void Every_kind_of_damage_has_its_case() =>
        Assert.DoesNotContain(Enum.GetValues<Damage>(), d => !cases.ContainsKey(d));

    [Fact]
    public void The_shipped_font_is_whole() => Assert.Null(FontFile.Problem(shipped));

    [Theory]
    [MemberData(nameof(All))]
    public void A_damaged_font_is_refused_with_what_is_wrong(Damage damage)
    {
        var (make, says) = cases[damage];
        string? problem = FontFile.Problem(make(shipped));
        Assert.NotNull(problem);
        Assert.Contains(says, problem, StringComparison.Ordinal);
    }

    // The middle byte of a table, found through the directory, turned over.
    private static byte[] ChangeByteOf(byte[] font, string table)
    {
        var copy = (byte[])font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so the third starts at byte 44. Each
            // holds a tag, a checksum, the table's offset at 8 and its length at 12, all
            // big-endian.
            var record = font.AsSpan(12 + i * 16, 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) != table) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // XOR with a non-zero value changes the byte whatever it held, while size and
            // directory stay intact, so only the table's content can give the damage away.
            copy[offset + length / 2] ^= 0x5A;
            return copy;
        }
        throw new InvalidOperationException("the font has no " + table + " table");
    }
}

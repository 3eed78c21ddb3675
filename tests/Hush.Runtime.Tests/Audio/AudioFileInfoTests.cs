/*
 * Tests how SoundClip.FromFile works out a sound's length from the headers of WAV and Ogg files.
 * Wav and Ogg build tiny files in memory with just the fields the tests need, Write puts them in a
 * temporary folder, and the tests check the clip that comes back. Malformed files and blank paths
 * must give null and not an exception.
 */
using System.Buffers.Binary;

namespace Hush.Runtime.Tests.Audio;

public class AudioFileInfoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("hush-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A RIFF/WAVE file: a fmt chunk with the byte rate, optional chunks, then a data chunk.</summary>
    private static byte[] Wav(int byteRate, int dataBytes, params (string id, int declaredSize, int realSize)[] extra)
    {
        using var stream = new MemoryStream();
        // The declared size is separate from the number of bytes written, so a test can make a
        // chunk lie about its length.
        void Chunk(string id, int declared, int real)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(id));
            Span<byte> size = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, declared);
            stream.Write(size);
            stream.Write(new byte[real]);
        }
        stream.Write("RIFF"u8);
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        long fmt = stream.Position;
        Chunk("fmt ", 16, 16);
        var bytes = stream.GetBuffer();
        // The byte rate lies 8 bytes into the chunk's body, after the 8-byte chunk header, hence
        // the 16. GetBuffer returns the stream's own array, so the change lands in the stream. It
        // must come before further chunks are written, since growing the stream would swap that
        // array for another.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan((int)fmt + 16, 4), byteRate);
        foreach (var (id, declared, real) in extra) Chunk(id, declared, real);
        Chunk("data", dataBytes, dataBytes);
        return stream.ToArray();
    }

    [Fact]
    public void A_wav_length_is_its_data_over_its_byte_rate()
    {
        // The LIST chunk declares 3 bytes but takes up 4, because RIFF pads odd chunks to an even
        // length. A reader that skips only 3 would miss the data chunk. The length is 1500 / 1000
        // = 1.5 s.
        var clip = SoundClip.FromFile(Write("Knock.wav", Wav(byteRate: 1000, dataBytes: 1500, ("LIST", 3, 4))));
        Assert.NotNull(clip);
        Assert.Equal("Knock", clip.Name);
        Assert.Equal(1.5f, clip.Length, 3);
    }

    /// <summary>
    /// The body of the JUNK chunk starts at byte 44, so adding any of these sizes to that position
    /// goes past the largest int. A reader using plain int arithmetic would wrap to a negative
    /// offset.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 8)]
    [InlineData(int.MaxValue - 20)]
    public void A_wav_with_a_huge_chunk_size_is_refused_without_throwing(int declared)
    {
        string path = Write("Odd.wav", Wav(byteRate: 1000, dataBytes: 0, ("JUNK", declared, 4)));
        Assert.Null(SoundClip.FromFile(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_bad_path_gives_no_clip(string path) => Assert.Null(SoundClip.FromFile(path));

    /// <summary>An Ogg stream: the identification page (granule 0) and pages with the given granule positions.</summary>
    private static byte[] Ogg(int rate, params long[] granules)
    {
        using var stream = new MemoryStream();
        void Page(long granule, ReadOnlySpan<byte> body)
        {
            Span<byte> header = stackalloc byte[27];
            "OggS"u8.CopyTo(header);
            BinaryPrimitives.WriteInt64LittleEndian(header[6..], granule);
            // One segment per page, whose length is the single byte written after the header. A
            // body must therefore stay below 255 bytes, and the 30 and 40 used here do.
            header[26] = 1;
            stream.Write(header);
            stream.WriteByte((byte)body.Length);
            stream.Write(body);
        }
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        // In a Vorbis identification packet the sample rate follows the type byte, "vorbis", a
        // 4-byte version and a channel byte, which puts it at offset 12.
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(0, id);
        foreach (long granule in granules) Page(granule, new byte[40]);
        return stream.ToArray();
    }

    [Fact]
    public void An_ogg_length_is_its_last_granule_over_its_rate()
    {
        // Granules are running totals, so only the last one counts: 88200 / 44100 = 2 s. Stopping
        // at the first would give 1 s and adding them up would give 3 s.
        var clip = SoundClip.FromFile(Write("Wind.ogg", Ogg(44100, 44100, 88200)));
        Assert.NotNull(clip);
        Assert.Equal(2f, clip.Length, 3);
    }

    [Fact]
    public void An_ogg_whose_last_page_ends_no_packet_reads_the_page_before()
    {
        // A granule of -1 marks a page on which no packet ends: the length comes from an earlier page.
        var clip = SoundClip.FromFile(Write("Cut.ogg", Ogg(22050, 22050, -1)));
        Assert.NotNull(clip);
        Assert.Equal(1f, clip.Length, 3);
    }

    /// <summary>
    /// The first page takes 27 + 1 + 30 = 58 bytes, so all three cuts fall inside it: after the
    /// "OggS" mark, within the header, and 12 bytes into the packet, just before the sample rate.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    [InlineData(40)]
    public void A_truncated_ogg_gives_no_clip_without_throwing(int keep)
    {
        var bytes = Ogg(44100, 44100);
        Assert.Null(SoundClip.FromFile(Write("Short.ogg", bytes[..keep])));
    }
}

using System.Buffers.Binary;

namespace Hush.Runtime;

/// <summary>Length of an audio file from its headers, without decoding it.</summary>
internal static class AudioFileInfo
{
    /// <param name="cut">Set when the file ends before its sound does (a copy cut short): the length is what is there.</param>
    public static float? ReadLength(string filePath, out bool cut)
    {
        cut = false;
        var bytes = File.ReadAllBytes(filePath);
        if (bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return WavLength(bytes, out cut);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8)) return OggLength(bytes, out cut);
        return null;
    }

    private static float? WavLength(byte[] bytes, out bool cut)
    {
        cut = false;
        int byteRate = 0;
        // Chunk sizes come from the file: step in 64 bits so a huge one ends the walk instead of wrapping round.
        for (long next = 12; next + 8 <= bytes.Length;)
        {
            int at = (int)next;
            var id = bytes.AsSpan(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4, 4));
            if (size < 0) return null;
            if (id.SequenceEqual("fmt "u8) && at + 20 <= bytes.Length)
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 16, 4));
            else if (id.SequenceEqual("data"u8))
            {
                int present = bytes.Length - at - 8;
                cut = size > present;
                return byteRate > 0 ? Math.Min(size, present) / (float)byteRate : null;
            }
            next += 8L + size + (size & 1);
        }
        return null;
    }

    /// <summary>The last page's granule position (samples) over the sample rate of the identification header.</summary>
    private static float? OggLength(byte[] bytes, out bool cut)
    {
        cut = !EndsWithWholeLastPage(bytes);
        int rate = 0;
        var vorbis = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
        if (vorbis >= 0 && vorbis + 16 <= bytes.Length) rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(vorbis + 12, 4));
        if (rate <= 0) return null;
        for (int at = bytes.Length - 14; at >= 0; at--)
        {
            if (bytes[at] == 'O' && bytes.AsSpan(at, 4).SequenceEqual("OggS"u8))
            {
                // -1 marks a page on which no packet ends; its length is told by an earlier page.
                long granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(at + 6, 8));
                if (granule < 0 || bytes[at + 4] != 0) continue;
                return granule > 0 ? granule / (float)rate : null;
            }
        }
        return null;
    }

    /// <summary>The stream's last page is complete and marked as its end (a cut copy ends inside a page or before it).</summary>
    private static bool EndsWithWholeLastPage(byte[] bytes)
    {
        for (int at = bytes.Length - 27; at >= 0; at--)
        {
            if (bytes[at] != 'O' || !bytes.AsSpan(at, 4).SequenceEqual("OggS"u8)) continue;
            int segments = bytes[at + 26];
            if (at + 27 + segments > bytes.Length) return false;
            int body = 0;
            for (int i = 0; i < segments; i++) body += bytes[at + 27 + i];
            const int EndOfStream = 0x04;
            return at + 27 + segments + body == bytes.Length && (bytes[at + 5] & EndOfStream) != 0;
        }
        return false;
    }
}

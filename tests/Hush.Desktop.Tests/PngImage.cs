/*
 * Decodes a PNG file into plain RGBA bytes so that tests can measure and crop screenshots. Read
 * walks the file's chunks, takes the size and format from the header, joins the compressed data
 * and inflates it; Unfilter then undoes the per-row prediction, with Paeth for one of the filters.
 * Input it cannot handle, such as another bit depth or too little data, ends in an
 * InvalidDataException. Rows run top to bottom with four bytes a pixel and no padding, and Crop
 * relies on that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Hush.Desktop.Tests;

/// <summary>
/// Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced. Pixels come back as
/// RGBA bytes.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The pixels of a rectangle of the picture, as a picture of its own.</summary>
    public PngImage Crop(int x, int y, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int row = 0; row < height; row++)
        {
            // The rectangle must lie inside the picture, as a row that is too wide would run on
            // into the next row's pixels. In a picture 1280 wide, the crop at 120, 170 starts at
            // byte (170 * 1280 + 120) * 4 = 870880.
            Array.Copy(Rgba, ((y + row) * Width + x) * 4, rgba, row * width * 4, width * 4);
        }
        return new PngImage(width, height, rgba);
    }

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The image data is one zlib stream that may be cut across several IDAT chunks, so the
        // pieces are joined in file order before inflating.
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                {
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colour}, interlace {interlace}");
                }
                channels = colour == 6 ? 4 : 3;
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum; the length
            // counts the data alone, hence the 12. The checksum is stepped over unread.
            at += 12 + length;
        }
        // Only an accepted IHDR sets the channels, so zero here means none was met.
        if (channels == 0) throw new InvalidDataException("PNG without a header");
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row is preceded by one byte naming its filter: a 1280-pixel RGBA row takes 5121
        // bytes, not 5120.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("PNG data is short");
        var current = new byte[stride];
        // The row above the first counts as all zeros, which a new array already is. The two
        // buffers trade places after each row, so the row just decoded becomes the one above.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left means the same channel of the pixel before, hence a step of a whole pixel
                // and not of one byte; the first pixel has zero there.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("bad PNG filter " + filter),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 is stored as 44.
                current[i] = (byte)(line[i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies nearest to left + up - upper left. For 10,
    /// 20 and 15 the estimate is 15, so the upper left wins. Ties go to left, then up; another
    /// order would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/*
 * Decodes a PNG file into plain RGB bytes so that tests can check a screenshot's size and variety
 * of colour. Read walks the chunks, joins the compressed data, inflates it, undoes the row filters
 * with Paeth's help and drops any alpha. CoarseColourCount then works on the finished Rgb array.
 * Formats outside the supported few end in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Armada.Engine.Tests.Hosting;

/// <summary>Just enough of a PNG reader to look at a screenshot: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int Width { get; private init; }
    public int Height { get; private init; }

    /// <summary>RGB, 3 bytes a pixel, rows from the top.</summary>
    public byte[] Rgb { get; private init; } = [];

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException($"{path} is not a PNG");
        int pos = 8, width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the body, hence 12; the checksum
            // is stepped over.
            pos += 12 + len;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has one filter byte in front: 1600 RGB pixels make a stride of 4800 and a row
        // of 4801.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, upper and upper-left neighbours, taken from bytes already decoded; those
                // outside the image count as 0.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast wraps modulo 256, as the filters require: 200 + 100 is stored as 44.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < width * height; i++)
            for (int k = 0; k < 3; k++) rgb[i * 3 + k] = pixels[i * channels + k];
        return new PngImage { Width = width, Height = height, Rgb = rgb };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. With 50, 60 and 50 the
    /// estimate is 60, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many distinct colours there are once each channel is cut to 16 levels.</summary>
    public int CoarseColourCount()
    {
        var seen = new HashSet<int>();
        // Packs the top four bits of each channel into one 12-bit key: (255, 128, 15) becomes
        // 0xF80.
        for (int i = 0; i < Rgb.Length; i += 3) seen.Add(Rgb[i] >> 4 << 8 | Rgb[i + 1] >> 4 << 4 | Rgb[i + 2] >> 4);
        return seen.Count;
    }
}

/*
 * Builds PNG files byte by byte, so that a test can choose the depth, colour type, filter,
 * interlacing and extra chunks while lengths and checksums still come out right. Simple and
 * Interlaced put a whole picture together: Header gives the first chunk's body, the rows are
 * filtered and deflated, and File writes the signature and wraps each part through Chunk. No
 * values are checked and no state is kept between calls, so a caller that wants a valid picture
 * must pass rows that fit the header.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Tidecast.Platform.Tests.Services;

/// <summary>Hand-made PNG files of any kind, to feed the reader what real files and hostile ones hold.</summary>
internal static class TestPng
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Header(int width, int height, int depth, int colourType, int interlace = 0)
    {
        // The array starts as zeros, so bytes 10 and 11, the compression and filter methods, stay
        // 0, the one value PNG defines for each.
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), height);
        h[8] = (byte)depth;
        h[9] = (byte)colourType;
        h[12] = (byte)interlace;
        return h;
    }

    /// <summary>Rows of raw samples, each filtered with <paramref name="filter"/>, then deflated.</summary>
    public static byte[] ImageData(byte[][] rows, int bytesPerPixel, int filter = 0)
    {
        using var data = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            byte[]? above = null;
            foreach (var row in rows)
            {
                z.WriteByte((byte)filter);
                // The row above goes in as raw samples, because PNG filters predict from
                // unfiltered bytes.
                z.Write(Filter(row, above, bytesPerPixel, filter));
                above = row;
            }
        }
        // Read only after the inner using has closed the ZLibStream, which writes its last block
        // and checksum on closing.
        return data.ToArray();
    }

    public static byte[] File(params (string Type, byte[] Body)[] chunks)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        foreach (var (type, body) in chunks) png.Write(Chunk(type, body));
        return png.ToArray();
    }

    public static byte[] Chunk(string type, byte[] body)
    {
        // Length, type and checksum take four bytes each, so an empty body gives a chunk of 12
        // bytes.
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, body.Length);
        Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        body.CopyTo(chunk, 8);
        // The checksum covers the type and the body but not the length, hence the start at 4.
        uint crc = Crc32.HashToUInt32(chunk.AsSpan(4, 4 + body.Length));
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), crc);
        return chunk;
    }

    /// <summary>A simple picture file: one header, its data, the end.</summary>
    public static byte[] Simple(int width, int height, int depth, int colourType, byte[][] rows, int bytesPerPixel, int filter = 0,
        params (string Type, byte[] Body)[] before) =>
        File([("IHDR", Header(width, height, depth, colourType)), .. before, ("IDAT", ImageData(rows, bytesPerPixel, filter)), ("IEND", [])]);

    /// <summary>An 8-bit RGBA picture interlaced in seven passes, each pass's rows unfiltered.</summary>
    public static byte[] Interlaced(int width, int height, byte[] rgba)
    {
        (int X, int Y, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
        using var data = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            foreach (var (x0, y0, dx, dy) in passes)
                for (int y = y0; y < height; y += dy)
                {
                    // A pass with no columns has no rows either, not even filter bytes: at width 3
                    // the second pass, which starts at column 4, is left out.
                    if (x0 >= width) break;
                    z.WriteByte(0);
                    for (int x = x0; x < width; x += dx) z.Write(rgba, (y * width + x) * 4, 4);
                }
        return File(("IHDR", Header(width, height, 8, 6, interlace: 1)), ("IDAT", data.ToArray()), ("IEND", []));
    }

    private static byte[] Filter(byte[] row, byte[]? above, int bpp, int filter)
    {
        var output = new byte[row.Length];
        for (int x = 0; x < row.Length; x++)
        {
            // Neighbours off the left or top edge count as 0, as the PNG filters require.
            int a = x >= bpp ? row[x - bpp] : 0, b = above?[x] ?? 0, c = x >= bpp && above is not null ? above[x - bpp] : 0;
            int predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256: sample 3 predicted as 5 is stored as 254, and adding 5
            // back gives 3.
            output[x] = (byte)(row[x] - predicted);
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the comparisons settles ties: left before above, above before the corner.
        // With a = 10, b = 20, c = 15, p is 15 and c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

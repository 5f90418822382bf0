/*
 * Builds a complete PNG in memory and hands it back or puts it in a file. Encode lays down the
 * signature, then the header, data and end chunks in the order the format demands; Compress makes
 * the data chunk's body and WriteChunk frames each chunk. Nothing is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Drawing;

/// <summary>Writes RGBA pixels (rows from the top) as an 8-bit truecolour-with-alpha PNG.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(width, height, rgba));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string path, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        using var file = RegularFile.OpenWrite(path);
        file.Write(Encode(picture.Width, picture.Height, picture.Pixels));
    }

    /// <summary>
    /// Each row gains a filter byte, so a 2 x 3 picture feeds 3 * (1 + 8) = 27 bytes to the
    /// compressor, the count PngReader works out from the header.
    /// </summary>
    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var data = new MemoryStream();
        // Disposed before the result is taken, because closing the stream writes the last
        // compressed block and the checksum.
        using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(0); // no filter on this row
                z.Write(rgba, y * stride, stride);
            }
        }
        return data.ToArray();
    }

    /// <summary>
    /// The length word counts the body alone: the 13-byte header takes 4 + 4 + 13 + 4 = 25 bytes.
    /// </summary>
    private static void WriteChunk(Stream png, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(body);
        var crc = new Crc32(); // of the type and the body
        crc.Append(typeBytes);
        crc.Append(body);
        // The length is already in the stream, so its buffer can be reused.
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        png.Write(word);
    }
}

/*
 * Encodes a small picture and takes the file apart by hand, without the platform's own reader,
 * down to the inflated rows; a buffer of the wrong length must be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Tests;

public class PngWriterTests
{
    [Fact]
    public void Writes_chunks_with_valid_checksums_whose_data_inflates_back_to_the_pixels()
    {
        // Six pixels with differing alphas; the third is fully transparent and must still keep its
        // blue.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40, 1, 2, 3, 4, 5, 6, 7, 8];

        var png = PngWriter.Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string Type, byte[] Body)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers type and body but not the length, hence one slice for both.
            var typeAndBody = png.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(crc, Crc32.HashToUInt32(typeAndBody));
            chunks.Add((Encoding.ASCII.GetString(typeAndBody[..4]), typeAndBody[4..].ToArray()));
            // Length, type and checksum take 12 bytes besides the body: a 13-byte IHDR moves the
            // walk from 8 to 33.
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]); // the end chunk's checksum is the same in every file
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Body));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Body.AsSpan(4)));

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Body), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        inflate.CopyTo(rows);
        // Each row of 12 bytes is led by filter byte 0, unfiltered.
        byte[] expected = [0, .. rgba[..12], 0, .. rgba[12..]];
        Assert.Equal(expected, rows.ToArray());
    }

    /// <summary>
    /// 2 × 2 pixels need 16 bytes, not 12.
    /// </summary>
    [Fact]
    public void Refuses_a_buffer_that_does_not_match_the_size() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(2, 2, new byte[12]));
}

/*
 * Checks the PNG reader in two directions: pictures built here must come back as exact RGBA bytes,
 * and damaged or odd files must be refused with a telling message. Input comes from the project's
 * own writer for round trips, and from TestPng where a test needs a filter, bit depth, interlacing
 * or chunk order of its choosing. Valid files mostly go through Read, which hands back only the
 * pixels. The two theories with member data pair a file with its expected pixels or with a piece
 * of the expected error. Random pixels are seeded, so a failure repeats on the next run.
 */
using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Tests.Services;

public class PngReaderTests
{
    /// <summary>
    /// Passing the reader's error as the assert message makes a failed read show its reason; the
    /// assert also guarantees a picture before Pixels is taken.
    /// </summary>
    private static byte[] Read(byte[] png)
    {
        Assert.True(PngReader.TryRead(png, "p", out var picture, out var error), error);
        return picture!.Pixels;
    }

    [Fact]
    public void What_the_game_writes_reads_back_the_same()
    {
        // The sides differ, 5 by 3, so a swap of width and height would show.
        var rgba = new byte[5 * 3 * 4];
        new Random(3).NextBytes(rgba);
        Assert.True(PngReader.TryRead(PngWriter.Encode(5, 3, rgba), "icon", out var picture, out _));
        Assert.Equal((5, 3, "icon"), (picture!.Width, picture.Height, picture.Name));
        Assert.Equal(rgba, picture.Pixels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_is_undone(int filter)
    {
        var random = new Random(filter);
        // Four rows of three RGBA pixels: the first row has nothing above it and the first pixel
        // of each row nothing to its left, so the edge cases of the filters are met as well as the
        // plain ones.
        var rows = Enumerable.Range(0, 4).Select(_ => { var r = new byte[3 * 4]; random.NextBytes(r); return r; }).ToArray();
        Assert.Equal(rows.SelectMany(r => r).ToArray(), Read(TestPng.Simple(3, 4, 8, 6, rows, 4, filter)));
    }

    /// <summary>
    /// Small sizes leave some passes without pixels: 1 x 1 fills only the first pass, and at width
    /// 3 the second pass, which starts at column 4, is empty. The reader must skip such passes
    /// without expecting filter bytes for them.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 9)]
    [InlineData(7, 5)]
    [InlineData(17, 16)]
    public void An_interlaced_picture_is_put_together_from_its_seven_passes(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(rgba);
        Assert.Equal(rgba, Read(TestPng.Interlaced(width, height, rgba)));
    }

    /// <summary>
    /// Each entry is a name, a file and the RGBA bytes it must give. Small grey samples are packed
    /// highest bit first and stretched to 0-255: at 2 bits, 0, 1, 2, 3 become 0, 85, 170, 255. Of
    /// 16-bit samples the high byte is kept, so 0x1234 gives 0x12. A tRNS chunk holds 2-byte
    /// samples for grey and truecolour, but one alpha per palette entry; entries beyond its end are
    /// opaque, as the palette case shows with one alpha for three colours.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Kinds => new()
    {
        { "grey, 1 bit", TestPng.Simple(3, 1, 1, 0, [[0b1010_0000]], 1), [255, 255, 255, 255, 0, 0, 0, 255, 255, 255, 255, 255] },
        { "grey, 2 bits", TestPng.Simple(4, 1, 2, 0, [[0b00_01_10_11]], 1), [0, 0, 0, 255, 85, 85, 85, 255, 170, 170, 170, 255, 255, 255, 255, 255] },
        { "grey, 4 bits", TestPng.Simple(2, 1, 4, 0, [[0xF0]], 1), [255, 255, 255, 255, 0, 0, 0, 255] },
        { "grey, 8 bits, a transparent grey", TestPng.Simple(2, 1, 8, 0, [[0x80, 0x40]], 1, 0, ("tRNS", [0, 0x80])), [128, 128, 128, 0, 64, 64, 64, 255] },
        { "grey, 16 bits", TestPng.Simple(2, 1, 16, 0, [[0xFF, 0xFF, 0x80, 0x00]], 2), [255, 255, 255, 255, 128, 128, 128, 255] },
        { "grey and alpha", TestPng.Simple(1, 1, 8, 4, [[10, 20]], 2), [10, 10, 10, 20] },
        { "grey and alpha, 16 bits", TestPng.Simple(1, 1, 16, 4, [[10, 0, 20, 0]], 4), [10, 10, 10, 20] },
        { "truecolour, a transparent colour", TestPng.Simple(2, 1, 8, 2, [[1, 2, 3, 4, 5, 6]], 3, 0, ("tRNS", [0, 4, 0, 5, 0, 6])), [1, 2, 3, 255, 4, 5, 6, 0] },
        { "truecolour, 16 bits", TestPng.Simple(1, 1, 16, 2, [[0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC]], 6), [0x12, 0x56, 0x9A, 255] },
        { "truecolour and alpha, 16 bits", TestPng.Simple(1, 1, 16, 6, [[1, 0, 2, 0, 3, 0, 4, 0]], 8), [1, 2, 3, 4] },
        {
            "palette of 2 bits with alpha", TestPng.Simple(3, 1, 2, 3, [[0b00_01_10_00]], 1, 0,
                ("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255]), ("tRNS", [128])),
            [255, 0, 0, 128, 0, 255, 0, 255, 0, 0, 255, 255]
        },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_colour_type_and_bit_depth_becomes_rgba(string kind, byte[] png, byte[] rgba)
    {
        Assert.True(PngReader.TryRead(png, kind, out var picture, out var error), error);
        Assert.Equal(rgba, picture!.Pixels);
    }

    /// <summary>
    /// A valid 4 x 4 picture that the cases below cut or alter; they work on copies, since the
    /// array is shared.
    /// </summary>
    private static readonly byte[] Good = PngWriter.Encode(4, 4, new byte[64]);

    /// <summary>
    /// The last column is a part of the message, so each file must fail for its own reason and not
    /// an earlier one. An end chunk is 12 bytes, which is what the cut of 12 removes. The byte 20
    /// from the end lies before that chunk and the 4-byte checksum preceding it, so chunk content
    /// changes while its checksum stays. The 9 x 9 interlaced case holds one row of two pixels,
    /// though the first pass alone needs rows 0 and 8.
    /// </summary>
    public static TheoryData<string, byte[], string> Hostile => new()
    {
        { "text", "<html>not a picture</html>"u8.ToArray(), "not a PNG" },
        { "cut in half", Good[..(Good.Length / 2)], "ends inside a chunk" },
        { "no end chunk", Good[..^12], "cut short" },
        { "claims 30000 x 30000", TestPng.File(("IHDR", TestPng.Header(30000, 30000, 8, 6)), ("IDAT", TestPng.ImageData([[0]], 1)), ("IEND", [])), "larger than" },
        { "claims no width", TestPng.File(("IHDR", TestPng.Header(0, 4, 8, 6)), ("IEND", [])), "no size" },
        { "a wrong checksum", Flip(Good, Good.Length - 20), "checksum" },
        { "an unknown interlacing", TestPng.File(("IHDR", TestPng.Header(4, 4, 8, 6, interlace: 2)), ("IDAT", []), ("IEND", [])), "interlace" },
        { "interlaced with passes missing", TestPng.File(("IHDR", TestPng.Header(9, 9, 8, 6, interlace: 1)), ("IDAT", TestPng.ImageData([new byte[8]], 4)), ("IEND", [])), "ends early" },
        { "16-bit palette", TestPng.File(("IHDR", TestPng.Header(4, 4, 16, 3)), ("IEND", [])), "not a PNG kind" },
        { "garbage for data", TestPng.File(("IHDR", TestPng.Header(4, 4, 8, 6)), ("IDAT", [1, 2, 3, 4, 5]), ("IEND", [])), "not valid compressed" },
        { "rows missing", TestPng.Simple(4, 4, 8, 6, [new byte[16]], 4), "ends early" },
        { "a pixel past the palette", TestPng.Simple(2, 1, 8, 3, [[0, 5]], 1, 0, ("PLTE", [1, 2, 3])), "past the palette" },
        { "a palette picture without palette", TestPng.Simple(2, 1, 8, 3, [[0, 0]], 1), "without its palette" },
        { "an unknown critical chunk", TestPng.File(("IHDR", TestPng.Header(1, 1, 8, 6)), ("ABCD", []), ("IEND", [])), "does not know" },
        { "the header not first", TestPng.File(("IDAT", []), ("IHDR", TestPng.Header(1, 1, 8, 6)), ("IEND", [])), "not first" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_file_that_is_not_a_readable_picture_is_refused_with_a_reason(string what, byte[] png, string reason)
    {
        Assert.False(PngReader.TryRead(png, what, out var picture, out var error));
        Assert.Null(picture);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_above_the_side_cap_is_refused_before_its_data_is_looked_at()
    {
        // Only the width of 300 is over the cap of 256; the height of 10 is well within it, so one
        // side too long is enough for a refusal.
        var big = PngWriter.Encode(300, 10, new byte[300 * 10 * 4]);
        Assert.False(PngReader.TryRead(big, "big", out _, out var error, maxSide: 256));
        Assert.Contains("300 x 10", error, StringComparison.Ordinal);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // Turning over all eight bits guarantees a different byte, whatever was there.
        copy[at] ^= 0xFF;
        return copy;
    }
}

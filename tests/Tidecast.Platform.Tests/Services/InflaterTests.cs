using System.IO.Compression;
using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Tests.Services;

/// <summary>The managed inflater against what the .NET library's compressor writes, and against data made to break it in known ways.</summary>
public class InflaterTests
{
    public static TheoryData<string, CompressionLevel> Kinds => new()
    {
        { "random", CompressionLevel.NoCompression }, // stored blocks
        { "random", CompressionLevel.Optimal },
        { "text", CompressionLevel.Fastest },
        { "text", CompressionLevel.SmallestSize },
        { "rows", CompressionLevel.Optimal }, // long matches far back, as in a picture
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void What_zlib_writes_comes_back_the_same(string kind, CompressionLevel level)
    {
        var data = Data(kind);
        var output = new byte[data.Length];
        Assert.Equal(data.Length, Inflater.Inflate(Compress(data, level), output));
        Assert.Equal(data, output);
    }

    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "nothing at all", [], "stops short" },
        { "not deflate", [0x79, 0x9C, 0], "not a zlib header" },
        { "a preset dictionary", [0x78, 0xBB, 0, 0, 0, 0], "preset dictionary" },
        { "the reserved block type", [0x78, 0x9C, 0b111], "reserved type" },
        { "a stored length and a wrong check", [0x78, 0x9C, 0x01, 5, 0, 0, 0, 1, 2, 3, 4, 5], "does not match" },
        // fixed codes: first symbol a length of 3 at distance 1, with nothing written yet
        { "a distance back past the start", Bits((1, 1), (1, 2), Code(0b0000001, 7), Code(0, 5)), "past the start" },
        // dynamic codes: 19 code-length codes all of length 1, more than one bit can tell apart
        { "an over-full code", Bits([(1, 1), (2, 2), (0, 5), (0, 5), (15, 4), .. Enumerable.Repeat((1, 3), 19)]), "more codes" },
        // dynamic codes: the first code length a repeat of the one before
        { "a repeat with nothing before it", Bits((1, 1), (2, 2), (0, 5), (0, 5), (0, 4), (1, 3), (0, 3), (0, 3), (1, 3), Code(1, 1)), "nothing before" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Data_that_is_not_valid_is_refused_with_a_reason(string what, byte[] zlib, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => Inflater.Inflate(zlib, new byte[64]));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    private static byte[] Data(string kind)
    {
        var random = new Random(7);
        switch (kind)
        {
            case "random":
                var bytes = new byte[200_000];
                random.NextBytes(bytes);
                return bytes;
            case "text":
                return System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 5000).Select(i => $"fish {i % 37} swims {random.Next(100)} ")));
            case "rows":
                var row = new byte[4 * 777];
                random.NextBytes(row);
                return [.. Enumerable.Range(0, 90).SelectMany(y => row.Select((b, x) => (byte)(b + (x % 9 == 0 ? y : 0))))];
            default:
                throw new ArgumentException(kind);
        }
    }

    private static byte[] Compress(byte[] data, CompressionLevel level)
    {
        using var memory = new MemoryStream();
        using (var z = new ZLibStream(memory, level)) z.Write(data);
        return memory.ToArray();
    }

    // A zlib header, then the fields given (value, bits), first bit lowest, as deflate packs them.
    private static byte[] Bits(params (int Value, int Count)[] fields)
    {
        var bytes = new List<byte> { 0x78, 0x9C };
        int at = 0;
        foreach (var (value, count) in fields)
            for (int i = 0; i < count; i++, at++)
            {
                if (at % 8 == 0) bytes.Add(0);
                if (((value >> i) & 1) != 0) bytes[^1] |= (byte)(1 << (at % 8));
            }
        bytes.AddRange(new byte[8]);
        return [.. bytes];
    }

    // A Huffman code is packed first bit highest: its bits reversed.
    private static (int, int) Code(int code, int count)
    {
        int reversed = 0;
        for (int i = 0; i < count; i++) reversed |= ((code >> i) & 1) << (count - 1 - i);
        return (reversed, count);
    }
}

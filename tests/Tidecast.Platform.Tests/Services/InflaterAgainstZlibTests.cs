using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Tests.Services;

/// <summary>
/// The picture decoder against thousands of streams zlib itself wrote (every level, strategy and flush
/// kind, stored, fixed and dynamic blocks mixed, sizes at the look-ahead's and window's edges), and
/// against those streams cut short and with bits flipped.
/// </summary>
public class InflaterAgainstZlibTests(ZlibStreams zlib) : IClassFixture<ZlibStreams>
{
    [Fact]
    public void Every_stream_zlib_writes_inflates_to_exactly_what_went_in()
    {
        var failures = new List<string>();
        foreach (var sample in zlib.Samples)
        {
            // One byte of room to spare: it stays unfilled, the stream's end is where the data ends.
            var output = new byte[sample.Raw.Length + 1];
            try
            {
                int got = Inflater.Inflate(sample.Zlib, output);
                if (got != sample.Raw.Length || !output.AsSpan(0, got).SequenceEqual(sample.Raw)) failures.Add($"{sample.Label}: {got} bytes, not what went in");
            }
            catch (InvalidDataException e)
            {
                failures.Add($"{sample.Label}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {zlib.Samples.Count} streams:\n{string.Join('\n', failures.Take(12))}");
    }

    [Fact]
    public void A_stream_that_holds_one_byte_more_than_there_is_room_for_is_refused()
    {
        var accepted = zlib.Samples.Where(s => s.Raw.Length > 0).Where(s =>
        {
            try
            {
                Inflater.Inflate(s.Zlib, new byte[s.Raw.Length - 1]);
                return true;
            }
            catch (InvalidDataException)
            {
                return false;
            }
        }).Select(s => s.Label).ToList();
        Assert.True(accepted.Count == 0, $"{accepted.Count} accepted:\n{string.Join('\n', accepted.Take(12))}");
    }

    [Fact]
    public void Every_picture_zlib_writes_is_read_pixel_for_pixel_however_its_data_is_split_into_chunks()
    {
        var random = new Random(5);
        var failures = new List<string>();
        foreach (var sample in zlib.Samples.Where(s => s.IsPicture))
        {
            if (!PngReader.TryRead(Png(sample, sample.Zlib, random), "p", out var picture, out var error)) failures.Add($"{sample.Label}: {error}");
            else if (!picture!.Pixels.AsSpan().SequenceEqual(sample.Pixels())) failures.Add($"{sample.Label}: other pixels");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} pictures:\n{string.Join('\n', failures.Take(12))}");
    }

    // The chunks' checksums are made again after each change, so that it is the inflater that must
    // notice: what it gives is refused, or it is exactly the picture (a change zlib's data never reads,
    // such as the padding before a stored block, changes nothing).
    [Fact]
    public void A_picture_stream_cut_short_or_with_bits_flipped_is_refused_or_read_exactly_never_an_exception_or_a_large_allocation()
    {
        var random = new Random(11);
        var failures = new List<string>();
        int refused = 0, tries = 0;
        foreach (var sample in zlib.Samples.Where(s => s.IsPicture))
        {
            var pixels = sample.Pixels();
            foreach (var (what, changed) in Changes(sample.Zlib, random))
            {
                tries++;
                var png = Png(sample, changed, random);
                long promised = (long)sample.Height * (sample.Width * 4 + 1);
                long before = GC.GetAllocatedBytesForCurrentThread();
                bool read;
                Picture? picture;
                try
                {
                    read = PngReader.TryRead(png, "p", out picture, out var error);
                    if (!read && string.IsNullOrEmpty(error)) failures.Add($"{sample.Label}, {what}: refused without a reason");
                }
                catch (Exception e)
                {
                    failures.Add($"{sample.Label}, {what}: {e.GetType().Name}: {e.Message}");
                    continue;
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocated > AllowedAllocation(promised, png.Length)) failures.Add($"{sample.Label}, {what}: {allocated} bytes allocated for a picture of {promised}");
                if (!read) refused++;
                else if (what.StartsWith("cut", StringComparison.Ordinal)) failures.Add($"{sample.Label}, {what}: a stream cut short was read");
                else if (!picture!.Pixels.AsSpan().SequenceEqual(pixels)) failures.Add($"{sample.Label}, {what}: read as other pixels");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {tries}:\n{string.Join('\n', failures.Take(12))}");
        Assert.True(refused > tries / 2, $"only {refused} of {tries} refused");
    }

    [Fact]
    public void Any_stream_cut_short_or_with_bits_flipped_gives_what_went_in_or_a_refusal()
    {
        var random = new Random(13);
        var failures = new List<string>();
        foreach (var sample in zlib.Samples.Where(s => !s.IsPicture && s.Raw.Length <= 4096))
            foreach (var (what, changed) in Changes(sample.Zlib, random))
            {
                var output = new byte[sample.Raw.Length + 1];
                try
                {
                    int got = Inflater.Inflate(changed, output);
                    if (what.StartsWith("cut", StringComparison.Ordinal)) failures.Add($"{sample.Label}, {what}: a stream cut short was read");
                    else if (got != sample.Raw.Length || !output.AsSpan(0, got).SequenceEqual(sample.Raw)) failures.Add($"{sample.Label}, {what}: read as other bytes");
                }
                catch (InvalidDataException)
                {
                }
                catch (Exception e)
                {
                    failures.Add($"{sample.Label}, {what}: {e.GetType().Name}: {e.Message}");
                }
            }
        Assert.True(failures.Count == 0, $"{failures.Count}:\n{string.Join('\n', failures.Take(12))}");
    }

    [Fact]
    public void A_small_picture_whose_data_inflates_far_past_its_size_is_refused_without_inflating_the_rest()
    {
        using var memory = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(memory, System.IO.Compression.CompressionLevel.SmallestSize, leaveOpen: true))
            for (int i = 0; i < 1600; i++) z.Write(new byte[64 * 1024]);
        var bomb = new ZlibSample(16, 16, [], memory.ToArray(), "100 MB of zeros");
        var png = Png(bomb, bomb.Zlib, new Random(1));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngReader.TryRead(png, "bomb", out _, out var error));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("more", error, StringComparison.Ordinal);
        Assert.InRange(allocated, 0, AllowedAllocation(16 * 65, png.Length));
    }

    // The rows, the pixels and the picture data gathered from its chunks, and a little for the
    // inflater's tables: never in proportion to what the data would inflate to.
    private static long AllowedAllocation(long promised, int fileLength) => 4 * promised + 4L * fileLength + 16 * 1024;

    /// <summary>Ways to spoil a stream: cut short at any point, one to three bits flipped, a byte made another.</summary>
    private static IEnumerable<(string What, byte[] Zlib)> Changes(byte[] zlib, Random random)
    {
        for (int i = 0; i < 8; i++)
        {
            int length = random.Next(zlib.Length);
            yield return ($"cut to {length} bytes", zlib[..length]);
        }
        yield return ("cut by its last byte", zlib[..^1]);
        for (int i = 0; i < 16; i++)
        {
            var flipped = zlib.ToArray();
            var bits = Enumerable.Range(0, 1 + i % 3).Select(_ => random.Next(zlib.Length * 8)).ToList();
            foreach (int bit in bits) flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return ($"bits {string.Join(", ", bits)} flipped", flipped);
        }
        for (int i = 0; i < 4; i++)
        {
            var other = zlib.ToArray();
            int at = random.Next(zlib.Length);
            other[at] = (byte)random.Next(256);
            yield return ($"byte {at} made {other[at]}", other);
        }
    }

    /// <summary>An RGBA picture whose data is <paramref name="zlib"/>, split into one to four chunks at random.</summary>
    private static byte[] Png(ZlibSample sample, byte[] zlib, Random random)
    {
        var cuts = Enumerable.Range(0, random.Next(4)).Select(_ => random.Next(zlib.Length + 1)).Append(0).Append(zlib.Length).Distinct().Order().ToList();
        var chunks = cuts.Zip(cuts.Skip(1)).Select(c => ("IDAT", zlib[c.First..c.Second]));
        return TestPng.File([("IHDR", TestPng.Header(sample.Width, sample.Height, 8, 6)), .. chunks, ("IEND", [])]);
    }
}

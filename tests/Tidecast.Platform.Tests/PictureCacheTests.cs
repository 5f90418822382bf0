/*
 * Checks a disk cache that stores painted pictures so that later runs can read them instead of
 * painting. Each test works in its own temporary folder, and each call to Open stands for a new
 * run over the same files. Paint counts its calls, so the tests tell a read from a repaint by that
 * count, and the log lines show what the cache reported. The last two tests cover painting in the
 * background and the choice of the cache folder.
 */
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Tests;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so no case sees the files, log
    /// or count of another.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("tidecast-picture-cache-");
    private readonly List<string> _log = [];
    private int _paints;

    public void Dispose() => _root.Delete(recursive: true);

    /// <summary>
    /// Opening under this test's module keys the files to one build. The log is locked because a
    /// list cannot take lines from several threads at once.
    /// </summary>
    private PictureCache Open() => PictureCache.Open(_root.FullName, typeof(PictureCacheTests).Module, line => { lock (_log) _log.Add(line); })!;

    private byte[] Paint()
    {
        Interlocked.Increment(ref _paints);
        // 3 × 2 pixels of 4 bytes each, matching Sample's size. The 24 values all differ, so bytes
        // lost or out of place show up.
        return [.. Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7))];
    }

    /// <summary>
    /// Its own paint function gives no pixels; those in the tests come from the Paint passed to
    /// LoadOrPaint.
    /// </summary>
    private static readonly Picture Sample = new("sample", 3, 2, () => []);

    [Fact]
    public void A_second_run_reads_the_pixels_the_first_painted()
    {
        var first = Open().LoadOrPaint(Sample, Paint);
        var second = Open().LoadOrPaint(Sample, Paint);

        Assert.Equal(first, second);
        Assert.Equal(1, _paints);
        Assert.Empty(_log);
        // No temporary file may be left beside the finished one.
        Assert.Empty(Directory.EnumerateFiles(Open().Folder, "*.tmp"));
    }

    // A file cut off while it was written, or damaged later: the picture is painted again, the file
    // written anew, and the run after reads it.
    [Theory]
    [InlineData("cut short")]
    [InlineData("pixel flipped")]
    [InlineData("header only")]
    [InlineData("empty")]
    [InlineData("too long")]
    [InlineData("other size")]
    public void A_damaged_or_half_written_file_is_painted_again_and_rewritten(string damage)
    {
        var cache = Open();
        var good = cache.LoadOrPaint(Sample, Paint);
        string file = cache.FileOf(Sample);
        var bytes = File.ReadAllBytes(file);
        // The flipped bit and the other size keep the file's length, so a length check alone would
        // let them through; the cache has to look at the content too.
        byte[] damaged = damage switch
        {
            "cut short" => bytes[..^5],
            "pixel flipped" => [.. bytes[..^1], (byte)(bytes[^1] ^ 1)],
            "header only" => bytes[..44],
            "empty" => [],
            "too long" => [.. bytes, 0],
            _ => [.. bytes[..4], 9, 0, 0, 0, .. bytes[8..]],
        };
        File.WriteAllBytes(file, damaged);

        // The count goes from 1 to 2 because the damaged file is refused. The further run below
        // leaves it at 2, which proves the rewritten file is read.
        Assert.Equal(good, Open().LoadOrPaint(Sample, Paint));
        Assert.Equal(2, _paints);
        Assert.Contains(_log, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(good, Open().LoadOrPaint(Sample, Paint));
        Assert.Equal(2, _paints);
    }

    [Fact]
    public void Another_build_of_the_painting_code_paints_afresh_and_the_folder_of_a_build_unused_for_a_week_goes()
    {
        // The module of another assembly stands for another build of the painting code: same root
        // and picture, but a different folder.
        var old = PictureCache.Open(_root.FullName, typeof(Picture).Module, _log.Add)!;
        old.LoadOrPaint(Sample, Paint);

        var cache = Open();
        cache.LoadOrPaint(Sample, Paint);
        Assert.Equal(2, _paints);
        Assert.NotEqual(old.FileOf(Sample), cache.FileOf(Sample));
        // Opening the second build leaves the first one's folder alone while it was used recently.
        Assert.True(Directory.Exists(old.Folder));

        // Sets the folder's age one hour past the limit. The clean-up happens in Open, so the
        // cache is opened once more for it.
        Directory.SetLastWriteTimeUtc(old.Folder, DateTime.UtcNow - PictureCache.KeepUnused - TimeSpan.FromHours(1));
        Open();
        Assert.False(Directory.Exists(old.Folder));
        Assert.True(Directory.Exists(cache.Folder));
    }

    [Fact]
    public void A_picture_of_another_name_or_size_has_its_own_file()
    {
        var cache = Open();
        // 2 × 3 has the same name and as many pixels as 3 × 2, so width and height must each count
        // towards the file's name.
        Assert.NotEqual(cache.FileOf(Sample), cache.FileOf(new Picture("sample", 2, 3, () => [])));
        Assert.NotEqual(cache.FileOf(Sample), cache.FileOf(new Picture("other", 3, 2, () => [])));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_paints_every_time_and_says_so_once()
    {
        var cache = Open();
        string file = cache.FileOf(Sample);
        Directory.CreateDirectory(file); // a folder where the file should be: neither read nor written
        Directory.CreateDirectory(cache.FileOf(new Picture("other", 3, 2, () => [])));

        Assert.Equal(Paint(), cache.LoadOrPaint(Sample, Paint));
        cache.LoadOrPaint(new Picture("other", 3, 2, () => []), Paint);

        // Two different pictures failed to be written, yet only one line may say so.
        Assert.Single(_log, l => l.Contains("cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void Pictures_painted_in_the_background_are_each_painted_once_whoever_asks_first()
    {
        int paints = 0;
        var pictures = Enumerable.Range(0, 40).Select(i => new Picture($"p{i}", 1, 1, () =>
        {
            Interlocked.Increment(ref paints);
            // The pause makes it likely that the reads below meet pictures still being painted in
            // the background.
            Thread.Sleep(2);
            return [1, 2, 3, 4];
        })).ToList();

        Picture.PaintInBackground(pictures);
        // Reading starts at once, so a picture may be asked for before, during or after its
        // background painting; each must give full pixels, and the count shows that none was
        // painted twice.
        Assert.All(pictures, p => Assert.Equal([1, 2, 3, 4], p.Pixels));

        Assert.Equal(40, paints);
    }

    /// <summary>
    /// An empty or relative cache path is ignored in favour of ".cache" under the home folder. When
    /// the home is relative or missing as well, there is no folder and the result is null.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/a", "/x/cache/Tidecast")]
    [InlineData("", "/home/a", "/home/a/.cache/Tidecast")]
    [InlineData("relative", "/home/a", "/home/a/.cache/Tidecast")]
    [InlineData(null, "relative", null)]
    [InlineData(null, null, null)]
    public void The_cache_folder_follows_the_XDG_rules(string? xdgCacheHome, string? home, string? expected) =>
        Assert.Equal(expected, CacheFolder.Find(xdgCacheHome, home));
}

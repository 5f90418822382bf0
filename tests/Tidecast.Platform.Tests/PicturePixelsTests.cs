using Tidecast.Platform.Drawing;

namespace Tidecast.Platform.Tests;

// The picture cache every picture goes through is one for the process: these tests set it, alone.
[CollectionDefinition(nameof(PictureCacheInUse), DisableParallelization = true)]
public sealed class PictureCacheInUse;

/// <summary>Painted pictures that let their pixels go once the cache on disk holds them, and read them back.</summary>
[Collection(nameof(PictureCacheInUse))]
public sealed class PicturePixelsTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("tidecast-picture-pixels-");
    private readonly PictureCache _cache;
    private int _paints;

    public PicturePixelsTests()
    {
        _cache = PictureCache.Open(_root.FullName, typeof(PicturePixelsTests).Module, _ => { })!;
        Picture.Cache = _cache;
    }

    public void Dispose()
    {
        Picture.Cache = null;
        _root.Delete(recursive: true);
    }

    private Picture Painted(string name) => new(name, 2, 1, () =>
    {
        Interlocked.Increment(ref _paints);
        return [1, 2, 3, 4, 5, 6, 7, 8];
    });

    [Fact]
    public void A_painted_picture_lets_its_pixels_go_and_reads_them_back_from_the_cache_without_painting()
    {
        var picture = Painted("let go");
        var pixels = picture.Pixels;
        long letGo = Picture.BytesLetGo;

        Assert.True(picture.LetPixelsGo());
        Assert.False(picture.IsPainted);
        Assert.Equal(pixels, picture.Pixels);
        Assert.True(picture.LetPixelsGo());
        Assert.False(picture.LetPixelsGo());
        Assert.Equal(pixels, picture.Pixels);
        Assert.Equal(1, _paints);
        Assert.Equal(letGo + 2 * pixels.Length, Picture.BytesLetGo);
    }

    // Pixels that could not be had again without painting, or at all, stay.
    [Theory]
    [InlineData("made from pixels")]
    [InlineData("cache cannot be written")]
    [InlineData("no cache")]
    public void Pixels_that_the_cache_cannot_give_back_stay(string why)
    {
        var picture = why == "made from pixels" ? new Picture("decoded", 2, 1, new byte[8]) : Painted("kept");
        if (why == "cache cannot be written") Directory.CreateDirectory(_cache.FileOf(picture));
        if (why == "no cache") Picture.Cache = null;
        _ = picture.Pixels;

        Assert.False(picture.LetPixelsGo());
        Assert.True(picture.IsPainted);
    }

    [Fact]
    public void Caching_in_the_background_paints_only_what_the_cache_lacks_and_keeps_none_of_it()
    {
        var cached = Painted("cached before");
        _ = cached.Pixels;
        cached.LetPixelsGo();
        var fresh = Enumerable.Range(0, 40).Select(i => Painted($"fresh {i}")).ToList();
        long letGo = Picture.BytesLetGo;

        Picture.CacheInBackground([cached, .. fresh]);

        Assert.True(SpinWait.SpinUntil(() => fresh.All(p => _cache.Holds(p) && !p.IsPainted), TimeSpan.FromSeconds(30)));
        // Nothing drew them: the window has no garbage of its frames to collect for them.
        Assert.Equal(letGo, Picture.BytesLetGo);
        Assert.All(fresh, p => Assert.Equal(8, p.Pixels.Length));
        Assert.Equal(41, _paints);
    }
}

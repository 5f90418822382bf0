namespace Tidecast.Platform.Drawing;

/// <summary>
/// A picture: RGBA pixels (8 bits each, rows from the top), painted by the program or decoded from a
/// PNG. The pixels are made on first use, so a headless run that never draws never paints; a
/// window may have them painted beforehand on other cores (<see cref="PaintInBackground"/>), and a
/// picture asked for while another thread paints it waits for that painting instead of starting its own.
/// A painted picture whose pixels the cache on disk holds may let them go once the renderer has its
/// own copy (<see cref="LetPixelsGo"/>): they are read again should it need them once more.
/// Bump <see cref="Version"/> after changing the pixels so renderers upload them again.
/// </summary>
public sealed class Picture
{
    private readonly Func<byte[]>? _paint;
    private readonly Lock _making = new();
    private byte[]? _pixels;
    private int _timesLetGo;

    public Picture(string name, int width, int height, Func<byte[]> paint, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        Name = name;
        Width = width;
        Height = height;
        ArgumentNullException.ThrowIfNull(paint);
        _paint = paint;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Picture(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Where painted pictures are kept between runs (a window sets it; a headless run never paints).</summary>
    public static PictureCache? Cache { get; set; }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many pixels make one world unit when the picture is drawn in the world at scale 1.</summary>
    public float PixelsPerUnit { get; }

    public int Version { get; private set; }

    public bool IsPainted => Volatile.Read(ref _pixels) is not null;

    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref _pixels) is { } made) return made;
            lock (_making)
                return _pixels ??= Cache is { } cache ? cache.LoadOrPaint(this, _paint!) : _paint!();
        }
    }

    /// <summary>
    /// Lets the pixels go when they can be had again without painting (the cache on disk holds them);
    /// false, and they stay, for a picture made from pixels or when there is no such cache.
    /// </summary>
    public bool LetPixelsGo()
    {
        if (_paint is null || Cache is not { } cache) return false;
        lock (_making)
        {
            if (_pixels is null || !cache.Holds(this)) return false;
            _pixels = null;
            _timesLetGo++;
            return true;
        }
    }

    /// <summary>
    /// Paints the pictures not painted yet on the thread pool, the largest first (they take longest),
    /// without waiting: whoever needs one of them before it is done waits for it, or paints it if no
    /// thread has started on it yet.
    /// </summary>
    public static void PaintInBackground(IEnumerable<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        foreach (var picture in pictures.Where(p => !p.IsPainted).Distinct().OrderByDescending(p => p.Width * p.Height))
            ThreadPool.QueueUserWorkItem(static job => job.Picture.PaintUnlessLetGoSince(job.TimesLetGo), (Picture: picture, TimesLetGo: picture._timesLetGo), preferLocal: false);
    }

    // A picture that was used and let go while its painting waited for a thread is not wanted any more.
    private void PaintUnlessLetGoSince(int timesLetGo)
    {
        lock (_making)
            if (_timesLetGo == timesLetGo) _ = Pixels;
    }

    /// <summary>
    /// Makes sure the cache on disk holds the pictures, painting on the thread pool (the largest first)
    /// those it does not and letting each go once it is written: a start with a warm cache reads only
    /// what it shows. Without a cache the pictures are painted beforehand and kept.
    /// </summary>
    public static void CacheInBackground(IEnumerable<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        if (Cache is not { } cache)
        {
            PaintInBackground(pictures);
            return;
        }
        var unpainted = pictures.Where(p => p._paint is not null && !p.IsPainted).Distinct().ToList();
        // Even finding which files are there is left to the thread pool: for the dozens of pictures
        // of a scene, those look-ups would take milliseconds of its first frame.
        ThreadPool.QueueUserWorkItem(static job =>
        {
            foreach (var picture in job.Unpainted.Where(p => !job.Cache.Holds(p)).OrderByDescending(p => p.Width * p.Height))
                ThreadPool.QueueUserWorkItem(static p =>
                {
                    _ = p.Pixels;
                    p.LetPixelsGo();
                }, picture, preferLocal: false);
        }, (Unpainted: unpainted, Cache: cache), preferLocal: false);
    }

    public void Changed() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}

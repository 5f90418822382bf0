namespace Tidecast.Platform.Drawing;

/// <summary>
/// A picture: RGBA pixels (8 bits each, rows from the top), painted by the program or decoded from a
/// PNG. The pixels are made on first use, so a headless run that never draws never paints; a
/// window may have them painted beforehand on other cores (<see cref="PaintInBackground"/>), and a
/// picture asked for while another thread paints it waits for that painting instead of starting its own.
/// Bump <see cref="Version"/> after changing the pixels so renderers upload them again.
/// </summary>
public sealed class Picture
{
    private readonly Lazy<byte[]> _pixels;

    public Picture(string name, int width, int height, Func<byte[]> paint, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        Name = name;
        Width = width;
        Height = height;
        ArgumentNullException.ThrowIfNull(paint);
        _pixels = new Lazy<byte[]>(() => Cache is { } cache ? cache.LoadOrPaint(this, paint) : paint(), LazyThreadSafetyMode.ExecutionAndPublication);
        PixelsPerUnit = pixelsPerUnit;
    }

    public Picture(string name, int width, int height, byte[] pixels, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Lazy<byte[]>(pixels);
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

    public bool IsPainted => _pixels.IsValueCreated;

    public byte[] Pixels => _pixels.Value;

    /// <summary>
    /// Paints the pictures not painted yet on the thread pool, the largest first (they take longest),
    /// without waiting: whoever needs one of them before it is done waits for it, or paints it if no
    /// thread has started on it yet.
    /// </summary>
    public static void PaintInBackground(IEnumerable<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        foreach (var picture in pictures.Where(p => !p.IsPainted).Distinct().OrderByDescending(p => p.Width * p.Height))
            ThreadPool.QueueUserWorkItem(static p => _ = p.Pixels, picture, preferLocal: false);
    }

    public void Changed() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}

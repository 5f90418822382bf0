namespace Tidecast.Platform.Drawing;

/// <summary>
/// A picture: RGBA pixels (8 bits each, rows from the top), painted by the program or decoded from a
/// PNG. The pixels are made on first use, so a headless run that never draws never paints.
/// Bump <see cref="Version"/> after changing the pixels so renderers upload them again.
/// </summary>
public sealed class Picture
{
    private readonly Func<byte[]>? _paint;
    private byte[]? _pixels;

    public Picture(string name, int width, int height, Func<byte[]> paint, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        Name = name;
        Width = width;
        Height = height;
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

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many pixels make one world unit when the picture is drawn in the world at scale 1.</summary>
    public float PixelsPerUnit { get; }

    public int Version { get; private set; }

    public bool IsPainted => _pixels is not null;

    public byte[] Pixels => _pixels ??= _paint!();

    public void Changed() => Version++;

    public override string ToString() => $"{Name} {Width}x{Height}";
}

using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// One texture that holds many pictures side by side, so that drawing one after another needs no
/// switch of texture: every switch ends a draw call, and where pixels are made in software each draw
/// call costs tens of microseconds. Each picture gets a border of copies of its own edge pixels, so
/// filtering at its edge reads what it would in a texture of its own.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Border = 1;

    private readonly ShelfPacker _packer = new(Size);

    private AtlasPage(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public long LastUsed { get; set; }

    public static bool Fits(int width, int height) => width + 2 * Border <= Size && height + 2 * Border <= Size;

    public static AtlasPage Create()
    {
        uint id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new AtlasPage(texture);
    }

    /// <summary>Room for a picture of this size: the place of its top left pixel, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        bool placed = _packer.TryPlace(width + 2 * Border, height + 2 * Border, out x, out y);
        x += Border;
        y += Border;
        return placed;
    }

    /// <summary>Writes a picture's pixels (RGBA, rows from the top) at its place, with its border.</summary>
    public void Write(int x, int y, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        // The picture straight from its pixels, then the border strip by strip: no copy of a whole picture.
        fixed (byte* pixels = rgba)
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width, height), pixels);
        int w = width + 2 * Border, stride = width * 4;
        var strip = new byte[Math.Max(w, height) * 4];
        for (int b = 1; b <= Border; b++)
        {
            WriteRow(strip, rgba.AsSpan(0, stride), x, y - b, w);
            WriteRow(strip, rgba.AsSpan((height - 1) * stride, stride), x, y + height - 1 + b, w);
            WriteColumn(strip, rgba, stride, 0, x - b, y, height);
            WriteColumn(strip, rgba, stride, width - 1, x + width - 1 + b, y, height);
        }
    }

    // A row of the border: the picture's edge row, its corner pixels carried out to the border's width.
    private void WriteRow(byte[] strip, ReadOnlySpan<byte> row, int x, int y, int w)
    {
        var line = strip.AsSpan(0, w * 4);
        row.CopyTo(line[(Border * 4)..]);
        for (int b = 0; b < Border; b++)
        {
            row[..4].CopyTo(line[(b * 4)..]);
            row[^4..].CopyTo(line[((w - 1 - b) * 4)..]);
        }
        fixed (byte* pixels = strip)
            Raylib.UpdateTextureRec(Texture, new Rectangle(x - Border, y, w, 1), pixels);
    }

    // A column of the border beside the picture's rows: its edge column's pixels.
    private void WriteColumn(byte[] strip, byte[] rgba, int stride, int column, int x, int y, int height)
    {
        for (int row = 0; row < height; row++)
            rgba.AsSpan(row * stride + column * 4, 4).CopyTo(strip.AsSpan(row * 4));
        fixed (byte* pixels = strip)
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, 1, height), pixels);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

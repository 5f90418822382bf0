using System.Runtime.InteropServices;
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
        int w = width + 2 * Border, h = height + 2 * Border;
        // The framed copy lives only for the upload: outside the collector's heap it is given back at
        // once, instead of lying there as megabytes of garbage after every picture.
        nuint bytes = (nuint)w * (nuint)h * 4;
        byte* framed = (byte*)NativeMemory.Alloc(bytes);
        try
        {
            var all = new Span<byte>(framed, checked((int)bytes));
            for (int row = 0; row < h; row++)
            {
                int from = Math.Clamp(row - Border, 0, height - 1) * width * 4;
                var line = all.Slice(row * w * 4, w * 4);
                rgba.AsSpan(from, width * 4).CopyTo(line[(Border * 4)..]);
                for (int b = 0; b < Border; b++)
                {
                    line.Slice(Border * 4, 4).CopyTo(line[(b * 4)..]);
                    line.Slice((Border + width - 1) * 4, 4).CopyTo(line[((Border + width + b) * 4)..]);
                }
            }
            Raylib.UpdateTextureRec(Texture, new Rectangle(x - Border, y - Border, w, h), framed);
        }
        finally
        {
            NativeMemory.Free(framed);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}

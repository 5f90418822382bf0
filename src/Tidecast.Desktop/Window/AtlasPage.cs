using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Window;

/// <summary>
/// One texture that holds many pictures side by side, so that drawing one after another needs no
/// switch of texture: every switch ends a draw call, and where pixels are made in software each draw
/// call costs tens of microseconds. Each picture gets a border of copies of its own edge pixels, so
/// filtering at its edge reads what it would in a texture of its own. The texture is only as tall as
/// the rows its pictures take (a software renderer keeps every texel of a texture in memory, filled
/// or not): it grows, its rows copied on the graphics side, when pictures are placed below it.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Border = 1;

    // Rows are added this many at a time (half a megabyte), so that a few new pictures seldom need a copy.
    private const int GrowRows = 64;

    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    private readonly SkylinePacker _packer = new(Size);

    /// <summary>The page's texture as it is now; it changes when the page grows.</summary>
    public Texture2D Texture { get; private set; }

    public long LastUsed { get; set; }

    /// <summary>A page kept however long nothing is drawn from it: something other than a picture lies on it.</summary>
    public bool KeptForGood { get; set; }

    public static bool Fits(int width, int height) => width + 2 * Border <= Size && height + 2 * Border <= Size;

    /// <summary>Room for a picture of this size: the place of its top left pixel, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        bool placed = _packer.TryPlace(width + 2 * Border, height + 2 * Border, out x, out y);
        x += Border;
        y += Border;
        return placed;
    }

    /// <summary>
    /// Writes a picture's pixels (RGBA, rows from the top) at its place, with its border; the texture
    /// first grows to hold every place given so far, so pictures placed together cost one growth.
    /// </summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => Write(x, y, width, height, rgba, width);

    /// <summary>The same for part of a larger picture: <paramref name="rgba"/> starts at the part's top left, rows <paramref name="rowPixels"/> apart.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba, int rowPixels)
    {
        Grow();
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
                int from = Math.Clamp(row - Border, 0, height - 1) * rowPixels * 4;
                var line = all.Slice(row * w * 4, w * 4);
                rgba.Slice(from, width * 4).CopyTo(line[(Border * 4)..]);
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

    // A taller texture takes the rows of the old one, copied on the graphics side, and its place. A
    // page that grows once is likely to again (a pop-up's pictures come one after another): it gets
    // room to spare then, where the first texture is just as tall as its first pictures need.
    private void Grow()
    {
        var old = Texture;
        if (_packer.UsedHeight <= old.Height) return;
        int rows = Math.Min(Size, (_packer.UsedHeight + GrowRows - 1) / GrowRows * GrowRows + (old.Id != 0 ? GrowRows : 0));
        uint id = Rlgl.LoadTexture(null, Size, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        var grown = new Texture2D { Id = id, Width = Size, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(grown, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(grown, TextureWrap.Clamp);
        if (old.Id != 0)
        {
            Copy(old, grown);
            Raylib.UnloadTexture(old);
        }
        Texture = grown;
    }

    private static void Copy(Texture2D from, Texture2D to)
    {
        // Whatever is batched may draw from the old texture: it is drawn first.
        Rlgl.DrawRenderBatchActive();
        uint read = Rlgl.LoadFramebuffer(), draw = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(read, from.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(draw, to.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.BindFramebuffer(GlReadFramebuffer, read);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, draw);
        BlitFramebuffer(0, 0, from.Width, from.Height, 0, 0, from.Width, from.Height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.UnloadFramebuffer(read);
        Rlgl.UnloadFramebuffer(draw);
    }

    // The binding's own declaration of this one takes no arguments; raylib's takes the rectangles.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}

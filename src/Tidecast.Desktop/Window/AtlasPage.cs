using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Window;

/// <summary>
/// One texture that holds many pictures side by side, so that drawing one after another needs no
/// switch of texture: every switch ends a draw call, and where pixels are made in software each draw
/// call costs tens of microseconds. Each picture gets a border of copies of its own edge pixels, so
/// filtering at its edge reads what it would in a texture of its own. The texture is only as tall as
/// the rows its first pictures take, and as wide as their columns (a software renderer keeps every texel of a texture in memory,
/// filled or not), made when the first of them is written; it never grows, since a taller copy would
/// need both in memory at once: pictures that no longer fit, such as those a scene shows later one by
/// one, go onto a new page made for them.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    public const int Size = 2048;
    private const int Border = 1;

    private const int RowStep = 64;

    private readonly SkylinePacker _packer = new(Size);

    /// <summary>The page's texture, made when the first picture is written.</summary>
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
    /// is made at the first write, as tall as every place given so far.
    /// </summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => Write(x, y, width, height, rgba, width);

    /// <summary>The same for part of a larger picture: <paramref name="rgba"/> starts at the part's top left, rows <paramref name="rowPixels"/> apart.</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> rgba, int rowPixels)
    {
        if (!Texture.Exists) Make();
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
            Gpu.Update(Texture, x - Border, y - Border, w, h, framed);
        }
        finally
        {
            NativeMemory.Free(framed);
        }
    }

    /// <summary>
    /// How tall a page's texture is made for the rows its places take. Never a
    /// power of two short of a full page: the software renderer makes its drawing code anew (up to a
    /// tenth of a second) for a texture whose sides are both powers of two, and one row more keeps a
    /// later page drawn by the code the first page's drawing made.
    /// </summary>
    public static int Rows(int used)
    {
        int rows = Math.Min(Size, (used + RowStep - 1) / RowStep * RowStep);
        return BitOperations.IsPow2(rows) && rows < Size ? rows + 1 : rows;
    }

    /// <summary>
    /// How wide a page's texture is made for the columns its places take, beside a texture
    /// <paramref name="rows"/> tall: a page opened for a pop-up's few pictures is a fraction of a full
    /// one. Never a power of two when the rows are one (see <see cref="Rows"/>).
    /// </summary>
    public static int Columns(int used, int rows)
    {
        int columns = Math.Min(Size, (used + RowStep - 1) / RowStep * RowStep);
        return BitOperations.IsPow2(columns) && BitOperations.IsPow2(rows) && columns < Size ? columns + 1 : columns;
    }

    private void Make()
    {
        int rows = Rows(_packer.UsedHeight), columns = Columns(_packer.UsedWidth, rows);
        _packer.CutTo(rows);
        _packer.CutWidthTo(columns);
        Texture = Gpu.Make(columns, rows, filtered: true);
    }

    public void Dispose()
    {
        Gpu.Destroy(Texture);
        Texture = default;
    }
}

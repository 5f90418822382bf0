using System.Runtime.InteropServices;
using Raylib_cs;
using Tidecast.Platform.Files;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The typeface's glyphs rasterised at a few sizes and packed into one sheet a size, on the processor
/// alone (no graphics calls), so it can be made on another core while the window opens. A sheet is
/// RGBA, white with the glyphs' coverage as alpha, only as large as its glyphs take (a few glyphs in
/// one row as wide as they are, many in rows as wide as a page allows), and goes onto the
/// pictures' atlas (<see cref="FontSet"/>), so that text is drawn from the same texture as the pictures
/// around it. The glyphs' own images are let go at once.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>
    /// One size: the glyphs' metrics (raylib's memory), their places in the sheet (likewise) and the
    /// sheet's pixels (native memory, for <see cref="FontSet"/> to free once they are uploaded).
    /// </summary>
    public readonly record struct Size(int BaseSize, int Count, int Padding, nint Glyphs, nint Recs, int SheetWidth, int SheetHeight, nint Sheet)
    {
        /// <summary>Frees all three, for a size that never reaches the atlas.</summary>
        public void Free()
        {
            Raylib.UnloadFontData((GlyphInfo*)Glyphs, Count);
            Raylib.MemFree((void*)Recs);
            NativeMemory.Free((void*)Sheet);
        }
    }

    // Transparent room around each glyph in the sheet, drawn with it: text is drawn at most halved,
    // so filtering never reads further than this from a glyph's edge.
    private const int Padding = 2;

    /// <summary>The widest a sheet may be: an atlas page's width less its border.</summary>
    public const int MaxSheetWidth = AtlasPage.Size - 2;

    private FontRaster(IReadOnlyList<Size> sizes) => Sizes = sizes;

    public IReadOnlyList<Size> Sizes { get; }

    /// <summary>Starts rasterising the font file at the sizes on the thread pool; null inside when the file is missing.</summary>
    public static Task<FontRaster?> InBackground(string path, IReadOnlyList<int> sizes, int[] codepoints) =>
        Task.Run(() => Make(path, sizes, codepoints));

    /// <summary>Far above the font shipped (some 130 KB).</summary>
    private const long MaxFontBytes = 16L * 1024 * 1024;

    public static FontRaster? Make(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentNullException.ThrowIfNull(codepoints);
        // The font beside the program, read like any other file: never a pipe, never without end.
        if (RegularFile.Read(path, MaxFontBytes) is not { Kind: FoundKind.Regular, Bytes: { } data }) return null;
        var made = new List<Size>();
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            foreach (int size in sizes)
            {
                var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs is null) continue;
                made.Add(Pack(size, glyphs, codepoints.Length));
            }
        }
        return made.Count == 0 ? null : new FontRaster(made);
    }

    // Places the glyphs, the tallest first, copies their coverage into the sheet and lets their images go.
    private static Size Pack(int size, GlyphInfo* glyphs, int count)
    {
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        // A few glyphs lie in one row only as wide as they are, which fits room a full-width sheet would not.
        int width = 0;
        for (int i = 0; i < count; i++) width += glyphs[i].Image.Width + 2 * Padding;
        width = Math.Clamp(width, 1, MaxSheetWidth);
        var packer = new SkylinePacker(width, AtlasPage.Size - 2);
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        foreach (int i in order)
        {
            var image = glyphs[i].Image;
            if (!packer.TryPlace(image.Width + 2 * Padding, image.Height + 2 * Padding, out int x, out int y))
                throw new InvalidOperationException($"the glyphs of size {size} do not fit a sheet");
            recs[i] = new Rectangle(x + Padding, y + Padding, image.Width, image.Height);
        }
        int height = Math.Max(1, packer.UsedHeight);
        nuint bytes = (nuint)width * (nuint)height * 4;
        byte* sheet = (byte*)NativeMemory.Alloc(bytes);
        // White everywhere; the coverage goes into alpha, so that filtering between a glyph's edge and
        // the room around it fades its alpha only.
        var all = new Span<uint>(sheet, width * height);
        all.Fill(BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u);
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var coverage = (byte*)image.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < image.Height && coverage is not null; row++)
                for (int col = 0; col < image.Width; col++)
                    sheet[((top + row) * width + left + col) * 4 + 3] = coverage[row * image.Width + col];
            Raylib.UnloadImage(image);
            glyphs[i].Image.Data = null; // so that unloading the glyphs later frees nothing twice
        }
        return new Size(size, count, Padding, (nint)glyphs, (nint)recs, width, height, (nint)sheet);
    }
}

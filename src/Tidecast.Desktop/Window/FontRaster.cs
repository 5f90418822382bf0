using System.Runtime.InteropServices;
using StbTrueTypeSharp;
using Tidecast.Platform.Files;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// One glyph of a size: its codepoint, where its image starts from the pen (left, and down from the
/// line's top), how far the pen then moves, and where its image lies in the sheet (on the atlas, once
/// placed there), all in the size's pixels.
/// </summary>
public readonly record struct Glyph(int Value, int OffsetX, int OffsetY, int AdvanceX, Rectangle Rec);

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
    /// <summary>One size: the glyphs and the sheet's pixels (native memory, for <see cref="FontSet"/> to free once they are uploaded).</summary>
    public readonly record struct Size(int BaseSize, Glyph[] Glyphs, int Padding, int SheetWidth, int SheetHeight, nint Sheet)
    {
        public int Count => Glyphs.Length;

        /// <summary>Frees the sheet, for a size that never reaches the atlas.</summary>
        public void Free() => NativeMemory.Free((void*)Sheet);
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
        var font = StbTrueType.CreateFont(data, 0);
        if (font is null) return null;
        var made = new List<Size>();
        foreach (int size in sizes) made.Add(Pack(size, Rasterise(font, size, codepoints)));
        return made.Count == 0 ? null : new FontRaster(made);
    }

    // A glyph as rasterised: its metrics and its coverage, a byte a pixel (null for none).
    private readonly record struct Image(Glyph Glyph, int Width, int Height, byte[]? Coverage);

    // Each glyph's coverage at the size, its image placed below the line's top by the font's ascent;
    // the space gets an empty image as wide as its advance and as tall as the size, and a glyph the
    // font lacks gets nothing at all.
    private static Image[] Rasterise(StbTrueType.stbtt_fontinfo font, int size, int[] codepoints)
    {
        float scale = StbTrueType.stbtt_ScaleForPixelHeight(font, size);
        int ascent, descent, gap;
        StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &gap);
        var images = new Image[codepoints.Length];
        for (int i = 0; i < codepoints.Length; i++)
        {
            int cp = codepoints[i];
            int advance = 0, bearing;
            if (StbTrueType.stbtt_FindGlyphIndex(font, cp) <= 0)
            {
                images[i] = new Image(new Glyph(cp, 0, 0, 0, default), 0, 0, null);
                continue;
            }
            StbTrueType.stbtt_GetCodepointHMetrics(font, cp, &advance, &bearing);
            advance = (int)(advance * scale);
            if (cp == ' ')
            {
                images[i] = new Image(new Glyph(cp, 0, 0, advance, default), advance, size, null);
                continue;
            }
            int w, h, x, y;
            byte* bitmap = StbTrueType.stbtt_GetCodepointBitmap(font, scale, scale, cp, &w, &h, &x, &y);
            byte[]? coverage = bitmap is null ? null : new ReadOnlySpan<byte>(bitmap, w * h).ToArray();
            if (bitmap is not null) StbTrueType.stbtt_FreeBitmap(bitmap, null);
            images[i] = new Image(new Glyph(cp, x, y + (int)(ascent * scale), advance, default), bitmap is null ? 0 : w, bitmap is null ? 0 : h, coverage);
        }
        return images;
    }

    // Places the glyphs, the tallest first, and copies their coverage into the sheet.
    private static Size Pack(int size, Image[] images)
    {
        int count = images.Length;
        var glyphs = new Glyph[count];
        // A few glyphs lie in one row only as wide as they are, which fits room a full-width sheet would not.
        int width = 0;
        for (int i = 0; i < count; i++) width += images[i].Width + 2 * Padding;
        width = Math.Clamp(width, 1, MaxSheetWidth);
        var packer = new SkylinePacker(width, AtlasPage.Size - 2);
        var order = Enumerable.Range(0, count).OrderByDescending(i => images[i].Height).ToArray();
        foreach (int i in order)
        {
            var image = images[i];
            if (!packer.TryPlace(image.Width + 2 * Padding, image.Height + 2 * Padding, out int x, out int y))
                throw new InvalidOperationException($"the glyphs of size {size} do not fit a sheet");
            glyphs[i] = image.Glyph with { Rec = new Rectangle(x + Padding, y + Padding, image.Width, image.Height) };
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
            var image = images[i];
            if (image.Coverage is not { } coverage) continue;
            int left = (int)glyphs[i].Rec.X, top = (int)glyphs[i].Rec.Y;
            for (int row = 0; row < image.Height; row++)
                for (int col = 0; col < image.Width; col++)
                    sheet[((top + row) * width + left + col) * 4 + 3] = coverage[row * image.Width + col];
        }
        return new Size(size, glyphs, Padding, width, height, (nint)sheet);
    }
}

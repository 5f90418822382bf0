using System.Numerics;
using System.Runtime.InteropServices;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's typeface, a rounded bold font shipped beside the program, rasterised at a few sizes;
/// text is drawn from the smallest size at least as large as it appears, so it stays crisp. The
/// largest size is made glyph by glyph as text shows larger than the others (<see cref="LargeGlyphs"/>):
/// all of it would weigh twice the others together. Each size's glyphs lie on the pictures' atlas (placed by the renderer
/// before a frame is drawn, on a page kept for good), so a label among pictures costs no switch of
/// texture. Outlined text is the text drawn around itself in the outline colour, then on top.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    private static readonly int[] Sizes = [32, 64];
    private const int LargeSize = 128;
    private const float LineHeight = 1.2f;
    private const float Spacing = 0.02f;

    private readonly List<GlyphFont> _fonts = [];
    private readonly List<FontRaster.Size> _unplaced = [];
    private readonly List<(AtlasPage Page, int X, int Y)> _places = [];
    private readonly LargeGlyphs? _large;

    private FontSet(LargeGlyphs? large) => _large = large;

    /// <summary>Starts rasterising the typeface on another core; hand the task to <see cref="Load(DebugLog, Task{FontRaster})"/> once the window is open.</summary>
    public static Task<FontRaster?> RasteriseInBackground() => FontRaster.InBackground(FontPath, Sizes, Codepoints());

    /// <summary>
    /// Rasterises the typeface here and now and uploads it (the window must be open); the largest
    /// size's glyphs too are made here and now when first shown, so that frames stepped on a fixed
    /// clock show the same whatever the machine's speed.
    /// </summary>
    public static FontSet Load(DebugLog log) =>
        Load(log, Task.FromResult(FontRaster.Make(FontPath, Sizes, Codepoints())), points => Task.FromResult(FontRaster.Make(FontPath, [LargeSize], points)));

    /// <summary>Uploads the rasterised typeface (the window must be open); the built-in font when the file is missing.</summary>
    public static FontSet Load(DebugLog log, Task<FontRaster?> rasterising) =>
        Load(log, rasterising, points => FontRaster.InBackground(FontPath, [LargeSize], points));

    private static FontSet Load(DebugLog log, Task<FontRaster?> rasterising, Func<int[], Task<FontRaster?>> rasteriseLarge)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(rasterising);
        if (rasterising.GetAwaiter().GetResult() is not FontRaster raster)
        {
            log.Write($"Font {FontPath} is missing; text uses the built-in font");
            return new FontSet(null);
        }
        var set = new FontSet(new LargeGlyphs(LargeSize, Codepoints(), rasteriseLarge));
        set._unplaced.AddRange(raster.Sizes);
        return set;
    }

    /// <summary>Whether glyphs are still on their way to the atlas: text waiting for them is drawn from a smaller size meanwhile.</summary>
    public bool Making => _unplaced.Count > 0 || _large is { Making: true };

    /// <summary>
    /// Gives the sheets of the sizes not drawable yet their room on the atlas; the widest of all it
    /// places, they go before the frame's new pictures, and are written by <see cref="WriteSheets"/>
    /// once those have their room too, so that a new page is made tall enough for everything.
    /// </summary>
    public void PlaceSheets(TextureCache textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (_large?.Arrived() is { } batch) _unplaced.Add(batch);
        foreach (var size in _unplaced) _places.Add(textures.PlaceForGood(size.SheetWidth, size.SheetHeight));
    }

    /// <summary>Writes the sheets placed by <see cref="PlaceSheets"/>; their sizes are drawable from then on.</summary>
    public unsafe void WriteSheets()
    {
        for (int n = 0; n < _places.Count; n++)
        {
            var (size, (page, x, y)) = (_unplaced[n], _places[n]);
            page.Write(x, y, size.SheetWidth, size.SheetHeight, new ReadOnlySpan<byte>((void*)size.Sheet, size.SheetWidth * size.SheetHeight * 4));
            NativeMemory.Free((void*)size.Sheet);
            var glyphs = size.Glyphs.Select(g => g with { Rec = g.Rec with { X = g.Rec.X + x, Y = g.Rec.Y + y } }).ToArray();
            var font = new GlyphFont(size.BaseSize, glyphs, size.Padding, page.Texture);
            if (size.BaseSize == LargeSize) _large!.Add(font);
            else _fonts.Add(font);
        }
        _unplaced.RemoveRange(0, _places.Count);
        _places.Clear();
    }

    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", FontFile);

    /// <summary>Draws text in a box; <paramref name="pixelScale"/> is real pixels per unit of the coordinates.</summary>
    public void Draw(QuadBatch batch, in DrawCommand c, float pixelScale)
    {
        ArgumentNullException.ThrowIfNull(batch);
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        float pixels = c.FontSize * pixelScale;
        var font = _fonts.Count == 0 ? null : Pick(pixels);
        var large = font is not null && pixels > font.BaseSize && _large is not null && _large.Holds(c.Text) ? _large : null;
        float size = c.FontSize, spacing = size * Spacing, lineHeight = size * LineHeight;
        string text = c.Text;
        int lineCount = text.AsSpan().Count('\n') + 1;
        float blockHeight = (lineCount - 1) * lineHeight + size;
        int align = (int)c.Align;
        float y = (align / 3) switch
        {
            0 => c.Position.Y,
            1 => c.Position.Y + (c.Size.Y - blockHeight) / 2f,
            _ => c.Position.Y + c.Size.Y - blockHeight,
        };
        var fill = SdlRenderer.ToColor(c.Colour);
        var outline = SdlRenderer.ToColor(c.OutlineColour);
        // A single line is drawn as it is, so that a frame of labels allocates nothing.
        for (int start = 0, n = 0; n < lineCount; n++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            string line = lineCount == 1 ? text : text[start..end];
            start = end + 1;
            float width = large?.Measure(line, size, spacing) ?? font?.Measure(line, size, spacing) ?? QuadBatch.DebugTextWidth(line, size);
            float x = (align % 3) switch
            {
                0 => c.Position.X,
                1 => c.Position.X + (c.Size.X - width) / 2f,
                _ => c.Position.X + c.Size.X - width,
            };
            var at = new Vector2(x, y);
            if (c.Outline > 0f && c.OutlineColour.A > 0f)
            {
                int steps = c.Outline * pixelScale > 2f ? 12 : 8;
                for (int k = 0; k < steps; k++)
                {
                    float a = k * MathF.Tau / steps;
                    Line(batch, font, large, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * c.Outline, size, spacing, outline);
                }
            }
            Line(batch, font, large, line, at, size, spacing, fill);
            y += lineHeight;
        }
    }

    // Without the typeface, the window library's own small font stands in.
    private static void Line(QuadBatch batch, GlyphFont? font, LargeGlyphs? large, string line, Vector2 at, float size, float spacing, Color tint)
    {
        if (large is not null) large.Draw(batch, line, at, size, spacing, tint);
        else if (font is not null) font.Draw(batch, line, at, size, spacing, tint);
        else batch.DebugText(line, at, size, tint);
    }

    // The smallest size at least as large, else the largest of them.
    private GlyphFont Pick(float pixels)
    {
        foreach (var f in _fonts)
            if (f.BaseSize >= pixels) return f;
        return _fonts[^1];
    }

    // Latin letters with the accents of the game's languages, and the usual punctuation.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x106, 0x107, 0x10C, 0x10D, 0x110, 0x111, 0x160, 0x161, 0x17D, 0x17E]);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    // The glyphs' pages belong to the atlas; only sheets never placed are the set's to free.
    public void Dispose()
    {
        foreach (var size in _unplaced) size.Free();
        _large?.Dispose();
        _fonts.Clear();
        _unplaced.Clear();
    }
}

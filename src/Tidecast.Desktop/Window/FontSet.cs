using System.Numerics;
using Raylib_cs;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's typeface, a rounded bold font shipped beside the program, rasterised at a few sizes;
/// text is drawn from the smallest size at least as large as it appears, so it stays crisp. The
/// largest size, which only a large window needs, is rasterised on another core when text first
/// shows larger than the others (drawn from the next size down until it is ready): it alone weighs
/// twice the others together. Outlined text is the text drawn around itself in the outline colour,
/// then on top.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";
    private static readonly int[] Sizes = [32, 64];
    private const int LargeSize = 128;
    private const float LineHeight = 1.2f;
    private const float Spacing = 0.02f;

    private readonly List<Font> _fonts = [];
    private readonly bool _owned;
    private Task<FontRaster?>? _large;
    private bool _largeDone;

    private FontSet(bool owned) => _owned = owned;

    /// <summary>Starts rasterising the typeface on another core; hand the task to <see cref="Load(DebugLog, Task{FontRaster})"/> once the window is open.</summary>
    public static Task<FontRaster?> RasteriseInBackground() => FontRaster.InBackground(FontPath, Sizes, Codepoints());

    /// <summary>Rasterises the typeface here and now and uploads it (the window must be open).</summary>
    public static FontSet Load(DebugLog log) => Load(log, Task.FromResult(FontRaster.Make(FontPath, Sizes, Codepoints())));

    /// <summary>Uploads the rasterised typeface (the window must be open); the built-in font when the file is missing.</summary>
    public static FontSet Load(DebugLog log, Task<FontRaster?> rasterising)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(rasterising);
        if (rasterising.GetAwaiter().GetResult() is not FontRaster raster)
        {
            log.Write($"Font {FontPath} is missing; text uses the built-in font");
            var fallback = new FontSet(false);
            fallback._fonts.Add(Raylib.GetFontDefault());
            return fallback;
        }
        var set = new FontSet(true);
        set.Add(raster);
        return set;
    }

    private unsafe void Add(FontRaster raster)
    {
        foreach (var size in raster.Sizes)
        {
            var font = new Font
            {
                BaseSize = size.BaseSize,
                GlyphCount = size.Count,
                GlyphPadding = size.Padding,
                Glyphs = (GlyphInfo*)size.Glyphs,
                Recs = (Rectangle*)size.Recs,
                Texture = Raylib.LoadTextureFromImage(size.Atlas),
            };
            Raylib.UnloadImage(size.Atlas);
            // Text is drawn from a size at least as large as it shows, so at most halved: bilinear
            // filtering does that well and mipmaps would only cost start-up time and a third more memory.
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(font);
        }
    }

    private static string FontPath => Path.Combine(AppContext.BaseDirectory, "Assets", FontFile);

    /// <summary>Draws text in a box; <paramref name="pixelScale"/> is real pixels per unit of the coordinates.</summary>
    public void Draw(in DrawCommand c, float pixelScale)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f) return;
        var font = Pick(c.FontSize * pixelScale);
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
        var fill = RaylibRenderer.ToColor(c.Colour);
        var outline = RaylibRenderer.ToColor(c.OutlineColour);
        // A single line is drawn as it is, so that a frame of labels allocates nothing.
        for (int start = 0, n = 0; n < lineCount; n++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            string line = lineCount == 1 ? text : text[start..end];
            start = end + 1;
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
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
                    Raylib.DrawTextEx(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * c.Outline, size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(font, line, at, size, spacing, fill);
            y += lineHeight;
        }
    }

    private Font Pick(float pixels)
    {
        if (pixels > _fonts[^1].BaseSize) MakeLarge();
        foreach (var f in _fonts)
            if (f.BaseSize >= pixels) return f;
        return _fonts[^1];
    }

    // Started the first time text shows larger than the sizes at hand, added once it is rasterised.
    private void MakeLarge()
    {
        if (!_owned || _largeDone) return;
        _large ??= FontRaster.InBackground(FontPath, [LargeSize], Codepoints());
        if (!_large.IsCompleted) return;
        _largeDone = true;
        if (_large.GetAwaiter().GetResult() is FontRaster raster) Add(raster);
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

    public void Dispose()
    {
        if (_owned) foreach (var f in _fonts) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}

using System.Numerics;
using System.Text;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The typeface's largest size, which only text shown larger than the other sizes needs (the title,
/// a counter swelling for a moment, any text in a large window). Its glyphs are rasterised as such text
/// first shows them, a batch of those missing at a time, each batch a small sheet of its own on the
/// atlas: the glyphs of a title and the digits weigh a fraction of the whole set's sheet (5 MB). A
/// text is drawn from the next size down until all its glyphs are here; since they may lie on several
/// sheets, a line is laid out glyph by glyph the way a line from one font is laid out (<see cref="GlyphFont"/>).
/// </summary>
public sealed class LargeGlyphs : IDisposable
{
    private readonly Func<int[], Task<FontRaster?>> _rasterise;
    private readonly HashSet<int> _known;
    private readonly List<GlyphFont> _batches = [];
    // Where a glyph is: its batch, and its index there.
    private readonly Dictionary<int, (int Batch, int Index)> _held = [];
    // Asked for so far (held, being made or waiting), so that no glyph is made twice.
    private readonly HashSet<int> _asked = [];
    private readonly SortedSet<int> _waiting = [];
    private Task<FontRaster?>? _making;

    /// <param name="baseSize">The size in pixels.</param>
    /// <param name="codepoints">The typeface's glyphs; any other character shows as its question mark, as in a font of them all.</param>
    /// <param name="rasterise">Rasterises these glyphs at the size, on another core or here and now.</param>
    public LargeGlyphs(int baseSize, IEnumerable<int> codepoints, Func<int[], Task<FontRaster?>> rasterise)
    {
        (BaseSize, _known, _rasterise) = (baseSize, [.. codepoints], rasterise);
    }

    public int BaseSize { get; }

    /// <summary>Whether glyphs asked for are waiting or being made.</summary>
    public bool Making => _making is not null || _waiting.Count > 0;

    /// <summary>Whether every glyph of the text is here; those that are not are asked for (all the digits with any, for counters).</summary>
    public bool Holds(string text)
    {
        bool all = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            int glyph = Glyph(rune.Value);
            if (_held.ContainsKey(glyph)) continue;
            all = false;
            if (!_asked.Add(glyph)) continue;
            _waiting.Add(glyph);
            if (glyph is >= '0' and <= '9')
                for (int digit = '0'; digit <= '9'; digit++)
                    if (_asked.Add(digit)) _waiting.Add(digit);
        }
        return all;
    }

    /// <summary>The batch rasterised since the last call, for the atlas, if any; then starts the next, if glyphs wait.</summary>
    public FontRaster.Size? Arrived()
    {
        if (_making is null && _waiting.Count > 0)
        {
            _making = _rasterise([.. _waiting]);
            _waiting.Clear();
        }
        if (_making is not { IsCompleted: true } made) return null;
        _making = null;
        return made.GetAwaiter().GetResult() is { } raster ? raster.Sizes[0] : null;
    }

    /// <summary>A batch now on the atlas: its glyphs are drawable from here on.</summary>
    public void Add(GlyphFont batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        for (int i = 0; i < batch.Glyphs.Length; i++) _held[batch.Glyphs[i].Value] = (_batches.Count, i);
        _batches.Add(batch);
    }

    /// <summary>How wide a line of held glyphs is, as <see cref="GlyphFont.Measure"/> measures a line of one font.</summary>
    public float Measure(string line, float fontSize, float spacing)
    {
        float width = 0f;
        int count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            var (font, i) = At(rune);
            width += font.Width(i);
            count++;
        }
        return width * (fontSize / BaseSize) + (count - 1) * spacing;
    }

    /// <summary>Draws a line of held glyphs, as <see cref="GlyphFont.Draw"/> draws a line of one font.</summary>
    public void Draw(QuadBatch batch, string line, Vector2 at, float fontSize, float spacing, Color tint)
    {
        float scale = fontSize / BaseSize, offset = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var (font, i) = At(rune);
            if (rune.Value is not (' ' or '\t')) font.DrawGlyph(batch, i, new Vector2(at.X + offset, at.Y), fontSize, tint);
            offset += font.Step(i) * scale + spacing;
        }
    }

    private (GlyphFont Font, int Index) At(Rune rune)
    {
        var (batch, index) = _held[Glyph(rune.Value)];
        return (_batches[batch], index);
    }

    private int Glyph(int codepoint) => _known.Contains(codepoint) ? codepoint : '?';

    // The batches' sheets belong to the atlas; a batch still being made is let go.
    public void Dispose()
    {
        _batches.Clear();
        _held.Clear();
        if (_making is { IsCompletedSuccessfully: true, Result: { } raster }) raster.Sizes[0].Free();
        _making = null;
    }
}

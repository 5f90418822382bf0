using System.Numerics;
using System.Text;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// A size of the typeface whose glyphs lie on a texture: lines measured and drawn glyph by glyph, each
/// drawn <c>fontSize / BaseSize</c> times its size and followed by its advance and the spacing.
/// Characters it lacks show as its question mark.
/// </summary>
public sealed class GlyphFont
{
    private readonly Dictionary<int, int> _index = [];
    private readonly int _fallback;

    public GlyphFont(int baseSize, Glyph[] glyphs, int padding, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        (BaseSize, Glyphs, Padding, Texture) = (baseSize, glyphs, padding, texture);
        for (int i = 0; i < glyphs.Length; i++) _index.TryAdd(glyphs[i].Value, i);
        _fallback = _index.GetValueOrDefault('?');
    }

    public int BaseSize { get; }
    public Glyph[] Glyphs { get; }
    public int Padding { get; }
    public Texture2D Texture { get; }

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out int i) ? i : _fallback;

    /// <summary>How far the pen moves past a glyph, in the size's pixels: its advance, else its image's width and offset.</summary>
    public float Width(int index) => Glyphs[index].AdvanceX > 0 ? Glyphs[index].AdvanceX : Glyphs[index].Rec.Width + Glyphs[index].OffsetX;

    /// <summary>How far the pen moves while drawing: its advance, else its image's width.</summary>
    public float Step(int index) => Glyphs[index].AdvanceX == 0 ? Glyphs[index].Rec.Width : Glyphs[index].AdvanceX;

    /// <summary>How wide a line is at <paramref name="fontSize"/>.</summary>
    public float Measure(string line, float fontSize, float spacing)
    {
        float width = 0f;
        int count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Width(IndexOf(rune.Value));
            count++;
        }
        return count == 0 ? 0f : width * (fontSize / BaseSize) + (count - 1) * spacing;
    }

    /// <summary>Draws a line with its top left at <paramref name="at"/>.</summary>
    public void Draw(QuadBatch batch, string line, Vector2 at, float fontSize, float spacing, Color tint)
    {
        float scale = fontSize / BaseSize, offset = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = IndexOf(rune.Value);
            if (rune.Value is not (' ' or '\t')) DrawGlyph(batch, i, new Vector2(at.X + offset, at.Y), fontSize, tint);
            offset += Step(i) * scale + spacing;
        }
    }

    /// <summary>One glyph with its pen at <paramref name="at"/>, with the see-through room around its image.</summary>
    public void DrawGlyph(QuadBatch batch, int index, Vector2 at, float fontSize, Color tint)
    {
        ArgumentNullException.ThrowIfNull(batch);
        float scale = fontSize / BaseSize, p = Padding;
        var g = Glyphs[index];
        var source = new Rectangle(g.Rec.X - p, g.Rec.Y - p, g.Rec.Width + 2f * p, g.Rec.Height + 2f * p);
        var dest = new Rectangle(at.X + (g.OffsetX - p) * scale, at.Y + (g.OffsetY - p) * scale, source.Width * scale, source.Height * scale);
        batch.Quad(Texture, source, dest, Vector2.Zero, 0f, tint);
    }
}

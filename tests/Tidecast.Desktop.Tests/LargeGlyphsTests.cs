using System.Runtime.InteropServices;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

/// <summary>The typeface's largest size made batch by batch as text shows its glyphs: what is asked for, and a line laid out as from one font.</summary>
public sealed unsafe class LargeGlyphsTests
{
    private const int Pixels = 128;
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.FontFile);
    private static readonly int[] Known = [.. Enumerable.Range(32, 95), 0xE9];

    [Fact]
    public void Glyphs_are_asked_for_once_and_a_text_is_held_when_all_its_glyphs_have_arrived()
    {
        var asked = new List<int[]>();
        using var large = new LargeGlyphs(Pixels, Known, points =>
        {
            asked.Add(points);
            return Task.FromResult(FontRaster.Make(FontFile, [Pixels], points));
        });
        // A digit brings all ten, for a counter; an unknown character stands as the question mark.
        Assert.False(large.Holds("LEVEL 4\u4e00"));
        Assert.False(large.Holds("LEVEL 4"));
        Arrive(large);
        Assert.Equal([.. " 0123456789?ELV"], Assert.Single(asked).Order());
        Assert.True(large.Holds("LEVEL 45\n\u4e01"));
        Assert.False(large.Holds("WELL DONE!"));
        Assert.False(large.Holds("WELL DONE!"));
        Arrive(large);
        Assert.Equal([.. "!DNOW"], asked[1].Order());
        Assert.True(large.Holds("WELL DONE!"));
        Assert.Null(large.Arrived());
        Assert.Equal(2, asked.Count);
    }

    [Theory]
    [InlineData("WELL DONE!")]
    [InlineData("45 é?")]
    [InlineData("x\u4e00y")]
    public void A_line_from_several_batches_measures_as_one_font_of_all_the_glyphs_measures_it(string line)
    {
        using var large = new LargeGlyphs(Pixels, Known, points => Task.FromResult(FontRaster.Make(FontFile, [Pixels], points)));
        large.Holds("WELL ");
        Arrive(large);
        large.Holds(line);
        Arrive(large);
        Assert.True(large.Holds(line));
        var whole = (FontRaster.Make(FontFile, [Pixels], Known) ?? throw new InvalidOperationException("the font file is missing")).Sizes[0];
        try
        {
            var font = new GlyphFont(Pixels, whole.Glyphs, whole.Padding, default);
            foreach (float size in new[] { 46f, 68.9f })
                Assert.Equal(font.Measure(line, size, size * 0.02f), large.Measure(line, size, size * 0.02f));
        }
        finally
        {
            whole.Free();
        }
    }

    // What the atlas does with a batch: its glyphs' metrics are kept, its sheet uploaded and let go.
    private static void Arrive(LargeGlyphs large)
    {
        var batch = large.Arrived() ?? throw new InvalidOperationException("no batch arrived");
        NativeMemory.Free((void*)batch.Sheet);
        large.Add(new GlyphFont(batch.BaseSize, batch.Glyphs, batch.Padding, default));
    }
}

using Tidecast.Desktop.Window;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Tests;

/// <summary>The typeface's glyph sheets, made on the processor alone: what the atlas gets and what text is drawn from.</summary>
public sealed unsafe class FontRasterTests
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "Assets", FontSet.FontFile);

    // A few glyphs: a counter's, or one taller than it is wide.
    [Theory]
    [InlineData(32, null)]
    [InlineData(64, null)]
    [InlineData(128, "0123456789H \u00E9")]
    [InlineData(128, "|")]
    public void Each_glyph_has_its_own_room_in_a_sheet_no_larger_than_needed_and_nothing_lies_outside_the_glyphs(int pixels, string? few)
    {
        int[] codepoints = few is null ? [.. Enumerable.Range(32, 95), 0xE9, 0x20AC] : [.. few];
        var raster = FontRaster.Make(FontFile, [pixels], codepoints) ?? throw new InvalidOperationException("the font file is missing");
        var size = Assert.Single(raster.Sizes);
        try
        {
            var recs = size.Glyphs.Select(g => g.Rec).ToArray();
            var sheet = new ReadOnlySpan<byte>((void*)size.Sheet, size.SheetWidth * size.SheetHeight * 4);
            var owner = new int[size.SheetWidth * size.SheetHeight];
            for (int i = 0; i < size.Count; i++)
            {
                var r = recs[i];
                // The glyph with its padding, inside the sheet and on no other glyph's.
                for (int y = (int)r.Y - size.Padding; y < r.Y + r.Height + size.Padding; y++)
                    for (int x = (int)r.X - size.Padding; x < r.X + r.Width + size.Padding; x++)
                    {
                        Assert.InRange(x, 0, size.SheetWidth - 1);
                        Assert.InRange(y, 0, size.SheetHeight - 1);
                        Assert.True(owner[y * size.SheetWidth + x] == 0, $"glyph {codepoints[i]:X} overlaps glyph {codepoints[Math.Max(0, owner[y * size.SheetWidth + x] - 1)]:X}");
                        owner[y * size.SheetWidth + x] = i + 1;
                    }
            }
            int lowest = 0, rightmost = 0;
            for (int p = 0; p < owner.Length; p++)
            {
                if (owner[p] != 0) (lowest, rightmost) = (Math.Max(lowest, p / size.SheetWidth), Math.Max(rightmost, p % size.SheetWidth));
                // White all over, so filtering fades alpha alone; see-through wherever no glyph is.
                Assert.Equal((byte)255, sheet[p * 4]);
                if (owner[p] == 0) Assert.Equal((byte)0, sheet[p * 4 + 3]);
            }
            Assert.Equal(size.SheetHeight - 1, lowest);
            // A few glyphs lie in one row, as wide as they are.
            if (few is not null) Assert.Equal((size.SheetWidth - 1, size.SheetHeight), (rightmost, (int)recs.Max(r => r.Height) + 2 * size.Padding));
            // Letters show in their own rectangles: 'H' and 'é' are inked, the space is not.
            foreach (var (glyph, least) in new[] { ('H', 0.2f), ('\u00E9', 0.1f), ('|', 0.5f), (' ', -1f) })
            {
                int i = codepoints.IndexOf(glyph);
                if (i < 0) continue;
                if (least < 0f) Assert.Equal(0f, Inked(recs[i], sheet, size.SheetWidth));
                else Assert.True(Inked(recs[i], sheet, size.SheetWidth) > least, $"{glyph} shows too little");
            }
        }
        finally
        {
            size.Free();
        }
    }

    // The share of a rectangle's pixels with any coverage.
    private static float Inked(Rectangle r, ReadOnlySpan<byte> sheet, int width)
    {
        int inked = 0, all = 0;
        for (int y = (int)r.Y; y < r.Y + r.Height; y++)
            for (int x = (int)r.X; x < r.X + r.Width; x++, all++)
                if (sheet[(y * width + x) * 4 + 3] > 0) inked++;
        return all == 0 ? 0f : inked / (float)all;
    }
}

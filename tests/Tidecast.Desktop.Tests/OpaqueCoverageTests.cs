/*
 * Checks the bookkeeping of which rows of the view are painted by opaque draws. OpaqueRowsOf finds
 * a picture's opaque band from its pixels, OpaqueRows turns a draw command into the view rows it
 * surely covers, or null, and an OpaqueCoverage instance gathers such spans and reports the bare
 * gaps.
 */
using System.Numerics;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Tests;

public sealed class OpaqueCoverageTests
{
    [Fact]
    public void Bare_rows_are_those_no_opaque_draw_paints_whatever_the_order()
    {
        var coverage = new OpaqueCoverage();
        // Added out of order, with one span starting above the view and one lying wholly inside
        // another, so the answer cannot depend on sorted or disjoint input.
        coverage.Add((300f, 720f));
        coverage.Add((-0.2f, 271.8f));
        coverage.Add((100f, 200f));

        Assert.Equal([(271.8f, 300f)], coverage.Bare(720f));

        coverage.Clear();
        Assert.Equal([(0f, 720f)], coverage.Bare(720f));
        coverage.Add((-10f, 800f));
        Assert.Empty(coverage.Bare(720f));
    }

    [Fact]
    public void The_longest_run_of_opaque_rows_is_found()
    {
        // Five rows of two pixels: rows 1 and 3 are opaque alone, row 4 only in part.
        byte[] alphas = [0, 0, 255, 255, 0, 255, 255, 255, 255, 10];
        // Only the fourth byte of each pixel varies; the 9s are colour, which must not matter.
        var rgba = alphas.SelectMany(a => new byte[] { 9, 9, 9, a }).ToArray();

        // The result is top and exclusive bottom; of two runs equally long, the first is given.
        Assert.Equal((1, 2), OpaqueCoverage.OpaqueRowsOf(rgba, 2));
        Assert.Equal((0, 3), OpaqueCoverage.OpaqueRowsOf(Enumerable.Repeat((byte)255, 2 * 3 * 4).ToArray(), 2));
    }

    [Theory]
    // A picture opaque all through paints all of its rows.
    [InlineData(0, 100, 0f, 1f, 0f, 0f, 100f, 0f)]
    // Opaque rows 10..90 of 100 drawn at half size: filtering mixes in half a row at each inner edge.
    [InlineData(10, 90, 0f, 1f, 0f, 5.25f, 44.75f, 0f)]
    // Seen through a source from row 50 down, at full size, moved down by 20.
    [InlineData(0, 100, 50f, 1f, 20f, 20f, 70f, 0f)]
    public void A_picture_paints_the_rows_of_its_opaque_band(int opaqueTop, int opaqueBottom, float sourceY, float alpha, float y, float top, float bottom, float rotation)
    {
        float sourceHeight = 100f - sourceY;
        // The draw runs from x -5 to 1295, so it spans the full 1280 width, without which no row
        // would count.
        var c = new DrawCommand
        {
            Kind = DrawKind.Picture,
            SourceY = sourceY,
            SourceWidth = 200f,
            SourceHeight = sourceHeight,
            Position = new Vector2(-5f, y),
            Size = new Vector2(1300f, sourceHeight * (opaqueTop == 10 ? 0.5f : 1f)),
            Colour = Colour.White with { A = alpha },
            Rotation = rotation,
        };
        var placed = new PlacedPicture(default, 0, 0, 100, opaqueTop, opaqueBottom, InkedBox.Whole(100, 100));

        // At half size, rows 10 to 90 land on 5 to 45, and half a source row is 0.25 there, hence
        // 5.25 to 44.75. Edges at the picture's or source's own limit are not drawn in.
        var rows = OpaqueCoverage.OpaqueRows(in c, placed, 1280f);

        Assert.NotNull(rows);
        Assert.Equal(top, rows.Value.Top, 3);
        Assert.Equal(bottom, rows.Value.Bottom, 3);
    }

    [Fact]
    public void Faded_turned_narrow_or_see_through_draws_paint_no_rows()
    {
        var wide = new DrawCommand { Kind = DrawKind.Rectangle, Size = new Vector2(1280f, 50f), Colour = Colour.White };
        var none = new PlacedPicture(default, 0, 0, 100, 0, 0, InkedBox.Whole(100, 100));

        // The baseline does paint its rows, so each null below comes from the one property changed
        // there.
        Assert.Equal((0f, 50f), OpaqueCoverage.OpaqueRows(in wide, null, 1280f));
        Assert.Null(OpaqueCoverage.OpaqueRows(wide with { Colour = Colour.White with { A = 0.99f } }, null, 1280f));
        Assert.Null(OpaqueCoverage.OpaqueRows(wide with { Rotation = 1f }, null, 1280f));
        Assert.Null(OpaqueCoverage.OpaqueRows(wide with { Size = new Vector2(1279f, 50f) }, null, 1280f));
        // An opaque band of 0 to 0 is empty, so even a full-width picture paints nothing.
        Assert.Null(OpaqueCoverage.OpaqueRows(wide with { Kind = DrawKind.Picture, SourceWidth = 1, SourceHeight = 100 }, none, 1280f));
    }
}

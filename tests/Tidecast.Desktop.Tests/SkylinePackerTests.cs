/*
 * Checks SkylinePacker, which fills a page from the top and can put a rectangle under a shorter
 * one while a taller one stands beside it. Besides the positions returned, the tests follow the
 * used height and width, and the cuts that shrink a page already partly filled. A cut limits later
 * placements but stops at the edge of what is already placed.
 */
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

public sealed class SkylinePackerTests
{
    [Fact]
    public void Placed_rectangles_stay_inside_and_never_overlap()
    {
        var packer = new SkylinePacker(256);
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 200; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 10, "the packer gave up early");
    }

    [Theory]
    [InlineData(257, 10)]
    [InlineData(10, 257)]
    [InlineData(0, 10)]
    public void What_cannot_fit_is_refused(int width, int height)
    {
        Assert.False(new SkylinePacker(256).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void A_short_rectangle_fills_the_room_beside_a_tall_one_and_the_rows_taken_are_counted()
    {
        var packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(60, 50, out _, out _));
        // The 40 columns right of the tall rectangle take both short ones, at y = 0 and y = 20.
        // They end at row 40, so the used height stays at 50.
        Assert.True(packer.TryPlace(40, 20, out int x1, out int y1));
        Assert.True(packer.TryPlace(40, 20, out int x2, out int y2));
        Assert.Equal(50, packer.UsedHeight);

        // Wider than the room left beside the tall one: it goes under both, where their bottoms end.
        Assert.True(packer.TryPlace(70, 10, out int x3, out int y3));

        Assert.Equal([(60, 0), (60, 20), (0, 50)], [(x1, y1), (x2, y2), (x3, y3)]);
        Assert.Equal(60, packer.UsedHeight);
    }

    [Fact]
    public void A_full_page_refuses_what_no_longer_fits()
    {
        var packer = new SkylinePacker(100);
        // Four squares of 50 tile the page of 100 exactly, so not even a single pixel is left.
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPlace(50, 50, out _, out _));
        Assert.Equal(100, packer.UsedHeight);
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }

    [Fact]
    public void A_packer_cut_shorter_places_nothing_below_the_cut_nor_cuts_above_what_it_placed()
    {
        var packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(100, 30, out _, out _));
        // Rows up to 30 are taken, so the cut to 10 stops at 30.
        packer.CutTo(10);
        Assert.Equal(30, packer.Height);

        packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(100, 30, out _, out _));
        // A height of 50 leaves 20 rows under the first rectangle: 21 is refused, and two pieces
        // of 50 by 20 side by side use up the rest.
        packer.CutTo(50);
        Assert.False(packer.TryPlace(50, 21, out _, out _));
        Assert.True(packer.TryPlace(50, 20, out _, out int y));
        Assert.True(packer.TryPlace(50, 20, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        Assert.Equal((30, 50), (y, packer.UsedHeight));
    }

    [Fact]
    public void A_packer_cut_narrower_places_nothing_right_of_the_cut_nor_cuts_left_of_what_it_placed()
    {
        var packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(30, 100, out _, out _));
        Assert.True(packer.TryPlace(20, 10, out int x, out _));
        Assert.Equal((30, 50), (x, packer.UsedWidth));
        // With the width cut to 60, columns 30 to 60 remain beside the tall rectangle. A width of
        // 31 is refused, while 30 fits, but only under the 20 by 10 piece, hence y = 10.
        packer.CutWidthTo(60);
        Assert.False(packer.TryPlace(31, 10, out _, out _));
        Assert.True(packer.TryPlace(30, 10, out x, out int y));
        Assert.Equal((30, 10, 60), (x, y, packer.UsedWidth));

        packer = new SkylinePacker(100);
        Assert.True(packer.TryPlace(50, 10, out _, out _));
        // Columns up to 50 are taken, so the cut to 10 stops there, and Size reports the resulting
        // width.
        packer.CutWidthTo(10);
        Assert.Equal(50, packer.Size);
    }
}

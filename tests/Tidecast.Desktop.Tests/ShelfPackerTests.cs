/*
 * Checks ShelfPacker, which places rectangles on a square page in rows, by the positions it
 * returns and by what it refuses. One test looks for overlaps among many random sizes, and the
 * others use small pages whose layout can be followed by hand.
 */
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Placed_rectangles_stay_inside_and_never_overlap()
    {
        var packer = new ShelfPacker(256);
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 200; i++)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            // Two rectangles overlap when their spans cross on both axes; the strict comparisons
            // let edges touch.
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
        Assert.False(new ShelfPacker(256).TryPlace(width, height, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_and_a_short_rectangle_takes_the_lowest_shelf_it_fits()
    {
        var packer = new ShelfPacker(100);
        Assert.True(packer.TryPlace(60, 50, out _, out _));
        Assert.True(packer.TryPlace(60, 20, out _, out int low));
        Assert.True(packer.TryPlace(30, 10, out int x, out int y));

        // The first shelf is 50 high with 40 columns free, too few for the second rectangle, which
        // opens a shelf 20 high at y = 50. The 30 by 10 piece fits on both and takes the lower
        // one, at x = 60.
        Assert.Equal((60, 50), (x, y));
        Assert.Equal(50, low);
        // This fills rows 70 to 100. The shelves then have 40, 10 and 0 columns free, so a width
        // of 50 is refused.
        Assert.True(packer.TryPlace(100, 30, out _, out _));
        Assert.False(packer.TryPlace(50, 10, out _, out _));
    }
}

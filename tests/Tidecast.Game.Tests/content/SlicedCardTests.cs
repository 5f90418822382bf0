using System.Numerics;
using Tidecast.Game.Content.Art;

namespace Tidecast.Game.Tests.Content;

/// <summary>The pop-ups' cards drawn in nine pieces from one small card: the pixels of each card painted for its size.</summary>
public class SlicedCardTests
{
    [Theory]
    [InlineData(200, 200)]
    [InlineData(560, 340)]
    [InlineData(580, 330)]
    [InlineData(620, 540)]
    [InlineData(640, 420)]
    [InlineData(640, 610)]
    [InlineData(760, 470)]
    public void A_card_from_the_nine_pieces_of_the_sliced_card_shows_the_card_painted_for_its_size(int width, int height)
    {
        var whole = Art.Card(new Vector2(width, height)).Pixels;
        var sliced = Art.SlicedCard;
        var pieces = sliced.Pixels;
        int edge = (int)Art.CardSlice, differing = 0, worst = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // The edges kept as they are, the middle stretched from the sliced card's middle.
                int sx = x < edge ? x : x >= width - edge ? x - (width - sliced.Width) : edge + (x - edge) % (sliced.Width - 2 * edge);
                int sy = y < edge ? y : y >= height - edge ? y - (height - sliced.Height) : edge + (y - edge) % (sliced.Height - 2 * edge);
                int d = 0;
                for (int k = 0; k < 4; k++) d = Math.Max(d, Math.Abs(whole[(y * width + x) * 4 + k] - pieces[(sy * sliced.Width + sx) * 4 + k]));
                if (d > 0) differing++;
                worst = Math.Max(worst, d);
            }
        // The painter's rounding may differ by one here and there, nowhere more.
        Assert.InRange(worst, 0, 1);
        Assert.InRange(differing, 0, 4);
    }
}

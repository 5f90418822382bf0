namespace Tidecast.Desktop.Tests.Support;

/// <summary>Where the focus ring shows in a picture of the 1280 × 720 view.</summary>
public static class FocusRingSpots
{
    /// <summary>
    /// Whether the ring's gold shows at the left and right edges of a button, given its centre and half
    /// its size as laid out: in nearly every row of the middle half of its height, both sides. The ring's
    /// band lies about the button's edge (a little inside it round a large button, outside round a small
    /// one, and it pulses), so each side is searched from 10 pixels outside the edge to 14 inside; a
    /// fish swimming by or a coin covers a few rows of one side, the ring all of them on both.
    /// </summary>
    public static bool RingRound(PngImage shot, int x, int y, int halfWidth, int halfHeight)
    {
        ArgumentNullException.ThrowIfNull(shot);
        int top = y - halfHeight / 4, bottom = y + halfHeight / 4, rows = bottom - top + 1;
        int Rows(int left)
        {
            int n = 0;
            for (int row = top; row <= bottom; row++)
                if (shot.Count(left, row, left + 24, row + 1, IsGold) >= 3) n++;
            return n;
        }
        return Rows(x - halfWidth - 10) * 5 >= rows * 4 && Rows(x + halfWidth - 14) * 5 >= rows * 4;
    }

    // The ring's gold at the low point of its pulse (three quarters opaque) over a blue button is about
    // (207, 205, 105): still apart from the blue, green and orange buttons, the cream panels and the sand.
    public static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 190 && p.G > 165 && p.B < 130;
}

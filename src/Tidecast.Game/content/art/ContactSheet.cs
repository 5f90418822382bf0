/*
 * Works in two passes, because the painter needs the sheet's size before anything is drawn: the
 * first flows the pictures into rows, recording each corner while it measures, and the second
 * paints the checks and then each picture with its frame at the recorded place.
 */
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>Lays pictures side by side in rows on a checked background, to look at the art all at once.</summary>
public static class ContactSheet
{
    private const int Gap = 12;
    private const int Square = 16;

    public static Picture Compose(IEnumerable<Picture> pictures, int maxWidth = 2400)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var places = new List<(Picture Picture, int X, int Y)>();
        int x = Gap, y = Gap, rowHeight = 0, width = 0;
        foreach (var pic in pictures)
        {
            // The x > Gap test keeps a picture too wide for maxWidth on its still empty row; the
            // sheet then grows past maxWidth to hold it.
            if (x > Gap && x + pic.Width + Gap > maxWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places.Add((pic, x, y));
            x += pic.Width + Gap;
            rowHeight = Math.Max(rowHeight, pic.Height);
            width = Math.Max(width, x);
        }
        var height = y + rowHeight + Gap;
        // With no pictures the width is still 0 here, while the height is already 24 from the two
        // gaps.
        width = Math.Max(width, 1);

        var sheet = new Painter(width, height);
        var light = Colour.Hex("#5A8FA8");
        var dark = Colour.Hex("#4C7E96");
        sheet.Fill(Shape.Rect(0, 0, width, height), dark);
        // Odd rows start one square in, which staggers the light squares.
        for (var cy = 0; cy < height; cy += Square)
            for (var cx = (cy / Square % 2) * Square; cx < width; cx += Square * 2)
                sheet.Fill(Shape.Rect(cx, cy, Square, Square), light);
        foreach (var (pic, px, py) in places)
        {
            sheet.Stroke(Shape.Rect(px - 1, py - 1, pic.Width + 2, pic.Height + 2), 1, Colour.White.WithAlpha(0.35f));
            sheet.DrawPixels(pic.Pixels, pic.Width, pic.Height, px, py);
        }
        return new Picture("contact sheet", width, height, sheet.ToRgba());
    }
}

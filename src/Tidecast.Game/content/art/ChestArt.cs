/*
 * Paints the chest from back to front, since later paint covers earlier. An open chest gets its
 * tipped lid, dark interior and contents before the box, whose front then hides their lower part;
 * a closed one gets its lid after the box, overlapping the top edge. The band across the seam and
 * the lock plate go on last.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The treasure chest the jellyfish carries: closed, and open with coins, a clock or nothing inside.</summary>
internal static class ChestArt
{
    private static readonly Colour Wood = Colour.Hex("#A8652C");
    private static readonly Colour Band = Colour.Hex("#FFC83D");

    /// <summary>
    /// Only Closed takes the closed path; another value opens the chest, and one without its own
    /// contents branch, such as Empty, shows just the dark interior.
    /// </summary>
    public enum Inside { Closed, Gold, Time, Empty }

    /// <summary>Design box 200 × 180; the box stands on the bottom edge.</summary>
    public static void Chest(Painter p, Inside inside)
    {
        var line = Palette.Darker(Wood, 0.6f);
        var bandLine = Palette.Darker(Band, 0.5f);
        if (inside != Inside.Closed)
        {
            // the lid tipped back, showing its inner side
            var lid = Shape.RoundRect(22, 8, 156, 56, 14);
            Kit.Part(p, lid, (Paint)Palette.Darker(Wood, 0.25f), line, 3);
            Kit.Inside(p, lid, () => Planks(p, 8, 64, Palette.Darker(Wood, 0.45f)));
            // Spans y 58 to 98, overlapping both the lid's lower end at 64 and the box's top at
            // 88, so no gap shows between them.
            p.Fill(Shape.Rect(22, 58, 156, 40), Colour.Hex("#3A1E0C"));
            if (inside == Inside.Gold) Coins(p);
            if (inside == Inside.Time) ArtShapes.Clock(p, 100, 68, 30);
        }
        var box = Shape.RoundRect(16, 88, 168, 88, 10);
        Kit.Part(p, box, (Paint)Paint.Linear(0, 88, 0, 176, Wood, Palette.Darker(Wood, 0.2f)), line, 3.5f);
        Kit.Inside(p, box, () => Planks(p, 88, 176, line.WithAlpha(0.5f)));
        foreach (var x in new[] { 40f, 144f }) Kit.Part(p, Shape.Rect(x, 88, 16, 88), Band, 2);
        if (inside == Inside.Closed)
        {
            var lid = new Shape().MoveTo(16, 96).LineTo(16, 66).QuadTo(20, 22, 100, 20).QuadTo(180, 22, 184, 66).LineTo(184, 96).Close();
            Kit.Part(p, lid, (Paint)Paint.Linear(0, 20, 0, 96, Palette.Lighter(Wood, 0.2f), Wood), line, 3.5f);
            Kit.Inside(p, lid, () =>
            {
                Planks(p, 20, 96, line.WithAlpha(0.5f));
                // Same x and width as the straps on the box, so the two line up across the seam.
                foreach (var x in new[] { 40f, 144f }) p.Fill(Shape.Rect(x, 0, 16, 100), Band);
            });
            Kit.Sheen(p, lid, 80, 36, 60, 14, 0.3f);
            Kit.Part(p, Shape.Rect(10, 88, 180, 14), Band, 2.5f);
        }
        else
        {
            Kit.Part(p, Shape.Rect(10, 88, 180, 12), Band, 2.5f);
        }
        var plate = Shape.RoundRect(86, 92, 28, 34, 6);
        Kit.Part(p, plate, Band, 2.5f);
        p.Fill(Shape.Circle(100, 104, 4.5f), bandLine);
        p.Fill(Shape.Polygon(98, 104, 102, 104, 104, 116, 96, 116), bandLine);
    }

    private static void Planks(Painter p, float top, float bottom, Colour seam)
    {
        // Seams fall strictly between the ends: 88 to 176 gives 110, 132 and 154, and 176 itself
        // is left out.
        for (var y = top + 22; y < bottom; y += 22) p.Stroke(Shape.Line(0, y, 200, y), 2, seam);
    }

    private static void Coins(Painter p)
    {
        p.Fill(Shape.Smooth(26, 96, 50, 60, 100, 48, 150, 60, 174, 96), Colour.Hex("#F2A900"));
        // List order is paint order: the upper arc of five comes first, and the lower five then
        // overlap it.
        foreach (var (x, y) in new[] { (48f, 80f), (72f, 66f), (100f, 58f), (128f, 66f), (152f, 80f), (86f, 82f), (116f, 82f), (60f, 92f), (140f, 92f), (100f, 90f) })
            ArtShapes.Coin(p, x, y, 13);
        foreach (var (x, y) in new[] { (62f, 56f), (140f, 50f), (104f, 38f) })
            ArtShapes.Sparkle(p, x, y, 9);
    }
}

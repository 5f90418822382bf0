/*
 * Draws the white button glyphs, and the sound-off mark, coin and clock, in a box of 100 × 100
 * units. Draw asks Build for a glyph's geometry, an optional filled shape and a list of strokes
 * with widths, then paints shadows first and white on top. Strokes pass through Thick on the way
 * to the shadow, which needs an area and not a line. Nothing is kept between calls, as Build makes
 * new shapes each time.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>White glyphs with a soft shadow, drawn over the buttons. Design box 100 × 100.</summary>
internal static class IconArt
{
    /// <summary>
    /// All shadows are painted before any white, so no part of a glyph casts its shadow on another
    /// part. A kind without a case in Build yields no fill and no strokes, and nothing is drawn.
    /// </summary>
    public static void Draw(Painter p, IconKind glyph)
    {
        var (fill, strokes) = Build(glyph);
        foreach (var (s, w) in strokes) p.Shadow(Thick(s, w), new Vector2(0, 4), 3, Colour.Black.WithAlpha(0.3f));
        if (fill is not null) p.Shadow(fill, new Vector2(0, 4), 3, Colour.Black.WithAlpha(0.3f));
        // Even-odd filling turns a contour inside another into a hole: the door, the tick, the
        // fish on the page and the hub of the cog. A new glyph with a cut-out must be added to
        // this list, or the inner shape is not asked to be cut out.
        if (fill is not null) p.Fill(fill, Colour.White, evenOdd: glyph is IconKind.Catalogue or IconKind.Privacy or IconKind.Home or IconKind.Settings);
        foreach (var (s, w) in strokes) p.Stroke(s, w, Colour.White);
    }

    /// <summary>Design box 100 × 100: the red slash laid over the sound button while sound is off.</summary>
    public static void SoundOffMark(Painter p)
    {
        var red = Colour.Hex("#F2383A");
        // The shadow comes from a full disc, not from the ring, so it also dims what lies within
        // the ring.
        p.Shadow(Shape.Circle(50, 50, 40), new Vector2(0, 3), 3, Colour.Black.WithAlpha(0.3f));
        p.Stroke(Shape.Circle(50, 50, 38), 10, red);
        // The ends lie about 36.8 units from the centre, within the ring's band of 33 to 43, so
        // slash and ring join without a gap.
        p.Stroke(Shape.Line(24, 24, 76, 76), 10, red);
    }

    /// <summary>Design box 100 × 100: the coin shown beside coin counts.</summary>
    public static void Coin(Painter p)
    {
        // The circle sits 2 units below the coin's centre before the offset is added, so more of
        // the shadow shows beneath.
        p.Shadow(Shape.Circle(50, 52, 44), new Vector2(0, 3), 3, Colour.Black.WithAlpha(0.3f));
        ArtShapes.Coin(p, 50, 50, 44);
    }

    /// <summary>Design box 100 × 100: the clock shown beside the countdown.</summary>
    public static void Clock(Painter p)
    {
        // Centred 4 units right of the clock face, so the shadow falls to the right as well as
        // down.
        p.Shadow(Shape.Circle(54, 56, 38), new Vector2(0, 3), 3, Colour.Black.WithAlpha(0.3f));
        ArtShapes.Clock(p, 50, 56, 38);
    }

    /// <summary>
    /// Fill is null for glyphs made of strokes alone, and the list is empty for those made of a
    /// fill alone. Draw lays the strokes over the fill in the same white, so overlaps between the
    /// two do not show.
    /// </summary>
    private static (Shape? Fill, List<(Shape Shape, float Width)> Strokes) Build(IconKind glyph)
    {
        var strokes = new List<(Shape, float)>();
        Shape? fill = null;
        switch (glyph)
        {
            case IconKind.Rod:
                strokes.Add((Shape.Line(18, 88, 80, 14), 8));
                // Rod, line and hook are chained by shared points, (80, 14) and (84, 62); moving
                // one end means moving its partner.
                strokes.Add((new Shape().MoveTo(80, 14).QuadTo(86, 40, 84, 62), 3));
                strokes.Add((new Shape().MoveTo(84, 62).LineTo(84, 74).QuadTo(84, 84, 76, 82).QuadTo(70, 80, 72, 72), 4));
                fill = Shape.Circle(30, 76, 9);
                break;
            case IconKind.Net:
                strokes.Add((Shape.Circle(58, 40, 26), 6));
                // The handle starts on the ring: (40, 58) is about 25.5 units from its centre,
                // against a radius of 26.
                strokes.Add((Shape.Line(40, 58, 12, 90), 9));
                strokes.Add((Shape.Line(44, 26, 72, 54), 2.5f));
                strokes.Add((Shape.Line(58, 16, 82, 40), 2.5f));
                strokes.Add((Shape.Line(72, 26, 44, 54), 2.5f));
                strokes.Add((Shape.Line(82, 40, 58, 64), 2.5f));
                break;
            case IconKind.Pause:
                fill = new Shape().Add(Shape.RoundRect(24, 18, 18, 64, 6)).Add(Shape.RoundRect(58, 18, 18, 64, 6));
                break;
            case IconKind.Play:
                fill = Shape.Smooth(30, 20, 34, 18, 82, 46, 82, 54, 34, 82, 30, 80);
                break;
            case IconKind.Restart:
                strokes.Add((new Shape().MoveTo(74, 30).CubicTo(56, 10, 20, 20, 20, 52).CubicTo(20, 84, 66, 92, 80, 62), 11));
                // The arrowhead covers the point (74, 30) where the arc begins, hiding the blunt
                // start of the stroke.
                fill = Shape.Polygon(60, 26, 88, 14, 86, 44);
                break;
            case IconKind.Home:
                // The door ends at y 88, level with the walls, so the hole opens through the floor
                // line.
                fill = new Shape().Add(Shape.Polygon(50, 12, 92, 50, 80, 50, 80, 88, 20, 88, 20, 50, 8, 50)).Add(Shape.RoundRect(42, 60, 16, 28, 3));
                break;
            case IconKind.Next:
                strokes.Add((new Shape().MoveTo(36, 18).LineTo(68, 50).LineTo(36, 82), 14));
                break;
            case IconKind.Previous:
                // Next mirrored about x 50: each x is 100 minus its partner, so 36 becomes 64 and
                // 68 becomes 32.
                strokes.Add((new Shape().MoveTo(64, 18).LineTo(32, 50).LineTo(64, 82), 14));
                break;
            case IconKind.Close:
                strokes.Add((Shape.Line(24, 24, 76, 76), 14));
                strokes.Add((Shape.Line(76, 24, 24, 76), 14));
                break;
            case IconKind.Back:
                // The shaft starts at x 24, inside the head that spans 12 to 48, so the two merge.
                strokes.Add((Shape.Line(24, 50, 80, 50), 13));
                fill = Shape.Smooth(12, 50, 44, 20, 48, 26, 48, 74, 44, 80);
                break;
            case IconKind.Sound:
                fill = Shape.Polygon(14, 38, 30, 38, 52, 18, 52, 82, 30, 62, 14, 62);
                strokes.Add((new Shape().MoveTo(64, 36).QuadTo(72, 50, 64, 64), 7));
                strokes.Add((new Shape().MoveTo(74, 24).QuadTo(92, 50, 74, 76), 7));
                break;
            case IconKind.Catalogue:
                fill = new Shape()
                    .Add(new Shape().MoveTo(10, 22).QuadTo(30, 14, 48, 24).LineTo(48, 86).QuadTo(30, 76, 10, 84).Close())
                    .Add(new Shape().MoveTo(52, 24).QuadTo(70, 14, 90, 22).LineTo(90, 84).QuadTo(70, 76, 52, 86).Close())
                    .Add(Shape.Smooth(58, 50, 68, 42, 78, 46, 84, 50, 78, 54, 68, 58))
                    .Add(Shape.Polygon(80, 50, 88, 42, 88, 58));
                break;
            case IconKind.MoreGames:
                fill = new Shape().Add(Shape.RoundRect(14, 14, 32, 32, 8)).Add(Shape.RoundRect(54, 14, 32, 32, 8))
                    .Add(Shape.RoundRect(14, 54, 32, 32, 8)).Add(Shape.RoundRect(54, 54, 32, 32, 8));
                break;
            case IconKind.Privacy:
                // The tick is a closed outline and not a stroke, because strokes are painted white
                // and could not cut a hole in the shield.
                fill = new Shape()
                    .Add(new Shape().MoveTo(50, 8).QuadTo(70, 18, 86, 18).QuadTo(88, 72, 50, 92).QuadTo(12, 72, 14, 18).QuadTo(30, 18, 50, 8).Close())
                    .Add(new Shape().MoveTo(32, 50).LineTo(44, 62).LineTo(68, 36).LineTo(74, 42).LineTo(44, 72).LineTo(26, 56).Close());
                break;
            case IconKind.Settings:
                fill = new Shape().Add(Gear(50, 50, 42, 31, 8)).Add(Shape.Circle(50, 50, 13));
                break;
            case IconKind.Music:
                fill = new Shape().Add(Shape.Ellipse(34, 76, 13, 10, -20)).Add(Shape.Ellipse(74, 68, 13, 10, -20))
                    .Add(Shape.Polygon(41, 20, 87, 10, 87, 26, 41, 36));
                // Each stem starts in a note head and ends within the slanted beam, which at x 44
                // covers about y 19 to 35.
                strokes.Add((Shape.Line(44, 76, 44, 24), 7));
                strokes.Add((Shape.Line(84, 68, 84, 14), 7));
                break;
            case IconKind.Fullscreen:
                // Each entry is a corner and the signs that lead inwards from it. For (84, 16, -1,
                // 1) the stroke runs (84, 40), (84, 16), (60, 16).
                foreach (var (x, y, dx, dy) in new[] { (16f, 16f, 1f, 1f), (84f, 16f, -1f, 1f), (16f, 84f, 1f, -1f), (84f, 84f, -1f, -1f) })
                    strokes.Add((new Shape().MoveTo(x, y + dy * 24).LineTo(x, y).LineTo(x + dx * 24, y), 10));
                break;
        }
        return (fill, strokes);
    }

    // A cog of the given teeth, each tooth a flat-topped bump from the root circle to the outer one.
    private static Shape Gear(float cx, float cy, float outer, float root, int teeth)
    {
        var points = new List<float>();
        float step = MathF.Tau / teeth;
        for (int k = 0; k < teeth; k++)
        {
            float a = k * step;
            // Offsets are fractions of one tooth's angle. With 8 teeth a step is 45 degrees, so
            // the first tooth rises from the root at -22.5, is flat from -12.6 to 12.6 and returns
            // at 22.5, where the next begins.
            foreach (var (offset, r) in new[] { (-0.5f, root), (-0.28f, outer), (0.28f, outer), (0.5f, root) })
            {
                points.Add(cx + r * MathF.Cos(a + offset * step));
                points.Add(cy + r * MathF.Sin(a + offset * step));
            }
        }
        return Shape.Polygon([.. points]);
    }

    /// <summary>A stroke's outline as a filled shape, so the shadow can blur it: a chain of circles along it.</summary>
    private static Shape Thick(Shape s, float width)
    {
        var result = new Shape();
        foreach (var c in s.Contours)
        {
            // Works on a copy, because the same shape is stroked after its shadow is made.
            // Repeating the first point adds the closing segment, so a closed contour needs at
            // least one point.
            var pts = c.Points.ToList();
            if (c.Closed) pts.Add(pts[0]);
            for (var i = 1; i < pts.Count; i++)
            {
                // Circles lie less than two thirds of the width apart, so they overlap. A 73.5
                // unit segment of width 14 gives 73.5 / 4.67, cut to 15 steps and 16 circles about
                // 4.9 apart. The minimum of 1 keeps short segments and avoids dividing by zero
                // below; width must be above zero.
                var steps = Math.Max(1, (int)(Vector2.Distance(pts[i - 1], pts[i]) / (width / 3)));
                for (var k = 0; k <= steps; k++) result.Add(Shape.Circle(Vector2.Lerp(pts[i - 1], pts[i], k / (float)steps).X, Vector2.Lerp(pts[i - 1], pts[i], k / (float)steps).Y, width / 2));
            }
        }
        return result;
    }
}

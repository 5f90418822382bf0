/*
 * Paints more of the game's sea animals, one per method, at fixed coordinates with y growing
 * downwards. The methods are independent and hold no state. They build up from back to front: fins
 * and tail first, then the body's fill, its markings through Kit.Inside, the body's outline, and
 * last the small front fins and the eyes. Moving a statement therefore changes what covers what.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

internal static partial class FishArt
{
    public static void YellowTang(Painter p)
    {
        var yellow = Colour.Hex("#FFDD1A");
        var line = Palette.Darker(yellow, 0.55f);
        // One shape supplies both the upper and lower fin: it spans y 8 to 174, and the body
        // painted later covers its middle, from 40 to 140.
        var fins = Shape.Smooth(40, 60, 90, 8, 150, 40, 160, 92, 150, 140, 90, 174, 40, 120);
        Kit.Part(p, fins, (Paint)Colour.Hex("#FFD000"), line, 3);
        var tail = Shape.Smooth(152, 92, 186, 60, 198, 92, 186, 124);
        Kit.Part(p, tail, yellow, 3);
        var body = Shape.Smooth(10, 86, 50, 44, 110, 40, 156, 74, 160, 96, 110, 140, 50, 136, 26, 104);
        p.Fill(body, Paint.Radial(new Vector2(80, 70), 100, (0, Palette.Lighter(yellow, 0.35f)), (1, yellow)));
        Kit.Belly(p, body, 90, 140, Palette.Darker(yellow, 0.2f).WithAlpha(0.5f));
        p.Stroke(body, 3, line);
        Kit.Inside(p, fins, () => p.Stroke(Shape.Curve(60, 40, 100, 26, 150, 50), 1.5f, line.WithAlpha(0.5f)));
        // the white spine at the base of the tail
        p.Fill(Shape.Ellipse(148, 90, 9, 3.5f, -10), Colour.White);
        p.Stroke(Shape.Ellipse(148, 90, 9, 3.5f, -10), 1.5f, line);
        // Placed after the body's outline so that this small fin lies on the flank.
        Kit.Part(p, Shape.Smooth(70, 96, 96, 86, 100, 110), yellow, 2);
        Kit.Eye(p, 42, 74, 8);
    }

    public static void Starfish(Painter p)
    {
        var red = Colour.Hex("#FF5A36");
        var line = Palette.Darker(red, 0.5f);
        var xy = new List<float>();
        // Ten points 36 degrees apart alternate between radius 94 for arm tips and 40 for the
        // notches. Starting at -90 degrees puts the first tip straight up at (100, 12); the next
        // notch lands near (123.5, 73.6).
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 94f : 40f;
            xy.Add(100 + MathF.Cos(a) * r);
            xy.Add(106 + MathF.Sin(a) * r);
        }
        var star = Shape.Smooth([.. xy]);
        p.Fill(star, Paint.Radial(new Vector2(100, 100), 100, (0, Colour.Hex("#FFA04A")), (0.6f, red), (1, Palette.Darker(red, 0.15f))));
        Kit.Inside(p, star, () =>
        {
            for (var i = 0; i < 5; i++)
            {
                // Uses the same start angle as the outline and twice its step, so the rows of dots
                // run along the arms. Changing one without the other would push dots into the
                // notches.
                var a = -MathF.PI / 2 + i * MathF.Tau / 5;
                // Gives five rows, at distances 30, 43, 56, 69 and 82. The sideways offset narrows
                // with the arm, from 8 in the first row to 2.8 in the last.
                for (var d = 30f; d < 90; d += 13)
                {
                    var side = 11 * (1 - d / 110);
                    var (s, c) = MathF.SinCos(a);
                    foreach (var off in new[] { -side, 0, side })
                    {
                        // Moves d along the arm, direction (c, s), and off across it, direction
                        // (-s, c).
                        var x = 100 + c * d - s * off;
                        var y = 106 + s * d + c * off;
                        // The exact comparison with 0 is sound here: the middle offset is a
                        // literal 0, and side stays above 0 because d remains below 110.
                        p.Fill(Shape.Circle(x, y, off == 0 ? 3.6f : 2.6f), Colour.Hex("#FFD08A"));
                        p.Stroke(Shape.Circle(x, y, off == 0 ? 3.6f : 2.6f), 1, line.WithAlpha(0.5f));
                    }
                }
            }
        });
        p.Stroke(star, 3.5f, line);
        Kit.Eye(p, 88, 98, 9);
        Kit.Eye(p, 114, 98, 9);
        p.Stroke(Shape.Curve(92, 116, 101, 122, 110, 116), 3, line);
    }

    public static void SeaHorse(Painter p)
    {
        var gold = Colour.Hex("#FFB224");
        var line = Palette.Darker(gold, 0.55f);
        // the curled tail: a tube that narrows along a spiral, outlined by drawing it twice
        Kit.Tube(p, 24, 4, gold, line, 3, 128, 226, 130, 276, 116, 316, 90, 340, 64, 334, 54, 310, 68, 292, 88, 298, 90, 316, 78, 322);
        // Repeats the tube's control points so the dots follow its centre; the two lists have to
        // be edited together.
        var spine = Kit.Along(128, 226, 130, 276, 116, 316, 90, 340, 64, 334, 54, 310, 68, 292, 88, 298, 90, 316, 78, 322);
        // Leaves out six points at both ends and then marks every sixth one in between.
        for (var i = 6; i < spine.Count - 6; i += 6)
            p.Stroke(Shape.Circle(spine[i].X, spine[i].Y, 1), 2, line.WithAlpha(0.35f));
        var fin = Shape.Smooth(160, 150, 190, 140, 194, 180, 166, 196);
        Kit.Part(p, fin, (Paint)Colour.Hex("#FFD27A").WithAlpha(0.85f), line, 2);
        Kit.Rays(p, fin, new Vector2(160, 170), [new(192, 140), new(196, 156), new(196, 172), new(192, 188)], 1.5f, line.WithAlpha(0.6f));
        // Reaches down to y 252 and so covers the start of the tail tube at y 226, hiding the
        // join.
        var body = Shape.Smooth(14, 70, 40, 60, 70, 44, 100, 26, 132, 22, 158, 52, 146, 96, 168, 150, 166, 208, 140, 250, 110, 252, 80, 212, 74, 160, 82, 112, 62, 88, 16, 86);
        p.Fill(body, Paint.Linear(60, 0, 170, 0, Palette.Lighter(gold, 0.3f), gold));
        Kit.Inside(p, body, () =>
        {
            // Draws eleven bands, at y 110 to 250. They run from x 60 to 180, wider than the
            // trunk, so Kit.Inside has to trim them.
            for (var y = 110; y < 260; y += 14) p.Stroke(Shape.Curve(60, y - 6, 120, y + 6, 180, y - 10), 2.5f, line.WithAlpha(0.55f));
            p.Fill(Shape.Ellipse(96, 200, 16, 50), Colour.Hex("#FFE9A8").WithAlpha(0.6f));
        });
        p.Stroke(body, 3, line);
        // Three small triangles form the crown. They follow the body, so their bases overlap the
        // head's outline instead of vanishing under it.
        foreach (var (x, y) in new[] { (112f, 18f), (126f, 12f), (140f, 20f) })
            Kit.Part(p, Shape.Polygon(x - 6, y + 14, x, y - 4, x + 6, y + 14), gold, 2);
        Kit.Eye(p, 112, 56, 11);
    }

    public static void LongnoseButterflyfish(Painter p)
    {
        var yellow = Colour.Hex("#FFDA1F");
        var black = Colour.Hex("#17171C");
        var line = Palette.Darker(yellow, 0.55f);
        var fins = Shape.Smooth(64, 40, 110, 12, 160, 40, 168, 70, 160, 104, 110, 130, 64, 104);
        Kit.Part(p, fins, yellow, 3);
        // Strokes the fins' own outline 6 wide; half of that lies outside the shape, which leaves
        // a blue rim of 3 units inside.
        Kit.Inside(p, fins, () => p.Stroke(fins, 6, Colour.Hex("#2A9BD9")));
        var tail = Shape.Smooth(160, 70, 186, 50, 198, 70, 186, 92);
        Kit.Part(p, tail, (Paint)Colour.Hex("#F4F2E2").WithAlpha(0.8f), line, 2.5f);
        // Comes before the body, which starts at x 50 and so covers the snout's right end at 64.
        var snout = Shape.RoundRect(4, 62, 60, 11, 5);
        Kit.Part(p, snout, (Paint)yellow, line, 2.5f);
        var body = Shape.Smooth(50, 70, 70, 34, 116, 26, 160, 56, 164, 82, 116, 112, 70, 108);
        p.Fill(body, yellow);
        Kit.Inside(p, body, () =>
        {
            // The black upper half of the face and the pale lower half meet along a line rising
            // from about y 70 on the left to 58 on the right.
            p.Fill(Shape.Polygon(40, 66, 40, 0, 104, 0, 98, 28, 86, 58), black);
            p.Fill(Shape.Polygon(40, 70, 86, 60, 96, 112, 40, 112), Colour.Hex("#F7F7F2"));
        });
        p.Stroke(body, 3, line);
        // The snout spans y 62 to 73 and this strip ends at 66, so its top 4 units turn black. It
        // has to follow the body's fill, or the face would cover the strip's right end.
        Kit.Inside(p, snout, () => p.Fill(Shape.Rect(0, 60, 70, 6), black));
        // the eyespot that fools a hunter about which end is the head
        p.Fill(Shape.Circle(148, 98, 7), black);
        p.Stroke(Shape.Circle(148, 98, 7), 2, Colour.White.WithAlpha(0.7f));
        Kit.Eye(p, 72, 58, 7);
    }

    public static void FantailGoldfish(Painter p)
    {
        var gold = Colour.Hex("#FF9A1E");
        var line = Palette.Darker(gold, 0.5f);
        var veil = Colour.Hex("#FFA836").WithAlpha(0.88f);
        var upper = Shape.Smooth(110, 76, 150, 30, 192, 8, 198, 40, 176, 64, 196, 76);
        var lower = Shape.Smooth(110, 80, 196, 80, 178, 96, 198, 126, 160, 142, 140, 110);
        // The lower lobe goes first so the upper overlaps it. Rays are added per lobe, which
        // places the upper lobe over the lower one's rays too.
        foreach (var lobe in new[] { lower, upper })
        {
            Kit.Part(p, lobe, (Paint)veil, line, 2.5f);
            Kit.Rays(p, lobe, new Vector2(112, 78), [new(198, 0), new(200, 30), new(200, 60), new(200, 96), new(200, 126), new(170, 154)], 1.5f, line.WithAlpha(0.45f));
        }
        var dorsal = Shape.Smooth(50, 40, 70, 8, 104, 20, 108, 50);
        Kit.Part(p, dorsal, (Paint)veil, line, 2.5f);
        var body = Shape.Smooth(12, 80, 30, 42, 76, 30, 118, 62, 120, 92, 80, 126, 34, 118);
        p.Fill(body, Paint.Radial(new Vector2(60, 60), 90, (0, Colour.Hex("#FFD05A")), (0.6f, gold), (1, Colour.Hex("#F06E10"))));
        Kit.Inside(p, body, () =>
        {
            // Integer division shifts alternate rows by half a step: y 44 gives 4 and starts at x
            // 50, y 54 gives 5 and starts at 55. That staggers the arcs like overlapping scales.
            for (var y = 44; y < 126; y += 10)
                for (var x = 50 + (y / 10 % 2) * 5; x < 120; x += 10)
                    p.Stroke(new Shape().MoveTo(x - 4, y - 2).QuadTo(x + 1, y + 4, x + 4, y - 2), 1.3f, Colour.Hex("#FFE08A").WithAlpha(0.7f));
        });
        Kit.Sheen(p, body, 60, 48, 36, 12);
        p.Stroke(body, 3, line);
        // This fin and the next come after the body's outline, so they lie in front of it.
        Kit.Part(p, Shape.Smooth(50, 112, 60, 140, 76, 118), (Paint)veil, line, 2);
        Kit.Part(p, Shape.Smooth(64, 88, 86, 82, 88, 100), (Paint)veil, line, 2);
        Kit.Eye(p, 34, 66, 11);
        p.Stroke(Shape.Curve(12, 82, 16, 86, 22, 84), 2, line);
    }
}

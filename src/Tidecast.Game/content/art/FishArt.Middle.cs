/*
 * Paints sea creatures, one method for each, in a design box 200 units wide with the head at the
 * left and y growing downwards. Later paint covers earlier, so the order of calls is the layering:
 * broadly, tail and back fins first, then the body over their roots, its markings, any front fin,
 * and the eyes last. Markings are often drawn too long on purpose, and Kit.Inside cuts them to a
 * shape. The methods share no state and do not call each other; each builds its own shapes,
 * colours and random numbers, so a painting comes out alike every time.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

internal static partial class FishArt
{
    public static void MantisShrimp(Painter p)
    {
        var green = Colour.Hex("#38B85A");
        var red = Colour.Hex("#E8363A");
        var blue = Colour.Hex("#2F7BEA");
        var line = Palette.Darker(green, 0.6f);
        var fan = Shape.Smooth(164, 48, 190, 20, 198, 48, 190, 76);
        Kit.Part(p, fan, (Paint)blue, Palette.Darker(blue), 2.5f);
        // Stroking the fan's own edge while cut to the fan leaves only the inner half of the
        // stroke: a red border 3.5 units wide.
        Kit.Inside(p, fan, () => p.Stroke(fan, 7, red));
        // The legs come before the body segments, which start at y 46 - h / 2 and so hide the
        // legs' upper ends.
        for (var i = 0; i < 6; i++)
        {
            var x = 66 + i * 17f;
            p.Stroke(Shape.Curve(x + 6, 60, x + 2, 72, x + 8, 78), 4, red);
        }
        // Counts down from the tail so that each segment overlaps the one behind it. Segments are
        // 24 wide but 17 apart: segment 0 spans 60 to 84 and covers the first 7 units of segment
        // 1, which starts at 77.
        for (var i = 5; i >= 0; i--)
        {
            var x = 60 + i * 17f;
            // The body tapers about the line y = 46: segment 0 is 38 high (27 to 65), segment 5 is
            // 28 high (32 to 60).
            var h = 38 - i * 2f;
            var seg = Shape.RoundRect(x, 46 - h / 2, 24, h, 9);
            Kit.Part(p, seg, (Paint)Paint.Linear(0, 46 - h / 2, 0, 46 + h / 2, Palette.Lighter(green, 0.25f), Palette.Darker(green, 0.15f)), line, 2.5f);
            // The band is 8 wide, but only 6 units lie within the segment. The lambda reads the
            // loop variable itself, so the colours alternate only because it runs before the loop
            // moves on.
            Kit.Inside(p, seg, () => p.Fill(Shape.Rect(x + 18, 0, 8, 100), i % 2 == 0 ? blue : red));
        }
        // antennae and their orange paddles
        p.Stroke(Shape.Curve(26, 36, 10, 22, 2, 26), 2, red);
        p.Stroke(Shape.Curve(26, 40, 8, 40, 2, 48), 2, red);
        Kit.Part(p, Shape.Ellipse(14, 44, 9, 4, -20), Colour.Hex("#FF9B2F"), 2);
        var head = Shape.Smooth(20, 46, 34, 28, 66, 26, 76, 46, 66, 64, 34, 64);
        Kit.Part(p, head, (Paint)Paint.Linear(0, 26, 0, 64, Palette.Lighter(green, 0.3f), green), line, 3);
        Kit.Inside(p, head, () => p.Stroke(Shape.Curve(30, 40, 50, 34, 72, 40), 3, Palette.Lighter(green, 0.5f)));
        // the folded striking claws under the head
        var claw = Shape.Smooth(46, 60, 60, 70, 46, 80, 22, 78, 18, 72, 40, 72);
        Kit.Part(p, claw, Colour.Hex("#F25C78"), 2.5f);
        p.Stroke(Shape.Curve(22, 74, 30, 70, 38, 73), 2, Colour.White.WithAlpha(0.7f));
        // stalked eyes
        p.Stroke(Shape.Curve(34, 30, 30, 20, 26, 12), 4, line);
        p.Stroke(Shape.Curve(42, 30, 42, 20, 42, 10), 4, line);
        Kit.Eye(p, 24, 11, 7);
        Kit.Eye(p, 42, 9, 7);
    }

    public static void LionFish(Painter p)
    {
        var maroon = Colour.Hex("#8E1E2C");
        var cream = Colour.Hex("#FFF1E6");
        var line = Palette.Darker(maroon, 0.5f);
        var membrane = Colour.Hex("#E7A2A0").WithAlpha(0.55f);

        // The five peaks of this membrane are the spine tips listed in the loop below, (40, 8) to
        // (156, 40); move a peak and its spine together.
        var dorsal = Shape.Polygon(46, 80, 40, 8, 62, 70, 70, 2, 84, 68, 100, 6, 108, 70, 128, 16, 134, 76, 156, 40, 160, 88);
        p.Fill(dorsal, membrane);
        // Each entry is a spine's root x, then its tip. All roots lie at y = 80, where the body
        // painted later covers them.
        foreach (var (bx, tx, ty) in new[] { (48f, 40f, 8f), (64f, 70f, 2f), (86f, 100f, 6f), (110f, 128f, 16f), (136f, 156f, 40f) })
        {
            var spine = Shape.Line(bx, 80, tx, ty);
            p.Stroke(spine, 4, maroon);
            for (var k = 1; k < 4; k++)
            {
                // Cream beads at a quarter, half and three quarters of the way up. On the first
                // spine the middle one is at x = 48 - 8 × 0.5 = 44, y = 80 - 72 × 0.5 = 44.
                var t = k / 4f;
                p.Stroke(Shape.Circle(bx + (tx - bx) * t, 80 + (ty - 80) * t, 0.5f), 3.5f, cream);
            }
        }
        var tail = Shape.Smooth(156, 96, 186, 66, 198, 96, 186, 126);
        Kit.Part(p, tail, (Paint)cream.WithAlpha(0.8f), line, 2.5f);
        Kit.Inside(p, tail, () =>
        {
            for (var x = 164; x < 200; x += 9) p.Stroke(Shape.Curve(x, 66, x + 3, 96, x, 126), 2.5f, maroon);
        });
        var body = Shape.Smooth(14, 92, 40, 70, 100, 68, 160, 86, 164, 104, 100, 120, 40, 118);
        p.Fill(body, maroon);
        Kit.Inside(p, body, () =>
        {
            // Nine bars, x = 30 to 158, running from y 60 to 130 so that they overshoot the body's
            // edge above and below; the outline stroked afterwards covers their cut ends.
            for (var x = 30; x < 170; x += 16) p.Stroke(Shape.Curve(x, 60, x - 6, 94, x + 2, 130), 5, cream);
        });
        p.Stroke(body, 3, line);
        // the wide striped fan of the pectoral fin
        var fan = Shape.Smooth(60, 104, 90, 118, 130, 150, 150, 170, 100, 166, 60, 156, 40, 130);
        p.Fill(fan, membrane);
        var root = new Vector2(60, 106);
        for (var i = 0; i < 7; i++)
        {
            // Seven rays, from 100° to 184° in steps of 14°. The minus on the cosine sends them
            // towards the tail: the first tip is about (76, 167), almost straight below the root,
            // the last about (155, 102), nearly level with it.
            var a = (100 + i * 14) * MathF.PI / 180f;
            var tip = root + new Vector2(-MathF.Cos(a) * 95, MathF.Sin(a) * 62);
            Kit.Inside(p, fan, () => p.Stroke(Shape.Line(root.X, root.Y, tip.X, tip.Y), 4.5f, i % 2 == 0 ? maroon : cream));
        }
        p.Stroke(fan, 2, line);
        p.Stroke(Shape.Curve(36, 74, 30, 60, 36, 52), 3, maroon);
        Kit.Eye(p, 34, 86, 8);
    }

    public static void EmperorAngelJuvenile(Painter p)
    {
        var navy = Colour.Hex("#0F1F6E");
        var body = Shape.Smooth(14, 84, 40, 36, 100, 14, 156, 34, 166, 84, 156, 134, 100, 156, 40, 134);
        var tail = Shape.Smooth(156, 84, 188, 56, 198, 84, 188, 112);
        Kit.Part(p, tail, (Paint)navy, Colour.Black, 3);
        // Only the inner 3 units of this stroke show, as a white border within the tail.
        Kit.Inside(p, tail, () => p.Stroke(tail, 6, Colour.White));
        p.Fill(body, navy);
        Kit.Inside(p, body, () =>
        {
            var c = new Vector2(170, 84);
            // The rings' centre lies just past the tail end of the body (x = 166), so only arcs
            // opening towards the tail show. White rings run from radius 20 to 152 with a pale
            // blue one 11 further out each time; the last, 163, reaches x = 7, beyond the nose.
            for (var r = 20f; r < 170; r += 22)
            {
                p.Stroke(Shape.Circle(c.X, c.Y, r), 5, Colour.White);
                p.Stroke(Shape.Circle(c.X, c.Y, r + 11), 3, Colour.Hex("#7FC8FF"));
            }
            p.Stroke(Shape.Curve(30, 40, 22, 84, 30, 130), 4, Colour.White);
            p.Stroke(Shape.Curve(52, 26, 44, 84, 52, 144), 4, Colour.Hex("#7FC8FF"));
        });
        // Stroked after the rings, so that their cut ends do not break the outline.
        p.Stroke(body, 3, Colour.Black);
        Kit.Eye(p, 36, 74, 8);
    }

    public static void Mandarinfish(Painter p)
    {
        var teal = Colour.Hex("#1E9FC8");
        var green = Colour.Hex("#2DB58C");
        var orange = Colour.Hex("#FF7C1E");
        var line = Palette.Darker(teal, 0.6f);
        var tail = Shape.Smooth(150, 76, 186, 50, 198, 80, 186, 110);
        var dorsal = Shape.Smooth(70, 46, 100, 12, 140, 22, 160, 64, 120, 52);
        // Both fins share one set of rays, spread over x 60 to 192 and y 0 to 126 so that it spans
        // either of them; a fin moved outside that range would lose rays.
        foreach (var fin in new[] { tail, dorsal })
        {
            Kit.Part(p, fin, (Paint)orange, line, 2.5f);
            Kit.Inside(p, fin, () =>
            {
                for (var x = 60; x < 200; x += 12) p.Stroke(Shape.Curve(x, 0, x + 6, 60, x, 126), 3, teal);
            });
        }
        var body = Shape.Smooth(14, 70, 30, 40, 70, 36, 120, 52, 160, 76, 120, 98, 70, 106, 30, 98);
        p.Fill(body, Paint.Linear(0, 36, 0, 106, green, teal));
        Kit.Inside(p, body, () =>
        {
            // Thin lines with the blue-green showing between them, so the fish reads blue-green at a glance.
            for (var k = 0; k < 5; k++)
            {
                var y = 44 + k * 15f;
                var wave = new Shape().MoveTo(0, y);
                // Each pass adds two arcs of 10 units that bend opposite ways and ends at (x + 20,
                // y), where the next begins. The bend flips on odd passes (integer x / 20), so
                // arcs meeting between passes bend the same way: up, down, down, up, up. A control
                // point 7 off the line moves the curve 3.5 at most.
                for (var x = 0; x <= 180; x += 20) wave.QuadTo(x + 5, y + ((x / 20) % 2 == 0 ? -7 : 7), x + 10, y).QuadTo(x + 15, y + ((x / 20) % 2 == 0 ? 7 : -7), x + 20, y);
                p.Stroke(wave, 3.2f, orange);
            }
        });
        p.Stroke(body, 3, line);
        var pect = Shape.Smooth(70, 80, 94, 70, 100, 96);
        Kit.Part(p, pect, (Paint)orange, line, 2);
        Kit.Eye(p, 34, 52, 10);
    }

    public static void Tuna(Painter p)
    {
        var back = Colour.Hex("#1D3A7A");
        var silver = Colour.Hex("#DCE6EE");
        var yellow = Colour.Hex("#FFD23A");
        var line = Colour.Hex("#132650");
        var tail = new Shape().MoveTo(160, 44).QuadTo(176, 20, 198, 4).QuadTo(186, 30, 184, 44).QuadTo(186, 58, 198, 84).QuadTo(176, 68, 160, 44).Close();
        Kit.Part(p, tail, (Paint)Colour.Hex("#2A4C8E"), line, 2.5f);
        Kit.Part(p, Shape.Polygon(70, 24, 86, 2, 106, 22), Colour.Hex("#2A4C8E"), 2.5f);
        Kit.Part(p, Shape.Polygon(112, 22, 124, 8, 132, 24), yellow, 2);
        Kit.Part(p, Shape.Polygon(112, 64, 124, 80, 132, 62), yellow, 2);
        // Five pairs of finlets towards the tail. Their bases close in by 2.6 a step, from y 26
        // and 62 to 36.4 and 51.6, to follow the narrowing body, which is painted over them
        // afterwards.
        for (var i = 0; i < 5; i++)
        {
            var x = 136 + i * 6f;
            var t = 1 - i / 6f;
            Kit.Part(p, Shape.Polygon(x, 26 + i * 2.6f, x + 3, 18 + i * 3.5f, x + 6, 27 + i * 2.6f), yellow, 1.2f);
            Kit.Part(p, Shape.Polygon(x, 62 - i * 2.6f, x + 3, 70 - i * 3.5f * t, x + 6, 61 - i * 2.6f), yellow, 1.2f);
        }
        var body = Shape.Smooth(6, 46, 30, 28, 90, 18, 150, 32, 170, 44, 150, 56, 90, 70, 30, 64);
        // The close middle stops make a quick change from blue to silver: over the 52 units of
        // height they fall at y = 41.4 and 46.6.
        p.Fill(body, Paint.Linear(new Vector2(0, 18), new Vector2(0, 70), (0, back), (0.45f, Colour.Hex("#3F6FB8")), (0.55f, silver), (1, Colour.White)));
        Kit.Inside(p, body, () => p.Stroke(Shape.Curve(40, 48, 100, 46, 160, 44), 2, Colour.White.WithAlpha(0.6f)));
        p.Stroke(body, 3, line);
        Kit.Part(p, Shape.Smooth(50, 46, 80, 40, 86, 50), (Paint)back, line, 2);
        p.Stroke(Shape.Curve(38, 32, 42, 46, 36, 60), 2, line.WithAlpha(0.7f));
        Kit.Eye(p, 24, 40, 6);
    }

    /// <summary>
    /// Unlike a body stroked at the end, this one gets its outline before any fill, and the fills
    /// then cover the inner lines. A new fin must be passed to OutlineUnder as well as filled, or
    /// it has no edge.
    /// </summary>
    public static void Triggerfish(Painter p)
    {
        var pale = Colour.Hex("#F3ECDA");
        var black = Colour.Hex("#1B1C22");
        var blue = Colour.Hex("#2E8CF0");
        var yellow = Colour.Hex("#FFC21E");
        var line = Palette.Darker(pale, 0.6f);
        var tail = Shape.Smooth(160, 70, 188, 46, 198, 70, 188, 94);
        var dorsal = Shape.Smooth(96, 30, 130, 20, 164, 60, 130, 44);
        var anal = Shape.Smooth(96, 112, 130, 124, 164, 80, 130, 100);
        var body = Shape.Smooth(10, 66, 50, 30, 110, 24, 164, 62, 164, 78, 110, 116, 50, 112, 20, 84);
        // One outline round the whole fish, laid under the parts: the fins grow out of the body without a seam.
        Kit.OutlineUnder(p, 3f, line, tail, dorsal, anal, body);
        p.Fill(tail, pale);
        Kit.Inside(p, tail, () => p.Stroke(Shape.Line(178, 40, 178, 100), 5, black));
        p.Fill(dorsal, pale);
        p.Fill(anal, pale);
        p.Fill(body, pale);
        Kit.Inside(p, body, () =>
        {
            // bold black wedge from the belly toward the tail's root, crossed by pale diagonals
            var wedge = Shape.Smooth(104, 112, 132, 80, 156, 62, 164, 70, 150, 92, 126, 116);
            p.Fill(wedge, black);
            Kit.Inside(p, wedge, () =>
            {
                // Both ends of each diagonal, y 124 and 56, lie beyond the wedge, so the cut alone
                // decides its length.
                for (var k = 0; k < 3; k++) p.Stroke(Shape.Line(118 + k * 12, 124, 150 + k * 12, 56), 3, pale);
            });
            p.Fill(Shape.Polygon(70, 0, 92, 0, 80, 140, 60, 140), black);
            // The three lines spread towards the rear: 10 apart at the left (y 42, 52, 62) and 14
            // apart at the right (42, 56, 70).
            foreach (var dy in new[] { -10f, 0f, 10f })
                p.Stroke(Shape.Line(30, 52 + dy, 68, 56 + dy * 1.4f), 4, blue);
            p.Stroke(Shape.Curve(8, 74, 40, 82, 74, 86), 7, yellow);
            p.Stroke(Shape.Line(96, 96, 150, 100), 4, blue);
        });
        Kit.Eye(p, 62, 52, 7);
    }

    public static void BluefaceAngel(Painter p)
    {
        var yellow = Colour.Hex("#FFD21E");
        var blue = Colour.Hex("#1E4FD2");
        var line = Palette.Darker(yellow, 0.6f);
        var body = Shape.Smooth(16, 92, 40, 40, 100, 22, 156, 44, 166, 92, 156, 140, 100, 162, 40, 144);
        var tail = Shape.Smooth(156, 92, 188, 62, 198, 92, 188, 122);
        Kit.Part(p, tail, yellow, 3);
        p.Fill(body, yellow);
        Kit.Inside(p, body, () =>
        {
            // Rows of small scale marks, every other row shifted by half a step. The integer y /
            // 12 gives 2 for y = 34, so that row starts at x = 70; it gives 3 for y = 46, which
            // starts at 76.
            for (var y = 34; y < 168; y += 12)
                for (var x = 70 + (y / 12 % 2) * 6; x < 170; x += 12)
                    p.Stroke(new Shape().MoveTo(x - 5, y - 3).QuadTo(x + 1, y + 5, x + 5, y - 3), 2, blue);
            // The blue face goes over the scale marks, and the pale curve below then covers its
            // rear edge.
            p.Fill(Shape.Smooth(4, 92, 24, 40, 66, 40, 78, 92, 64, 140, 24, 140), blue);
            // The fixed seed keeps the freckles in the same places each time the fish is painted,
            // so its different pictures agree.
            var rng = new Random(3);
            for (var i = 0; i < 18; i++) p.Fill(Shape.Circle(12 + rng.NextSingle() * 56, 50 + rng.NextSingle() * 84, 2.2f), Colour.Hex("#FFE46A"));
            p.Stroke(Shape.Curve(78, 40, 86, 92, 78, 146), 5, Colour.Hex("#FFE680"));
            // Cut to the body, this leaves a blue border 4 units wide; the dark outline then goes
            // over its outer edge.
            p.Stroke(body, 8, blue);
        });
        p.Stroke(body, 3, Palette.Darker(blue, 0.4f));
        Kit.Part(p, Shape.Smooth(86, 96, 110, 86, 114, 110), yellow, 2);
        Kit.Eye(p, 42, 82, 8, Colour.Hex("#FFD21E"));
    }

    public static void BanggaiCardinalfish(Painter p)
    {
        var silver = Colour.Hex("#EEF2F6");
        var black = Colour.Hex("#16171C");
        var line = Colour.Hex("#5E6772");
        // One seeded sequence serves the fins and then the body. Changing a count or the order of
        // the fins moves every dot drawn after it.
        var spots = new Random(11);
        // Throws dots evenly over the given rectangle and cuts them to the shape, so count is the
        // number thrown, not the number seen.
        void Spotted(Shape s, int count, float x0, float y0, float x1, float y1) => Kit.Inside(p, s, () =>
        {
            for (var i = 0; i < count; i++)
                p.Fill(Shape.Circle(x0 + spots.NextSingle() * (x1 - x0), y0 + spots.NextSingle() * (y1 - y0), 2.4f), Colour.White);
        });
        var tail = new Shape().MoveTo(146, 92).QuadTo(170, 70, 198, 18).QuadTo(184, 60, 178, 92).QuadTo(184, 124, 198, 166).QuadTo(170, 114, 146, 92).Close();
        Kit.Part(p, tail, (Paint)silver.WithAlpha(0.8f), black, 3);
        Kit.Inside(p, tail, () => { p.Stroke(Shape.Line(150, 88, 198, 18), 8, black); p.Stroke(Shape.Line(150, 96, 198, 166), 8, black); });
        var fin1 = Shape.Polygon(70, 60, 80, 8, 100, 56);
        var fin2 = Shape.Smooth(108, 60, 128, 16, 150, 8, 140, 40, 138, 74);
        var anal = Shape.Smooth(108, 124, 128, 170, 150, 176, 140, 144, 138, 110);
        var pelvic = Shape.Smooth(70, 124, 80, 176, 92, 172, 90, 124);
        foreach (var fin in new[] { fin1, fin2, anal, pelvic })
        {
            Kit.Part(p, fin, (Paint)black, Colour.Black, 2);
            // One rectangle spans all four fins, so on each fin only those of the eight dots that
            // happen to land on it show.
            Spotted(fin, 8, 60, 0, 160, 182);
        }
        var body = Shape.Smooth(12, 92, 36, 60, 90, 50, 146, 74, 156, 92, 146, 110, 90, 134, 36, 124);
        p.Fill(body, Paint.Linear(0, 50, 0, 134, Colour.White, silver));
        Kit.Inside(p, body, () =>
        {
            p.Fill(Shape.Polygon(26, 40, 52, 40, 56, 140, 30, 140), black);
            p.Fill(Shape.Polygon(76, 40, 100, 40, 96, 140, 72, 140), black);
            p.Fill(Shape.Polygon(136, 40, 160, 40, 160, 140, 136, 140), black);
            // Comes after the black bars, since white dots stand out on them and hardly at all on
            // the pale body.
            Spotted(body, 40, 10, 50, 160, 134);
        });
        p.Stroke(body, 3, line);
        Kit.Eye(p, 40, 84, 9);
    }
}

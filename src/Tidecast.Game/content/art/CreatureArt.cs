/*
 * Paints sea creatures and ink as layers of vector shapes at fixed coordinates inside the design
 * box named on each method. Later calls cover earlier ones, so the order of statements decides
 * what is in front: limbs and fins that should tuck under a body come before it, faces and
 * outlines after its fill and markings. The methods don't call one another and keep no state
 * between calls. Shark varies with its flag and InkSplat with its seed; the others take nothing
 * but the painter.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The sea creatures: octopus, shark, jellyfish and the ink it is all about avoiding.</summary>
internal static class CreatureArt
{
    private static readonly Colour Purple = Colour.Hex("#B455C9");

    /// <summary>Design box 200 × 200.</summary>
    public static void Octopus(Painter p)
    {
        var line = Palette.Darker(Purple, 0.55f);
        // A row is a flat list of x, y pairs running from the arm's root under the head to its
        // tip.
        var arms = new[]
        {
            new float[] { 70, 110, 40, 130, 20, 160, 30, 184, 48, 178, 44, 164 },
            [80, 118, 64, 150, 58, 182, 74, 196, 88, 184],
            [94, 120, 92, 160, 100, 190, 116, 192, 118, 176],
            [108, 120, 120, 158, 136, 186, 154, 186, 152, 170],
            [120, 116, 146, 140, 170, 164, 186, 160, 182, 144],
            [130, 108, 160, 112, 184, 124, 194, 112, 182, 100],
            [70, 104, 40, 100, 16, 112, 8, 98, 20, 88],
            [124, 100, 150, 90, 176, 88, 190, 74, 178, 64],
        };
        // Painted in reverse, so the arms listed first end up in front.
        foreach (var arm in arms.Reverse()) Kit.Tube(p, 13, 3, Colour.Hex("#C766D6"), line, 3, arm);
        // A second pass over the arms, because suckers drawn along with the tubes would be covered
        // by the arms painted after them.
        foreach (var arm in arms)
        {
            var pts = Kit.Along(arm);
            // Skips 8 points at the root and 10 at the tip, so a path of 18 points or fewer gets
            // no suckers. Radii shrink towards the tip: with 40 points, suckers at 8, 17 and 26
            // measure about 3.8, 3.0 and 2.3. The float cast matters, since integer division would
            // give 0 and keep them equal.
            for (var i = 8; i < pts.Count - 10; i += 9)
                p.Fill(Shape.Circle(pts[i].X, pts[i].Y, 3.2f * (1 - i / (float)pts.Count) + 1.2f), Colour.Hex("#F6C4F0"));
        }
        var head = Shape.Smooth(100, 10, 150, 30, 160, 80, 136, 118, 100, 124, 64, 118, 40, 80, 50, 30);
        p.Fill(head, Paint.Radial(new Vector2(90, 44), 100, (0, Colour.Hex("#E38CEB")), (0.6f, Purple), (1, Colour.Hex("#8C3AA6"))));
        Kit.Inside(p, head, () =>
        {
            foreach (var (x, y, r) in new[] { (124f, 40f, 7f), (136f, 64f, 5f), (70f, 40f, 5f), (112f, 24f, 4f) })
                p.Fill(Shape.Circle(x, y, r), Colour.Hex("#D98AE6"));
        });
        Kit.Sheen(p, head, 86, 34, 30, 16, 0.4f);
        // Outlined after the spots and sheen, so the line stays unbroken on top of them.
        p.Stroke(head, 3.5f, line);
        Kit.Eye(p, 80, 84, 13);
        Kit.Eye(p, 122, 84, 13);
        p.Stroke(Shape.Curve(92, 108, 101, 114, 110, 108), 3, line);
        p.Fill(Shape.Ellipse(66, 104, 9, 5), Colour.Hex("#FF8FC8").WithAlpha(0.6f));
        p.Fill(Shape.Ellipse(136, 104, 9, 5), Colour.Hex("#FF8FC8").WithAlpha(0.6f));
    }

    /// <summary>Design box 200 × 100; facing left, the friendly grin or the jaws wide open.</summary>
    public static void Shark(Painter p, bool jawsOpen)
    {
        var grey = Colour.Hex("#7C8CA3");
        var line = Colour.Hex("#3B4656");
        var belly = Colour.Hex("#F4F7FA");
        // Tail and back fins come before the body, which then hides their roots: the tail starts
        // at x 150 while the body reaches 166.
        var tail = new Shape().MoveTo(150, 48).QuadTo(170, 30, 196, 4).QuadTo(186, 34, 182, 52).QuadTo(186, 70, 194, 90).QuadTo(170, 74, 150, 56).Close();
        Kit.Part(p, tail, (Paint)grey, line, 2.5f);
        var dorsal = new Shape().MoveTo(72, 26).QuadTo(88, 12, 102, 0).QuadTo(104, 14, 114, 28).Close();
        Kit.Part(p, dorsal, (Paint)grey, line, 2.5f);
        Kit.Part(p, Shape.Polygon(126, 30, 134, 20, 138, 34), grey, 2);
        var body = Shape.Smooth(4, 50, 20, 30, 70, 22, 130, 30, 166, 50, 130, 66, 70, 78, 24, 72);
        p.Fill(body, grey);
        Kit.Inside(p, body, () =>
        {
            // Drawn lower than the body's own edge, to y 84 against 78, so the white leaves no
            // grey rim below and relies on Kit.Inside to hold it in.
            p.Fill(Shape.Smooth(4, 58, 40, 56, 100, 56, 168, 52, 110, 80, 40, 84), belly);
            foreach (var x in new[] { 54f, 60f, 66f }) p.Stroke(Shape.Curve(x, 40, x - 2, 48, x, 56), 1.8f, line.WithAlpha(0.7f));
        });
        Kit.Sheen(p, body, 70, 30, 50, 8, 0.3f);
        p.Stroke(body, 3, line);
        // Comes after the body's outline, so this fin lies across the flank instead of behind it.
        var fin = new Shape().MoveTo(70, 62).QuadTo(76, 80, 66, 92).QuadTo(84, 80, 94, 64).Close();
        Kit.Part(p, fin, (Paint)grey, line, 2.5f);
        // The mouth is the one part that differs between the two poses; the eye and brow below are
        // shared.
        if (jawsOpen)
        {
            var mouth = Shape.Smooth(2, 44, 16, 50, 44, 52, 40, 70, 20, 80, 6, 66);
            Kit.Part(p, mouth, (Paint)Colour.Hex("#B8303E"), line, 2.5f);
            Kit.Inside(p, mouth, () =>
            {
                p.Fill(Shape.Ellipse(22, 74, 14, 6), Colour.Hex("#FF7A8A"));
                for (var i = 0; i < 6; i++)
                {
                    // Runs from 6 to 38. Upper teeth point down to y 55, lower ones up to 69, and
                    // the lower row is shifted by 2 to 4 units so the rows don't line up.
                    var x = 6 + i * 6.4f;
                    p.Fill(Shape.Polygon(x, 46, x + 6, 46, x + 3, 55), Colour.White);
                    p.Fill(Shape.Polygon(x + 2, 80, x + 8, 78, x + 4, 69), Colour.White);
                }
            });
        }
        else
        {
            var grin = new Shape().MoveTo(10, 58).QuadTo(26, 68, 44, 60).QuadTo(28, 74, 10, 58).Close();
            Kit.Part(p, grin, (Paint)Colour.Hex("#5A2230"), line, 2);
            Kit.Inside(p, grin, () =>
            {
                for (var i = 0; i < 6; i++)
                {
                    var x = 13 + i * 5.2f;
                    p.Fill(Shape.Polygon(x, 58, x + 5, 59, x + 2.5f, 64), Colour.White);
                }
            });
        }
        Kit.Eye(p, 28, 42, 6.5f);
        p.Stroke(Shape.Curve(22, 34, 28, 32, 34, 34), 2, line);
    }

    /// <summary>Design box 200 × 300: a see-through bell with frilly arms and trailing tentacles.</summary>
    public static void Jellyfish(Painter p)
    {
        // The colours are mostly translucent, so the back-to-front order of tentacles, arms and
        // bell stays visible through the layers.
        var pink = Colour.Hex("#F59BD8");
        var lilac = Colour.Hex("#C9A2F2");
        var line = Colour.Hex("#9A5DB8");
        for (var i = 0; i < 6; i++)
        {
            // Neighbours sway in opposite directions: the first tentacle starts at x 40, bends
            // through 54 and 26 and ends at 47, the next starts at 64 and goes through 50 and 78
            // to 57.
            var x = 40 + i * 24f;
            var sway = i % 2 == 0 ? 14 : -14;
            p.Stroke(Shape.Curve(x, 110, x + sway, 170, x - sway, 230, x + sway / 2f, 290), 3, lilac.WithAlpha(0.7f));
        }
        foreach (var x in new[] { 78f, 100f, 122f })
        {
            // The outline goes down one side to y 250 and returns up the other, all relative to x,
            // so the three arms are identical copies.
            var arm = Shape.Smooth(x - 10, 112, x + 8, 150, x - 8, 190, x + 6, 230, x, 250, x - 14, 226, x - 20, 190, x - 6, 150);
            Kit.Part(p, arm, (Paint)pink.WithAlpha(0.75f), line.WithAlpha(0.8f), 2);
        }
        // Two cubics arch over the top from the left rim to the right, then five quadratic
        // scallops lead back to the start.
        var bell = new Shape().MoveTo(14, 110).CubicTo(14, 40, 60, 10, 100, 10).CubicTo(140, 10, 186, 40, 186, 110)
            .QuadTo(170, 122, 154, 112).QuadTo(138, 124, 122, 112).QuadTo(100, 126, 78, 112).QuadTo(62, 124, 46, 112).QuadTo(30, 122, 14, 110).Close();
        p.Fill(bell, Paint.Radial(new Vector2(100, 60), 110, (0, Colour.Hex("#FFD6F2").WithAlpha(0.85f)), (0.7f, pink.WithAlpha(0.7f)), (1, Colour.Hex("#D27AD0").WithAlpha(0.75f))));
        Kit.Inside(p, bell, () =>
        {
            foreach (var x in new[] { 60f, 100f, 140f }) p.Fill(Shape.Ellipse(x, 66, 12, 16), Colour.Hex("#FFF0FB").WithAlpha(0.5f));
            p.Stroke(Shape.Curve(20, 100, 100, 88, 180, 100), 3, Colour.White.WithAlpha(0.5f));
        });
        Kit.Sheen(p, bell, 70, 34, 34, 14, 0.6f);
        p.Stroke(bell, 3, line);
        Kit.Eye(p, 80, 80, 9);
        Kit.Eye(p, 120, 80, 9);
        p.Stroke(Shape.Curve(92, 96, 100, 101, 108, 96), 2.5f, line);
    }

    /// <summary>Design box 1280 × 720: a splash of ink that covers nearly the whole view.</summary>
    /// <summary>
    /// Design box 400 × 400: one splat of ink, a lumpy blob with spikes thrown out and droplets around
    /// it, wet with a sheen; <paramref name="seed"/> gives each splat its own shape.
    /// </summary>
    public static void InkSplat(Painter p, int seed)
    {
        // The shape depends on the order of the random draws: 22 for the rim, then three per
        // droplet. An added or moved draw changes everything after it for the same seed.
        var rng = new Random(seed);
        var blob = new List<float>();
        const int points = 22;
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            // Every third point lies 150 to 176 from the centre and the others 118 to 144, which
            // makes the spikes. Points 0 and 21 are both long, so two spikes stand side by side
            // where the ring closes.
            var r = (i % 3 == 0 ? 150 : 118) + rng.NextSingle() * 26;
            blob.Add(200 + MathF.Cos(a) * r);
            blob.Add(200 + MathF.Sin(a) * r);
        }
        // Blob and droplets form one shape, so a single gradient and one outline call serve them
        // together.
        var all = new Shape().Add(Shape.Smooth([.. blob]));
        for (var i = 0; i < 9; i++)
        {
            var a = rng.NextSingle() * MathF.Tau;
            // Droplet centres lie 160 to 188 out, beyond the short rim points, so they sit in the
            // gaps or merge with a spike.
            var r = 160 + rng.NextSingle() * 28;
            all.Add(Shape.Circle(200 + MathF.Cos(a) * r, 200 + MathF.Sin(a) * r, 7 + rng.NextSingle() * 12));
        }
        p.Fill(all, Paint.Radial(new Vector2(170, 160), 230, (0, Colour.Hex("#4A3468")), (1, Palette.Ink)));
        p.Stroke(all, 4, Colour.Hex("#140C1F"));
        Kit.Inside(p, all, () =>
        {
            p.Fill(Shape.Ellipse(150, 130, 62, 26, -25), Colour.White.WithAlpha(0.16f));
            p.Fill(Shape.Circle(226, 112, 12), Colour.White.WithAlpha(0.2f));
            p.Fill(Shape.Ellipse(250, 270, 40, 14, 20), Colour.White.WithAlpha(0.07f));
        });
    }

    /// <summary>Design box 100 × 300: a drip of ink running down from its top, a round drop at its end.</summary>
    public static void InkDrip(Painter p)
    {
        // The top edge is flat at y 0 and 56 units wide, narrowing to 24 at y 240, where the added
        // circle swells it into the drop.
        var drip = new Shape().MoveTo(22, 0).LineTo(78, 0).QuadTo(60, 120, 62, 240).QuadTo(64, 296, 50, 296)
            .QuadTo(36, 296, 38, 240).QuadTo(40, 120, 22, 0).Close().Add(Shape.Circle(50, 262, 30));
        p.Fill(drip, Paint.Linear(0, 0, 0, 300, Colour.Hex("#3A2A52"), Palette.Ink));
        p.Stroke(drip, 3, Colour.Hex("#140C1F"));
        p.Fill(Shape.Ellipse(42, 252, 8, 12), Colour.White.WithAlpha(0.2f));
    }
}

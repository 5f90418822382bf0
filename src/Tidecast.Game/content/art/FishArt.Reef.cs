/*
 * Paints five fish as stacks of vector shapes, each by a method that the Kinds table lists as a
 * painter. The painters share no state, and all output goes into the Painter passed in. Later
 * shapes cover earlier ones, so call order is the layering: tail and fins go first, the body fill
 * hides their roots, markings are clipped to the body, and the near fin and eye come last.
 * Coordinates are design units with y growing downwards. The table's sizes set the box height, so
 * the clownfish at 1.2 by 0.75 gets 200 by 125 units.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>The fish of the first rows of the item table. Every fish faces left; design boxes are 200 units wide.</summary>
internal static partial class FishArt
{
    public static void Clownfish(Painter p)
    {
        var orange = Colour.Hex("#FF7417");
        var black = Colour.Hex("#1A1412");
        var tail = Shape.Smooth(160, 62, 186, 30, 197, 62, 186, 96);
        var dorsal = Shape.Smooth(58, 34, 80, 12, 100, 22, 112, 14, 140, 26, 150, 42, 100, 36);
        var anal = Shape.Smooth(112, 86, 140, 104, 150, 86);
        var body = Shape.Smooth(14, 66, 34, 38, 80, 26, 130, 32, 165, 55, 166, 70, 130, 92, 80, 100, 34, 90);
        // One outline round the whole fish, laid under the parts: where a fin meets the body no line shows.
        Kit.OutlineUnder(p, 3f, black, tail, dorsal, anal, body);
        // These fins must precede the body fill, which hides the dark edge where they join it.
        foreach (var fin in new[] { tail, dorsal, anal }) FinWithEdge(p, fin, orange, black);
        p.Fill(body, orange);
        Kit.Inside(p, body, () =>
        {
            Band(p, 52, 18, 8, black, Colour.White);
            // A negative bow curves this band the other way from the first: its ends sit at x = 96
            // and its middle at 105.
            Band(p, 102, 20, -12, black, Colour.White);
            Band(p, 156, 12, 0, black, Colour.White);
        });
        // The shade fades in from y = 70 and stops at 102, so the second number has to reach the
        // bottom of the body.
        Kit.Belly(p, body, 70, 102, Palette.Darker(orange, 0.3f).WithAlpha(0.45f));
        Kit.Sheen(p, body, 80, 40, 50, 14);
        FinWithEdge(p, Shape.Smooth(70, 72, 92, 64, 96, 84), orange, black);
        Kit.Eye(p, 36, 56, 8);
        p.Stroke(Shape.Curve(16, 70, 22, 73, 28, 71), 2, Palette.Darker(orange, 0.6f));
    }

    public static void RegalTang(Painter p)
    {
        var blue = Colour.Hex("#1F55E0");
        var black = Colour.Hex("#0C0F24");
        var yellow = Colour.Hex("#FFD21F");
        var body = Shape.Smooth(14, 66, 36, 30, 90, 18, 140, 30, 162, 60, 140, 96, 90, 112, 36, 102);
        var tail = Shape.Polygon(150, 64, 196, 30, 186, 64, 196, 100);
        var dorsal = Shape.Smooth(40, 30, 90, 10, 140, 22, 160, 50, 100, 26);
        var anal = Shape.Smooth(60, 104, 110, 122, 154, 84, 100, 108);
        Kit.Part(p, tail, (Paint)yellow, black, 3);
        // The strokes follow the tail's upper and lower edges. The clip keeps their inner 4 units,
        // leaving a yellow wedge between.
        Kit.Inside(p, tail, () =>
        {
            p.Stroke(Shape.Line(150, 64, 196, 30), 8, black);
            p.Stroke(Shape.Line(150, 64, 196, 100), 8, black);
        });
        Kit.Part(p, dorsal, (Paint)blue, black, 3);
        Kit.Part(p, anal, (Paint)blue, black, 3);
        p.Fill(body, blue);
        Kit.Inside(p, body, () =>
        {
            // the "palette": a black band from the eye along the back, with a loop around a blue patch below it
            p.Stroke(Shape.Curve(30, 44, 70, 34, 120, 36, 160, 58), 14, black);
            p.Fill(Shape.Smooth(76, 58, 110, 44, 150, 54, 160, 66, 130, 88, 98, 84), black);
            // Lies on top of the black shape, turning it into a loop; swapping the two fills would
            // hide the blue patch.
            p.Fill(Shape.Smooth(104, 62, 126, 56, 142, 64, 124, 74), blue);
        });
        Kit.Belly(p, body, 70, 112, Palette.Darker(blue, 0.4f).WithAlpha(0.5f));
        Kit.Sheen(p, body, 60, 60, 40, 24, 0.25f);
        // Stroked after the clipped markings and shading so that they can't cover the inner half
        // of the line.
        p.Stroke(body, 3, black);
        Kit.Part(p, Shape.Smooth(62, 74, 86, 66, 92, 84), (Paint)yellow, Palette.Darker(yellow), 2);
        Kit.Eye(p, 36, 58, 8);
    }

    public static void Pufferfish(Painter p)
    {
        var sand = Colour.Hex("#EFCB6A");
        var spot = Colour.Hex("#6B4A22");
        var line = Palette.Darker(sand, 0.55f);
        var body = Shape.Circle(96, 92, 72);
        Kit.Part(p, Shape.Smooth(160, 92, 190, 70, 196, 92, 190, 114), sand, 3);
        p.Fill(body, Paint.Radial(new Vector2(80, 70), 90, (0, Palette.Lighter(sand, 0.35f)), (0.7f, sand), (1, Palette.Darker(sand, 0.2f))));
        Kit.Inside(p, body, () =>
        {
            p.Fill(Shape.Ellipse(96, 150, 70, 36), Palette.Lighter(sand, 0.6f));
            // The fixed seed gives the same spots on every painting.
            var rng = new Random(7);
            for (var i = 0; i < 26; i++)
            {
                var a = rng.NextSingle() * MathF.Tau;
                // The square root spreads spots evenly by area: a draw of 0.25 gives 33, half the
                // radius, so a quarter of the draws land in the inner quarter of the disc.
                var d = MathF.Sqrt(rng.NextSingle()) * 66;
                var (sx, sy) = (96 + MathF.Cos(a) * d, 92 + MathF.Sin(a) * d * 0.9f);
                // Keeps spots off the pale belly, so fewer than 26 may appear. A skipped spot
                // draws no size, so moving this limit also changes the spots that follow.
                if (sy > 120) continue;
                p.Fill(Shape.Circle(sx, sy, 3 + rng.NextSingle() * 4), spot.WithAlpha(0.85f));
            }
            for (var i = 0; i < 14; i++)
            {
                var x = 40 + i * 9f;
                // The sine staggers the tops between y = 146 and 154. Ticks run from x = 40 to
                // 157, and the clip drops those beyond the round body.
                p.Stroke(Shape.Line(x, 150 + MathF.Sin(i) * 4, x - 3, 158), 2, line.WithAlpha(0.5f));
            }
        });
        p.Stroke(body, 3.5f, line);
        Kit.Part(p, Shape.Smooth(100, 96, 124, 84, 128, 106), sand, 2.5f);
        Kit.Part(p, Shape.Smooth(90, 22, 104, 12, 116, 24), sand, 2.5f);
        Kit.Eye(p, 58, 68, 14);
        // The mouth straddles the body's front edge at x = 24, so it is painted after the outline
        // to interrupt it.
        p.Fill(Shape.Ellipse(26, 100, 8, 6), Colour.Hex("#E58A5A"));
        p.Stroke(Shape.Ellipse(26, 100, 8, 6), 2, line);
    }

    public static void FrenchAngelfish(Painter p)
    {
        var dark = Colour.Hex("#24262E");
        var yellow = Colour.Hex("#FFD12A");
        var body = Shape.Smooth(16, 104, 40, 56, 96, 36, 150, 62, 164, 100, 150, 140, 96, 164, 40, 150);
        var dorsal = Shape.Smooth(70, 44, 120, 14, 176, 10, 196, 24, 160, 60, 120, 50);
        var anal = Shape.Smooth(70, 158, 120, 186, 176, 190, 196, 176, 160, 140, 120, 152);
        var tail = Shape.Smooth(150, 100, 186, 72, 196, 100, 186, 128);
        foreach (var fin in new[] { dorsal, anal, tail })
        {
            Kit.Part(p, fin, (Paint)dark, Colour.Black, 3);
            // Half of the 5-unit stroke survives the clip, giving a 2.5-unit yellow rim inside the
            // black outline's outer half.
            Kit.Inside(p, fin, () => p.Stroke(fin, 5, yellow.WithAlpha(0.8f)));
        }
        p.Fill(body, dark);
        Kit.Inside(p, body, () =>
        {
            for (var y = 40; y < 170; y += 14)
            {
                // Integer division shifts alternate rows by half a step: y = 40 gives 2 and starts
                // at x = 50, y = 54 gives 3 and starts at 57.
                for (var x = 50 + (y / 14 % 2) * 7; x < 170; x += 14)
                    p.Stroke(new Shape().MoveTo(x - 5, y - 4).QuadTo(x + 2, y + 4, x + 5, y - 4), 2.4f, yellow);
            }
            // Covers the scales already drawn over the face, so it has to follow the loops.
            p.Fill(Shape.Smooth(10, 104, 30, 86, 50, 110, 30, 130), Colour.Hex("#C9C9D2"));
        });
        p.Stroke(body, 3, Colour.Black);
        Kit.Part(p, Shape.Smooth(70, 110, 96, 98, 98, 124), (Paint)dark, yellow, 2.5f);
        Kit.Eye(p, 44, 92, 9, yellow);
    }

    public static void MoorishIdol(Painter p)
    {
        var cream = Colour.Hex("#FFF6D2");
        var yellow = Colour.Hex("#FFD83A");
        var black = Colour.Hex("#15151B");
        var orange = Colour.Hex("#FF8A1C");
        var body = Shape.Smooth(12, 132, 44, 90, 96, 74, 146, 100, 160, 140, 140, 180, 96, 198, 46, 172);
        var tail = Shape.Polygon(150, 140, 196, 118, 186, 140, 196, 162);
        var streamer = Shape.Smooth(80, 86, 92, 30, 120, 6, 186, 12, 196, 30, 140, 22, 112, 48, 118, 90);
        var anal = Shape.Smooth(90, 190, 130, 216, 160, 170);
        Kit.Part(p, tail, (Paint)black, Colour.Black, 3);
        Kit.Inside(p, tail, () => p.Stroke(Shape.Line(186, 118, 186, 162), 6, cream));
        Kit.Part(p, streamer, (Paint)Colour.White, Colour.Hex("#8A8A8A"), 2.5f);
        Kit.Part(p, anal, (Paint)black, Colour.Black, 3);
        p.Fill(body, Paint.Linear(40, 0, 170, 0, cream, yellow));
        Kit.Inside(p, body, () =>
        {
            // Both bands overshoot the body above and below, and the clip trims them to its
            // outline.
            p.Fill(Shape.Polygon(34, 70, 74, 70, 86, 210, 42, 210), black);
            p.Fill(Shape.Polygon(112, 70, 136, 70, 160, 210, 130, 210), black);
            // Runs parallel to the second band, 6 units ahead of its front edge at top and bottom.
            p.Stroke(Shape.Line(106, 70, 124, 210), 3, cream);
            p.Fill(Shape.Ellipse(24, 120, 16, 9, -20), orange);
        });
        p.Stroke(body, 3, Palette.Darker(yellow, 0.6f));
        Kit.Eye(p, 52, 116, 8);
    }

    /// <summary>
    /// Expects to run before whatever should cover the fin's root. The clipped 8-unit stroke leaves
    /// 4 units of edge inside, and the unclipped one adds 1 unit outside.
    /// </summary>
    private static void FinWithEdge(Painter p, Shape fin, Colour fill, Colour edge)
    {
        p.Fill(fin, fill);
        Kit.Inside(p, fin, () => p.Stroke(fin, 8, edge));
        p.Stroke(fin, 2, edge);
    }

    /// <summary>A vertical band across the body, black-edged, bowed by <paramref name="bow"/>.</summary>
    private static void Band(Painter p, float x, float width, float bow, Colour edge, Colour fill)
    {
        // Traces down the left side and back up the right. The ends shift by half the bow and the
        // middle by a quarter the opposite way: bow 8 moves them +4 and -2. The span from -10 to
        // 140 overshoots the clownfish's box, so callers must clip.
        Shape Strip(float w) => new Shape()
            .MoveTo(x - w / 2 + bow / 2, -10).QuadTo(x - w / 2 - bow, 60, x - w / 2 + bow / 2, 140)
            .LineTo(x + w / 2 + bow / 2, 140).QuadTo(x + w / 2 - bow, 60, x + w / 2 + bow / 2, -10).Close();
        // The wider strip goes underneath, leaving 3.5 units of edge colour showing on each side.
        p.Fill(Strip(width + 7), edge);
        p.Fill(Strip(width), fill);
    }
}

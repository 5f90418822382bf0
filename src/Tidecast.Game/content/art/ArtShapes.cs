/*
 * Draws small motifs around a centre (x, y) with a radius r. Sizes, offsets and line widths are
 * taken from r, so a motif keeps its proportions at any scale. Later paint covers earlier paint,
 * so the order of calls within a method sets what lies in front. Coin calls Star, which fills the
 * outline that StarShape builds.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>Small things drawn in more than one picture: coins, the clock, sparkles, stars.</summary>
internal static class ArtShapes
{
    public static void Coin(Painter p, float x, float y, float r)
    {
        var rim = Shape.Circle(x, y, r);
        p.Fill(rim, Palette.CoinRim);
        p.Stroke(rim, r * 0.12f, Palette.Darker(Palette.CoinRim, 0.35f));
        var face = Shape.Circle(x, y - r * 0.04f, r * 0.78f);
        p.Fill(face, Paint.Radial(new Vector2(x - r * 0.3f, y - r * 0.35f), r * 1.2f, (0, Colour.Hex("#FFE58A")), (1, Palette.Coin)));
        Star(p, x, y - r * 0.04f, r * 0.42f, Palette.CoinRim.WithAlpha(0.85f));
        Kit.Sheen(p, face, x - r * 0.3f, y - r * 0.45f, r * 0.5f, r * 0.25f, 0.6f);
    }

    public static void Clock(Painter p, float x, float y, float r)
    {
        Kit.Part(p, Shape.RoundRect(x - r * 0.22f, y - r * 1.32f, r * 0.44f, r * 0.34f, r * 0.08f), Colour.Hex("#FF5A4A"), r * 0.08f);
        Kit.Part(p, Shape.Circle(x, y, r), Colour.Hex("#FF5A4A"), r * 0.1f);
        p.Fill(Shape.Circle(x, y, r * 0.78f), Colour.White);
        for (var i = 0; i < 12; i++)
        {
            // The angle runs clockwise from twelve: sine goes to x and minus cosine to y, as y
            // grows downward. For i = 3 the pair is (1, 0), which puts the tick at three o'clock.
            var (s, c) = MathF.SinCos(i * MathF.Tau / 12);
            var k = i % 3 == 0 ? 0.58f : 0.64f;
            p.Stroke(Shape.Line(x + s * r * k, y - c * r * k, x + s * r * 0.7f, y - c * r * 0.7f), r * 0.07f, Colour.Hex("#5A3A2A"));
        }
        p.Stroke(Shape.Line(x, y, x, y - r * 0.52f), r * 0.1f, Colour.Hex("#3A2A22"));
        p.Stroke(Shape.Line(x, y, x + r * 0.36f, y + r * 0.12f), r * 0.1f, Colour.Hex("#3A2A22"));
        p.Fill(Shape.Circle(x, y, r * 0.09f), Colour.Hex("#3A2A22"));
    }

    public static void Sparkle(Painter p, float x, float y, float r)
    {
        // Each curve's control point is the centre itself, which draws the sides inward and leaves
        // four thin points.
        var s = new Shape().MoveTo(x, y - r).QuadTo(x, y, x + r, y).QuadTo(x, y, x, y + r).QuadTo(x, y, x - r, y).QuadTo(x, y, x, y - r).Close();
        p.Fill(s, Colour.White);
    }

    public static Shape StarShape(float x, float y, float r, float inner = 0.48f)
    {
        var xy = new float[20];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, with even points at r and odd ones
            // at r * inner.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var rr = i % 2 == 0 ? r : r * inner;
            xy[i * 2] = x + MathF.Cos(a) * rr;
            xy[i * 2 + 1] = y + MathF.Sin(a) * rr;
        }
        return Shape.Polygon(xy);
    }

    public static void Star(Painter p, float x, float y, float r, Colour c) => p.Fill(StarShape(x, y, r), c);
}

using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>Buttons, the panel, the ribbon, stars, the progress bar and the pointing hand.</summary>
internal static class UiArt
{
    /// <summary>Design box 200 × 200: a round button with a darker lower edge.</summary>
    public static void RoundButton(Painter p, Colour c)
    {
        var edge = Palette.Darker(c, 0.3f);
        p.Shadow(Shape.Circle(100, 104, 88), new Vector2(0, 6), 6, Colour.Black.WithAlpha(0.3f));
        p.Fill(Shape.Circle(100, 106, 88), edge);
        var face = Shape.Circle(100, 94, 86);
        p.Fill(face, Paint.Linear(0, 10, 0, 180, Palette.Lighter(c, 0.25f), c));
        Kit.Sheen(p, face, 100, 44, 60, 26, 0.45f);
        p.Stroke(Shape.Circle(100, 100, 92), 6, Palette.Darker(c, 0.5f));
    }

    /// <summary>Design box 400 × 160: a wide button with a darker lower edge.</summary>
    public static void WideButton(Painter p, Colour c)
    {
        var edge = Palette.Darker(c, 0.3f);
        p.Shadow(Shape.RoundRect(10, 14, 380, 136, 60), new Vector2(0, 6), 6, Colour.Black.WithAlpha(0.3f));
        p.Fill(Shape.RoundRect(10, 16, 380, 134, 60), edge);
        var face = Shape.RoundRect(10, 8, 380, 124, 60);
        p.Fill(face, Paint.Linear(0, 8, 0, 132, Palette.Lighter(c, 0.25f), c));
        Kit.Sheen(p, face, 200, 32, 170, 22, 0.45f);
        p.Stroke(Shape.RoundRect(8, 6, 384, 146, 62), 6, Palette.Darker(c, 0.5f));
    }

    /// <summary>
    /// Design box 100 × 100: the focus ring, a round band of warm yellow in a dark outline with a soft
    /// white glow, readable on the sea and on the cream panels alike.
    /// </summary>
    public static void FocusRing(Painter p)
    {
        p.Stroke(Shape.Circle(50, 50, 44), 11, Colour.White.WithAlpha(0.45f));
        p.Stroke(Shape.Circle(50, 50, 43), 9, Palette.Penguin.WithAlpha(0.9f));
        p.Stroke(Shape.Circle(50, 50, 43), 5.5f, Colour.Hex("#FFD93B"));
        p.Stroke(Shape.Circle(50, 50, 42), 1.2f, Colour.White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Design box 100 × 100: where a key or pad cast goes, a ring on the water with four notches and a
    /// dot in the middle, white in a dark outline.
    /// </summary>
    public static void AimMarker(Painter p)
    {
        var dark = Palette.Penguin.WithAlpha(0.8f);
        var ring = Shape.Circle(50, 50, 30);
        p.Stroke(ring, 12, dark);
        p.Stroke(ring, 6, Colour.White);
        foreach (var (x0, y0, x1, y1) in new[] { (50f, 4f, 50f, 20f), (50f, 80f, 50f, 96f), (4f, 50f, 20f, 50f), (80f, 50f, 96f, 50f) })
        {
            p.Stroke(Shape.Line(x0, y0, x1, y1), 11, dark);
            p.Stroke(Shape.Line(x0, y0, x1, y1), 5, Colour.White);
        }
        p.Fill(Shape.Circle(50, 50, 7), dark);
        p.Fill(Shape.Circle(50, 50, 4), Colour.Hex("#FFE25A"));
    }

    /// <summary>Room left around a card for its shadow, in the card's own units.</summary>
    public const float CardShadowRoom = 14f;

    /// <summary>
    /// Design box <paramref name="w"/> × <paramref name="h"/> (layout units): the one card of every
    /// pop-up and of the catalogue, a rounded cream face in a brown frame, with a soft shadow under it,
    /// a darker lower edge and a fine inner line.
    /// </summary>
    /// <summary>How far the thin inner rim of <see cref="Card"/> runs above the card's bottom edge.</summary>
    public const float CardInnerRimFromBottom = CardShadowRoom * 1.4f + 28f;

    public static void Card(Painter p, float w, float h)
    {
        float m = CardShadowRoom, r = MathF.Min(40f, MathF.Min(w, h) / 4f);
        var frame = Shape.RoundRect(m, m * 0.6f, w - 2 * m, h - 2 * m, r);
        p.Shadow(frame, new Vector2(0, 7), 8, Colour.Black.WithAlpha(0.35f));
        p.Fill(frame, Palette.Brown);
        var lower = Shape.RoundRect(m + 8, m * 0.6f + 8, w - 2 * m - 16, h - 2 * m - 16, r - 6);
        p.Fill(lower, Palette.Darker(Palette.Cream, 0.14f));
        var face = Shape.RoundRect(m + 8, m * 0.6f + 8, w - 2 * m - 16, h - 2 * m - 26, r - 6);
        p.Fill(face, Palette.Cream);
        // A light rim along the top of the face; the rest stays the panels' cream.
        Kit.Inside(p, face, () => p.Fill(Shape.RoundRect(m + 8, m * 0.6f + 8, w - 2 * m - 16, 14, 7), Paint.Linear(0, m * 0.6f + 8, 0, m * 0.6f + 22, Colour.White.WithAlpha(0.8f), Colour.White.WithAlpha(0))));
        p.Stroke(Shape.RoundRect(m + 18, m * 0.6f + 18, w - 2 * m - 36, h - 2 * m - 46, r - 14), 2f, Palette.Darker(Palette.Cream, 0.12f));
    }

    /// <summary>Design box 400 × 110: a ribbon with folded ends for pop-up titles.</summary>
    public static void Ribbon(Painter p)
    {
        var red = Colour.Hex("#F2545B");
        var dark = Palette.Darker(red, 0.35f);
        var line = Palette.Darker(red, 0.6f);
        foreach (var flip in new[] { 1f, -1f })
        {
            float X(float x) => flip > 0 ? x : 400 - x;
            var tail = Shape.Polygon(X(4), 40, X(70), 40, X(70), 100, X(4), 100, X(26), 70);
            Kit.Part(p, tail, (Paint)dark, line, 3);
            p.Fill(Shape.Polygon(X(50), 86, X(70), 100, X(70), 86), Palette.Darker(red, 0.6f));
        }
        var band = new Shape().MoveTo(50, 20).QuadTo(200, 4, 350, 20).LineTo(350, 86).QuadTo(200, 70, 50, 86).Close();
        Kit.Part(p, band, (Paint)Paint.Linear(0, 10, 0, 86, Palette.Lighter(red, 0.2f), red), line, 3);
        Kit.Inside(p, band, () => p.Stroke(new Shape().MoveTo(50, 28).QuadTo(200, 12, 350, 28), 3, Colour.White.WithAlpha(0.4f)));
    }

    /// <summary>Design box 200 × 200: soft golden rays from the middle, fading out, for a celebration.</summary>
    public static void Shine(Painter p)
    {
        var rays = new Shape();
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12, b = a + MathF.Tau / 30;
            rays.Add(Shape.Polygon(100, 100, 100 + MathF.Cos(a) * 100, 100 + MathF.Sin(a) * 100, 100 + MathF.Cos(b) * 100, 100 + MathF.Sin(b) * 100));
        }
        p.Fill(rays, Paint.Radial(new Vector2(100, 100), 100, (0, Colour.Hex("#FFE066").WithAlpha(0.9f)), (0.6f, Colour.Hex("#FFD23F").WithAlpha(0.45f)), (1, Colour.Hex("#FFD23F").WithAlpha(0))));
        p.Fill(Shape.Circle(100, 100, 46), Paint.Radial(new Vector2(100, 100), 46, (0, Colour.White.WithAlpha(0.8f)), (1, Colour.White.WithAlpha(0))));
    }

    /// <summary>Design box 100 × 100: a rating star, lit or unlit.</summary>
    public static void Star(Painter p, bool lit)
    {
        var star = ArtShapes.StarShape(50, 54, 46, 0.5f);
        p.Shadow(star, new Vector2(0, 3), 3, Colour.Black.WithAlpha(0.25f));
        if (lit)
        {
            p.Fill(star, Paint.Linear(0, 8, 0, 100, Colour.Hex("#FFE26A"), Colour.Hex("#FFB21E")));
            Kit.Sheen(p, star, 44, 34, 26, 14, 0.6f);
            p.Stroke(star, 4, Colour.Hex("#C97A00"));
        }
        else
        {
            p.Fill(star, Colour.Hex("#E6DCC6"));
            p.Stroke(star, 4, Colour.Hex("#A8977A"));
        }
    }

    /// <summary>Design box 400 × 60: the empty track of the level progress bar.</summary>
    public static void ProgressTrack(Painter p)
    {
        var track = Shape.RoundRect(4, 4, 392, 52, 26);
        Kit.Part(p, track, (Paint)Colour.Hex("#F3E2BE"), Palette.Brown, 5);
        Kit.Inside(p, track, () => p.Fill(Shape.Rect(0, 0, 400, 18), Colour.Black.WithAlpha(0.1f)));
    }

    /// <summary>Design box 400 × 60: the filling of the progress bar, drawn over the track and cut by the fill amount.</summary>
    public static void ProgressFill(Painter p)
    {
        var fill = Shape.RoundRect(10, 10, 380, 40, 20);
        p.Fill(fill, Paint.Linear(0, 10, 0, 50, Colour.Hex("#8EE27A"), Colour.Hex("#3FAE46")));
        Kit.Inside(p, fill, () => p.Fill(Shape.RoundRect(20, 14, 360, 10, 5), Colour.White.WithAlpha(0.45f)));
    }

    /// <summary>Design box 200 × 240: a gloved hand pointing up and a little left; the fingertip is at (0.25, 0.13).</summary>
    public static void Hand(Painter p)
    {
        var line = Colour.Hex("#3A3A48");
        p.Save();
        p.Translate(100, 130);
        p.Rotate(-18);
        p.Scale(0.9f);
        p.Translate(-110, -130);
        var hand = new Shape()
            .Add(Shape.RoundRect(80, 8, 34, 130, 17))
            .Add(Shape.RoundRect(64, 96, 112, 100, 36))
            .Add(Shape.Circle(130, 108, 17)).Add(Shape.Circle(152, 114, 16)).Add(Shape.Circle(166, 128, 14))
            .Add(Shape.Ellipse(62, 136, 28, 16, -35));
        p.Shadow(hand, new Vector2(6, 8), 8, Colour.Black.WithAlpha(0.3f));
        p.Fill(hand, Colour.White);
        p.Stroke(hand, 5, line);
        p.Fill(Shape.RoundRect(83, 30, 28, 100, 14), Colour.White);
        p.Fill(Shape.RoundRect(70, 110, 100, 80, 30), Colour.White);
        foreach (var x in new[] { 141f, 160f }) p.Stroke(Shape.Line(x, 116, x, 134), 3, line);
        p.Stroke(new Shape().MoveTo(80, 150).QuadTo(92, 140, 104, 146), 3, line);
        Kit.Part(p, Shape.RoundRect(70, 188, 100, 36, 12), (Paint)Colour.Hex("#3FA9F5"), line, 5);
        p.Restore();
    }

}

using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>Small drawing habits shared by every picture: filled-and-outlined parts, eyes, highlights.</summary>
internal static class Kit
{
    /// <summary>Pixels per world unit of the pictures: the world is ten units high in 720 pixels, painted at twice that.</summary>
    public const float PixelsPerUnit = 144f;

    /// <summary>
    /// A picture <paramref name="worldW"/> × <paramref name="worldH"/> world units, drawn in a design box
    /// <paramref name="designW"/> units wide (its height keeps the proportions).
    /// </summary>
    public static Picture Picture(string name, float worldW, float worldH, float designW, Action<Painter> paint, float pixelsPerUnit = PixelsPerUnit)
    {
        var w = Math.Max(1, (int)MathF.Round(worldW * pixelsPerUnit));
        var h = Math.Max(1, (int)MathF.Round(worldH * pixelsPerUnit));
        return new Picture(name, w, h, () =>
        {
            var p = new Painter(w, h);
            p.Scale(w / designW);
            paint(p);
            return p.ToRgba();
        }, pixelsPerUnit);
    }

    /// <summary>
    /// Like <see cref="Picture(string, float, float, float, Action{Painter}, float)"/>, with a soft light
    /// rim <paramref name="rimPixels"/> wide around the painted silhouette, so it stands out from a
    /// dark or busy ground; the picture is padded by the rim on every side.
    /// </summary>
    public static Picture Rimmed(string name, float worldW, float worldH, float designW, Action<Painter> paint, int rimPixels, Colour rim)
    {
        int pad = rimPixels + 2;
        var w0 = Math.Max(1, (int)MathF.Round(worldW * PixelsPerUnit));
        var h0 = Math.Max(1, (int)MathF.Round(worldH * PixelsPerUnit));
        int w = w0 + 2 * pad, h = h0 + 2 * pad;
        return new Picture(name, w, h, () =>
        {
            var p = new Painter(w, h);
            p.Translate(pad, pad);
            p.Scale(w0 / designW);
            paint(p);
            return Rim.Around(p.ToRgba(), w, h, rimPixels, rim);
        }, PixelsPerUnit);
    }

    /// <summary>A part filled with its colour and outlined in a darker shade of it.</summary>
    public static void Part(Painter p, Shape s, Colour fill, float outline = 3f) => Part(p, s, (Paint)fill, Palette.Darker(fill, 0.5f), outline);

    public static void Part(Painter p, Shape s, Paint fill, Colour line, float outline = 3f)
    {
        p.Fill(s, fill);
        if (outline > 0) p.Stroke(s, outline, line);
    }

    /// <summary>A white eye with a dark pupil looking forward (to the left) and a small shine.</summary>
    public static void Eye(Painter p, float x, float y, float r, Colour? ring = null)
    {
        if (ring is { } rc)
        {
            p.Fill(Shape.Circle(x, y, r * 1.35f), rc);
            p.Stroke(Shape.Circle(x, y, r * 1.35f), r * 0.18f, Palette.Darker(rc, 0.4f));
        }
        p.Fill(Shape.Circle(x, y, r), Colour.White);
        p.Stroke(Shape.Circle(x, y, r), MathF.Max(1.2f, r * 0.2f), Palette.Pupil.WithAlpha(0.85f));
        p.Fill(Shape.Circle(x - r * 0.22f, y + r * 0.05f, r * 0.58f), Palette.Pupil);
        p.Fill(Shape.Circle(x - r * 0.4f, y - r * 0.22f, r * 0.2f), Colour.White);
    }

    /// <summary>A soft white sheen on the upper part of a shape.</summary>
    public static void Sheen(Painter p, Shape clip, float x, float y, float rx, float ry, float alpha = 0.35f)
    {
        p.Save();
        p.Clip(clip);
        p.Fill(Shape.Ellipse(x, y, rx, ry), Paint.Radial(new Vector2(x, y), MathF.Max(rx, ry), (0, Colour.White.WithAlpha(alpha)), (1, Colour.White.WithAlpha(0))));
        p.Restore();
    }

    /// <summary>A soft dark shade on the lower part of a shape, for roundness.</summary>
    public static void Belly(Painter p, Shape clip, float top, float bottom, Colour shade)
    {
        p.Save();
        p.Clip(clip);
        p.Fill(Shape.Rect(-1000, top, 4000, bottom - top), Paint.Linear(0, top, 0, bottom, shade.WithAlpha(0), shade));
        p.Restore();
    }

    /// <summary>
    /// The outline of several parts as one silhouette: each part stroked <paramref name="width"/> wide
    /// on its outside, before any part is filled. The fills then cover every inner half and every line
    /// that falls inside another part, so only the edge against the water is left.
    /// </summary>
    public static void OutlineUnder(Painter p, float width, Colour colour, params Shape[] parts)
    {
        foreach (var part in parts) p.Stroke(part, 2f * width, colour);
    }

    /// <summary>Draws inside a shape only.</summary>
    public static void Inside(Painter p, Shape clip, Action draw)
    {
        p.Save();
        p.Clip(clip);
        draw();
        p.Restore();
    }

    /// <summary>Fine lines fanning out from a point: fin rays.</summary>
    public static void Rays(Painter p, Shape fin, Vector2 from, IEnumerable<Vector2> tips, float width, Colour colour)
    {
        Inside(p, fin, () =>
        {
            foreach (var t in tips) p.Stroke(Shape.Line(from.X, from.Y, t.X, t.Y), width, colour);
        });
    }

    /// <summary>A tube along a smooth curve through the x, y pairs, narrowing from r0 to r1, outlined.</summary>
    public static void Tube(Painter p, float r0, float r1, Colour fill, Colour line, float outline, params float[] xy)
    {
        var spine = Shape.Curve(xy);
        p.Stroke(spine, 2 * r0 + outline, line, 2 * r1 + outline);
        p.Stroke(spine, MathF.Max(1, 2 * r0 - outline), fill, MathF.Max(1, 2 * r1 - outline));
    }

    /// <summary>Points of a smooth curve, for placing things along it.</summary>
    public static IReadOnlyList<Vector2> Along(params float[] xy) => Shape.Curve(xy).Contours[0].Points;
}

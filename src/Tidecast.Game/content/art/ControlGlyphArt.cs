using System.Numerics;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// The glyphs of the controls: a mouse with its button lit, cream key caps with a darker lower edge (the
/// name is written over them), and pad buttons as each family marks them. Design box 100 × 100, the wide
/// ones 200 × 100.
/// </summary>
internal static class ControlGlyphArt
{
    private static readonly Colour PadBody = Colour.Hex("#2F3442");
    private static readonly Colour Lit = Colour.Hex("#FFE27A");
    private static readonly Colour ShadowColour = Colour.Black.WithAlpha(0.3f);

    public static void Draw(Painter p, GlyphArt art)
    {
        switch (art)
        {
            case GlyphArt.Mouse: Mouse(p); break;
            case GlyphArt.Key: KeyCap(p, 100); break;
            case GlyphArt.WideKey: KeyCap(p, 200); break;
            case GlyphArt.KeyUp: KeyCap(p, 100); Arrow(p, 0f, Palette.Brown); break;
            case GlyphArt.KeyRight: KeyCap(p, 100); Arrow(p, 90f, Palette.Brown); break;
            case GlyphArt.KeyDown: KeyCap(p, 100); Arrow(p, 180f, Palette.Brown); break;
            case GlyphArt.KeyLeft: KeyCap(p, 100); Arrow(p, 270f, Palette.Brown); break;
            case GlyphArt.FaceGreen: Face(p, Palette.Green); break;
            case GlyphArt.FaceRed: Face(p, Colour.Hex("#F2504A")); break;
            case GlyphArt.FaceBlue: Face(p, Palette.Blue); break;
            case GlyphArt.FaceYellow: Face(p, Colour.Hex("#F5B921")); break;
            case GlyphArt.FaceGrey: Face(p, Colour.Hex("#59606E")); break;
            case GlyphArt.FaceCross:
                Face(p, PadBody);
                Mark(p, new Shape().Add(Shape.Line(33, 31, 67, 65)).Add(Shape.Line(67, 31, 33, 65)), Colour.Hex("#8EC1FF"));
                break;
            case GlyphArt.FaceCircle:
                Face(p, PadBody);
                Mark(p, Shape.Circle(50, 48, 18), Colour.Hex("#FF7A7A"));
                break;
            case GlyphArt.FaceSquare:
                Face(p, PadBody);
                Mark(p, Shape.Rect(33, 31, 34, 34), Colour.Hex("#F79AD3"));
                break;
            case GlyphArt.FaceTriangle:
                Face(p, PadBody);
                Mark(p, Shape.Polygon(50, 28, 70, 64, 30, 64), Colour.Hex("#5FDCC0"));
                break;
            case GlyphArt.DotSouth: Dots(p, 2); break;
            case GlyphArt.DotEast: Dots(p, 1); break;
            case GlyphArt.DotWest: Dots(p, 3); break;
            case GlyphArt.DotNorth: Dots(p, 0); break;
            case GlyphArt.DPadUp: DPad(p, 0); break;
            case GlyphArt.DPadRight: DPad(p, 1); break;
            case GlyphArt.DPadDown: DPad(p, 2); break;
            case GlyphArt.DPadLeft: DPad(p, 3); break;
            case GlyphArt.Start:
                Pill(p, 100);
                foreach (var y in new[] { 36f, 48f, 60f }) p.Stroke(Shape.Line(34, y, 66, y), 6, Colour.White);
                break;
            case GlyphArt.Select:
                Pill(p, 100);
                p.Stroke(Shape.RoundRect(30, 30, 24, 22, 4), 5, Colour.White);
                p.Fill(Shape.RoundRect(44, 42, 26, 24, 4), Colour.White);
                break;
            case GlyphArt.PadPill: Pill(p, 200); break;
        }
    }

    // A mouse from above, its left button lit, with three short strokes of a click beside it.
    private static void Mouse(Painter p)
    {
        var body = Shape.RoundRect(30, 18, 48, 74, 24);
        p.Shadow(body, new Vector2(0, 4), 3, ShadowColour);
        p.Fill(body, Paint.Linear(0, 18, 0, 92, Palette.Cream, Palette.Sand));
        p.Save();
        p.Clip(body);
        p.Fill(Shape.Rect(30, 18, 24, 30), Palette.Orange);
        p.Restore();
        p.Stroke(Shape.Line(30, 48, 78, 48), 4, Palette.Brown);
        p.Stroke(Shape.Line(54, 18, 54, 48), 4, Palette.Brown);
        p.Stroke(Shape.RoundRect(30, 18, 48, 74, 24), 5, Palette.Brown);
        foreach (var (x0, y0, x1, y1) in new[] { (22f, 22f, 12f, 12f), (18f, 36f, 6f, 36f), (34f, 12f, 30f, 2f) })
            p.Stroke(Shape.Line(x0, y0, x1, y1), 5, Palette.Orange);
    }

    // A rounded key seen from the front: the lower edge darker, a light top where the name goes.
    private static void KeyCap(Painter p, float w)
    {
        p.Shadow(Shape.RoundRect(6, 10, w - 12, 84, 18), new Vector2(0, 4), 3, ShadowColour);
        p.Fill(Shape.RoundRect(6, 12, w - 12, 82, 18), Palette.Darker(Palette.Sand, 0.25f));
        var top = Shape.RoundRect(10, 8, w - 20, 70, 15);
        p.Fill(top, Paint.Linear(0, 8, 0, 78, Palette.Cream, Palette.Sand));
        p.Stroke(Shape.RoundRect(5, 5, w - 10, 90, 19), 5, Palette.Brown);
    }

    // An arrow on a key cap's top, pointing up turned by the given angle.
    private static void Arrow(Painter p, float degrees, Colour colour)
    {
        p.Save();
        p.Translate(50, 43);
        p.Rotate(degrees);
        p.Fill(Shape.Polygon(0, -22, 20, 2, 7, 2, 7, 20, -7, 20, -7, 2, -20, 2), colour);
        p.Restore();
    }

    // A round face button with a darker lower edge, like the game's own round buttons.
    private static void Face(Painter p, Colour c)
    {
        p.Shadow(Shape.Circle(50, 52, 42), new Vector2(0, 4), 3, ShadowColour);
        p.Fill(Shape.Circle(50, 54, 42), Palette.Darker(c, 0.3f));
        var face = Shape.Circle(50, 48, 41);
        p.Fill(face, Paint.Linear(0, 8, 0, 90, Palette.Lighter(c, 0.25f), c));
        Kit.Sheen(p, face, 50, 24, 26, 10, 0.35f);
        p.Stroke(Shape.Circle(50, 50, 45), 4, Palette.Darker(c, 0.55f));
    }

    private static void Mark(Painter p, Shape shape, Colour colour) => p.Stroke(shape, 8, colour);

    // Four buttons in a diamond on a dark disc, the one meant lit: 0 north, 1 east, 2 south, 3 west.
    private static void Dots(Painter p, int lit)
    {
        Face(p, PadBody);
        var places = new[] { (50f, 24f), (74f, 48f), (50f, 72f), (26f, 48f) };
        for (int i = 0; i < places.Length; i++)
        {
            var (x, y) = places[i];
            if (i == lit) p.Fill(Shape.Circle(x, y, 13), Lit);
            else p.Stroke(Shape.Circle(x, y, 8), 4, Colour.White.WithAlpha(0.6f));
        }
    }

    // The cross of a direction pad, the arm meant lit: 0 up, 1 right, 2 down, 3 left.
    private static void DPad(Painter p, int lit)
    {
        var cross = new Shape().Add(Shape.RoundRect(36, 8, 28, 84, 6)).Add(Shape.RoundRect(8, 36, 84, 28, 6));
        p.Shadow(cross, new Vector2(0, 4), 3, ShadowColour);
        p.Fill(cross, PadBody);
        p.Save();
        p.Translate(50, 50);
        p.Rotate(lit * 90f);
        p.Fill(Shape.Polygon(0, -36, 12, -20, -12, -20), Lit);
        p.Restore();
    }

    // A small dark rounded bar: the pad's menu buttons and shoulders, their mark or name over it.
    private static void Pill(Painter p, float w)
    {
        var body = Shape.RoundRect(8, 18, w - 16, 64, 32);
        p.Shadow(body, new Vector2(0, 4), 3, ShadowColour);
        p.Fill(body, PadBody);
        p.Stroke(Shape.RoundRect(8, 18, w - 16, 64, 32), 4, Palette.Darker(PadBody, 0.5f));
    }
}

/*
 * Draws the penguin and its fishing gear, plus a bucket and an ice floe, as separate vector
 * pictures. Each public method paints one picture in its own design box through the painter it is
 * given, so the caller's transform sets size and place. Nothing is layered by depth: later calls
 * cover earlier ones, so the order of statements is the stacking order. Body and EyesOver share
 * the eye constants, which is what makes an eye picture land on the eyes already painted.
 */
using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// The penguin in pieces that animate separately: the body (with open eyes), a flipper that turns
/// about its shoulder, and eye pictures the size of the body laid over it to blink, cheer or sulk.
/// </summary>
internal static class PenguinArt
{
    public enum Eyes { Closed, Happy, Sad }

    /// <summary>
    /// Both eyes sit 20 units either side of x = 100, the middle of the body's box. EyesOver also
    /// uses that middle to tell left from right.
    /// </summary>
    private static readonly Vector2 LeftEye = new(80, 84);
    private static readonly Vector2 RightEye = new(120, 84);
    private const float EyeR = 12;

    /// <summary>Design box 200 × 250, feet on the bottom edge.</summary>
    public static void Body(Painter p)
    {
        var line = Colour.Hex("#0E141D");
        // The feet come first so that the body, whose lower edge reaches y = 240, covers their
        // tops.
        foreach (var x in new[] { 74f, 126f })
            Kit.Part(p, Shape.Smooth(x - 24, 242, x - 10, 228, x + 12, 228, x + 26, 242, x, 248), Palette.Beak, 2.5f);
        var body = Shape.Smooth(100, 14, 148, 30, 166, 100, 174, 180, 156, 228, 100, 240, 44, 228, 26, 180, 34, 100, 52, 30);
        p.Shadow(body, new Vector2(0, 4), 6, Colour.Black.WithAlpha(0.25f));
        p.Fill(body, Paint.Radial(new Vector2(76, 60), 200, (0, Colour.Hex("#34455C")), (1, Palette.Penguin)));
        // The belly and face are clipped to the body, so their shapes may run past its outline
        // without showing outside it.
        Kit.Inside(p, body, () =>
        {
            var belly = Shape.Ellipse(100, 170, 54, 72);
            p.Fill(belly, Paint.Linear(0, 100, 0, 240, Colour.White, Colour.Hex("#E4EEF6")));
            var face = new Shape().Add(Shape.Circle(80, 86, 28)).Add(Shape.Circle(120, 86, 28)).Add(Shape.Ellipse(100, 110, 40, 24));
            p.Fill(face, Colour.White);
        });
        Kit.Sheen(p, body, 76, 40, 30, 16, 0.25f);
        // Stroked after the fills and the sheen, so the outline stays crisp over their clipped
        // edges.
        p.Stroke(body, 3.5f, line);
        foreach (var c in new[] { LeftEye, RightEye }) Kit.Eye(p, c.X, c.Y, EyeR);
        p.Fill(Shape.Ellipse(64, 108, 9, 5), Colour.Hex("#FF9FB2").WithAlpha(0.7f));
        p.Fill(Shape.Ellipse(136, 108, 9, 5), Colour.Hex("#FF9FB2").WithAlpha(0.7f));
        var beak = Shape.Smooth(86, 100, 100, 96, 114, 100, 100, 118);
        Kit.Part(p, beak, Palette.Beak, 2.5f);
    }

    /// <summary>Eyes laid over the body (same design box): closed for a blink, arches for a cheer, or sad.</summary>
    public static void EyesOver(Painter p, Eyes eyes)
    {
        var line = Colour.Hex("#0E141D");
        foreach (var c in new[] { LeftEye, RightEye })
        {
            // The white disc has a radius of 14.5 against the open eye's 12, and so hides the eye
            // in the body picture below before the new one is drawn.
            p.Fill(Shape.Circle(c.X, c.Y, EyeR + 2.5f), Colour.White);
            switch (eyes)
            {
                case Eyes.Closed:
                    // Y grows downwards, so a control point 9 below the ends makes the lid sag;
                    // the curve itself dips half that, 4.5 units.
                    p.Stroke(new Shape().MoveTo(c.X - 10, c.Y).QuadTo(c.X, c.Y + 9, c.X + 10, c.Y), 3.5f, line);
                    break;
                case Eyes.Happy:
                    // The control point is above the ends here: they sit at y + 4 and the middle
                    // rises to y - 4, giving an arch.
                    p.Stroke(new Shape().MoveTo(c.X - 10, c.Y + 4).QuadTo(c.X, c.Y - 12, c.X + 10, c.Y + 4), 3.5f, line);
                    break;
                // Sad lands here, as would any value added to the enum without a case of its own.
                default:
                    Kit.Eye(p, c.X, c.Y + 3, EyeR * 0.8f);
                    // Mirrors the brow so that its raised end points to the middle of the face.
                    // The left brow runs from (70, 72) up to (88, 67), the right one from (130,
                    // 72) up to (112, 67).
                    var inner = c.X < 100 ? 1 : -1;
                    p.Stroke(Shape.Line(c.X - 10 * inner, c.Y - 12, c.X + 8 * inner, c.Y - 17), 3, line);
                    break;
            }
        }
    }

    /// <summary>Design box 200 × 400; the shoulder is at the top middle (pivot 0.5, 0.1).</summary>
    public static void Flipper(Painter p)
    {
        // The pivot falls at (100, 40), 20 units below the fin's top point, so the fin turns about
        // a spot inside itself. Moving the top points shifts the shoulder.
        var fin = Shape.Smooth(100, 20, 150, 60, 160, 200, 130, 340, 104, 390, 80, 340, 50, 200, 56, 60);
        p.Fill(fin, Paint.Linear(60, 0, 160, 0, Colour.Hex("#2E3E54"), Palette.Penguin));
        p.Stroke(fin, 6, Colour.Hex("#0E141D"));
    }

    /// <summary>Design box 200 × 200: the handle bottom left, the tip at the top right (pivot 0.95, 0.06).</summary>
    public static void Rod(Painter p)
    {
        var line = Colour.Hex("#3A2414");
        // The last point, (190, 12), is exactly the pivot 0.95, 0.06 of a 200 unit box; change
        // both together or the line will leave the rod beside its tip.
        Kit.Tube(p, 5.5f, 2f, Colour.Hex("#C2442E"), line, 2.5f, 52, 148, 120, 82, 190, 12);
        foreach (var t in new[] { 0.3f, 0.55f, 0.8f })
        {
            // The rings follow the straight line between the rod's two end points, which works
            // because the rod's middle point lies close to it. These ends repeat the tube's
            // coordinates and must change with them.
            var at = Vector2.Lerp(new Vector2(52, 148), new Vector2(190, 12), t);
            p.Stroke(Shape.Circle(at.X - 3, at.Y - 5, 4), 2, Colour.Hex("#B8C2CC"));
        }
        // The grip ends near the rod's first point and is painted over it, and the reel then
        // covers the joint.
        Kit.Tube(p, 9, 8, Colour.Hex("#D9A566"), line, 2.5f, 16, 186, 36, 166, 54, 148);
        Kit.Part(p, Shape.Circle(60, 156, 14), Colour.Hex("#9AA6B2"), 2.5f);
        p.Fill(Shape.Circle(60, 156, 5), Colour.Hex("#5E6A76"));
        p.Stroke(Shape.Line(60, 156, 72, 168), 3, Colour.Hex("#5E6A76"));
    }

    /// <summary>Design box 100 × 160; the line ties on at the top middle.</summary>
    public static void Hook(Painter p)
    {
        var hook = new Shape().MoveTo(50, 26).LineTo(50, 112).QuadTo(50, 146, 28, 144).QuadTo(10, 142, 12, 112);
        var barb = Shape.Polygon(6, 118, 12, 96, 20, 116);
        p.Fill(barb, Colour.Hex("#5E6873"));
        // Stroking one path twice, wide and dark and then narrow and light, leaves a dark edge of
        // (11 - 6) / 2 = 2.5 units on each side. The ring below does the same with 1.5.
        p.Stroke(hook, 11, Colour.Hex("#4A535E"));
        p.Stroke(hook, 6, Colour.Hex("#D6DEE6"));
        p.Stroke(Shape.Circle(50, 16, 9), 6, Colour.Hex("#4A535E"));
        p.Stroke(Shape.Circle(50, 16, 9), 3, Colour.Hex("#D6DEE6"));
        p.Stroke(Shape.Line(47, 40, 47, 100), 2, Colour.White.WithAlpha(0.8f));
    }

    /// <summary>Design box 200 × 180; the line ties on at the top middle.</summary>
    public static void Net(Painter p, bool closed)
    {
        var rope = Colour.Hex("#C98A3E");
        var mesh = Colour.Hex("#FFF3D6");
        var line = Palette.Darker(rope, 0.5f);
        if (!closed)
        {
            p.Stroke(Shape.Line(100, 4, 14, 34), 3, line);
            p.Stroke(Shape.Line(100, 4, 186, 34), 3, line);
            var bag = new Shape().MoveTo(12, 36).QuadTo(20, 176, 100, 176).QuadTo(180, 176, 188, 36).Close();
            Mesh(p, bag, mesh);
            p.Stroke(bag, 2.5f, mesh.WithAlpha(0.9f));
            // The rim spans x = 12 to 188, the same as the bag's top corners, so the bag appears
            // to hang from it.
            var rim = Shape.Ellipse(100, 36, 88, 18);
            p.Stroke(rim, 9, line);
            p.Stroke(rim, 5, rope);
        }
        else
        {
            p.Stroke(Shape.Line(100, 4, 100, 30), 3, line);
            var bag = Shape.Smooth(100, 30, 130, 54, 156, 110, 140, 164, 100, 176, 60, 164, 44, 110, 70, 54);
            p.Fill(bag, Colour.Hex("#2A6F8F").WithAlpha(0.25f));
            Mesh(p, bag, mesh);
            p.Stroke(bag, 2.5f, mesh.WithAlpha(0.9f));
            Kit.Part(p, Shape.Ellipse(100, 32, 16, 7), rope, 3);
        }
        // Drawn in both states at the same place, so the knot does not jump when the net closes.
        p.Stroke(Shape.Circle(100, 5, 4), 3, line);
    }

    /// <summary>
    /// Crosshatches the bag with two sets of 45 degree lines, clipped to its shape. At height y the
    /// lines cross x = k + y and x = k + 180 - y, so k from -200 to 394 covers the whole 200 × 180
    /// box; a larger box needs a wider range and longer lines.
    /// </summary>
    private static void Mesh(Painter p, Shape bag, Colour mesh) => Kit.Inside(p, bag, () =>
    {
        for (var k = -200; k < 400; k += 18)
        {
            p.Stroke(Shape.Line(k, 0, k + 180, 180), 2.2f, mesh.WithAlpha(0.85f));
            p.Stroke(Shape.Line(k + 180, 0, k, 180), 2.2f, mesh.WithAlpha(0.85f));
        }
    });

    /// <summary>Design box 200 × 180: a blue pail with a handle and a glint of water.</summary>
    public static void Bucket(Painter p)
    {
        var blue = Palette.Blue;
        var line = Palette.Darker(blue, 0.55f);
        // Drawn before the pail, which hides the handle's ends. The control point at y = -40 lies
        // outside the box, but the curve peaks at y = 11.
        p.Stroke(new Shape().MoveTo(26, 62).QuadTo(100, -40, 174, 62), 5, Colour.Hex("#8A96A3"));
        var pail = new Shape().MoveTo(20, 60).LineTo(180, 60).LineTo(160, 172).QuadTo(100, 182, 40, 172).Close();
        p.Shadow(pail, new Vector2(0, 4), 4, Colour.Black.WithAlpha(0.25f));
        Kit.Part(p, pail, (Paint)Paint.Linear(20, 0, 180, 0, Palette.Lighter(blue, 0.25f), Palette.Darker(blue, 0.2f)), line, 3);
        Kit.Inside(p, pail, () =>
        {
            p.Fill(Shape.Rect(0, 138, 200, 12), Palette.Darker(blue, 0.25f));
            p.Fill(Shape.Rect(46, 70, 14, 100), Colour.White.WithAlpha(0.3f));
        });
        // The mouth is as wide as the pail's top edge, x = 20 to 180, and turns that straight edge
        // into an opening. The water is a smaller ellipse set 3 lower, which leaves more of the
        // far wall visible than of the near one.
        var mouth = Shape.Ellipse(100, 60, 80, 16);
        Kit.Part(p, mouth, (Paint)Colour.Hex("#1F7FBF"), line, 4);
        p.Fill(Shape.Ellipse(100, 63, 70, 10), Colour.Hex("#7FE0F0"));
        p.Fill(Shape.Ellipse(84, 61, 24, 3), Colour.White.WithAlpha(0.7f));
    }

    /// <summary>Design box 400 × 140: an ice floe, snow on top, the lower part under water.</summary>
    public static void Floe(Painter p)
    {
        // Painted from the bottom up: the translucent underwater part, then the side, then the
        // snow, each overlapping the one before so no gap shows between them.
        var under = Shape.Smooth(24, 70, 200, 82, 376, 70, 360, 124, 200, 136, 40, 124);
        p.Fill(under, Colour.Hex("#BFEAF7").WithAlpha(0.45f));
        var side = Shape.Smooth(10, 40, 110, 24, 290, 24, 390, 40, 384, 80, 300, 92, 200, 96, 100, 92, 16, 80);
        Kit.Part(p, side, (Paint)Paint.Linear(0, 24, 0, 96, Colour.Hex("#D6F1FB"), Colour.Hex("#86C9E6")), Colour.Hex("#5AA6C8"), 3);
        var top = Shape.Smooth(14, 40, 100, 18, 200, 12, 300, 18, 386, 40, 300, 54, 200, 58, 100, 54);
        Kit.Part(p, top, (Paint)Paint.Linear(0, 12, 0, 58, Colour.White, Palette.Ice), Colour.Hex("#9BD3EA"), 2.5f);
        Kit.Inside(p, side, () =>
        {
            foreach (var x in new[] { 70f, 160f, 250f, 330f }) p.Stroke(Shape.Line(x, 50, x - 12, 92), 3, Colour.White.WithAlpha(0.4f));
        });
        p.Fill(Shape.Ellipse(140, 30, 50, 6), Colour.White);
    }
}

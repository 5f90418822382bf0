/*
 * Builds outlines as lists of points that a painter can fill or stroke. MoveTo starts a contour,
 * and the line and curve calls append points to it until Close or Add ends it, after which drawing
 * on needs a new MoveTo. Each of these calls changes the shape and returns the same instance, so
 * calls chain. The static factories are built from the same calls and return closed contours,
 * except Curve and Line, which leave theirs open.
 */
using System.Numerics;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// An outline made of straight pieces: curves are flattened as they are added. Coordinates are the
/// painter's drawing units (its transform maps them to pixels). Filling closes every contour.
/// </summary>
public sealed class Shape
{
    /// <summary>
    /// The count is fixed whatever the curve's size, so a larger curve gets longer straight pieces.
    /// </summary>
    private const int CurvePieces = 18;
    private const int CirclePieces = 72;

    private readonly List<Contour> _contours = [];
    /// <summary>
    /// Null before the first MoveTo and again after Close or Add; otherwise the last contour in the
    /// list.
    /// </summary>
    private Contour? _current;

    internal IReadOnlyList<Contour> Contours => _contours;

    public Shape MoveTo(float x, float y)
    {
        _current = new Contour();
        _contours.Add(_current);
        _current.Points.Add(new Vector2(x, y));
        return this;
    }

    public Shape LineTo(float x, float y)
    {
        Current().Points.Add(new Vector2(x, y));
        return this;
    }

    public Shape QuadTo(float cx, float cy, float x, float y)
    {
        var pts = Current().Points;
        var p0 = pts[^1];
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        // Starts at 1 because p0 is already in the list. At i = 9 the weights of p0, c and p1 are
        // 0.25, 0.5 and 0.25; at i = 18 only p1 counts, so the next piece starts exactly there.
        for (var i = 1; i <= CurvePieces; i++)
        {
            var t = i / (float)CurvePieces;
            var u = 1 - t;
            pts.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        return this;
    }

    public Shape CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var pts = Current().Points;
        var p0 = pts[^1];
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        for (var i = 1; i <= CurvePieces; i++)
        {
            var t = i / (float)CurvePieces;
            var u = 1 - t;
            pts.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// <summary>Marks the current contour closed, so a stroke joins its last point to its first.</summary>
    public Shape Close()
    {
        Current().Closed = true;
        _current = null;
        return this;
    }

    /// <summary>Adds the contours of another shape (a union when filled with the non-zero rule).</summary>
    public Shape Add(Shape other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var c in other._contours)
        {
            // The points are copied, so drawing on in either shape leaves the other as it was.
            var copy = new Contour { Closed = c.Closed };
            copy.Points.AddRange(c.Points);
            _contours.Add(copy);
        }
        _current = null;
        return this;
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0)
    {
        var s = new Shape();
        var rot = rotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(rot);
        // Stops one step short of the full turn, 5 degrees before the start; Close supplies the
        // last edge without a repeated point.
        for (var i = 0; i < CirclePieces; i++)
        {
            var a = i * MathF.Tau / CirclePieces;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            // The radii are applied before the turn, so they lie along the ellipse's own axes: at
            // 90 degrees the first point is (cx, cy + rx).
            var px = cx + x * cos - y * sin;
            var py = cy + x * sin + y * cos;
            if (i == 0) s.MoveTo(px, py); else s.LineTo(px, py);
        }
        return s.Close();
    }

    public static Shape Rect(float x, float y, float w, float h) =>
        new Shape().MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();

    public static Shape RoundRect(float x, float y, float w, float h, float r)
    {
        // Keeps the straight edges from running backwards: a 100 by 40 box asked for r = 30 gets
        // 20, and its upright edges shrink to nothing.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        return new Shape()
            .MoveTo(x + r, y).LineTo(x + w - r, y).QuadTo(x + w, y, x + w, y + r)
            .LineTo(x + w, y + h - r).QuadTo(x + w, y + h, x + w - r, y + h)
            .LineTo(x + r, y + h).QuadTo(x, y + h, x, y + h - r)
            .LineTo(x, y + r).QuadTo(x, y, x + r, y).Close();
    }

    /// <summary>A polygon from x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        ArgumentNullException.ThrowIfNull(xy);
        var s = new Shape().MoveTo(xy[0], xy[1]);
        // Needs at least one pair; an odd value left at the end is ignored, so 7 numbers give 3
        // points.
        for (var i = 2; i + 1 < xy.Length; i += 2) s.LineTo(xy[i], xy[i + 1]);
        return s.Close();
    }

    /// <summary>A smooth closed outline through the given x, y pairs (a rounded blob through every point).</summary>
    public static Shape Smooth(params float[] xy) => Spline(xy, closed: true);

    /// <summary>A smooth open curve through the given x, y pairs, for strokes.</summary>
    public static Shape Curve(params float[] xy) => Spline(xy, closed: false);

    /// <summary>A straight open line, for strokes.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1) => new Shape().MoveTo(x0, y0).LineTo(x1, y1);

    private static Shape Spline(float[] xy, bool closed)
    {
        ArgumentNullException.ThrowIfNull(xy);
        var n = xy.Length / 2;
        // Neighbours past the ends wrap round when closed and repeat the end point when open. The
        // extra + n is there because % keeps the sign: with n = 4, i = -1 gives 3.
        Vector2 P(int i) => closed
            ? new Vector2(xy[((i % n) + n) % n * 2], xy[((i % n) + n) % n * 2 + 1])
            : new Vector2(xy[Math.Clamp(i, 0, n - 1) * 2], xy[Math.Clamp(i, 0, n - 1) * 2 + 1]);

        var s = new Shape().MoveTo(xy[0], xy[1]);
        // A closed outline has one more piece, from the last point back to the first.
        var pieces = closed ? n : n - 1;
        for (var i = 0; i < pieces; i++)
        {
            var p0 = P(i);
            var p1 = P(i + 1);
            // Each control point lies a sixth of the way along the line between its point's two
            // neighbours, so adjoining pieces share a direction and meet without a corner. For an
            // open curve through (0,0), (6,0), (12,6), the first piece gets c1 = (1,0) and c2 =
            // (4,-1).
            var c1 = p0 + (p1 - P(i - 1)) / 6f;
            var c2 = p1 - (P(i + 2) - p0) / 6f;
            s.CubicTo(c1.X, c1.Y, c2.X, c2.Y, p1.X, p1.Y);
        }
        return closed ? s.Close() : s;
    }

    private Contour Current() => _current ?? throw new InvalidOperationException("start a contour with MoveTo first");

    internal sealed class Contour
    {
        public List<Vector2> Points { get; } = [];
        public bool Closed { get; set; }
    }
}

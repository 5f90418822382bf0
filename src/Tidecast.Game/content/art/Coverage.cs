/*
 * Turns vector shapes into a mask of floats covering just the part of the target that a shape can
 * touch. Fill and Stroke are the ways to get an instance: both move the contour points into pixel
 * space, take their bounding rectangle from Box and return null when nothing would be drawn. Fill
 * sweeps sorted Edge values downwards and hands the inside spans to AddSpan, while Stroke measures
 * pixel distances to segments. Blur then reworks a finished mask in place and cannot enlarge it,
 * so the room it needs has to be requested through Fill's margin.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tidecast.Game.Content.Art;

/// <summary>
/// How much of each pixel of a rectangle a shape covers, 0 to 1. Fills are scan-converted on eight
/// sub-rows per pixel with exact horizontal coverage; strokes take the distance to the nearest piece.
/// </summary>
internal sealed class Coverage
{
    /// <summary>
    /// Fill derives its weight of 1/8 from this, so the sub-rows of a fully covered pixel sum to 1.
    /// </summary>
    private const int SubRows = 8;

    private Coverage(int x, int y, int w, int h)
    {
        X = x;
        Y = y;
        W = w;
        H = h;
        Cov = new float[w * h];
    }

    public int X { get; }
    public int Y { get; }
    public int W { get; }
    public int H { get; }
    /// <summary>
    /// Row-major: target pixel (x, y) sits at (y - Y) * W + x - X.
    /// </summary>
    public float[] Cov { get; }

    /// <summary>
    /// The margin adds empty pixels around the shape, clipped to the target. Null means no sloping
    /// or vertical edge was found, or the box lies outside the target.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Coverage? Fill(Shape shape, Matrix3x2 transform, int width, int height, bool evenOdd, int margin)
    {
        var edges = new List<Edge>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in shape.Contours)
        {
            var pts = contour.Points;
            if (pts.Count < 3) continue;
            // Starting from the last point closes the contour, whatever its Closed flag says.
            var prev = Vector2.Transform(pts[^1], transform);
            foreach (var raw in pts)
            {
                var p = Vector2.Transform(raw, transform);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                // A horizontal edge crosses no sub-row and would make Edge divide by zero.
                if (p.Y != prev.Y) edges.Add(new Edge(prev, p));
                prev = p;
            }
        }
        if (edges.Count == 0) return null;

        var box = Box(min, max, margin, width, height);
        if (box is null) return null;
        var (bx, by, bw, bh) = box.Value;
        var mask = new Coverage(bx, by, bw, bh);

        // With edges ordered by Top and sub-rows moving down, next only has to advance, so an edge
        // enters the active list once.
        edges.Sort((a, b) => a.Top.CompareTo(b.Top));
        var crossings = new List<(float X, int Dir)>();
        var active = new List<Edge>();
        var next = 0;
        const float weight = 1f / SubRows;
        // Holds differences, not values. The extra slot takes the closing entry of a span that
        // ends at the right border.
        var runs = new float[bw + 1];
        for (var row = 0; row < bh; row++)
        {
            Array.Clear(runs);
            for (var s = 0; s < SubRows; s++)
            {
                // Samples the middle of the sub-row: by 10, row 2, s 0 gives 12.0625.
                var sy = by + row + (s + 0.5f) / SubRows;
                while (next < edges.Count && edges[next].Top <= sy) active.Add(edges[next++]);
                // Walks backwards so RemoveAt skips nothing. An edge counts from Top up to but
                // excluding Bottom, so a vertex joining two downward edges is crossed once.
                for (var i = active.Count - 1; i >= 0; i--)
                    if (active[i].Bottom <= sy) active.RemoveAt(i);
                crossings.Clear();
                foreach (var e in active)
                    if (sy >= e.Top) crossings.Add((e.XAt(sy), e.Dir));
                if (crossings.Count < 2) continue;
                crossings.Sort((a, b) => a.X.CompareTo(b.X));

                var winding = 0;
                for (var i = 0; i < crossings.Count - 1; i++)
                {
                    // For two nested contours running the same way, the non-zero sums are 1, 2, 1
                    // and everything is filled; even-odd counts 1, 2, 3 and leaves the middle
                    // open.
                    winding += evenOdd ? 1 : crossings[i].Dir;
                    var inside = evenOdd ? (winding & 1) == 1 : winding != 0;
                    if (inside) mask.AddSpan(row, crossings[i].X - bx, crossings[i + 1].X - bx, weight, runs);
                }
            }
            var run = 0f;
            for (var x = 0; x < bw; x++)
            {
                run += runs[x];
                mask.Cov[row * bw + x] += run;
            }
        }
        return mask;
    }

    /// <summary>A stroke whose width goes from <paramref name="lineWidth"/> at the start of each contour to <paramref name="endWidth"/> at its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Coverage? Stroke(Shape shape, Matrix3x2 transform, int width, int height, float lineWidth, float endWidth)
    {
        // Widths are used as given, in target pixels; the transform applies to the points alone.
        var hw = MathF.Max(lineWidth, endWidth) / 2;
        var segments = new List<(Vector2 A, Vector2 B, float Ra, float Rb)>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in shape.Contours)
        {
            var pts = contour.Points.Select(p => Vector2.Transform(p, transform)).ToList();
            if (pts.Count == 0) continue;
            if (contour.Closed && pts.Count > 2) pts.Add(pts[0]);
            // A lone point becomes a zero-length segment, which draws a round dot.
            if (pts.Count == 1) pts.Add(pts[0]);
            // Width follows the point index, not the distance travelled. With 5 points and widths
            // 8 to 4, the second segment goes from radius 3.5 to 3.
            var n = pts.Count - 1f;
            for (var i = 1; i < pts.Count; i++)
                segments.Add((pts[i - 1], pts[i], Lerp(lineWidth, endWidth, (i - 1) / n) / 2, Lerp(lineWidth, endWidth, i / n) / 2));
            foreach (var p in pts)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        if (segments.Count == 0 || hw <= 0) return null;

        var reach = (int)MathF.Ceiling(hw + 1);
        var box = Box(min, max, reach, width, height);
        if (box is null) return null;
        var (bx, by, bw, bh) = box.Value;
        var mask = new Coverage(bx, by, bw, bh);
        foreach (var (a, b, ra, rb) in segments)
        {
            var x0 = Math.Max(bx, (int)MathF.Floor(MathF.Min(a.X, b.X) - hw - 1));
            var x1 = Math.Min(bx + bw - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + hw + 1));
            var y0 = Math.Max(by, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - hw - 1));
            var y1 = Math.Min(by + bh - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + hw + 1));
            var ab = b - a;
            var len2 = ab.LengthSquared();
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Clamping t to the segment gives round ends and joints; a zero-length segment
                    // skips the division and measures from a.
                    var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
                    var d = Vector2.Distance(p, a + ab * t);
                    var r = ra + (rb - ra) * t;
                    // For r = 2, coverage is 1 up to distance 1.5, 0.5 at 2 and 0 from 2.5 on.
                    var c = Math.Clamp(r + 0.5f - d, 0, MathF.Min(1, r * 2)); // hairlines fade instead of staying a pixel wide
                    var i = (y - by) * bw + x - bx;
                    // Taking the maximum instead of the sum keeps overlapping segments from
                    // building up at joints.
                    if (c > mask.Cov[i]) mask.Cov[i] = c;
                }
            }
        }
        return mask;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Softens the coverage with three box blurs, close to a gaussian of the given radius.</summary>
    public void Blur(float radius)
    {
        // A radius of 5 gives r = 3; one of 0.8 rounds to 0 and leaves the mask untouched.
        var r = (int)MathF.Round(radius / 1.7f);
        if (r < 1) return;
        var tmp = new float[Cov.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxBlur(Cov, tmp, W, H, r, horizontal: true);
            BoxBlur(tmp, Cov, W, H, r, horizontal: false);
        }
    }

    /// <summary>
    /// Slides a window of 2r + 1 samples, so the cost per pixel does not grow with r. Samples
    /// beyond the border count as 0. The arrays must differ, because src[k - r] is read again after
    /// dst[k] has been written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var norm = 1f / (2 * r + 1);
        for (var line = 0; line < lines; line++)
        {
            int At(int k) => horizontal ? line * w + k : k * w + line;
            float Get(int k) => k < 0 || k >= length ? 0 : src[At(k)];
            var sum = 0f;
            for (var k = -r; k <= r; k++) sum += Get(k);
            for (var k = 0; k < length; k++)
            {
                dst[At(k)] = sum * norm;
                sum += Get(k + r + 1) - Get(k - r);
            }
        }
    }

    /// <summary>Adds a span's coverage: its partly covered end pixels directly, the whole pixels between as a run to sum later.</summary>
    private void AddSpan(int row, float xa, float xb, float weight, float[] runs)
    {
        xa = Math.Clamp(xa, 0, W);
        xb = Math.Clamp(xb, 0, W);
        if (xb <= xa) return;
        var line = row * W;
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            Cov[line + ia] += (xb - xa) * weight;
            return;
        }
        Cov[line + ia] += (ia + 1 - xa) * weight;
        if (ib > ia + 1)
        {
            // A span from pixel 2 to pixel 6 adds the weight at 3 and takes it off at 6, so Fill's
            // running sum gives it to 3, 4 and 5.
            runs[ia + 1] += weight;
            runs[ib] -= weight;
        }
        // A span clamped to the right border has ib == W, where no pixel exists.
        if (ib < W) Cov[line + ib] += (xb - ib) * weight;
    }

    /// <summary>
    /// Clips to the target with exclusive far sides. X from 2.3 to 5.6 with margin 1 gives 1 to 8,
    /// a width of 7.
    /// </summary>
    private static (int X, int Y, int W, int H)? Box(Vector2 min, Vector2 max, int margin, int width, int height)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - margin);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - margin);
        var x1 = Math.Min(width, (int)MathF.Ceiling(max.X) + margin + 1);
        var y1 = Math.Min(height, (int)MathF.Ceiling(max.Y) + margin + 1);
        return x1 <= x0 || y1 <= y0 ? null : (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Stored top to bottom whichever way it was drawn; Dir keeps the original direction, 1 for
    /// increasing Y. The two Y values must differ.
    /// </summary>
    private readonly struct Edge
    {
        private readonly float _x0;
        private readonly float _slope;

        public Edge(Vector2 from, Vector2 to)
        {
            Dir = to.Y > from.Y ? 1 : -1;
            var top = Dir > 0 ? from : to;
            var bottom = Dir > 0 ? to : from;
            Top = top.Y;
            Bottom = bottom.Y;
            _x0 = top.X;
            _slope = (bottom.X - top.X) / (bottom.Y - top.Y);
        }

        public float Top { get; }
        public float Bottom { get; }
        public int Dir { get; }

        public float XAt(float y) => _x0 + (y - Top) * _slope;
    }
}

using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The parts of the view (in view pixels) a new frame paints differently from the one before: at
/// most <see cref="Most"/> rectangles, two that would be more are joined (the pair whose joining
/// adds least), so that each is one pass of scissored drawing.
/// </summary>
public sealed class DirtyRects
{
    public const int Most = 8;

    private readonly List<ViewRect> _rects = new(Most + 1);

    public IReadOnlyList<ViewRect> Rects => _rects;

    /// <summary>The view pixels the rectangles cover, overlaps counted twice.</summary>
    public float Area => _rects.Sum(r => r.Width * r.Height);

    public void Clear() => _rects.Clear();

    public void Add(ViewRect rect)
    {
        if (rect.IsEmpty) return;
        for (int i = 0; i < _rects.Count; i++)
        {
            if (_rects[i].Encloses(rect)) return;
            if (!rect.Encloses(_rects[i])) continue;
            _rects.RemoveAt(i--);
        }
        _rects.Add(rect);
        if (_rects.Count <= Most) return;
        var (a, b, best) = (0, 1, float.MaxValue);
        for (int i = 0; i < _rects.Count; i++)
            for (int j = i + 1; j < _rects.Count; j++)
            {
                float added = Area2(Join(_rects[i], _rects[j])) - Area2(_rects[i]) - Area2(_rects[j]);
                if (added < best) (a, b, best) = (i, j, added);
            }
        var joined = Join(_rects[a], _rects[b]);
        _rects.RemoveAt(b);
        _rects.RemoveAt(a);
        Add(joined);
    }

    private static ViewRect Join(ViewRect a, ViewRect b) =>
        new(MathF.Min(a.Left, b.Left), MathF.Min(a.Top, b.Top), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));

    private static float Area2(ViewRect r) => r.Width * r.Height;

    /// <summary>
    /// Where a draw may paint, in view pixels, never less: a picture's or rectangle's quad as turned
    /// about its pivot, text's box with room for lines that overflow it up and down and across the
    /// whole width of the view (long text overflows its box sideways); inside the draw's clip and the view.
    /// </summary>
    public static ViewRect Reach(in DrawCommand c, float viewWidth, float viewHeight)
    {
        ViewRect r;
        if (c.Kind == DrawKind.Text)
        {
            int lines = 1;
            foreach (char ch in c.Text ?? "") if (ch == '\n') lines++;
            float spare = MathF.Abs(c.FontSize) * (lines + 1) + MathF.Abs(c.Outline) + 2f;
            r = new ViewRect(0f, c.Position.Y - spare, viewWidth, c.Position.Y + c.Size.Y + spare);
        }
        else if (c.Rotation == 0f)
        {
            float x0 = c.Position.X - c.Origin.X, y0 = c.Position.Y - c.Origin.Y;
            float x1 = x0 + c.Size.X, y1 = y0 + c.Size.Y;
            r = new ViewRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
        else
        {
            var near = -c.Origin;
            var far = c.Size - c.Origin;
            float reach = MathF.Sqrt(MathF.Max(near.X * near.X, far.X * far.X) + MathF.Max(near.Y * near.Y, far.Y * far.Y));
            r = new ViewRect(c.Position.X - reach, c.Position.Y - reach, c.Position.X + reach, c.Position.Y + reach);
        }
        if (c.Clip is { } clip) r = r.Intersect(clip);
        r = r.Intersect(new ViewRect(0f, 0f, viewWidth, viewHeight));
        return r.IsEmpty ? default : r;
    }
}

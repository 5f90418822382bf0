using System.Numerics;

namespace Tidecast.Platform.Drawing;

/// <summary>An upright rectangle of the view in pixels, y down: the part of the view a clipped draw may paint.</summary>
public readonly record struct ViewRect(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    /// <summary>The part both rectangles share; empty when they do not meet.</summary>
    public ViewRect Intersect(ViewRect other) => new(
        MathF.Max(Left, other.Left), MathF.Max(Top, other.Top),
        MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public bool Overlaps(ViewRect other) =>
        other.Left < Right && other.Right > Left && other.Top < Bottom && other.Bottom > Top;

    public bool Encloses(ViewRect other) =>
        other.Left >= Left && other.Right <= Right && other.Top >= Top && other.Bottom <= Bottom;

    public bool Contains(Vector2 point) =>
        point.X >= Left && point.X <= Right && point.Y >= Top && point.Y <= Bottom;

    /// <summary>The upright box around a local rectangle (x0..x1, y0..y1) seen through a transform.</summary>
    public static ViewRect Around(float x0, float x1, float y0, float y1, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y1), m);
        var c = Vector2.Transform(new Vector2(x0, y1), m);
        var d = Vector2.Transform(new Vector2(x1, y0), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ViewRect(min.X, min.Y, max.X, max.Y);
    }
}

using System.Numerics;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Where the 16:9 view sits in a window of any size: as large as fits, centred, with bars on the
/// other sides. Window points map to view pixels.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float Width, float Height)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float viewWidth, float viewHeight)
    {
        float scale = MathF.Max(MathF.Min(windowWidth / viewWidth, windowHeight / viewHeight), 1e-4f);
        float w = viewWidth * scale, h = viewHeight * scale;
        return new Letterbox(scale, (windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>
    /// The pixels whose centres lie in the box (as drawing fills them), at <paramref name="density"/>
    /// real pixels per window pixel: the first column and row, and how many.
    /// </summary>
    public (int X, int Y, int Width, int Height) Pixels(float density = 1f)
    {
        int left = First(OffsetX * density), top = First(OffsetY * density);
        return (left, top, First((OffsetX + Width) * density) - left, First((OffsetY + Height) * density) - top);
    }

    /// <summary>The window pixels of a rectangle of the view, by the same rule, kept inside the box.</summary>
    public (int X, int Y, int Width, int Height) PixelsOf(ViewRect view)
    {
        var (x, y, w, h) = Pixels();
        int left = Math.Max(x, First(OffsetX + view.Left * Scale)), top = Math.Max(y, First(OffsetY + view.Top * Scale));
        int right = Math.Min(x + w, First(OffsetX + view.Right * Scale)), bottom = Math.Min(y + h, First(OffsetY + view.Bottom * Scale));
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private static int First(float edge) => (int)MathF.Ceiling(edge - 0.5f);

    public Vector2 ToView(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}

using System.Numerics;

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

    /// <summary>The box in whole pixels, its edges rounded, at <paramref name="density"/> real pixels per window pixel.</summary>
    public (int X, int Y, int Width, int Height) Pixels(float density = 1f)
    {
        int left = (int)MathF.Round(OffsetX * density), top = (int)MathF.Round(OffsetY * density);
        int right = (int)MathF.Round((OffsetX + Width) * density), bottom = (int)MathF.Round((OffsetY + Height) * density);
        return (left, top, right - left, bottom - top);
    }

    public Vector2 ToView(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}

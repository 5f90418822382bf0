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

    public Vector2 ToView(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
}

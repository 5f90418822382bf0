using System.Numerics;

namespace Tidecast.Platform.Scene;

/// <summary>
/// An orthographic camera: it shows <see cref="HalfHeight"/> world units above and below its position,
/// and as much across as the view's aspect allows. The first camera created is the main one.
/// </summary>
public sealed class Camera : Component
{
    public float HalfHeight { get; set; } = 5f;

    /// <summary>Width over height of the view; the desktop keeps 16:9 with letterboxing.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    public float HalfWidth => HalfHeight * Aspect;

    /// <summary>Screen pixels (y down) of a view of the given size to world units (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen, float viewWidth, float viewHeight)
    {
        var c = Object.Position;
        float x = (screen.X / viewWidth - 0.5f) * 2f * HalfWidth;
        float y = (0.5f - screen.Y / viewHeight) * 2f * HalfHeight;
        return new Vector2(c.X + x, c.Y + y);
    }

    public Vector2 WorldToScreen(Vector2 world, float viewWidth, float viewHeight)
    {
        var c = Object.Position;
        float x = ((world.X - c.X) / (2f * HalfWidth) + 0.5f) * viewWidth;
        float y = (0.5f - (world.Y - c.Y) / (2f * HalfHeight)) * viewHeight;
        return new Vector2(x, y);
    }
}

using System.Numerics;
using Rectangle = System.Drawing.RectangleF;

namespace Tidecast.Desktop.Window;

/// <summary>
/// A texture to draw into with colour only: the window's own drawing needs no depth, and a depth
/// buffer would cost as much memory again as its colours.
/// </summary>
public static class ColourTarget
{
    // Drawn one texture pixel to one window pixel: nothing to filter.
    public static Texture2D Load(int width, int height) => Gpu.Make(width, height, filtered: false, target: true);

    /// <summary>Draws a texture of the view box's own pixels over the box, one texel a pixel, with coordinates in view pixels.</summary>
    public static void DrawOver(Texture2D target, Letterbox box, QuadBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var (x, y, w, h) = box.Pixels();
        batch.Quad(target, new Rectangle(0, 0, w, h),
            new Rectangle((x - box.OffsetX) / box.Scale, (y - box.OffsetY) / box.Scale, w / box.Scale, h / box.Scale),
            Vector2.Zero, 0f, Color.White);
    }
}

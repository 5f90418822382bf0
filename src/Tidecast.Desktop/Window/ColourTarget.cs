namespace Tidecast.Desktop.Window;

/// <summary>
/// A texture to draw into with colour only: the window's own drawing needs no depth, and a depth
/// buffer would cost as much memory again as its colours.
/// </summary>
public static class ColourTarget
{
    // Drawn one texture pixel to one window pixel: nothing to filter.
    public static Texture2D Load(int width, int height) => Gpu.Make(width, height, filtered: false, target: true);
}

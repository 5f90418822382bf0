using SDL;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>The room a window manager leaves around a window's own pixels: borders and the title bar.</summary>
public readonly record struct FrameExtents(int Left, int Right, int Top, int Bottom);

/// <summary>
/// What the window library knows of the screens, once its video side has started: the screens there
/// are, the part of each that windows may use, how dense the desktop says they are, and the frame the
/// window manager put around a window. The library's own connection to the display answers all of it.
/// </summary>
public static unsafe class SdlDisplays
{
    /// <summary>
    /// The screens, the primary first, each cut to the part windows may use (without the desktop's
    /// panels) where the library can tell; empty when it cannot say.
    /// </summary>
    public static IReadOnlyList<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        using var displays = SDL_GetDisplays();
        if (displays is null) return screens;
        var primary = SDL_GetPrimaryDisplay();
        for (int i = 0; i < displays.Count; i++)
        {
            SDL_Rect r;
            if (!SDL_GetDisplayUsableBounds(displays[i], &r) && !SDL_GetDisplayBounds(displays[i], &r)) continue;
            if (r.w <= 0 || r.h <= 0) continue;
            var area = new ScreenArea(r.x, r.y, r.w, r.h);
            if (displays[i] == primary) screens.Insert(0, area);
            else screens.Add(area);
        }
        return screens;
    }

    /// <summary>Real pixels per logical pixel the desktop asks for on the primary screen, at least 1; 1 when it does not say.</summary>
    public static float Scale()
    {
        float scale = SDL_GetDisplayContentScale(SDL_GetPrimaryDisplay());
        return float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
    }

    /// <summary>The frame the window manager drew around <paramref name="window"/>; none when there is no window manager or it says nothing.</summary>
    public static FrameExtents FrameOf(SDL_Window* window)
    {
        int top, left, bottom, right;
        if (!SDL_GetWindowBordersSize(window, &top, &left, &bottom, &right)) return default;
        return Plausible(left) && Plausible(right) && Plausible(top) && Plausible(bottom) ? new FrameExtents(left, right, top, bottom) : default;
    }

    private static bool Plausible(int side) => side is >= 0 and < 512;
}

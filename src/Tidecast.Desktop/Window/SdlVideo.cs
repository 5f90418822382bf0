using SDL;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>The window library's start and end, once a process: its video side, and its sound side for the sound device.</summary>
public static class SdlVideo
{
    private static bool _started;

    /// <summary>Starts the library's video side; null once it is running, otherwise why it cannot.</summary>
    public static string? Start()
    {
        if (_started) return null;
        // The program answers the system's signals itself (a quit asked for saves the game first).
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetAppMetadata(DesktopWindow.Title, null, "tidecast");
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, VideoDrivers(Environment.GetEnvironmentVariable));
        // Under X the library reads the pointer through the input extension, where every press and
        // release comes twice, from the device that made it and from the core pointer it drives; the
        // library's own weeding-out of repeats misses the second pair when it follows the first
        // press and release (a quick tap), so one tap would count twice. The core events come once.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2", "0");
        // A display server that has only just started can refuse a first connection: a few tries, half a second in all.
        bool started = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        for (int tries = 1; !started && tries < 10; tries++)
        {
            Thread.Sleep(50);
            started = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
        }
        if (!started) return $"no display the window can open on ({Gpu.Error}).";
        _started = true;
        return null;
    }

    /// <summary>
    /// The video drivers to try, in order: on a Wayland desktop its own (sharp at any scale, its
    /// windows the compositor's), then X should it fail; without a Wayland display X alone, since the
    /// library would otherwise try to reach one first and say so on standard error.
    /// </summary>
    public static string VideoDrivers(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? "x11" : "wayland,x11";
    }

    /// <summary>Starts the sound side; false when there is none.</summary>
    public static bool StartAudio() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

    public static void Stop()
    {
        if (!_started) return;
        _started = false;
        SDL_Quit();
    }
}

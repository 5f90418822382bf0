using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Tidecast.Bench;

/// <summary>An empty SDL window of 1280×720 (clear and present, no game): what the game is measured against.</summary>
public static unsafe class EmptyWindow
{
    /// <summary>One frame, or as many as asked at 60 a second (paced as the game paces its own); says when the first is on the screen.</summary>
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1;
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)) return 3;
        var window = SDL_CreateWindow("empty", 1280, 720, 0);
        var renderer = SDL_CreateRenderer(window, (byte*)null);
        long period = Stopwatch.Frequency / 60, next = 0;
        for (int i = 0; i < frames; i++)
        {
            SDL_Event e;
            while (SDL_PollEvent(&e)) { }
            SDL_SetRenderDrawColor(renderer, 0, 0, 0, 255);
            SDL_RenderClear(renderer);
            SDL_RenderPresent(renderer);
            if (i == 0) Console.WriteLine(ChildProcess.Shown);
            long now = Stopwatch.GetTimestamp();
            next = next == 0 || now - next > period ? now + period : next + period;
            if (next > now) SDL_DelayNS((ulong)((next - now) * (1_000_000_000.0 / Stopwatch.Frequency)));
        }
        SDL_DestroyRenderer(renderer);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }
}

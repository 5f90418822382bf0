using System.Diagnostics;
using System.Numerics;
using SDL;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's window. The 16:9 view (1280×720 view pixels) is drawn straight into the window's
/// back buffer, as large as it fits and centred, through a scale and a clip that keeps it inside
/// its box; the bars around it are black. The view is fitted to the pixels there are to draw into
/// (the window's own, on dense screens the screen's real ones, where only the first size of the window
/// is made larger), while sizes and the mouse are in the window's units. Full screen is a
/// borderless window over the whole screen (no change of video mode); the size and position as a
/// window are kept meanwhile, to come back to and to remember. Every press, release and key of the
/// window goes into <see cref="Events"/> in the order it came, for the input to take frame by frame.
/// </summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    public const string Title = "Tidecast";

    private readonly DebugLog _log;
    private readonly SdlPads _pads;
    // What each key held down pressed (null: nothing), so that its release lets go of that: Tab
    // pressed with Shift is Shift+Tab until it comes up, whatever happens to Shift meanwhile.
    private readonly Dictionary<SDL_Keycode, Control?> _keysDown = [];
    private readonly SDL_Window* _window;
    private readonly SDL_Renderer* _renderer;
    private readonly SDL_Cursor* _hand;
    private readonly SDL_Cursor* _arrow;
    private readonly FramePacer _pacer;
    private readonly FramePacing? _pacing;
    private long _frameStarted;
    private bool _viewDrawn;
    private bool _toggleWanted;
    private bool _handCursor;
    private readonly WindowPlacement _remembered;
    private readonly long _opening = Stopwatch.GetTimestamp();
    private WindowBox _windowed, _opened;
    private int _framesBegun;
    private (int W, int H) _fitted;
    private bool? _fullscreenSet;

    // What the window manager does to the window as it opens (placing it, fitting it) is not the
    // player's doing: the window counts as opened where it is after this long and this many frames.
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);
    private const int SettlingFrames = 3;

    private DesktopWindow(DebugLog log, SDL_Window* window, SDL_Renderer* renderer, float viewWidth, float viewHeight, int targetFps, WindowPlacement remembered)
    {
        _log = log;
        _remembered = remembered;
        _window = window;
        _renderer = renderer;
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
        _hand = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER);
        _arrow = SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT);
        long period = targetFps > 0 ? Stopwatch.Frequency / targetFps : 0;
        _pacer = new FramePacer(period);
        // A window drawing as fast as it can (the bench's) draws every frame.
        _pacing = period > 0 ? new FramePacing(period) : null;
        _pads = new SdlPads(Events, log);
    }

    public float ViewWidth { get; }
    public float ViewHeight { get; }

    /// <summary>Quads on their way to the window (or to a texture being painted).</summary>
    public QuadBatch Batch { get; } = new();

    /// <summary>What the player did in the window, in order, not yet taken by the input.</summary>
    public WindowEvents Events { get; } = new();

    /// <summary>The view's place in the window, in the pixels drawn into (the framebuffer's).</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Framebuffer pixels per unit of the window's size and the mouse: 1 where the window's pixels are the screen's.</summary>
    public float PixelsPerPoint { get; private set; } = 1f;

    /// <summary>The seconds since the frame before started: the frame's time.</summary>
    public float FrameTime { get; private set; }

    public bool CloseRequested { get; private set; }
    public bool Focused => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS) != 0;
    public bool Minimised => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;
    public bool Fullscreen { get; private set; }

    /// <summary>The screen's scale for text and controls: 1 at 96 dots per inch.</summary>
    public float ContentScale => SDL_GetDisplayContentScale(SDL_GetDisplayForWindow(_window));

    /// <summary>Whether the pointer is over the window.</summary>
    public bool PointerOver => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MOUSE_FOCUS) != 0;

    /// <summary>
    /// What the next start opens at: what was remembered, with what the player changed in this run
    /// (the size, the place, full screen); what the command line asked for is not kept.
    /// </summary>
    public WindowPlacement Placement => _remembered.After(_opened, _windowed, _fullscreenSet);

    /// <summary>
    /// Opens the window at <paramref name="placement"/>, fitted to the screens there are before it is
    /// made and to its frame once the window manager drew one. What the next start opens at is
    /// <paramref name="remembered"/> (this placement when not given) with what the player changes.
    /// Null if it fails. <paramref name="targetFps"/> 0 draws frames as fast as they come.
    /// </summary>
    public static DesktopWindow? Open(WindowPlacement placement, float viewWidth, float viewHeight, DebugLog log, int targetFps = 60) =>
        Open(placement, viewWidth, viewHeight, log, out _, targetFps);

    /// <summary>As the other <c>Open</c>, with why it failed in <paramref name="problem"/>.</summary>
    public static DesktopWindow? Open(WindowPlacement placement, float viewWidth, float viewHeight, DebugLog log, out string? problem, int targetFps = 60,
        WindowPlacement? remembered = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(log);
        if ((problem = SdlVideo.Start()) is not null) return null;
        SdlPads.Start(log);
        // Opened hidden, so that it shows where it belongs rather than jumping there; made for OpenGL
        // from the start, since the renderer would otherwise make the window anew for it.
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OPENGL;
        var screens = SdlDisplays.Screens();
        var fitted = placement.FitTo(screens);
        string? threads = RasterThreads.Limit(screens);
        var window = SDL_CreateWindow(Title, fitted.Width, fitted.Height, flags);
        if (window is null)
        {
            problem = $"the display offers no OpenGL for the window to draw with ({Gpu.Error}).";
            return null;
        }
        var renderer = SDL_CreateRenderer(window, (byte*)null);
        if (renderer is null)
        {
            problem = $"the window has no way to draw ({Gpu.Error}).";
            SDL_DestroyWindow(window);
            return null;
        }
        Gpu.Renderer = renderer;
        SDL_SetWindowMinimumSize(window, WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // A place remembered is asked for as the window is made; a corner the window was fitted into
        // waits for the frame, which the window manager puts around it wherever it likes first.
        if (fitted is { X: int x, Y: int y } && (x, y) == (placement.X, placement.Y)) SDL_SetWindowPosition(window, x, y);
        var opened = new DesktopWindow(log, window, renderer, viewWidth, viewHeight, targetFps, remembered ?? placement);
        SDL_ShowWindow(window);
        SDL_SyncWindow(window);
        // Now the frame is known: the window, frame and all, fitted to its screen.
        var frame = SdlDisplays.FrameOf(window);
        var framed = placement.FitTo(screens, frame);
        log.Write($"Window: on screens {string.Join(", ", screens.Select(s => $"{s.Width}x{s.Height}+{s.X}+{s.Y}"))}, framed {frame.Left},{frame.Right},{frame.Top},{frame.Bottom} ({SDL_GetCurrentVideoDriver()}, {SDL_GetRendererName(renderer)}, software rasteriser threads {threads ?? "as the driver likes"})");
        int w, h;
        SDL_GetWindowSize(window, &w, &h);
        if ((framed.Width, framed.Height) != (w, h)) SDL_SetWindowSize(window, framed.Width, framed.Height);
        if (framed is { X: int fx, Y: int fy } && (fx, fy) != (placement.X, placement.Y)) SDL_SetWindowPosition(window, fx, fy);
        if (framed != fitted) SDL_SyncWindow(window);
        opened.NoteWindowed();
        if (framed.Fullscreen) opened.SwitchFullscreen();
        opened.Fit();
        return opened;
    }

    /// <summary>The full-screen action or Alt+Enter: full screen or back, at the start of the next frame.</summary>
    public void RequestFullscreenToggle() => _toggleWanted = !_toggleWanted;

    /// <summary>Whether the window is full screen once the switch asked for is made.</summary>
    public bool FullscreenWanted => Fullscreen != _toggleWanted;

    /// <summary>
    /// Takes what the window system has sent since the last call: presses, releases, moves, keys and pads
    /// go into <see cref="Events"/>, the close button into <see cref="CloseRequested"/>.
    /// </summary>
    public void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    CloseRequested = true;
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    // A touch screen's touches come as mouse presses too, marked as such; the game
                    // reads them as the mouse's own, once.
                    if (e.button.button == (byte)SDLButton.SDL_BUTTON_LEFT)
                        Events.Add(new WindowEvent(e.button.down ? WindowEventKind.Down : WindowEventKind.Up, new Vector2(e.button.x, e.button.y)));
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    Events.Add(new WindowEvent(WindowEventKind.Move, new Vector2(e.motion.x, e.motion.y)));
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat:
                    OnKeyDown(e.key.key, e.key.mod);
                    break;
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    OnKeyUp(e.key.key);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _keysDown.Clear();
                    Events.Add(new WindowEvent(WindowEventKind.LetGo, default));
                    break;
                default:
                    // Uncovered, restored, resized, moved to another screen: what the window shows
                    // may be gone, so the next frame is drawn even if nothing in it changed.
                    if (e.type >= (uint)SDL_EventType.SDL_EVENT_WINDOW_FIRST && e.type <= (uint)SDL_EventType.SDL_EVENT_WINDOW_LAST) _pacing?.Invalidate();
                    _pads.Take(e);
                    break;
            }
        }
    }

    private void OnKeyDown(SDL_Keycode key, SDL_Keymod mod)
    {
        Control? pressed = null;
        // Alt+Enter is the window's own; F11 says the full-screen action like any bound key.
        if ((key == SDL_Keycode.SDLK_RETURN || key == SDL_Keycode.SDLK_KP_ENTER) && (mod & SDL_Keymod.SDL_KMOD_ALT) != 0) RequestFullscreenToggle();
        else if (key == SDL_Keycode.SDLK_TAB && (mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) pressed = ShiftTab;
        else if (KeyNames.Of(key) is string name) pressed = Control.Key(name);
        _keysDown[key] = pressed;
        if (pressed is Control c) Events.Add(WindowEvent.Pressed(c));
    }

    private static readonly Control ShiftTab = Control.Key(InputBindings.ShiftTab);

    private void OnKeyUp(SDL_Keycode key)
    {
        if (_keysDown.Remove(key, out var pressed) && pressed is Control c) Events.Add(WindowEvent.Released(c));
    }

    /// <summary>Starts the frame: measures its time, switches full screen if asked, fits the view to the window's current size.</summary>
    public void BeginFrame()
    {
        long now = Stopwatch.GetTimestamp();
        FrameTime = _frameStarted == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_frameStarted, now).TotalSeconds;
        _frameStarted = now;
        if (_toggleWanted)
        {
            _toggleWanted = false;
            NoteWindowed();
            SwitchFullscreen();
            _fullscreenSet = Fullscreen;
            _log.Write(Fullscreen ? "Window: full screen" : "Window: back to a window");
        }
        else NoteWindowed();
        _framesBegun++;
        Fit();
        SDL_SetRenderTarget(_renderer, null);
        _viewDrawn = false;
        Kept = false;
    }

    /// <summary>
    /// Whether the frame is drawn, given whether it would <paramref name="change"/> what the window
    /// shows: a window at rest (minimised, or not the one the player is using) draws seldom or never.
    /// A frame not drawn is <see cref="Keep"/>t.
    /// </summary>
    public bool Draws(bool change) => _pacing is null || _pacing.Draws(Stopwatch.GetTimestamp(), change, Focused, Minimised);

    /// <summary>The window goes on showing the frame it shows: this one is neither drawn nor presented.</summary>
    public void Keep() => Kept = true;

    /// <summary>The frame is drawn after all (a screenshot of it is due).</summary>
    public void DrawAfterAll() => Kept = false;

    /// <summary>Whether this frame leaves the window showing the last one drawn.</summary>
    public bool Kept { get; private set; }

    // A borderless window over the whole of its screen, or back to the window it was; made by the
    // program itself, so that it also works where no window manager would honour a request for it.
    private void SwitchFullscreen()
    {
        if (!Fullscreen)
        {
            SDL_Rect r;
            if (!SDL_GetDisplayBounds(SDL_GetDisplayForWindow(_window), &r)) return;
            SDL_SetWindowBordered(_window, false);
            SDL_SetWindowPosition(_window, r.x, r.y);
            SDL_SetWindowSize(_window, r.w, r.h);
            Fullscreen = true;
        }
        else
        {
            SDL_SetWindowBordered(_window, true);
            SDL_SetWindowSize(_window, _windowed.Width, _windowed.Height);
            SDL_SetWindowPosition(_window, _windowed.X, _windowed.Y);
            Fullscreen = false;
        }
        SDL_SyncWindow(_window);
    }

    /// <summary>
    /// Makes the view's box the place to draw, with view pixels as coordinates, its rows
    /// <paramref name="bare"/> (top and bottom, in view pixels) cleared to the background; returns the
    /// real pixels a view pixel takes. Ends with <see cref="EndView"/>.
    /// </summary>
    public float BeginView(Color background, IReadOnlyList<(float Top, float Bottom)> bare)
    {
        ArgumentNullException.ThrowIfNull(bare);
        var box = Letterbox;
        var (x, y, w, h) = box.Pixels();
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        // Bars only when the view does not fill the window; clearing costs a pass over every pixel.
        if ((x, y, w, h) != (0, 0, width, height)) Batch.Fill(0, 0, width, height, Color.Black);
        float scale = box.Scale;
        for (int i = 0; i < bare.Count; i++)
        {
            int top = Math.Max(y, (int)MathF.Floor(box.OffsetY + bare[i].Top * box.Scale));
            int bottom = Math.Min(y + h, (int)MathF.Ceiling(box.OffsetY + bare[i].Bottom * box.Scale));
            if (bottom > top) Batch.Fill(x, top, w, bottom - top, background);
        }
        Batch.Clip(x, y, w, h);
        Batch.Place(scale, box.OffsetX, box.OffsetY);
        _viewDrawn = true;
        return scale;
    }

    /// <summary>
    /// Limits drawing to a rectangle of the view (in view pixels) inside the view's box, or to the
    /// whole box again with null; what was gathered before is drawn first.
    /// </summary>
    public void Scissor(ViewRect? clip)
    {
        if (clip is { } c)
        {
            var (x, y, w, h) = Letterbox.PixelsOf(c);
            Batch.Clip((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
        }
        else
        {
            var (x, y, w, h) = Letterbox.Pixels();
            Batch.Clip(x, y, w, h);
        }
    }

    public void EndView()
    {
        Batch.Flush();
        Batch.Unclip();
    }

    /// <summary>Shows the frame (unless it is kept), then waits for the next one's time.</summary>
    public void Present()
    {
        if (!Kept)
        {
            if (!_viewDrawn)
            {
                SDL_SetRenderDrawColor(_renderer, 0, 0, 0, 255);
                SDL_RenderClear(_renderer);
            }
            Batch.Flush();
            SDL_RenderPresent(_renderer);
            _pacing?.Drawn(Stopwatch.GetTimestamp());
        }
        if (_pacing is null) return;
        long now = Stopwatch.GetTimestamp();
        bool focused = Focused, minimised = Minimised;
        long wait = _pacer.WaitAfterFrame(now, _pacing.Period(now, focused, minimised));
        if (wait <= 0) return;
        if (!_pacing.Rests(now, focused, minimised))
        {
            SDL_DelayNS((ulong)(wait * (1_000_000_000.0 / Stopwatch.Frequency)));
            return;
        }
        // At rest the wait ends with the first input or change of focus, and the beat starts again from that frame.
        int ms = (int)Math.Ceiling(wait * 1000.0 / Stopwatch.Frequency);
        if (SDL_WaitEventTimeout(null, ms)) _pacer.Restart();
    }

    /// <summary>Writes the view, as drawn so far, as a PNG of exactly the view's size; false, with a line, when it could not be written in full.</summary>
    public bool SaveScreenshot(string path)
    {
        Batch.Flush();
        var (x, y, w, h) = Letterbox.Pixels();
        var rect = new SDL_Rect { x = x, y = y, w = w, h = h };
        string? problem;
        var shot = SDL_RenderReadPixels(_renderer, &rect);
        if (shot is null) problem = $"the window's pixels could not be read ({Gpu.Error})";
        else
        {
            var rgba = SDL_ConvertSurface(shot, Gpu.Rgba);
            SDL_DestroySurface(shot);
            if (rgba is not null && (rgba->w, rgba->h) != ((int)ViewWidth, (int)ViewHeight))
            {
                var scaled = SDL_ScaleSurface(rgba, (int)ViewWidth, (int)ViewHeight, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
                SDL_DestroySurface(rgba);
                rgba = scaled;
            }
            if (rgba is null) problem = $"the picture could not be made ({Gpu.Error})";
            else
            {
                var pixels = new byte[rgba->w * rgba->h * 4];
                for (int row = 0; row < rgba->h; row++)
                    new ReadOnlySpan<byte>((byte*)rgba->pixels + row * rgba->pitch, rgba->w * 4).CopyTo(pixels.AsSpan(row * rgba->w * 4));
                // The window's alpha is no part of the view: the picture is opaque, as shown.
                for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
                // Encoded in memory and written here, so that a full disk shows as an error.
                problem = ScreenshotFile.Write(path, PngWriter.Encode(rgba->w, rgba->h, pixels));
                SDL_DestroySurface(rgba);
            }
        }
        if (problem is null)
        {
            _log.Write($"Screenshot written: {path}");
            return true;
        }
        _log.Error($"Screenshot {path} not written: {problem}");
        return false;
    }

    /// <summary>The hand over something pressable, the arrow elsewhere.</summary>
    public void ShowHandCursor(bool hand)
    {
        if (hand == _handCursor) return;
        _handCursor = hand;
        SDL_SetCursor(hand ? _hand : _arrow);
        _log.Write(hand ? "Cursor: hand" : "Cursor: arrow");
    }

    /// <summary>The window's icon, from a square RGBA picture.</summary>
    public void SetIcon(byte[] rgba, int size)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels before this returns.
            var surface = SDL_CreateSurfaceFrom(size, size, Gpu.Rgba, (nint)pixels, size * 4);
            if (surface is null) return;
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }

    // The size and place as a window, while it is one (not full screen, not minimised); while the
    // window is still settling, also where it counts as opened.
    private void NoteWindowed()
    {
        if (Fullscreen || Minimised) return;
        int x, y;
        SDL_GetWindowPosition(_window, &x, &y);
        int w, h;
        SDL_GetWindowSize(_window, &w, &h);
        _windowed = new WindowBox(w, h, x, y);
        if (_framesBegun < SettlingFrames || Stopwatch.GetElapsedTime(_opening) < Settling) _opened = _windowed;
    }

    // The view fills the pixels there are to draw into (the framebuffer), which on dense screens are
    // more than the window's units.
    private void Fit()
    {
        int pw, ph;
        SDL_GetWindowSizeInPixels(_window, &pw, &ph);
        int w, h;
        SDL_GetWindowSize(_window, &w, &h);
        PixelsPerPoint = w > 0 && pw > 0 ? pw / (float)w : 1f;
        if ((pw, ph) == _fitted) return;
        _fitted = (pw, ph);
        Letterbox = Letterbox.Fit(pw, ph, ViewWidth, ViewHeight);
        var (_, _, drawnW, drawnH) = Letterbox.Pixels();
        _log.Write($"Window: {pw}x{ph}, the view drawn at {drawnW}x{drawnH}");
    }

    public void Dispose()
    {
        _pads.Dispose();
        SDL_DestroyCursor(_hand);
        SDL_DestroyCursor(_arrow);
        SDL_DestroyRenderer(_renderer);
        Gpu.Renderer = null;
        SDL_DestroyWindow(_window);
        SdlVideo.Stop();
    }
}

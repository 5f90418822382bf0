using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's window. The 16:9 view (1280×720 view pixels) is drawn straight into the window's
/// back buffer, as large as it fits and centred, through a camera that scales it and a scissor that
/// keeps it inside its box; the bars around it are black. The window's pixels are the screen's own,
/// on dense screens too (where only its first size is made larger), so the view is fitted to the
/// pixels there are to draw into and drawn at the screen's resolution.
/// Full screen is a borderless window over the whole screen (no change of video mode); the size
/// and position as a window are kept meanwhile, to come back to and to remember.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Tidecast";

    private readonly DebugLog _log;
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

    private DesktopWindow(DebugLog log, float viewWidth, float viewHeight, WindowPlacement remembered)
    {
        _log = log;
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
        _remembered = remembered;
    }

    public float ViewWidth { get; }
    public float ViewHeight { get; }

    /// <summary>The view's place in the window, in the pixels drawn into (the framebuffer's).</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Framebuffer pixels per unit of the window's size and the mouse: 1 where the window's pixels are the screen's.</summary>
    public float PixelsPerPoint { get; private set; } = 1f;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();
    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// What the next start opens at: what was remembered, with what the player changed in this run
    /// (the size, the place, full screen); what the command line asked for is not kept.
    /// </summary>
    public WindowPlacement Placement => _remembered.After(_opened, _windowed, _fullscreenSet);

    /// <summary>
    /// Opens the window at <paramref name="placement"/>, fitted to the screens there are before it is
    /// made and to its frame once the window manager drew one; call only after <see cref="DisplayCheck"/>
    /// found a display (<paramref name="display"/>, its connection, tells the screens). What the next
    /// start opens at is <paramref name="remembered"/> (this placement when not given) with what the
    /// player changes. Null if it still fails.
    /// </summary>
    public static DesktopWindow? Open(WindowPlacement placement, float viewWidth, float viewHeight, DebugLog log, int targetFps = 60,
        XDisplay? display = null, WindowPlacement? remembered = null)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(log);
        var screens = display?.Screens() ?? [];
        var fitted = placement.FitTo(screens);
        // The window's pixels are the screen's: the window library's own scaling for dense screens
        // would draw the view for one size of window into a framebuffer of another.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(fitted.Width, fitted.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetTargetFPS(targetFps);
        // Now the frame is known, and the screens as the window library sees them when none were told.
        var frame = display?.OwnFrame() ?? FrameExtents.None;
        if (screens.Count == 0) screens = Screens();
        var framed = placement.FitTo(screens, frame);
        log.Write($"Window: on screens {string.Join(", ", screens.Select(s => $"{s.Width}x{s.Height}+{s.X}+{s.Y}"))}, framed {frame.Left},{frame.Right},{frame.Top},{frame.Bottom}");
        if ((framed.Width, framed.Height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(framed.Width, framed.Height);
        if (framed is { X: int x, Y: int y }) Raylib.SetWindowPosition(x, y);
        var window = new DesktopWindow(log, viewWidth, viewHeight, remembered ?? placement);
        window.NoteWindowed();
        if (framed.Fullscreen) Raylib.ToggleBorderlessWindowed();
        window.Fit();
        return window;
    }

    /// <summary>F11 or Alt+Enter: full screen or back, at the start of the next frame.</summary>
    public void RequestFullscreenToggle() => _toggleWanted = !_toggleWanted;

    /// <summary>Whether the window is full screen once the switch asked for is made.</summary>
    public bool FullscreenWanted => Fullscreen != _toggleWanted;

    /// <summary>Starts the frame: switches full screen if asked, fits the view to the window's current size.</summary>
    public void BeginFrame()
    {
        if (_toggleWanted)
        {
            _toggleWanted = false;
            NoteWindowed();
            Raylib.ToggleBorderlessWindowed();
            _fullscreenSet = Fullscreen;
            _log.Write(Fullscreen ? "Window: full screen" : "Window: back to a window");
        }
        else NoteWindowed();
        _framesBegun++;
        Fit();
        Raylib.BeginDrawing();
        _viewDrawn = false;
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
        // Bars only when the view does not fill the window; clearing costs a pass over every pixel.
        if ((x, y, w, h) != (0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) Raylib.ClearBackground(Color.Black);
        for (int i = 0; i < bare.Count; i++)
        {
            int top = Math.Max(y, (int)MathF.Floor(box.OffsetY + bare[i].Top * box.Scale));
            int bottom = Math.Min(y + h, (int)MathF.Ceiling(box.OffsetY + bare[i].Bottom * box.Scale));
            if (bottom <= top) continue;
            Raylib.BeginScissorMode(x, top, w, bottom - top);
            Raylib.ClearBackground(background);
        }
        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX, box.OffsetY), Zoom = box.Scale });
        _viewDrawn = true;
        return box.Scale;
    }

    /// <summary>
    /// Limits drawing to a rectangle of the view (in view pixels) inside the view's box, or to the
    /// whole box again with null; what was batched before is drawn first.
    /// </summary>
    public void Scissor(ViewRect? clip)
    {
        var (x, y, w, h) = clip is { } c ? Letterbox.PixelsOf(c) : Letterbox.Pixels();
        Raylib.BeginScissorMode(x, y, w, h);
    }

    public static void EndView()
    {
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>Shows the frame. Raylib also reads the next input here.</summary>
    public void Present()
    {
        if (!_viewDrawn) Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the frame's view, as drawn so far, as a PNG of exactly the view's size.</summary>
    /// <summary>Writes the view as a PNG; false, with a line, when it could not be written in full.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        var (x, y, w, h) = Letterbox.Pixels(image.Width / MathF.Max(1f, Raylib.GetRenderWidth()));
        Raylib.ImageCrop(ref image, new Rectangle(x, y, w, h));
        if (image.Width != (int)ViewWidth || image.Height != (int)ViewHeight)
            Raylib.ImageResize(ref image, (int)ViewWidth, (int)ViewHeight);
        // Encoded in memory and written here, so that a full disk shows as an error.
        int size = 0;
        byte* png;
        fixed (byte* type = ".png"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        string? problem = png is null || size <= 0 ? "the picture could not be encoded" : ScreenshotFile.Write(path, new ReadOnlySpan<byte>(png, size));
        if (png is not null) Raylib.MemFree(png);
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
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        _log.Write(hand ? "Cursor: hand" : "Cursor: arrow");
    }

    /// <summary>The window's icon, from a square RGBA picture.</summary>
    public unsafe void SetIcon(byte[] rgba, int size)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels before this returns.
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    // The size and place as a window, while it is one (not full screen, not minimised); while the
    // window is still settling, also where it counts as opened.
    private void NoteWindowed()
    {
        if (Fullscreen || Minimised) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowBox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
        if (_framesBegun < SettlingFrames || Stopwatch.GetElapsedTime(_opening) < Settling) _opened = _windowed;
    }

    // The view fills the pixels there are to draw into (the framebuffer), which are the window's own.
    private void Fit()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if ((w, h) == _fitted) return;
        _fitted = (w, h);
        Letterbox = Letterbox.Fit(w, h, ViewWidth, ViewHeight);
        var (_, _, drawnW, drawnH) = Letterbox.Pixels();
        _log.Write($"Window: {w}x{h}, the view drawn at {drawnW}x{drawnH}");
        float points = Raylib.GetScreenWidth();
        PixelsPerPoint = points > 0 && w > 0 ? w / points : 1f;
    }

    public void Dispose() => Raylib.CloseWindow();
}

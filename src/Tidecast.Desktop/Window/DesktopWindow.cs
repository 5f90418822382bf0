using System.Numerics;
using Raylib_cs;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's window. The 16:9 view (1280×720 view pixels) is drawn straight into the window's
/// back buffer, as large as it fits and centred, through a camera that scales it and a scissor that
/// keeps it inside its box; the bars around it are black. Raylib maps the window's logical pixels to
/// the screen's real ones on dense screens, so the view is drawn at the screen's own resolution.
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
    private (int W, int H, int X, int Y) _windowed;

    private DesktopWindow(DebugLog log, float viewWidth, float viewHeight)
    {
        _log = log;
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
    }

    public float ViewWidth { get; }
    public float ViewHeight { get; }

    /// <summary>The view's place in the window, in the window's own (logical) pixels, as the mouse reports them.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Real pixels per logical pixel: more than 1 on dense screens.</summary>
    public float Density { get; private set; } = 1f;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();
    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Where the window is now, as a window, and whether it is full screen: what the next start opens at.</summary>
    public WindowPlacement Placement => new(_windowed.W, _windowed.H, _windowed.X, _windowed.Y, Fullscreen);

    /// <summary>
    /// Opens the window at <paramref name="placement"/>, fitted to the screens there are; call only
    /// after <see cref="DisplayCheck"/> found a display. Null if it still fails.
    /// </summary>
    public static DesktopWindow? Open(WindowPlacement placement, float viewWidth, float viewHeight, DebugLog log, int targetFps = 60)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(log);
        // High density: the framebuffer gets the screen's real pixels while sizes and the mouse stay in
        // logical pixels.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(targetFps);
        var fitted = placement.FitTo(Screens());
        if ((fitted.Width, fitted.Height) != (placement.Width, placement.Height)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted is { X: int x, Y: int y }) Raylib.SetWindowPosition(x, y);
        var window = new DesktopWindow(log, viewWidth, viewHeight);
        window.NoteWindowed();
        if (fitted.Fullscreen) Raylib.ToggleBorderlessWindowed();
        window.Fit();
        var box = window.Letterbox;
        log.Write($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, the view drawn at {MathF.Round(box.Width * window.Density)}x{MathF.Round(box.Height * window.Density)}");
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
            _log.Write(Fullscreen ? "Window: full screen" : "Window: back to a window");
        }
        else NoteWindowed();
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
        if ((x, y, w, h) != (0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.ClearBackground(Color.Black);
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
        return box.Scale * Density;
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
        var (x, y, w, h) = Letterbox.Pixels(image.Width / MathF.Max(1f, Raylib.GetScreenWidth()));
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

    // The size and place as a window, while it is one (not full screen, not minimised).
    private void NoteWindowed()
    {
        if (Fullscreen || Minimised) return;
        var at = Raylib.GetWindowPosition();
        _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y);
    }

    private void Fit()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Letterbox = Letterbox.Fit(w, h, ViewWidth, ViewHeight);
        Density = w > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / w) : 1f;
    }

    public void Dispose() => Raylib.CloseWindow();
}

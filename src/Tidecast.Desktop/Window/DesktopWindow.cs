using System.Numerics;
using Raylib_cs;
using Tidecast.Platform;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's window. The game draws into a render target of the 16:9 view (1280×720 view pixels,
/// made as many real pixels as the window shows it at, so it stays sharp on dense screens); each
/// frame the target is shown letterboxed in the window, whatever its size.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const string Title = "Tidecast";
    private const int MaxTargetWidth = 3840;

    private readonly DebugLog _log;
    private RenderTexture2D _target;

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

    public RenderTexture2D Target => _target;

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();

    /// <summary>Opens the window; call only after <see cref="DisplayCheck"/> found a display. Null if it still fails.</summary>
    public static DesktopWindow? Open(int width, int height, bool fullscreen, float viewWidth, float viewHeight, DebugLog log, int targetFps = 60)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // High density: the framebuffer gets the screen's real pixels while sizes and the mouse stay in
        // logical pixels; the target below is sized from the ratio of the two, so nothing else changes.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(targetFps);
        if (fullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        var window = new DesktopWindow(log, viewWidth, viewHeight);
        window.BeginFrame();
        log.Write($"Window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, the view drawn at {window._target.Texture.Width}x{window._target.Texture.Height}");
        return window;
    }

    /// <summary>Fits the view to the window's current size and remakes the target when the size changed.</summary>
    public void BeginFrame()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Letterbox = Letterbox.Fit(w, h, ViewWidth, ViewHeight);
        float density = w > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / w) : 1f;
        int targetWidth = (int)Math.Clamp(MathF.Round(Letterbox.Width * density), 320f, MaxTargetWidth);
        int targetHeight = (int)MathF.Round(targetWidth * ViewHeight / ViewWidth);
        if (_target.Id != 0 && _target.Texture.Width == targetWidth && _target.Texture.Height == targetHeight) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(targetWidth, targetHeight);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Shows the target letterboxed; bars are black. Raylib also reads the next input here.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var box = Letterbox;
        // A render target is stored upside down: a negative source height turns it back.
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(box.OffsetX, box.OffsetY, box.Width, box.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the view as a PNG of exactly the view's size.</summary>
    public void SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Screenshot {path} not written: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        if (image.Width != (int)ViewWidth || image.Height != (int)ViewHeight)
            Raylib.ImageResize(ref image, (int)ViewWidth, (int)ViewHeight);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        _log.Write(written ? $"Screenshot written: {path}" : $"Screenshot {path} not written: the image could not be saved there");
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        Raylib.CloseWindow();
    }
}

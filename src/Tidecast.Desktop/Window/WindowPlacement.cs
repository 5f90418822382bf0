using System.Text.Json;
using Tidecast.Desktop.CommandLine;
using Tidecast.Platform.Files;

namespace Tidecast.Desktop.Window;

/// <summary>A screen's rectangle on the desktop, in the window system's pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && (long)x < (long)X + Width && (long)y < (long)Y + Height;
}

/// <summary>The window's own pixels on the desktop, as a window: its size and where its top left corner is.</summary>
public readonly record struct WindowBox(int Width, int Height, int X, int Y);

/// <summary>
/// Where the window was when the game last closed: its size and position as a window (also while it
/// was full screen, to come back to) and whether it was full screen. Kept in "window.json" beside the
/// settings; a missing or unreadable file means the defaults.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>
    /// No window is made larger than this, whatever the screens: an 8K screen's pixels. Each pixel of
    /// the window costs memory for the frames drawn into it, in software eight bytes and more.
    /// </summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Far above any real file (a hundred bytes); a larger one is not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static readonly WindowPlacement Default = new(1280, 720, null, null, false);

    // A window must show at least this much of itself on a screen to open where it was.
    private const int Grip = 64;

    /// <summary>The default window on a desktop that asks for <paramref name="scale"/> real pixels per logical one.</summary>
    public static WindowPlacement DefaultAt(float scale)
    {
        float s = float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
        return Default with { Width = (int)MathF.Round(Default.Width * s), Height = (int)MathF.Round(Default.Height * s) };
    }

    /// <summary>
    /// The placement for this run: --windowed sets the size (where the window manager likes),
    /// --fullscreen the mode. They are for this run only; what is remembered stays as it was.
    /// </summary>
    public WindowPlacement With(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.WindowWidth is int w && options.WindowHeight is int h) return new WindowPlacement(w, h, null, null, false);
        return options.Fullscreen ? this with { Fullscreen = true } : this;
    }

    /// <summary>
    /// The placement to open at on these screens (the usable part of each, the primary first), the
    /// window manager's frame around it: the position only when the window's top left corner and a
    /// grip's worth of its top edge lie on screens that still exist; the size, frame and all, no larger
    /// than the screen it opens on. A window that had to be made smaller opens in that screen's corner,
    /// its frame too on the screen; with no screens known, the size is only kept within the ceiling.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens, FrameExtents frame = default)
    {
        ArgumentNullException.ThrowIfNull(screens);
        int w = Math.Clamp(Width, MinWidth, MaxWidth), h = Math.Clamp(Height, MinHeight, MaxHeight);
        if (screens.Count == 0) return new WindowPlacement(w, h, X, Y, Fullscreen);
        bool onScreen = X is int x && Y is int y
            && screens.Any(s => s.Contains(x, y)) && screens.Any(s => s.Contains(x + Math.Min(Grip, w) - 1, y));
        var screen = onScreen ? screens.First(s => s.Contains(X!.Value, Y!.Value)) : screens[0];
        int roomW = Math.Max(MinWidth, screen.Width - frame.Left - frame.Right);
        int roomH = Math.Max(MinHeight, screen.Height - frame.Top - frame.Bottom);
        if (w <= roomW && h <= roomH) return new WindowPlacement(w, h, onScreen ? X : null, onScreen ? Y : null, Fullscreen);
        return new WindowPlacement(Math.Min(w, roomW), Math.Min(h, roomH), screen.X + frame.Left, screen.Y + frame.Top, Fullscreen);
    }

    /// <summary>
    /// What the next start opens at, after a run that opened the window at <paramref name="opened"/>
    /// and ends with it at <paramref name="now"/> (as a window): what was remembered, with what the
    /// player changed (the size by resizing, the place by moving, full screen by switching it, when
    /// <paramref name="fullscreenSet"/> says so). What the command line asked for lasts one run.
    /// </summary>
    public WindowPlacement After(WindowBox opened, WindowBox now, bool? fullscreenSet)
    {
        bool resized = (now.Width, now.Height) != (opened.Width, opened.Height);
        bool moved = (now.X, now.Y) != (opened.X, opened.Y);
        return new WindowPlacement(resized ? now.Width : Width, resized ? now.Height : Height,
            moved ? now.X : X, moved ? now.Y : Y, fullscreenSet ?? Fullscreen);
    }

    /// <summary>
    /// The remembered placement in <paramref name="folder"/>, or null when there is none. A file that
    /// cannot be used (not a regular file, too large, not JSON, a size no window can have) is one
    /// line to <paramref name="log"/>, and null: the window opens at its default.
    /// </summary>
    public static WindowPlacement? Load(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        var found = RegularFile.Read(path, MaxFileBytes);
        if (found.Kind == FoundKind.Missing) return null;
        string? problem = found.Kind == FoundKind.Regular ? null : found.Reason;
        WindowPlacement? placement = null;
        if (problem is null)
        {
            try { (placement, problem) = Parse(found.Bytes!); }
            catch (JsonException e) { problem = "not JSON: " + e.Message; }
        }
        if (placement is not null) return placement;
        log($"Window: {path} could not be read ({problem}); the window opens at its default size");
        return null;
    }

    private static (WindowPlacement?, string?) Parse(byte[] bytes)
    {
        using var json = JsonDocument.Parse(bytes);
        var root = json.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return (null, "not an object of keys");
        int? Number(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;
        if (Number("width") is not int width || Number("height") is not int height) return (null, "no whole width and height");
        if (width is < MinWidth or > MaxWidth || height is < MinHeight or > MaxHeight)
            return (null, $"a size of {width}x{height}, where a window is {MinWidth} to {MaxWidth} wide and {MinHeight} to {MaxHeight} high");
        return (new WindowPlacement(width, height, Number("x"), Number("y"),
            root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True), null);
    }

    /// <summary>Writes the placement beside the settings (a temporary file renamed over the old one); false with a log line when it cannot.</summary>
    public bool Save(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            ReplacingWrite.Write(path, file =>
            {
                using var w = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteNumber("width", Width);
                w.WriteNumber("height", Height);
                if (X is int x) w.WriteNumber("x", x);
                if (Y is int y) w.WriteNumber("y", y);
                w.WriteBoolean("fullscreen", Fullscreen);
                w.WriteEndObject();
            }, flushToDisk: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Window: where the window was could not be kept in {path}: {e.Message}");
            return false;
        }
    }
}

using System.Text.Json;
using Tidecast.Desktop.CommandLine;
using Tidecast.Platform.Files;

namespace Tidecast.Desktop.Window;

/// <summary>A screen's rectangle on the desktop, in the window system's pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the window was when the game last closed: its size and position as a window (also while it
/// was full screen, to come back to) and whether it was full screen. Kept in "window.json" beside the
/// settings; a missing or unreadable file means the defaults.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.json";

    public static readonly WindowPlacement Default = new(1280, 720, null, null, false);

    // A window must show at least this much of itself on a screen to open where it was.
    private const int Grip = 64;

    /// <summary>The command line wins over what was remembered: --windowed sets the size, --fullscreen the mode.</summary>
    public WindowPlacement With(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.WindowWidth is int w && options.WindowHeight is int h) return new WindowPlacement(w, h, null, null, false);
        return options.Fullscreen ? this with { Fullscreen = true } : this;
    }

    /// <summary>
    /// The placement to open at on these screens: the position only when the window's top left corner
    /// and a grip's worth of its top edge lie on screens that still exist; the size no larger than
    /// the largest screen.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (screens.Count == 0) return this;
        int maxW = screens.Max(s => s.Width), maxH = screens.Max(s => s.Height);
        int w = Math.Clamp(Width, CommandLineParser.MinWindowSide, Math.Max(CommandLineParser.MinWindowSide, maxW));
        int h = Math.Clamp(Height, CommandLineParser.MinWindowSide / 2, Math.Max(CommandLineParser.MinWindowSide / 2, maxH));
        bool onScreen = X is int x && Y is int y
            && screens.Any(s => s.Contains(x, y)) && screens.Any(s => s.Contains(x + Math.Min(Grip, w) - 1, y));
        return new WindowPlacement(w, h, onScreen ? X : null, onScreen ? Y : null, Fullscreen);
    }

    /// <summary>The remembered placement in <paramref name="folder"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = json.RootElement;
            int? Optional(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;
            return new WindowPlacement(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(),
                Optional("x"), Optional("y"), root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            log($"Window: {path} could not be read ({e.Message}); the window opens at its default size");
            return null;
        }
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

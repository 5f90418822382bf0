using Tidecast.Platform.Input;

namespace Tidecast.Desktop.CommandLine;

/// <summary>A picture of the view to write at a moment of simulated time.</summary>
public readonly record struct ScreenshotRequest(string File, double At);

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public bool Chaos { get; init; }
    public string? RecordFile { get; init; }
    public string? ReplayFile { get; init; }
    public bool Summary { get; init; }
    public string? AudioFile { get; init; }
    public bool Verbose { get; init; }

    /// <summary>Each line of the log begins with the game's clock in seconds.</summary>
    public bool LogTimes { get; init; }

    /// <summary>How many frames a second the window draws at most (a test aid for slow frames); 60 unless told.</summary>
    public int FramesPerSecond { get; init; } = 60;

    /// <summary>The promotion server's base address to keep in the settings; "" forgets it; null leaves the setting as it is.</summary>
    public string? PromoServer { get; init; }

    /// <summary>A test aid's script for a virtual gamepad the game attaches (see Window/PadScript).</summary>
    public string? PadScriptFile { get; init; }

    /// <summary>The family the scripted pad claims to be of.</summary>
    public PadFamily? PadFamily { get; init; }

    /// <summary>The local date and time the game's clock starts at (a test aid); the machine's clock when null.</summary>
    public DateTime? Now { get; init; }
}

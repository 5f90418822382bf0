namespace Tidecast.Platform.Settings;

/// <summary>
/// Where the player's data lives, by the XDG rules: "$XDG_DATA_HOME/Tidecast", else
/// "$HOME/.local/share/Tidecast". Only absolute paths count; when neither gives one, the data goes to
/// the "data" folder beside the program, and the choice says why, never a path relative to the
/// current folder.
/// </summary>
public static class DataFolder
{
    public const string AppFolder = "Tidecast";

    /// <summary>The folder chosen, and a sentence for the log when it is the fallback.</summary>
    public readonly record struct Choice(string Folder, string? Problem);

    public static string Fallback => Path.Combine(AppContext.BaseDirectory, "data");

    public static Choice Find() =>
        Find(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), Directory.Exists, Fallback);

    internal static Choice Find(string? xdgDataHome, string? home, Func<string, bool> folderExists, string fallback)
    {
        if (IsAbsolute(xdgDataHome)) return new(Path.Combine(xdgDataHome!, AppFolder), null);
        if (IsAbsolute(home) && folderExists(home!)) return new(Path.Combine(home!, ".local", "share", AppFolder), null);
        string why = string.IsNullOrEmpty(home) ? "HOME is not set"
            : IsAbsolute(home) ? $"HOME (\"{home}\") is not a folder"
            : $"HOME (\"{home}\") is not an absolute path";
        return new(fallback, $"Saves: XDG_DATA_HOME gives no absolute folder and {why}; progress is kept in {fallback}");
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}

using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Services;

/// <summary>The one place the program makes its settings store.</summary>
public static class SettingsStoreFactory
{
    /// <summary>The player's data folder: $XDG_DATA_HOME/Tidecast, or ~/.local/share/Tidecast.</summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "Tidecast");
    }

    // For now the store lives in memory; the file-backed store in the data folder replaces it here.
    public static ISettingsStore CreateSettingsStore(string dataDir, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        log.Write($"Settings: kept in memory for this run (data folder {dataDir})");
        return new MemorySettingsStore();
    }
}

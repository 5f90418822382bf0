namespace Tidecast.Platform.Files;

/// <summary>
/// Where the game keeps what it can make again (painted pictures), by the XDG rules:
/// "$XDG_CACHE_HOME/Tidecast", else "$HOME/.cache/Tidecast". Only absolute paths count; with
/// neither there is no cache and everything is made afresh each run.
/// </summary>
public static class CacheFolder
{
    public static string? Find() => Find(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), Environment.GetEnvironmentVariable("HOME"));

    internal static string? Find(string? xdgCacheHome, string? home)
    {
        if (IsAbsolute(xdgCacheHome)) return Path.Combine(xdgCacheHome!, Settings.DataFolder.AppFolder);
        if (IsAbsolute(home)) return Path.Combine(home!, ".cache", Settings.DataFolder.AppFolder);
        return null;
    }

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}

using System.Text;
using Tidecast.Platform.Files;
using Tidecast.Platform.Settings;

namespace Tidecast.Platform.Services;

/// <summary>
/// Files of the app in its persistent data folder, the one that holds the settings file. Names are
/// plain file names, never paths: a name that could leave the folder or that a file system cannot
/// hold is refused (see <see cref="IsUsableName"/>), and so are the settings file's own names. A write
/// goes to a new hidden temporary file first and is renamed over the old file, so a write cut short
/// never leaves half a file. Nothing here throws at the game: trouble is one log line and a null or false.
/// </summary>
public sealed class DataFiles
{
    /// <summary>The longest name in bytes: a file name may have 255, and the temporary name adds a few.</summary>
    public const int MaxNameBytes = 240;

    private static readonly string[] DeviceNames = ["con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7",
        "com8", "com9", "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9"];

    private readonly DebugLog? _log;
    private readonly List<string> _reserved = [];

    /// <summary>A run without a data folder: nothing exists, nothing is written.</summary>
    public static DataFiles None { get; } = new();

    private DataFiles() { }

    public DataFiles(string path, DebugLog? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
    }

    public string? Path { get; }

    /// <summary>
    /// Keeps a file that another part of the program writes in this folder (and its temporary
    /// companions, whose names begin with it) from ever being written or read here.
    /// </summary>
    public void Reserve(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _reserved.Add(name);
    }

    /// <summary>Whether the name can be a file of this folder: <see cref="IsUsableName"/>, and none of the reserved names.</summary>
    public bool IsUsable(string? name)
    {
        if (!IsUsableName(name)) return false;
        foreach (var reserved in _reserved)
            if (name!.StartsWith(reserved, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    /// <summary>
    /// Whether the name can be a file of this folder: not empty, not "." or "..", not hidden (a leading
    /// "."), no path separator, no control character (NUL included) nor any of &lt;&gt;:"|?*, not a device
    /// name of Windows, at most <see cref="MaxNameBytes"/> bytes, and not a name of the settings file.
    /// </summary>
    public static bool IsUsableName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '.') return false;
        foreach (char c in name)
            if (c < ' ' || c == '\u007f' || c is '/' or '\\' or '<' or '>' or ':' or '"' or '|' or '?' or '*') return false;
        if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes) return false;
        var stem = name.Split('.')[0].TrimEnd(' ');
        foreach (var device in DeviceNames)
            if (string.Equals(stem, device, StringComparison.OrdinalIgnoreCase)) return false;
        return !name.StartsWith(JsonSettingsStore.FileName, StringComparison.OrdinalIgnoreCase);
    }

    public bool Exists(string name) => FullPath(name) is { } path && File.Exists(path);

    /// <summary>The file's bytes; null when it is missing, its name is refused, it is no regular file, larger than the cap or unreadable.</summary>
    public byte[]? Read(string name, int maxBytes)
    {
        if (FullPath(name) is not { } path) return null;
        // A pipe put in a file's place is never waited on; a later write renames a file over it.
        var found = RegularFile.Read(path, maxBytes);
        switch (found.Kind)
        {
            case FoundKind.Regular: return found.Bytes;
            case FoundKind.Missing: return null;
            case FoundKind.TooLarge:
                _log?.Warning($"Data file \"{name}\" is {found.Reason}: left alone");
                return null;
            default:
                _log?.Warning($"Could not read data file \"{name}\": {found.Reason}");
                return null;
        }
    }

    /// <summary>Writes the file whole, replacing an old one; false when its name is refused or the write failed.</summary>
    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (FullPath(name) is not { } path) return false;
        try
        {
            Directory.CreateDirectory(Path!);
            var copy = bytes.ToArray();
            ReplacingWrite.Write(path, file => file.Write(copy), flushToDisk: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Could not write data file \"{name}\": {e.Message}");
            return false;
        }
    }

    // The file's path, only for a usable name that lands straight inside the folder.
    private string? FullPath(string name)
    {
        if (Path is null || !IsUsable(name)) return null;
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, name));
        return System.IO.Path.GetDirectoryName(full) == Path.TrimEnd(System.IO.Path.DirectorySeparatorChar) ? full : null;
    }
}

namespace Tidecast.Platform.Files;

/// <summary>
/// Writes a file whole: into a new temporary file beside it, then renamed over the old one, so a crash
/// leaves the old file or the new one and never half of one. The temporary file is made new (never
/// opened through a link left in its place), hidden, under a name no one can guess (it adds 14 bytes to
/// the file's name; a new GUID is drawn from the system's secure random source), and removed when
/// the write fails; the failure itself (IOException, UnauthorizedAccessException) is the caller's to report.
/// A write cut short by a kill leaves its temporary file: <see cref="RemoveLeftovers"/> clears them.
/// </summary>
public static class ReplacingWrite
{
    /// <summary>A temporary file is named "." + the file's name + "." + 8 random hex digits + ".tmp".</summary>
    public const string HiddenPrefix = ".";
    private const string TempSuffix = ".tmp";

    public static void Write(string path, Action<Stream> write, bool flushToDisk) =>
        Write(path, write, flushToDisk, static (from, to) => File.Move(from, to, overwrite: true));

    /// <param name="replace">The last step, the rename; tests cut a write short there.</param>
    internal static void Write(string path, Action<Stream> write, bool flushToDisk, Action<string, string> replace)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(folder, $"{HiddenPrefix}{Path.GetFileName(path)}.{Guid.NewGuid().ToString("N")[..8]}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                if (flushToDisk) stream.Flush(flushToDisk: true);
            }
            replace(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Removes the temporary files that writes of this file cut short left (files only: never a link or a folder).</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, $"{HiddenPrefix}{Path.GetFileName(path)}.*{TempSuffix}"))
                if (new FileInfo(leftover).LinkTarget is null) File.Delete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

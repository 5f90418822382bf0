namespace Tidecast.Platform.Files;

/// <summary>
/// Writes a file whole: into a new temporary file beside it, then renamed over the old one, so a crash
/// leaves the old file or the new one and never half of one. The temporary file is made new (never
/// opened through a link left in its place), hidden, under a name no one can guess (it adds 14 bytes to
/// the file's name; a new GUID is drawn from the system's secure random source), and removed when
/// the write fails; the failure itself (IOException, UnauthorizedAccessException) is the caller's to report.
/// </summary>
public static class ReplacingWrite
{
    public static void Write(string path, Action<Stream> write, bool flushToDisk)
    {
        ArgumentNullException.ThrowIfNull(write);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid().ToString("N")[..8]}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                if (flushToDisk) stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}

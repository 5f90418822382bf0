using Tidecast.Platform.Files;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Where a screenshot goes: the path is tried before the run starts, and the picture is written
/// with the file system's own errors, so that a full disk is a failure and not an empty file.
/// </summary>
public static class ScreenshotFile
{
    /// <summary>A folder that cannot be made or a file that cannot be opened for writing is a <see cref="FormatException"/>.</summary>
    public static void CheckWritable(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            RegularFile.CreateFolderOf(full);
            bool existed = File.Exists(full) || new FileInfo(full).LinkTarget is not null;
            // Opened as it will be written, but left as it is: a pipe or a device is refused here.
            using (RegularFile.OpenWrite(full, truncate: false)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"--screenshot: cannot write {path}: {e.Message}");
        }
    }

    /// <summary>Writes the picture's bytes; the reason when they could not all be written, and then no file is left.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            RegularFile.CreateFolderOf(path);
            using var file = RegularFile.OpenWrite(path);
            file.Write(png);
            // Flushed here, not at the close, so that a full disk is an error; not waited onto the disk, which would stall the frame.
            file.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(path) && new FileInfo(path).LinkTarget is null) File.Delete(path); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}

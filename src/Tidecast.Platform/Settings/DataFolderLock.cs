using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Settings;

/// <summary>
/// A data folder serves one run at a time: two copies of the game on one folder would each save over
/// what the other played. A run holds a lock on the folder's lock file for as long as it lasts; the
/// system lets go of it when the process ends, however it ends, so a killed run never keeps the
/// player out. On Linux it is flock(2)'s lock, the one the flock command takes too. The holder
/// writes its process id into the file, for the message of the copy that finds the folder taken.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private const int Exclusive = 2, NoWait = 4, WouldWait = 11;

    private readonly IDisposable _held;

    private DataFolderLock(IDisposable held) => _held = held;

    /// <summary>What trying for the lock came to.</summary>
    public readonly record struct Attempt(DataFolderLock? Lock, bool InUse, string? Problem);

    /// <summary>
    /// The lock of the folder (made if need be), or InUse with a sentence naming the folder and who
    /// holds it, or neither with a sentence why no lock could be had (a folder that cannot be made,
    /// a file system without locks): then nothing keeps a second copy out. A folder this process
    /// cannot write to needs no lock, since nothing is saved there: neither, and no sentence.
    /// </summary>
    public static Attempt TryTake(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be saved there either, which the settings store tells: two copies lose nothing.
            return new(null, false, null);
        }
        try
        {
            return OperatingSystem.IsLinux() ? TakeOnLinux(folder, path) : TakePortably(folder, path);
        }
        catch (OpenFailure e) when (e.FolderUnwritable) { return new(null, false, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, false, $"The data folder \"{folder}\" cannot be locked ({(e is UnauthorizedAccessException ? "permission denied" : e.Message)}): a second copy of the game on it would not be stopped");
        }
    }

    private static Attempt TakeOnLinux(string folder, string path)
    {
        var handle = RegularFile.OpenForLock(path);
        if (Flock(handle, Exclusive | NoWait) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string? holder = errno == WouldWait ? Holder(handle) : null;
            handle.Dispose();
            if (errno == WouldWait) return new(null, true, InUse(folder, holder));
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        // The file is the holder's alone now: its process id, for the message of a copy that comes later.
        var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        try
        {
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, pid, 0);
        }
        catch (IOException) { }
        return new(new DataFolderLock(handle), false, null);
    }

    private static Attempt TakePortably(string folder, string path)
    {
        try { return new(new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)), false, null); }
        catch (IOException) when (File.Exists(path))
        {
            return new(null, true, InUse(folder, null));
        }
    }

    private static string InUse(string folder, string? holder) =>
        $"the data folder \"{folder}\" is in use by another copy of the game{(holder is null ? "" : $" (process {holder})")}; close that one first, or give this one another --data-dir";

    // The process id the holder wrote, when it is one.
    private static string? Holder(SafeFileHandle handle)
    {
        var bytes = new byte[16];
        try
        {
            int n = RandomAccess.Read(handle, bytes, 0);
            var text = Encoding.ASCII.GetString(bytes, 0, n).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid.ToString(CultureInfo.InvariantCulture) : null;
        }
        catch (IOException) { return null; }
    }

    public void Dispose() => _held.Dispose();

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(SafeFileHandle fd, int operation);
}

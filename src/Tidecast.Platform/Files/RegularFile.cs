using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidecast.Platform.Files;

/// <summary>What was found at a path that should hold a file to read.</summary>
public enum FoundKind { Missing, Regular, TooLarge, NotAFile, Unreadable }

/// <summary>The bytes of the file, or why there are none.</summary>
public readonly record struct FoundFile(FoundKind Kind, byte[]? Bytes, string Reason);

/// <summary>
/// Every file the game reads or writes is opened here, and only when it is a regular file (or, to be
/// written, not there yet): a pipe would wait for a writer or a reader for ever, a device can be
/// endless. The open itself never waits (it is made non-blocking, and what it opened is then looked
/// at through the open file, so nothing can be swapped in between). A read is capped, and a bad entry
/// is renamed aside as the entry itself, whatever it points to. Failures are told in plain sentences.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2, Create = 0x40, NoControllingTerminal = 0x100, Truncate = 0x200;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, PipeType = 0x1000;
    private const int NoSuchFile = 2, NotAFolder = 20;
    private const int NewFileMode = 0x1B6; // rw-rw-rw-, less the umask

    public static FoundFile Read(string path, long maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return ReadPortably(path, maxBytes);
        try { return ReadOnLinux(path, maxBytes); }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx (2018): the checks by name, without the guard against a pipe.
            return ReadPortably(path, maxBytes);
        }
    }

    private static FoundFile ReadOnLinux(string path, long maxBytes)
    {
        int fd = Open(Native(path), ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A dangling link is no file to read either: it is set aside like one.
            if (errno == NotAFolder) return new(FoundKind.Missing, null, "no such file");
            if (errno == NoSuchFile) return new FileInfo(path).LinkTarget is null ? new(FoundKind.Missing, null, "no such file") : new(FoundKind.NotAFile, null, "a link to nothing");
            return new(FoundKind.Unreadable, null, Marshal.GetPInvokeErrorMessage(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = new byte[256];
        if (Statx(fd, [0], EmptyPath, WantTypeAndSize, stat) != 0)
            return new(FoundKind.Unreadable, null, Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        int type = BitConverter.ToUInt16(stat, 28) & TypeMask;
        long size = BitConverter.ToInt64(stat, 40);
        if (type != RegularType) return new(FoundKind.NotAFile, null, KindOf(type) + ", not a regular file");
        if (size > maxBytes) return TooLarge(size, maxBytes);
        return ReadAll(handle, maxBytes, size);
    }

    /// <summary>
    /// The regular file at the path, open to read: a <see cref="FileNotFoundException"/> when there is
    /// none, an <see cref="IOException"/> whose message is a sentence when it is no regular file or
    /// cannot be opened.
    /// </summary>
    public static FileStream OpenRead(string path, int bufferSize = 4096)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new IOException("a folder, not a regular file");
            return Portably(() => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize));
        }
        return new FileStream(OpenChecked(path, ReadOnly, forWriting: false), FileAccess.Read, bufferSize);
    }

    /// <summary>
    /// The file at the path, open to write: made when it is not there, emptied first when
    /// <paramref name="truncate"/>; an <see cref="IOException"/> whose message is a sentence when
    /// the path holds something other than a regular file or cannot be written. Its folder must exist.
    /// </summary>
    public static FileStream OpenWrite(string path, bool truncate = true, int bufferSize = 4096)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw new IOException("a folder, not a regular file");
            return Portably(() => new FileStream(path, truncate ? FileMode.Create : FileMode.OpenOrCreate, FileAccess.Write, FileShare.Read, bufferSize));
        }
        // A pipe or a device is left as it is: the file is emptied only once it is known to be a regular one.
        var handle = OpenChecked(path, WriteOnly | Create, forWriting: true);
        var stream = new FileStream(handle, FileAccess.Write, bufferSize);
        if (truncate) stream.SetLength(0);
        return stream;
    }

    /// <summary>
    /// The regular file at the path, open to read and write and made when missing, for a lock held on
    /// it; the same failures as <see cref="OpenWrite"/>. Only on Linux.
    /// </summary>
    internal static SafeFileHandle OpenForLock(string path) => OpenChecked(path, ReadWrite | Create, forWriting: true);

    /// <summary>Makes the folder that is to hold the file; an <see cref="IOException"/> with a sentence when it cannot be made.</summary>
    public static void CreateFolderOf(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is null) return;
        try { Directory.CreateDirectory(folder); }
        catch (UnauthorizedAccessException e) { throw new IOException($"its folder {folder} cannot be made (permission denied)", e); }
        catch (IOException e)
        {
            string why = AncestorThatIsNoFolder(folder) is string file ? $"{file} is not a folder" : e.Message;
            throw new IOException($"its folder {folder} cannot be made ({why})", e);
        }
    }

    private static string? AncestorThatIsNoFolder(string folder)
    {
        for (var at = folder; at is not null; at = Path.GetDirectoryName(at))
            if (File.Exists(at)) return at;
        return null;
    }

    private static FileStream Portably(Func<FileStream> open)
    {
        try { return open(); }
        catch (FileNotFoundException) { throw; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(e is UnauthorizedAccessException ? "permission denied" : e.Message, e);
        }
    }

    private static SafeFileHandle OpenChecked(string path, int flags, bool forWriting)
    {
        int fd = Open(Native(path), flags | NonBlocking | CloseOnExec | NoControllingTerminal, NewFileMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile && !forWriting) throw new FileNotFoundException("no such file", path);
            throw new OpenFailure(errno, forWriting);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var stat = new byte[256];
        if (Statx(fd, [0], EmptyPath, WantTypeAndSize, stat) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        int type = BitConverter.ToUInt16(stat, 28) & TypeMask;
        if (type != RegularType)
        {
            handle.Dispose();
            throw new IOException(KindOf(type) + ", not a regular file");
        }
        return handle;
    }

    private static string KindOf(int type) => type switch { DirectoryType => "a folder", PipeType => "a pipe", _ => "a device or special file" };

    /// <summary>Renames the entry itself (a link stays a link, a folder a folder); the error's text on failure.</summary>
    public static string? MoveAside(string from, string to)
    {
        if (!OperatingSystem.IsLinux())
        {
            try { File.Move(from, to); return null; }
            catch (Exception e) { return e.Message; }
        }
        return Rename(Native(from), Native(to)) == 0 ? null : Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
    }

    /// <summary>A path as the C library takes it: UTF-8 ending in a zero byte.</summary>
    private static byte[] Native(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    private static FoundFile ReadAll(SafeFileHandle handle, long maxBytes, long expected = 0)
    {
        // The file may grow while it is read: never more than the cap. Room is made for the size it
        // said it had, so a large file is not copied again and again as it is read.
        var bytes = new MemoryStream((int)Math.Clamp(expected, 0, maxBytes));
        var buffer = new byte[64 * 1024];
        long offset = 0;
        int n;
        try
        {
            while ((n = RandomAccess.Read(handle, buffer, offset)) > 0)
            {
                offset += n;
                if (offset > maxBytes) return TooLarge(offset, maxBytes);
                bytes.Write(buffer, 0, n);
            }
        }
        catch (IOException e)
        {
            return new(FoundKind.Unreadable, null, e.Message);
        }
        return new(FoundKind.Regular, bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray(), "");
    }

    private static FoundFile TooLarge(long size, long maxBytes) =>
        new(FoundKind.TooLarge, null, $"{size} bytes, more than the {maxBytes} bytes allowed");

    private static FoundFile ReadPortably(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return Directory.Exists(path) ? new(FoundKind.NotAFile, null, "a folder, not a regular file") : new(FoundKind.Missing, null, "no such file");
        if (info.Length > maxBytes) return TooLarge(info.Length, maxBytes);
        try
        {
            using var handle = File.OpenHandle(path);
            return ReadAll(handle, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(FoundKind.Unreadable, null, e.Message);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open(byte[] path, int flags, int mode = 0);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Rename(byte[] from, byte[] to);
}

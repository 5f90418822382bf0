using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidecast.Platform.Files;

/// <summary>What was found at a path that should hold a file to read.</summary>
public enum FoundKind { Missing, Regular, TooLarge, NotAFile, Unreadable }

/// <summary>The bytes of the file, or why there are none.</summary>
public readonly record struct FoundFile(FoundKind Kind, byte[]? Bytes, string Reason);

/// <summary>
/// Reading files that come from outside (saves, recordings) without blocking or reading for ever:
/// a file is read only when it is a regular file no larger than a cap (a pipe would wait for a writer,
/// a device can be endless), and a bad entry is renamed aside as the entry itself, whatever it points to.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeAndSize = 0x1 | 0x200;
    private const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, PipeType = 0x1000;
    private const int NoSuchFile = 2, NotAFolder = 20;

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
        if (type != RegularType)
            return new(FoundKind.NotAFile, null, type switch { DirectoryType => "a folder", PipeType => "a pipe", _ => "a device or special file" } + ", not a regular file");
        if (size > maxBytes) return TooLarge(size, maxBytes);
        return ReadAll(handle, maxBytes, size);
    }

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
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Rename(byte[] from, byte[] to);
}

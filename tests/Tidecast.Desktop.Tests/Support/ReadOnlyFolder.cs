namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// A temporary folder holding the given files that nobody can write to: root writes through any
/// permission bits, so as root it is a small memory file system mounted read-only; otherwise the
/// folder's permissions are taken away.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly bool _mounted;

    public ReadOnlyFolder(IReadOnlyDictionary<string, byte[]> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        Path = Directory.CreateTempSubdirectory("tidecast-readonly-").FullName;
        _mounted = Environment.IsPrivilegedProcess;
        if (_mounted) SystemTool.Run("mount", "-t", "tmpfs", "-o", "size=1m", "tidecast-test", Path);
        foreach (var (name, bytes) in files) File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        if (_mounted) SystemTool.Run("mount", "-o", "remount,ro", Path);
        else File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_mounted) SystemTool.Run("umount", Path);
        else File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(Path, recursive: true);
    }

}

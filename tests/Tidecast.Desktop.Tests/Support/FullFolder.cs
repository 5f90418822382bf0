namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// A temporary folder on a disk that is full: a file can be made in it, but every write to one fails
/// with "no space left". It is a small memory file system filled to the brim, so it needs root.
/// </summary>
public sealed class FullFolder : IDisposable
{
    public FullFolder()
    {
        if (!Environment.IsPrivilegedProcess) throw new InvalidOperationException("a full disk is made as a small file system mounted for the test: run the tests as root");
        Path = Directory.CreateTempSubdirectory("tidecast-full-").FullName;
        SystemTool.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tidecast-full", Path);
        try
        {
            using var filler = File.Create(System.IO.Path.Combine(Path, "filler"));
            filler.Write(new byte[1024 * 1024]);
            filler.Flush();
        }
        catch (IOException) { }
    }

    public string Path { get; }

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        SystemTool.Run("umount", Path);
        Directory.Delete(Path);
    }

}

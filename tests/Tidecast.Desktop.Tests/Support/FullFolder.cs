using System.Diagnostics;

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
        Run("mount", "-t", "tmpfs", "-o", "size=64k", "tidecast-full", Path);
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
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })
            ?? throw new InvalidOperationException($"{tool} did not start");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {errors}");
    }
}

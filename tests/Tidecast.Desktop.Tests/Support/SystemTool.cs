using System.Diagnostics;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>Runs a system tool (mount, umount, …) with an argument list, never through a shell, and
/// throws with what it wrote to standard error when it fails.</summary>
internal static class SystemTool
{
    public static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true })
            ?? throw new InvalidOperationException($"{tool} did not start");
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {errors}");
    }
}

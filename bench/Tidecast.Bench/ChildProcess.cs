using System.Diagnostics;

namespace Tidecast.Bench;

/// <summary>
/// What a fresh process took: its wall time from start to exit, from start to its saying its first
/// frame is shown (NaN if it never did), its peak resident memory and what it printed.
/// </summary>
public readonly record struct ChildRun(double Milliseconds, double ShownMilliseconds, double PeakMegabytes, string Output);

/// <summary>
/// Starts a program as a fresh process, a .NET assembly through dotnet or a published one as it is,
/// and watches its resident memory's high-water mark until it ends.
/// </summary>
public static class ChildProcess
{
    /// <summary>What a child prints, alone on a line, the moment its first frame is on the screen.</summary>
    public const string Shown = "shown";

    public static ChildRun Launch(string program, params string[] args)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (assembly) start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        var output = new System.Text.StringBuilder();
        double shown = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output)
            {
                if (double.IsNaN(shown) && e.Data == Shown) shown = clock.Elapsed.TotalMilliseconds;
                output.AppendLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        _ = process.StandardError.ReadToEndAsync();
        long peak = 0;
        // The kernel keeps the high-water mark itself; reading it now and then until the end misses
        // at most the last few milliseconds, when the program is closing down.
        while (!process.WaitForExit(5)) peak = Math.Max(peak, HighWaterMark(process.Id));
        double ms = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} ended with code {process.ExitCode}");
        lock (output) return new ChildRun(ms, shown, peak / (1024.0 * 1024.0), output.ToString());
    }

    public static string Dll(string name) => Path.Combine(AppContext.BaseDirectory, name);

    private static long HighWaterMark(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return 0;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}

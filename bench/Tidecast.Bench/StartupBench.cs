using System.Diagnostics;
using Raylib_cs;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>
/// Start-up: the wall time from starting the program to its first drawn frame (and out again, with
/// `--frames 1`), against a program that only opens an empty Raylib window, draws one frame and
/// closes it. Both run as fresh processes, so both pay for starting .NET.
/// </summary>
public static class StartupBench
{
    private const int Runs = 5;

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"start-up bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        string here = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("tidecast-startup-");
        try
        {
            double empty = Median(() => Launch(Path.Combine(here, "Tidecast.Bench.dll"), "empty-window"));
            double game = Median(() => Launch(Path.Combine(here, "Tidecast.dll"), "--frames", "1", "--data-dir", data.FullName));
            Console.WriteLine($"start-up to the first drawn frame and out, medians of {Runs} fresh processes:");
            Console.WriteLine($"  empty Raylib window:                       {empty:0} ms");
            Console.WriteLine($"  the game at its splash:                    {game:0} ms");
            Console.WriteLine($"  game / empty:                              {game / empty:0.00}");
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The empty window that the game's start-up is measured against.</summary>
    public static int EmptyWindow(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "empty");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Launch(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(Func<double> measure)
    {
        var times = Enumerable.Range(0, Runs).Select(_ => measure()).Order().ToArray();
        return times[Runs / 2];
    }
}

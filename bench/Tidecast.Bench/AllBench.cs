using System.Diagnostics;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>Every figure in one run: headless speed, whole levels, and with a display the table against an empty window and the scene changes; then the peak memory.</summary>
public static class AllBench
{
    public static int Run(string[] args)
    {
        int failed = 0;
        failed += HeadlessBench.Run(args);
        failed += LevelBench.Run(args);
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is null)
        {
            failed += TableBench.Run(args);
            failed += SceneChangeBench.Run(args);
        }
        else
        {
            Console.WriteLine("no display: the table against an empty window needs one (run under xvfb-run)");
        }
        using var self = Process.GetCurrentProcess();
        Console.WriteLine($"peak memory of this run: {self.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB");
        return failed == 0 ? 0 : 1;
    }
}

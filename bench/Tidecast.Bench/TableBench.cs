using System.Globalization;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>
/// The game against an empty Raylib window of the bench's own (clear and present, 1280×720, the
/// same display), every figure as fresh processes of the real program except the frame, which is
/// the window bench's: start-up to the first frame of the rod level, peak resident memory of a whole
/// rod level in a window, the frame against an empty one and the floor, the frame times of a whole
/// level at 60 frames a second, and whole headless runs of ten minutes of rod and net play.
/// Prints a table in Markdown.
/// </summary>
public static class TableBench
{
    private const int Rounds = 7;
    private const int HeadlessSeconds = 600;

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"table bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        string game = ChildProcess.Dll("Tidecast.dll"), bench = ChildProcess.Dll("Tidecast.Bench.dll");
        var data = Directory.CreateTempSubdirectory("tidecast-table-");
        var rows = new List<string>();
        try
        {
            int runs = 0;
            string Data() => Directory.CreateDirectory(Path.Combine(data.FullName, $"run-{runs++}")).FullName;

            // Start-up, paired rounds so that both see the same machine.
            List<double> emptyStart = [], gameStart = [], emptyPeak = [];
            for (int r = 0; r < Rounds; r++)
            {
                emptyStart.Add(ChildProcess.Launch(bench, "empty-window").Milliseconds);
                gameStart.Add(ChildProcess.Launch(game, "--scene", "Gameplay1", "--frames", "1", "--seed", "1", "--data-dir", Data()).Milliseconds);
                emptyPeak.Add(ChildProcess.Launch(bench, "empty-window", "180").PeakMegabytes);
            }
            double es = ChildProcess.Median(emptyStart), gs = ChildProcess.Median(gameStart);
            rows.Add(Row("process start to the first frame of the rod level and out (ms)", es, gs, "≤ 2×"));

            // A whole rod level and the curtain after it, in the real program at 60 frames a second.
            var level = ChildProcess.Launch(bench, LevelInWindow.Mode, "--scene", "Gameplay1", "--seconds", "80", "--autoplay", "--seed", "1", "--data-dir", Data());
            var f = level.Output.Trim().Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            double ep = ChildProcess.Median(emptyPeak);
            rows.Add(Row("peak resident memory, a whole rod level in a window (MB)", ep, level.PeakMegabytes, "≤ 1.5×"));

            var frame = WindowBench.Measure(Rounds);
            rows.Add(Row("frame of the rod level (update, draw, present), uncapped (ms)", frame.Empty, frame.Game, "≤ 2×"));
            rows.Add($"| the same against the floor frame (one opaque picture over the view) | {frame.Floor:0.00} | {frame.Game:0.00} | {frame.Game / frame.Floor:0.00}× | ≤ 1.5× |");
            rows.Add($"| frame times of a whole rod level at 60 fps, between frames (ms): median, p95, p99, worst | — | {f[0]:0.0}, {f[1]:0.0}, {f[2]:0.0}, {f[3]:0.0} | worst {f[3] / f[0]:0.00}× median | worst ≤ 2× median |");
            rows.Add($"| the same, each frame's update and drawing (ms): median, p95, p99, worst; each scene's first frame | — | {f[4]:0.00}, {f[5]:0.00}, {f[6]:0.00}, {f[7]:0.00}; {f[8]:0.0} | worst {f[7] / f[4]:0.0}× median | |");

            foreach (var scene in new[] { "Gameplay1", "Gameplay2" })
            {
                var walls = Enumerable.Range(0, Rounds).Select(_ => ChildProcess.Launch(game, "--headless", "--scene", scene, "--seconds",
                    HeadlessSeconds.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", "1", "--data-dir", Data()).Milliseconds);
                double speed = HeadlessSeconds / (ChildProcess.Median(walls) / 1000.0);
                rows.Add($"| headless, one process, `--scene {scene} --seconds {HeadlessSeconds} --autoplay` (simulated s per wall s) | — | {speed:0} | — | ≥ 1,000 |");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.WriteLine($"the game against an empty Raylib window, 1280x720, medians of {Rounds} rounds (load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores at the end):");
        Console.WriteLine();
        Console.WriteLine("| figure | empty window | Tidecast | ratio | aim |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var row in rows) Console.WriteLine(row);
        return 0;
    }

    private static string Row(string figure, double empty, double game, string aim) =>
        $"| {figure} | {empty:0.##} | {game:0.##} | {game / empty:0.00}× | {aim} |";
}

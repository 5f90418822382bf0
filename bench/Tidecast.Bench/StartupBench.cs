using System.Globalization;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>
/// Start-up and peak memory of the game against an empty SDL window started the same way: both as
/// `dotnet build` makes them (compiled as they run) and, for each published pair given, both as
/// published (packaging/publish.sh for the game, bench/EmptyWindow published alike for the window):
/// what a player runs. Start-up is from starting the process until it has drawn the first frame of the
/// rod level and closed again, fresh processes in pairs, every build in each round, medians of seven
/// rounds, after one start of each that is not counted (it fills the picture cache). Peak memory is
/// the kernel's high-water mark: the game over a whole rod level and the curtain after it, the empty
/// window over three seconds. Prints a table in Markdown.
///   startup [NAME PUBLISHED-GAME PUBLISHED-EMPTY-WINDOW]...
/// </summary>
public static class StartupBench
{
    private const int Rounds = 7;

    private sealed record Build(string Name, string Game, string[] Empty);

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"startup bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        if (args.Length % 3 != 0)
        {
            Console.Error.WriteLine("startup bench: startup [NAME PUBLISHED-GAME PUBLISHED-EMPTY-WINDOW]...");
            return 2;
        }
        var builds = new List<Build> { new("as `dotnet build` makes it", ChildProcess.Dll("Tidecast.dll"), [ChildProcess.Dll("Tidecast.Bench.dll"), "empty-window"]) };
        for (int i = 0; i < args.Length; i += 3)
            builds.Add(new(args[i], Path.GetFullPath(args[i + 1]), [Path.GetFullPath(args[i + 2])]));

        var data = Directory.CreateTempSubdirectory("tidecast-startup-");
        var rows = new List<string>();
        try
        {
            int runs = 0;
            string Data() => Directory.CreateDirectory(Path.Combine(data.FullName, $"run-{runs++}")).FullName;
            ChildRun Game(Build b, params string[] more) =>
                ChildProcess.Launch(b.Game, [.. more, "--seed", "1", "--data-dir", Data()]);
            ChildRun Empty(Build b, params string[] more) => ChildProcess.Launch(b.Empty[0], [.. b.Empty[1..], .. more]);

            foreach (var b in builds)
            {
                Empty(b);
                Game(b, "--scene", "Gameplay1", "--frames", "1");
            }
            var starts = builds.ToDictionary(b => b, _ => (Empty: new List<double>(), Game: new List<double>(), Peak: new List<double>()));
            for (int r = 0; r < Rounds; r++)
                foreach (var b in builds)
                {
                    starts[b].Empty.Add(Empty(b).Milliseconds);
                    starts[b].Game.Add(Game(b, "--scene", "Gameplay1", "--frames", "1").Milliseconds);
                    starts[b].Peak.Add(Empty(b, "180").PeakMegabytes);
                }
            foreach (var b in builds)
                rows.Add(Row($"process start to the first frame of the rod level and out, {b.Name} (ms)", ChildProcess.Median(starts[b].Empty), ChildProcess.Median(starts[b].Game), "≤ 2×"));
            foreach (var b in builds)
            {
                double level = Game(b, "--scene", "Gameplay1", "--seconds", "80", "--autoplay").PeakMegabytes;
                rows.Add(Row($"peak resident memory, a whole rod level in a window, {b.Name} (MB)", ChildProcess.Median(starts[b].Peak), level, "≤ 1.5×"));
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.WriteLine($"start-up and memory against an empty SDL window started the same way, 1280x720, medians of {Rounds} rounds (load {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores at the end):");
        Console.WriteLine();
        Console.WriteLine("| figure | empty window | Tidecast | ratio | aim |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var row in rows) Console.WriteLine(row);
        return 0;
    }

    private static string Row(string figure, double empty, double game, string aim) =>
        string.Create(CultureInfo.InvariantCulture, $"| {figure} | {empty:0} | {game:0} | {game / empty:0.00}× | {aim} |");
}

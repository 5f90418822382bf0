using System.Globalization;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>
/// The game against an empty SDL window of the bench's own (clear and present, 1280×720, the same
/// display), every figure from fresh processes, in paired rounds so that all see the same machine:
/// start to the first frame of the rod level on the screen, peak resident memory of a whole rod level
/// in a window, the frame against an empty one and the floor (the window bench), the frame times of a
/// whole level in the real program at 60 frames a second, and whole headless runs of ten minutes of rod
/// and net play; <c>--rounds N</c> (7) and <c>--level-rounds N</c> (as many) say how many rounds. With
/// <c>--before FOLDER</c> (another build of this bench, beside the game it was built with) every round
/// measures that build too, and the table shows both side by side. With <c>--published GAME</c> (and
/// <c>--before-published GAME</c>) and <c>--empty-published WINDOW</c> the rounds also start the player's
/// build (packaging/publish.sh) against the empty window published alike (bench/EmptyWindow), for its
/// start-up and the peak memory of a whole level. Prints Markdown.
/// </summary>
public static class TableBench
{
    private const int HeadlessSeconds = 600;
    private const int LevelSeconds = 80;

    private sealed record Build(string Name, string Folder)
    {
        public string Game => Path.Combine(Folder, "Tidecast.dll");
        public string Bench => Path.Combine(Folder, "Tidecast.Bench.dll");
        public List<double> Start { get; } = [];
        public List<double> Peak { get; } = [];
        public List<double[]> Level { get; } = [];
        public double[] Frame { get; set; } = [];
        public Dictionary<string, List<double>> Headless { get; } = [];
        public string? Published { get; init; }
        public List<double> PublishedStart { get; } = [];
        public List<double> PublishedPeak { get; } = [];
    }

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"table bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        int rounds = Option(args, "--rounds") is string r ? int.Parse(r, CultureInfo.InvariantCulture) : 7;
        // A whole level takes a minute and a half a build: fewer rounds of it keep a run short.
        int levelRounds = Option(args, "--level-rounds") is string lr ? int.Parse(lr, CultureInfo.InvariantCulture) : rounds;
        var builds = new List<Build>();
        if (Option(args, "--before") is string before) builds.Add(new Build("before", Path.GetFullPath(before)) { Published = Full(Option(args, "--before-published")) });
        builds.Add(new Build(builds.Count > 0 ? "after" : "Tidecast", AppContext.BaseDirectory) { Published = Full(Option(args, "--published")) });
        string? emptyPublished = Full(Option(args, "--empty-published"));
        if (builds.Any(b => b.Published is not null) != emptyPublished is not null)
        {
            Console.Error.WriteLine("table bench: a published game needs --empty-published WINDOW beside it, and the other way round.");
            return 2;
        }
        string empty = ChildProcess.Dll("Tidecast.Bench.dll");
        var data = Directory.CreateTempSubdirectory("tidecast-table-");
        List<double> emptyStart = [], emptyPeak = [], emptyPublishedStart = [], emptyPublishedPeak = [];
        string loadAtStart = Load();
        try
        {
            int runs = 0;
            string Data() => Directory.CreateDirectory(Path.Combine(data.FullName, $"run-{runs++}")).FullName;
            // One start each that is not counted, so that every counted one finds the pictures painted
            // on disk, as a player's second start does.
            foreach (var b in builds)
            {
                ChildProcess.Launch(b.Bench, LevelInWindow.Mode, "--scene", "Gameplay1", "--frames", "1", "--seed", "1", "--data-dir", Data());
                if (b.Published is not null) ChildProcess.Launch(b.Published, "--scene", "Gameplay1", "--frames", "1", "--seed", "1", "--data-dir", Data());
            }
            for (int round = 0; round < rounds; round++)
            {
                emptyStart.Add(ChildProcess.Launch(empty, "empty-window").ShownMilliseconds);
                emptyPeak.Add(ChildProcess.Launch(empty, "empty-window", "180").PeakMegabytes);
                if (emptyPublished is not null)
                {
                    // The published program prints nothing when its frame is shown: both are timed to their exit.
                    emptyPublishedStart.Add(ChildProcess.Launch(emptyPublished).Milliseconds);
                    emptyPublishedPeak.Add(ChildProcess.Launch(emptyPublished, "180").PeakMegabytes);
                }
                foreach (var b in builds)
                {
                    b.Start.Add(ChildProcess.Launch(b.Bench, LevelInWindow.Mode, "--scene", "Gameplay1", "--frames", "1", "--seed", "1", "--data-dir", Data()).ShownMilliseconds);
                    if (b.Published is not null) b.PublishedStart.Add(ChildProcess.Launch(b.Published, "--scene", "Gameplay1", "--frames", "1", "--seed", "1", "--data-dir", Data()).Milliseconds);
                    foreach (var scene in new[] { "Gameplay1", "Gameplay2" })
                    {
                        var wall = ChildProcess.Launch(b.Game, "--headless", "--scene", scene, "--seconds", $"{HeadlessSeconds}", "--autoplay", "--seed", "1", "--data-dir", Data()).Milliseconds;
                        (b.Headless.TryGetValue(scene, out var list) ? list : b.Headless[scene] = []).Add(HeadlessSeconds / (wall / 1000.0));
                    }
                    if (round >= levelRounds) continue;
                    // A whole rod level and the curtain after it.
                    var level = ChildProcess.Launch(b.Bench, LevelInWindow.Mode, "--scene", "Gameplay1", "--seconds", $"{LevelSeconds}", "--autoplay", "--seed", "1", "--data-dir", Data());
                    b.Peak.Add(level.PeakMegabytes);
                    b.Level.Add(LastNumbers(level.Output));
                    if (b.Published is not null)
                        b.PublishedPeak.Add(ChildProcess.Launch(b.Published, "--scene", "Gameplay1", "--seconds", $"{LevelSeconds}", "--autoplay", "--seed", "1", "--data-dir", Data()).PeakMegabytes);
                }
            }
            // The window bench alternates its own rounds of empty, floor and game frames inside one process.
            foreach (var b in builds) b.Frame = LastNumbers(ChildProcess.Launch(b.Bench, "window", WindowBench.FiguresOnly).Output);
        }
        finally
        {
            data.Delete(recursive: true);
        }
        var empties = (ChildProcess.Median(emptyStart), ChildProcess.Median(emptyPeak), ChildProcess.Median(emptyPublishedStart), ChildProcess.Median(emptyPublishedPeak));
        Print(builds, (rounds, Math.Min(rounds, levelRounds)), empties, loadAtStart);
        return 0;
    }

    private static void Print(List<Build> builds, (int All, int Level) rounds, (double Start, double Peak, double PublishedStart, double PublishedPeak) empty, string loadAtStart)
    {
        var (emptyStart, emptyPeak) = (empty.Start, empty.Peak);
        static double M(IEnumerable<double> v) => ChildProcess.Median(v);
        var rows = new List<(string Figure, string Empty, Func<Build, string> Cell, string Aim)>
        {
            ("process start to the first frame of the rod level on the screen", $"{emptyStart:#,0} ms",
                b => $"{M(b.Start):#,0} ms ({M(b.Start) / emptyStart:0.0}×)", "≤ 2×"),
            ($"peak resident memory, a whole rod level in a window ({LevelSeconds} s)", $"{emptyPeak:0} MB",
                b => $"{M(b.Peak):0} MB ({M(b.Peak) / emptyPeak:0.0}×)", "≤ 1.5×"),
            ("frame of the rod level (update, draw, present), uncapped", string.Join(" / ", builds.Select(b => $"{b.Frame[0]:0.00}")) + " ms",
                b => $"{b.Frame[2]:0.00} ms ({b.Frame[2] / b.Frame[0]:0.00}×)", "≤ 2×"),
            ("the same against the floor frame (one opaque picture over the view)", string.Join(" / ", builds.Select(b => $"{b.Frame[1]:0.00}")) + " ms (floor)",
                b => $"{b.Frame[2] / b.Frame[1]:0.00}×", "≤ 1.5×"),
            ("frame times at 60 fps, between frames after each scene's first: median, p95, p99, worst (ms)", "—",
                b => $"{Join(b, 0, 1, 2, 3)} (worst {M(b.Level.Select(l => l[3] / l[0])):0.0}× median)", "worst ≤ 2× median"),
            ("the worst time between frames, each scene's first frame counted (ms)", "—", b => $"{M(b.Level.Select(l => l[4])):0.0}", ""),
            ("each frame's update and drawing: median, p95, p99, worst (ms)", "—", b => Join(b, 5, 6, 7, 8), ""),
            ("the worst scene's first frame, update and drawing (builds the scene)", "—", b => $"{M(b.Level.Select(l => l[9])):0} ms", ""),
        };
        if (builds.Any(b => b.Published is not null))
        {
            rows.Add(("the player's build (compiled ahead of time): process start to the rod level's first frame and out", $"{empty.PublishedStart:#,0} ms (published alike)",
                b => b.Published is null ? "—" : $"{M(b.PublishedStart):#,0} ms ({M(b.PublishedStart) / empty.PublishedStart:0.00}×)", "≤ 2×"));
            rows.Add(($"the player's build: peak resident memory, a whole rod level in a window ({LevelSeconds} s)", $"{empty.PublishedPeak:0} MB (published alike)",
                b => b.Published is null ? "—" : $"{M(b.PublishedPeak):0} MB ({M(b.PublishedPeak) / empty.PublishedPeak:0.00}×)", "≤ 1.5×"));
        }
        foreach (var scene in new[] { "Gameplay1", "Gameplay2" })
            rows.Add(($"headless `--scene {scene} --seconds {HeadlessSeconds} --autoplay`, whole process, simulated s per wall s", "—",
                b => $"{M(b.Headless[scene]):#,0}", "≥ 1,000"));

        Console.WriteLine($"the game against an empty SDL window, 1280x720, medians of {rounds.All} rounds ({rounds.Level} of the whole level); load {loadAtStart} at the start, {Load()} at the end, {Environment.ProcessorCount} cores");
        Console.WriteLine();
        Console.WriteLine($"| figure | empty window | {string.Join(" | ", builds.Select(b => b.Name))} | aim |");
        Console.WriteLine($"|---|---|{string.Concat(builds.Select(_ => "---|"))}---|");
        foreach (var (figure, emptyCell, cell, aim) in rows)
            Console.WriteLine($"| {figure} | {emptyCell} | {string.Join(" | ", builds.Select(cell))} | {aim} |");

        string Join(Build b, params int[] columns) => string.Join(", ", columns.Select(i => M(b.Level.Select(l => l[i])).ToString("0.0#", CultureInfo.InvariantCulture)));
    }

    // The window library's own lines may go to standard output too; the child's figures are its last line.
    private static double[] LastNumbers(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1].Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string? Full(string? path) => path is null ? null : Path.GetFullPath(path);

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];
}

using System.Diagnostics;
using System.Globalization;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Window;

namespace Tidecast.Bench;

/// <summary>
/// The worst time between frames across each scene change, in the real program at 60 frames a
/// second: a recorded tour (the daily reward collected, the rod level from the home screen, the level
/// restarted from the pause pop-up, then home from it) played in a fresh process a round, each on a
/// fresh data folder, after one uncounted round that paints the pictures into the cache on disk.
/// A change is counted from the curtain's start, 1.2 s before "TransitionScene", until its uncovering
/// has ended in the new scene. Prints, for home → rod level, level → level and level → home, the
/// median over the rounds of each round's worst gap and the worst of all rounds, in milliseconds.
/// With <c>--before FOLDER</c> another build of this bench (beside its game) plays the same rounds,
/// interleaved, and so does each <c>--build NAME=FOLDER</c>, in a column of its own.
/// </summary>
public static class SceneChangeBench
{
    public const string Mode = "scene-changes";
    public const string RoundMode = "scene-changes-round";

    private const string Transition = "TransitionScene";

    // Frames of a change: the 1.2 s of covering before "TransitionScene", and after the new scene's
    // first frame the level's 1.1 s before it uncovers, the 0.7 s of uncovering and a little more.
    private const int FramesBefore = 75;
    private const int FramesAfter = 135;

    // In view pixels at 60 frames a second: Collect on the daily reward, the rod's play button, the
    // pause button, the pause pop-up's restart, the pause button, the pop-up's home button.
    private static readonly string Tour = string.Join('\n',
        "tidecast-input 1", "seed 1", "scene HomeScene",
        "120 move 640 540", "120 down", "121 up",
        "360 move 480 600", "360 down", "361 up",
        "660 move 1215 60", "660 down", "661 up",
        "720 move 640 410", "720 down", "721 up",
        "1020 move 1215 60", "1020 down", "1021 up",
        "1080 move 490 410", "1080 down", "1081 up",
        "1400 end", "");

    private static readonly string[] Changes = ["HomeScene → Gameplay1", "Gameplay1 → Gameplay1", "Gameplay1 → HomeScene"];

    public static int Run(string[] args)
    {
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            Console.Error.WriteLine($"scene-changes bench: {problem} Run it under xvfb-run.");
            return 3;
        }
        int rounds = Option(args, "--rounds") is string r ? int.Parse(r, CultureInfo.InvariantCulture) : 5;
        var benches = new List<(string Name, string Bench)>();
        if (Option(args, "--before") is string before) benches.Add(("before", Path.Combine(Path.GetFullPath(before), "Tidecast.Bench.dll")));
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--build" && args[i + 1].Split('=', 2) is [var name, var folder]) benches.Add((name, Path.Combine(Path.GetFullPath(folder), "Tidecast.Bench.dll")));
        benches.Add((benches.Count > 0 ? "after" : "Tidecast", ChildProcess.Dll("Tidecast.Bench.dll")));
        var data = Directory.CreateTempSubdirectory("tidecast-changes-");
        var worst = benches.ToDictionary(b => b.Name, _ => Changes.ToDictionary(c => c, _ => new List<double>()));
        try
        {
            string tour = Path.Combine(data.FullName, "tour.rec");
            File.WriteAllText(tour, Tour);
            int runs = 0;
            string Data() => Directory.CreateDirectory(Path.Combine(data.FullName, $"run-{runs++}")).FullName;
            foreach (var (_, bench) in benches) ChildProcess.Launch(bench, RoundMode, "--replay", tour, "--data-dir", Data(), "--now", "2027-01-01T10:00");
            for (int round = 0; round < rounds; round++)
                foreach (var (name, bench) in benches)
                {
                    var output = ChildProcess.Launch(bench, RoundMode, "--replay", tour, "--data-dir", Data(), "--now", "2027-01-01T10:00").Output;
                    foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                        if (line.StartsWith("change ", StringComparison.Ordinal) && line.Split(' ') is [_, var from, var to, var ms]
                            && worst[name].TryGetValue($"{from} → {to}", out var list))
                            list.Add(double.Parse(ms, CultureInfo.InvariantCulture));
                }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        Console.WriteLine($"worst time between frames across a scene change at 60 fps, {rounds} rounds, {Environment.ProcessorCount} cores: median of the rounds (worst round), ms");
        Console.WriteLine();
        Console.WriteLine($"| scene change | {string.Join(" | ", benches.Select(b => b.Name))} | aim |");
        Console.WriteLine($"|---|{string.Concat(benches.Select(_ => "---|"))}---|");
        foreach (var change in Changes)
            Console.WriteLine($"| {change} | {string.Join(" | ", benches.Select(b => Cell(worst[b.Name][change])))} | ≤ 50 |");
        return 0;
    }

    private static string Cell(List<double> values) =>
        values.Count == 0 ? "—" : string.Create(CultureInfo.InvariantCulture, $"{ChildProcess.Median(values):0.0} ({values.Max():0.0})");

    /// <summary>
    /// One round: the program on the given options, one line "change FROM TO WORST-MS" a scene change;
    /// with <c>--slow MS</c> first a line "slow FRAME SCENE GAP-MS WORK-MS" for every frame that came more than MS after the one before.
    /// </summary>
    public static int RunRound(string[] args)
    {
        double slowOver = double.PositiveInfinity;
        if (Array.IndexOf(args, "--slow") is int at and >= 0 && at + 1 < args.Length)
        {
            slowOver = double.Parse(args[at + 1], CultureInfo.InvariantCulture);
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        List<(string Scene, long At, double Work)> frames = [];
        void FrameShown(string scene, TimeSpan work) => frames.Add((scene, Stopwatch.GetTimestamp(), work.TotalMilliseconds));
        int code = Desktop.Program.Run(args, new TidecastContent(), TextWriter.Null, Console.Error, FrameShown);
        for (int i = 1; i < frames.Count; i++)
            if (Stopwatch.GetElapsedTime(frames[i - 1].At, frames[i].At).TotalMilliseconds is var gap && gap > slowOver)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"slow {i + 1} {frames[i].Scene} {gap:0.00} {frames[i].Work:0.00}"));
        int changes = 0;
        for (int i = 1; i < frames.Count; i++)
        {
            if (frames[i].Scene != Transition || frames[i - 1].Scene == Transition) continue;
            changes++;
            int next = i;
            while (next < frames.Count && frames[next].Scene == Transition) next++;
            if (next == frames.Count) break;
            double worst = 0;
            for (int j = Math.Max(1, i - FramesBefore); j < Math.Min(frames.Count, next + FramesAfter); j++)
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(frames[j - 1].At, frames[j].At).TotalMilliseconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"change {frames[i - 1].Scene} {frames[next].Scene} {worst:0.00}"));
        }
        // A tour that taps beside a button that has moved never leaves the screen it is on.
        if (code == 0 && args.Contains("--replay") && changes < Changes.Length)
        {
            Console.Error.WriteLine($"scene-changes: the tour went through {changes} of its {Changes.Length} scene changes; has a button it taps moved?");
            return 1;
        }
        return code;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}

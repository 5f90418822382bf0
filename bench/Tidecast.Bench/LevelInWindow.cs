using System.Diagnostics;
using System.Globalization;
using Tidecast.Desktop.Content;

namespace Tidecast.Bench;

/// <summary>
/// The real program (the game's own command line, window, sound and frame loop at 60 frames a second)
/// with a watch on its frames. It says when its first frame is on the screen; at the end one line of
/// figures: the time between frames and each frame's update and drawing, median, 95th and 99th
/// percentile and worst, over the frames after each scene's first (which builds the scene); the worst
/// time between frames with those first frames counted; the worst of the first frames' update and
/// drawing; how many frames were counted. With <c>--slow MS</c>, first one line for every frame after a
/// scene's first whose time since the frame before is over MS: its number, scene, that time and its own work;
/// the game's log lines then carry the number of the frame they were written in.
/// </summary>
public static class LevelInWindow
{
    public const string Mode = "level-in-window";

    public static int Run(string[] args)
    {
        double slowOver = double.PositiveInfinity;
        if (Array.IndexOf(args, "--slow") is int at and >= 0 && at + 1 < args.Length)
        {
            slowOver = double.Parse(args[at + 1], CultureInfo.InvariantCulture);
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        List<double> gaps = [], works = [];
        List<string> slow = [];
        double firstFrames = 0, worstGap = 0;
        string? scene = null;
        long last = 0;
        int frame = 0;
        void FrameShown(string now, TimeSpan work)
        {
            frame++;
            long t = Stopwatch.GetTimestamp();
            if (scene is null) Console.WriteLine(ChildProcess.Shown);
            double gap = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, t).TotalMilliseconds;
            worstGap = Math.Max(worstGap, gap);
            if (now != scene) firstFrames = Math.Max(firstFrames, work.TotalMilliseconds);
            else
            {
                gaps.Add(gap);
                works.Add(work.TotalMilliseconds);
                if (gap > slowOver) slow.Add(string.Create(CultureInfo.InvariantCulture, $"slow {frame} {now} {gap:0.00} {work.TotalMilliseconds:0.00}"));
            }
            (scene, last) = (now, t);
        }
        var errors = double.IsPositiveInfinity(slowOver) ? Console.Error : new FrameStamped(Console.Error, () => frame);
        int code = Desktop.Program.Run(args, new TidecastContent(), TextWriter.Null, errors, FrameShown);
        foreach (var line in slow) Console.WriteLine(line);
        Console.WriteLine(string.Join(' ', [.. Spread(gaps), worstGap.ToString("0.00", CultureInfo.InvariantCulture), .. Spread(works),
            firstFrames.ToString("0.00", CultureInfo.InvariantCulture), gaps.Count.ToString(CultureInfo.InvariantCulture)]));
        return code;
    }

    private static readonly double[] Quantiles = [0.5, 0.95, 0.99, 1.0];

    private static IEnumerable<string> Spread(List<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return ["0", "0", "0", "0"];
        return Quantiles.Select(q => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))].ToString("0.00", CultureInfo.InvariantCulture));
    }

    private sealed class FrameStamped(TextWriter inner, Func<int> frame) : TextWriter
    {
        public override System.Text.Encoding Encoding => inner.Encoding;

        public override void Write(char value) => inner.Write(value);

        public override void WriteLine(string? value) => inner.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame() + 1} {value}"));
    }
}

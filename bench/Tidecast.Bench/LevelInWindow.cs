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
/// drawing; how many frames were counted.
/// </summary>
public static class LevelInWindow
{
    public const string Mode = "level-in-window";

    public static int Run(string[] args)
    {
        List<double> gaps = [], works = [];
        double firstFrames = 0, worstGap = 0;
        string? scene = null;
        long last = 0;
        void FrameShown(string now, TimeSpan work)
        {
            long t = Stopwatch.GetTimestamp();
            if (scene is null) Console.WriteLine(ChildProcess.Shown);
            double gap = last == 0 ? 0 : Stopwatch.GetElapsedTime(last, t).TotalMilliseconds;
            worstGap = Math.Max(worstGap, gap);
            if (now != scene) firstFrames = Math.Max(firstFrames, work.TotalMilliseconds);
            else
            {
                gaps.Add(gap);
                works.Add(work.TotalMilliseconds);
            }
            (scene, last) = (now, t);
        }
        int code = Desktop.Program.Run(args, new TidecastContent(), TextWriter.Null, Console.Error, FrameShown);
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
}

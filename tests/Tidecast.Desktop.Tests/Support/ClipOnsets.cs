using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// Finds where a known sound begins in a recording: the offset near a moment at which the clip's
/// opening, brought to the recording's rate, matches the recording best (normalised correlation, 1
/// for the clip alone at any volume). Music and other sounds under it lower the match, not its place.
/// </summary>
internal static class ClipOnsets
{
    /// <summary>How much of the clip's opening is matched.</summary>
    public const float Opening = 0.15f;

    /// <summary>The clip resampled (linearly) from its rate to the recording's.</summary>
    public static float[] Resampled(float[] clip, int clipRate, int rate)
    {
        int n = (int)(clip.Length * (long)rate / clipRate);
        var output = new float[n];
        for (int i = 0; i < n; i++)
        {
            double at = i * (double)clipRate / rate;
            int j = (int)at;
            float frac = (float)(at - j);
            output[i] = j + 1 < clip.Length ? clip[j] * (1 - frac) + clip[j + 1] * frac : clip[Math.Min(j, clip.Length - 1)];
        }
        return output;
    }

    /// <summary>
    /// The recording with a known clip taken out where it begins (at its best match near <paramref name="near"/>),
    /// at the level it was mixed at (the least-squares gain of the whole clip there): what else sounded
    /// under it is left. The mix adds its sounds up, so this leaves the others as they were.
    /// </summary>
    public static void Remove(float[] recording, int rate, float[] clip, float near)
    {
        var (at, _) = Find(recording, rate, clip, near, 0.05f);
        int from = (int)MathF.Round(at * rate), length = Math.Min(clip.Length, recording.Length - from);
        double dot = 0, energy = 0;
        for (int k = 0; k < length; k++)
        {
            dot += recording[from + k] * (double)clip[k];
            energy += clip[k] * (double)clip[k];
        }
        float gain = energy > 0 ? (float)(dot / energy) : 0f;
        for (int k = 0; k < length; k++) recording[from + k] -= gain * clip[k];
    }

    public static float[] ToFloats(short[] recording) => Array.ConvertAll(recording, s => s / 32768f);

    /// <summary>The best match of the clip's opening within <paramref name="search"/> seconds either side of <paramref name="near"/>: where (seconds) and how well.</summary>
    public static (float At, float Match) Find(short[] recording, int rate, float[] clip, float near, float search) =>
        Find(ToFloats(recording), rate, clip, near, search);

    public static (float At, float Match) Find(float[] recording, int rate, float[] clip, float near, float search)
    {
        int length = Math.Min(clip.Length, (int)(Opening * rate));
        double clipEnergy = 0;
        for (int k = 0; k < length; k++) clipEnergy += clip[k] * (double)clip[k];
        int from = Math.Max(0, (int)((near - search) * rate)), to = Math.Min(recording.Length - length, (int)((near + search) * rate));
        float bestAt = near, best = -1f;
        for (int i = from; i <= to; i++)
        {
            double dot = 0, energy = 0;
            for (int k = 0; k < length; k++)
            {
                double s = recording[i + k];
                dot += s * clip[k];
                energy += s * s;
            }
            float match = energy > 0 ? (float)(dot / Math.Sqrt(energy * clipEnergy)) : 0f;
            if (match > best) (best, bestAt) = (match, i / (float)rate);
        }
        return (bestAt, best);
    }

    private static readonly Regex TimedLine = new(@"^\[(\d+\.\d+)\] \w+: (.*)$", RegexOptions.CultureInvariant);

    /// <summary>The times of the log lines (written with --log-times) that begin with <paramref name="start"/>.</summary>
    public static List<float> Times(string log, string start)
    {
        var times = new List<float>();
        foreach (var line in log.Split('\n'))
        {
            var m = TimedLine.Match(line.TrimEnd('\r'));
            if (m.Success && m.Groups[2].Value.StartsWith(start, StringComparison.Ordinal))
                times.Add(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        return times;
    }
}

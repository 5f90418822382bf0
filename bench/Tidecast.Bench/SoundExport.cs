using System.Diagnostics;
using System.Globalization;
using Tidecast.Game.Content.Sounds;
using Tidecast.Platform.Audio;

namespace Tidecast.Bench;

/// <summary>
/// "sounds OUTDIR": renders every sound of the game, writes each as a WAV file into OUTDIR and prints,
/// per sound, the time its synthesis took, its length, its peak and loudness, and how it joins up.
/// </summary>
public static class SoundExport
{
    public static int Run(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var rest = args.Length > 0 && args[0] == "sounds" ? args[1..] : args;
        if (rest.Length != 1 || string.IsNullOrWhiteSpace(rest[0]))
        {
            Console.Error.WriteLine("usage: sounds OUTDIR   (writes one WAV file per sound into OUTDIR)");
            return 2;
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("sound          seconds  render-ms  peak   rms     edges");
        double total = 0;
        foreach (var name in SoundBank.Names)
        {
            var watch = Stopwatch.StartNew();
            var clip = SoundBank.Get(name);
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            Console.WriteLine(string.Create(inv,
                $"{name,-14} {clip.Length,7:0.000}  {ms,9:0.0}  {Peak(clip),5:0.000}  {Rms(clip),6:0.0000}  {Edges(name, clip)}"));
        }
        Console.WriteLine(string.Create(inv, $"synthesis of every sound, one after another: {total:0} ms"));

        try
        {
            var files = SoundBank.ExportWav(rest[0]);
            Console.WriteLine($"wrote {files.Count} WAV files into {Path.GetFullPath(rest[0])}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot write into \"{rest[0]}\": {e.Message}");
            return 1;
        }
    }

    private static float Peak(AudioClip clip)
    {
        float peak = 0;
        foreach (var s in clip.ToSamples()) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    private static double Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (var s in clip.ToSamples()) sum += s * (double)s;
        return Math.Sqrt(sum / clip.SampleCount);
    }

    /// <summary>
    /// A loop: the jump from its last sample back to its first, beside the largest step between
    /// neighbours inside it (a click would stand out). A one-shot: how far from rest it starts and ends.
    /// </summary>
    private static string Edges(string name, AudioClip clip)
    {
        var s = clip.ToSamples();
        var inv = CultureInfo.InvariantCulture;
        if (!SoundBank.Loops(name))
            return string.Create(inv, $"starts {Math.Abs(s[0]):0.0000}, ends {Math.Abs(s[^1]):0.0000}");
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        return string.Create(inv, $"loop seam {Math.Abs(s[0] - s[^1]):0.0000} (largest inner step {largest:0.0000})");
    }
}

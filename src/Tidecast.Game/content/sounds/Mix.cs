using System.Runtime.CompilerServices;
using Tidecast.Platform.Audio;

namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// A mono buffer that voices are added into. A looping mix wraps whatever runs past its end back onto
/// its start, so a note ringing over the loop point goes on in the next pass and the loop has no seam.
/// </summary>
internal sealed class Mix
{
    public const int Rate = 44100;

    public Mix(double seconds, bool loops = false)
    {
        Samples = new float[Math.Max(1, ToSamples(seconds))];
        Loops = loops;
    }

    public float[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;
    public double Seconds => Samples.Length / (double)Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Length) Samples[index] += value;
        else if (Loops) Samples[((index % Length) + Length) % Length] += value;
    }

    /// <summary>Adds another mix sample by sample, scaled.</summary>
    public void Add(Mix other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) Samples[i] += other.Samples[i] * gain;
    }

    /// <summary>
    /// A feedback echo: each repeat comes <paramref name="delaySeconds"/> later at <paramref name="feedback"/>
    /// of the one before. A looping mix runs twice round so the echoes of its end land on its start.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        int d = Math.Min(Length, Math.Max(1, ToSamples(delaySeconds)));
        var dry = Samples;
        // echoes[i] = feedback × (what sounded d samples earlier, echoes included)
        var echoes = new float[Length];
        int passes = Loops ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            if (Loops)
                for (int i = 0; i < d; i++) echoes[i] = (dry[i - d + Length] + echoes[i - d + Length]) * feedback;
            for (int i = d; i < Length; i++) echoes[i] = (dry[i - d] + echoes[i - d]) * feedback;
        }
        for (int i = 0; i < Length; i++) Samples[i] = dry[i] + echoes[i] * wet;
    }

    /// <summary>Fades the first and last moments in and out, so a one-shot sound starts and ends at rest.</summary>
    public void FadeEnds(double inSeconds, double outSeconds)
    {
        int a = Math.Min(Length, ToSamples(inSeconds));
        for (int i = 0; i < a; i++) Samples[i] *= i / (float)a;
        int b = Math.Min(Length, ToSamples(outSeconds));
        for (int i = 0; i < b; i++) Samples[Length - 1 - i] *= i / (float)b;
    }

    /// <summary>
    /// Scales the samples where they are so the loudest reaches <paramref name="peak"/>, and hands them
    /// over: the mix is done with (no copy, which for a music loop would be megabytes more at the start).
    /// </summary>
    public float[] ScaledToPeak(float peak)
    {
        float max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        }
        return Samples;
    }
}

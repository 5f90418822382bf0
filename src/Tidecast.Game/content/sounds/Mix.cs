using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tidecast.Platform.Audio;

namespace Tidecast.Game.Content.Sounds;

/// <summary>
/// A mono buffer that voices are added into. A looping mix wraps whatever runs past its end back onto
/// its start, so a note ringing over the loop point goes on in the next pass and the loop has no seam.
/// The buffer lies outside the collector's heap and goes when the mix is disposed: a music loop is
/// megabytes that live only while the start makes it, and left to the collector they would swell its
/// heap just when the window and the pictures need memory too.
/// </summary>
internal sealed unsafe class Mix : IDisposable
{
    public const int Rate = 44100;

    private float* _data;

    public Mix(double seconds, bool loops = false)
    {
        Length = Math.Max(1, ToSamples(seconds));
        // Cleared by writing rather than taken zeroed: a fresh page that is first read maps the shared
        // zero page, and the write that follows then interrupts every other core running the program
        // (the window's thread and the rasteriser's among them) to flush its page translations.
        _data = (float*)NativeMemory.Alloc((nuint)Length, sizeof(float));
        Samples.Clear();
        Loops = loops;
    }

    ~Mix() => NativeMemory.Free(_data);

    public Span<float> Samples => _data is not null ? new(_data, Length) : throw new ObjectDisposedException(nameof(Mix));
    public bool Loops { get; }
    public int Length { get; }
    public double Seconds => Length / (double)Rate;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Length) _data[index] += value;
        else if (Loops) _data[((index % Length) + Length) % Length] += value;
    }

    /// <summary>Adds another mix sample by sample, scaled.</summary>
    public void Add(Mix other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        Span<float> to = Samples, from = other.Samples;
        for (int i = 0; i < n; i++) to[i] += from[i] * gain;
    }

    /// <summary>
    /// A feedback echo: each repeat comes <paramref name="delaySeconds"/> later at <paramref name="feedback"/>
    /// of the one before. A looping mix runs twice round so the echoes of its end land on its start.
    /// </summary>
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        int d = Math.Min(Length, Math.Max(1, ToSamples(delaySeconds)));
        var samples = Samples;
        // echo(t) = feedback × (what sounded d samples earlier, its own echo included). Only the last d
        // of those sums are ever read, so a ring of d holds them, and the echoes are added in place.
        var sounded = new float[d];
        int passes = 1, t = 0;
        if (Loops)
        {
            // Before the first pass round the loop sounds its end, as yet without echoes; the first
            // pass, written nowhere, leaves its end's sums in the ring for the second, the one heard.
            samples[(Length - d)..].CopyTo(sounded);
            passes = 2;
        }
        for (int pass = 0; pass < passes; pass++)
        {
            bool heard = pass == passes - 1;
            for (int i = 0; i < Length; i++, t++)
            {
                float dry = samples[i];
                float echo = Loops || i >= d ? sounded[t % d] * feedback : 0f;
                sounded[t % d] = dry + echo;
                if (heard) samples[i] = dry + echo * wet;
            }
        }
    }

    /// <summary>Fades the first and last moments in and out, so a one-shot sound starts and ends at rest.</summary>
    public void FadeEnds(double inSeconds, double outSeconds)
    {
        var samples = Samples;
        int a = Math.Min(Length, ToSamples(inSeconds));
        for (int i = 0; i < a; i++) samples[i] *= i / (float)a;
        int b = Math.Min(Length, ToSamples(outSeconds));
        for (int i = 0; i < b; i++) samples[Length - 1 - i] *= i / (float)b;
    }

    /// <summary>The samples as 16-bit PCM, scaled so the loudest reaches <paramref name="peak"/>.</summary>
    public short[] ToPcm(float peak)
    {
        var samples = Samples;
        float max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        float gain = max > 0f ? peak / max : 1f;
        var pcm = GC.AllocateUninitializedArray<short>(Length);
        for (int i = 0; i < pcm.Length; i++) pcm[i] = AudioClip.ToPcm(samples[i] * gain);
        return pcm;
    }

    public void Dispose()
    {
        NativeMemory.Free(_data);
        _data = null;
        GC.SuppressFinalize(this);
    }
}

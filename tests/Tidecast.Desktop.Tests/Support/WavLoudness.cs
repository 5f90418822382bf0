/*
 * Turns a recorded WAV file into numbers that sound tests can compare. WindowRms reduces it to one
 * loudness value per window, and Loudest and Covered then ask about a stretch of that array given
 * in seconds, which Index turns into window numbers. Samples gives the raw values instead.
 */
using System.Buffers.Binary;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>The loudness of a recorded mono 16-bit WAV file, 20 ms at a time.</summary>
internal static class WavLoudness
{
    public const float Window = 0.02f;

    /// <summary>Root mean square of every 20 ms of the file.</summary>
    public static float[] WindowRms(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        // The samples are taken to start at byte 44, right after a plain header.
        var samples = wav.AsSpan(44);
        int perWindow = (int)(rate * Window);
        // A last window that is not full is left out. At 48000 samples a second a window holds
        // 960.
        int windows = samples.Length / 2 / perWindow;
        var rms = new float[windows];
        for (int w = 0; w < windows; w++)
        {
            double sum = 0;
            for (int i = 0; i < perWindow; i++)
            {
                // Dividing by 32768 brings samples into -1 to 1, so a steady 16384 has a loudness
                // of 0.5.
                float s = BinaryPrimitives.ReadInt16LittleEndian(samples[((w * perWindow + i) * 2)..]) / 32768f;
                sum += s * s;
            }
            rms[w] = (float)Math.Sqrt(sum / perWindow);
        }
        return rms;
    }

    /// <summary>Every sample of the file.</summary>
    public static short[] Samples(byte[] wav)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        var bytes = wav.AsSpan(44);
        var samples = new short[bytes.Length / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(i * 2)..]);
        return samples;
    }

    /// <summary>
    /// From 0.1 to 3.8 s this looks at windows 5 to 189. A stretch with no windows gives 0, where
    /// Max alone would throw.
    /// </summary>
    public static float Loudest(float[] rms, float from, float to) =>
        rms[Index(rms, from)..Index(rms, to)].DefaultIfEmpty(0f).Max();

    /// <summary>
    /// The share of windows louder than the threshold, 0 to 1. With no windows it is 0 / 0, NaN,
    /// which fails any "greater than" check.
    /// </summary>
    public static float Covered(float[] rms, float from, float to, float threshold)
    {
        var span = rms[Index(rms, from)..Index(rms, to)];
        return span.Count(v => v > threshold) / (float)span.Length;
    }

    private static int Index(float[] rms, float seconds) => Math.Clamp((int)(seconds / Window), 0, rms.Length);
}

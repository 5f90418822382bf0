/*
 * Turns samples into a WAV stream in one pass, without knowing the length beforehand. The
 * constructor writes a header with zero sizes, each append adds sample bytes behind it and counts
 * them, and disposal goes back to rewrite the header from that count. Float samples are converted
 * and passed to the 16-bit append, so the count grows in one place. Between construction and
 * disposal nothing else may write to or move the stream.
 */
using System.Buffers.Binary;
using Tidecast.Platform.Files;

namespace Tidecast.Platform.Audio;

/// <summary>
/// Writes mono 16-bit PCM WAV: a whole clip at once, or a stream of samples appended as they come
/// (the sizes in the header are filled in when the writer is disposed). Samples beyond ±1 are clamped.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _output;
    private readonly bool _ownsStream;
    private readonly int _sampleRate;
    private readonly byte[] _scratch = new byte[8192];
    private long _samples;
    private bool _disposed;

    public WavWriter(Stream output, int sampleRate, bool ownsStream = false)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _output = output;
        _sampleRate = sampleRate;
        _ownsStream = ownsStream;
        WriteHeader(0);
    }

    /// <summary>A file to append to; the path must be a regular file or nothing yet (see <see cref="RegularFile.OpenWrite"/>).</summary>
    public static WavWriter Create(string path, int sampleRate) => new(RegularFile.OpenWrite(path), sampleRate, ownsStream: true);

    public static void Write(string path, AudioClip clip)
    {
        using var file = RegularFile.OpenWrite(path);
        Write(file, clip);
    }

    /// <summary>
    /// Leaves the output open, positioned after the last sample, because the writer made here does
    /// not own it.
    /// </summary>
    public static void Write(Stream output, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        using var writer = new WavWriter(output, clip.SampleRate);
        writer.Append(clip.Pcm);
    }

    public long SampleCount => _samples;

    public void Append(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Allocated once outside the loop, so a long input reuses the same stack space: 2,500
        // samples go through as 1024, 1024 and 452.
        Span<short> pcm = stackalloc short[1024];
        while (samples.Length > 0)
        {
            int n = Math.Min(samples.Length, pcm.Length);
            for (int i = 0; i < n; i++) pcm[i] = AudioClip.ToPcm(samples[i]);
            Append(pcm[..n]);
            samples = samples[n..];
        }
    }

    public void Append(ReadOnlySpan<short> pcm)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (pcm.Length > 0)
        {
            int n = Math.Min(pcm.Length, _scratch.Length / 2);
            // WAV samples are little-endian whatever the machine's own byte order; the scratch
            // buffer takes 4096 of them per write.
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(_scratch.AsSpan(i * 2), pcm[i]);
            _output.Write(_scratch, 0, n * 2);
            _samples += n;
            pcm = pcm[n..];
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_output.CanSeek)
        {
            long end = _output.Position;
            // Counts back from the current position rather than going to 0, so a WAV may begin
            // partway into a stream. After 100 samples from position 0, end is 244, and 244 - 44 -
            // 200 gives 0.
            _output.Seek(end - HeaderBytes - _samples * 2, SeekOrigin.Begin);
            WriteHeader(_samples * 2);
            _output.Seek(end, SeekOrigin.Begin);
        }
        _output.Flush();
        if (_ownsStream) _output.Dispose();
    }

    private void WriteHeader(long dataBytes)
    {
        const short channels = 1, bits = 16;
        // Capped so that adding 36 below cannot overflow an int.
        int data = (int)Math.Min(dataBytes, int.MaxValue - 36);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        // This size leaves out the 8 bytes of the tag and the size itself: 200 data bytes give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], _sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], data);
        _output.Write(h);
    }
}

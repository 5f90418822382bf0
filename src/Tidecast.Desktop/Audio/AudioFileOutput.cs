using Tidecast.Platform;
using Tidecast.Platform.Audio;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// Records what the game plays into a WAV file, mixed exactly as the sound device gets it, one
/// frame's worth of samples per frame of the game's real clock (so a headless run records too).
/// A sound device, if there is one, keeps playing beside it.
/// </summary>
public sealed class AudioFileOutput : IAudioOutput, IDisposable
{
    public const int Rate = RaylibAudioOutput.Rate;

    private readonly Engine _engine;
    private readonly WavWriter _writer;
    private readonly PcmMixer _mixer = new(Rate, new MasterLimiter(Rate));
    private readonly IAudioOutput? _device;
    private float[] _buffer = new float[4096];

    private AudioFileOutput(Engine engine, WavWriter writer, IAudioOutput? device)
    {
        _engine = engine;
        _writer = writer;
        _device = device;
    }

    /// <summary>The recorder, or null with a log line when the file cannot be written.</summary>
    public static AudioFileOutput? Create(Engine engine, string path, IAudioOutput? device)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try { return new AudioFileOutput(engine, WavWriter.Create(path, Rate), device); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Audio: cannot record to {path}: {e.Message}");
            return null;
        }
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        _device?.Update(sources);
        _mixer.Update(sources);
        long due = (long)Math.Round(_engine.Time.RealTime * Rate) - _writer.SampleCount;
        if (due <= 0) return;
        if (due > _buffer.Length) _buffer = new float[due];
        var span = _buffer.AsSpan(0, (int)due);
        _mixer.Mix(span);
        _writer.Append(span);
    }

    public void Dispose() => _writer.Dispose();
}

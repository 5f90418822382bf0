using Tidecast.Platform;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Files;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// Records what the game plays into a WAV file, mixed exactly as the sound device gets it, one
/// frame's worth of samples per frame of the game's real clock (so a headless run records too).
/// A sound device, if there is one, keeps playing beside it. A write that fails (a full disk) stops
/// the recording with one line; the game and its sound go on.
/// </summary>
public sealed class AudioFileOutput : IAudioOutput, IDisposable
{
    public const int Rate = RaylibAudioOutput.Rate;

    private readonly Engine _engine;
    private readonly string _path;
    private readonly Action<string> _failed;
    private readonly PcmMixer _mixer = new(Rate, new MasterLimiter(Rate));
    private WavWriter? _writer;
    private float[] _buffer = new float[4096];

    private AudioFileOutput(Engine engine, string path, WavWriter writer, Action<string> failed)
    {
        _engine = engine;
        _path = path;
        _writer = writer;
        _failed = failed;
    }

    /// <summary>The sound device that plays beside the recording; none headless.</summary>
    public IAudioOutput? Device { get; set; }

    /// <summary>Opens the file at the start of the run; a path that cannot be written is a <see cref="FormatException"/>.</summary>
    /// <param name="failed">Told once, with a line for the log, when the recording stops on a failed write.</param>
    public static AudioFileOutput Open(Engine engine, string path, Action<string> failed)
    {
        ArgumentNullException.ThrowIfNull(engine);
        try
        {
            RegularFile.CreateFolderOf(path);
            return new AudioFileOutput(engine, path, WavWriter.Create(path, Rate), failed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"--audio-file: cannot write {path}: {e.Message}");
        }
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        Device?.Update(sources);
        if (_writer is null) return;
        _mixer.Update(sources);
        long due = (long)Math.Round(_engine.Time.RealTime * Rate) - _writer.SampleCount;
        if (due <= 0) return;
        if (due > _buffer.Length) _buffer = new float[due];
        var span = _buffer.AsSpan(0, (int)due);
        _mixer.Mix(span);
        try { _writer.Append(span); }
        catch (IOException e) { Stop(e); }
    }

    public void Dispose()
    {
        try { _writer?.Dispose(); }
        catch (IOException e) { Stop(e); }
    }

    private void Stop(IOException e)
    {
        var writer = _writer;
        _writer = null;
        _failed($"--audio-file: writing {_path} failed ({e.Message}); the sound is no longer recorded");
        try { writer?.Dispose(); }
        catch (IOException) { }
    }
}

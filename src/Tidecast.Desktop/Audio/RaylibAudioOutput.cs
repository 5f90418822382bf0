using Raylib_cs;
using Tidecast.Platform;
using Tidecast.Platform.Audio;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// The sound device: one stream of mono float samples, refilled from the mixer whenever the device
/// has played a buffer. Without a device there is no output at all and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int Rate = 48000;
    private const int BufferFrames = 1024;

    private readonly PcmMixer _mixer = new(Rate, new MasterLimiter(Rate));
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;

    private RaylibAudioOutput() { }

    /// <summary>The output, or null (with one log line) when there is no sound device.</summary>
    public static RaylibAudioOutput? Open(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("Audio: no sound device found; the game runs silent");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var output = new RaylibAudioOutput { _stream = Raylib.LoadAudioStream(Rate, 32, 1) };
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        _mixer.Update(sources);
        // The stream has two buffers; refill each one the device has finished with.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}

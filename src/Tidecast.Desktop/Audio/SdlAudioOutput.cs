using SDL;
using Tidecast.Desktop.Window;
using Tidecast.Platform;
using Tidecast.Platform.Audio;
using static SDL.SDL3;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// The sound device: one stream of mono float samples, kept a couple of buffers ahead of the device
/// from the mixer. Without a device there is no output at all and the game runs silent.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    public const int Rate = 48000;
    private const int BufferFrames = 1024;
    private const int BufferBytes = BufferFrames * sizeof(float);
    private const int MaxAheadBuffers = 8;

    private readonly PcmMixer _mixer = new(Rate, new MasterLimiter(Rate));
    private readonly float[] _buffer = new float[BufferFrames];
    private SDL_AudioStream* _stream;
    private long _lastUpdate;

    private SdlAudioOutput() { }

    /// <summary>The output, or null (with one log line) when there is no sound device; the library's sound side must be started.</summary>
    public static SdlAudioOutput? Open(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = Rate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
        if (stream is null)
        {
            log.Write($"Audio: {Gpu.Error}");
            log.Info("Audio: no sound device found; the game runs silent");
            return null;
        }
        SDL_ResumeAudioStreamDevice(stream);
        log.Write($"Audio: {SDL_GetCurrentAudioDriver()} at {Rate} Hz");
        return new SdlAudioOutput { _stream = stream };
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        _mixer.Update(sources);
        // A buffer at a time, until the device has two ahead of what it plays, or more while frames
        // come seldom (a window at rest): enough to last until the next frame's update and half as long again.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double gap = _lastUpdate == 0 ? 0 : System.Diagnostics.Stopwatch.GetElapsedTime(_lastUpdate, now).TotalSeconds;
        _lastUpdate = now;
        int ahead = Math.Clamp((int)Math.Ceiling(gap * 1.5 * Rate / BufferFrames), 2, MaxAheadBuffers) * BufferBytes;
        for (int i = 0; i < MaxAheadBuffers && SDL_GetAudioStreamQueued(_stream) < ahead; i++)
        {
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer) SDL_PutAudioStreamData(_stream, (nint)samples, BufferBytes);
        }
    }

    public void Dispose()
    {
        if (_stream is not null) SDL_DestroyAudioStream(_stream);
        _stream = null;
    }
}

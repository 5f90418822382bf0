using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Audio;

/// <summary>
/// Plays one clip. Whether it is playing follows from the clip's length and the loop flag in real
/// time, so a headless run sees the same as a player would hear. The audio output mixes what plays.
/// </summary>
public sealed class AudioSource : Component
{
    private double _startedAt;
    private bool _playing;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Mute { get; set; }
    public bool Loop { get; set; }

    /// <summary>How far (as a share of the pitch) each new play may be tuned up or down, so a sound repeated quickly does not sound mechanical.</summary>
    public float PitchVariation { get; set; }

    /// <summary>While this source plays, the output lowers every <see cref="Duckable"/> source (a jingle over the music).</summary>
    public bool Ducking { get; set; }

    /// <summary>Lowered by the output while a <see cref="Ducking"/> source plays.</summary>
    public bool Duckable { get; set; }

    /// <summary>Counts the calls of <see cref="Play"/>, so an output can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (Loop) return true;
            return Engine.Time.RealTime - _startedAt < Clip.Length;
        }
    }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying) return 0f;
            double t = Engine.Time.RealTime - _startedAt;
            return (float)(Loop ? t % Clip!.Length : t);
        }
    }

    /// <summary>The volume the output should use: 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    /// <summary>Starts the clip from its beginning, also when it was already playing.</summary>
    public void Play()
    {
        if (Clip is null) return;
        _startedAt = Engine.Time.RealTime;
        _playing = true;
        PlayCount++;
    }

    public void Stop() => _playing = false;
}

/// <summary>Makes the playing sources heard: a sound device, or nothing at all when headless.</summary>
public interface IAudioOutput
{
    /// <summary>Called once a frame with every source of the engine; plays, stops and sets volumes.</summary>
    void Update(IReadOnlyList<AudioSource> sources);
}

using Tidecast.Platform.Audio;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// Mixes the playing sources into mono samples at the output's rate. Each playing source has a voice
/// that keeps its own place in the clip: a new or restarted source (its play count changed) joins at
/// its playback time, a stopped one is cut off, one that ran out naturally plays its last samples.
/// Volume and mute are read while mixing, so they take effect at once.
/// </summary>
public sealed class PcmMixer(int sampleRate)
{
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];

    public int VoiceCount => _voices.Count;

    /// <summary>Matches the voices to the sources, once a frame.</summary>
    public void Update(IReadOnlyList<AudioSource> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        foreach (var s in sources)
        {
            if (s.IsDestroyed || s.Clip is null) continue;
            bool known = _voices.TryGetValue(s, out var voice);
            if (s.IsPlaying && (!known || voice!.PlayCount != s.PlayCount || voice.Clip != s.Clip))
                _voices[s] = new Voice(s.Clip, s.PlayCount, s.PlaybackTime * (double)s.Clip.SampleRate)
                {
                    StartedAt = s.Engine.Time.RealTime - s.PlaybackTime,
                };
        }
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            bool ranOut = !source.Loop && voice.Position >= voice.Clip.Samples.Length;
            bool stopped = !source.IsPlaying && source.PlayCount == voice.PlayCount && !NaturalEnd(source, voice);
            if (source.IsDestroyed || ranOut || stopped || source.PlayCount != voice.PlayCount) _gone.Add(source);
        }
        foreach (var s in _gone) _voices.Remove(s);
    }

    /// <summary>Fills the buffer with the next samples of every voice, summed and kept within −1…1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        foreach (var (source, voice) in _voices)
        {
            var samples = voice.Clip.Samples;
            if (samples.Length == 0) continue;
            double step = voice.Clip.SampleRate / (double)sampleRate;
            float volume = source.EffectiveVolume;
            double pos = voice.Position;
            for (int i = 0; i < output.Length; i++)
            {
                if (pos >= samples.Length)
                {
                    if (!source.Loop) break;
                    pos %= samples.Length;
                }
                int at = (int)pos;
                float frac = (float)(pos - at);
                float next = at + 1 < samples.Length ? samples[at + 1] : source.Loop ? samples[0] : 0f;
                output[i] += (samples[at] + (next - samples[at]) * frac) * volume;
                pos += step;
            }
            voice.Position = pos;
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    // A clip that is no longer playing because its time is up, not because it was stopped.
    private static bool NaturalEnd(AudioSource source, Voice voice) =>
        !source.Loop && source.Engine.Time.RealTime - voice.StartedAt >= voice.Clip.Length - 1e-6;

    private sealed class Voice
    {
        public Voice(AudioClip clip, int playCount, double position)
        {
            Clip = clip;
            PlayCount = playCount;
            Position = position;
        }

        public AudioClip Clip { get; }
        public int PlayCount { get; }
        public double Position { get; set; }
        public double StartedAt { get; init; }
    }
}

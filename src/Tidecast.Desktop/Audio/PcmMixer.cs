using Tidecast.Platform.Audio;

namespace Tidecast.Desktop.Audio;

/// <summary>
/// Mixes the playing sources into mono samples at the output's rate. Each playing source has a voice
/// that keeps its own place in the clip: a new or restarted source (its play count changed) joins at
/// its playback time, a stopped one is cut off, one that ran out naturally plays its last samples.
/// Volume and mute are read while mixing, so they take effect at once. A source with a pitch variation
/// gets a slightly different pitch at each play; while a ducking source (a jingle) plays, the duckable
/// ones (the music) are turned down smoothly. A mixer made with a limiter hands its sum through it.
/// </summary>
public sealed class PcmMixer(int sampleRate, MasterLimiter? limiter = null)
{
    /// <summary>The gain of the duckable sources while a ducking one plays (about −9 dB).</summary>
    public const float DuckedGain = 0.35f;

    private const float DuckDownSeconds = 0.08f;
    private const float DuckUpSeconds = 0.6f;

    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private readonly float _duckDown = 1f - MathF.Exp(-1f / (DuckDownSeconds * sampleRate));
    private readonly float _duckUp = 1f - MathF.Exp(-1f / (DuckUpSeconds * sampleRate));
    private float[] _ducked = [];
    private float _duck = 1f;
    private uint _tuning = 0x9E3779B9u;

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
                    Pitch = s.PitchVariation > 0f ? 1f + s.PitchVariation * NextTuning() : 1f,
                };
        }
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            bool ranOut = !source.Loop && voice.Position >= voice.Clip.SampleCount;
            bool stopped = !source.IsPlaying && source.PlayCount == voice.PlayCount && !NaturalEnd(source, voice);
            if (source.IsDestroyed || ranOut || stopped || source.PlayCount != voice.PlayCount) _gone.Add(source);
        }
        foreach (var s in _gone) _voices.Remove(s);
    }

    /// <summary>Fills the buffer with the next samples of every voice, summed, limited and kept within −1…1.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var duck = DuckCurve(output.Length);
        foreach (var (source, voice) in _voices)
        {
            if (voice.Clip.SampleCount == 0) continue;
            if (!source.Duckable)
            {
                AddVoice(source, voice, output);
                continue;
            }
            var alone = _ducked.AsSpan(0, output.Length);
            alone.Clear();
            AddVoice(source, voice, alone);
            for (int i = 0; i < output.Length; i++) output[i] += alone[i] * duck[i];
        }
        limiter?.Process(output);
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void AddVoice(AudioSource source, Voice voice, Span<float> output)
    {
        var samples = voice.Clip.Pcm;
        double step = voice.Clip.SampleRate / (double)sampleRate * voice.Pitch;
        // The clip holds 16-bit values: their scale back to −1…1 goes with the volume.
        float gain = source.EffectiveVolume / AudioClip.FullScale;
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
            float here = samples[at];
            float next = at + 1 < samples.Length ? samples[at + 1] : source.Loop ? samples[0] : 0f;
            output[i] += (here + (next - here) * frac) * gain;
            pos += step;
        }
        voice.Position = pos;
    }

    // The gain of the duckable voices over the next samples: down while any ducking voice plays, back up after.
    private Span<float> DuckCurve(int count)
    {
        if (_ducked.Length < count * 2) _ducked = new float[count * 2];
        bool ducking = false;
        foreach (var (source, _) in _voices) ducking |= source.Ducking && source.EffectiveVolume > 0f;
        float target = ducking ? DuckedGain : 1f, rate = ducking ? _duckDown : _duckUp;
        var curve = _ducked.AsSpan(count, count);
        for (int i = 0; i < count; i++)
        {
            _duck += (target - _duck) * rate;
            curve[i] = _duck;
        }
        return curve;
    }

    // Evenly spread tunings from −1 to 1 in an order that does not repeat soon.
    private float NextTuning()
    {
        _tuning = _tuning * 1664525u + 1013904223u;
        return (_tuning >> 8) / (float)(1 << 23) - 1f;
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
        public float Pitch { get; init; } = 1f;
    }
}

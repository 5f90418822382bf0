namespace Tidecast.Platform.Audio;

/// <summary>
/// A mono sound, kept as 16-bit PCM (what a WAV file or a sound card holds; half the memory of
/// floats) and read back as samples from −1 to 1; the length follows from the sample count. A clip
/// may be made on first use, or beforehand on another core (<see cref="RenderInBackground"/>):
/// whoever needs its samples or its length first waits for that making, so only a sound that plays
/// can hold up a frame. A clip that makes its own samples may let them go while nothing plays it
/// (<see cref="LetSamplesGo"/>): they are made again when next needed, and its length stays known.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The PCM value of a sample of 1.</summary>
    public const float FullScale = short.MaxValue;

    private const float FromPcm = 1f / FullScale;

    private readonly Func<short[]>? _render;
    private readonly Lock _making = new();
    private short[]? _pcm;
    private int _sampleCount = -1;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _pcm = ToPcm(samples);
        _sampleCount = _pcm.Length;
    }

    /// <summary>A clip whose 16-bit samples <paramref name="render"/> makes when they are first needed.</summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate)
        : this(name, sampleRate, render ?? throw new ArgumentNullException(nameof(render)))
    {
    }

    private AudioClip(string name, int sampleRate, Func<short[]>? render)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _render = render;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM.</summary>
    public short[] Pcm
    {
        get
        {
            if (Volatile.Read(ref _pcm) is { } made) return made;
            lock (_making)
            {
                if (_pcm is null)
                {
                    var pcm = _render!();
                    Volatile.Write(ref _sampleCount, pcm.Length);
                    Volatile.Write(ref _pcm, pcm);
                }
                return _pcm;
            }
        }
    }

    /// <summary>The number of samples; made only the first time, not again after the samples were let go.</summary>
    public int SampleCount => Volatile.Read(ref _sampleCount) is >= 0 and var count ? count : Pcm.Length;

    public bool IsMade => Volatile.Read(ref _pcm) is not null;

    /// <summary>
    /// Lets the samples go, to be made again when next needed; false, and they stay, for a clip made
    /// from given samples. Only for a clip nothing plays: a source that plays it would make it again.
    /// </summary>
    public bool LetSamplesGo()
    {
        if (_render is null) return false;
        lock (_making)
        {
            if (_pcm is null) return false;
            _pcm = null;
            return true;
        }
    }

    /// <summary>A copy of every sample, from −1 to 1 (for measuring a sound, not for playing it).</summary>
    public float[] ToSamples() => Array.ConvertAll(Pcm, p => p * FromPcm);

    private static int s_making;

    /// <summary>
    /// Whether clips are being made on other cores: their making runs long loops, which a full
    /// collection of the heap would have to wait for, with every other thread stopped meanwhile.
    /// </summary>
    public static bool AnyBeingMade => Volatile.Read(ref s_making) > 0;

    /// <summary>Makes the samples on the thread pool, without waiting, unless they are made already.</summary>
    public void RenderInBackground()
    {
        if (IsMade) return;
        Interlocked.Increment(ref s_making);
        ThreadPool.QueueUserWorkItem(static c =>
        {
            try { _ = c.Pcm; }
            finally { Interlocked.Decrement(ref s_making); }
        }, this, preferLocal: false);
    }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>A sample as 16-bit PCM: clamped to ±1, then rounded.</summary>
    public static short ToPcm(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * FullScale);

    private static short[] ToPcm(float[] samples) => Array.ConvertAll(samples, ToPcm);

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

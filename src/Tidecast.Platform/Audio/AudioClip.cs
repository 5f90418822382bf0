namespace Tidecast.Platform.Audio;

/// <summary>
/// A mono sound, kept as 16-bit PCM (what a WAV file or a sound card holds; half the memory of
/// floats) and read back as samples from −1 to 1; the length follows from the sample count. A clip
/// may be made on first use, or beforehand on another core (<see cref="RenderInBackground"/>):
/// whoever needs its samples or its length first waits for that making, so only a sound that plays
/// can hold up a frame.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The PCM value of a sample of 1.</summary>
    public const float FullScale = short.MaxValue;

    private const float FromPcm = 1f / FullScale;

    private readonly Lazy<short[]> _pcm;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, new Lazy<short[]>(ToPcm(samples ?? throw new ArgumentNullException(nameof(samples)))))
    {
    }

    /// <summary>A clip whose 16-bit samples <paramref name="render"/> makes when they are first needed.</summary>
    public AudioClip(string name, Func<short[]> render, int sampleRate)
        : this(name, sampleRate, new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<short[]> pcm)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _pcm = pcm;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM.</summary>
    public short[] Pcm => _pcm.Value;

    public int SampleCount => Pcm.Length;

    public bool IsMade => _pcm.IsValueCreated;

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

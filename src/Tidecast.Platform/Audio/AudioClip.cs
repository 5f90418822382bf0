namespace Tidecast.Platform.Audio;

/// <summary>
/// Mono PCM samples from −1 to 1; the length follows from the sample count. A clip may be made on
/// first use, or beforehand on another core (<see cref="RenderInBackground"/>): whoever needs its
/// samples or its length first waits for that making, so only a sound that plays can hold up a frame.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, sampleRate, new Lazy<float[]>(samples ?? throw new ArgumentNullException(nameof(samples))))
    {
    }

    public AudioClip(string name, Func<float[]> render, int sampleRate)
        : this(name, sampleRate, new Lazy<float[]>(render ?? throw new ArgumentNullException(nameof(render)), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;

    public bool IsMade => _samples.IsValueCreated;

    /// <summary>Makes the samples on the thread pool, without waiting, unless they are made already.</summary>
    public void RenderInBackground()
    {
        if (!IsMade) ThreadPool.QueueUserWorkItem(static c => _ = c.Samples, this, preferLocal: false);
    }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

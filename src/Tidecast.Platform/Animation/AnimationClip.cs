namespace Tidecast.Platform.Animation;

/// <summary>
/// A named animation of a given length in seconds: tracks of keyframed properties and events.
/// Clips are content: built once (see the builder methods in AnimationClip.Builder.cs) and shared by
/// every animator that plays them, so they are not changed once an animator plays them.
/// A clip of length 0 never loops: it is a pose that is reached at once.
/// </summary>
public sealed partial class AnimationClip
{
    // The animator walks these every frame, as lists rather than through the read-only views.
    internal readonly List<AnimationTrack> TrackList = [];
    internal readonly List<AnimationEvent> EventList = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = Math.Max(length, 0f);
        Loop = loop && Length > 0f;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => TrackList;

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventList;

    public AnimationClip Track(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        TrackList.Add(track);
        return this;
    }

    /// <summary>
    /// Calls <paramref name="call"/> on each behaviour of the animator's object that is a <typeparamref name="T"/>
    /// when playback passes this time (clamped into the clip); <paramref name="label"/> names it in the log.
    /// </summary>
    public AnimationClip Event<T>(float time, string label, Action<T> call) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(call);
        var e = new AnimationEvent<T>(Math.Clamp(time, 0f, Length), label, call);
        int at = EventList.FindLastIndex(x => x.Time <= e.Time) + 1;
        EventList.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Length}s{(Loop ? ", loop" : "")})";
}

namespace Tidecast.Platform.Animation;

/// <summary>A value of a track at a time in seconds from the clip's start.</summary>
public readonly record struct Keyframe<T>(float Time, T Value);

/// <summary>
/// Key arrays made and put in time order by hand: a scene's build makes tracks by the hundred, and the
/// library's sorting and projecting would be compiled anew for every kind of key before the first frame.
/// </summary>
internal static class Keyframes
{
    public static Keyframe<T>[] Of<T>((float Time, T Value)[] keys)
    {
        var made = new Keyframe<T>[keys.Length];
        for (int i = 0; i < keys.Length; i++) made[i] = new Keyframe<T>(keys[i].Time, keys[i].Value);
        return made;
    }

    /// <summary>A copy in time order; keys at the same time keep the order they were given in.</summary>
    public static Keyframe<T>[] InTimeOrder<T>(IEnumerable<Keyframe<T>> keys)
    {
        var sorted = keys is Keyframe<T>[] given ? (Keyframe<T>[])given.Clone() : [.. keys];
        // Insertion sort: stable, and a track has a handful of keys.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].Time > key.Time; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }
}

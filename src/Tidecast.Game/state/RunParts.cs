using Tidecast.Platform;

namespace Tidecast.Game.State;

/// <summary>
/// Objects of the folders above state/ kept for a run or a level, one of each type. The folders name
/// them through extension properties of their own; this store only keeps them.
/// </summary>
/// <remarks>
/// They are read many times a frame (the level controller, the sound manager), so each type has a
/// fixed place in an array of its own instead of a dictionary look-up: the place is the same for
/// every run, the array is this run's.
/// </remarks>
public sealed class RunParts
{
    private static int s_typesSeen;
    private object?[] _slots = new object?[8];

    public T? Get<T>() where T : class
    {
        int slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    public T GetOrAdd<T>(Engine engine, Func<Engine, T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (Get<T>() is { } kept) return kept;
        var made = make(engine);
        Set(made);
        return made;
    }

    public void Set<T>(T? part) where T : class
    {
        int slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            if (part is null) return;
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }
        _slots[slot] = part;
    }

    /// <summary>The place of type <typeparamref name="T"/>, given on its first use and kept for the process.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_typesSeen) - 1;
    }
}

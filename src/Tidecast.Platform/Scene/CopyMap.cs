namespace Tidecast.Platform.Scene;

/// <summary>Maps what a copied template held to the copies, so references inside the copy point inside it.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map;

    internal CopyMap(int capacity) => _map = new(capacity, ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it was part of the template, else the original.</summary>
    public T Remap<T>(T original) where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original!;

    internal bool TryGet(object original, out object copy) => _map.TryGetValue(original, out copy!);
}

using System.Numerics;

namespace Tidecast.Platform.Physics;

/// <summary>2D queries over the colliders of the loaded scenes.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// The active colliders on the layers of the mask that overlap the circle, in the order their
    /// objects were created (colliders of one object in the order they were added). The order is part
    /// of the contract: callers take "the first collider found".
    /// </summary>
    public static Collider[] OverlapCircleAll(Engine engine, Vector2 centre, float radius, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var found = new List<Collider>();
        foreach (var c in engine.All<Collider>())
        {
            int layer = c.Object.Layer;
            if (layer is < 0 or > 31 || (layerMask & (1 << layer)) == 0) continue;
            if (!c.IsActiveAndEnabled || !c.OverlapsCircle(centre, radius)) continue;
            // Stable insertion by object creation: a collider added late to an old object still sorts by its object.
            int at = found.Count;
            while (at > 0 && found[at - 1].Object.Serial > c.Object.Serial) at--;
            found.Insert(at, c);
        }
        return [.. found];
    }

    /// <summary>The mask of the named layers; a name no object was ever given adds nothing and is logged.</summary>
    public static int LayerMask(Engine engine, params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = engine.Layers.Find(name);
            if (layer is >= 0 and <= 31) mask |= 1 << layer;
            else engine.Log.Write($"no layer named \"{name}\": the query will find nothing on it");
        }
        return mask;
    }
}

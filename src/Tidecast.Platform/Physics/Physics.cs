using System.Numerics;

namespace Tidecast.Platform.Physics;

/// <summary>2D queries over the colliders of the loaded scenes.</summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Fills the list (emptied first) with the active colliders on the layers of the mask that overlap
    /// the circle, in the order their objects were created (colliders of one object in the order they
    /// were added). The order is part of the contract: callers take "the first collider found".
    /// The caller keeps the list, so that a query on every cast makes no garbage.
    /// </summary>
    public static void OverlapCircleAll(Engine engine, Vector2 centre, float radius, int layerMask, List<Collider> found)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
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
    }

    /// <summary>The mask of the named layers; a name no object was ever given adds nothing and is logged.</summary>
    public static int LayerMask(Engine engine, params ReadOnlySpan<string> layerNames)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = engine.Layers.Find(name);
            if (layer is >= 0 and <= 31) mask |= 1 << layer;
            else engine.Log.Warning($"no layer named \"{name}\": the query will find nothing on it");
        }
        return mask;
    }
}

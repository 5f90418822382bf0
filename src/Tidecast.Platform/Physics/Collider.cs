using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Physics;

/// <summary>
/// A 2D shape on its object, for overlap queries and presses. The shape follows the object's world
/// position, rotation and scale; its layer is the object's layer.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    public Vector2 WorldCentre => Object.TransformPoint(Offset);

    /// <summary>Whether the shape and the circle share a point (touching counts).</summary>
    public abstract bool OverlapsCircle(Vector2 centre, float radius);

    public bool ContainsPoint(Vector2 point) => OverlapsCircle(point, 0f);
}

/// <summary>A circle; its radius grows with the larger of the object's world scales.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Object.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override bool OverlapsCircle(Vector2 centre, float radius)
    {
        float reach = WorldRadius + radius;
        return Vector2.DistanceSquared(WorldCentre, centre) <= reach * reach;
    }
}

/// <summary>A rectangle, turned with its object and scaled by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapsCircle(Vector2 centre, float radius)
    {
        var s = Object.LossyScale;
        var half = Size / 2f * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
        float angle = Object.WorldRotation * MathF.PI / 180f;
        var across = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var up = new Vector2(-across.Y, across.X);
        var d = centre - WorldCentre;
        // The circle's centre in the box's own frame, then the box's nearest point to it.
        var local = new Vector2(Vector2.Dot(d, across), Vector2.Dot(d, up));
        var nearest = Vector2.Clamp(local, -half, half);
        return Vector2.DistanceSquared(local, nearest) <= radius * radius;
    }
}

using System.Numerics;

namespace Tidecast.Platform.Scene;

/// <summary>
/// The transform: a local position, scale and Euler angles (degrees). The world is 2D: only the
/// rotation about z turns things; z of the position is kept for callers that store depth in it.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 _localScale = Vector3.One;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Euler angles in degrees; x and y are kept but do not turn the 2D drawing.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Maps local (x, y) to world (x, y): scale, then rotate, then move, then the parent's.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                        * Matrix3x2.CreateRotation(LocalEulerAngles.Z * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return LocalPosition;
            var p = Vector2.Transform(new Vector2(LocalPosition.X, LocalPosition.Y), Parent.LocalToWorld);
            return new Vector3(p, LocalPosition.Z + Parent.Position.Z);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>World rotation about z in degrees (the sum along the parent chain).</summary>
    public float WorldRotation => LocalEulerAngles.Z + (Parent?.WorldRotation ?? 0f);

    /// <summary>World scale as the product of local scales along the parent chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    private void SetWorldScaleAndRotation(Vector3 worldScale, float worldAngle)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
        var e = LocalEulerAngles;
        LocalEulerAngles = new Vector3(e.X, e.Y, worldAngle - (Parent?.WorldRotation ?? 0f));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}

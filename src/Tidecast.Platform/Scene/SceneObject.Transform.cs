using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tidecast.Platform.Scene;

/// <summary>
/// The transform: a local position, scale and Euler angles (degrees). The world is 2D: only the
/// rotation about z turns things; z of the position is kept for callers that store depth in it.
/// </summary>
public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEulerAngles;

    // The world matrix is kept until this object or one above it moves. A dirty object's whole
    // subtree is dirty too, so marking stops at the first object that is already dirty.
    private Matrix3x2 _world;
    private float _worldZ;
    private bool _worldDirty = true;

    // The local matrix and the world matrix's inverse are kept too: most objects below a moving one
    // do not move themselves, and the fish of a school all place themselves through the school's inverse.
    private Matrix3x2 _local;
    private bool _localDirty = true;
    private Matrix3x2 _worldInverse;
    private bool _worldInverseDirty = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkLocalDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkLocalDirty(); }
    }

    /// <summary>Euler angles in degrees; x and y are kept but do not turn the 2D drawing.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; MarkLocalDirty(); }
    }

    // The transform math runs for every moving object in every frame, the bulk of a frame's work:
    // its methods are compiled optimised at their first call, since a headless level would be half
    // over before tiered compilation got round to them.

    /// <summary>Maps local (x, y) to world (x, y): scale, then rotate, then move, then the parent's.</summary>
    public Matrix3x2 LocalToWorld
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_worldDirty) UpdateWorld();
            return _world;
        }
    }

    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_worldDirty) UpdateWorld();
            return new Vector3(_world.M31, _world.M32, _worldZ);
        }
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), Parent.WorldToLocal);
            LocalPosition = new Vector3(p, value.Z - Parent.Position.Z);
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (as Matrix3x2.Invert gives it).</summary>
    private Matrix3x2 WorldToLocal
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (_worldDirty || _worldInverseDirty)
            {
                Matrix3x2.Invert(LocalToWorld, out _worldInverse);
                _worldInverseDirty = false;
            }
            return _worldInverse;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateWorld()
    {
        if (_localDirty)
        {
            _local = LocalMatrix();
            _localDirty = false;
        }
        var local = _local;
        if (Parent is null)
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldZ = _localPosition.Z + Parent._worldZ;
        }
        _worldDirty = false;
        _worldInverseDirty = true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Matrix3x2 LocalMatrix()
    {
        float x = _localPosition.X, y = _localPosition.Y, sx = _localScale.X, sy = _localScale.Y;
        // Most objects never turn: then the product below is just the scale and the offset, which is
        // far cheaper than the product. Adding 0 turns a -0 into the +0 that the product's sums give.
        if (_localEulerAngles.Z == 0f) return new Matrix3x2(sx + 0f, 0f, 0f, sy + 0f, x + 0f, y + 0f);
        return Matrix3x2.CreateScale(sx, sy)
               * Matrix3x2.CreateRotation(_localEulerAngles.Z * MathF.PI / 180f)
               * Matrix3x2.CreateTranslation(x, y);
    }

    private void MarkLocalDirty()
    {
        _localDirty = true;
        MarkWorldDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkWorldDirty();
    }

    /// <summary>World rotation about z in degrees (the sum along the parent chain).</summary>
    public float WorldRotation => LocalEulerAngles.Z + (Parent?.WorldRotation ?? 0f);

    /// <summary>World scale as the product of local scales along the parent chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    private void SetWorldScaleAndRotation(Vector3 worldScale, float worldAngle)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        LocalScale = new Vector3(
            SafeDivide(worldScale.X, parentScale.X),
            SafeDivide(worldScale.Y, parentScale.Y),
            SafeDivide(worldScale.Z, parentScale.Z));
        var e = LocalEulerAngles;
        LocalEulerAngles = new Vector3(e.X, e.Y, worldAngle - (Parent?.WorldRotation ?? 0f));
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}

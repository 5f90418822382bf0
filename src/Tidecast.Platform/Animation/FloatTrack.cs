using System.Numerics;
using System.Runtime.CompilerServices;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>The float properties a clip can animate.</summary>
public enum FloatProperty
{
    PositionX,
    PositionY,
    ScaleX,
    ScaleY,
    /// <summary>Scale x and y together.</summary>
    Scale,
    /// <summary>Rotation about z in degrees.</summary>
    Rotation,
    /// <summary>The alpha of the object's colour (its sprite, UI image or label).</summary>
    Alpha,
}

/// <summary>A float property of the local transform or the colour's alpha, blended between keys.</summary>
public sealed class FloatTrack : InterpolatedTrack<float>
{
    public FloatTrack(string path, FloatProperty property, Ease ease, IEnumerable<Keyframe<float>> keys)
        : base(path, ease, keys) => Property = property;

    public FloatProperty Property { get; }

    public override string PropertyName => Property.ToString();

    // Optimised from its first call, like the rest of the animator's frame (see Animator.OnFrame).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override bool Apply(SceneObject target, float time)
    {
        float v = ValueAt(time);
        switch (Property)
        {
            case FloatProperty.PositionX: target.LocalPosition = target.LocalPosition with { X = v }; break;
            case FloatProperty.PositionY: target.LocalPosition = target.LocalPosition with { Y = v }; break;
            case FloatProperty.ScaleX: target.LocalScale = target.LocalScale with { X = v }; break;
            case FloatProperty.ScaleY: target.LocalScale = target.LocalScale with { Y = v }; break;
            case FloatProperty.Scale: target.LocalScale = new Vector3(v, v, target.LocalScale.Z); break;
            case FloatProperty.Rotation: target.LocalEulerAngles = target.LocalEulerAngles with { Z = v }; break;
            case FloatProperty.Alpha:
                if (target.GetComponent<IHasColour>() is not { } coloured) return false;
                coloured.Colour = coloured.Colour.WithAlpha(v);
                break;
        }
        return true;
    }

    protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
}

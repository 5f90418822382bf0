using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>The red, green and blue of the object's colour; its alpha is left to an alpha track.</summary>
public sealed class TintTrack : InterpolatedTrack<Colour>
{
    public TintTrack(string path, Ease ease, IEnumerable<Keyframe<Colour>> keys) : base(path, ease, keys) { }

    public override string PropertyName => "Tint";

    public override bool Apply(SceneObject target, float time)
    {
        if (target.GetComponent<IHasColour>() is not { } coloured) return false;
        coloured.Colour = ValueAt(time) with { A = coloured.Colour.A };
        return true;
    }

    protected override Colour Lerp(Colour a, Colour b, float u) => Colour.Lerp(a, b, u);
}

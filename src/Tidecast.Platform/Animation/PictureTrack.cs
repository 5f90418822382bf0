using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>Swaps the picture of the object's sprite or UI image at each key.</summary>
public sealed class PictureTrack : StepTrack<Picture?>
{
    public PictureTrack(string path, IEnumerable<Keyframe<Picture?>> keys) : base(path, keys) { }

    public override string PropertyName => "Picture";

    public override bool Apply(SceneObject target, float time)
    {
        if (target.GetComponent<IHasPicture>() is not { } shown) return false;
        var picture = ValueAt(time);
        if (!ReferenceEquals(shown.Picture, picture)) shown.Picture = picture;
        return true;
    }
}

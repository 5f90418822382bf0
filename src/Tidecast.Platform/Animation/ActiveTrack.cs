using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Animation;

/// <summary>Switches the object on and off at each key.</summary>
public sealed class ActiveTrack : StepTrack<bool>
{
    public ActiveTrack(string path, IEnumerable<Keyframe<bool>> keys) : base(path, keys) { }

    public override string PropertyName => "Active";

    public override bool Apply(SceneObject target, float time)
    {
        target.SetActive(ValueAt(time));
        return true;
    }
}

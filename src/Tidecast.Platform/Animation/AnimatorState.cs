namespace Tidecast.Platform.Animation;

/// <summary>A named state: the clip it plays and its own playback speed, multiplied by the animator's.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = [];

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Exits => Transitions;
}

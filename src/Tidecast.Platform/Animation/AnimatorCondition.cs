namespace Tidecast.Platform.Animation;

/// <summary>A condition of a transition: a trigger is set, or a flag has a value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool Value)
{
    public static AnimatorCondition Trigger(string name) => new(name, true, true);

    public static AnimatorCondition Flag(string name, bool value) => new(name, false, value);
}

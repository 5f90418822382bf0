namespace Tidecast.Platform.Animation;

/// <summary>
/// A change of state, taken when every condition holds. <see cref="From"/> null: from any state.
/// <see cref="AtEnd"/>: only once the state's clip has played to its end (a looping clip: one whole pass).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, bool AtEnd, IReadOnlyList<AnimatorCondition> Conditions)
{
    /// <summary>The conditions with the graph's number of their parameter, as the animator tests them every frame.</summary>
    internal NumberedCondition[] Numbered { get; set; } = [];
}

/// <summary>A condition whose parameter is named by its number in the graph.</summary>
internal readonly record struct NumberedCondition(int Slot, bool IsTrigger, bool Value);

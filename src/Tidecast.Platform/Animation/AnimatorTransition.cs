namespace Tidecast.Platform.Animation;

/// <summary>
/// A change of state, taken when every condition holds. <see cref="From"/> null: from any state.
/// <see cref="AtEnd"/>: only once the state's clip has played to its end (a looping clip: one whole pass).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, bool AtEnd, IReadOnlyList<AnimatorCondition> Conditions)
{
    /// <summary>The graph's parameter number of each condition, in the order of <see cref="Conditions"/>.</summary>
    internal int[] Slots { get; set; } = [];
}

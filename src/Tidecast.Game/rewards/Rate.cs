using Tidecast.Game.State;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The rate prompt's panel. Its two counters belong to the run (<see cref="StartCounters"/>); the menus
/// load them on the first home-screen visit of a run and decide from them whether the prompt opens.
/// </summary>
public sealed partial class Rate : GameBehaviour;

using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>A behaviour of the game: it reaches its run's state through <see cref="Run"/>.</summary>
public abstract class GameBehaviour : Behaviour
{
    private RunState? _run;

    /// <summary>The state of the run this behaviour lives in.</summary>
    protected RunState Run => _run ??= RunState.Of(Engine);

    /// <summary>The run's progress and item table.</summary>
    protected GameData GameData => Run.Data;
}

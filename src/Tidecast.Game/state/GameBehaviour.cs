using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>A behaviour of the game: it reaches its run's state through <see cref="Run"/>.</summary>
public abstract class GameBehaviour : Behaviour
{
    private GameRun? _run;

    /// <summary>The state of the run this behaviour lives in.</summary>
    protected GameRun Run => _run ??= GameRun.Of(Engine);

    /// <summary>The run's progress and item table.</summary>
    protected GameData GameData => Run.Data;
}

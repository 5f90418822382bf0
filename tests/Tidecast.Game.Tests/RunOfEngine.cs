using Tidecast.Game.State;
using Tidecast.Platform;

namespace Tidecast.Game.Tests;

internal static class RunOfEngine
{
    /// <summary>The game state of the engine's run.</summary>
    public static RunState Run(this Engine engine) => RunState.Of(engine);
}

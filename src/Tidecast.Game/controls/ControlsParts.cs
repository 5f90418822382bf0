using Tidecast.Game.State;

namespace Tidecast.Game.Controls;

/// <summary>What the controls folder keeps for a run in its <see cref="RunState"/>.</summary>
public static class ControlsParts
{
    extension(RunState run)
    {
        /// <summary>The owner of the player's controls in the settings store.</summary>
        public ControlBindings Controls => run.Part(static engine => new ControlBindings(engine));
    }
}

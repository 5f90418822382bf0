using Tidecast.Game.State;

namespace Tidecast.Game.UI;

/// <summary>What the UI folder keeps for a run in its <see cref="RunState"/>.</summary>
public static class UiParts
{
    extension(RunState run)
    {
        /// <summary>The owner of the player's controls in the settings store.</summary>
        public ControlBindings Controls => run.Part(static engine => new ControlBindings(engine));

        /// <summary>The input blocker of the most recently created scene that has one.</summary>
        public BlockClicks? BlockClicks
        {
            get => run.Part<BlockClicks>();
            set
            {
                run.KeepPart(value);
                run.KeepPart<IInputBlocker>(value);
            }
        }

        /// <summary>The curtain that lives to the end of the run.</summary>
        public LevelTransition? LevelTransition
        {
            get => run.Part<LevelTransition>();
            set
            {
                run.KeepPart(value);
                run.KeepPart<ICurtain>(value);
            }
        }
    }
}

using Tidecast.Game.State;

namespace Tidecast.Game.Play;

/// <summary>What the play folder keeps for the loaded level in its <see cref="LevelState"/>.</summary>
public static class LevelStateParts
{
    extension(LevelState level)
    {
        /// <summary>The level controller; null once the run leaves the level.</summary>
        public Gameplay? Gameplay
        {
            get => level.Part<Gameplay>();
            set => level.KeepPart(value);
        }

        public FishSpawner? AllFishesController
        {
            get => level.Part<FishSpawner>();
            set => level.KeepPart(value);
        }

        public Tutorial? Tutorial
        {
            get => level.Part<Tutorial>();
            set => level.KeepPart(value);
        }

        /// <summary>Level play is paused (the line, the fish, the creatures and the clock stand still); false without a controller.</summary>
        public bool PlayPaused => level.Gameplay is { IsPaused: true };
    }
}

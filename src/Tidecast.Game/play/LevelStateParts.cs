using Tidecast.Game.Creatures;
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
            set
            {
                level.KeepPart(value);
                level.KeepPart<ILevelPlay>(value);
            }
        }

        public FishSpawner? Spawner
        {
            get => level.Part<FishSpawner>();
            set
            {
                level.KeepPart(value);
                level.KeepPart<IFishingArea>(value);
            }
        }

        public Tutorial? Tutorial
        {
            get => level.Part<Tutorial>();
            set => level.KeepPart(value);
        }
    }
}

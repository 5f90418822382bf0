using Tidecast.Game.State;

namespace Tidecast.Game.Creatures;

/// <summary>What the creatures read of the loaded level in its <see cref="LevelState"/>, kept there by play/.</summary>
public static class LevelPlayParts
{
    extension(LevelState level)
    {
        /// <summary>The level controller; null once the run leaves the level.</summary>
        public ILevelPlay? Play => level.Part<ILevelPlay>();

        /// <summary>The fishing area of the level's spawner; null without one.</summary>
        public IFishingArea? FishingArea => level.Part<IFishingArea>();

        /// <summary>Level play is paused (the line, the fish, the creatures and the clock stand still); false without a controller.</summary>
        public bool PlayPaused => level.Play is { IsPaused: true };
    }
}

using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>The level controller (play/Gameplay) as the creatures need it.</summary>
public interface ILevelPlay
{
    /// <summary>Level play is paused: the line, the fish, the creatures and the clock stand still.</summary>
    bool IsPaused { get; }

    /// <summary>What the chest on the line holds: "gold", "time", or "" for an empty one.</summary>
    string ChestReward { get; }

    /// <summary>Writes the level's coins into its labels.</summary>
    void ShowLevelCoins();
}

/// <summary>The fish spawner (play/FishSpawner) as the octopus needs it: the corners of the fishing area.</summary>
public interface IFishingArea
{
    SceneObject AreaTopLeft { get; }

    SceneObject AreaBottomRight { get; }
}

using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>What the loaded level scene shares among its behaviours: the controller, the spawner, the hint and the shark's flags.</summary>
public sealed class LevelState
{
    /// <summary>The level controller; null once the run leaves the level.</summary>
    public Gameplay? Gameplay;

    public FishSpawner? AllFishesController;

    public Tutorial? Tutorial;

    /// <summary>The hint is running.</summary>
    public bool bTutorial;

    /// <summary>The fish the hint points at: the first fish of the second school of the initial fill.</summary>
    public SceneObject? copyPositionTransform;

    /// <summary>The shark is crossing.</summary>
    public bool bShark;

    /// <summary>The shark is in the middle of its crossing, where it takes what is on the hook.</summary>
    public bool bSharkActive;

    /// <summary>Level play is paused (the line, the fish, the creatures and the clock stand still); false without a controller.</summary>
    public bool PlayPaused => Gameplay is { IsPaused: true };
}

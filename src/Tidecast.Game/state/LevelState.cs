using Tidecast.Platform.Scene;

namespace Tidecast.Game.State;

/// <summary>
/// What the loaded level scene shares among its behaviours: the hint's and the shark's flags, and the
/// level's parts of the folders above this one, held by their type (play/LevelStateParts.cs names them).
/// </summary>
public sealed class LevelState
{
    private readonly RunParts _parts = new();

    /// <summary>The hint is running.</summary>
    public bool HintRunning { get; private set; }

    /// <summary>The fish the hint points at: the first fish of the second school of the initial fill.</summary>
    public SceneObject? HintTarget { get; private set; }

    /// <summary>The shark is crossing.</summary>
    public bool SharkCrossing { get; private set; }

    /// <summary>The shark is in the middle of its crossing, where it takes what is on the hook.</summary>
    public bool SharkGuarding { get; private set; }

    public void BeginHint() => HintRunning = true;

    public void EndHint() => HintRunning = false;

    public void PointHintAt(SceneObject? fish) => HintTarget = fish;

    /// <summary>A new level play: no shark crossing and the water unguarded.</summary>
    public void ResetShark() => (SharkCrossing, SharkGuarding) = (false, false);

    public void SharkStartsCrossing() => SharkCrossing = true;

    public void SharkEndsCrossing() => SharkCrossing = false;

    public void SetSharkGuarding(bool guarding) => SharkGuarding = guarding;

    /// <summary>The level's part of type <typeparamref name="T"/>; null until one is kept.</summary>
    public T? Part<T>() where T : class => _parts.Get<T>();

    /// <summary>Keeps the level's part of type <typeparamref name="T"/>; null forgets it.</summary>
    public void KeepPart<T>(T? part) where T : class => _parts.Set(part);
}

using Tidecast.Platform.Scene;

namespace Tidecast.Game.Play;

/// <summary>The tutorial hint of the level.</summary>
public sealed class Tutorial : Behaviour
{
    /// <summary>The fish the hint points at: the first fish of the second school of the initial fill.</summary>
#pragma warning disable CA2211 // written by the spawner as a plain class-wide field
    public static SceneObject? copyPositionTransform;
#pragma warning restore CA2211
}

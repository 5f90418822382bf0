using Tidecast.Platform;

namespace Tidecast.Game.Content.Scenes;

/// <summary>The net level: the penguin casts a net that grows on its way out and closes over the catch.</summary>
public static class Gameplay2Scene
{
    public static void Build(Engine engine) => new LevelSceneBuilder(engine, net: true).BuildLevel();
}

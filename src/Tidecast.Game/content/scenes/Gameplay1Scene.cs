using Tidecast.Platform;

namespace Tidecast.Game.Content.Scenes;

/// <summary>The rod level: the penguin casts a line with a hook.</summary>
public static class Gameplay1Scene
{
    public static void Build(Engine engine) => new LevelSceneBuilder(engine, net: false).BuildLevel();
}

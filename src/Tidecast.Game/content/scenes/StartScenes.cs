using Tidecast.Platform;

namespace Tidecast.Game.Content.Scenes;

/// <summary>Registers the scenes the game starts with and passes through: "Splash" and "TransitionScene".</summary>
public static class StartScenes
{
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SplashContent.SceneName, SplashContent.Build);
        engine.Scenes.Register(TransitionSceneContent.SceneName, TransitionSceneContent.Build);
    }
}

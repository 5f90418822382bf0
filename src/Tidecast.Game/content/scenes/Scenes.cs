using Tidecast.Platform;

namespace Tidecast.Game.Content.Scenes;

/// <summary>Every scene of the game, registered by name with its builder.</summary>
public static class Scenes
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SplashContent.SceneName, SplashContent.Build);
        engine.Scenes.Register(TransitionSceneContent.SceneName, TransitionSceneContent.Build);
        ProcessObjects.RegisterScene(engine, HomeSceneContent.SceneName, HomeSceneContent.Build);
        ProcessObjects.RegisterScene(engine, Gameplay1Scene.Name, Gameplay1Scene.Build);
        ProcessObjects.RegisterScene(engine, Gameplay2Scene.Name, Gameplay2Scene.Build);
        ProcessObjects.RegisterScene(engine, IntroSceneContent.SceneName, IntroSceneContent.Build);
        engine.Scenes.Register(SoundCheckScene.Name, SoundCheckScene.Build);
    }
}

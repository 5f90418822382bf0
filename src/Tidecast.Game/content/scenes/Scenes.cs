/*
 * Ties each scene name to the builder that fills that scene. The splash, transition and sound
 * check builders go straight into the engine's registry and call ProcessObjects.EnsureCreated
 * themselves; the home, level and intro scenes are registered through ProcessObjects.RegisterScene
 * instead.
 */
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;

namespace Tidecast.Game.Content.Scenes;

/// <summary>Every scene of the game, registered by name with its builder.</summary>
public static class Scenes
{
    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.Splash, SplashContent.Build);
        engine.Scenes.Register(SceneNames.Transition, TransitionSceneContent.Build);
        ProcessObjects.RegisterScene(engine, SceneNames.Home, HomeSceneContent.Build);
        ProcessObjects.RegisterScene(engine, SceneNames.RodLevel, Gameplay1Scene.Build);
        ProcessObjects.RegisterScene(engine, SceneNames.NetLevel, Gameplay2Scene.Build);
        ProcessObjects.RegisterScene(engine, SceneNames.Intro, IntroSceneContent.Build);
        engine.Scenes.Register(SceneNames.SoundCheck, SoundCheckScene.Build);
    }
}

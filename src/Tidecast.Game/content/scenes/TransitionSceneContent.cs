using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Content.Scenes;

/// <summary>"TransitionScene": nothing but a camera and a curtain, which sends the run on to the pending scene.</summary>
public static class TransitionSceneContent
{

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ProcessObjects.EnsureCreated(engine);
        engine.CreateObject(LevelSceneBuilder.CameraName).AddComponent<Camera>();
        CurtainContent.Build(engine);
    }
}

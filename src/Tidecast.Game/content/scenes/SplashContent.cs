using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

/// <summary>The splash "Splash": the penguin on its floe at the waterline under a sunny sky, fish swimming by, and the game's title in the water.</summary>
public static class SplashContent
{
    public const string Title = "Tidecast";

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ProcessObjects.EnsureCreated(engine);
        var camera = engine.CreateObject(LevelSceneBuilder.CameraName);
        camera.AddComponent<Camera>();
        camera.AddComponent<SplashScene>();
        SeasideContent.Build(engine);

        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Widgets.Label(canvas, "Title", Title, 150f, new Vector2(1000f, 190f), new Vector2(0f, -105f));
        // The run's curtain starts here, so that it covers the splash and uncovers the home screen.
        CurtainContent.Build(engine);
        camera.AddComponent<SplashCover>();
    }
}

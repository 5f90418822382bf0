using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>Loads the splash at once, for scene content that runs before it.</summary>
public sealed class IntroLoading : GameBehaviour
{
    public void LoadSpashScreen()
    {
        if (!Engine.Scenes.Load(SceneNames.Splash)) Engine.Log.Warning("Can't load scene: " + SceneNames.Splash);
    }
}

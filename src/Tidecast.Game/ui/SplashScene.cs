using System.Collections;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.UI;

/// <summary>
/// The splash: counts this start of the app, starts the pre-loading of the promotion icons, waits about
/// three seconds and then loads the home screen in the background.
/// </summary>
public sealed class SplashScene : GameBehaviour
{
    /// <summary>The scene the splash hands over to.</summary>
    public const string SceneToLoad = SceneNames.Home;

    // Pacing of the wait; it is shown nowhere.
    private float _progress;

    protected override void OnStarted()
    {
        // The promotion screen's pre-loading runs on the splash, so it ends when the splash is replaced.
        StartSequence(IntroScript.ForPreloading(Engine).PreloadList());

        Run.Starts.CountStart();
        StartSequence(LoadHomeScreen());
    }

    private IEnumerator LoadHomeScreen()
    {
        while (_progress < 1f)
        {
            _progress += 0.05f;
            yield return Wait.Seconds(0.05f);
        }
        yield return Wait.Seconds(2f);
        var load = Engine.Scenes.LoadInBackground(SceneToLoad);
        if (load is null)
        {
            Engine.Log.Warning("Can't load scene: " + SceneToLoad);
            yield break;
        }
        while (!load.IsDone) yield return Wait.NextFrame;
    }
}

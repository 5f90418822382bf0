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

    /// <summary>The start count computed at this start.</summary>
    public int appStartedNumber;

    public string sceneToLoad = "";

    /// <summary>Pacing of the wait; it is shown nowhere.</summary>
    public float myProgress;

    public SceneLoadOperation? progress;

    protected override void OnStarted()
    {
        // The promotion screen's pre-loading runs on the splash, so it ends when the splash is replaced.
        StartSequence(IntroScript.ForPreloading(Engine).LoadingSpritesAsync());

        appStartedNumber = Run.Starts.CountStart();

        sceneToLoad = SceneNames.Home;
        StartSequence(LoadHomeScreen());
    }

    private IEnumerator LoadHomeScreen()
    {
        while (myProgress < 1f)
        {
            myProgress += 0.05f;
            yield return Wait.Seconds(0.05f);
        }
        yield return Wait.Seconds(2f);
        progress = Engine.Scenes.LoadInBackground(sceneToLoad);
        if (progress is null)
        {
            Engine.Log.Warning("Can't load scene: " + sceneToLoad);
            yield break;
        }
        while (!progress.IsDone) yield return Wait.NextFrame;
    }
}

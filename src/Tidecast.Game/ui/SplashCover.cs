using System.Collections;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.UI;

/// <summary>
/// The splash's soft handover: a moment before the splash loads the home screen, the curtain's wave
/// covers it, so the home screen is uncovered by the same wave instead of cutting in.
/// </summary>
public sealed class SplashCover : GameBehaviour
{
    /// <summary>Seconds after the splash starts; the splash loads the home screen three seconds in.</summary>
    public const float CoverAt = 2.2f;

    protected override void OnStarted() => StartSequence(Cover());

    private IEnumerator Cover()
    {
        yield return Wait.Seconds(CoverAt);
        Run.LevelTransition?.Object.GetComponent<Animator>()?.SetBool(LevelTransition.CloseFlag, true);
    }
}

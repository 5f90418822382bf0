using System.Collections;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The tutorial hint: a pointing hand that rides along with one fish and, every 9 s, moves in for
/// 5 s and hides again, until the first catch of the game type ends it for good.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public const string MoveStartTrigger = "moveStart";
    public const string HideTrigger = "Hide";

#pragma warning disable CA2211 // process-wide, as the level flow and the spawner use them
    /// <summary>The hint is running.</summary>
    public static bool bTutorial;

    /// <summary>The hint of the loaded level scene.</summary>
    public static Tutorial? Instance;

    /// <summary>The fish the hint points at: the first fish of the second school of the initial fill.</summary>
    public static SceneObject? copyPositionTransform;
#pragma warning restore CA2211

    public Animator? animTutorial;

    protected override void OnStarted()
    {
        Instance = this;
        if (Engine.Scenes.CurrentName.StartsWith("Game", StringComparison.Ordinal)) animTutorial = Object.GetComponent<Animator>();
    }

    /// <summary>The hand shows 1 s from now and then every 9 s.</summary>
    public void StartTutorial()
    {
        bTutorial = true;
        CallRepeating(nameof(TestTutorial), 1f, 9f);
    }

    public void TestTutorial()
    {
        if (bTutorial) StartSequence(nameof(StartPointingAndHide));
    }

    public IEnumerator StartPointingAndHide()
    {
        animTutorial?.ResetTrigger(HideTrigger);
        animTutorial?.SetTrigger(MoveStartTrigger);
        yield return Wait.Seconds(5f);
        animTutorial?.ResetTrigger(MoveStartTrigger);
        animTutorial?.SetTrigger(HideTrigger);
    }

    protected override void OnFrame()
    {
        if (!bTutorial || Gameplay.PlayPaused) return;
        if (Gameplay.Instance is { bFishCaught: true }) StopTutorial();
        else if (copyPositionTransform is { IsDestroyed: false } fish) Object.Position = fish.Position;
        else StopTutorial();
    }

    /// <summary>Ends the hint for good: the tutorial of the game type counts as done.</summary>
    public void StopTutorial()
    {
        bTutorial = false;
        GameData.SetTutorialShown();
        CancelCalls();
        Engine.Destroy(Object);
    }
}

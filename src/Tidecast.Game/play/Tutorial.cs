using System.Collections;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The tutorial hint: a pointing hand that rides along with one fish and, every 9 s, moves in for
/// 5 s and hides again, until the first catch of the game type ends it for good. While the shark
/// guards the water a tap only makes it bite, so the hand stays away and does not invite one.
/// </summary>
public sealed class Tutorial : GameBehaviour
{
    public const string MoveStartTrigger = "moveStart";
    public const string HideTrigger = "Hide";

    private Animator? _animator;
    private Sequence? _pointing;

    /// <summary>The hand's animator; only a level's hint has one.</summary>
    internal Animator? Animator => _animator;

    protected override void OnStarted()
    {
        Run.Level.Tutorial = this;
        if (SceneNames.IsLevel(Engine.Scenes.CurrentName)) _animator = Object.GetComponent<Animator>();
    }

    /// <summary>The hand shows 1 s from now and then every 9 s.</summary>
    public void StartTutorial()
    {
        Run.Level.BeginHint();
        CallRepeating(PointIfRunning, 1f, 9f);
    }

    private void PointIfRunning()
    {
        if (Run.Level.HintRunning && !Run.Level.SharkGuarding) _pointing = StartSequence(PointAndHide());
    }

    private IEnumerator PointAndHide()
    {
        _animator?.ResetTrigger(HideTrigger);
        _animator?.SetTrigger(MoveStartTrigger);
        yield return Wait.Seconds(5f);
        _animator?.ResetTrigger(MoveStartTrigger);
        _animator?.SetTrigger(HideTrigger);
    }

    protected override void OnFrame()
    {
        var level = Run.Level;
        if (!level.HintRunning || level.PlayPaused) return;
        if (level.SharkGuarding) StepAside();
        if (Run.Level.Gameplay is { FishHooked: true }) StopTutorial();
        else if (level.HintTarget is { IsDestroyed: false } fish) Object.Position = fish.Position;
        else StopTutorial();
    }

    /// <summary>The hand goes away at once, in the middle of its pointing too.</summary>
    private void StepAside()
    {
        if (_pointing is not { IsRunning: true }) return;
        _pointing.Stop();
        _animator?.ResetTrigger(MoveStartTrigger);
        _animator?.SetTrigger(HideTrigger);
    }

    /// <summary>Ends the hint for good: the tutorial of the game type counts as done.</summary>
    public void StopTutorial()
    {
        Run.Level.EndHint();
        GameData.MarkTutorialDone();
        CancelCalls();
        Engine.Destroy(Object);
    }
}

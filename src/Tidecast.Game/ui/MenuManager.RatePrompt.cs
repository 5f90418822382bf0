using System.Collections;
using Tidecast.Game.Rewards;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>The first home-screen visit of a run: the rate prompt, when it is due, after the daily reward.</summary>
public sealed partial class MenuManager
{

    private IEnumerator DelayStartMainScene()
    {
        _blocker ??= Engine.Find(BlockClicks.BlockAllName)?.GetComponent<CanvasGroup>();
        SetBlocking(true);
        yield return Wait.Seconds(0.5f);

        var starts = Run.Starts;
        starts.Load();
        Engine.Log.Write("appStartedNumber " + starts.StartsSincePrompt);
        if (starts.FirstHomeVisitDue && !starts.IsAnswered && starts.StartsSincePrompt >= StartsBeforeRatePrompt)
        {
            // One pop-up at a time: a daily reward due on this visit comes first, the prompt after it.
            if (DailyRewardDue()) StartSequence(OpenRatePromptAfterDailyReward());
            else OpenRatePrompt();
        }
        starts.FirstHomeVisitDone();
        yield return Wait.Seconds(1.1f);
        SetBlocking(false);
    }

    /// <summary>Waits until the daily reward's pop-up has closed, then opens the rate prompt.</summary>
    private IEnumerator OpenRatePromptAfterDailyReward()
    {
        while (DailyRewardDue()) yield return Wait.NextFrame;
        yield return Wait.Seconds(RatePromptAfterDailyReward);
        OpenRatePrompt();
    }

    // The start counter starts again only when the prompt really opens: a run that ends before keeps it due.
    private void OpenRatePrompt()
    {
        Run.Starts.ResetStarts();
        if (RatePopUp is not null) ShowPopUpMenu(RatePopUp);
        else Engine.Log.Warning($"the rate prompt is due but \"{RatePopUpPath}\" is missing");
    }

    private bool DailyRewardDue() =>
        Engine.Find(EscapeButtonManager.DailyRewardPath)?.GetComponent<DailyRewards>() is { IsDue: true };

    private void SetBlocking(bool blocks)
    {
        if (_blocker is not null) _blocker.BlocksPointer = blocks;
    }
}

using System.Collections;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Play;

/// <summary>
/// The flow of a level play around the casts: pausing and resuming, leaving the level, the end of the
/// level when the clock runs out, closing the chest and ink pop-ups, and pausing when the app loses focus.
/// </summary>
public sealed partial class Gameplay
{
    public const string PauseState = "MainMenuEmpty";
    public const string ChestAnimatorPath = "AnimationHolder/Body/CHEST/AnimatorChest";
    public const string ChestPenguinAnimatorPath = "AnimationHolder/Body/PenguinCharacter 1/AnimationHolder";

    /// <summary>Seconds after the end-of-level pop-up opens until the level's coins are paid in.</summary>
    public const float ScoreDelay = 1f;

    /// <summary>Seconds after the payment until the end-of-level buttons can be pressed again.</summary>
    public const float ButtonsBackDelay = 1.2f;

    /// <summary>The pause button and the back key. Once the level has ended there is nothing left to pause.</summary>
    public void ButtonPauseClicked()
    {
        if (bLevelEnded) return;
        ShowPause();
        BlockInput(1f);
        Run.SoundManager?.PlayButtonClick();
    }

    /// <summary>The play button of the pause pop-up; pressed again on the pop-up still closing, it has nothing left to do.</summary>
    public void ButtonPlayClicked()
    {
        if (!bPausePopUp) return;
        bPausePopUp = false;
        menuManager.ClosePopUpMenu(PopUpPause);
        StartSequence(nameof(DelayPlay));
        BlockInput(1f);
        Run.SoundManager?.PlayButtonClick();
    }

    /// <summary>Play resumes a second after the play button, unless another pop-up shows or is still closing itself.</summary>
    public IEnumerator DelayPlay()
    {
        yield return Wait.Seconds(1f);
        if (Run.Menus.activeMenu == "" && !bPopUpAutoHide) ResumePlay();
    }

    /// <summary>Plays the level scene again: after the end of a level that is the next level, from the pause pop-up the same one.</summary>
    public void ButtonRestartClicked() => LeaveLevel(Engine.Scenes.CurrentName);

    public void ButtonNextLevelClicked() => LeaveLevel(Engine.Scenes.CurrentName);

    public void ButtonHomeClicked()
    {
        if (!Engine.Scenes.Exists(SceneNames.Home))
        {
            Engine.Log.Warning("Can't load scene: " + SceneNames.Home);
            return;
        }
        LeaveLevel(SceneNames.Home);
    }

    private void LeaveLevel(string sceneName)
    {
        StopAllSequences();
        BlockInput(1f);
        if (Run.SoundManager is { } sound) sound.StopSound(sound.TimeCountdown);
        if (Run.LevelTransition is { } curtain) curtain.HideSceneAndLoadNext(sceneName);
        else Engine.Scenes.Load(sceneName);
        Run.SoundManager?.PlayButtonClick();
    }

    /// <summary>The clock has run out: the level number goes up, the end-of-level pop-up opens and the coins are paid in.</summary>
    public void OutOfTime()
    {
        // A level play ends once, whatever else comes in its last frames.
        if (bLevelEnded) return;
        bLevelEnded = true;
        StopAllSequences();
        BlockInput(5f);
        SetInteractable(BlockOnOutOfTime, false);
        Engine.Log.Write("PAUZA");
        bPause = true;
        GameData.SetNewLevelToPP();
        GameData.TimeLeft = -1;
        var sound = Run.SoundManager;
        if (sound is not null) sound.StopSound(sound.TimeCountdown);
        sound?.PlaySound(sound.LevelFinished);
        menuManager.ShowPopUpMenu(PopUpEndGame);
        PenguinAnim.SetBool("bFishing", false);
        StartSequence(nameof(SetScore));
        // The level music steps aside for the level-finished sound and comes back after it.
        if (sound is not null) sound.StartSequence(sound.FadeOutAndIn(sound.GameplayMusic, sound.LevelFinished?.Clip?.Length ?? 0f));
    }

    public IEnumerator SetScore()
    {
        yield return Wait.Seconds(ScoreDelay);
        int before = GameData.TotalCoins;
        int added = GameData.PayIn(GameData.CollectedCoins);
        if (Run.CoinCounter is { } counter) counter.CountUp(TxtCoins, before, added);
        else Engine.Log.Warning("no coin counter in the run: the level's coins are added without counting");
        yield return Wait.Seconds(ButtonsBackDelay);
        SetInteractable(BlockOnOutOfTime, true);
    }

    /// <summary>Opens the chest of a chest pop-up, lets it pay out, closes the pop-up and resumes play.</summary>
    public IEnumerator ClosePopupCatched(SceneObject activePopUp)
    {
        bPopUpAutoHide = true;
        yield return Wait.Seconds(1f);
        var chest = AnimatorAt(activePopUp, ChestAnimatorPath);
        chest?.SetTrigger(chestReward switch { "time" => "tTime", "gold" => "tGold", _ => "tEmpty" });
        yield return Wait.Seconds(5f);
        chest?.SetTrigger("default");
        AnimatorAt(activePopUp, ChestPenguinAnimatorPath)?.SetTrigger("tIdle");
        yield return Wait.Seconds(0.2f);
        menuManager.ClosePopUpMenu(activePopUp);
        yield return Wait.Seconds(0.8f);
        if (Run.Menus.activeMenu == "") ResumePlay();
        if (medusa is { IsDestroyed: false }) medusa.ChestCaptured();
        bPopUpAutoHide = false;
    }

    /// <summary>Leaves the ink on screen for five seconds, closes its pop-up and resumes play.</summary>
    public IEnumerator ClosePopupInk(SceneObject activePopUp)
    {
        bPopUpAutoHide = true;
        yield return Wait.Seconds(5f);
        menuManager.ClosePopUpMenu(activePopUp);
        yield return Wait.Seconds(0.8f);
        if (Run.Menus.activeMenu == "") ResumePlay();
        bPopUpAutoHide = false;
    }

    /// <summary>Losing focus during play or under a chest or ink pop-up leaves the player at the pause pop-up.</summary>
    protected override void OnAppFocus(bool focused)
    {
        var menu = Run.Menus.activeMenu;
        if (appFoucs && !focused && !bLevelEnded
            && (!bPause || menu.StartsWith("PopUpChest", StringComparison.Ordinal) || menu == MenuManager.PopUpOctopusInk))
        {
            PopUpPause.SetActive(true);
            PopUpPauseAnim?.Play(PauseState);
            ShowPause();
            BlockInput(1f);
        }
        appFoucs = focused;
    }

    /// <summary>
    /// A pop-up opened from the pause pop-up stands in for it (the settings): the pause holds until the
    /// pause pop-up is back and its play button pressed, even if the play button was pressed a moment
    /// before and the pop-up was still closing.
    /// </summary>
    public void HoldPause()
    {
        if (bLevelEnded) return;
        bPause = true;
        bPausePopUp = true;
    }

    private void ShowPause()
    {
        menuManager.ShowPopUpMenu(PopUpPause);
        bPause = true;
        bPausePopUp = true;
    }

    /// <summary>
    /// Play goes on, unless the player's pause holds (only its play button ends it, whatever closes in
    /// the meantime) or the level has ended.
    /// </summary>
    private void ResumePlay()
    {
        if (bPausePopUp || bLevelEnded) return;
        bPause = false;
        Engine.Log.Write("Play resumed");
    }

    private void BlockInput(float seconds) => Run.BlockClicks?.BlockFor(seconds);

    private static void SetInteractable(List<Platform.UI.UiButton> buttons, bool interactable)
    {
        foreach (var button in buttons)
            if (button is not null) button.Interactable = interactable;
    }

    private Platform.Animation.Animator? AnimatorAt(SceneObject popUp, string path)
    {
        var animator = popUp?.Find(path)?.GetComponent<Platform.Animation.Animator>();
        if (animator is null) Engine.Log.Warning($"no animator at \"{popUp?.Name}/{path}\"");
        return animator;
    }
}

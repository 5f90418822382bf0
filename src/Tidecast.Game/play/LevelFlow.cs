using System.Collections;
using Tidecast.Game.Rewards;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The flow of a level play around the casts: pausing and resuming, leaving the level, the end of the
/// level when the clock runs out, the chest and ink pop-ups closing themselves, and pausing when the
/// app loses focus.
/// </summary>
public sealed class LevelFlow
{
    public const string PauseState = "MainMenuEmpty";

    /// <summary>Seconds after the end-of-level pop-up opens until the level's coins are paid in.</summary>
    public const float ScoreDelay = 1f;

    /// <summary>Seconds after the payment until the end-of-level buttons can be pressed again.</summary>
    public const float ButtonsBackDelay = 1.2f;

    private readonly Gameplay _level;
    private LevelScreen _screen = null!;
    private Animator? _pauseAnimator;
    private bool _hadFocus = true;

    // The end-of-level pop-up has been left for the new fish's pop-up.
    private bool _revealing;

    /// <summary>Seconds the new fish's pop-up holds every tap, so that a quick second tap does not skip it.</summary>
    public const float NewFishHold = 1f;

    internal LevelFlow(Gameplay level) => _level = level;

    internal void Init(LevelScreen screen)
    {
        _screen = screen;
        _pauseAnimator = screen.Pause.GetComponent<Animator>();
    }

    /// <summary>Level play is paused: no taps, the line, the fish and the clock stand still.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// The player's pause holds: the pause pop-up, or a pop-up opened from it (the settings), is in
    /// front of the level. Nothing but the pause pop-up's play button lets play go on again.
    /// </summary>
    public bool PausePopUpHolds { get; private set; }

    /// <summary>The clock has run out on this level play: its end has been booked.</summary>
    public bool LevelEnded { get; private set; }

    /// <summary>Whether the app had focus at the last focus change.</summary>
    public bool HadFocus => _hadFocus;

    public SceneObject PausePopUp => _screen.Pause;

    public SceneObject EndOfLevelPopUp => _screen.EndOfLevel;

    internal IPopUpMenus Menus => _screen.Menus;

    internal IReadOnlyList<UiButton> EndButtons => _screen.EndButtons;

    internal void Pause() => IsPaused = true;

    /// <summary>Play begins, unless the back key paused it before: then play begins with the play button.</summary>
    internal void BeginPlay() => IsPaused = PausePopUpHolds;

    internal void ForcePause(bool paused) => IsPaused = paused;

    internal void PauseClicked()
    {
        if (LevelEnded) return;
        ShowPause();
        BlockInput(1f);
        _level.CurrentRun.SoundManager?.PlayButtonClick();
    }

    /// <summary>Pressed again on the pause pop-up still closing, the play button has nothing left to do.</summary>
    internal void PlayClicked()
    {
        if (!PausePopUpHolds) return;
        PausePopUpHolds = false;
        Menus.ClosePopUpMenu(PausePopUp);
        _level.StartSequence(ResumeAfterPlayButton());
        BlockInput(1f);
        _level.CurrentRun.SoundManager?.PlayButtonClick();
    }

    /// <summary>Play resumes a second after the play button, unless another pop-up shows or is still closing itself.</summary>
    private IEnumerator ResumeAfterPlayButton()
    {
        yield return Wait.Seconds(1f);
        if (_level.CurrentRun.Menus.ActiveMenu == "" && !_level.Creatures.PopUpClosing) ResumePlay();
    }

    internal void Replay() => LeaveAfterNewFish(_level.Engine.Scenes.CurrentName);

    internal void GoHome()
    {
        var engine = _level.Engine;
        if (!engine.Scenes.Exists(SceneNames.Home))
        {
            engine.Log.Warning("Can't load scene: " + SceneNames.Home);
            return;
        }
        LeaveAfterNewFish(SceneNames.Home);
    }

    /// <summary>
    /// Leaving the end-of-level pop-up when a fish has joined: the pop-up closes, the new fish's
    /// pop-up opens once it has gone, and its button goes on to the scene the player chose.
    /// </summary>
    private void LeaveAfterNewFish(string sceneName)
    {
        if (_revealing) return;
        if (!LevelEnded || _screen.NewFish is not { HasNewFish: true } reveal)
        {
            LeaveLevel(sceneName);
            return;
        }
        _revealing = true;
        SetInteractable(EndButtons, false);
        Menus.ClosePopUpMenu(EndOfLevelPopUp);
        BlockInput(NewFishHold);
        _level.StartSequence(OpenNewFish(reveal, sceneName));
        _level.CurrentRun.SoundManager?.PlayButtonClick();
    }

    private IEnumerator OpenNewFish(FishReveal reveal, string sceneName)
    {
        // Once the end-of-level pop-up has gone, not over it: it gives the countdown back as it goes.
        for (float waited = 0f; EndOfLevelPopUp.ActiveSelf && waited < 1f; waited += _level.Engine.Time.DeltaTime)
            yield return Wait.NextFrame;
        if (!reveal.Open(Menus, () => LeaveLevel(sceneName))) LeaveLevel(sceneName);
    }

    private void LeaveLevel(string sceneName)
    {
        var run = _level.CurrentRun;
        _level.StopAllSequences();
        BlockInput(1f);
        if (run.SoundManager is { } sound) sound.StopSound(sound.TimeCountdown);
        if (run.Curtain is { } curtain) curtain.HideSceneAndLoadNext(sceneName);
        else _level.Engine.Scenes.Load(sceneName);
        run.SoundManager?.PlayButtonClick();
    }

    internal void OutOfTime()
    {
        // A level play ends once, whatever else comes in its last frames.
        if (LevelEnded) return;
        LevelEnded = true;
        _level.StopAllSequences();
        BlockInput(5f);
        SetInteractable(EndButtons, false);
        _level.Engine.Log.Write("PAUZA");
        IsPaused = true;
        var data = _level.Data;
        data.AdvanceLevel();
        data.StopClock();
        var sound = _level.CurrentRun.SoundManager;
        if (sound is not null) sound.StopSound(sound.TimeCountdown);
        sound?.PlaySound(sound.LevelFinished);
        _screen.Rating?.Show(data.CollectedCoins);
        Menus.ShowPopUpMenu(EndOfLevelPopUp);
        _level.Penguin.SetBool("bFishing", false);
        _level.StartSequence(PayInLevelCoins());
        // The level music steps aside for the level-finished sound and comes back after it.
        if (sound is not null) sound.StartSequence(sound.FadeOutAndIn(sound.GameplayMusic, sound.LevelFinished?.Clip?.Length ?? 0f));
    }

    private IEnumerator PayInLevelCoins()
    {
        yield return Wait.Seconds(ScoreDelay);
        var data = _level.Data;
        int before = data.TotalCoins;
        int added = data.PayIn(data.CollectedCoins);
        if (_level.CurrentRun.CoinCounter is { } counter) counter.CountUp(_level.Booking.TotalCoinLabels, before, added);
        else _level.Engine.Log.Warning("no coin counter in the run: the level's coins are added without counting");
        yield return Wait.Seconds(ButtonsBackDelay);
        SetInteractable(EndButtons, true);
    }

    /// <summary>Losing focus during play or under a chest or ink pop-up leaves the player at the pause pop-up.</summary>
    internal void FocusChanged(bool focused)
    {
        if (_hadFocus && !focused) PauseInAbsence();
        _hadFocus = focused;
    }

    /// <summary>The pad in use went away: the player is left at the pause pop-up, as when the app loses focus.</summary>
    internal void PadLost()
    {
        if (_hadFocus) PauseInAbsence();
    }

    /// <summary>A pad's Start pauses as the pause button does, while nothing else is open in front of the level.</summary>
    internal void PausePressed()
    {
        if (PausePopUpHolds || _level.CurrentRun.Menus.ActiveMenu != "") return;
        PauseClicked();
    }

    private void PauseInAbsence()
    {
        var menu = _level.CurrentRun.Menus.ActiveMenu;
        if (LevelEnded || (IsPaused && !menu.StartsWith("PopUpChest", StringComparison.Ordinal) && menu != PopUpNames.OctopusInk)) return;
        PausePopUp.SetActive(true);
        _pauseAnimator?.Play(PauseState);
        ShowPause();
        BlockInput(1f);
    }

    /// <summary>
    /// A pop-up opened from the pause pop-up stands in for it (the settings): the pause holds until the
    /// pause pop-up is back and its play button pressed, even if the play button was pressed a moment
    /// before and the pop-up was still closing.
    /// </summary>
    internal void HoldPause()
    {
        if (LevelEnded) return;
        IsPaused = true;
        PausePopUpHolds = true;
    }

    private void ShowPause()
    {
        Menus.ShowPopUpMenu(PausePopUp);
        IsPaused = true;
        PausePopUpHolds = true;
    }

    /// <summary>
    /// Play goes on, unless the player's pause holds (only its play button ends it, whatever closes in
    /// the meantime) or the level has ended.
    /// </summary>
    internal void ResumePlay()
    {
        if (PausePopUpHolds || LevelEnded) return;
        IsPaused = false;
        _level.Engine.Log.Write("Play resumed");
    }

    internal void BlockInput(float seconds) => _level.CurrentRun.InputBlocker?.BlockFor(seconds);

    private static void SetInteractable(IReadOnlyList<UiButton> buttons, bool interactable)
    {
        foreach (var button in buttons)
            if (button is not null) button.Interactable = interactable;
    }
}

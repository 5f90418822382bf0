using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The level's countdown: once a second of unpaused play it takes a second off the time left, shows
/// the rest as minutes and seconds, blinks and ticks through the last ten seconds, and tells the level
/// controller when the time is used up.
/// </summary>
public sealed class GameTimer : GameBehaviour
{
    public const string BlinkFlag = "bTimerBlink";

    /// <summary>The seconds of the countdown's last stretch, which blinks and ticks.</summary>
    public const int LastSeconds = 10;

    private UiText? _label;
    private Animator? _blink;
    private Action _outOfTime = static () => { };
    private int _shown = int.MinValue;

    /// <summary>The countdown's label, and what to tell when the time is used up.</summary>
    public void Init(UiText? label, Action outOfTime)
    {
        ArgumentNullException.ThrowIfNull(outOfTime);
        _label = label;
        _outOfTime = outOfTime;
    }

    protected override void OnStarted()
    {
        CallRepeating(Tick, 0f, 1f);
        _blink = _label?.Object.GetComponent<Animator>();
    }

    private void Tick()
    {
        if (!IsPaused())
        {
            // The controller ends the level at once, inside this tick.
            if (GameData.CountDownSecond()) _outOfTime();
        }

        int left = GameData.TimeLeft;
        Show(left);
        _blink?.SetBool(BlinkFlag, left is >= 1 and <= LastSeconds);

        if (Run.SoundManager is { } sound)
        {
            bool pausePopUp = Run.Menus.ActiveMenu == PopUpNames.Pause || Run.Level.Gameplay is { PausePopUpHolds: true };
            if (Ticks(left, IsPaused(), pausePopUp)) sound.PlaySound(sound.TimeCountdown);
            else sound.StopSound(sound.TimeCountdown);
        }
    }

    // Seconds added between two ticks (a time chest pays them one a step) show at once.
    protected override void OnFrame()
    {
        if (GameData.TimeLeft != _shown) Show(GameData.TimeLeft);
    }

    private void Show(int left)
    {
        if (_label is null) return;
        _label.Text = Format(left);
        _shown = left;
    }

    /// <summary>
    /// The clock ticks through the last ten seconds, also under a chest, but not while the player's
    /// pause holds (the pause pop-up, or the settings opened from it, in front).
    /// </summary>
    public static bool Ticks(int timeLeft, bool paused, bool pausePopUp) =>
        timeLeft is >= 1 and <= LastSeconds && !(paused && pausePopUp);

    // The level controller's pause flag. Without a controller (the curtain lets go of it a frame
    // before the old scene goes) the clock stands still: nothing is left to end.
    private bool IsPaused() => Run.Level.Gameplay is not { IsPaused: false };

    // The texts of the first ten minutes are made once, when the clock first runs: it shows a new one
    // every second of play.
    private static readonly string[] Texts = [.. Enumerable.Range(0, 600).Select(Text)];

    /// <summary>"m:ss", and "0:00" once the time is used up.</summary>
    public static string Format(int timeLeft) => timeLeft <= 0 ? Texts[0] : timeLeft < Texts.Length ? Texts[timeLeft] : Text(timeLeft);

    private static string Text(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The chest pop-up's animation events: they pay the chest's reward (three flying coins of 5, or 15
/// seconds) and set the penguin's mood. Sits on the chest's animated object, whose animation raises them.
/// </summary>
public sealed class ChestPopUpEvents : GameBehaviour
{
    /// <summary>Each flying coin is worth this much when it reaches the coin counter.</summary>
    public const int CoinValue = 5;
    public const int ExtraSeconds = 15;

    /// <summary>The flight clock runs this much faster than the game's.</summary>
    private const float FlightRate = 1.5f;

    /// <summary>How far past the counter, sideways, a coin's way bends, as a share of the way across.</summary>
    private const float ArcOvershoot = 0.2f;

    private readonly List<Sequence> _flights = [];
    private Animator _penguin = null!;
    private SceneObject _counter = null!;
    private IReadOnlyList<SceneObject> _inChest = [];
    private IReadOnlyList<SceneObject> _flying = [];
    private UiText? _timeShown;
    private int _owedSeconds;
    private Vector3 _from1;
    private Vector3 _from2;
    private Vector3 _from3;

    /// <summary>Seconds between two values of the time chest's clock as it counts up.</summary>
    public const float TimeStepSeconds = 1f / ExtraSeconds;

    /// <summary>
    /// The pop-up's penguin and the coin counter the coins fly to; a gold chest has three coins in it
    /// and three flying copies of them, drawn over the whole pop-up; a time chest's card has a clock
    /// that shows the level's time left and counts it up as the seconds are paid.
    /// </summary>
    public void Init(Animator penguin, SceneObject coinCounter, IReadOnlyList<SceneObject>? coinsInChest = null, IReadOnlyList<SceneObject>? flyingCoins = null,
        UiText? timeShown = null)
    {
        ArgumentNullException.ThrowIfNull(penguin);
        ArgumentNullException.ThrowIfNull(coinCounter);
        _penguin = penguin;
        _counter = coinCounter;
        _inChest = coinsInChest ?? [];
        _flying = flyingCoins ?? [];
        _timeShown = timeShown;
    }

    /// <summary>The time chest's clock in its card, showing the level's time left.</summary>
    internal UiText? TimeShown => _timeShown;

    internal IReadOnlyList<SceneObject> FlyingCoins => _flying;

    /// <summary>The three coins leave the chest for the level's coin counter.</summary>
    public void CoinsLeaveChest()
    {
        _from1 = _inChest[0].Position;
        _from2 = _inChest[1].Position;
        _from3 = _inChest[2].Position;
        foreach (var coin in _flying) coin.SetActive(true);
        for (int i = 0; i < 3; i++) _flying[i].Position = _inChest[i].Position;
        _flights.Add(StartSequence(FlyToCounter()));
    }

    public void StopCoinFlight()
    {
        foreach (var flight in _flights) StopSequence(flight);
        _flights.Clear();
    }

    /// <summary>The time chest opens: its clock shows the time the level has left.</summary>
    public void ShowTimeLeft()
    {
        if (_timeShown is not null) _timeShown.Text = Clock(Math.Max(0, GameData.TimeLeft));
    }

    /// <summary>
    /// The seconds are paid one a step, so the card's clock and the level's countdown count up together;
    /// whatever is still owed when the pop-up goes (or the level) is paid at once.
    /// </summary>
    public void PayTime()
    {
        PayOwedSeconds();
        Engine.Log.Write($"Chest: {ExtraSeconds} seconds");
        _owedSeconds = ExtraSeconds;
        ShowTimeLeft();
        StartSequence(CountTimeUp());
    }

    protected override void OnDisabled() => PayOwedSeconds();

    protected override void OnDestroyed() => PayOwedSeconds();

    private IEnumerator CountTimeUp()
    {
        while (_owedSeconds > 0)
        {
            yield return Wait.Seconds(TimeStepSeconds);
            _owedSeconds--;
            GameData.AddSeconds(1);
            ShowTimeLeft();
        }
    }

    private void PayOwedSeconds()
    {
        if (_owedSeconds <= 0) return;
        GameData.AddSeconds(_owedSeconds);
        _owedSeconds = 0;
        ShowTimeLeft();
    }

    /// <summary>"m:ss", as the level's countdown writes it.</summary>
    internal static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    public void ShowEmpty()
    {
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.ChestPopupEmpty);
        _penguin.SetTrigger("tSad");
    }

    public void PenguinCheers()
    {
        if (Run.SoundManager is { } sounds)
        {
            switch (Run.Level.Play?.ChestReward)
            {
                case Jellyfish.Time: sounds.PlaySound(sounds.ChestPopupTime); break;
                case Jellyfish.Gold: sounds.PlaySound(sounds.ChestPopupCoins); break;
            }
        }
        _penguin.SetTrigger("tHappy");
    }

    public void PenguinCalms() => _penguin.SetTrigger("tIdle");

    /// <summary>
    /// The coins fly one after another, once per frame after it has been drawn; at most one arrives per
    /// frame, and each arrival adds its coins at once.
    /// </summary>
    private IEnumerator FlyToCounter()
    {
        float t = 0f;
        var end = _counter.Position;
        PlaceCoins(t, end);
        yield return Wait.EndOfFrame;
        while (true)
        {
            t += Engine.Time.FrameDeltaTime * FlightRate;
            if (_flying[0].ActiveSelf && t > 1f)
            {
                _flying[0].SetActive(false);
                AddCoins();
            }
            else if (_flying[1].ActiveSelf && t > 1.6f)
            {
                AddCoins();
                _flying[1].SetActive(false);
            }
            else if (_flying[2].ActiveSelf && t > 1.8f)
            {
                AddCoins();
                _flying[2].SetActive(false);
            }
            if (t >= 2f) break;
            PlaceCoins(t, end);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
    }

    private void AddCoins()
    {
        GameData.CollectCoins(CoinValue);
        Run.Level.Play?.ShowLevelCoins();
        Run.SoundManager?.PlayCoinTick();
        Engine.Log.Write($"Chest: {CoinValue} coins");
    }

    private void PlaceCoins(float t, Vector3 end)
    {
        _flying[0].Position = Arc(_from1, end, t);
        _flying[1].Position = Arc(_from2, end, t - 0.6f);
        _flying[2].Position = Arc(_from3, end, t - 0.8f);
    }

    /// <summary>
    /// The way from the chest to the counter at blend t (held to [0, 1]): out sideways at the chest's
    /// height to a little past the counter, then up into it (a curve pulled twice to that corner), so
    /// that a coin passes under the pop-up's ribbon rather than over its word.
    /// </summary>
    private static Vector3 Arc(Vector3 start, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        var corner = new Vector3(end.X + (end.X - start.X) * ArcOvershoot, start.Y, start.Z);
        return start * (u * u * u) + corner * (3f * t * u) + end * (t * t * t);
    }
}

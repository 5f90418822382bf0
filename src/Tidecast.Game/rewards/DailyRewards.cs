using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// What the daily reward's builder gives it: the pop-up's coin label and the screen's own coin labels,
/// the total's coin icon, and the hidden coins that fly into it from today's card.
/// </summary>
public sealed record DailyRewardParts(UiText MoneyLabel, IReadOnlyList<UiText> ScreenCoins, SceneObject? TotalIcon = null,
    IReadOnlyList<SceneObject>? FlyingCoins = null);

/// <summary>
/// The daily reward pop-up "PopUps/DailyReward" of the home screen: the six days of the ladder of
/// <see cref="RewardCalendar"/> (10 to 60 coins), those reached marked; collecting ticks today's card,
/// pays the day's coins and sends ten coins from the card to the coin total, each adding its tenth to
/// the label and ticking as it lands, then closes the pop-up. The exit time is renewed
/// whenever the app is paused, loses focus or quits.
/// </summary>
public sealed class DailyRewards : GameBehaviour, IPopUpAnimationEnds
{
    public const string PanelName = "DailyReward";
    public const string OpenFlag = "IsOpen";
    public const string EnableImageTrigger = "EnableImage";

    /// <summary>Fired on the card of the day being paid, so that it stands out from the days reached before.</summary>
    public const string TodayTrigger = "tToday";

    /// <summary>Fired on today's card when it is collected: its tick pops on.</summary>
    public const string CollectedTrigger = "tCollected";
    public const string CollectedState = "Collected";
    public const string DayPrefix = "Day";
    public const string NumberTextName = "NumberText";

    /// <summary>The back key's action while the pop-up is open: it collects, as the button does.</summary>
    public const string EscapeAction = "CloseDailyReward";

    /// <summary>Where the panel is put as it opens: above the view, from where its open animation brings it in.</summary>
    public static readonly System.Numerics.Vector2 OpenPosition = new(0f, 1970f);

    public const float CountStepSeconds = 0.07f;

    /// <summary>How long a coin takes from today's card to the total.</summary>
    public const float FlightSeconds = 0.35f;
    public const float CloseAfterSeconds = 0.2f;

    /// <summary>The coins for days 1 to 6; every amount is a positive multiple of 10, so the count lands in ten steps.</summary>
    public static readonly ImmutableArray<int> Amounts = [10, 20, 30, 40, 50, 60];

    private UiText? _money;
    private IReadOnlyList<UiText> _screenCoins = [];
    private SceneObject? _totalIcon;
    private IReadOnlyList<SceneObject> _flyingCoins = [];
    private Animator? _anim;
    private RewardCalendar? _calendar;

    /// <summary>The ladder day, 1 to 6 once a reward has been offered; 0 before that and after a reset. The run keeps it.</summary>
    public int Day => Run.RewardDay;

    /// <summary>The pop-up's coin label.</summary>
    public UiText? MoneyLabel => _money;

    /// <summary>The collect button was pressed (or the back key did it) on this opening.</summary>
    public bool IsCollected { get; private set; }

    /// <summary>A reward is due on this visit and its pop-up has not closed yet: the rate prompt waits for it.</summary>
    public bool IsDue { get; private set; }

    private RewardCalendar Calendar => _calendar ??= new RewardCalendar(Engine, Amounts.Length);

    public void Init(DailyRewardParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _money = parts.MoneyLabel;
        _screenCoins = parts.ScreenCoins;
        _totalIcon = parts.TotalIcon;
        _flyingCoins = parts.FlyingCoins ?? [];
    }

    protected override void OnCreated() => _anim = Object.GetComponent<Animator>();

    /// <summary>The path of a day's amount label: "Day3/NumberText".</summary>
    public static string NumberTextPath(int day) => $"{DayPrefix}{day}/{NumberTextName}";

    /// <summary>Shows the coin total and works out today's ladder day; true when a reward is due today.</summary>
    public bool CheckToday()
    {
        if (_money is not null) _money.Text = GameData.TotalCoins.ToString(CultureInfo.InvariantCulture);
        return IsDue = Calendar.CheckToday();
    }

    /// <summary>Opens the pop-up for the day <see cref="Day"/>.</summary>
    public void Open()
    {
        int n = Day;
        if (Object.GetComponent<LayoutRect>() is { } rect) rect.AnchoredPosition = OpenPosition;
        _anim?.SetBool(OpenFlag, true);
        Run.Menus.MarkOpen(Object.Name);
        Engine.Log.Write("Pop-up open: " + Object.Name);
        Run.Menus.EscapeButtonFunctionStack.Push(EscapeAction);
        for (int i = 1; i < Math.Min(n, Amounts.Length + 1); i++)
            Find(DayPrefix + i)?.GetComponent<Animator>()?.SetTrigger(EnableImageTrigger);
        Find(DayPrefix + n)?.GetComponent<Animator>()?.SetTrigger(TodayTrigger);
        for (int i = 1; i <= Amounts.Length; i++)
        {
            if (Find(NumberTextPath(i))?.GetComponent<UiText>() is { } label)
                label.Text = Amounts[i - 1].ToString(CultureInfo.InvariantCulture);
        }

        // Like every pop-up: its sound, and no taps until the open animation has ended (MenuOpened).
        Run.SoundManager?.PlayPopUpShow(0.05f);
        Run.InputBlocker?.SetBlocking(true);
    }

    /// <summary>The collect button's handler; the back key calls it too. Only the first call counts.</summary>
    public void Collect()
    {
        if (IsCollected) return;
        IsCollected = true;
        Run.SoundManager?.PlayButtonClick();
        Calendar.StoreCollected();
        Find(DayPrefix + Day)?.GetComponent<Animator>()?.SetTrigger(CollectedTrigger);
        Pay();
    }

    /// <summary>The end of the open animation: taps reach the pop-up.</summary>
    public void MenuOpened() => Run.InputBlocker?.SetBlocking(false);

    /// <summary>The end of the close animation: taps reach the home screen again.</summary>
    public void MenuClosed() => Run.InputBlocker?.SetBlocking(false);

    protected override void OnAppPause(bool paused)
    {
        if (paused) Calendar.StoreExitTime();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!focused) Calendar.StoreExitTime();
    }

    protected override void OnAppQuit() => Calendar.StoreExitTime();

    // Pays the reward: the coins fly and the label counts up, the total is raised and saved.
    private void Pay()
    {
        int amount = AmountOf(Day);
        StartSequence(CountMoney(amount));
        GameData.PayIn(amount);
        // Saved at once with the day and the exit time, so that quitting now neither loses the coins nor pays them again.
        Engine.Settings.Save();
    }

    // Ten coins leave today's card 0.07 s apart and each counts the label up by a tenth of the amount
    // as it reaches the total, with a tick; the pop-up closes 0.27 s after the last.
    private IEnumerator CountMoney(int amount)
    {
        int current = int.TryParse(_money?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown)
            ? shown
            : GameData.TotalCoins;
        int target = current + amount;
        int step = Math.Max(1, amount / 10);
        int coins = amount <= 0 ? 0 : (amount + step - 1) / step;
        var flight = new CoinFlight(Find(DayPrefix + Day + "/Coin"), _totalIcon, _flyingCoins);
        float t = 0f;
        int landed = 0;
        while (landed < coins)
        {
            yield return Wait.NextFrame;
            t += Engine.Time.FrameDeltaTime;
            for (; landed < coins && t >= landed * CountStepSeconds + FlightSeconds; landed++)
            {
                current = Math.Min(current + step, target);
                WriteMoney(current);
                Run.SoundManager?.PlayCoinTick();
            }
            flight.Place(t, landed, coins);
        }
        flight.Hide();
        yield return Wait.Seconds(CountStepSeconds);
        yield return Wait.Seconds(CloseAfterSeconds);
        Close();
    }

    private void Close()
    {
        _anim?.SetBool(OpenFlag, false);
        var stack = Run.Menus.EscapeButtonFunctionStack;
        if (stack.Count > 0 && stack.Peek() == EscapeAction) stack.Pop();
        Run.Menus.MarkNoneOpen();
        IsDue = false;
        Run.SoundManager?.PlayPopUpHide(0.05f);
        Run.InputBlocker?.SetBlocking(true);
    }

    private int AmountOf(int day)
    {
        if (day >= 1 && day <= Amounts.Length) return Amounts[day - 1];
        Engine.Log.Warning($"no daily reward for day {day}: the reward is paid only after one was offered");
        return 0;
    }

    // The coin label of the pop-up, and the screen's own coin total counting with it, so that it shows
    // the new total once the pop-up has gone.
    private void WriteMoney(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (_money is not null) _money.Text = text;
        foreach (var label in _screenCoins)
            if (label is not null && !string.IsNullOrEmpty(label.Text)) label.Text = text;
    }

    // Searched in the whole scene, closed or not.
    private SceneObject? Find(string path) => Engine.Find(path, includeInactive: true);
}

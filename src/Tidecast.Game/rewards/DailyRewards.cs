using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The daily reward pop-up "PopUps/DailyReward" of the home screen. A player who comes back on the
/// calendar day after the last time the app was left climbs one rung of a ladder of six rewards (10 to
/// 60 coins, then day 1 again); a longer gap falls back to day 1. The pop-up shows the six days, marks
/// those reached, and on collecting counts its coin label up in ten steps and closes itself. The exit
/// time is renewed whenever the app is paused, loses focus or quits.
/// </summary>
public sealed class DailyRewards : GameBehaviour
{
    public const string PanelName = "DailyReward";
    public const string ExitTimeKey = "VremeIzlaska";
    public const string LevelRewardKey = "LevelReward";
    public const string OpenFlag = "IsOpen";
    public const string EnableImageTrigger = "EnableImage";

    /// <summary>Fired on the card of the day being paid, so that it stands out from the days reached before.</summary>
    public const string TodayTrigger = "tToday";
    public const string DayPrefix = "Day";
    public const string NumberTextName = "NumberText";

    /// <summary>Where the panel is put as it opens: above the view, from where its open animation brings it in.</summary>
    public static readonly System.Numerics.Vector2 OpenPosition = new(0f, 1970f);

    public const float CountStepSeconds = 0.07f;
    public const float CloseAfterSeconds = 0.2f;

    /// <summary>The coins for days 1 to 6; every amount is a positive multiple of 10, so the count lands in ten steps.</summary>
    public static readonly ImmutableArray<int> DailyRewardAmount = [10, 20, 30, 40, 50, 60];

    /// <summary>The ladder day, 1 to 6 once a reward has been offered; 0 before that and after a reset. The run keeps it.</summary>
    public int LevelReward
    {
        get => Run.LevelReward;
        set => Run.LevelReward = value;
    }

    // set in the scene
    public UiText? moneyText;

    /// <summary>The day of the last exit (midnight); the smallest date until one is read.</summary>
    public DateTime quitTime = DateTime.MinValue;

    public string lastPlayDate = "";
    public string timeQuitString = "";
    public bool rewardCompleted;
    public bool bCollected;

    /// <summary>A reward is due on this visit and its pop-up has not closed yet: the rate prompt waits for it.</summary>
    public bool IsDue { get; private set; }

    private Animator? _anim;

    protected override void OnCreated() => _anim = Object.GetComponent<Animator>();

    /// <summary>The path of a day's amount label: "Day3/NumberText".</summary>
    public static string NumberTextPath(int day) => $"{DayPrefix}{day}/{NumberTextName}";

    /// <summary>Works out today's ladder day; true when a reward is due today.</summary>
    public bool TestDailyRewards()
    {
        if (moneyText is not null) moneyText.Text = GameData.TotalCoins.ToString(CultureInfo.InvariantCulture);
        var now = Engine.Clock.Now;
        var today = now.Date;
        var settings = Engine.Settings;

        if (settings.HasKey(LevelRewardKey))
        {
            LevelReward = StoredDay(settings.GetInt(LevelRewardKey, 0));
        }
        else
        {
            LevelReward = 0;
            settings.SetInt(LevelRewardKey, 0);
        }

        if (ReadExitTime() is { } stored)
        {
            quitTime = stored.Date;
        }
        else
        {
            WriteExitTime(now);
        }

        // Days between the two dates; a difference never overflows, as the day after a date could.
        int days = (today - quitTime).Days;
        if (days == 1)
        {
            LevelReward = LevelReward >= DailyRewardAmount.Length ? 1 : LevelReward + 1;
            return IsDue = true;
        }
        if (days > 1)
        {
            LevelReward = 1;
            return IsDue = true;
        }
        if (days < 0)
        {
            // The clock was set back: the ladder starts again and nothing is offered.
            LevelReward = 0;
            settings.SetInt(LevelRewardKey, 0);
            WriteExitTime(now);
        }
        return IsDue = false;
    }

    /// <summary>Opens the pop-up for the day <see cref="LevelReward"/>.</summary>
    public void ShowDailyReward()
    {
        int n = LevelReward;
        if (Object.GetComponent<LayoutRect>() is { } rect) rect.AnchoredPosition = OpenPosition;
        _anim?.SetBool(OpenFlag, true);
        Run.Menus.activeMenu = Object.Name;
        Run.Menus.EscapeButonFunctionStack.Push(EscapeButtonManager.CloseDailyReward);
        for (int i = 1; i <= Math.Min(n, DailyRewardAmount.Length); i++)
            Find(DayPrefix + i)?.GetComponent<Animator>()?.SetTrigger(EnableImageTrigger);
        Find(DayPrefix + n)?.GetComponent<Animator>()?.SetTrigger(TodayTrigger);
        for (int i = 1; i <= DailyRewardAmount.Length; i++)
        {
            if (Find(NumberTextPath(i))?.GetComponent<UiText>() is { } label)
                label.Text = DailyRewardAmount[i - 1].ToString(CultureInfo.InvariantCulture);
        }

        // Like every pop-up: its sound, and no taps until the open animation has ended (MenuOpened).
        Run.SoundManager?.PlayPopUpShow(0.05f);
        Run.BlockClicks?.SetBlocking(true);
    }

    /// <summary>The collect button's handler; the back key calls it too. Only the first call counts.</summary>
    public void Collect()
    {
        if (bCollected) return;
        bCollected = true;
        Run.SoundManager?.PlayButtonClick();
        WriteExitTime(Engine.Clock.Now);
        Engine.Settings.SetInt(LevelRewardKey, LevelReward);
        Engine.Settings.Save();
        TakeReward();
    }

    /// <summary>Pays the reward once: the coin label counts up, the total is raised and saved.</summary>
    public void TakeReward()
    {
        if (rewardCompleted) return;
        int amount = AmountOf(LevelReward);
        StartSequence(nameof(moneyCounter), amount);
        if (Run.SoundManager is { } sound) sound.PlaySound(sound.Coins);
        GameData.AddCoins(amount);
        GameData.SetStarsToPP();
        // Saved at once with the day and the exit time, so that quitting now neither loses the coins nor pays them again.
        Engine.Settings.Save();
        rewardCompleted = true;
    }

    /// <summary>Counts the coin label up by the amount in ten steps 0.07 s apart, then closes the pop-up 0.2 s later.</summary>
    public IEnumerator moneyCounter(int kolicina)
    {
        int current = int.TryParse(moneyText?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int shown)
            ? shown
            : GameData.TotalCoins;
        int target = current + kolicina;
        int step = Math.Max(1, kolicina / 10);
        while (current < target)
        {
            current = Math.Min(current + step, target);
            WriteMoney(current);
            yield return Wait.Seconds(CountStepSeconds);
        }
        yield return Wait.Seconds(CloseAfterSeconds);
        Close();
    }

    /// <summary>The end of the open animation: taps reach the pop-up.</summary>
    public void MenuOpened() => Run.BlockClicks?.SetBlocking(false);

    /// <summary>The end of the close animation: taps reach the home screen again.</summary>
    public void MenuClosed() => Run.BlockClicks?.SetBlocking(false);

    protected override void OnAppPause(bool paused)
    {
        if (paused) StoreExitTime();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (!focused) StoreExitTime();
    }

    protected override void OnAppQuit() => StoreExitTime();

    private void Close()
    {
        _anim?.SetBool(OpenFlag, false);
        var stack = Run.Menus.EscapeButonFunctionStack;
        if (stack.Count > 0 && stack.Peek() == EscapeButtonManager.CloseDailyReward) stack.Pop();
        Run.Menus.activeMenu = "";
        IsDue = false;
        Run.SoundManager?.PlayPopUpHide(0.05f);
        Run.BlockClicks?.SetBlocking(true);
    }

    private void StoreExitTime()
    {
        WriteExitTime(Engine.Clock.Now);
        Engine.Settings.Save();
    }

    private void WriteExitTime(DateTime now)
    {
        timeQuitString = ExitTimeText.Write(now);
        Engine.Settings.SetString(ExitTimeKey, timeQuitString);
    }

    // A text that does not read back as a date counts as no exit time at all.
    private DateTime? ReadExitTime()
    {
        var settings = Engine.Settings;
        if (!settings.HasKey(ExitTimeKey)) return null;
        lastPlayDate = settings.GetString(ExitTimeKey, "");
        if (ExitTimeText.TryRead(lastPlayDate, out var stored)) return stored;
        Engine.Log.Warning($"\"{ExitTimeKey}\" holds \"{lastPlayDate}\", which is not a date and time: counted as missing");
        return null;
    }

    // A stored day outside the ladder would have no amount: it counts as no day reached.
    private int StoredDay(int stored)
    {
        if (stored >= 0 && stored <= DailyRewardAmount.Length) return stored;
        Engine.Log.Warning($"\"{LevelRewardKey}\" holds {stored}, which is not a day of the ladder: counted as 0");
        return 0;
    }

    private int AmountOf(int day)
    {
        if (day >= 1 && day <= DailyRewardAmount.Length) return DailyRewardAmount[day - 1];
        Engine.Log.Warning($"no daily reward for day {day}: the reward is paid only after one was offered");
        return 0;
    }

    // The coin label of the pop-up, and the screen's own coin total counting with it, so that it shows
    // the new total once the pop-up has gone.
    private void WriteMoney(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (moneyText is not null) moneyText.Text = text;
        if (Run.Shop?.txtDispalyStars is { } screen)
            foreach (var label in screen)
                if (label is not null && !string.IsNullOrEmpty(label.Text)) label.Text = text;
    }

    // Searched in the whole scene, closed or not.
    private SceneObject? Find(string path) => Engine.Find(path, includeInactive: true);
}

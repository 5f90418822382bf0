/*
 * Plays visits to the home screen against a clock that the tests move by hand. A test writes a
 * save with Store, hands that store to a HomeFixture, lets the home screen settle, then taps,
 * presses keys or steps frames. Results are compared in three places that can drift apart: the
 * run's data, what the widgets show, and the settings file as Saved reads it. The order matters,
 * since a save must exist before the screen loads, and some checks read the file before a delayed
 * save could have come.
 */
using System.Globalization;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Rewards;

/// <summary>
/// The daily reward on the real home screen: which day a visit offers, how collecting pays and counts,
/// when the exit time is written, and how it shares the first visit with the rate prompt. The settings
/// are a real file in a folder of the test's own; what a save holds is read back by a fresh store on
/// that folder, as the next start of the game would read it.
/// </summary>
public sealed class DailyRewardsTests : IDisposable
{
    /// <summary>
    /// The headless clock starts here, so stored dates given relative to it and times expected
    /// after an advance are exact.
    /// </summary>
    private static readonly DateTime Now = Platform.Hosting.HeadlessHost.DefaultNow;

    /// <summary>
    /// The test runner makes a new instance for each test case, so each has a folder of its own,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tidecast-daily-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null day or exit time leaves its key out of the file, as on a first start; the coins are
    /// always written, in scrambled form.
    /// </summary>
    private JsonSettingsStore Store(int? day, string? exitTime, int coins = 0)
    {
        var store = Saved();
        if (day is int d) store.SetInt(SettingsKeys.RewardDay, d);
        if (exitTime is not null) store.SetString(SettingsKeys.ExitTime, exitTime);
        store.SetString(SettingsKeys.Coins, ScrambledNumber.Encode(coins));
        store.Save();
        return store;
    }

    /// <summary>What the settings file holds now.</summary>
    private JsonSettingsStore Saved() => new(_folder, line => Assert.Fail(line), keys: SettingsKeys.All);

    /// <summary>
    /// A negative number of days gives a time in the future, as if the clock had been set back
    /// since.
    /// </summary>
    private static string Ago(double days) => ExitTimeText.Write(Now.AddDays(-days));

    private static DailyRewards Reward(HomeFixture f) => f.Home.Parts.DailyReward;

    private static string CardState(HomeFixture f, int day) =>
        f.Engine.Find(DailyRewards.DayPrefix + day)!.GetComponent<Animator>()!.CurrentStateName;

    /// <summary>
    /// Dates count, not hours: one minute before today's midnight is already yesterday, while
    /// midnight itself is today and offers nothing. An exit yesterday offers the next day, so 3
    /// gives 4, and 6 wraps round to 1. A longer gap, an unreadable time or a stored day off the
    /// ladder starts again at 1. A time on a future date offers nothing, resets the day to 0 and is
    /// overwritten.
    /// </summary>
    public static TheoryData<string, int?, string?, int, int?, bool> Visits => new()
    {
        // case, stored day, stored exit time, day offered (0: none), stored day after the visit, exit time rewritten
        { "no keys", null, null, 1, 0, true },
        { "yesterday, day 3", 3, Ago(1), 4, 3, false },
        { "yesterday late, day 6", 6, ExitTimeText.Write(Now.Date.AddMinutes(-1)), 1, 6, false },
        { "two days ago", 4, Ago(2), 1, 4, false },
        { "a year ago", 2, Ago(365), 1, 2, false },
        { "earlier today", 3, ExitTimeText.Write(Now.Date), 0, 3, false },
        { "clock set back a day", 5, Ago(-1), 0, 0, true },
        { "the last day there is", 2, "9999-12-31T23:59:59", 0, 0, true },
        { "not a date", 2, "next Tuesday", 1, 2, true },
        { "another form", 2, "6/9/2026 8:00:00 PM", 1, 2, true },
        { "a day off the ladder", 9, Ago(1), 1, 9, false },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_home_visit_offers_the_day_its_dates_give(string visit, int? storedDay, string? exitTime, int offered, int? dayAfter, bool exitRewritten)
    {
        var store = Store(storedDay, exitTime, coins: 35);
        var f = new HomeFixture(store, dailyRewardDue: true).AtHome();
        var reward = Reward(f);

        Assert.True(reward.IsDue == offered > 0, visit);
        // The run already holds the offered day while the file still keeps the old one: only
        // collecting stores the new day, so leaving without collecting does not use it up.
        Assert.Equal(offered > 0 ? offered : dayAfter, f.Engine.Run().RewardDay);
        // The visit's settling outlasts the store's delayed save: the file holds what the visit decided.
        var saved = Saved();
        // The default of -1 makes a missing key fail, as it differs from each expected day.
        Assert.Equal(dayAfter, saved.GetInt(SettingsKeys.RewardDay, -1));
        // Valid times from earlier dates or today stay as they were; only a missing, future or
        // unreadable one is replaced by the present time.
        Assert.Equal(exitRewritten ? ExitTimeText.Write(Now) : exitTime, saved.GetString(SettingsKeys.ExitTime));
        Assert.Equal(ScrambledNumber.Encode(35), saved.GetString(SettingsKeys.Coins));
        Assert.Equal("35", reward.MoneyLabel!.Text);

        // Open with the days reached marked and today's standing out, or not open at all.
        Assert.Equal(offered > 0, reward.GetComponent<Animator>()!.GetBool(DailyRewards.OpenFlag));
        Assert.Equal(offered > 0 ? DailyRewards.PanelName : "", f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(offered > 0, f.Stack.Peek() == EscapeButtonManager.CloseDailyReward);
        for (int day = 1; day <= 6; day++)
        {
            // If day 4 is offered, 1 to 3 are reached, 4 is today and 5 and 6 lie ahead. With 0,
            // nothing offered, all six are ahead.
            var expected = day < offered ? "Reached" : day == offered ? "Today" : "Ahead";
            Assert.Equal(expected, CardState(f, day));
            if (offered > 0)
                Assert.Equal(DailyRewards.Amounts[day - 1].ToString(CultureInfo.InvariantCulture),
                    f.Engine.Find(DailyRewards.NumberTextPath(day))!.GetComponent<UiText>()!.Text);
        }
        // A missing key is not unreadable and must log nothing; a text that cannot be read is
        // logged exactly once.
        bool unreadable = exitTime is not null && !ExitTimeText.TryRead(exitTime, out _);
        Assert.Equal(unreadable ? 1 : 0, f.Engine.Log.Recent.Count(l => l.Contains("is not a date and time", StringComparison.Ordinal)));
        Assert.Equal(0, f.Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Collecting_day_2_counts_from_100_to_120_in_ten_steps_and_closes_and_a_second_collect_does_nothing(bool firstByBackKey, bool secondByBackKey)
    {
        // Day 1 collected and left yesterday makes day 2 due. It pays 20, which the label counts
        // in ten steps of 2.
        var store = Store(1, Ago(1), coins: 100);
        var f = new HomeFixture(store, dailyRewardDue: true).AtHome();
        // Frames of 5 ms are fine enough to time the steps; the tolerance of 0.006 s below is just
        // over one frame.
        f.Host.FrameTime = 0.005f;
        var reward = Reward(f);
        var label = reward.MoneyLabel!;
        var anim = reward.GetComponent<Animator>()!;
        // Moving the clock after the visit began tells the exit time written by the collect from
        // one written on arrival.
        f.Host.Clock.Advance(TimeSpan.FromMinutes(3));

        // The second collect comes while the label is counting and the pop-up is still open.
        var shown = new List<(double At, string Text)> { (0, label.Text) };
        double closedAt = -1;
        JsonSettingsStore? savedAtCollect = null;
        for (int frame = 0; frame < 300; frame++)
        {
            // Frame 40 comes 0.2 s after the first collect. Both ways of collecting, key and
            // button, are tried in both places, as either could pay twice.
            if (frame == 0 || frame == 40)
            {
                if (frame == 0 ? firstByBackKey : secondByBackKey) f.Host.PressKey(Key.Back);
                else f.TapInNextFrames(DailyRewardContent.CollectButtonName);
            }
            f.Host.Step();
            // Read in the frame of the collect, long before the store's delayed save would come.
            if (savedAtCollect is null && reward.IsCollected) savedAtCollect = Saved();
            if (label.Text != shown[^1].Text) shown.Add((f.Engine.Time.RealTime, label.Text));
            // Only the first frame with the flag down is kept; -1 means the pop-up has not closed
            // yet.
            if (closedAt < 0 && !anim.GetBool(DailyRewards.OpenFlag)) closedAt = f.Engine.Time.RealTime;
        }

        var counted = shown.Skip(1).ToList();
        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => (100 + 2 * i).ToString(CultureInfo.InvariantCulture))], counted.Select(s => s.Text));
        for (int i = 1; i < counted.Count; i++) Assert.Equal(DailyRewards.CountStepSeconds, counted[i].At - counted[i - 1].At, 0.006);
        // The last value stands one step, and the pop-up closes 0.2 s after that.
        Assert.Equal(DailyRewards.CountStepSeconds + DailyRewards.CloseAfterSeconds, closedAt - counted[^1].At, 0.011);

        Assert.Equal(120, f.Engine.Run().Data.TotalCoins);
        // Quitting the moment it is collected neither loses the coins nor pays them again.
        Assert.NotNull(savedAtCollect);
        // The save made in the frame of the collect and the one after the counting must agree: 120
        // coins once, day 2, and the time of the collect.
        foreach (var saved in new[] { savedAtCollect, Saved() })
        {
            Assert.Equal(ScrambledNumber.Encode(120), saved.GetString(SettingsKeys.Coins));
            Assert.Equal(2, saved.GetInt(SettingsKeys.RewardDay));
            Assert.Equal(ExitTimeText.Write(Now.AddMinutes(3)), saved.GetString(SettingsKeys.ExitTime));
        }
        Assert.Equal("120", f.Home.Parts.CoinLabels[0].Text);
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
        // Only the home screen's own entry may remain, or the next press of the back key would act
        // on the closed reward.
        Assert.Equal([EscapeButtonManager.ExitGame], f.Stack);
        Assert.False(reward.IsDue);
    }

    /// <summary>
    /// Today's box is ticked when it is collected, not before; ten coins fly from it to the total, each
    /// adding its tenth to the count and ticking in the frame it lands; no tick covers a day's amount.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void Collecting_ticks_today_s_box_and_its_coins_fly_to_the_total_each_ticking_as_it_lands(int day)
    {
        // Storing the day before, left yesterday, makes the wanted day the one on offer; for day 1
        // the stored day is 0.
        var f = new HomeFixture(Store(day - 1, Ago(1), coins: 100), dailyRewardDue: true).AtHome();
        var reward = Reward(f);
        var label = reward.MoneyLabel!;
        var today = f.Engine.Find(DailyRewards.DayPrefix + day)!;
        var total = label.Object.Parent!.FindChild("CoinIcon")!;
        // Ticks are counted by their log lines, so the frame loop can compare the count before and
        // after each step.
        int Ticks() => f.Engine.Log.Recent.Count(l => l.StartsWith("Coin tick:", StringComparison.Ordinal));

        Assert.Equal("Today", CardState(f, day));
        Assert.False(today.FindChild("Tick")!.ActiveInHierarchy, "today's box is ticked before it is collected");
        // For day 1 this loop does not run, since no earlier box exists.
        for (int reached = 1; reached < day; reached++)
        {
            var card = f.Engine.Find(DailyRewards.DayPrefix + reached)!;
            Assert.True(card.FindChild("Tick")!.ActiveInHierarchy, $"day {reached} is not ticked");
            Assert.False(Overlap(ViewBox.Of(card.FindChild("Tick")!), TextBox(card.FindChild(DailyRewards.NumberTextName)!.GetComponent<UiText>()!)),
                $"the tick covers day {reached}'s amount");
        }

        f.TapInNextFrames(DailyRewardContent.CollectButtonName);
        // The coins are inactive until they fly, so the search has to include inactive objects.
        var coins = Enumerable.Range(1, DailyRewardContent.FlyingCoins).Select(i => f.Engine.Find("FlyingCoin" + i, includeInactive: true)!).ToList();
        var first = new Dictionary<SceneObject, System.Numerics.Vector2>();
        var last = new Dictionary<SceneObject, System.Numerics.Vector2>();
        var counted = new List<string>();
        for (int frame = 0; frame < 180; frame++)
        {
            int ticks = Ticks();
            string before = label.Text;
            f.Host.Step();
            // A frame that changes the label must tick exactly once and any other frame not at
            // all, which ties sound and count to the same landing.
            Assert.Equal(label.Text == before ? 0 : 1, Ticks() - ticks);
            if (label.Text != before) counted.Add(label.Text);
            // Measured from where the box and the total are in the same frame: the panel may still be settling.
            foreach (var coin in coins.Where(c => c.ActiveInHierarchy))
            {
                // TryAdd keeps only the first offset, where the coin set out, while the assignment
                // after it overwrites until the last one, where it landed.
                first.TryAdd(coin, Centre(coin) - Centre(today.FindChild("Coin")!));
                last[coin] = Centre(coin) - Centre(total);
            }
        }

        // Each of the ten coins carries a tenth: day 1 pays 10, so its label runs from 101 to 110
        // in steps of 1.
        int step = DailyRewards.Amounts[day - 1] / 10;
        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => (100 + step * i).ToString(CultureInfo.InvariantCulture))], counted);
        Assert.Equal(10, Ticks());
        Assert.Equal(DailyRewards.CollectedState, CardState(f, day));
        Assert.True(today.FindChild("Tick")!.ActiveInHierarchy, "today's box is not ticked once collected");
        // Every coin flew, from today's box to the total's coin.
        Assert.Equal(10, first.Count);
        // The first and last seen frames may already be a little way along the flight, so 30 units
        // of distance are allowed at either end.
        Assert.All(first.Values, d => Assert.True(d.Length() < 30f, $"a coin left {d} away from today's box"));
        Assert.All(last.Values, d => Assert.True(d.Length() < 30f, $"a coin ended {d} away from the total's coin"));
        Assert.All(coins, c => Assert.False(c.ActiveInHierarchy));
    }

    private static System.Numerics.Vector2 Centre(SceneObject obj)
    {
        var (min, max) = ViewBox.Of(obj);
        return (min + max) / 2f;
    }

    // The inked part of a centred one-line label: about 0.6 of the font size a character.
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) TextBox(UiText label)
    {
        var (min, max) = ViewBox.Of(label.Object);
        // Font sizes are in layout units and the box in view units, so the ratio of the two
        // heights converts them. At scale 1, two characters of size 40 give a half width of 24 and
        // a half height of 15.
        float scale = (max.Y - min.Y) / label.Object.RequireComponent<LayoutRect>().Rect.Height;
        var half = new System.Numerics.Vector2(0.3f * label.FontSize * label.Text.Length, 0.375f * label.FontSize) * scale;
        var centre = (min + max) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch at an edge do not overlap.
    /// </summary>
    private static bool Overlap((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) a, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void While_open_the_reward_keeps_the_screen_under_it_from_taps_and_gives_it_back_once_closed()
    {
        var f = new HomeFixture(Store(null, null), dailyRewardDue: true);
        f.Engine.Scenes.Load(SceneNames.Home);
        // The home scene is loaded directly, without letting it settle, to catch the reward 0.1 s
        // after it is due, while its opening animation still runs and the blocker is up.
        f.StepSeconds(HomeScene.DailyRewardDelay + 0.1f);
        var blocker = f.Engine.Run().BlockClicks!.BlockAll!;
        Assert.Equal(DailyRewards.PanelName, f.Engine.Run().Menus.ActiveMenu);
        Assert.True(blocker.BlocksPointer, "no blocker while it opens");
        f.StepSeconds(1f);
        Assert.False(blocker.BlocksPointer, "the blocker outlived the open animation");

        // The blocker is already down here, so it is the open reward itself that has to keep these
        // taps from loading a level or showing the catalogue.
        int loads = f.Loaded.Count;
        f.Tap(HomeSceneContent.RodButtonName);
        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1f);
        Assert.Equal(loads, f.Loaded.Count);
        Assert.False(f.Home.IsCatalogueShown);
        Assert.Equal(0, f.Engine.Run().Data.TotalCoins);

        // The coins' flight, the count and the close animation.
        f.Tap(DailyRewardContent.CollectButtonName);
        f.StepSeconds(2f);
        Assert.False(blocker.BlocksPointer, "the blocker outlived the close animation");
        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1f);
        Assert.True(f.Home.IsCatalogueShown, "the screen takes no taps after the reward has closed");
    }

    [Theory]
    [InlineData("focus lost")]
    [InlineData("minimised")]
    [InlineData("quit")]
    [InlineData("Escape on the home screen")]
    public void Leaving_the_app_writes_the_exit_time_and_saves(string how)
    {
        // 0.01 of a day is about 14 minutes, so the stored exit time differs from both the start
        // of the visit and the moment of leaving.
        var store = Store(2, Ago(0.01));
        var f = new HomeFixture(store, dailyRewardDue: true).AtHome();
        // Five hours on, the expected time can come only from leaving, not from arriving on the
        // home screen.
        f.Host.Clock.Advance(TimeSpan.FromHours(5));

        switch (how)
        {
            case "focus lost": f.Engine.SetFocus(false); break;
            case "minimised": f.Engine.SetPaused(true); break;
            case "quit": f.Engine.Shutdown(); break;
            default:
                // The back key only asks to quit; the test then shuts the engine down itself, as a
                // host would.
                f.PressBack();
                Assert.True(f.QuitRequested);
                f.Engine.Shutdown();
                break;
        }

        // Written to the file at once: no frame runs after it for a delayed save.
        Assert.Equal(ExitTimeText.Write(Now.AddHours(5)), Saved().GetString(SettingsKeys.ExitTime));
    }

    [Fact]
    public void Regaining_focus_writes_nothing()
    {
        var store = Store(2, Ago(0.01));
        var f = new HomeFixture(store, dailyRewardDue: true).AtHome();
        f.Engine.SetFocus(false);
        // Losing focus has just written this time. The clock then moves an hour, so any write on
        // return would differ from it.
        var written = store.GetString(SettingsKeys.ExitTime);
        f.Host.Clock.Advance(TimeSpan.FromHours(1));

        f.Engine.SetFocus(true);
        f.Engine.SetPaused(false);
        // Two seconds give a delayed save the time to reach the file, so an unwanted one would be
        // seen there too.
        f.StepSeconds(2f);

        Assert.Equal(written, store.GetString(SettingsKeys.ExitTime));
        Assert.Equal(written, Saved().GetString(SettingsKeys.ExitTime));
    }

    [Fact]
    public void A_reward_is_paid_once_a_visit_and_the_next_day_offers_the_next_one_in_the_same_run()
    {
        var store = Store(null, null);
        var f = new HomeFixture(store, dailyRewardDue: true).AtHome();
        f.Tap(DailyRewardContent.CollectButtonName);
        // No extra time is stepped before this read: the coins are in the file before the label
        // has finished counting.
        Assert.Equal(ScrambledNumber.Encode(10), Saved().GetString(SettingsKeys.Coins));
        f.StepSeconds(1.5f);
        Assert.Equal(10, f.Engine.Run().Data.TotalCoins);

        // Back from a level on the same day: nothing is due.
        GoHomeThroughALevel(f);
        Assert.False(Reward(f).IsDue);
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(10, f.Engine.Run().Data.TotalCoins);

        // Past midnight, the next visit offers day 2.
        f.Host.Clock.Advance(TimeSpan.FromDays(1));
        GoHomeThroughALevel(f);
        Assert.Equal(DailyRewards.PanelName, f.Engine.Run().Menus.ActiveMenu);
        // Day 2 adds 20 to the 10 of day 1, hence 30, although the game was never restarted.
        f.Tap(DailyRewardContent.CollectButtonName);
        var saved = Saved();
        Assert.Equal(ScrambledNumber.Encode(30), saved.GetString(SettingsKeys.Coins));
        Assert.Equal(2, saved.GetInt(SettingsKeys.RewardDay));
        f.StepSeconds(1.5f);
        Assert.Equal(30, f.Engine.Run().Data.TotalCoins);
    }

    [Fact]
    public void On_a_visit_where_both_are_due_the_rate_prompt_waits_until_the_reward_is_collected()
    {
        var store = Store(null, null);
        // Going in through the splash screen counts as a start, which raises 5 to 6. The prompt is
        // due then, and showing it sets the count back to 0.
        store.SetInt(SettingsKeys.AppStartedNumber, 5);
        var f = new HomeFixture(store, dailyRewardDue: true);
        f.Engine.Scenes.Load(SceneNames.Splash);
        // The time beyond the settling gives the prompt a chance to appear too early, over the
        // open reward.
        f.StepSeconds(3.3f + HomeFixture.Settle + 2f);

        var rate = f.Engine.Find(MenuManager.CanvasName)!.Find(MenuManager.RatePopUpPath)!;
        Assert.Equal(DailyRewards.PanelName, f.Engine.Run().Menus.ActiveMenu);
        Assert.False(rate.ActiveSelf);
        Assert.Equal(6, store.GetInt(SettingsKeys.AppStartedNumber));

        f.Tap(DailyRewardContent.CollectButtonName);
        // The prompt's own delay runs after the reward, so the wait covers the counting and
        // closing first.
        f.StepSeconds(1.5f + MenuManager.RatePromptAfterDailyReward);
        Assert.True(rate.ActiveSelf);
        Assert.Equal(PopUpNames.Rate, f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(0, store.GetInt(SettingsKeys.AppStartedNumber));
        // The pop-up's name is part of its entry on the stack, so the back key closes that very
        // pop-up.
        Assert.Equal(MenuManager.ClosePopUpMenuEscName + "*" + PopUpNames.Rate, f.Stack.Peek());
        Assert.Equal(10, f.Engine.Run().Data.TotalCoins);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]     // Buddhist calendar
    [InlineData("ar-SA")]     // Hijri calendar, Arabic digits
    [InlineData("fa-IR")]     // Persian calendar
    public void The_exit_time_reads_back_under_any_language_or_calendar(string culture)
    {
        // The culture outlives the method, so it is put back in the finally block, or later tests
        // could run under it.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            // The time has whole seconds because the text carries no fraction; the end of a year
            // would expose a date written in another calendar.
            var at = new DateTime(2026, 12, 31, 23, 59, 58);
            var text = ExitTimeText.Write(at);
            Assert.Equal("2026-12-31T23:59:58", text);
            Assert.True(ExitTimeText.TryRead(text, out var back));
            Assert.Equal(at, back);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    private static void GoHomeThroughALevel(HomeFixture f)
    {
        // The first change of scene gets two seconds to finish before the next is asked for. The
        // closing check stops a caller from reading the level as if it were home.
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(SceneNames.RodLevel);
        f.StepSeconds(2f);
        f.Engine.Run().LevelTransition!.HideSceneAndLoadNext(SceneNames.Home);
        f.StepSeconds(1.5f + HomeFixture.Settle);
        Assert.Equal(SceneNames.Home, f.Engine.Scenes.CurrentName);
    }
}

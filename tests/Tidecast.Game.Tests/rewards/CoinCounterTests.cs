/*
 * Checks how coins are paid in and how labels count up to the new total. PayIn raises and stores
 * the total at once, while CountUp only moves the labels there over the following frames, so the
 * data is right before the display is. Counting joins the two on a level scene with a label of its
 * own and records each text it shows. The later tests cover payments without a counter, a payment
 * during a counting, the end of level pop-up and a second counter.
 */
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Rewards;

public class CoinCounterTests
{
    /// <summary>A screen whose one label the counter counts; the coin total starts at 100.</summary>
    private sealed class Counting
    {
        public Counting(string labelText)
        {
            Scenes = new TestScenes().Load(TestScenes.Level);
            Scenes.Engine.Run().Data.TotalCoins = 100;
            Labels = [new UiText { Text = labelText }];
        }

        public TestScenes Scenes { get; }

        public UiText[] Labels { get; }
        public List<string> Shown { get; } = [];

        public GameData Data => Scenes.Engine.Run().Data;

        /// <summary>Pays the amount in, counts the labels and records every text the first label shows until the counting ends.</summary>
        public void Pay(int amount)
        {
            // The label is recorded once before any frame, so the first entry is the total the
            // counting starts from. The 200 frames leave time for the counting to finish.
            PayAndCount(amount);
            Record();
            for (int i = 0; i < 200; i++)
            {
                Scenes.Host.Step();
                Record();
            }
        }

        public void PayAndCount(int amount)
        {
            // The old total has to be read first, because PayIn, called among the arguments,
            // already raises it.
            int before = Data.TotalCoins;
            Scenes.Engine.Run().CoinCounter!.CountUp(Labels, before, Data.PayIn(amount));
        }

        private void Record()
        {
            // Only changes are kept, so the differences between neighbouring entries are the steps
            // of the counting.
            if (Shown.Count == 0 || Shown[^1] != Labels[0].Text) Shown.Add(Labels[0].Text);
        }
    }

    /// <summary>
    /// The first bound of the pair is the smaller one, and both are at least 1 even for a single
    /// coin.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(9, 1, 1)]
    [InlineData(10, 1, 2)]
    [InlineData(20, 3, 4)]
    [InlineData(50, 8, 11)]
    [InlineData(100, 17, 22)]
    public void The_step_bounds_follow_single_precision_products(int amount, int upper, int lower)
    {
        Assert.Equal((upper, lower), CoinCounter.StepBounds(amount));
    }

    /// <summary>
    /// A step is at least one more than the first bound and at most the second: 100 coins give the
    /// bounds 17 and 22, hence steps of 18 to 22.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 2)]
    [InlineData(20, 4, 4)]
    [InlineData(50, 9, 11)]
    [InlineData(100, 18, 22)]
    public void The_labels_count_up_in_steps_drawn_between_the_bounds(int amount, int minStep, int maxStep)
    {
        var c = new Counting("0");
        c.Pay(amount);

        var values = c.Shown.Select(int.Parse).ToList();
        Assert.Equal(100, values[0]);
        Assert.Equal(100 + amount, values[^1]);
        // The last step is left out because it covers only what remains to the total and may be
        // shorter.
        for (int i = 1; i < values.Count - 1; i++)
            Assert.InRange(values[i] - values[i - 1], minStep, maxStep);
        // With fewer than three values the loop above would have checked no step at all.
        Assert.True(values.Count >= 3);
    }

    [Fact]
    public void A_total_near_the_largest_stops_there_and_is_stored_so_and_the_labels_never_go_below_it()
    {
        var c = new Counting("0");
        // Only 47 more fit below the largest int, so a payment of 60 would overflow by 13; a
        // wrapped sum would show up as a negative number in the labels.
        c.Data.TotalCoins = 2_147_483_600;
        c.Pay(60);

        Assert.Equal(int.MaxValue, c.Data.TotalCoins);
        Assert.True(ScrambledNumber.TryDecode(c.Scenes.Engine.Settings.GetString(SettingsKeys.Coins), out var stored));
        Assert.Equal(int.MaxValue, stored);
        Assert.All(c.Shown, t => Assert.True(int.Parse(t) >= 2_147_483_600, t));
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Shown[^1]);
    }

    [Fact]
    public void Three_coins_count_one_at_a_time_and_nothing_counts_for_none()
    {
        var c = new Counting("0");
        c.Pay(3);
        Assert.Equal(["100", "101", "102", "103"], c.Shown);

        c.PayAndCount(0);
        Assert.Equal("103", c.Labels[0].Text);
    }

    /// <summary>
    /// The number already in the label plays no part: the counting runs from 100 to 110, and only
    /// the part from the slash on is kept.
    /// </summary>
    [Theory]
    [InlineData("12/50", "110/50")]
    [InlineData("7", "110")]
    [InlineData("", "")]
    public void Labels_end_on_the_new_total_keeping_what_follows_a_slash_and_empty_ones_stay_empty(string text, string final)
    {
        var c = new Counting(text);
        c.Pay(10);
        Assert.Equal(final, c.Labels[0].Text);
        if (text.Contains('/', StringComparison.Ordinal))
            Assert.All(c.Shown.Skip(1), t => Assert.EndsWith("/50", t, StringComparison.Ordinal));
    }

    [Fact]
    public void Paying_in_raises_and_stores_the_total_at_once_without_any_counter()
    {
        var s = new TestScenes().Load(TestScenes.Level);
        var data = s.Engine.Run().Data;
        data.TotalCoins = 40;

        Assert.Equal(12, data.PayIn(12));

        Assert.Equal(52, data.TotalCoins);
        // Loading again replaces the total with the stored one, so the second 52 proves that PayIn
        // stored it.
        data.LoadCoins();
        Assert.Equal(52, data.TotalCoins);
        Assert.Equal(0, s.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_second_payment_during_a_counting_replaces_it_and_ends_on_the_current_total()
    {
        var c = new Counting("0");
        c.PayAndCount(100);
        // Three frames leave the first counting under way; the total is already 200 by then, and
        // the second payment makes it 250.
        c.Scenes.Host.Step(3);
        c.Pay(50);
        Assert.Equal(250, c.Data.TotalCoins);
        // The labels jump to the total raised by the first payment and count on from there.
        Assert.Equal("200", c.Shown[0]);
        Assert.Equal("250", c.Labels[0].Text);
    }

    [Fact]
    public void Twelve_coins_paid_a_second_after_the_end_of_level_pop_up_opens_count_up_its_total_and_are_stored()
    {
        var s = new TestScenes().Load(TestScenes.Level);
        var end = s.LevelCompleted!;
        var data = s.Engine.Run().Data;
        data.TotalCoins = 30;
        end.TotalCoins.Text = "30";

        s.Menus.ShowPopUpMenu(end.PopUp);
        s.Host.StepSeconds(1f);
        s.Engine.Run().CoinCounter!.CountUp([end.TotalCoins], 30, data.PayIn(12));
        Assert.Equal(42, data.TotalCoins);
        // The data has the new total at once, but the label still shows the old one until frames
        // run.
        Assert.Equal("30", end.TotalCoins.Text);

        s.Host.StepSeconds(1.2f);
        Assert.Equal("42", end.TotalCoins.Text);
        data.LoadCoins();
        Assert.Equal(42, data.TotalCoins);
    }

    [Fact]
    public void A_second_counter_removes_its_own_object()
    {
        var s = new TestScenes().Load(TestScenes.Level);
        var first = s.Engine.Run().CoinCounter;
        var extra = s.Engine.CreateObject("Shop");
        // The test switch is looked at again by every load of the state: a second counter must not load it.
        s.Engine.Settings.SetInt(SettingsKeys.TestMode, 2);
        extra.AddComponent<CoinCounter>();
        // The object is gone as soon as the component is added, with no frame in between, and the
        // first counter stays registered.
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, s.Engine.Run().CoinCounter);
        Assert.Equal("", s.Engine.Run().Data.TestSwitchList);
        Assert.False(s.Engine.Log.Contains("TESTIRANJE UKLJUCENO"));
    }
}

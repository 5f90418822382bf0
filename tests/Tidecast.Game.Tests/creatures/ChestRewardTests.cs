/*
 * Plays the chest pop-ups without a window and checks what they pay, reading the results from the
 * run's CollectedCoins and TimeLeft. Most tests build a small level with WithChest, then either
 * call the payment methods of the pop-up's ChestPopUpEvents or set off the chest's animation. The
 * tests about places on the screen use a RealLevel, with its own ribbon, card and coin counter.
 * Payment is spread over time, so the host must be stepped before totals are read. Where TimeLeft
 * matters, play is paused first, which leaves the chest as the one thing that changes it.
 */
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Play;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The chest pop-ups' rewards: three coins of 5, 15 seconds, or nothing; and the events the chest animations raise.</summary>
public sealed class ChestRewardTests
{
    /// <summary>
    /// Builds the pop-up inside the level's builder callback, beside the other pop-ups under the
    /// root of the first coin label, which is also handed to Build. The pop-up comes back active
    /// but with its chest unopened: the caller decides how the payment starts.
    /// </summary>
    private static (LevelFixture Level, SceneObject PopUp) WithChest(string reward)
    {
        // Null only until the callback runs inside Start; SetActive below relies on it having been
        // filled by then.
        SceneObject popUp = null!;
        var level = LevelFixture.Start(net: false, more: b =>
        {
            var popUps = PopUpContent.PopUps(b.Gameplay.Booking.LevelCoinLabels[0].Object.Root);
            popUp = ChestPopUpContent.Build(popUps, reward, b.Gameplay.Booking.LevelCoinLabels[0].Object);
        });
        popUp.SetActive(true);
        level.Gameplay.Catch.MarkChestReward(reward);
        return (level, popUp);
    }

    /// <summary>
    /// The path must match the built tree, since a missing object or component ends the calling
    /// test with a null reference.
    /// </summary>
    private static ChestPopUpEvents Events(SceneObject popUp) =>
        popUp.Find("AnimationHolder/Body/" + ChestPopUpContent.ChestPath)!.GetComponent<ChestPopUpEvents>()!;

    /// <summary>
    /// Starting from 2 coins shows that the chest adds to the total and does not replace it: 2,
    /// then 7, 12 and 17.
    /// </summary>
    [Fact]
    public void A_gold_chest_adds_exactly_15_in_three_steps_each_shown_at_once()
    {
        var (level, popUp) = WithChest(Jellyfish.Gold);
        var events = Events(popUp);
        level.Engine.Run().Data.CollectedCoins = 2;
        // CollectedCoins was written directly, so the label has to be refreshed by hand; the loop
        // compares the two from its first step, before any coin has landed.
        level.Gameplay.ShowLevelCoins();
        events.CoinsLeaveChest();
        // Taken right after the coins leave, so a coin paid at the start of its flight would make
        // the first entry 7 and fail the test.
        var seen = new List<int> { level.Engine.Run().Data.CollectedCoins };
        for (int i = 0; i < 120; i++)
        {
            level.Host.Step();
            // Keeps changes only. Two coins counted in one step would give 2, 12 and so miss the
            // 7.
            if (level.Engine.Run().Data.CollectedCoins != seen[^1]) seen.Add(level.Engine.Run().Data.CollectedCoins);
            Assert.Equal(level.Engine.Run().Data.CollectedCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), level.Gameplay.Booking.LevelCoinLabels[0].Text);
        }
        Assert.Equal([2, 7, 12, 17], seen);
        Assert.False(events.FlyingCoins[0].ActiveSelf || events.FlyingCoins[1].ActiveSelf || events.FlyingCoins[2].ActiveSelf);
    }

    [Fact]
    public void Stopped_1_s_after_the_start_the_flight_has_counted_the_first_coin_only()
    {
        var (level, popUp) = WithChest(Jellyfish.Gold);
        var events = Events(popUp);
        // One second is long enough for the first coin to land but not the second. After the stop,
        // two more seconds must add nothing, and the other two coins stay active because their
        // flight was broken off, not finished.
        events.CoinsLeaveChest();
        level.Host.StepSeconds(1f);
        events.StopCoinFlight();
        level.Host.StepSeconds(2f);
        Assert.Equal(5, level.Engine.Run().Data.CollectedCoins);
        Assert.True(events.FlyingCoins[1].ActiveSelf && events.FlyingCoins[2].ActiveSelf);
    }

    [Theory]
    [InlineData(40, 55)]
    [InlineData(8, 23)]
    [InlineData(0, 15)]
    public void A_time_chest_adds_15_seconds_also_below_10(int before, int after)
    {
        // The rows cover a start above 10, one below it and an empty clock; each must gain the
        // full 15, as in 8 + 15 = 23.
        var (level, popUp) = WithChest(Jellyfish.Time);
        level.Gameplay.ForcePause(true);
        level.Engine.Run().Data.TimeLeft = before;
        Events(popUp).PayTime();
        level.Host.StepSeconds(1.5f);
        Assert.Equal(after, level.Engine.Run().Data.TimeLeft);
    }

    [Theory]
    [InlineData("gold", 15, 60, "Happy")]
    [InlineData("time", 0, 75, "Happy")]
    [InlineData("empty", 0, 60, "Sad")]
    public void The_chest_animation_pays_its_reward_and_sets_the_penguins_mood(string reward, int coins, int seconds, string mood)
    {
        // Coins and seconds are checked together for each reward, so a gold chest that also added
        // time, or an empty one that paid anything, would fail.
        var (level, popUp) = WithChest(reward);
        level.Gameplay.ForcePause(true);
        level.Engine.Run().Data.TimeLeft = 60;
        var chest = popUp.Find("AnimationHolder/Body/" + ChestPopUpContent.ChestPath)!.GetComponent<Animator>()!;
        var penguin = popUp.Find("AnimationHolder/Body/" + PopUpPenguinContent.HolderPath)!.GetComponent<Animator>()!;
        // No payment method is called here: the trigger alone must lead to the payment and the
        // penguin's mood.
        chest.SetTrigger(ChestPopUpContent.TriggerOf(reward));
        // The mood is read 1.2 s in, while it still shows; 5 s in all leave time for the payment
        // to finish and the penguin to return to Idle.
        level.Host.StepSeconds(1.2f);
        Assert.Equal(mood, penguin.CurrentStateName);
        level.Host.StepSeconds(3.8f);
        Assert.Equal((coins, seconds), (level.Engine.Run().Data.CollectedCoins, level.Engine.Run().Data.TimeLeft));
        Assert.Equal("Idle", penguin.CurrentStateName);

        chest.SetTrigger("default");
        level.Host.Step();
        Assert.Equal(ChestPopUpContent.ClosedState, chest.CurrentStateName);
        Assert.Equal(0, level.Engine.Log.ErrorCount);
    }

    /// <summary>The level's coin counter sits above the ribbon's end, so a straight way there would cross the word.</summary>
    [Fact]
    public void A_gold_chest_s_coins_fly_to_the_counter_clear_of_the_ribbon_s_word()
    {
        var level = new RealLevel();
        level.Host.StepSeconds(1.2f);
        var popUp = level.Gameplay.PausePopUp.Parent!.FindChild(PopUpNames.ChestGold)!;
        // Opened through the menus, as the open pop-up's layout is needed. The second that follows
        // lets it settle, because the word's box is measured once and used for every later frame.
        level.Gameplay.Flow.Menus.ShowPopUpMenu(popUp);
        level.Host.StepSeconds(1f);
        var word = WordBox(popUp.Find("AnimationHolder/Body/Ribbon/Text")!.GetComponent<UiText>()!);
        var events = popUp.GetComponentInChildren<ChestPopUpEvents>()!;
        SceneObject[] coins = [events.FlyingCoins[0], events.FlyingCoins[1], events.FlyingCoins[2]];

        events.CoinsLeaveChest();
        int seen = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            level.Host.Step();
            foreach (var coin in coins.Where(c => c.ActiveSelf))
            {
                seen++;
                var box = ViewBox.Of(coin);
                var centre = (box.Min + box.Max) / 2f;
                // Treats the coin as a circle half its box's width in radius. Clamping its centre
                // to the word's box gives the box's nearest point: with a box ending at x = 200
                // and a centre level with it at x = 230, the distance is 30, so a radius of 25
                // passes and one of 35 fails.
                var nearest = Vector2.Clamp(centre, word.Min, word.Max);
                Assert.True(Vector2.Distance(centre, nearest) >= (box.Max.X - box.Min.X) / 2f, $"{coin.Name} over the word in frame {frame}");
            }
        }
        // Keeps the test from passing with nothing checked. It counts one for each active coin in
        // each frame, so three coins in flight for 21 frames give 63.
        Assert.True(seen > 60, $"{seen} coin places");
        Assert.Equal(15, level.Engine.Run().Data.CollectedCoins);
    }

    /// <summary>
    /// Where a one-line label's letters are, in view pixels: its font size high and, at most, 0.6 of it
    /// wide a letter (the typeface's widest run), centred in its rectangle.
    /// </summary>
    /// <summary>The seconds come one a step; a pop-up that goes before they are all in pays the rest at once.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_time_chest_closed_while_its_clock_counts_still_pays_all_15_seconds(float after)
    {
        // The 0 s row closes the pop-up before a single second has to be paid, the 0.5 s row part
        // of the way through.
        var (level, popUp) = WithChest(Jellyfish.Time);
        level.Gameplay.ForcePause(true);
        level.Engine.Run().Data.TimeLeft = 30;
        Events(popUp).PayTime();
        level.Host.StepSeconds(after);
        Assert.InRange(level.Engine.Run().Data.TimeLeft, 30, 44);
        // No step comes between closing and the check, so the rest must be paid during SetActive
        // itself: at 37, for example, the missing 8 arrive at once.
        popUp.SetActive(false);
        Assert.Equal(45, level.Engine.Run().Data.TimeLeft);
        // Opening it again must neither resume the count nor pay a second time.
        popUp.SetActive(true);
        level.Host.StepSeconds(1.5f);
        Assert.Equal(45, level.Engine.Run().Data.TimeLeft);
    }

    [Fact]
    public void A_gold_chest_ticks_once_for_each_coin_in_the_frame_it_reaches_the_counter()
    {
        var (level, popUp) = WithChest(Jellyfish.Gold);
        // The ticks are counted from log lines, so the sound manager must be in place, and stepped
        // once, before the coins leave.
        SoundManagerBuilder.Build(level.Engine);
        level.Host.Step();
        var data = level.Engine.Run().Data;
        Events(popUp).CoinsLeaveChest();
        int Ticks() => level.Engine.Log.Recent.Count(l => l.StartsWith("Coin tick:", StringComparison.Ordinal));

        for (int frame = 0; frame < 120; frame++)
        {
            int coins = data.CollectedCoins, ticks = Ticks();
            level.Host.Step();
            // Compares the gains of one and the same step: 5 more coins need one new tick, and no
            // coins need none. A tick one frame early or late fails twice.
            Assert.Equal((data.CollectedCoins - coins) / ChestPopUpEvents.CoinValue, Ticks() - ticks);
        }
        Assert.Equal(3, Ticks());
    }

    /// <summary>What a chest held is told inside its card as it opens; the time chest's clock counts up there.</summary>
    [Theory]
    [InlineData("gold", 30, new[] { "+15" })]
    [InlineData("time", 40, new[] { "0:40", "0:41", "0:42", "0:43", "0:44", "0:45", "0:46", "0:47", "0:48", "0:49", "0:50", "0:51", "0:52", "0:53", "0:54", "0:55" })]
    [InlineData("time", 52, new[] { "0:52", "0:53", "0:54", "0:55", "0:56", "0:57", "0:58", "0:59", "1:00", "1:01", "1:02", "1:03", "1:04", "1:05", "1:06", "1:07" })]
    public void The_chest_card_shows_its_amount_inside_the_card_and_the_time_chest_s_clock_counts_up_a_second_a_step(string reward, int timeLeft, string[] shown)
    {
        var level = new RealLevel();
        level.Host.StepSeconds(1.2f);
        // Set before the pop-up opens, and held there by the pause while the opening runs, so the
        // first text seen is the starting time.
        level.Engine.Run().Data.TimeLeft = timeLeft;
        var name = reward == Jellyfish.Gold ? PopUpNames.ChestGold : PopUpNames.ChestTime;
        var popUp = level.Gameplay.PausePopUp.Parent!.FindChild(name)!;
        level.Gameplay.Catch.MarkChestReward(reward);
        level.Gameplay.ForcePause(true);
        level.Gameplay.Flow.Menus.ShowPopUpMenu(popUp);
        level.Host.StepSeconds(1f);
        var body = popUp.Find("AnimationHolder/Body")!;
        var chest = popUp.Find("AnimationHolder/Body/" + ChestPopUpContent.ChestPath)!;
        var plate = chest.FindChild(ChestPopUpContent.AmountName)!;
        var amount = plate.FindChild(ChestPopUpContent.AmountTextName)!.GetComponent<UiText>()!;
        Assert.False(plate.ActiveInHierarchy, "the amount shows before the chest opens");

        chest.GetComponent<Animator>()!.SetTrigger(ChestPopUpContent.TriggerOf(reward));
        var seen = new List<string>();
        // The card is measured once, after the opening second; each part is measured anew in every
        // frame because it may move.
        var card = ViewBox.Of(body);
        for (int frame = 0; frame < 200; frame++)
        {
            level.Host.Step();
            if (!plate.ActiveInHierarchy) continue;
            // Records a text only when it changes, so a skipped second leaves a gap in the list.
            // From 40 there are 16 texts, the start and 15 steps; from 52 the count also passes
            // from 0:59 to 1:00.
            if (seen.Count == 0 || seen[^1] != amount.Text) seen.Add(amount.Text);
            foreach (var part in new[] { plate, chest.FindChild("Clock"), chest.FindChild("PlusTime") })
            {
                // The pattern passes over parts that this chest lacks as well as those not showing
                // at the moment.
                if (part is not { ActiveInHierarchy: true }) continue;
                var box = ViewBox.Of(part);
                Assert.True(box.Min.X >= card.Min.X && box.Max.X <= card.Max.X && box.Min.Y >= card.Min.Y && box.Max.Y <= card.Max.Y,
                    $"{part.Name} sticks out of the card in frame {frame}: {box} outside {card}");
            }
        }
        Assert.Equal(shown, seen);
        Assert.Equal(0, level.Engine.Log.ErrorCount);
    }

    /// <summary>
    /// The drawn height divided by the layout height gives view pixels per layout unit, taken as
    /// equal in both directions. Half the width is 0.3 of the font size a letter: size 40, 10
    /// letters and a scale of 1.5 give half sizes of 180 and 30, so a box of 360 by 60 about the
    /// centre.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WordBox(UiText label)
    {
        var box = ViewBox.Of(label.Object);
        float scale = (box.Max.Y - box.Min.Y) / label.Object.RequireComponent<LayoutRect>().Rect.Height;
        var half = new Vector2(0.3f * label.FontSize * label.Text.Length, 0.5f * label.FontSize) * scale;
        var centre = (box.Min + box.Max) / 2f;
        return (centre - half, centre + half);
    }
}

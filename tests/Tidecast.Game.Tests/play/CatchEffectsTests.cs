/*
 * Follows a catch from the splash to the counter and checks what is drawn against the count the
 * level has already booked. The tests plant fish around one spot, tap it, step until the cast is
 * over and then watch the effect objects come and go. CatchEffects holds two labels: Counted has
 * the new number at once, while Shown lags until the coins arrive. The helpers at the end find
 * live effect objects by name and measure label and coin boxes for the overlap checks.
 */
using System.Numerics;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>What the catch shows on top of the level's logic: splashes, the flying catch, "+N", the coins and the counter.</summary>
public sealed class CatchEffectsTests
{
    private static readonly Vector2 Spot = new(3f, -1.5f);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_catch_splashes_flies_in_front_of_the_penguin_and_is_counted_when_its_coins_arrive(bool net, int fishCount)
    {
        var level = LevelFixture.Start(net);
        var g = level.Gameplay;
        var effects = level.Engine.All<CatchEffects>().Single();
        // Fish 0.2 apart stay close enough to the tap for one net to take all three.
        for (int i = 0; i < fishCount; i++) level.AddFish(Spot + new Vector2(i * 0.2f, 0f));
        level.Host.Step(10);

        level.Tap(Spot);
        // Must come before the wait for the cast to end, as the splash belongs to the cast still
        // under way.
        level.StepUntil(() => Splashes(level) > 0, 0.5f);
        level.StepUntil(() => !g.IsCasting);
        Assert.Equal(fishCount.ToString(System.Globalization.CultureInfo.InvariantCulture), effects.Counted.Text);

        // In the air: a copy of each fish in front of the penguin, the counter still showing the old count.
        level.Host.Step(2);
        var flying = level.Engine.All<Sprite>().Where(s => s.Object.Name == "CaughtFish").ToList();
        Assert.Equal(fishCount, flying.Count);
        // A higher sorting order draws the copy over the penguin.
        Assert.All(flying, s => Assert.True(s.SortingOrder > g.Penguin.Object.GetComponentInChildren<Sprite>()!.SortingOrder));
        Assert.Equal("0", effects.Shown.Text);
        // The label with the true number stays hidden, so the player sees only the one that lags.
        Assert.False(effects.Counted.Enabled);

        // One label stands for the whole catch: three fish give a single "+3", not three times
        // "+1".
        level.StepUntil(() => Pluses(effects).Count == 1, 0.6f);
        level.Host.Step(5);
        Assert.Equal("+" + fishCount, Pluses(effects).Single().Text);
        Assert.Equal("0", effects.Shown.Text);

        level.StepUntil(() => effects.Shown.Text == effects.Counted.Text, 2f);
        // Time for the last effects to finish; after it no child of the layer, splash or fish copy
        // may be left alive.
        level.Host.StepSeconds(1.5f);
        Assert.DoesNotContain(effects.Layer.Children, c => !c.IsDestroyed);
        Assert.Equal(0, Splashes(level));
        Assert.DoesNotContain(level.Engine.All<Sprite>(), s => s.Object.Name == "CaughtFish");
    }

    [Fact]
    public void The_effects_draw_no_random_numbers_so_a_seeded_level_plays_the_same_without_them()
    {
        // Plays the same seeded level and returns the next number from its random source. A single
        // draw by the effects would move the sequence on, and the two results would differ.
        int Next(bool withEffects)
        {
            var level = LevelFixture.Start(net: true, seed: 11);
            // Switched before the tap, so the whole catch runs with or without the effects.
            level.Engine.All<CatchEffects>().Single().Enabled = withEffects;
            for (int i = 0; i < 3; i++) level.AddFish(Spot + new Vector2(i * 0.3f, 0f));
            level.Host.Step(10);
            level.Tap(Spot);
            level.StepUntil(() => !level.Gameplay.IsCasting);
            // Lets the effects run on after the cast, so that late draws would count too.
            level.Host.StepSeconds(2f);
            return level.Engine.Random.Range(0, int.MaxValue);
        }

        Assert.Equal(Next(withEffects: false), Next(withEffects: true));
    }

    /// <summary>
    /// Each coin reaches the counter with a tick of its own, and on its way it covers neither the "+N"
    /// rising over the bucket nor the counter's number: it drops onto the counter's coin from above.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Every_coin_ticks_as_it_reaches_the_counter_and_flies_clear_of_the_plus_and_the_number(bool net, int fishCount)
    {
        var level = LevelFixture.Start(net);
        if (level.Engine.Run().SoundManager is null) SoundManagerBuilder.Build(level.Engine);
        var effects = level.Engine.All<CatchEffects>().Single();
        for (int i = 0; i < fishCount; i++) level.AddFish(Spot + new Vector2(i * 0.2f, 0f));
        level.Host.Step(10);
        level.Tap(Spot);
        level.StepUntil(() => !level.Gameplay.IsCasting);

        int Ticks() => level.Engine.Log.Recent.Count(l => l.StartsWith("Coin tick:", StringComparison.Ordinal));
        // Measured once, which is enough: the text goes from "0" to "1" or "3", one character
        // throughout, so the box keeps its width.
        var number = TextBox(effects.Shown);
        int seenCoins = 0, arrivals = 0;
        string shown = effects.Shown.Text;
        for (int frame = 0; frame < 200; frame++)
        {
            // Compared with the count after the step to give the ticks of this frame; a fall in
            // the count adds nothing.
            int ticksBefore = Ticks();
            level.Host.Step();
            foreach (var coin in effects.Layer.Children.Where(c => c.Name == "FlyingCoin" && !c.IsDestroyed && IsShown(c)))
            {
                // Counts sightings, not coins: one coin seen in eleven frames is enough. Without
                // the check below, the overlap asserts could pass with no coin ever looked at.
                seenCoins++;
                var box = ViewBox.Of(coin);
                Assert.False(Overlap(box, number), $"a coin covers the counter's number in frame {frame}");
                foreach (var plus in Pluses(effects))
                    Assert.False(Overlap(box, TextBox(plus)), $"a coin covers \"{plus.Text}\" in frame {frame}: {box} {TextBox(plus)}");
            }
            arrivals += Math.Max(0, Ticks() - ticksBefore);
            if (effects.Shown.Text != shown) shown = effects.Shown.Text;
        }

        Assert.True(seenCoins > 10, "no coin was seen on its way");
        Assert.Equal(fishCount, Ticks());
        // Equal to the total above, so no tick sounded before the loop began watching.
        Assert.Equal(fishCount, arrivals);
        Assert.Equal(fishCount.ToString(System.Globalization.CultureInfo.InvariantCulture), effects.Shown.Text);
    }

    // Shown once its wait is over: a coin waiting for its turn is see-through.
    private static bool IsShown(SceneObject coin) => coin.GetComponent<UiImage>()!.Colour.A > 0.05f;

    // The inked part of a one-line label: about 0.6 of the font size a character, from where its alignment puts it.
    private static (Vector2 Min, Vector2 Max) TextBox(UiText label)
    {
        var box = ViewBox.Of(label.Object);
        // View units for each layout unit, from the height of the same box in both. With "+3" at
        // font size 40 the text is 0.6 * 40 * 2 = 48 layout units wide and 30 high before scaling.
        float scale = (box.Max.Y - box.Min.Y) / label.Object.RequireComponent<LayoutRect>().Rect.Height;
        float width = 0.6f * label.FontSize * label.Text.Length * scale, height = 0.75f * label.FontSize * scale;
        float midY = (box.Min.Y + box.Max.Y) / 2f;
        // Every alignment other than MiddleLeft is treated as centred.
        float left = label.Align == TextAlign.MiddleLeft ? box.Min.X : (box.Min.X + box.Max.X - width) / 2f;
        return (new Vector2(left, midY - height / 2f), new Vector2(left + width, midY + height / 2f));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    private static int Splashes(LevelFixture level) => level.Engine.All<EffectMotion>().Count(m => m.Object.Name == "Splash" && !m.IsDestroyed);

    /// <summary>
    /// Looks at the layer's direct children and builds a new list on each call, so it must be asked
    /// again after a step.
    /// </summary>
    private static List<UiText> Pluses(CatchEffects effects) =>
        [.. effects.Layer.Children.Where(c => c.Name == "Plus" && !c.IsDestroyed).Select(c => c.GetComponent<UiText>()!)];
}

using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Platform.Drawing;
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
        for (int i = 0; i < fishCount; i++) level.AddFish(Spot + new Vector2(i * 0.2f, 0f));
        level.Host.Step(10);

        level.Tap(Spot);
        level.StepUntil(() => Splashes(level) > 0, 0.5f);
        level.StepUntil(() => !g.IsCasting);
        Assert.Equal(fishCount.ToString(System.Globalization.CultureInfo.InvariantCulture), effects.Counted.Text);

        // In the air: a copy of each fish in front of the penguin, the counter still showing the old count.
        level.Host.Step(2);
        var flying = level.Engine.All<Sprite>().Where(s => s.Object.Name == "CaughtFish").ToList();
        Assert.Equal(fishCount, flying.Count);
        Assert.All(flying, s => Assert.True(s.SortingOrder > g.Penguin.Object.GetComponentInChildren<Sprite>()!.SortingOrder));
        Assert.Equal("0", effects.Shown.Text);
        Assert.False(effects.Counted.Enabled);

        level.StepUntil(() => Pluses(effects).Count == 1, 0.6f);
        level.Host.Step(5);
        Assert.Equal("+" + fishCount, Pluses(effects).Single().Text);
        Assert.Equal("0", effects.Shown.Text);

        level.StepUntil(() => effects.Shown.Text == effects.Counted.Text, 2f);
        level.Host.StepSeconds(1.5f);
        Assert.DoesNotContain(effects.Layer.Children, c => !c.IsDestroyed);
        Assert.Equal(0, Splashes(level));
        Assert.DoesNotContain(level.Engine.All<Sprite>(), s => s.Object.Name == "CaughtFish");
    }

    [Fact]
    public void The_effects_draw_no_random_numbers_so_a_seeded_level_plays_the_same_without_them()
    {
        int Next(bool withEffects)
        {
            var level = LevelFixture.Start(net: true, seed: 11);
            level.Engine.All<CatchEffects>().Single().Enabled = withEffects;
            for (int i = 0; i < 3; i++) level.AddFish(Spot + new Vector2(i * 0.3f, 0f));
            level.Host.Step(10);
            level.Tap(Spot);
            level.StepUntil(() => !level.Gameplay.IsCasting);
            level.Host.StepSeconds(2f);
            return level.Engine.Random.Range(0, int.MaxValue);
        }

        Assert.Equal(Next(withEffects: false), Next(withEffects: true));
    }

    private static int Splashes(LevelFixture level) => level.Engine.All<EffectMotion>().Count(m => m.Object.Name == "Splash" && !m.IsDestroyed);

    private static List<UiText> Pluses(CatchEffects effects) =>
        [.. effects.Layer.Children.Where(c => c.Name == "Plus" && !c.IsDestroyed).Select(c => c.GetComponent<UiText>()!)];
}

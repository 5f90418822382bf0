using Tidecast.Game.Creatures;
using Tidecast.Game.Tests.Play;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The jellyfish's crossings, its rewards and its rest after a chest.</summary>
public sealed class JellyfishTests
{
    [Fact]
    public void Each_reward_comes_up_about_a_third_of_the_time()
    {
        var medusa = CreatureLevel.Start().Medusa();
        var counts = new Dictionary<string, int>();
        const int crossings = 3000;
        for (int i = 0; i < crossings; i++)
        {
            medusa.ActivateOctopus();
            counts[medusa.chestReward] = counts.GetValueOrDefault(medusa.chestReward) + 1;
        }
        Assert.Equal([MedusaScript.Empty, MedusaScript.Gold, MedusaScript.Time], counts.Keys.Order());
        foreach (var n in counts.Values) Assert.InRange(n, crossings * 0.3, crossings * 0.37);
    }

    [Fact]
    public void The_first_crossing_starts_at_the_fifth_running_tick_out_of_reach_until_then()
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        Assert.False(medusa.bMoving);
        Assert.Equal("", medusa.chestReward);
        Assert.True(medusa.octopus.Position.X < level.Spawner.LimitTopLeft.Position.X);
        level.StepUntil(() => medusa.bMoving, 6f);
        Assert.Contains(medusa.chestReward, new[] { MedusaScript.Gold, MedusaScript.Time, MedusaScript.Empty });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crossing_that_is_not_hooked_is_followed_at_once_by_the_next(int seed)
    {
        var level = CreatureLevel.Start(seed: seed);
        var medusa = level.Medusa();
        level.StepUntil(() => medusa.bMoving, 6f);
        var first = (medusa.startPos.Y, medusa.chestReward);
        medusa.movingTime = 1f - medusa.movingSpeed * LevelFixture.Step / 2f;

        level.Host.Step();
        Assert.True(medusa.bMoving);
        Assert.Equal(0f, medusa.movingTime);
        Assert.True(medusa.AnimOctopus.GetBool(MedusaScript.ChestFlag));

        level.Host.Step();
        Assert.InRange(medusa.octopus.Position.X, medusa.StartPosX, medusa.StartPosX + 0.1f);
        Assert.InRange(medusa.octopus.Position.Y, medusa.Ymin, medusa.Ymax);
        Assert.NotEqual(first, (medusa.startPos.Y, medusa.chestReward));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(9, true)]
    [InlineData(4, true)]
    public void After_a_chest_the_next_crossing_starts_after_the_rest_of_3_to_6_running_ticks(int seed, bool pauseDuringRest)
    {
        var level = CreatureLevel.Start(seed: seed);
        var g = level.Gameplay;
        var medusa = level.Medusa();
        level.StepUntil(() => medusa.bMoving, 6f);
        float rest = medusa.nextActivationTime;
        Assert.InRange(rest, 3f, 6f);

        medusa.MedusaCaught();
        Assert.True(medusa.bChest);
        Assert.Equal(0.3f, medusa.movingSpeed);
        medusa.MedusaCaughtEnd();
        g.ForcePause(true);
        var parked = medusa.octopus.Position;
        level.Host.StepSeconds(3f);
        Assert.Equal(parked, medusa.octopus.Position);
        Assert.Same(medusa.chestStartParent, medusa.chest.Parent);

        medusa.ChestCaptured();
        g.ForcePause(false);
        float running = 0f;
        bool pausedOnce = !pauseDuringRest;
        while (!medusa.bMoving)
        {
            if (!pausedOnce && running >= 1.5f)
            {
                // Ticks during a pause do not count.
                pausedOnce = true;
                g.ForcePause(true);
                float left = medusa.nextActivationTime;
                level.Host.StepSeconds(2.5f);
                Assert.Equal(left, medusa.nextActivationTime);
                g.ForcePause(false);
            }
            level.Host.Step();
            running += LevelFixture.Step;
            Assert.True(running < 8f, "no next crossing");
        }
        // The first running tick comes within a second; a pause may waste the part of a second before it.
        Assert.InRange(running, rest - 1f, rest + (pauseDuringRest ? 1f : 0f) + 0.05f);
    }

    [Fact]
    public void While_play_is_paused_the_jellyfish_stands_still()
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        level.StepUntil(() => medusa.bMoving, 6f);
        level.Host.StepSeconds(0.5f);
        level.Gameplay.ForcePause(true);
        var at = medusa.octopus.Position;
        float progress = medusa.movingTime;
        level.Host.StepSeconds(2f);
        Assert.Equal((at, progress), (medusa.octopus.Position, medusa.movingTime));
    }
}

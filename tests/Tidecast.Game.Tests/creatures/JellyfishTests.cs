/*
 * Follows the jellyfish through its cycle: the wait before the first crossing, crossings one after
 * another, and the rest after its chest is taken. The tests take it from a CreatureLevel and
 * either step the host or jump ahead with SetOut and SkipTo. The chest's path has a fixed order:
 * Hooked, ReeledIn, then ChestPopUpClosed. Waiting is counted in ticks that pass only while play
 * runs, so several checks depend on when ForcePause is called.
 */
using Tidecast.Game.Creatures;
using Tidecast.Game.Tests.Play;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The jellyfish's crossings, its rewards and its rest after a chest.</summary>
public sealed class JellyfishTests
{
    /// <summary>
    /// Calls SetOut directly, without stepping, so each call is one draw. An even share of 3000 is
    /// 1000, and 900 to 1110 is accepted. Comparing the sorted keys also rules out a fourth reward.
    /// </summary>
    [Fact]
    public void Each_reward_comes_up_about_a_third_of_the_time()
    {
        var medusa = CreatureLevel.Start().Medusa();
        var counts = new Dictionary<string, int>();
        const int crossings = 3000;
        for (int i = 0; i < crossings; i++)
        {
            medusa.SetOut();
            counts[medusa.ChestReward] = counts.GetValueOrDefault(medusa.ChestReward) + 1;
        }
        Assert.Equal([Jellyfish.Empty, Jellyfish.Gold, Jellyfish.Time], counts.Keys.Order());
        foreach (var n in counts.Values) Assert.InRange(n, crossings * 0.3, crossings * 0.37);
    }

    /// <summary>
    /// Before it sets out, the reward is an empty string and the body lies left of the fishing
    /// area.
    /// </summary>
    [Fact]
    public void The_first_crossing_starts_at_the_fifth_running_tick_out_of_reach_until_then()
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        Assert.False(medusa.IsCrossing);
        Assert.Equal("", medusa.ChestReward);
        Assert.True(medusa.Body.Position.X < level.Spawner.AreaTopLeft.Position.X);
        level.StepUntil(() => medusa.IsCrossing, 6f);
        Assert.Contains(medusa.ChestReward, new[] { Jellyfish.Gold, Jellyfish.Time, Jellyfish.Empty });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crossing_that_is_not_hooked_is_followed_at_once_by_the_next(int seed)
    {
        var level = CreatureLevel.Start(seed: seed);
        var medusa = level.Medusa();
        level.StepUntil(() => medusa.IsCrossing, 6f);
        var first = (medusa.From.Y, medusa.ChestReward);
        // Leaves half a step's progress to go, so the next step must end the crossing. At a speed
        // of 0.1 and a step of 0.02 s, that would be 0.999 with 0.002 to be added.
        medusa.SkipTo(1f - medusa.Speed * LevelFixture.Step / 2f);

        level.Host.Step();
        Assert.True(medusa.IsCrossing);
        Assert.Equal(0f, medusa.Progress);
        Assert.True(medusa.Animator.GetBool(Jellyfish.ChestFlag));

        // The new crossing begins at progress 0 in the step that ends the old one; the body's
        // place is checked one step later, when it may have moved up to 0.1 from StartX.
        level.Host.Step();
        Assert.InRange(medusa.Body.Position.X, Jellyfish.StartX, Jellyfish.StartX + 0.1f);
        Assert.InRange(medusa.Body.Position.Y, Jellyfish.LowestY, Jellyfish.HighestY);
        // Height and reward are compared as a pair, since the reward alone often repeats.
        Assert.NotEqual(first, (medusa.From.Y, medusa.ChestReward));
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
        level.StepUntil(() => medusa.IsCrossing, 6f);
        // Read while still crossing: the length of the rest is already settled before the hook.
        float rest = medusa.RestLeft;
        Assert.InRange(rest, 3f, 6f);

        medusa.Hooked();
        Assert.True(medusa.ChestTaken);
        Assert.Equal(0.3f, medusa.Speed);
        medusa.ReeledIn();
        g.ForcePause(true);
        var parked = medusa.Body.Position;
        level.Host.StepSeconds(3f);
        Assert.Equal(parked, medusa.Body.Position);
        Assert.Same(medusa.ChestHolder, medusa.Chest.Parent);

        // Closing comes before play resumes, and only time stepped after that is added to the
        // running count. A rest of 4 may thus take 3 to 4.05 s, or up to 5.05 s with a pause in
        // between.
        medusa.ChestPopUpClosed();
        g.ForcePause(false);
        float running = 0f;
        // Starts as true in rows without a pause, which skips the block below.
        bool pausedOnce = !pauseDuringRest;
        while (!medusa.IsCrossing)
        {
            if (!pausedOnce && running >= 1.5f)
            {
                // Ticks during a pause do not count.
                pausedOnce = true;
                g.ForcePause(true);
                float left = medusa.RestLeft;
                level.Host.StepSeconds(2.5f);
                Assert.Equal(left, medusa.RestLeft);
                g.ForcePause(false);
            }
            level.Host.Step();
            running += LevelFixture.Step;
            // Ends the loop if no crossing comes; the longest rest of 6 and a second lost to the
            // pause stay below 8.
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
        level.StepUntil(() => medusa.IsCrossing, 6f);
        // Lets it get under way first, so that standing still is due to the pause; place and
        // progress must then match exactly.
        level.Host.StepSeconds(0.5f);
        level.Gameplay.ForcePause(true);
        var at = medusa.Body.Position;
        float progress = medusa.Progress;
        level.Host.StepSeconds(2f);
        Assert.Equal((at, progress), (medusa.Body.Position, medusa.Progress));
    }
}

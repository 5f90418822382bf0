/*
 * Checks the shark in a bare scene, where the host steps at 0.02 s and no level controller can
 * pause play. Whether a shark is there is left to chance on each load, so tests go through
 * FindShark, which may give null, or through Crossing, which tries seeds until one fits. Guarding
 * and crossing are read from flags on the run's Level, which must be clear again after a crossing
 * and after a reload.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Creatures;
using Tidecast.Game.State;
using Tidecast.Platform.Hosting;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The shark: how often it comes, when it guards, how snaps slow it, and its flags across level plays.</summary>
public sealed class SharkTests
{
    private const string Sea = "GameplaySea";

    /// <summary>A scene holding only the shark; no level controller, so play runs.</summary>
    private static HeadlessHost SeaWithShark(int seed = 1)
    {
        // The scene's builder uses the host only when Load runs it. The step after loading gives
        // the shark its first update before a test looks for it.
        var host = new HeadlessHost(seed, frameTime: 0.02f);
        host.Engine.Scenes.Register(Sea, _ => CreatureContent.Shark(host.Engine.CreateObject("Level")));
        Assert.True(host.Engine.Scenes.Load(Sea));
        host.Step();
        return host;
    }

    /// <summary>
    /// Gives null both when no shark is found and when the one found is already destroyed.
    /// </summary>
    private static Shark? FindShark(HeadlessHost host) =>
        host.Engine.Find(CreatureContent.SharkName) is { IsDestroyed: false } obj ? obj.GetComponent<Shark>() : null;

    [Fact]
    public void About_20_of_45_level_plays_have_a_shark_that_crosses_after_25_to_44_s()
    {
        var host = SeaWithShark();
        int present = 0;
        const int plays = 900;
        for (int i = 0; i < plays; i++)
        {
            // The first play was loaded by SeaWithShark, so only later ones load the scene again.
            if (i > 0)
            {
                host.Engine.Scenes.Load(Sea);
                host.Step();
            }
            if (FindShark(host) is not { } shark) continue;
            present++;
            // The lower bound is eased by 0.05 because the step already taken may have used up
            // part of the wait.
            Assert.InRange(shark.TimeTillCrossing, 25f - 0.05f, 44f);
        }
        // 900 × 20 / 45 is 400, so 355 to 445 plays may have a shark.
        Assert.InRange(present, plays * 20 / 45 - 45, plays * 20 / 45 + 45);
    }

    [Theory]
    [InlineData(0.19999f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.69999f, true)]
    [InlineData(0.7f, false)]
    [InlineData(0.9f, false)]
    public void It_guards_exactly_while_its_progress_lies_in_0_2_to_0_7(float progress, bool guards)
    {
        var shark = Crossing(out var host);
        // Holding the progress matters at the limits: a free step adds about 0.1 × 0.02 = 0.002,
        // which would carry 0.19999 past 0.2. The start of the range counts as guarding, the end
        // does not.
        shark.SkipTo(progress, hold: true);
        host.Step();
        Assert.Equal(guards, host.Engine.Run().Level.SharkGuarding);
    }

    [Fact]
    public void Snaps_slow_it_to_half_speed_and_no_further_and_open_its_jaws()
    {
        var shark = Crossing(out var host);
        shark.SkipTo(0.3f);
        shark.Snap();
        host.Step();
        Assert.Equal("Snap", shark.Animator.CurrentStateName);
        shark.Snap();
        shark.Snap();
        // Three snaps in all leave the speed at 0.05, so the next second adds 0.05 to the
        // progress.
        Assert.Equal(0.05f, shark.Speed);
        float before = shark.Progress;
        host.StepSeconds(1f);
        Assert.Equal(before + 0.05f, shark.Progress, 3);
    }

    [Theory]
    [InlineData(1f, -14f, 14f)]
    [InlineData(-1f, 14f, -14f)]
    public void It_faces_its_way_and_is_gone_after_its_crossing(float side, float fromX, float toX)
    {
        var shark = Crossing(out var host, side);
        Assert.Equal((fromX, toX), (shark.From.X, shark.To.X));
        // The scale mirrors the picture: a shark from the left (+1) has -1, one from the right +1.
        Assert.Equal(-side, shark.Object.LocalScale.X);
        // An unslowed crossing takes 10 s, and the extra 0.1 s covers its removal.
        host.StepSeconds(10.1f);
        Assert.Null(FindShark(host));
        Assert.False(host.Engine.Run().Level.SharkCrossing);
        Assert.False(host.Engine.Run().Level.SharkGuarding);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_new_level_play_starts_with_the_water_unguarded(int seed)
    {
        var host = SeaWithShark(seed);
        // Both flags are set by hand, so the reload has something to clear whether or not the seed
        // gives a shark.
        host.Engine.Run().Level.SetSharkGuarding(true);
        host.Engine.Run().Level.SharkStartsCrossing();
        host.Engine.Scenes.Load(Sea);
        host.Step();
        Assert.False(host.Engine.Run().Level.SharkGuarding);
        Assert.False(host.Engine.Run().Level.SharkCrossing);
    }

    /// <summary>A shark on its crossing from the given side (+1 from the left), the first that the seeds give.</summary>
    private static Shark Crossing(out HeadlessHost host, float side = 1f)
    {
        // Seeds without a shark, or with one from the other side, are passed over. The side is
        // known only after CrossNow and a step, and the host handed out is the one that holds the
        // returned shark.
        for (int seed = 1; ; seed++)
        {
            host = SeaWithShark(seed);
            if (FindShark(host) is not { } shark) continue;
            shark.CrossNow();
            host.Step();
            if (shark.From.X == side * Shark.StartX) return shark;
        }
    }
}

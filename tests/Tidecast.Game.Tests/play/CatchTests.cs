/*
 * Places fish, schools and stray colliders around a spot, taps there and checks which are hooked,
 * where they hang and what is booked. The catch is settled by the time the tap returns, so hooked
 * fish and target are read at once, while reparenting, coins and the log are read after stepping
 * to the phase concerned. A rod takes one fish into FishOnRod and aims at it; a net fills the
 * slots of FishInNet and keeps to the tapped point. In both cases the fish end under the bucket
 * and are destroyed after a short flight.
 */
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;

namespace Tidecast.Game.Tests.Play;

/// <summary>The rod and net catch tests, the hooking of the catch and its booking.</summary>
public sealed class CatchTests
{
    private static readonly Vector2 Spot = new(3f, -1.5f);

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_rod_catch_turns_the_line_to_the_fish_which_grows_rides_the_hook_and_flies_into_the_bucket(float facing)
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        var fish = level.AddFish(Spot);
        level.Host.Step(10);
        // A negative x scale mirrors the fish; growing on the line must keep that sign.
        fish.Object.LocalScale = new Vector3(facing, 1f, 1f);
        // About 0.16 away from the fish, so the target checked below can equal Spot only if the
        // line turns to the fish.
        var tapped = Spot + new Vector2(0.15f, 0.05f);
        level.Tap(tapped);

        Assert.True(g.FishHooked);
        Assert.Same(fish, g.FishOnRod);
        Assert.Equal(Spot, g.Target);
        var d = Spot - level.LineOrigin;
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f, g.Cast.AimAngles.Z, 2);
        // The rod switches the fish's controller off while it hangs on the line, and it is on
        // again for the flight into the bucket.
        Assert.False(fish.Enabled);
        Assert.Same(g.Line.Object.Parent, fish.Object.Parent);
        Assert.True(fish.Object.GetChild(0).GetComponent<Tidecast.Platform.Animation.Animator>()!.GetBool("bCaught"));

        level.StepUntil(() => g.Phase != CastPhase.Extending);
        var grown = fish.Object.LocalScale;
        Assert.Equal(MathF.Sign(facing), MathF.Sign(grown.X));
        Assert.InRange(MathF.Abs(grown.X), 1.2f, 3f);
        // The growth is even: apart from the sign, x and y stay equal.
        Assert.Equal(MathF.Abs(grown.X), grown.Y, 3);

        level.StepUntil(() => g.Phase is CastPhase.Retracting or CastPhase.Settling);
        // From here the fish is a child of the line's end and moves with it as the line winds in.
        Assert.Same(g.Cast.End.Object, fish.Object.Parent);

        level.StepUntil(() => !g.IsCasting);
        Assert.Equal(PenguinContent.Caught, g.Penguin.CurrentStateName);
        Assert.Equal(1, level.Engine.Run().Data.CollectedCoins);
        Assert.Equal("1", g.Booking.LevelCoinLabels[0].Text);
        // Comparing the whole list also proves that the catch was logged just once.
        Assert.Equal(["Fish caught: 1"], level.Engine.Log.Recent.Where(l => l.StartsWith("Fish caught", StringComparison.Ordinal)));
        Assert.Null(g.FishOnRod);
        Assert.True(fish.IsFlyingToBucket);
        Assert.Same(g.Bucket, fish.Object.Parent);
        Assert.True(fish.Enabled);

        // The flight lasts a third of a second: seventeen steps of 0.02 s.
        level.Host.Step(15);
        // Fifteen steps make 0.30 s, short of the third of a second; seventeen make 0.34 s, past
        // it.
        Assert.False(fish.Object.IsDestroyed);
        level.Host.Step(2);
        Assert.True(fish.Object.IsDestroyed);
    }

    /// <summary>
    /// The first fish is 0.1 above the tap. A second 0.1 below ties, and the first is kept; at 0.05
    /// below it is nearer and wins.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.05f, 1)]
    public void The_rod_hooks_the_nearest_fish_and_the_first_found_on_equal_distances(float secondOffset, int expected)
    {
        var level = LevelFixture.Start(net: false);
        var first = level.AddFish(Spot + new Vector2(0f, 0.1f));
        var second = level.AddFish(Spot - new Vector2(0f, secondOffset));
        level.Host.Step(10);
        level.Tap(Spot);
        Assert.Same(expected == 0 ? first : second, level.Gameplay.FishOnRod);
    }

    [Fact]
    public void With_nothing_in_the_circle_the_rod_aims_at_the_tapped_point()
    {
        var level = LevelFixture.Start(net: false);
        // Two units to the side lies outside the circle, so the fish is there but cannot be
        // caught.
        level.AddFish(Spot + new Vector2(2f, 0f));
        level.Host.Step(10);
        level.Tap(Spot);
        Assert.False(level.Gameplay.FishHooked);
        Assert.Null(level.Gameplay.FishOnRod);
        Assert.Equal(Spot.X, level.Gameplay.Target.X, 3);
        Assert.Equal(Spot.Y, level.Gameplay.Target.Y, 3);
    }

    [Fact]
    public void The_net_takes_the_first_five_found_whatever_their_distance_and_sends_in_a_school_for_each()
    {
        var level = LevelFixture.Start(net: true);
        var g = level.Gameplay;
        var fish = new List<FishController?>();
        for (int i = 0; i < 5; i++)
        {
            // Angles 0, 1.2, 2.4, 3.6 and 4.8 stay below a full turn of about 6.28, so the five
            // fish lie apart on a ring of radius 0.8.
            float a = i * 1.2f;
            fish.Add(level.AddFish(Spot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.8f));
        }
        // Added last but lying nearest: if distance decided, these two would be in the net.
        var nearest = new[] { level.AddFish(Spot), level.AddFish(Spot + new Vector2(0.05f, 0f)) };
        level.Host.Step(10);
        int schools = level.SchoolCount();

        level.Tap(Spot);
        Assert.True(g.FishHooked);
        // The slots keep the order in which the fish were found, here the order of adding.
        Assert.Equal(fish, g.FishInNet);
        Assert.Equal(Spot.X, g.Target.X, 3);
        Assert.Equal(schools + 5, level.SchoolCount());
        foreach (var f in fish.OfType<FishController>())
        {
            // Unlike on the rod, fish in the net keep their controllers enabled.
            Assert.True(f.Enabled);
            Assert.Same(g.Line.Object.Parent, f.Object.Parent);
        }
        // A fish left behind still has its school as parent.
        foreach (var f in nearest) Assert.NotNull(f.Object.Parent!.GetComponent<FishSchool>());

        level.StepUntil(() => g.Phase is CastPhase.Retracting or CastPhase.Settling);
        // The open net gives way to the closed one once the line winds in, and they change back
        // when the cast is over.
        Assert.False(g.Cast.NetOpen!.Enabled);
        Assert.True(g.Cast.NetClosed!.Enabled);
        Assert.All(fish, f => Assert.Same(g.Cast.End.Object, f!.Object.Parent));

        level.StepUntil(() => !g.IsCasting);
        Assert.Equal(5, level.Engine.Run().Data.CollectedCoins);
        Assert.Equal("5", g.Booking.LevelCoinLabels[0].Text);
        Assert.Equal(["Fish caught: 5"], level.Engine.Log.Recent.Where(l => l.StartsWith("Fish caught", StringComparison.Ordinal)));
        // The slots are set to null rather than left holding fish that now belong to the bucket.
        Assert.All(g.FishInNet, Assert.Null);
        Assert.All(fish, f => Assert.True(f!.IsFlyingToBucket));
        Assert.True(g.Cast.NetOpen.Enabled);
        Assert.False(g.Cast.NetClosed.Enabled);
    }

    [Fact]
    public void A_collider_without_a_fish_leaves_its_net_slot_empty_and_earns_nothing()
    {
        var level = LevelFixture.Start(net: true);
        var g = level.Gameplay;
        var a = level.AddFish(Spot + new Vector2(-0.3f, 0f));
        // Added between the two fish, so its empty slot falls in the middle and shows that later
        // finds do not move up.
        level.AddStrayCollider(Spot);
        var b = level.AddFish(Spot + new Vector2(0.3f, 0f));
        level.Host.Step(10);

        level.Tap(Spot);
        Assert.Equal([a, null, b], g.FishInNet);
        level.StepUntil(() => !g.IsCasting);
        Assert.Equal(2, level.Engine.Run().Data.CollectedCoins);
        // The log counts the fish, not the slots.
        Assert.Equal(["Fish caught: 2"], level.Engine.Log.Recent.Where(l => l.StartsWith("Fish caught", StringComparison.Ordinal)));
    }

    /// <summary>
    /// goneAfter is in seconds from the tap, and a negative value means that the school must stay.
    /// With two fish, the rod, or a net tapped 0.9 to the side, leaves the school in place; a net
    /// tapped at the centre removes it after 3 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0f, 0.1f)]
    [InlineData(true, 1, 0f, 3f)]
    [InlineData(false, 2, 0f, -1f)]
    [InlineData(true, 2, -0.9f, -1f)]
    [InlineData(true, 2, 0f, 3f)]
    public void A_school_goes_only_when_its_last_fish_is_caught(bool net, int fishCount, float tapOffset, float goneAfter)
    {
        var level = LevelFixture.Start(net);
        var school = level.AddSchool(Spot, fishCount);
        level.Host.Step(10);
        level.Tap(Spot + new Vector2(tapOffset, 0f));
        Assert.True(level.Gameplay.FishHooked);
        if (goneAfter < 0f)
        {
            // Longer than the 3 s after which an emptied net school goes, so a late removal would
            // show.
            level.Host.StepSeconds(4f);
            Assert.False(school.IsDestroyed);
            Assert.Equal(fishCount, school.ChildCount);
            return;
        }
        // Brackets the moment: for 0.1 the school must be there at 0.06 s and gone at 0.12 s.
        level.Host.StepSeconds(goneAfter - 0.04f);
        Assert.False(school.IsDestroyed);
        level.Host.StepSeconds(0.06f);
        Assert.True(school.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fish_on_its_way_into_the_bucket_is_not_caught_again_and_the_bucket_stays(bool net)
    {
        var level = LevelFixture.Start(net);
        var g = level.Gameplay;
        // Both fish are added even for the rod, since the array is filled before Take cuts it. The
        // rod catches the one right at the spot, and only that one is expected to fly.
        var flying = new[] { level.AddFish(Spot), level.AddFish(Spot + new Vector2(0.05f, 0f)) }.Take(net ? 2 : 1).ToList();
        level.Host.Step(10);
        level.Tap(Spot);
        level.StepUntil(() => !g.IsCasting);
        Assert.All(flying, f => Assert.True(f.IsFlyingToBucket));
        int coins = level.Engine.Run().Data.CollectedCoins;

        // A catch test right where the fish fly, before they land.
        g.Cast.AimAt(LevelFixture.Flat(flying[0].Object.Position));
        // The net test is a direct call, while the rod test is a sequence that has to be started;
        // the step after it gives the sequence time to run.
        if (net) g.Catch.TestNet(); else g.StartSequence(g.Catch.TestRod());
        level.Host.Step(1);
        Assert.False(g.FishHooked);

        level.Host.StepSeconds(4f);
        Assert.All(flying, f => Assert.True(f.Object.IsDestroyed));
        // A flying fish has the bucket as its parent, where a swimming one has its school.
        // Clearing away the parent of the last fish must therefore not reach the bucket.
        Assert.False(g.Bucket.IsDestroyed);
        Assert.Equal(coins, level.Engine.Run().Data.CollectedCoins);
    }
}

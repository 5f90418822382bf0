/*
 * Runs whole casts in a small level and checks how a creature changes the outcome. Each case
 * starts a level through CreatureLevel, puts the creatures at known points, taps the water, then
 * steps until the cast, pause or pop-up it waits for. The results are read from the level's catch
 * flags, target, phase, pause flag, coins and open menu. Creatures must be placed before the tap,
 * since what is hooked is already settled when the tap returns.
 */
using System.Numerics;
using Tidecast.Game.Creatures;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Creatures;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>Casts that meet a creature: the shark's guard, the jellyfish in and out of the fishing area, the octopus with the rod and the net.</summary>
public sealed class CreatureCastTests
{
    /// <summary>
    /// Lies inside the fishing area, whose sides the jellyfish cases put at 8.1 either way.
    /// </summary>
    private static readonly Vector2 Spot = new(3f, -2f);

    /// <summary>Puts the octopus still at the point, out of its legs.</summary>
    private static void Hold(Octopus octopus, Vector2 at)
    {
        octopus.HoldAt(new Vector3(at, 0f));
    }

    /// <summary>
    /// Keeps the octopus out of casts that are about something else: (-7, 0) is about 10.2 from
    /// Spot and at least 2.2 from the edge taps, far more than the rod's catch radius of 0.2.
    /// </summary>
    private static void Park(Octopus octopus) => Hold(octopus, new Vector2(-7f, 0f));

    [Fact]
    public void A_tap_while_the_shark_guards_makes_it_snap_and_casts_nothing()
    {
        var level = CreatureLevel.Start(shark: true);
        // Guarding is switched on in the run's level state, so the test need not wait for the
        // shark to begin it by itself.
        level.Engine.Run().Level.SetSharkGuarding(true);
        var shark = level.Gameplay.Creatures.Shark;
        level.Tap(Spot);
        Assert.False(level.Gameplay.IsCasting);
        // The shark may already be gone after the tap's frame, so its speed is checked only while
        // it still exists.
        if (!shark.IsDestroyed) Assert.Equal(0.05f, shark.Speed);
    }

    /// <summary>
    /// The limit itself counts as outside: a jellyfish at exactly 8.1 on either side is refused
    /// like one at 8.6.
    /// </summary>
    [Theory]
    [InlineData(-8.1f)]
    [InlineData(-8.6f)]
    [InlineData(8.1f)]
    public void A_jellyfish_on_or_beyond_the_edge_of_the_fishing_area_is_not_hooked(float x)
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        Park(level.Octopus());
        var at = new Vector2(x, -2f);
        medusa.Body.Position = new Vector3(at, 100f);
        level.Tap(at);
        // The cast does start, so the missing hook comes from where the jellyfish is and not from
        // a tap that was ignored.
        Assert.True(level.Gameplay.IsCasting);
        Assert.False(level.Gameplay.Catch.JellyfishHooked);
        Assert.Equal(0.1f, medusa.Speed);
        // Plays the empty cast to its end, because a wrongly hooked chest would show up only then,
        // as a pop-up with a pause.
        level.StepUntil(() => !level.Gameplay.IsCasting);
        Assert.False(level.Gameplay.IsPaused);
    }

    [Fact]
    public void With_the_jellyfish_and_the_octopus_in_the_circle_only_the_first_found_counts()
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        level.StepUntil(() => medusa.IsCrossing, 6f);
        medusa.HoldAt(new Vector3(Spot, 100f));
        level.Host.Step();
        Hold(level.Octopus(), Spot);
        level.Tap(Spot);
        var g = level.Gameplay;
        Assert.True(g.Catch.JellyfishHooked);
        Assert.False(g.Catch.OctopusHooked);
        // A hooked octopus stops swimming, so this shows that the cast left it alone and did not
        // merely fail to set the flag.
        Assert.True(level.Octopus().IsSwimming);
        Assert.Equal(medusa.ChestReward, g.ChestReward);
        Assert.Equal(LevelFixture.Flat(medusa.Chest.Position), g.Target);
    }

    [Theory]
    [InlineData(Jellyfish.Gold, PopUpNames.ChestGold)]
    [InlineData(Jellyfish.Time, PopUpNames.ChestTime)]
    [InlineData(Jellyfish.Empty, PopUpNames.ChestEmpty)]
    public void A_hooked_chest_comes_up_opens_its_pop_up_and_play_goes_on_with_the_chest_back_on_the_jellyfish(string reward, string popUp)
    {
        var level = CreatureLevel.Start();
        var medusa = level.Medusa();
        Park(level.Octopus());
        level.StepUntil(() => medusa.IsCrossing, 6f);
        medusa.CarryReward(reward);
        medusa.HoldAt(new Vector3(Spot, 100f));
        level.Host.Step();
        // The parent is noted before the hook, to prove at the end that the chest went back to the
        // same body.
        var body = medusa.Chest.Parent;
        level.Tap(Spot);
        var g = level.Gameplay;
        level.StepUntil(() => g.IsPaused, 5f);
        Assert.Equal(popUp, level.Engine.Run().Menus.ActiveMenu);

        // No button is pressed here: the chest's pop-up has to close and lift the pause by itself
        // within ten seconds.
        level.StepUntil(() => !g.IsPaused, 10f);
        Assert.False(g.IsPaused);
        Assert.Same(body, medusa.Chest.Parent);
        Assert.Equal(0, level.Engine.Log.ErrorCount);
    }

    [Fact]
    public void The_octopus_on_the_rod_catches_no_fish_and_ends_the_cast_with_the_ink_pop_up_and_a_pause()
    {
        var level = CreatureLevel.Start();
        var g = level.Gameplay;
        Hold(level.Octopus(), Spot);
        // The fish shares the octopus's point, so it is within reach of the rod and only the
        // octopus can explain why it is not caught.
        var fish = level.AddFish(Spot);
        level.Tap(Spot);
        Assert.True(g.Catch.OctopusHooked);
        Assert.False(level.Octopus().IsSwimming);
        level.StepUntil(() => !g.IsCasting);
        Assert.False(g.FishHooked);
        Assert.False(fish.Object.IsChildOf(g.Line.Object.Parent!) && fish.Object.Parent == g.Line.Object.Parent);
        Assert.Equal(0, level.Engine.Run().Data.CollectedCoins);
        Assert.True(g.IsPaused);
        Assert.Equal(PopUpNames.OctopusInk, level.Engine.Run().Menus.ActiveMenu);
        // The octopus is back far outside the fishing area by the time its pop-up is open.
        Assert.Equal(-16f, level.Octopus().Object.Position.X);
    }

    [Fact]
    public void The_octopus_in_the_net_comes_with_the_fish_around_it_which_are_still_booked()
    {
        var level = CreatureLevel.Start(net: true);
        var g = level.Gameplay;
        Hold(level.Octopus(), Spot);
        // The first fish is 0.3 from the tap: inside the net's radius of 1, though it would be
        // outside the rod's 0.2.
        var school = level.AddSchool(Spot + new Vector2(0.3f, 0f), fishCount: 2);
        level.Tap(Spot);
        Assert.True(g.Catch.OctopusHooked && g.FishHooked);
        Assert.Equal(Spot, g.Target);
        level.StepUntil(() => g.Phase != CastPhase.Extending);
        // The first wait sees the line out and this one passes whatever lies between that and the
        // way back, when the octopus must be following the line.
        level.StepUntil(() => g.Phase is CastPhase.Retracting or CastPhase.Settling);
        Assert.True(level.Octopus().IsFollowingLine);
        level.StepUntil(() => !g.IsCasting);
        // Two fish of the first row give two coins, and the octopus neither adds to nor cancels
        // them.
        Assert.Equal(2, level.Engine.Run().Data.CollectedCoins);
        Assert.Equal("2", g.Booking.LevelCoinLabels[0].Text);
        Assert.True(g.IsPaused);
        Assert.Equal(PopUpNames.OctopusInk, level.Engine.Run().Menus.ActiveMenu);
        _ = school;
    }
}

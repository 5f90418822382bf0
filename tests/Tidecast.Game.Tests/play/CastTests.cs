/*
 * Follows one cast step by step through Extending, Fastening when something is caught, Retracting,
 * Settling and back to Idle. Each test starts a level from LevelFixture, taps a world point and
 * steps the host, comparing the line's length and angle with the values kept in g.Cast. The tap
 * itself starts the cast, so phase and aim can be read right after it. Expected lengths are worked
 * out from the cast speed and the fixed step.
 */
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>The line of a cast: taps taken and dropped, extending, turning around, pausing, settling.</summary>
public sealed class CastTests
{
    /// <summary>
    /// Far enough from the line's origin that the line must grow beyond its rest length; no test
    /// here adds a fish at this point.
    /// </summary>
    private static readonly Vector2 FarWater = new(5f, -3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_cast_turns_around_and_retracts_in_one_step_then_swings_back_in_a_tenth_of_a_second(bool net)
    {
        var level = LevelFixture.Start(net);
        var g = level.Gameplay;
        level.Tap(FarWater);
        Assert.True(g.IsCasting);
        Assert.False(g.FishHooked);

        float before = level.LineHeight;
        while (g.Phase == CastPhase.Extending)
        {
            // Taken before each step, so after the loop it holds the length at the start of the
            // step that ended Extending.
            before = level.LineHeight;
            level.Host.Step();
        }
        // The line turns only when less than one step of growth is left.
        Assert.True(before >= g.Cast.FullSize.Y - g.Cast.Speed * LevelFixture.Step);
        Assert.True(g.Phase is CastPhase.Retracting or CastPhase.Settling);
        // That same step already winds in: the line is one step shorter than before it, with no
        // frame spent waiting at full length.
        Assert.Equal(before - g.Cast.Speed * LevelFixture.Step, level.LineHeight, 3);

        level.StepUntil(() => g.Phase == CastPhase.Settling);
        Assert.Equal(PenguinContent.Missed, g.Penguin.CurrentStateName);
        // The step that enters Settling also swings: 0.02 s of a tenth of a second is 0.2 of the
        // way.
        var swing = Vector3.Lerp(g.Cast.AimAngles, g.Cast.RestAngles, 0.2f);
        Assert.Equal(swing.Z, g.Line.Object.LocalEulerAngles.Z, 3);

        // Starts at one because the swing checked above was the first step. Five steps of 0.2 make
        // the whole, and a sixth allows for float rounding.
        int settleSteps = 1;
        while (g.IsCasting)
        {
            level.Host.Step();
            settleSteps++;
        }
        Assert.InRange(settleSteps, 5, 6);
        Assert.Equal(g.Cast.RestAngles, g.Line.Object.LocalEulerAngles);
        Assert.Equal(g.Cast.RestSize, g.Line.Size);
        Assert.False(g.Penguin.GetBool("bFishing"));
        Assert.Equal(0, level.Engine.Run().Data.CollectedCoins);
        Assert.Equal("0", g.Booking.LevelCoinLabels[0].Text);
    }

    [Fact]
    public void The_line_aims_at_the_tap_and_must_reach_it()
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        var origin = level.LineOrigin;
        level.Tap(FarWater);

        var d = FarWater - origin;
        // Atan2 measures from the x axis, while the line hangs straight down at angle zero. A
        // point right below gives -90 + 90 = 0.
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f, g.Line.Object.LocalEulerAngles.Z, 2);
        Assert.Equal(g.Cast.RestLength * d.Length() / g.Cast.RestDistance, g.Cast.FullSize.Y, 3);
        // The rest geometry: layout units and world units are the same on the line's canvas.
        Assert.Equal(g.Cast.RestLength, g.Cast.RestDistance, 3);
    }

    [Fact]
    public void A_tap_nearer_than_the_rest_length_turns_around_at_once_and_settles_without_shrinking()
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        // About 0.64 from the origin, which is less than the rest length.
        level.Tap(level.LineOrigin + new Vector2(0.4f, -0.5f));
        level.Host.Step();
        Assert.False(g.Phase == CastPhase.Extending);
        Assert.True(g.Phase == CastPhase.Settling);
        Assert.Equal(PenguinContent.Missed, g.Penguin.CurrentStateName);
        while (g.IsCasting)
        {
            // Compared without tolerance: settling turns the line but must leave its length
            // untouched.
            Assert.Equal(g.Cast.RestLength, level.LineHeight);
            level.Host.Step();
        }
    }

    [Fact]
    public void A_pause_while_extending_holds_the_line_and_it_then_goes_on_to_the_same_length()
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        level.Tap(FarWater);
        level.Host.Step(5);
        var target = g.Cast.FullSize;
        g.ForcePause(true);
        float held = level.LineHeight;
        level.Host.Step(30);
        Assert.Equal(held, level.LineHeight);
        Assert.True(g.Phase == CastPhase.Extending);

        g.ForcePause(false);
        level.StepUntil(() => g.Phase != CastPhase.Extending);
        Assert.Equal(target, g.Cast.FullSize);
        // Two steps of slack: the line may turn up to one step short of the target, and the
        // turning step takes off one more.
        Assert.True(level.LineHeight >= target.Y - 2f * g.Cast.Speed * LevelFixture.Step);
    }

    /// <summary>
    /// The reason why a tap cannot be taken.
    /// </summary>
    public enum Refusal { OverUi, Paused, DuringCast }

    [Theory]
    [InlineData(Refusal.OverUi)]
    [InlineData(Refusal.Paused)]
    [InlineData(Refusal.DuringCast)]
    public void A_tap_that_cannot_be_taken_is_dropped_not_kept(Refusal refusal)
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        if (refusal == Refusal.DuringCast)
        {
            level.Tap(FarWater);
            var aim = g.Cast.AimAngles;
            level.Tap(new Vector2(-5f, -3f));
            Assert.Equal(aim, g.Cast.AimAngles);
            // This case ends here, since the checks below expect that no cast is running.
            return;
        }
        if (refusal == Refusal.OverUi) level.Engine.Run().BlockClicks!.SetBlocking(true);
        else g.ForcePause(true);

        level.Tap(FarWater);
        Assert.False(g.IsCasting);
        // Both obstacles are lifted whichever was set, and ten steps give a kept tap the chance to
        // start a cast.
        level.Engine.Run().BlockClicks!.SetBlocking(false);
        g.ForcePause(false);
        level.Host.Step(10);
        Assert.False(g.IsCasting);
    }

    /// <summary>
    /// A fish adds Fastening between Extending and Retracting, for rod and net alike.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { CastPhase.Extending, CastPhase.Retracting, CastPhase.Settling, CastPhase.Idle })]
    [InlineData(true, false, new[] { CastPhase.Extending, CastPhase.Retracting, CastPhase.Settling, CastPhase.Idle })]
    [InlineData(false, true, new[] { CastPhase.Extending, CastPhase.Fastening, CastPhase.Retracting, CastPhase.Settling, CastPhase.Idle })]
    [InlineData(true, true, new[] { CastPhase.Extending, CastPhase.Fastening, CastPhase.Retracting, CastPhase.Settling, CastPhase.Idle })]
    public void A_cast_goes_through_its_phases_in_order_and_waits_at_its_length_only_for_a_catch(bool net, bool fish, CastPhase[] expected)
    {
        var level = LevelFixture.Start(net);
        var g = level.Gameplay;
        var spot = new Vector2(3f, -1.5f);
        if (fish) level.AddFish(spot);
        level.Host.Step(10);
        level.Tap(fish ? spot : FarWater);

        var seen = new List<CastPhase> { g.Phase };
        // Only changes of phase are noted. The check follows the step, so the final Idle is
        // recorded before the loop ends, and the limit of 500 keeps a stuck cast from hanging the
        // test.
        for (int i = 0; i < 500 && g.IsCasting; i++)
        {
            level.Host.Step();
            if (seen[^1] != g.Phase) seen.Add(g.Phase);
        }
        Assert.Equal(expected, seen);
        // The flag outlives the cast: after a catch it is still set at Idle.
        Assert.Equal(fish, g.FishHooked);
    }
}

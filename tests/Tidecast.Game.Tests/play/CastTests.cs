using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>The line of a cast: taps taken and dropped, extending, turning around, pausing, settling.</summary>
public sealed class CastTests
{
    private static readonly Vector2 FarWater = new(5f, -3f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_cast_turns_around_and_retracts_in_one_step_then_swings_back_in_a_tenth_of_a_second(bool net)
    {
        var level = LevelFixture.Start(net);
        var g = level.Gameplay;
        level.Tap(FarWater);
        Assert.True(g.bFishing);
        Assert.False(g.bFishCaught);

        float before = level.LineHeight;
        while (g.bMoveForward)
        {
            before = level.LineHeight;
            level.Host.Step();
        }
        Assert.True(before >= g.FishingStringEndSize.Y - g.stringSpeed * LevelFixture.Step);
        Assert.True(g.bMoveBack);
        Assert.Equal(before - g.stringSpeed * LevelFixture.Step, level.LineHeight, 3);

        level.StepUntil(() => g.moveBackTime > 0f);
        Assert.Equal(PenguinContent.Missed, g.PenguinAnim.CurrentStateName);
        var swing = Vector3.Lerp(g.FishingStringEndRot, g.FishingStringStartRot, 0.2f);
        Assert.Equal(swing.Z, g.FishingString.Object.LocalEulerAngles.Z, 3);

        int settleSteps = 1;
        while (g.bFishing)
        {
            level.Host.Step();
            settleSteps++;
        }
        Assert.InRange(settleSteps, 5, 6);
        Assert.Equal(g.FishingStringStartRot, g.FishingString.Object.LocalEulerAngles);
        Assert.Equal(g.FishingStringStartSize, g.FishingString.Size);
        Assert.False(g.PenguinAnim.GetBool("bFishing"));
        Assert.Equal(0, level.Engine.Run().Data.CollectedCoins);
        Assert.Equal("0", g.GameCoins[0].Text);
    }

    [Fact]
    public void The_line_aims_at_the_tap_and_must_reach_it()
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        var origin = level.LineOrigin;
        level.Tap(FarWater);

        var d = FarWater - origin;
        Assert.Equal(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f, g.FishingString.Object.LocalEulerAngles.Z, 2);
        Assert.Equal(g.FishingStringStartLength * d.Length() / g.FishingStringStartDist, g.FishingStringEndSize.Y, 3);
        // The rest geometry: layout units and world units are the same on the line's canvas.
        Assert.Equal(g.FishingStringStartLength, g.FishingStringStartDist, 3);
    }

    [Fact]
    public void A_tap_nearer_than_the_rest_length_turns_around_at_once_and_settles_without_shrinking()
    {
        var level = LevelFixture.Start(net: false);
        var g = level.Gameplay;
        level.Tap(level.LineOrigin + new Vector2(0.4f, -0.5f));
        level.Host.Step();
        Assert.False(g.bMoveForward);
        Assert.True(g.moveBackTime > 0f);
        Assert.Equal(PenguinContent.Missed, g.PenguinAnim.CurrentStateName);
        while (g.bFishing)
        {
            Assert.Equal(g.FishingStringStartLength, level.LineHeight);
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
        var target = g.FishingStringEndSize;
        g.bPause = true;
        float held = level.LineHeight;
        level.Host.Step(30);
        Assert.Equal(held, level.LineHeight);
        Assert.True(g.bMoveForward);

        g.bPause = false;
        level.StepUntil(() => !g.bMoveForward);
        Assert.Equal(target, g.FishingStringEndSize);
        Assert.True(level.LineHeight >= target.Y - 2f * g.stringSpeed * LevelFixture.Step);
    }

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
            var aim = g.FishingStringEndRot;
            level.Tap(new Vector2(-5f, -3f));
            Assert.Equal(aim, g.FishingStringEndRot);
            return;
        }
        if (refusal == Refusal.OverUi) level.Engine.Run().BlockClicks!.SetBlocking(true);
        else g.bPause = true;

        level.Tap(FarWater);
        Assert.False(g.bFishing);
        level.Engine.Run().BlockClicks!.SetBlocking(false);
        g.bPause = false;
        level.Host.Step(10);
        Assert.False(g.bFishing);
    }
}

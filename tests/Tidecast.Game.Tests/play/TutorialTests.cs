/*
 * Runs the hint in a headless level and reads the hand through the name of its animator state.
 * Started sets the level up with a fish of its own as the target and starts the hint, so the times
 * in the tests count from there. A hint ends by destroying its own object, and the value stored
 * with it tells which kinds of level have been learnt: 1 after the rod, 3 once the net follows.
 */
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;

namespace Tidecast.Game.Tests.Play;

/// <summary>The tutorial hint: its rhythm, its end on the first catch of a game type, and its freeze while paused.</summary>
public sealed class TutorialTests
{
    private static (LevelFixture Level, Tutorial Hint, FishController Fish) Started(bool net)
    {
        // The hint is added once play has begun, so it starts here, on a fish of the test's own.
        var level = LevelFixture.Start(net);
        var fish = level.AddFish(new Vector2(3f, -2f));
        // The target has to be set before the hint is built and started, as the hand rides on it.
        level.Engine.Run().Level.PointHintAt(fish.Object);
        level.Engine.BuildBatch(() => TutorialContent.Build(level.Builder.Level));
        level.Host.Step();
        var hint = level.Engine.Run().Level.Tutorial!;
        hint.StartTutorial();
        return (level, hint, fish);
    }

    private static string Hand(Tutorial hint) => hint.Animator!.CurrentStateName;

    [Fact]
    public void The_hand_shows_from_1_s_to_6_s_and_again_from_10_s_riding_on_the_fish()
    {
        var (level, hint, fish) = Started(net: false);
        // The waits add up to 0.9, 1.1, 5.7, 6.1 and 10.1 s, each just beside a change of the
        // hand's state.
        level.Host.StepSeconds(0.9f);
        Assert.Equal("Away", Hand(hint));
        level.Host.StepSeconds(0.2f);
        Assert.Equal("MoveIn", Hand(hint));
        Assert.Equal(fish.Object.Position, hint.Object.Position);
        level.Host.StepSeconds(4.6f);
        Assert.Equal("Point", Hand(hint));
        level.Host.StepSeconds(0.4f);
        Assert.Equal("MoveOut", Hand(hint));
        level.Host.StepSeconds(4f);
        Assert.Equal("MoveIn", Hand(hint));
    }

    [Fact]
    public void The_first_rod_catch_then_the_first_net_catch_end_the_hint_storing_1_then_3()
    {
        var (level, hint, _) = Started(net: false);
        level.Host.StepSeconds(1.5f);
        level.Gameplay.Catch.MarkFishHooked();
        level.Host.Step();
        Assert.True(hint.Object.IsDestroyed);
        Assert.False(level.Engine.Run().Level.HintRunning);
        Assert.Equal(1, level.Engine.Settings.GetInt(SettingsKeys.Tutorial, 0));
        Assert.True(level.Engine.Run().Data.IsTutorialOver());

        // The same player's first net level shows the hint again.
        var (net, netHint, _) = StartedKeepingFlags(net: true, level);
        Assert.False(net.Engine.Run().Data.IsTutorialOver());
        net.Gameplay.Catch.MarkFishHooked();
        net.Host.Step();
        Assert.True(netHint.Object.IsDestroyed);
        Assert.Equal(3, net.Engine.Run().Data.TutorialShown);
        Assert.Equal(3, net.Engine.Settings.GetInt(SettingsKeys.Tutorial, 0));
    }

    private static (LevelFixture, Tutorial, FishController) StartedKeepingFlags(bool net, LevelFixture before)
    {
        // The earlier level's value is copied only after the new hint has started, and only into
        // the run's data; the new level's settings receive their value when the net catch is
        // stored.
        var started = Started(net);
        started.Item1.Engine.Run().Data.TutorialShown = before.Engine.Run().Data.TutorialShown;
        return started;
    }

    [Fact]
    public void A_fish_gone_without_a_catch_ends_the_hint_as_done()
    {
        var (level, hint, fish) = Started(net: false);
        // The fish's parent goes and no catch is marked, yet the hint still stores 1, as a rod
        // catch would.
        level.Engine.Destroy(fish.Object.Parent!);
        level.Host.Step();
        Assert.True(hint.Object.IsDestroyed);
        Assert.Equal(1, level.Engine.Run().Data.TutorialShown);
    }

    [Fact]
    public void While_paused_the_hand_holds_its_place_but_keeps_its_rhythm()
    {
        var (level, hint, fish) = Started(net: false);
        level.Host.StepSeconds(0.5f);
        level.Gameplay.ForcePause(true);
        var at = hint.Object.Position;
        // The fish is moved by hand and a catch is marked during the pause: the hand must neither
        // follow the one nor end on the other.
        fish.Object.Position += new Vector3(1f, 0.5f, 0f);
        level.Gameplay.Catch.MarkFishHooked();
        level.Host.StepSeconds(1f);
        Assert.Equal(at, hint.Object.Position);
        Assert.False(hint.Object.IsDestroyed);
        // 1.5 s have passed in all, beyond the 1 s at which the hand comes in, so the rhythm's
        // clock ran on through the pause.
        Assert.Equal("MoveIn", Hand(hint));
    }

    /// <summary>A tap while the shark guards is only bitten: the hand does not invite one, and leaves when the guard begins.</summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void While_the_shark_guards_the_hand_stays_away_and_comes_back_after(float guardFrom)
    {
        var (level, hint, _) = Started(net: false);
        var sea = level.Engine.Run().Level;
        // At 0.5 s the hand has not come yet; at 3 s it is already pointing and has to leave.
        level.Host.StepSeconds(guardFrom);
        sea.SetSharkGuarding(true);
        level.Host.StepSeconds(1.2f);
        Assert.NotEqual("MoveIn", Hand(hint));
        Assert.NotEqual("Point", Hand(hint));
        level.Host.StepSeconds(5f);
        Assert.Equal("Away", Hand(hint));

        sea.SetSharkGuarding(false);
        // The hand comes in every 9 s, at 1 s and again at 10 s, so 9.5 s covers a whole round
        // wherever the guard ended.
        level.StepUntil(() => Hand(hint) == "MoveIn", 9.5f);
        Assert.True(sea.HintRunning);
    }
}

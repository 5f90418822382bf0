/*
 * Sends key, pad and pointer input through the host into a RealLevel and reads the result from the
 * aim marker, the gameplay object and the menus. Most tests first call UntilPlaying, because a
 * level that has not begun refuses casts. Taps go through a helper that also steps the game, while
 * held keys and stick pushes stay in force until the test releases or centres them. Only the fixed
 * controls are shared; each test has its own level.
 */
using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.Play;

/// <summary>Casting by the keys and a pad: the aim marker, Press, Start and a lost pad, in the real level scenes.</summary>
public sealed class AimTests
{
    private static readonly Control Space = Control.Key("Space"), Right = Control.Key("Right"), Up = Control.Key("Up");

    private static AimMarker Aim(RealLevel level) => level.Gameplay.Object.GetComponent<AimMarker>()!;

    /// <summary>
    /// The two steps give the level frames in which to act on the tap, so callers can assert
    /// straight afterwards.
    /// </summary>
    private static void Tap(RealLevel level, Control control)
    {
        level.Host.TapControl(control);
        level.Host.Step(2);
    }

    [Theory]
    [InlineData(SceneNames.RodLevel)]
    [InlineData(SceneNames.NetLevel)]
    public void Press_casts_at_the_marker_where_the_held_keys_moved_it_faster_and_faster(string scene)
    {
        var level = new RealLevel(scene).UntilPlaying();
        var aim = Aim(level);
        Assert.False(aim.Shows);
        Tap(level, Control.Key("Shift"));
        Assert.True(aim.Shows);
        // Read only once the marker shows, as the distances below are measured from here.
        var start = aim.Aim;

        level.Host.PressControl(Right);
        level.Host.StepSeconds(0.5f);
        float firstHalf = aim.Aim.X - start.X;
        level.Host.StepSeconds(0.5f);
        // Taking off both the start and the first half leaves the second half alone. At a steady
        // speed the two would be equal, so the factor of 1.5 can only be met by gathering speed.
        float secondHalf = aim.Aim.X - start.X - firstHalf;
        level.Host.ReleaseControl(Right);
        level.Host.Step();
        Assert.InRange(firstHalf, 1f, 3f);
        Assert.True(secondHalf > firstHalf * 1.5f, $"{secondHalf} after {firstHalf}: held keys gather speed");
        Assert.Equal(start.Y, aim.Aim.Y, 3);

        Tap(level, Space);
        Assert.True(level.Gameplay.IsCasting);
        // The key was released and a step run before the cast, so the marker is at rest and can be
        // compared with the target.
        Assert.Equal(aim.Aim.X, level.Gameplay.Target.X, 2);
        Assert.Equal(aim.Aim.Y, level.Gameplay.Target.Y, 2);
    }

    [Fact]
    public void The_marker_stays_over_the_water_and_the_stick_steers_it()
    {
        var level = new RealLevel().UntilPlaying();
        var aim = Aim(level);
        Tap(level, Control.Pad("DPadUp"));
        level.Host.PressControl(Up);
        // Long enough to run into the upper limit: y ends at 0.8 however much longer the key is
        // held.
        level.Host.StepSeconds(3f);
        level.Host.ReleaseControl(Up);
        Assert.Equal(0.8f, aim.Aim.Y, 3);

        // The stick's y grows downwards: pushed down and left it goes down and left, as fast as pushed.
        var from = aim.Aim;
        level.Host.Stick(new Vector2(-0.5f, 0.5f));
        level.Host.StepSeconds(0.4f);
        level.Host.Stick(Vector2.Zero);
        level.Host.Step();
        var moved = aim.Aim - from;
        // Half a push for 0.4 s covers 0.5 * 0.4 = 0.2 of StickSpeed on each axis. Both are
        // negative because world y grows upwards.
        Assert.Equal(-AimMarker.StickSpeed * 0.5f * 0.4f, moved.X, 1);
        Assert.Equal(-AimMarker.StickSpeed * 0.5f * 0.4f, moved.Y, 1);

        level.Host.Stick(new Vector2(1f, 0f));
        // Four seconds at full push reach the right-hand limit, x = 8.1.
        level.Host.StepSeconds(4f);
        Assert.Equal(8.1f, aim.Aim.X, 3);
    }

    /// <summary>
    /// Only the first value decides the outcome; each pair of rows differs just in how the cast is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void The_shark_guards_against_a_key_cast_as_against_a_tap(bool sharkGuards, bool byKeys, bool casts)
    {
        var level = new RealLevel().UntilPlaying();
        level.Engine.Run().Level.SetSharkGuarding(sharkGuards);
        var spot = new Vector2(2f, -2f);
        if (byKeys)
        {
            Tap(level, Control.Key("Shift"));
            Assert.True(level.Host.StepUntil(() => Aim(level).Shows, 0.1f));
            // The stick moves the marker sideways only, so the key cast matches the spot in x and
            // keeps the height at which the marker appeared.
            level.Host.Stick(new Vector2(0.6f, 0f));
            Assert.True(level.Host.StepUntil(() => Aim(level).Aim.X >= spot.X, 2f));
            level.Host.Stick(Vector2.Zero);
            Tap(level, Space);
        }
        else
        {
            level.Host.TapWorld(spot);
            level.Host.Step(2);
        }
        Assert.Equal(casts, level.Gameplay.IsCasting);
    }

    [Fact]
    public void A_key_cast_is_stopped_by_the_input_blocker_and_a_pause_as_a_tap_is()
    {
        // Left without UntilPlaying on purpose, so that the first tap meets a level that has not
        // begun.
        var level = new RealLevel();
        Tap(level, Space);
        // Play has not begun: the level is paused and the blocker is up.
        Assert.False(level.Gameplay.IsCasting);
        level.UntilPlaying();
        level.Engine.Run().BlockClicks!.BlockFor(1f);
        Tap(level, Space);
        Assert.False(level.Gameplay.IsCasting);
        // Outlasts the one-second block. The refused tap must not have been kept, and a new one is
        // needed to cast.
        level.Host.StepSeconds(1.1f);
        Tap(level, Space);
        Assert.True(level.Gameplay.IsCasting);
    }

    [Fact]
    public void A_click_hides_the_marker_and_still_casts_where_it_clicks()
    {
        var level = new RealLevel().UntilPlaying();
        Tap(level, Control.Key("Shift"));
        Assert.True(Aim(level).Shows);
        level.Host.TapWorld(new Vector2(-4f, -3f));
        level.Host.Step(2);
        Assert.False(Aim(level).Shows);
        Assert.True(level.Gameplay.IsCasting);
        // The target follows the click, not the place where the marker stood.
        Assert.Equal(-4f, level.Gameplay.Target.X, 1);
    }

    [Fact]
    public void Start_pauses_the_level_and_Press_on_the_pause_pop_up_plays_on()
    {
        var level = new RealLevel().UntilPlaying();
        Tap(level, Control.Pad("Start"));
        Assert.True(level.Gameplay.PausePopUpHolds);
        Assert.Equal(PopUpNames.Pause, level.Engine.Run().Menus.ActiveMenu);
        // A second Start does nothing more: the pause pop-up is open.
        Tap(level, Control.Pad("Start"));
        // The button takes the focus only after the blocker lifts, and one more step lets it
        // arrive.
        Assert.True(level.Host.StepUntil(() => !level.Blocking, 2f));
        level.Host.Step();
        Assert.Equal(level.Button("PopUpPause/AnimationHolder/Body/ButtonPlay"), level.Engine.Focus.Focused);

        Tap(level, Control.Pad("South"));
        // The press that works the focused button must not also cast. The hold of the pop-up ends
        // with it, while the level may stay paused up to 1.5 s longer.
        Assert.False(level.Gameplay.IsCasting);
        Assert.False(level.Gameplay.PausePopUpHolds);
        Assert.True(level.Host.StepUntil(() => !level.Gameplay.IsPaused, 1.5f));
        // Back at play no button has the focus: the keys aim again.
        Assert.True(level.Host.StepUntil(() => !level.Blocking, 1.5f));
        Assert.Null(level.Engine.Focus.Focused);
        Tap(level, Control.Pad("South"));
        Assert.True(level.Gameplay.IsCasting);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lost_pad_pauses_the_level_as_a_lost_focus_does(bool ended, bool pauses)
    {
        var level = new RealLevel().UntilPlaying();
        // Ends the level before the pad is lost, so the completed menu is already up and must not
        // give way to the pause pop-up.
        if (ended) level.Gameplay.OutOfTime();
        level.Host.LosePad();
        level.Host.Step(2);
        Assert.Equal(pauses, level.Gameplay.PausePopUpHolds);
        Assert.Equal(ended ? PopUpNames.LevelCompleted : PopUpNames.Pause, level.Engine.Run().Menus.ActiveMenu);
    }
}

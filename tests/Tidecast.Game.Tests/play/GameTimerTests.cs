/*
 * Checks the level's countdown: its label text, its blinking, the ticking sound and the single
 * call when time runs out. Format and Ticks are tested directly as plain functions, while the
 * nested Level puts a timer into a light test scene with a bare Gameplay that serves only as a
 * pause flag. Time left, pause and open menu are set before the host is stepped, because the
 * timer's first tick comes in the first frame.
 */
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

public class GameTimerTests
{
    /// <summary>The level scene with a timer on the controller's object, counting into the scene's countdown label.</summary>
    private sealed class Level
    {
        public Level(int timeLeft, bool paused = false, string activeMenu = "")
        {
            Scenes = new TestScenes().Load(TestScenes.Level);
            // The timer reads nothing of the controller but its pause flag.
            var controller = new Gameplay();
            // The flag is forced because this controller is created on its own and never plays a
            // level.
            controller.ForcePause(paused);
            Scenes.Engine.Run().Level.Gameplay = controller;
            Scenes.Engine.Run().Menus.MarkOpen(activeMenu);
            Scenes.Engine.Run().Data.TimeLeft = timeLeft;
            Label = Scenes.Engine.Find("Canvas/TxtTimeLeft")!.GetComponent<UiText>()!;
            Timer = Scenes.Controller.Object.AddComponent<GameTimer>();
            // The label and the out-of-time callback must be handed over before the first step, as
            // that step already ticks and uses them.
            Timer.Init(Label, Scenes.Controller.OutOfTime);
        }

        public TestScenes Scenes { get; }
        /// <summary>
        /// Pauses or resumes the timer between steps; the next tick picks up the change.
        /// </summary>
        public bool Paused
        {
            set => Scenes.Engine.Run().Level.Gameplay!.ForcePause(value);
        }

        public bool Ticking => Scenes.Engine.Run().SoundManager!.TimeCountdown!.IsPlaying;

        public UiText Label { get; }
        public GameTimer Timer { get; }
        public bool Blinking => Label.Object.GetComponent<Animator>()!.GetBool(GameTimer.BlinkFlag);
    }

    /// <summary>
    /// Minutes are not padded but seconds are: 75 is one minute and 15 seconds, giving 1:15, and 9
    /// gives 0:09. The -1 of a finished count shows as 0:00.
    /// </summary>
    [Theory]
    [InlineData(60, "1:00")]
    [InlineData(59, "0:59")]
    [InlineData(75, "1:15")]
    [InlineData(9, "0:09")]
    [InlineData(600, "10:00")]
    [InlineData(0, "0:00")]
    [InlineData(-1, "0:00")]
    public void The_label_shows_minutes_and_two_digit_seconds(int timeLeft, string text)
    {
        Assert.Equal(text, GameTimer.Format(timeLeft));
    }

    /// <summary>
    /// The last second goes from 1 straight to -1, and that tick reports the end. A count already
    /// at -1 reports nothing more. The pause pop-up silences the ticking but leaves the blinking,
    /// while a chest's pop-up pauses the count and silences nothing.
    /// </summary>
    [Theory]
    [InlineData(11, false, "", 10, "0:10", true, true, false)]
    [InlineData(1, false, "", -1, "0:00", false, false, true)]
    [InlineData(5, true, PopUpNames.Pause, 5, "0:05", true, false, false)]
    [InlineData(5, true, PopUpNames.ChestGold, 5, "0:05", true, true, false)]
    [InlineData(23, false, "", 22, "0:22", false, false, false)]
    [InlineData(-1, true, PopUpNames.LevelCompleted, -1, "0:00", false, false, false)]
    public void One_tick_counts_down_unless_paused_and_refreshes_label_blink_and_ticking(
        int before, bool paused, string activeMenu, int after, string text, bool blinking, bool ticking, bool ranOut)
    {
        var l = new Level(before, paused, activeMenu);
        l.Scenes.Host.Step();

        Assert.Equal(after, l.Scenes.Engine.Run().Data.TimeLeft);
        Assert.Equal(text, l.Label.Text);
        Assert.Equal(blinking, l.Blinking);
        Assert.Equal(ticking, l.Ticking);
        // The calls are counted, so a callback made twice in the tick would fail too.
        Assert.Equal(ranOut ? 1 : 0, l.Scenes.Controller.OutOfTimes);
    }

    /// <summary>
    /// Ticking covers 10 down to 1. The pause pop-up silences it only together with the pause flag,
    /// as the last two cases show.
    /// </summary>
    [Theory]
    [InlineData(11, false, false, false)]
    [InlineData(10, false, false, true)]
    [InlineData(1, false, false, true)]
    [InlineData(0, false, false, false)]
    [InlineData(-1, true, false, false)]
    [InlineData(5, true, true, false)]
    [InlineData(5, true, false, true)]
    [InlineData(5, false, true, true)]
    public void The_ticking_sound_plays_through_the_last_ten_seconds_except_under_the_pause_pop_up(
        int timeLeft, bool paused, bool pausePopUp, bool ticks)
    {
        Assert.Equal(ticks, GameTimer.Ticks(timeLeft, paused, pausePopUp));
    }

    [Fact]
    public void The_first_tick_comes_at_once_then_one_a_second_and_a_pause_holds_the_count()
    {
        var l = new Level(60, paused: true);
        l.Scenes.Host.Step();
        Assert.Equal(60, l.Scenes.Engine.Run().Data.TimeLeft);
        Assert.Equal("1:00", l.Label.Text);

        l.Paused = false;
        // The extra hundredth lets the third whole second fall inside the wait. Exactly three
        // ticks must count, 60 to 57, so lifting the pause adds no tick of its own.
        l.Scenes.Host.StepSeconds(3.01f);
        Assert.Equal(57, l.Scenes.Engine.Run().Data.TimeLeft);
        Assert.Equal("0:57", l.Label.Text);

        l.Paused = true;
        // Five seconds would take five ticks off a running count, so an unchanged 57 shows that
        // the pause holds it.
        l.Scenes.Host.StepSeconds(5f);
        Assert.Equal(57, l.Scenes.Engine.Run().Data.TimeLeft);
    }
}

/*
 * Drives a level by fixed frames of 0.02 s and checks the result in the run's data, the settings
 * store, the log and the texts on screen. Tests start from UntilPlaying, which returns once the
 * clock runs and taps get through, then act by taps, keys, focus changes or direct calls on the
 * controller. Many write TimeLeft to bring the end of the level near. Waits add up within a test,
 * so changing one moves every later check. UntilEndButtons and UntilPauseButtons bring a level to
 * a pop-up, and ShowCreaturePopUp, which PauseOrderTests uses too, puts a chest or the ink on
 * screen.
 */
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

/// <summary>A level play in the real level scene: pausing, resuming, leaving, the end of the level and its payment.</summary>
public sealed class LevelFlowTests
{
    private const string PauseButton = "Canvas/ButtonPause";
    private const string PauseBody = "Canvas/PopUps/PopUpPause/AnimationHolder/Body/";
    private const string EndBody = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/";

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_level_lasts_sixty_seconds_of_play_and_stores_the_next_level_as_the_end_opens(float pauseFor)
    {
        var l = new RealLevel().UntilPlaying();
        double paused = 0;
        if (pauseFor > 0)
        {
            l.Host.StepSeconds(20f);
            double pausedAt = l.Engine.Time.RealTime;
            l.TapButton(PauseButton);
            // Read after the tap, when the pause already holds, so the same number must still
            // stand after the whole wait.
            int left = l.Engine.Run().Data.TimeLeft;
            l.Host.StepSeconds(pauseFor);
            Assert.Equal(left, l.Engine.Run().Data.TimeLeft);
            Assert.Equal(GameTimer.Format(left), l.Engine.Find("Canvas/TxtTimeLeft")!.GetComponent<UiText>()!.Text);
            l.TapButton(PauseBody + "ButtonPlay");
            Assert.True(l.Host.StepUntil(() => !l.Gameplay.IsPaused, 2f));
            // Runs from before the pause tap to the first frame of resumed play, so it includes
            // the second that passes between the play button and the resume, not just pauseFor.
            paused = l.Engine.Time.RealTime - pausedAt;
        }
        Assert.Equal(1, l.Store.GetInt(SettingsKeys.Level, 1));

        l.UntilLevelEnds();
        // RealTime runs on through a pause, so the paused span has to come off to leave the
        // seconds actually played.
        double played = l.Engine.Time.RealTime - l.PlayBegan - paused;

        // The clock ticks once a second, so a pause can shift the end by up to a tick.
        Assert.InRange(played, 58.9, pauseFor > 0 ? 61.0 : 60.0);
        Assert.Equal(2, l.Engine.Run().Data.Level);
        // No frame is stepped since the pop-up opened, so the next level must already be in the
        // store by then, not only after the coins are paid or a button is pressed.
        Assert.Equal(2, l.Store.GetInt(SettingsKeys.Level, 1));
        Assert.Equal(-1, l.Engine.Run().Data.TimeLeft);
        Assert.True(l.Gameplay.IsPaused);
        Assert.True(l.Engine.Log.Contains("PAUZA"));
    }

    [Fact]
    public void The_level_coins_are_paid_in_a_second_after_the_end_opens_and_the_buttons_come_back_at_2_2_s()
    {
        var l = new RealLevel().UntilPlaying();
        // Uneven amounts make the payment easy to recognise: 30 in total and 12 collected must
        // give 42.
        l.Engine.Run().Data.TotalCoins = 30;
        l.Engine.Run().Data.CollectedCoins = 12;
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(5f);
        var next = l.Button(EndBody + "ButtonNextLevel");
        var total = l.Engine.Find(EndBody + "TextTotalCoins")!.GetComponent<UiText>()!;

        // The waits add up from the opening: 0.96 s and 1.04 s lie on either side of the payment
        // at 1 s, then 2.16 s and 2.24 s on either side of the buttons' return at 2.2 s.
        l.Host.StepSeconds(0.96f);
        Assert.Equal(30, l.Engine.Run().Data.TotalCoins);
        Assert.False(next.Interactable);

        l.Host.StepSeconds(0.08f);
        Assert.Equal(42, l.Engine.Run().Data.TotalCoins);
        // Coins are stored as an encoded string, so the value must be decoded before it can be
        // compared.
        Assert.True(ScrambledNumber.TryDecode(l.Store.GetString(SettingsKeys.Coins, ""), out var stored));
        Assert.Equal(42, stored);

        l.Host.StepSeconds(1.12f);
        Assert.False(next.Interactable);
        l.Host.StepSeconds(0.08f);
        Assert.All(l.Gameplay.Flow.EndButtons, b => Assert.True(b.Interactable));
        Assert.Equal("42", total.Text);
        Assert.Equal("42", l.Engine.Find("Canvas/TxtCoins")!.GetComponent<UiText>()!.Text);
    }

    [Theory]
    [InlineData("ButtonNextLevel")]
    [InlineData("ButtonReplay")]
    [InlineData("ButtonHome")]
    public void A_tap_on_an_end_of_level_button_while_the_coins_are_paid_in_is_not_taken(string button)
    {
        var l = new RealLevel().UntilPlaying();
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(5f);
        // Gameplay looks up the controller of the scene loaded now, so the same instance at the
        // end shows that no new level was loaded.
        var old = l.Gameplay;
        // The pop-up's opening lifts the blocker long before the buttons come back.
        Assert.True(l.Host.StepUntil(() => !l.Blocking, 1f), "the blocker still holds");

        l.TapButton(EndBody + button);
        // Long enough to outlast the 1.2 s curtain, so a tap that was taken would show as a
        // changed scene, yet it must end before the buttons come back or the last check fails.
        l.Host.StepSeconds(1.4f);

        Assert.Same(old, l.Gameplay);
        Assert.Equal(PopUpNames.LevelCompleted, l.Engine.Run().Menus.ActiveMenu);
        Assert.False(l.Button(EndBody + button).Interactable);
    }

    /// <summary>
    /// The level number goes up when the end opens, not when a button is pressed: a restart from
    /// the pause stays on 1, while both replay and next after the end play level 2.
    /// </summary>
    [Theory]
    [InlineData(false, "ButtonRestart", 1)]
    [InlineData(true, "ButtonReplay", 2)]
    [InlineData(true, "ButtonNextLevel", 2)]
    public void Replaying_from_the_pause_keeps_the_level_and_leaving_the_end_plays_the_next(bool atTheEnd, string button, int level)
    {
        var l = new RealLevel().UntilPlaying();
        // Starts above zero so that the zero checked in the new level proves a reset.
        l.Engine.Run().Data.CollectedCoins = 3;
        string path = atTheEnd ? UntilEndButtons(l, button) : UntilPauseButtons(l, button);
        var old = l.Gameplay;

        l.TapButton(path);
        l.UntilNewLevel(old);
        // Checked before play begins, while no tick can have taken a second off the new clock.
        Assert.Equal(60, l.Engine.Run().Data.TimeLeft);
        l.UntilPlaying();

        Assert.Equal(level, l.Engine.Run().Data.Level);
        Assert.Equal(0, l.Engine.Run().Data.CollectedCoins);
        // The end pop-up has not opened in the new level, so it is reached by Find on its holder,
        // which returns inactive objects too.
        Assert.Equal("Level " + level, l.Engine.Find("Canvas/PopUps")!.Find("PopUpLevelCompleted/AnimationHolder/Body/Ribbon/Text")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// The curtain lets go of the level controller a frame before the old scene goes; a clock tick
    /// due in that frame must not end the level again. Each press falls one frame later than the
    /// one before, so over a second of presses one of them lines that frame up with a tick.
    /// </summary>
    [Theory]
    [InlineData(true, "ButtonNextLevel", 2)]
    [InlineData(true, "ButtonReplay", 2)]
    [InlineData(true, "ButtonHome", 2)]
    [InlineData(false, "ButtonRestart", 1)]
    [InlineData(false, "ButtonHome", 1)]
    public void Leaving_at_any_frame_around_a_clock_tick_ends_the_level_once_or_not_at_all(bool atTheEnd, string button, int level)
    {
        // One second at 0.02 s a frame gives 50 offsets, 0 to 49, each played in a fresh level.
        int framesPerTick = (int)MathF.Round(1f / RealLevel.Step);
        for (int offset = 0; offset < framesPerTick; offset++)
        {
            var l = new RealLevel().UntilPlaying();
            if (!atTheEnd)
            {
                // A second left: a tick while the curtain covers the screen would use it up.
                l.Engine.Run().Data.TimeLeft = 2;
                // Waits for the tick from 2 to 1, so the offsets are counted from a known point of
                // the clock.
                Assert.True(l.Host.StepUntil(() => l.Engine.Run().Data.TimeLeft == 1, 1.1f));
            }
            string path = atTheEnd ? UntilEndButtons(l, button) : UntilPauseButtons(l, button);
            l.Host.Step(offset);

            l.TapButton(path);
            // The curtain covers for 1.2 s, then the next scene comes and starts.
            l.Host.StepSeconds(4f);

            // A second end would raise the level once more, to 3 after the end pop-up or to 2 from
            // the pause; the message names the offset that failed.
            Assert.True((level, level) == (l.Engine.Run().Data.Level, l.Store.GetInt(SettingsKeys.Level, 1)),
                $"{button} pressed {offset} frames later: level {l.Engine.Run().Data.Level}, stored {l.Store.GetInt(SettingsKeys.Level, 1)}");
            // An ended level leaves one such line in the log, so the count tells how often the
            // level ended even if the level number looks right.
            Assert.Equal(atTheEnd ? 1 : 0, l.Engine.Log.Recent.Count(line => line.EndsWith("PAUZA", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void Play_resumes_a_second_after_the_play_button_not_at_once()
    {
        var l = new RealLevel().UntilPlaying();
        l.TapButton(PauseButton);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
        Assert.True(l.Gameplay.IsPaused);
        l.Host.StepSeconds(1.1f);

        l.TapButton(PauseBody + "ButtonPlay");
        Assert.Equal("", l.Engine.Run().Menus.ActiveMenu);
        // TapButton has already stepped two frames, so this check falls just short of a second
        // after the tap and the next one just past it.
        l.Host.StepSeconds(0.9f);
        Assert.True(l.Gameplay.IsPaused);
        l.Host.StepSeconds(0.12f);
        Assert.False(l.Gameplay.IsPaused);
    }

    [Fact]
    public void The_back_key_pauses_and_after_two_seconds_resumes()
    {
        var l = new RealLevel().UntilPlaying();
        Press(l, Key.Back);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
        l.Host.StepSeconds(1f);
        // This press comes about a second after the first and is ignored. The third follows only
        // 1.1 s later and works, so the two seconds count from the pause, not from the ignored
        // press.
        Press(l, Key.Back);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);

        l.Host.StepSeconds(1.1f);
        Press(l, Key.Back);
        Assert.Equal("", l.Engine.Run().Menus.ActiveMenu);
        l.Host.StepSeconds(1.05f);
        Assert.False(l.Gameplay.IsPaused);
        // With the pause action on top of the stack again, the next back key would pause rather
        // than close something.
        Assert.Equal(EscapeButtonManager.ButtonPauseClicked, l.Engine.Run().Menus.EscapeButtonFunctionStack.Peek());
    }

    /// <summary>
    /// All but Playing have the level paused before focus goes, so being paused does not by itself
    /// decide whether the pause pop-up opens.
    /// </summary>
    public enum Situation { Playing, PausePopUp, GoldChest, Ink, EndOfLevel }

    [Theory]
    [InlineData(Situation.Playing, true)]
    [InlineData(Situation.GoldChest, true)]
    [InlineData(Situation.Ink, true)]
    [InlineData(Situation.PausePopUp, false)]
    [InlineData(Situation.EndOfLevel, false)]
    public void Losing_focus_shows_the_pause_pop_up_during_play_and_over_a_chest_or_the_ink_only(Situation situation, bool pauses)
    {
        var l = new RealLevel().UntilPlaying();
        var g = l.Gameplay;
        switch (situation)
        {
            case Situation.PausePopUp: g.ButtonPauseClicked(); break;
            case Situation.GoldChest: ShowCreaturePopUp(l, PopUpNames.ChestGold); break;
            case Situation.Ink: ShowCreaturePopUp(l, PopUpNames.OctopusInk); break;
            case Situation.EndOfLevel: l.Engine.Run().Data.TimeLeft = 1; l.UntilLevelEnds(3f); break;
        }
        l.Host.StepSeconds(0.5f);
        string before = l.Engine.Run().Menus.ActiveMenu;
        // Opening the pause pop-up adds one back-key action; where it must not open, the count has
        // to stay as it was.
        int actions = l.Engine.Run().Menus.EscapeButtonFunctionStack.Count;

        l.Engine.SetFocus(false);
        l.Host.Step();
        l.Engine.SetFocus(true);
        l.Host.Step();

        Assert.True(g.IsPaused);
        Assert.Equal(pauses ? PopUpNames.Pause : before, l.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(pauses ? actions + 1 : actions, l.Engine.Run().Menus.EscapeButtonFunctionStack.Count);
        Assert.True(g.Flow.HadFocus);
    }

    /// <summary>
    /// Play resumes at the later of 7 s, when the chest's sequence ends, and one second after the
    /// press: a press at 3 s would allow 4 s, so 7 wins; a press at 8 s gives 9.
    /// </summary>
    [Theory]
    [InlineData(3f, 7.0f)]
    [InlineData(8f, 9.0f)]
    public void Over_a_chest_the_closing_sequence_or_the_play_button_resumes_whichever_comes_later(float pressPlayAt, float resumesAt)
    {
        var l = new RealLevel().UntilPlaying();
        var g = l.Gameplay;
        double shownAt = l.Engine.Time.RealTime;
        var chest = ShowCreaturePopUp(l, PopUpNames.ChestGold);
        l.Host.StepSeconds(0.5f);
        l.Engine.SetFocus(false);
        l.Host.Step();
        l.Engine.SetFocus(true);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);

        // Waits only for what is left: about 0.52 s has passed since the chest showed, so a press
        // at 3 s needs some 2.48 s more.
        l.Host.StepSeconds(pressPlayAt - (float)(l.Engine.Time.RealTime - shownAt));
        g.ButtonPlayClicked();
        Assert.True(l.Host.StepUntil(() => !g.IsPaused, 10f));

        Assert.InRange(l.Engine.Time.RealTime - shownAt, resumesAt - 0.1, resumesAt + 0.1);
        Assert.False(chest.ActiveSelf);
        Assert.False(g.Creatures.PopUpClosing);
    }

    [Theory]
    [InlineData(PopUpNames.ChestGold, 6.2f)]
    [InlineData(PopUpNames.OctopusInk, 5f)]
    public void The_pause_pop_up_opened_over_a_creature_pop_up_lies_above_it_and_takes_the_play_button(string name, float shows)
    {
        var l = new RealLevel().UntilPlaying();
        var g = l.Gameplay;
        double shownAt = l.Engine.Time.RealTime;
        ShowCreaturePopUp(l, name);
        l.Host.StepSeconds(0.5f);
        l.Engine.SetFocus(false);
        l.Host.Step();
        l.Engine.SetFocus(true);
        l.Host.StepSeconds(1.1f);

        // A real tap lands on whatever lies on top at that point, so it reaches the play button
        // only if the pause pop-up is above the creature's.
        l.TapButton(PauseBody + "ButtonPlay");
        Assert.Equal("", l.Engine.Run().Menus.ActiveMenu);

        // Play comes back when the creature pop-up's own closing ends.
        Assert.True(l.Host.StepUntil(() => !g.IsPaused, 8f));
        // Play returns about 0.8 s after the pop-up's showing time: near 7 s for the chest and 5.8
        // s for the ink, both well after the play button's own second is over.
        Assert.InRange(l.Engine.Time.RealTime - shownAt, shows + 0.7, shows + 0.9);
    }

    [Fact]
    public void A_second_out_of_time_on_the_same_level_play_books_nothing()
    {
        var l = new RealLevel().UntilPlaying();
        l.Gameplay.OutOfTime();
        // Called again with no frame between, so the first call itself must make the second one
        // harmless.
        l.Gameplay.OutOfTime();
        l.Host.StepSeconds(3f);

        Assert.Equal((2, 2), (l.Engine.Run().Data.Level, l.Store.GetInt(SettingsKeys.Level, 1)));
        Assert.Single(l.Engine.Log.Recent, line => line.EndsWith("PAUZA", StringComparison.Ordinal));
    }

    /// <summary>Lets the clock run out and waits for the end-of-level buttons; the path of the one named.</summary>
    private static string UntilEndButtons(RealLevel l, string button)
    {
        // Cuts the clock short so the end comes within the five seconds allowed; the level still
        // ends by its own ticks.
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(5f);
        var path = EndBody + button;
        Assert.True(l.Host.StepUntil(() => l.Button(path).Interactable, 3f), "the buttons did not come back");
        return path;
    }

    /// <summary>Pauses and waits for the pause pop-up to open; the path of the button named.</summary>
    private static string UntilPauseButtons(RealLevel l, string button)
    {
        l.TapButton(PauseButton);
        l.Host.StepSeconds(1.1f);
        return PauseBody + button;
    }

    /// <summary>A cast that hooked a creature ends like this: its pop-up opens, play pauses and the closing sequence starts.</summary>
    internal static SceneObject ShowCreaturePopUp(RealLevel l, string name)
    {
        var g = l.Gameplay;
        var popUp = PopUpContent.PopUp(l.Engine.Find("Canvas/PopUps")!, name, new System.Numerics.Vector2(300f), out _);
        // Set before the closing sequence starts; only the gold chest gets a reward mark, other
        // names an empty one.
        g.Catch.MarkChestReward(name == PopUpNames.ChestGold ? "gold" : "");
        g.Flow.Menus.ShowPopUpMenu(popUp);
        g.ForcePause(true);
        // Any name but the ink's takes the chest's closing, so a new kind of creature pop-up needs
        // its own case here.
        g.StartSequence(name == PopUpNames.OctopusInk ? g.Creatures.CloseInkPopUp(popUp) : g.Creatures.CloseChestPopUp(popUp));
        return popUp;
    }

    private static void Press(RealLevel l, Key key)
    {
        // The key is followed by one frame so that it is handled before the caller checks; that
        // frame counts towards the caller's timings.
        l.Host.PressKey(key);
        l.Host.Step();
    }
}

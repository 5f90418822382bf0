using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.Play;

/// <summary>
/// Pauses, focus changes, the back key, the end of the level and the pop-ups in every order: while the
/// pause pop-up or the settings opened from it shows, the level stays paused and silent, and play always
/// goes on to the next level.
/// </summary>
public sealed class PauseOrderTests
{
    private const string PauseButton = "Canvas/ButtonPause";
    private const string PauseBody = "Canvas/PopUps/PopUpPause/AnimationHolder/Body/";
    private const string SettingsBody = "Canvas/PopUps/PopUpSettings/AnimationHolder/Body/";
    private const string NextLevel = "Canvas/PopUps/PopUpLevelCompleted/AnimationHolder/Body/ButtonNextLevel";

    /// <summary>
    /// Focus lost over a gold chest, the settings opened from the pause pop-up and closed again: before
    /// the chest closes, while it closes, just before its closing sequence would resume play (7 s after
    /// it showed) and after that. Each time the pause pop-up comes back with the clock standing still,
    /// and only its play button lets play go on.
    /// </summary>
    [Theory]
    [InlineData(2.5f)]
    [InlineData(6.5f)]
    [InlineData(6.8f)]
    [InlineData(6.9f)]
    [InlineData(7.3f)]
    public void Settings_closed_at_any_moment_of_a_chest_give_the_pause_pop_up_back_with_the_level_still_paused(float closeAt)
    {
        var l = new RealLevel().UntilPlaying();
        var g = l.Gameplay;
        double shownAt = l.Engine.Time.RealTime;
        var chest = LevelFlowTests.ShowCreaturePopUp(l, PopUpNames.ChestGold);
        l.Host.StepSeconds(0.5f);
        LoseFocus(l);
        TapWhenFree(l, PauseBody + "BtnSettings");
        Assert.Equal(SettingsMenu.PopUpSettings, l.Engine.Run().Menus.ActiveMenu);

        l.Host.StepSeconds(closeAt - (float)(l.Engine.Time.RealTime - shownAt));
        TapWhenFree(l, SettingsBody + "ButtonClose");
        int left = l.Engine.Run().Data.TimeLeft;
        // Three seconds at least, and past the moment the chest's closing sequence ends.
        l.Host.StepSeconds(Math.Max(3f, 8f - (float)(l.Engine.Time.RealTime - shownAt)));

        Assert.Equal(left, l.Engine.Run().Data.TimeLeft);
        Assert.True(g.IsPaused, $"play runs behind the pause pop-up (settings closed {closeAt} s after the chest showed)");
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
        Assert.True(g.PausePopUp.ActiveSelf);
        Assert.False(chest.ActiveSelf);

        TapWhenFree(l, PauseBody + "ButtonPlay");
        Assert.True(l.Host.StepUntil(() => !g.IsPaused, 1.1f), "the play button did not resume");
        Assert.True(l.Host.StepUntil(() => l.Engine.Run().Data.TimeLeft < left, 1.1f), "the clock did not go on");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_seconds_tick_neither_under_the_pause_pop_up_nor_under_the_settings_opened_from_it(bool overChest)
    {
        var l = new RealLevel().UntilPlaying();
        var countdown = l.Engine.Run().SoundManager!.TimeCountdown!;
        l.Engine.Run().Data.TimeLeft = 8;
        Assert.True(l.Host.StepUntil(() => countdown.IsPlaying, 1.1f), "the last seconds do not tick");
        if (overChest)
        {
            LevelFlowTests.ShowCreaturePopUp(l, PopUpNames.ChestGold);
            l.Host.StepSeconds(0.5f);
            LoseFocus(l);
        }
        else
        {
            l.TapButton(PauseButton);
        }
        TapWhenFree(l, PauseBody + "BtnSettings");

        // Every tick of the next eight seconds, the settings closed half way and the pause pop-up back.
        for (int i = 0; i < 16; i++)
        {
            if (i == 8) TapWhenFree(l, SettingsBody + "ButtonClose");
            l.Host.StepSeconds(0.5f);
            Assert.False(countdown.IsPlaying, $"ticking {i * 0.5f} s after the settings opened, under \"{l.Engine.Run().Menus.ActiveMenu}\"");
        }
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
    }

    /// <summary>
    /// The back key closes the pause pop-up over a chest just as the chest closes: the end of the chest's
    /// closing lifts the input blocker while the pause pop-up is still closing, so its buttons take taps
    /// for a moment.
    /// </summary>
    [Theory]
    [InlineData("BtnSettings")]
    [InlineData("ButtonPlay")]
    public void A_tap_on_the_pause_pop_up_still_closing_leaves_the_level_able_to_go_on(string button)
    {
        var l = new RealLevel().UntilPlaying();
        var g = l.Gameplay;
        double shownAt = l.Engine.Time.RealTime;
        LevelFlowTests.ShowCreaturePopUp(l, PopUpNames.ChestGold);
        l.Host.StepSeconds(0.5f);
        LoseFocus(l);
        Assert.True(l.Host.StepUntil(() => !l.Blocking, 2f));
        // The chest closes 6.2 s after it showed and ends its closing animation 0.25 s later.
        l.Host.StepSeconds(6.4f - (float)(l.Engine.Time.RealTime - shownAt));
        Press(l, Key.Back);
        Assert.Equal("", l.Engine.Run().Menus.ActiveMenu);
        Assert.True(l.Host.StepUntil(() => !l.Blocking, 0.3f), "the blocker stays on while the pause pop-up closes");
        Assert.True(g.PausePopUp.ActiveSelf, "the pause pop-up closed before the blocker let go");

        l.TapButton(PauseBody + button);
        if (button == "BtnSettings")
        {
            Assert.Equal(SettingsMenu.PopUpSettings, l.Engine.Run().Menus.ActiveMenu);
            l.Host.StepSeconds(1f);
            TapWhenFree(l, SettingsBody + "ButtonClose");
            int left = l.Engine.Run().Data.TimeLeft;
            l.Host.StepSeconds(3f);
            Assert.True(g.IsPaused);
            Assert.Equal(left, l.Engine.Run().Data.TimeLeft);
            Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
            TapWhenFree(l, PauseBody + "ButtonPlay");
        }
        Assert.True(l.Host.StepUntil(() => !g.IsPaused, 2f), "play never resumed");
        Assert.Equal(EscapeButtonManager.ButtonPauseClicked, l.Engine.Run().Menus.EscapeButtonFunctionStack.Peek());
        l.Host.StepSeconds(2.1f);
        Press(l, Key.Back);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
    }

    [Fact]
    public void Paused_with_the_back_key_before_play_begins_the_level_waits_for_the_play_button()
    {
        var l = new RealLevel();
        l.Host.StepSeconds(0.3f);
        Press(l, Key.Back);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);

        l.Host.StepSeconds(4f);
        Assert.True(l.Gameplay.IsPaused, "play began behind the pause pop-up");
        Assert.Equal(60, l.Engine.Run().Data.TimeLeft);

        TapWhenFree(l, PauseBody + "ButtonPlay");
        Assert.True(l.Host.StepUntil(() => !l.Gameplay.IsPaused, 1.1f));
        Assert.True(l.Host.StepUntil(() => l.Engine.Run().Data.TimeLeft < 60, 1.1f));
    }

    /// <summary>
    /// The play button closes the pause pop-up and the back key pauses again at each frame of the close
    /// animation: the pop-up comes back and stays, its play button resumes, and the level goes on to its end.
    /// </summary>
    [Fact]
    public void Paused_again_at_any_frame_of_the_pause_pop_ups_closing_it_shows_and_its_play_button_resumes()
    {
        int frames = (int)MathF.Ceiling(0.25f / RealLevel.Step) + 2;
        for (int offset = 0; offset <= frames; offset++)
        {
            var l = new RealLevel().UntilPlaying();
            var g = l.Gameplay;
            l.TapButton(PauseButton);
            TapWhenFree(l, PauseBody + "ButtonPlay");
            l.Host.Step(offset);
            Press(l, Key.Back);

            l.Host.StepSeconds(2f);
            Assert.True(g.PausePopUp.ActiveSelf, $"the pause pop-up went away, paused again {offset} frames into its closing");
            Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
            Assert.True(g.IsPaused);

            TapWhenFree(l, PauseBody + "ButtonPlay");
            Assert.True(l.Host.StepUntil(() => !g.IsPaused, 1.1f), $"play did not resume, paused again {offset} frames into its closing");
            l.Engine.Run().Data.TimeLeft = 2;
            l.UntilLevelEnds(3f);
        }
    }

    public enum Interruption { PauseButton, BackKey, FocusLoss }

    /// <summary>
    /// A pause press, the back key or a focus loss while the end-of-level pop-up shows, or while the
    /// curtain covers the screen on the way to the next level, leaves nothing paused: the next level
    /// comes, plays, pauses with the back key as ever and ends.
    /// </summary>
    [Theory]
    [InlineData(Interruption.PauseButton, false)]
    [InlineData(Interruption.BackKey, false)]
    [InlineData(Interruption.FocusLoss, false)]
    [InlineData(Interruption.PauseButton, true)]
    [InlineData(Interruption.BackKey, true)]
    [InlineData(Interruption.FocusLoss, true)]
    public void An_interruption_at_the_end_of_a_level_or_under_the_curtain_leaves_the_next_level_playing(Interruption interruption, bool underCurtain)
    {
        var l = new RealLevel().UntilPlaying();
        var old = l.Gameplay;
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(3f);
        Assert.True(l.Host.StepUntil(() => l.Button(NextLevel).Interactable, 3f));
        if (underCurtain) l.TapButton(NextLevel);
        l.Host.StepSeconds(0.2f);

        Interrupt(l, old, interruption);
        Assert.False(old.PausePopUp.ActiveSelf, "the pause pop-up opened over the end of the level");
        if (!underCurtain)
        {
            Assert.Equal(PopUpNames.LevelCompleted, l.Engine.Run().Menus.ActiveMenu);
            TapWhenFree(l, NextLevel);
        }

        l.UntilNewLevel(old);
        l.UntilPlaying();
        var next = l.Gameplay;
        Assert.True(l.Host.StepUntil(() => l.Engine.Run().Data.TimeLeft < 60, 1.1f), "the next level's clock does not run");
        Assert.Equal("", l.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(EscapeButtonManager.ButtonPauseClicked, l.Engine.Run().Menus.EscapeButtonFunctionStack.Peek());
        l.Host.StepSeconds(2.1f);
        Press(l, Key.Back);
        Assert.Equal(PopUpNames.Pause, l.Engine.Run().Menus.ActiveMenu);
        TapWhenFree(l, PauseBody + "ButtonPlay");
        Assert.True(l.Host.StepUntil(() => !next.IsPaused, 1.1f));
        l.Engine.Run().Data.TimeLeft = 2;
        l.UntilLevelEnds(3f);
        Assert.Equal(3, l.Engine.Run().Data.Level);
    }

    private static void Interrupt(RealLevel l, Gameplay level, Interruption interruption)
    {
        switch (interruption)
        {
            // The pause button lies under the end-of-level pop-up; content or a stray message may still call it.
            case Interruption.PauseButton: level.ButtonPauseClicked(); l.Host.Step(); break;
            case Interruption.BackKey: Press(l, Key.Back); break;
            case Interruption.FocusLoss: LoseFocus(l); break;
        }
        l.Host.StepSeconds(0.5f);
    }

    private static void LoseFocus(RealLevel l)
    {
        l.Engine.SetFocus(false);
        l.Host.Step();
        l.Engine.SetFocus(true);
        l.Host.Step();
    }

    /// <summary>Taps the button once the input blocker has let go (a pop-up's animation or a timed block).</summary>
    private static void TapWhenFree(RealLevel l, string path)
    {
        Assert.True(l.Host.StepUntil(() => !l.Blocking && l.Engine.Find(path) is not null, 2f), $"\"{path}\" cannot be tapped");
        l.TapButton(path);
    }

    private static void Press(RealLevel l, Key key)
    {
        l.Host.PressKey(key);
        l.Host.Step();
    }
}

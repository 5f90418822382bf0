/*
 * Checks the stack of back actions, whose top entry decides what the back button does. An entry is
 * an action's name, followed by * and a parameter if it has one. Loading a scene resets the stack
 * to that scene's default, and a pop-up that back may close puts its own closing action on top. A
 * press that acts also starts a two-second throttle, so the tests step the host past it before
 * they expect another press to work.
 */
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.UI;

public class EscapeButtonTests
{
    [Theory]
    [InlineData(TestScenes.Home, new[] { "ExitGame" })]
    [InlineData(TestScenes.Level, new[] { "ButtonPauseClicked" })]
    [InlineData(TestScenes.Transition, new string[0])]
    [InlineData(TestScenes.Intro, new string[0])]
    public void Every_scene_load_starts_the_stack_with_that_scenes_default(string scene, string[] expected)
    {
        var s = new TestScenes().Load(TestScenes.Level);
        // Leaves an extra entry on top, so the load has to clear the old stack and not just add to
        // it.
        s.Engine.Run().Menus.AddEscapeButtonFunction("HideFishCatalogue", "");

        s.Load(scene);

        Assert.Equal(expected, s.Stack);
    }

    [Theory]
    [InlineData("ExitGame", "", "ExitGame")]
    [InlineData("ClosePopUpMenuEsc", "PopUpRate", "ClosePopUpMenuEsc*PopUpRate")]
    public void An_empty_parameter_is_never_stored(string name, string parameter, string stored)
    {
        var menus = new MenuState();
        menus.AddEscapeButtonFunction(name, parameter);
        Assert.Equal([stored], menus.EscapeButtonFunctionStack);
    }

    [Fact]
    public void In_a_level_back_pauses_is_ignored_for_two_seconds_then_resumes_and_pauses_again()
    {
        var s = new TestScenes().Load(TestScenes.Level);

        s.PressBack();
        Assert.Equal(PopUpNames.Pause, s.Engine.Run().Menus.ActiveMenu);
        // Pausing used up the level's default: the closing action stands alone until the pop-up
        // closes and the default returns.
        Assert.Equal(["ClosePopUpMenuEsc*PopUpPause"], s.Stack);

        s.Host.StepSeconds(1.5f);
        s.PressBack();
        Assert.Equal(PopUpNames.Pause, s.Engine.Run().Menus.ActiveMenu);

        // Now 2.1 s after the press that paused. The ignored press at 1.5 s must not have
        // restarted the throttle, or this one would come only 0.6 s into it.
        s.Host.StepSeconds(0.6f);
        s.PressBack();
        Assert.Equal("", s.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(["ButtonPauseClicked"], s.Stack);

        s.Host.StepSeconds(2.1f);
        s.PressBack();
        Assert.Equal(PopUpNames.Pause, s.Engine.Run().Menus.ActiveMenu);
    }

    [Theory]
    [InlineData(PopUpNames.ChestGold)]
    [InlineData(PopUpNames.OctopusInk)]
    [InlineData(PopUpNames.LevelCompleted)]
    public void Under_an_exempt_pop_up_back_does_nothing_and_starts_no_throttle(string name)
    {
        var s = new TestScenes().Load(TestScenes.Level);
        var popUp = s.PopUps.FindChild(name) ?? s.AddPopUp(name);
        s.Menus.ShowPopUpMenu(popUp);

        s.PressBack();
        Assert.Equal(name, s.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(["ButtonPauseClicked"], s.Stack);

        s.Menus.ClosePopUpMenu(popUp);
        Assert.Equal(["ButtonPauseClicked"], s.Stack);
        // No time has passed since the ignored press, so this one can pause only if that press
        // started no throttle.
        s.PressBack();
        Assert.Equal(PopUpNames.Pause, s.Engine.Run().Menus.ActiveMenu);
    }

    [Fact]
    public void On_the_home_screen_back_closes_the_rate_prompt_and_the_next_back_leaves()
    {
        var s = new TestScenes().Load(TestScenes.Home);
        s.Menus.ShowPopUpMenu(s.PopUp("PopUpRate"));

        s.PressBack();
        Assert.Equal("", s.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(["ExitGame"], s.Stack);
        Assert.Equal(0, s.Controller.Exits);

        s.Host.StepSeconds(2.1f);
        s.PressBack();
        Assert.Equal(1, s.Controller.Exits);
        // Leaving does not use up its entry, unlike pausing in a level.
        Assert.Equal(["ExitGame"], s.Stack);
    }

    [Fact]
    public void The_p_key_logs_the_top_action()
    {
        var s = new TestScenes().Load(TestScenes.Level);
        s.Host.PressKey(Key.P);
        s.Host.Step();
        Assert.Equal("ButtonPauseClicked", s.Engine.Log.Recent.Last());
    }
}

/*
 * Checks how pop-ups open and close, and what that does to the active menu's name, the stack of
 * back-key actions and the blocker that holds off input during animations. Tests load a level or
 * the home screen through TestScenes, call the MenuManager directly or through buttons and
 * messages, and compare the stack, listed from the top down. In a level the stack starts with the
 * pause action, which has to remain when pop-ups have come and gone. The last tests cover failed
 * scene loads and the rating prompt at start-up.
 */
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class MenuManagerTests
{
    private static TestScenes Level() => new TestScenes().Load(TestScenes.Level);

    [Theory]
    [InlineData(PopUpNames.Pause, true)]
    [InlineData(PopUpNames.Message, true)]
    [InlineData("PopUpSettings", true)]
    [InlineData(PopUpNames.LevelCompleted, false)]
    [InlineData(PopUpNames.ChestGold, false)]
    [InlineData(PopUpNames.ChestTime, false)]
    [InlineData(PopUpNames.ChestEmpty, false)]
    [InlineData(PopUpNames.OctopusInk, false)]
    public void Opening_names_the_active_menu_and_registers_a_closing_action_unless_exempt(string name, bool registers)
    {
        var s = Level();
        // Names the level has no pop-up for get one made, so that the rule is tested by name
        // alone.
        var popUp = s.PopUps.FindChild(name) ?? s.AddPopUp(name);

        s.Menus.ShowPopUpMenu(popUp);
        // Opened twice on purpose: a second opening is not recognised as a repeat and registers
        // its action again.
        s.Menus.ShowPopUpMenu(popUp);

        Assert.Equal(name, s.Engine.Run().Menus.ActiveMenu);
        var expected = registers
            ? new[] { "ClosePopUpMenuEsc*" + name, "ClosePopUpMenuEsc*" + name, "ButtonPauseClicked" }
            : ["ButtonPauseClicked"];
        Assert.Equal(expected, s.Stack);

        s.Menus.ClosePopUpMenu(popUp);
        Assert.Equal("", s.Engine.Run().Menus.ActiveMenu);
        // One close takes off one action, so of three entries two remain, although the active name
        // is already empty. An exempt pop-up pushed nothing, and its closing must not take the
        // pause action.
        Assert.Equal(registers ? 2 : 1, s.Stack.Count);
    }

    [Fact]
    public void Closing_pops_the_top_action_even_when_it_belongs_to_another_pop_up_and_keeps_the_other_active()
    {
        var s = Level();
        var message = s.PopUp(PopUpNames.Message);
        var pause = s.PopUp(PopUpNames.Pause);
        s.Menus.ShowPopUpMenu(pause);
        s.Menus.ShowPopUpMenu(message);

        // The stack is message, pause, pause button from the top. Closing the pause pop-up removes
        // the top entry, which is the message's, and its own stays behind. The active name is
        // cleared only by closing the pop-up it names.
        s.Menus.ClosePopUpMenu(pause);

        Assert.Equal(PopUpNames.Message, s.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(["ClosePopUpMenuEsc*PopUpPause", "ButtonPauseClicked"], s.Stack);
    }

    [Fact]
    public void A_panel_blocks_input_while_it_animates_and_goes_away_when_it_has_closed()
    {
        var s = Level();
        var pause = s.PopUp(PopUpNames.Pause);

        s.Menus.ShowPopUpMenu(pause);
        Assert.True(pause.ActiveSelf);
        Assert.True(s.Blocker.BlocksPointer);
        s.Host.StepSeconds(0.4f);
        Assert.False(s.Blocker.BlocksPointer);
        Assert.Equal(1f, pause.Find("AnimationHolder")!.LocalScale.X, 3);

        s.Menus.ClosePopUpMenu(pause);
        Assert.True(s.Blocker.BlocksPointer);
        // The object has to stay active until the closing animation ends, otherwise there would be
        // nothing left to animate.
        Assert.True(pause.ActiveSelf);
        s.Host.StepSeconds(0.3f);
        Assert.False(pause.ActiveSelf);
        Assert.False(s.Blocker.BlocksPointer);
    }

    [Fact]
    public void The_pause_button_reaches_the_controller_and_the_pop_ups_buttons_reach_it_too()
    {
        var s = Level();
        s.Host.StepSeconds(0.1f);
        var pauseButton = s.Engine.Find("Canvas/ButtonPause")!.GetComponent<UiButton>()!;
        pauseButton.Click();
        Assert.Equal(PopUpNames.Pause, s.Engine.Run().Menus.ActiveMenu);

        // Lets the opening animation finish before the pop-up's own button is used.
        s.Host.StepSeconds(0.4f);
        s.PopUp(PopUpNames.Pause).Find("AnimationHolder/Body/ButtonPlay")!.GetComponent<UiButton>()!.Click();
        Assert.Equal("", s.Engine.Run().Menus.ActiveMenu);
    }

    [Theory]
    [InlineData("ShowPopUpMessage", true, true, true)]
    [InlineData("ShowPopUpDialog", true, true, true)]
    [InlineData("ShowPopUpMessageTitleText", true, false, false)]
    [InlineData("ShowPopUpDialogTitleText", true, false, false)]
    [InlineData("ShowPopUpMessageCustomMessageText", false, true, true)]
    [InlineData("ShowPopUpDialogCustomMessageText", false, true, true)]
    public void The_message_operations_fill_the_labels_they_name_and_open_the_pop_up(string operation, bool title, bool text, bool opens)
    {
        var s = Level();
        var canvas = s.Menus.Object;
        var titleLabel = canvas.Find(MenuManager.MessageTitlePath)!.GetComponent<UiText>()!;
        var textLabel = canvas.Find(MenuManager.MessageTextPath)!.GetComponent<UiText>()!;
        titleLabel.Text = "old title";
        textLabel.Text = "old text";

        // SendMessage is given a single argument here, so the operations that take both title and
        // text are invoked by reflection. The others get "T" or "M", depending on the label they
        // fill.
        var argument = title && text ? null : title ? "T" : "M";
        if (argument is null) s.Menus.GetType().GetMethod(operation)!.Invoke(s.Menus, ["T", "M"]);
        else canvas.SendMessage(operation, argument);

        Assert.Equal(title ? "T" : "old title", titleLabel.Text);
        Assert.Equal(text ? "M" : "old text", textLabel.Text);
        Assert.Equal(opens, s.PopUp(PopUpNames.Message).ActiveSelf);
        // An opened message adds its closing action to the pause action. The title-only operations
        // set the label and leave both the pop-up and the stack alone.
        Assert.Equal(opens ? 2 : 1, s.Stack.Count);
    }

    [Theory]
    [InlineData("", "Can't load scene: Level name to set")]
    [InlineData("NoSuchScene", "Can't load scene: ")]
    public void A_scene_that_cannot_load_is_logged_and_the_scene_stays(string name, string line)
    {
        var s = Level();
        s.Menus.LoadScene(name);
        s.Menus.LoadSceneAsync(name);
        // Gives the asynchronous load a few frames in which a wrong scene change would show.
        s.Host.Step(5);

        Assert.Equal(TestScenes.Level, s.Engine.Scenes.CurrentName);
        // Both ways of loading have to log the failure, hence two lines with the same beginning.
        Assert.Equal(2, s.Engine.Log.Recent.Count(l => l.StartsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_closing_a_name_that_is_not_open_does_nothing()
    {
        var s = Level();
        s.Menus.ClosePopUpMenuEsc(PopUpNames.Message);
        s.Menus.ClosePopUpMenuEsc("");
        // The pause action must still be there: popping without checking the name would take it
        // away from the level.
        Assert.Equal(["ButtonPauseClicked"], s.Stack);
    }

    [Theory]
    [InlineData(5, null, false)]
    [InlineData(6, null, true)]
    [InlineData(9, 0, true)]
    [InlineData(6, 1, false)]
    public void The_rate_prompt_opens_on_the_first_home_visit_after_six_starts_unless_answered(int starts, int? rated, bool shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.AppStartedNumber, starts);
        // A stored 0 counts as unanswered, just like a missing key; only the row with 1 holds the
        // prompt back.
        if (rated is { } r) store.SetInt(SettingsKeys.AlreadyRated, r);
        var s = new TestScenes(store).Load(TestScenes.Home);

        Assert.True(s.Blocker.BlocksPointer);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(shown, s.PopUp(PopUpNames.Rate).ActiveSelf);
        // Showing the prompt sets the count back to 0 in the store and in the run, so six more
        // starts are needed. If it stays closed the count is kept, whether from too few starts or
        // an earlier answer.
        Assert.Equal(shown ? 0 : starts, store.GetInt(SettingsKeys.AppStartedNumber));
        Assert.Equal(shown ? 0 : starts, s.Engine.Run().Starts.StartsSincePrompt);
        // The log holds the count as it was before any reset.
        Assert.Contains($"appStartedNumber {starts}", s.Engine.Log.Recent);
        Assert.False(s.Engine.Run().Starts.FirstHomeVisitDue);
        // Input is blocked from the moment the home screen loads and must be free 1.8 s later,
        // prompt or not.
        s.Host.StepSeconds(1.2f);
        Assert.False(s.Blocker.BlocksPointer);
    }

    [Fact]
    public void Returning_home_in_the_same_run_runs_no_start_up_prompt()
    {
        var store = new MemorySettingsStore();
        var s = new TestScenes(store).Load(TestScenes.Home);
        s.Host.StepSeconds(2f);
        s.Load(TestScenes.Level);
        // Six starts would open the prompt on a first visit, so only the visit already made in
        // this run can keep it closed.
        store.SetInt(SettingsKeys.AppStartedNumber, 6);

        s.Load(TestScenes.Home);
        s.Host.StepSeconds(2f);

        Assert.False(s.PopUp(PopUpNames.Rate).ActiveSelf);
        Assert.False(s.Blocker.BlocksPointer);
        // An untouched count shows that the start-up check did not run, since opening the prompt
        // would have reset it.
        Assert.Equal(6, store.GetInt(SettingsKeys.AppStartedNumber));
    }
}

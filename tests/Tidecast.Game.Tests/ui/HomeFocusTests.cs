/*
 * Plays the home screen and its pop-ups with keys and pad buttons only, and follows the focus by
 * the name of the object that holds it. Tests open the screen through HomeFixture, send a first
 * control and expect the focus on the main button from there. PressByKeys then walks the focus to
 * a button and presses it, so a chain of calls goes from one pop-up into the next. Time is stepped
 * after each press, because focus and pop-ups change over frames.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The home screen and its pop-ups played by the keys and a pad alone: where the focus starts, moves and goes back.</summary>
public sealed class HomeFocusTests
{
    private static readonly Control Enter = Control.Key("Return"), Tab = Control.Key("Tab"), Shift = Control.Key("Shift");

    /// <summary>
    /// Sends one control and runs three frames, so that the press and its release are handled
    /// before the caller reads the focus.
    /// </summary>
    private static void Tap(HomeFixture home, Control control)
    {
        home.Host.TapControl(control);
        home.StepSeconds(3 * home.Host.FrameTime);
    }

    /// <summary>
    /// Null while nothing has the focus, so a comparison with a button's name simply fails.
    /// </summary>
    private static string? Focused(HomeFixture home) => home.Engine.Focus.Focused?.Object.Name;

    /// <summary>Tabs round until the named button has the focus, then presses it and waits for what it opened.</summary>
    private static void PressByKeys(HomeFixture home, string name)
    {
        // Presses nothing if the button already has the focus. Twenty tabs are more than two
        // rounds of the home screen's eight buttons; the limit turns an unreachable button into a
        // failed assertion instead of an endless loop.
        for (int i = 0; i < 20 && Focused(home) != name; i++) Tap(home, Tab);
        Assert.Equal(name, Focused(home));
        Tap(home, Enter);
        home.StepSeconds(HomeFixture.Settle);
    }

    [Theory]
    [InlineData(null, HomeSceneContent.RodButtonName)]
    [InlineData("BtnSettings", "BtnSoundEffects")]
    [InlineData(HomeSceneContent.HowToPlayButtonName, HowToPlayContent.ForwardName)]
    [InlineData(HomeSceneContent.CatalogueButtonName, "BtnNext")]
    [InlineData(HomeSceneContent.PrivacyButtonName, PrivacyNoteContent.CloseName)]
    public void Each_screen_and_pop_up_starts_the_focus_on_its_main_button(string? opener, string main)
    {
        var home = new HomeFixture().AtHome();
        // Shift leaves the focus on the rod button, where Tab would have moved it on, so the
        // starting place can be checked.
        Tap(home, Shift);
        Assert.Equal(HomeSceneContent.RodButtonName, Focused(home));
        // A null opener stands for the home screen itself, with no pop-up to open.
        if (opener is not null) PressByKeys(home, opener);
        Assert.Equal(main, Focused(home));
        Assert.True(home.Engine.Focus.ShowsFocus);
    }

    [Fact]
    public void Every_button_of_the_home_screen_is_reached_in_reading_order_and_round_again()
    {
        var home = new HomeFixture().AtHome();
        Tap(home, Shift);
        var seen = new List<string>();
        // The focus is noted before each Tab, so entry 0 is the starting button. Twelve entries
        // for eight buttons leave room to see the round begin again.
        for (int i = 0; i < 12; i++)
        {
            seen.Add(Focused(home)!);
            Tap(home, Tab);
        }
        string[] buttons =
        [
            HomeSceneContent.PrivacyButtonName, HomeSceneContent.HowToPlayButtonName, "BtnSettings", HomeSceneContent.SoundButtonName,
            HomeSceneContent.RodButtonName, HomeSceneContent.NetButtonName, HomeSceneContent.CatalogueButtonName, HomeSceneContent.MoreGamesButtonName,
        ];
        // Both sides are sorted, so this checks only which buttons are reached; the order is
        // checked below.
        Assert.Equal(buttons.Order(), seen.Distinct().Order());
        // From the rod the order goes on to the net and the bottom row, then round to the top.
        int rod = seen.IndexOf(HomeSceneContent.RodButtonName);
        Assert.Equal(HomeSceneContent.NetButtonName, seen[rod + 1]);
        // With the rod at entry 0 and eight buttons, entry 8 must be the rod again.
        Assert.Equal(seen[rod], seen[rod + buttons.Length]);
    }

    [Fact]
    public void A_pop_up_opened_by_the_keys_gives_the_focus_back_when_the_back_key_closes_it()
    {
        var home = new HomeFixture().AtHome();
        Tap(home, Shift);
        PressByKeys(home, "BtnSettings");
        Assert.Equal("BtnSoundEffects", Focused(home));
        Tap(home, Control.Key("Right"));
        Assert.Equal("BtnMusic", Focused(home));

        // East on the pad acts as the back key here. The focus must return to the button that
        // opened the pop-up, not to the screen's main one.
        Tap(home, Control.Pad("East"));
        home.StepSeconds(HomeFixture.Settle);
        Assert.Equal("", home.Engine.Run().Menus.ActiveMenu);
        Assert.Equal("BtnSettings", Focused(home));
    }

    [Fact]
    public void The_daily_reward_starts_on_collect_and_Press_collects_it()
    {
        // With a reward due the fixture stores no exit time, so the reward pop-up is what takes
        // the first press.
        var home = new HomeFixture(dailyRewardDue: true).AtHome();
        int before = home.Engine.Run().Data.TotalCoins;
        Tap(home, Control.Pad("DPadDown"));
        Assert.Equal("BtnCollect", Focused(home));
        Tap(home, Control.Pad("South"));
        home.StepSeconds(3f);
        Assert.True(home.Engine.Run().Data.TotalCoins > before);
        Assert.Equal(HomeSceneContent.RodButtonName, Focused(home));
    }

    [Theory]
    [InlineData("key Right", 1)]
    [InlineData("pad RightShoulder", 1)]
    [InlineData("pad LeftShoulder", -1)]
    public void The_catalogue_steps_with_the_shoulders_and_with_Right_past_its_last_button(string control, int by)
    {
        var home = new HomeFixture().AtHome();
        Tap(home, Shift);
        PressByKeys(home, HomeSceneContent.CatalogueButtonName);
        Assert.Equal("BtnNext", Focused(home));
        var slider = home.Engine.FindObjectOfType<ItemsSlider>()!;
        int count = slider.EntryCount, at = slider.ActiveItemNo;
        Assert.True(Control.TryParse(control, out var c));
        Tap(home, c);
        home.StepSeconds(1f);
        // The number counts from one, so it is moved to zero for the wrap and back again. With 10
        // entries, a step of -1 from 1 gives (0 - 1 + 10) % 10 + 1 = 10; without the added count
        // the remainder would be negative.
        Assert.Equal((at - 1 + by + count) % count + 1, slider.ActiveItemNo);
        Assert.Equal("BtnNext", Focused(home));
    }

    [Fact]
    public void The_licence_lines_scroll_with_Down_and_back_with_Up_past_the_buttons()
    {
        var home = new HomeFixture().AtHome();
        Tap(home, Shift);
        PressByKeys(home, "BtnSettings");
        PressByKeys(home, AboutContent.OpenButtonName);
        PressByKeys(home, AboutContent.LicencesButtonName);
        var content = home.Engine.Find($"{LicencesContent.PanelName}/AnimationHolder/Body/{LicencesContent.ViewportName}/{LicencesContent.ContentName}")!
            .GetComponent<LayoutRect>()!;
        // One line's pitch is its height plus the gap to the next, the unit for the distances
        // below.
        float top = content.AnchoredPosition.Y, line = LicencesContent.LineHeight + LicencesContent.LineSpacing;
        // Down goes to the arrow under the window first; held, it scrolls on past it.
        home.Host.PressControl(Control.Key("Down"));
        home.StepSeconds(1f);
        home.Host.ReleaseControl(Control.Key("Down"));
        // Gives the scrolling time to come to rest after the release, so the distance is read from
        // a still list.
        home.StepSeconds(1f);
        Assert.Equal(LicencesContent.MoreName, Focused(home));
        float scrolled = content.AnchoredPosition.Y - top;
        // A range, as the number of repeats in a second of holding is not pinned down.
        Assert.InRange(scrolled, 3 * line, 8 * line);

        // Up goes to the close button above, then scrolls back a line a press.
        Tap(home, Control.Key("Up"));
        Assert.Equal(LicencesContent.CloseName, Focused(home));
        // The first Up only moves the focus to the close button, so the list must not have moved
        // yet.
        Assert.Equal(scrolled, content.AnchoredPosition.Y - top, 1);
        for (int i = 0; i < 2; i++) Tap(home, Control.Key("Up"));
        home.StepSeconds(1f);
        Assert.Equal(scrolled - 2 * line, content.AnchoredPosition.Y - top, 1);
    }
}

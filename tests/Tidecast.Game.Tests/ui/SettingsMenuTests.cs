/*
 * Drives the settings pop-up by taps and the back key, then checks the run state, the stored
 * settings, the music and the pop-up stack. The tests start from a HomeFixture on the home screen,
 * and PausedInALevel carries that on into a paused level for those that need the pause pop-up.
 * Taps are followed by stepped time wherever an animation, a fade or a per-frame refresh has to
 * finish before the check. The last test opens the rating pop-up instead, to see a page failing to
 * open reported in the message pop-up.
 */
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Input;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Tests.UI;

/// <summary>The settings pop-up, played through taps on the home screen and from a level's pause pop-up.</summary>
public sealed class SettingsMenuTests
{
    [Fact]
    public void On_the_home_screen_it_switches_effects_and_music_apart_and_the_back_key_closes_it()
    {
        var f = new HomeFixture().AtHome();
        int stackBefore = f.Stack.Count;

        f.Tap("BtnSettings");
        f.StepSeconds(0.6f);
        Assert.Equal(SettingsMenu.PopUpSettings, f.Engine.Run().Menus.ActiveMenu);
        // Opening pushes exactly one entry on the stack; the same count is compared after closing,
        // so a leftover entry would show.
        Assert.Equal(stackBefore + 1, f.Stack.Count);

        f.Tap("BtnSoundEffects");
        Assert.Equal((0, 1), (f.Engine.Run().Sound.SoundOn, f.Engine.Run().Sound.MusicOn));
        Assert.True(f.Sound.MenuMusic!.IsPlaying);
        Assert.True(f.Engine.Find(SoundSettings.SoundSwitchName)!.GetComponent<Platform.UI.UiImage>()!.Enabled);
        // The pop-up's own mark is right straight after the tap, but the home screen's button is
        // given a few frames to follow.
        f.StepSeconds(0.1f);
        Assert.True(f.Home.Parts.SoundOffMark.Enabled, "the home screen's sound button does not show the effects off");

        f.Tap("BtnMusic");
        f.Tap("BtnSoundEffects");
        f.StepSeconds(1.5f);
        Assert.Equal((1, 0), (f.Engine.Run().Sound.SoundOn, f.Engine.Run().Sound.MusicOn));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal((1, 0), (f.Store.GetInt(SettingsKeys.SoundOn, -1), f.Store.GetInt(SettingsKeys.MusicOn, -1)));
        Assert.False(f.Sound.MenuMusic!.IsPlaying);

        f.PressBack();
        f.StepSeconds(0.6f);
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(stackBefore, f.Stack.Count);
        Assert.Null(f.Engine.Find(SettingsMenu.PopUpSettings));
    }

    [Fact]
    public void The_full_screen_switch_asks_the_window_and_follows_it()
    {
        var f = new HomeFixture().AtHome();
        var app = (HeadlessAppServices)f.Engine.App;
        f.Tap("BtnSettings");
        f.StepSeconds(0.6f);
        var mark = f.Engine.Find("FullscreenOff")!.GetComponent<Platform.UI.UiImage>()!;
        Assert.True(mark.Enabled);

        f.Tap("BtnFullscreen");
        Assert.True(app.Fullscreen);
        Assert.False(mark.Enabled);
        // Setting the property directly bypasses the button, so the mark can only turn back on by
        // reading the window's state during the steps that follow.
        app.Fullscreen = false; // F11 in the window
        f.StepSeconds(0.1f);
        Assert.True(mark.Enabled);
    }

    [Fact]
    public void From_the_pause_pop_up_it_takes_its_place_and_gives_it_back_with_the_level_still_paused()
    {
        var f = PausedInALevel();
        Assert.Equal(PopUpNames.Pause, f.Engine.Run().Menus.ActiveMenu);
        int stackWithPause = f.Stack.Count;

        f.Tap("BtnSettings");
        f.StepSeconds(0.6f);
        Assert.Equal(SettingsMenu.PopUpSettings, f.Engine.Run().Menus.ActiveMenu);
        Assert.Null(f.Engine.Find(PopUpNames.Pause));
        // The count is unchanged because settings replaces the pause entry instead of stacking on
        // it: one goes, one comes. Closing has to make the same exchange in reverse.
        Assert.Equal(stackWithPause, f.Stack.Count);

        // The level's own music follows the music switch; the menu music stays silent.
        f.Tap("BtnMusic");
        f.StepSeconds(0.5f);
        Assert.False(f.Sound.GameplayMusic!.IsPlaying);
        f.Tap("BtnMusic");
        f.StepSeconds(0.5f);
        Assert.True(f.Sound.GameplayMusic!.IsPlaying);
        Assert.False(f.Sound.MenuMusic!.IsPlaying);

        f.Tap("ButtonClose");
        f.StepSeconds(1f);
        Assert.Equal(PopUpNames.Pause, f.Engine.Run().Menus.ActiveMenu);
        Assert.NotNull(f.Engine.Find(PopUpNames.Pause));
        Assert.Equal(stackWithPause, f.Stack.Count);
        // Closing settings must not resume play by itself; only the later back key does.
        Assert.True(f.Engine.Run().Level.Gameplay!.IsPaused);

        // The back key then resumes the level as it always does from the pause pop-up.
        f.StepSeconds(2f);
        f.PressBack();
        f.StepSeconds(1.5f);
        Assert.False(f.Engine.Run().Level.Gameplay!.IsPaused);
    }

    [Fact]
    public void In_the_pause_pop_up_the_settings_button_keeps_clear_of_the_level_number_and_the_other_buttons()
    {
        var f = PausedInALevel();

        var gear = ViewBox.Of(f.Engine.Find("BtnSettings")!);
        foreach (var other in new[] { "TextLevel", "ButtonSound", "ButtonHome", "ButtonRestart", "ButtonPlay" })
        {
            var box = ViewBox.Of(f.Engine.Find(other)!);
            // Two boxes overlap only if their spans cross on both axes. The comparisons are
            // strict, so touching edges pass: a gear spanning 0 to 10 beside a box spanning 10 to
            // 20 fails 10 < 10 and counts as clear.
            Assert.False(gear.Min.X < box.Max.X && box.Min.X < gear.Max.X && gear.Min.Y < box.Max.Y && box.Min.Y < gear.Max.Y,
                $"the settings button {gear} overlaps {other} {box}");
        }
    }

    /// <summary>
    /// Enters a level through the rod button and pauses it with the back key. The four seconds let
    /// the level start before the key is pressed, and the last second lets the pause pop-up finish
    /// opening, so callers can tap it at once.
    /// </summary>
    private static HomeFixture PausedInALevel()
    {
        var f = new HomeFixture().AtHome();
        f.Tap(HomeSceneContent.RodButtonName);
        f.StepSeconds(4f);
        f.PressBack();
        f.StepSeconds(1f);
        return f;
    }

    [Fact]
    public void It_lists_only_the_keys_a_player_uses()
    {
        var f = new HomeFixture().AtHome();
        f.Tap("BtnSettings");
        f.StepSeconds(0.6f);

        var panel = f.Engine.Find(SettingsMenu.PopUpSettings)!;
        var texts = Texts(panel);
        foreach (var caption in new[] { "cast, press", "back", "full screen" }) Assert.Contains(caption, texts);
        // What a mouse player sees: a click to cast, the keyboard's Esc and F11 beside it.
        var views = new List<GlyphView>();
        panel.Find("AnimationHolder/Body/KeysBG")!.GetComponentsInChildren(views);
        // ToDictionary throws on a repeated key, so this also fails if two glyphs under KeysBG
        // stand for the same action.
        var glyphs = views.ToDictionary(g => g.Action, g => g.Shown);
        Assert.Equal(new Glyph(GlyphArt.Mouse, ""), glyphs[InputAction.Press]);
        Assert.Equal(new Glyph(GlyphArt.Key, "Esc"), glyphs[InputAction.Back]);
        Assert.Equal(new Glyph(GlyphArt.Key, "F11"), glyphs[InputAction.FullScreen]);
        // These are substring checks, so a harmless caption such as "Login" would fail on "log"
        // too. Only "P:" is case-sensitive.
        Assert.DoesNotContain(texts, t => t.Contains("developer", StringComparison.OrdinalIgnoreCase) || t.Contains("log", StringComparison.OrdinalIgnoreCase) || t.Contains("P:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Collects label texts depth first, a parent before its children. It does not look at whether
    /// an object is shown, so hidden labels are included.
    /// </summary>
    private static List<string> Texts(Platform.Scene.SceneObject root)
    {
        var texts = new List<string>();
        if (root.GetComponent<Platform.UI.UiText>() is { } label) texts.Add(label.Text);
        foreach (var child in root.Children) texts.AddRange(Texts(child));
        return texts;
    }

    [Fact]
    public void A_page_that_cannot_be_opened_is_told_in_the_message_pop_up()
    {
        // With NoOpener set, the headless services fail to open the page that the star tap asks
        // for, which is what brings up the message.
        var f = new HomeFixture().AtHome();
        ((HeadlessAppServices)f.Engine.App).NoOpener = true;
        var menus = f.Engine.Find(MenuManager.CanvasName)!.GetComponent<MenuManager>()!;
        menus.ShowPopUpMenu(menus.RatePopUp!);
        f.StepSeconds(0.6f);

        f.Tap("StarBG4");
        f.StepSeconds(1f);

        Assert.Equal(PopUpNames.Message, f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(OpenFailureNotice.Text, f.Engine.Find(MenuManager.CanvasName + "/" + MenuManager.MessageTextPath)!.GetComponent<Platform.UI.UiText>()!.Text);
        Assert.Equal(OpenFailureNotice.Title, f.Engine.Find(MenuManager.CanvasName + "/" + MenuManager.MessageTitlePath)!.GetComponent<Platform.UI.UiText>()!.Text);
        // The log keeps the technical reason; the player reads what happened and what to do, in lines that fit the card.
        Assert.True(f.Engine.Log.Contains("Could not open"));
        foreach (var technical in new[] { "opener", "xdg", "exit", "code", "error", "answered", "address", ":" })
            Assert.DoesNotContain(technical, OpenFailureNotice.Text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("try again", OpenFailureNotice.Text, StringComparison.Ordinal);
        // The lower bound of 1 rules out blank lines as well, including one left by a trailing
        // line break.
        Assert.All(OpenFailureNotice.Text.Split('\n'), line => Assert.InRange(line.Length, 1, 32));

        // The full path singles out the message pop-up's close button, as the settings pop-up has
        // a ButtonClose too. Afterwards no menu is active, so the rating pop-up does not come
        // back.
        f.Tap(MenuManager.MessagePopUpPath + "/AnimationHolder/Body/ButtonClose");
        f.StepSeconds(1f);
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
    }
}

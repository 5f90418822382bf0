using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The "how to play" and "about" pop-ups of the home screen, played through real taps and the back key.</summary>
public class HomePopUpsTests
{
    [Theory]
    [InlineData(HomeSceneContent.HowToPlayButtonName, HowToPlayContent.PanelName, "")]
    [InlineData("BtnSettings", SettingsMenu.PopUpSettings, "")]
    [InlineData(HomeSceneContent.PrivacyButtonName, PrivacyNoteContent.PanelName, "")]
    // The about pop-up is reached from the settings pop-up, takes its place and gives it back.
    [InlineData("BtnSettings " + AboutContent.OpenButtonName, AboutContent.PanelName, "PopUpSettings")]
    // The licences are reached from the about pop-up, take its place and give it back.
    [InlineData("BtnSettings " + AboutContent.OpenButtonName + " " + AboutContent.LicencesButtonName, LicencesContent.PanelName, AboutContent.PanelName + " PopUpSettings")]
    public void A_pop_up_opens_behind_the_blocker_alone_takes_the_back_key_and_keeps_the_screen_under_it_from_taps(string taps, string panel, string under)
    {
        var f = new HomeFixture().AtHome();
        int stacked = f.Stack.Count, loads = f.Loaded.Count;

        foreach (var button in taps.Split(' '))
        {
            f.StepSeconds(1f);
            f.Tap(button);
        }

        Assert.Equal(panel, f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal($"{MenuManager.ClosePopUpMenuEscName}*{panel}", f.Stack.Peek());
        Assert.Equal(stacked + 1, f.Stack.Count);
        Assert.True(f.Engine.Run().BlockClicks!.BlockAll!.BlocksPointer, "no blocker while it opens");
        f.StepSeconds(1f);
        Assert.False(f.Engine.Run().BlockClicks!.BlockAll!.BlocksPointer);
        // One pop-up at a time: the one it was opened from has gone, and nothing under it takes a tap.
        foreach (var back in under.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.Null(f.Engine.Find(back));
        f.Tap(HomeSceneContent.RodButtonName);
        f.Tap(HomeSceneContent.CatalogueButtonName);
        f.StepSeconds(1f);
        Assert.Equal(panel, f.Engine.Run().Menus.ActiveMenu);
        Assert.False(f.Home.IsCatalogueShown);
        Assert.Equal(loads, f.Loaded.Count);

        f.PressBack();
        f.StepSeconds(1f);
        Assert.Null(f.Engine.Find(panel));
        // Each pop-up it was opened from comes back in turn, and the back key closes it too.
        foreach (var back in under.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.Equal(back, f.Engine.Run().Menus.ActiveMenu);
            f.StepSeconds(1.5f);
            f.PressBack();
            f.StepSeconds(1f);
        }

        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(stacked, f.Stack.Count);
    }

    [Fact]
    public void The_privacy_button_shows_the_games_own_note_of_what_it_keeps_and_sends_and_opens_no_page()
    {
        var f = new HomeFixture().AtHome();
        f.Tap(HomeSceneContent.PrivacyButtonName);
        f.StepSeconds(1f);

        Assert.Equal(PrivacyNoteContent.PanelName, f.Engine.Run().Menus.ActiveMenu);
        Assert.Empty(((Platform.Services.HeadlessAppServices)f.Engine.App).Opened);
        var labels = new List<UiText>();
        f.Engine.Find(PrivacyNoteContent.PanelName)!.GetComponentsInChildren(labels);
        var shown = string.Join(" ", labels.Select(t => t.Text));
        foreach (var what in new[] { Platform.Settings.JsonSettingsStore.FileName, "window.json", "~/.local/share/Tidecast", "~/.cache/Tidecast", "promotion server" })
            Assert.Contains(what, shown, StringComparison.Ordinal);
        Assert.Equal(PrivacyNoteContent.Lines(), labels.Where(t => t.Object.Name.StartsWith("Line", StringComparison.Ordinal)).Select(t => t.Text));
        Assert.All(PrivacyNoteContent.Lines(), l => Assert.InRange(l.Length, 0, AboutContent.LineLength));

        f.Tap(PrivacyNoteContent.CloseName);
        f.StepSeconds(1f);
        Assert.Null(f.Engine.Find(PrivacyNoteContent.PanelName));
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
    }

    [Fact]
    public void The_pages_step_with_the_arrows_and_the_close_button_closes_them()
    {
        var f = new HomeFixture().AtHome();
        f.Tap(HomeSceneContent.HowToPlayButtonName);
        f.StepSeconds(1f);
        var list = f.Engine.Find(HowToPlayContent.ContentName)!.GetComponent<ScrollRectSnapController>()!;
        Assert.Equal(4, list.Cells.Count);

        f.Tap(HowToPlayContent.ForwardName);
        f.StepSeconds(0.6f);
        f.Tap(HowToPlayContent.ForwardName);
        f.StepSeconds(1f);
        Assert.Equal(2, list.CurrentCell);
        Assert.Equal(list.SnapPositions[2], list.Object.LocalPosition.X);
        f.Tap(HowToPlayContent.BackName);
        f.StepSeconds(1f);
        Assert.Equal(1, list.CurrentCell);

        f.Tap($"{HowToPlayContent.PanelName}/AnimationHolder/Body/{HowToPlayContent.CloseName}");
        f.StepSeconds(1f);
        Assert.Equal("", f.Engine.Run().Menus.ActiveMenu);
    }

    [Fact]
    public void The_about_pop_up_gives_the_version_and_credits_and_its_licences_are_stacked_from_the_top_of_their_window()
    {
        var f = new HomeFixture().AtHome();
        f.Tap("BtnSettings");
        f.StepSeconds(1f);
        f.Tap(AboutContent.OpenButtonName);
        f.StepSeconds(1f);
        var about = f.Engine.Find(AboutContent.PanelName)!;
        var credits = new List<UiText>();
        about.GetComponentsInChildren(credits, includeInactive: true);
        Assert.Contains(credits, l => l.Text == "Tidecast " + AboutContent.Version);
        Assert.Matches(@"^\d+\.\d+", AboutContent.Version);
        Assert.Contains(credits, l => l.Text.Contains("Comfortaa", StringComparison.Ordinal));
        // Short credits, no licence text: that is one tap away.
        Assert.DoesNotContain(credits, l => l.Text.Contains("LICENSE", StringComparison.Ordinal));

        f.Tap(AboutContent.LicencesButtonName);
        f.StepSeconds(1f);
        var content = f.Engine.Find(LicencesContent.ContentName)!;
        var lines = content.Children.Select(c => c.GetComponent<UiText>()!).ToList();
        Assert.Contains(lines, l => l.Text.Contains("SIL OPEN FONT LICENSE Version 1.1", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Text.Contains("Sam Lantinga", StringComparison.Ordinal));
        // The licence's paragraphs read on across its file's line breaks, leaving no word of them alone on a line.
        Assert.DoesNotContain(lines, l => l.Text is "worldwide" or "creation");
        Assert.All(lines, l => Assert.True(l.Text.Length <= AboutContent.LineLength, l.Text));
        // Stacked at one pitch, the first line just under the window's top edge.
        var pitch = lines[0].Object.LocalPosition.Y - lines[1].Object.LocalPosition.Y;
        Assert.All(lines.Skip(1), (l, i) => Assert.Equal(pitch, lines[i].Object.LocalPosition.Y - l.Object.LocalPosition.Y, 3));
        var window = f.Engine.Find(LicencesContent.ViewportName)!.GetComponent<LayoutRect>()!;
        var rect = content.GetComponent<LayoutRect>()!;
        Assert.Equal(window.Rect.Max.Y, content.LocalPosition.Y + rect.Rect.Max.Y, 3);
    }

    private const string Wrapped = "The goals of the Open Font License (OFL) are to stimulate worldwide";
    private const string Rule = "-----------------------------------------------------------";

    [Theory]
    // A line long enough to have been wrapped runs on into the next, up to a blank line.
    [InlineData(Wrapped + "\r\ndevelopment of font projects.\r\n\r\nDEFINITIONS", new[] { Wrapped + " development of font projects.", "", "DEFINITIONS" })]
    // Headings and other short lines stand alone, and so do rules of dashes, long as they are.
    [InlineData("PREAMBLE\nThe goals\nof the licence", new[] { "PREAMBLE", "The goals", "of the licence" })]
    [InlineData(Rule + "\nSIL OPEN FONT LICENSE\n" + Rule + "\n" + Wrapped + "\n" + Rule, new[] { Rule, "SIL OPEN FONT LICENSE", Rule, Wrapped, Rule })]
    public void A_licence_wrapped_in_its_file_is_read_as_paragraphs(string text, string[] paragraphs)
    {
        Assert.Equal(paragraphs, AboutContent.Paragraphs(text));
    }

    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("one two", new[] { "one two" })]
    [InlineData("  spaced   out  ", new[] { "spaced out" })]
    public void Paragraphs_wrap_at_spaces(string paragraph, string[] lines)
    {
        Assert.Equal(lines, AboutContent.Wrap(paragraph));
        var longer = string.Join(' ', Enumerable.Repeat("word", 40));
        var wrapped = AboutContent.Wrap(longer).ToList();
        Assert.Equal(longer, string.Join(' ', wrapped));
        Assert.All(wrapped.SkipLast(1), l => Assert.InRange(l.Length, AboutContent.LineLength - 5, AboutContent.LineLength));
        // Capitals are drawn wider: the same words shouted wrap sooner, so they still fit the panel.
        var shouted = AboutContent.Wrap(longer.ToUpperInvariant()).ToList();
        Assert.Equal(longer.ToUpperInvariant(), string.Join(' ', shouted));
        Assert.All(shouted.SkipLast(1), l => Assert.InRange(l.Length, AboutContent.LineLength / AboutContent.CapitalWidth - 6, AboutContent.LineLength / AboutContent.CapitalWidth + 1));
    }
}

/*
 * Checks the promotion screen and the splash's pre-loading in ordinary use and under plain
 * failures: layout, names, caching, picture addresses, a lost connection and navigation. A test
 * sets the server's routes through PromoFixture, then calls Start, Visit or both. Start runs the
 * splash, which downloads the list and pictures into the data folder; Visit opens the screen and
 * waits for it to settle. Calling both therefore exercises the cache, and Visit alone the screen's
 * own downloads. Results are read from the icons, the server's record of requests and the files on
 * disk, and the red of a picture's first pixel tells whose picture it is.
 */
using System.Numerics;
using System.Text;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Tests.Rewards;

/// <summary>The promotion screen and the splash's pre-loading against a real server on the loopback interface.</summary>
public class IntroScriptTests
{
    /// <summary>
    /// Row by row from the top left, 2 units apart, in the order the icons fill them: four apps
    /// take the top row and then (-2, 0).
    /// </summary>
    private static readonly Vector3[] Cells =
    [
        new(-2, 2, 0), new(0, 2, 0), new(2, 2, 0), new(-2, 0, 0), new(0, 0, 0), new(2, 0, 0), new(-2, -2, 0), new(0, -2, 0), new(2, -2, 0),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(12)]
    public void The_apps_fill_the_grid_from_the_top_left_with_at_most_nine_icons_each_showing_its_picture_and_name(int apps)
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(apps));
        f.Visit();

        var icons = f.Icons;
        Assert.Equal(Cells.Take(Math.Min(apps, 9)), icons.Select(i => i.LocalPosition));
        Assert.All(icons, i => Assert.True(f.ShowsItsPicture(i), i.Name));
        Assert.All(icons, i => Assert.Equal(i.Name, i.FindChild(IntroScript.NameLabelName)!.GetComponent<Platform.UI.UiText>()!.Text));
        // There was no start before this visit, so the one list request is the screen's own.
        Assert.Equal(1, f.Server.RequestsOf(PromoFixture.ListPath));
        Assert.Equal("", f.NoteText);
        Assert.Equal((true, false), f.Shown);
    }

    /// <summary>
    /// Control characters go with nothing put in their place, so the words around the tab close up,
    /// and outer spaces are trimmed. A long name keeps 20 characters and gains three dots. Each
    /// fish is two UTF-16 units and the first begins at index 20, so the cut splits none.
    /// </summary>
    [Theory]
    [InlineData("Reef Rally", "Reef Rally")]
    [InlineData("  Tab\tand\u0000nul  ", "Tabandnul")]
    [InlineData("A name much too long for its little card", "A name much too long...")]
    [InlineData("Twenty characters ok\U0001F41F\U0001F41F\U0001F41F", "Twenty characters ok...")]
    public void A_card_shows_the_name_without_control_characters_and_shortened_when_long(string name, string shown)
    {
        Assert.Equal(shown, IntroScript.ShownName(name));
    }

    /// <summary>
    /// The line break takes the place of a space. The 23-character name has spaces at 1, 6, 11 and
    /// 15, and the one at 11 is nearest the middle. Ten characters still fit on one line, and a
    /// single word with no space is left whole.
    /// </summary>
    [Theory]
    [InlineData("Reef Rally", "Reef Rally")]
    [InlineData("Mandarin Match", "Mandarin\nMatch")]
    [InlineData("A name much too long...", "A name much\ntoo long...")]
    [InlineData("Supercalifragilistic", "Supercalifragilistic")]
    public void A_long_name_goes_on_two_lines_broken_near_its_middle(string shown, string onCard)
    {
        Assert.Equal(onCard, IntroScript.OnCard(shown));
    }

    [Fact]
    public void Each_visit_shuffles_anew_and_fetches_only_the_pictures_it_has_not_cached()
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(12));
        // Skip(1) passes over the icon template, which is not an app. ToList copies the names now,
        // before the second visit replaces the screen.
        var first = f.Visit().Object.Children.Skip(1).Select(i => i.Name).ToList();
        int picturesBefore = f.Server.Requests.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal));
        var second = f.Visit().Object.Children.Skip(1).Select(i => i.Name).ToList();

        Assert.NotEqual(first, second);
        int fetchedAgain = f.Server.Requests.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal)) - picturesBefore;
        // Nine of the twelve apps show at a time, so at most three names can be new on the second
        // visit. The others are read from the files the first visit left.
        Assert.Equal(second.Except(first).Count(), fetchedAgain);
    }

    [Fact]
    public void Two_names_differing_only_in_case_or_surrounding_white_space_share_one_cached_picture()
    {
        using var f = new PromoFixture();
        f.ServeApps(["Reef Rally", "  reef RALLY \t"]);
        f.Start();
        f.Visit();

        // The file is named after the trimmed, lower-cased name, so both entries lead to "reef
        // rally".
        Assert.Equal(["data/GoogleIntroGames", "data/reef rally"], f.FilesWritten());
        Assert.Equal(1, f.Server.Requests.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal)));
        var pictures = f.Icons.Select(PromoFixture.PictureOf).ToList();
        Assert.Equal(2, pictures.Count);
        // Red 0 marks app 0's picture, and app 1's own would give 1, so both icons show the one
        // stored for the first entry.
        Assert.All(pictures, p => Assert.Equal(0, p!.Pixels[0]));
    }

    [Fact]
    public void An_icon_whose_picture_fails_goes_and_the_others_keep_their_cells()
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(4));
        f.Server.Status("/icons/2.png", 404);
        f.Visit();

        Assert.Equal(3, f.Icons.Count);
        Assert.DoesNotContain(f.Icons, i => i.Name == "Game 2");
        // The shuffle decides which cell Game 2 had, so the empty one cannot be named. Intersect
        // yields distinct values, so 3 means three different cells, all among the first four.
        Assert.Equal(3, f.Icons.Select(i => i.LocalPosition).Intersect(Cells.Take(4)).Count());
        Assert.True(f.Engine.Log.Contains("Could not download cross promo image " + "HTTP 404"));
    }

    // {0} is the app's number, {1} the server's port; the list is at /ads/GoogleIntroGames.txt, the pictures at /icons/N.png.
    [Theory]
    [InlineData("../icons/{0}.png", true)]
    [InlineData("../icons/{0}.png", false)]
    [InlineData("/icons/{0}.png", true)]
    [InlineData("/icons/{0}.png", false)]
    [InlineData("//127.0.0.1:{1}/icons/{0}.png", false)]
    [InlineData("http://127.0.0.1:{1}/icons/{0}.png", true)]
    [InlineData("http://127.0.0.1:{1}/icons/{0}.png", false)]
    public void Picture_addresses_relative_to_the_list_are_read_against_its_own_address_whatever_the_port(string form, bool preloaded)
    {
        using var f = new PromoFixture();
        Assert.NotEqual(8000, f.Server.Port);
        // For app 2, "../icons/2.png" read against /ads/GoogleIntroGames.txt leaves the ads folder
        // and gives /icons/2.png. Forms without {1} simply ignore the port argument.
        f.ServeApps(PromoFixture.Names(4), imageUrl: i => string.Format(System.Globalization.CultureInfo.InvariantCulture, form, i, f.Server.Port));
        if (preloaded)
        {
            f.Start();
            Assert.Equal(["data/GoogleIntroGames", "data/game 0", "data/game 1", "data/game 2", "data/game 3"], f.FilesWritten());
        }
        f.Visit();

        Assert.Equal(4, f.Icons.Count);
        // Name[5..] drops "Game " and leaves the app's number, which Png stored as the red of the
        // first pixel, so an icon with its neighbour's picture fails here.
        Assert.All(f.Icons, i => Assert.Equal(int.Parse(i.Name[5..], System.Globalization.CultureInfo.InvariantCulture), PromoFixture.PictureOf(i)!.Pixels[0]));
        // Four either way: after a start the visit reads the cached files, and without one it
        // downloads the pictures itself.
        Assert.Equal(4, f.Server.Requests.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(@"\\127.0.0.1\icons\0.png")]
    [InlineData("file:///icons/0.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("")]
    public void A_picture_address_that_resolves_to_no_web_address_is_never_requested_and_its_icon_goes(string address)
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(2), imageUrl: i => i == 0 ? address : f.Server.Url("/icons/1.png"));
        f.Visit();

        Assert.Equal(["Game 1"], f.Icons.Select(i => i.Name));
        // The whole record is compared, so a second request for the list would show too, as would
        // follow if the empty address were resolved to the list's own.
        Assert.Equal([PromoFixture.ListPath, "/icons/1.png"], f.Server.Requests.Order(StringComparer.Ordinal));
        Assert.True(f.Engine.Log.Contains("Could not download cross promo image not an http or https address"));
    }

    [Fact]
    public void Offline_after_a_first_start_the_screen_shows_the_cached_list_and_pictures()
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(12));
        f.Start();
        // Twelve pictures and the list. The start fetches every app's picture, not just nine, so
        // whichever nine the shuffle picks later are there without the server.
        Assert.Equal(13, Directory.GetFiles(f.DataPath).Length);
        f.Server.Dispose();

        f.Visit();
        Assert.Equal(9, f.Icons.Count);
        Assert.All(f.Icons, i => Assert.True(f.ShowsItsPicture(i)));
    }

    [Fact]
    public void With_no_connection_at_the_very_first_start_the_screen_has_no_icons_and_says_so()
    {
        // An address is still set, but its server is already closed, so the list is asked for and
        // the request fails. With an empty address no request is made at all.
        using var f = new PromoFixture(server: false);
        f.Start();
        f.Visit();
        Assert.Empty(f.Icons);
        Assert.Equal(IntroNote.EmptyText, f.NoteText);
        Assert.True(f.Engine.Log.Contains("Could not download cross promo list: "));
        Assert.Empty(f.FilesWritten());
    }

    [Fact]
    public void With_no_server_set_nothing_is_requested_and_the_screen_says_there_is_nothing_to_show()
    {
        using var f = new PromoFixture();
        IntroScript.SetServer(f.Store, "");
        f.ServeApps(PromoFixture.Names(3));
        // ServeApps has marked the list as served, but ListAddress is null without a server, and
        // that keeps Start from waiting for a list request that will not come.
        f.Start();
        f.Visit();
        Assert.Empty(f.Icons);
        Assert.Empty(f.Server.Requests);
        Assert.Equal(IntroNote.EmptyText, f.NoteText);
        // A small card with its title on a ribbon stands in for the empty board.
        Assert.Equal((false, true), f.Shown);
        var note = f.Engine.Find(IntroSceneContent.NoteName)!;
        Assert.Equal(IntroSceneContent.TitleText, note.Find("Ribbon/Text")!.GetComponent<Platform.UI.UiText>()!.Text);
        var size = note.GetComponent<Platform.UI.LayoutRect>()!.Size;
        Assert.True(size.X * size.Y < 0.5f * 640f * 610f, $"a note card of {size} is no small card");
    }

    [Fact]
    public void The_more_games_button_opens_the_screen_and_its_back_control_returns_home_without_loading_anything()
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(3));
        f.Game.AtHome();
        f.Game.Tap(HomeSceneContent.MoreGamesButtonName);
        Assert.Equal(SceneNames.Intro, f.Engine.Scenes.CurrentName);
        f.Settle();
        Assert.Equal(3, f.Icons.Count);

        // The back control carries an IntroScript besides the grid's, and that one must not start
        // a load.
        Assert.False(f.Engine.Find(IntroScript.NavNextIntroName)!.GetComponent<IntroScript>()!.IsLoadingList);
        Assert.Equal(1, f.Server.RequestsOf(PromoFixture.ListPath)); // the grid's: the back control asks for none
        f.Game.Host.TapWorld(new Vector2(IntroSceneContent.BackButtonAt.X, IntroSceneContent.BackButtonAt.Y));
        f.Game.StepSeconds(0.1f);
        Assert.Equal(SceneNames.Home, f.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void A_store_page_that_no_browser_opens_is_told_in_the_message_pop_up()
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(2));
        ((HeadlessAppServices)f.Engine.App).NoOpener = true;
        f.Visit();
        f.Game.StepSeconds(HomeFixture.Settle);
        f.Tap(f.Icons[0]);
        f.Game.StepSeconds(0.5f);
        Assert.Equal(PopUpNames.Message, f.Engine.Run().Menus.ActiveMenu);
        Assert.Equal(OpenFailureNotice.Text, f.Engine.Find(MenuManager.CanvasName + "/" + MenuManager.MessageTextPath)!.GetComponent<Platform.UI.UiText>()!.Text);
    }

    [Fact]
    public void The_splash_goes_home_on_time_while_the_server_never_answers_and_its_request_ends_with_the_splash()
    {
        using var f = new PromoFixture();
        f.Server.Hang(PromoFixture.ListPath);
        // Start is no use here, as it holds the splash's clock while a request is out. Pace keeps
        // stepping frames whatever the network does.
        f.Engine.Scenes.Load(SceneNames.Splash);
        f.Game.StepSeconds(0.05f);
        long start = f.Engine.Time.FrameCount;
        Assert.True(f.Pace(() => f.Engine.Scenes.CurrentName == SceneNames.Home, 10));
        // Game time, counted at 60 frames a second: the splash must last 180 to 198 frames however
        // slowly the test runs. The 10 passed to Pace is a limit on the real clock.
        Assert.InRange((f.Engine.Time.FrameCount - start) / 60.0, 3.0, 3.3);
        Assert.True(f.Pace(() => f.Server.Dropped.Count == 1, 3), "the hung request was not given up when the splash ended");
    }
}

using Tidecast.Desktop.Tests.Support;
using Tidecast.Tests.Shared;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The promotion screen in a real window, fed by a real server on the loopback interface that serves the
/// repository's ads/ folder: home, "more games", the grid of icons, a click on one that hands its store
/// page to the system's opener (a stand-in first on the PATH writes down what it got), and back home.
/// </summary>
public sealed class PromoWindowTests
{
    [XvfbFact("xdotool")]
    public void A_player_opens_more_games_clicks_an_icon_and_comes_back_home()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-promo-window-");
        using var server = new LoopbackServer();
        try
        {
            var ads = Path.Combine(ProgramUnderTest.RepositoryRoot, "ads");
            // As it stands: the folder names its pictures relative to the list, so it works on this port too.
            Assert.NotEqual(8000, server.Port);
            var list = File.ReadAllText(Path.Combine(ads, "GoogleIntroGames.txt"));
            server.Serve("/ads/GoogleIntroGames.txt", list);
            foreach (var icon in Directory.GetFiles(Path.Combine(ads, "icons")))
                server.Serve("/ads/icons/" + Path.GetFileName(icon), File.ReadAllBytes(icon), "image/png");
            var links = System.Text.Json.JsonDocument.Parse(list).RootElement.GetProperty("PromotedGames").EnumerateArray()
                .Select(g => g.GetProperty("storeLink").GetString()!).ToList();

            var bin = Directory.CreateDirectory(Path.Combine(dir.FullName, "bin")).FullName;
            var opened = Path.Combine(dir.FullName, "opened.txt");
            var opener = Path.Combine(bin, "xdg-open");
            File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#:$1\" >> '{opened}'\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var data = Path.Combine(dir.FullName, "data");
            string Shot(string name) => Path.Combine(dir.FullName, name + ".png");
            var (cardX, cardY) = ViewSpots.PromoCard(0, 0);

            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                export PATH='{{bin}}':"$PATH"
                out={{dir.FullName}}/out.txt
                await() { await_line "Screenshot written: $1"; }
                $TIDECAST --verbose --seed 4 --seconds 40 --data-dir '{{GameDay.NoRewardDue(data)}}' {{GameDay.NowArgs}} --promo-server {{server.BaseAddress}} \
                  --screenshot {{Shot("home")}} --at 5 --screenshot {{Shot("intro")}} --at 7.5 \
                  --screenshot {{Shot("clicked")}} --at 9 --screenshot {{Shot("back")}} --at 11 >"$out" 2>&1 &
                game=$!
                await_window
                await {{Shot("home")}}
                click {{ViewSpots.MoreGamesButton}}
                await {{Shot("intro")}}
                click {{cardX}} {{cardY}}
                await {{Shot("clicked")}}
                click {{ViewSpots.PromoBackButton}}
                await {{Shot("back")}}
                xdotool key --window "$wid" Escape
                await_end
                cat "$out"
                exit $code
                """);

            Assert.True(result.ExitCode == 0, result.ToString());
            var intro = PngImage.Read(Shot("intro"));
            for (int row = 0; row < 3; row++)
                for (int column = 0; column < 3; column++)
                {
                    var (x, y) = ViewSpots.PromoCard(column, row);
                    // the icon's coloured tile, on either side of the picture on it or in its middle
                    Assert.True(IsColourful(intro.Pixel(x - 32, y - 30)) || IsColourful(intro.Pixel(x + 32, y - 30)) || IsColourful(intro.Pixel(x, y - 21)),
                        $"no icon in cell {column}, {row}");
                }
            Assert.True(ViewSpots.IsGreen(PngImage.Read(Shot("back")).Pixel(530, 600)), "not home again");

            var got = File.ReadAllLines(opened);
            Assert.Single(got);
            Assert.StartsWith("1:", got[0], StringComparison.Ordinal); // one argument, the address itself
            var link = got[0][2..];
            Assert.Contains(link, links);
            Assert.Contains("Open address: " + link, result.Output, StringComparison.Ordinal);
            // The promotion's files, besides the settings, the window's placement and the folder's lock: the list, and a
            // picture for every icon the splash fetched ahead before it was replaced (on a busy machine
            // not always all twelve) and for every one the screen showed, so nine at least.
            var names = System.Text.Json.JsonDocument.Parse(list).RootElement.GetProperty("PromotedGames").EnumerateArray()
                .Select(g => Game.Rewards.IntroScript.CacheName(g.GetProperty("gameName").GetString())).ToHashSet();
            var files = Directory.GetFiles(data).Select(Path.GetFileName)
                .Where(f => f is not ("settings.json" or Window.WindowPlacement.FileName or Platform.Settings.DataFolderLock.FileName)).ToList();
            Assert.Contains(Game.Rewards.IntroScript.ListFileName, files);
            Assert.All(files, f => Assert.True(f == Game.Rewards.IntroScript.ListFileName || names.Contains(f!), $"unexpected file {f}"));
            Assert.InRange(files.Count, 1 + 9, 1 + names.Count);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // An icon's tile or creature, not the cream of the card or the faint placeholder over it.
    private static bool IsColourful((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) > 60;
}

/*
 * Runs the promotion flow against a loopback server that gives bad lists, names, links and
 * pictures, and checks what reaches the screen, the disk, the log and the system. A test builds a
 * PromoFixture and sets the server's routes before anything runs, since the start of the app
 * already downloads and caches. Except for the slow-list test, it then calls Survives, which
 * starts the app, visits the screen, taps the icons and makes the checks common to these cases.
 * What is special to the case is checked last, from the state the fixture still holds.
 */
using System.Text;
using System.Text.Json;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Services;

namespace Tidecast.Game.Tests.Rewards;

/// <summary>
/// A promotion server that sends what it should not. Whatever it sends, a start of the app and a visit
/// to the screen end without a fault (the engine fails the test on any), nothing is written outside the
/// data folder, tapping every icon hands only http and https addresses to the system, and no control
/// character the server sent reaches the log (a terminal would obey it).
/// </summary>
public class IntroHostileServerTests
{
    /// <summary>
    /// The log, the written files and the opened addresses build up over the start, the visit and
    /// the taps, so they are checked only after all three. The screen is still open on return, and
    /// callers go on to read its icons.
    /// </summary>
    private static void Survives(PromoFixture f)
    {
        f.Start();
        f.Visit();
        foreach (var icon in f.Icons) f.Tap(icon);
        // FilesWritten searches from Root, one level above the data folder, so a name like "../x"
        // that climbed out would come back as "x", without the leading "data".
        Assert.All(f.FilesWritten(), file => Assert.StartsWith("data" + Path.DirectorySeparatorChar, file, StringComparison.Ordinal));
        Assert.All(Opened(f), a => Assert.True(AddressRules.IsWebAddress(a), a));
        Assert.Equal(0, f.Engine.Log.ErrorCount);
        Assert.DoesNotContain(f.Engine.Log.Recent, line => line.Any(char.IsControl));
    }

    private static List<string> Opened(PromoFixture f) => ((HeadlessAppServices)f.Engine.App).Opened;

    /// <summary>
    /// The last value says whether the log must report the list as not read. It is false for the
    /// last two rows: they are sound JSON with an object at the top, so reading goes through and
    /// merely yields nothing to show.
    /// </summary>
    public static TheoryData<string, string, bool> Documents => new()
    {
        { "malformed JSON", "{\"PromotedGames\": [{\"gameName\": \"a\"", true },
        { "an array at the top", "[{\"gameName\": \"a\", \"imageUrl\": \"http://127.0.0.1:1/x.png\"}]", true },
        { "a number at the top", "42", true },
        { "nested a thousand deep", "{\"PromotedGames\": " + new string('[', 1000) + new string(']', 1000) + "}", true },
        { "the games not a list", "{\"PromotedGames\": {\"gameName\": \"a\"}}", false },
        { "the fields of other types", "{\"PromotedGames\": [{\"gameName\": 5, \"storeLink\": [], \"imageUrl\": {}}]}", false },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_list_document_that_is_not_one_shows_no_icons_and_the_friendly_line(string what, string document, bool unreadable)
    {
        using var f = new PromoFixture();
        f.Server.Serve(PromoFixture.ListPath, document);
        Survives(f);
        Assert.Empty(f.Icons);
        Assert.Equal(IntroNote.EmptyText, f.NoteText);
        Assert.Equal(unreadable, f.Engine.Log.Contains("Cross promo list not read: "));
        Assert.True(f.Icons.Count == 0, what);
    }

    [Fact]
    public void A_50_MB_document_is_refused_at_its_cap_and_nothing_is_cached()
    {
        using var f = new PromoFixture();
        // 50L << 20 is 52,428,800 bytes.
        f.Server.Endless(PromoFixture.ListPath, 50L << 20, sayLength: false);
        Survives(f);
        Assert.Empty(f.Icons);
        Assert.Empty(f.FilesWritten());
        Assert.True(f.Engine.Log.Contains("more than the"));
    }

    [Fact]
    public void Of_10000_entries_only_the_first_fifty_are_taken_and_nine_shown()
    {
        using var f = new PromoFixture();
        // Only the first entries say where their picture is, so that the document stays under its cap.
        var games = Enumerable.Range(0, 10_000).Select(i => i < PromoFile.MaxGames
            ? (object)new { gameName = $"g{i}", imageUrl = f.Server.Url("/icon.png") }
            : new { gameName = $"g{i}" });
        // Each entry is written by its runtime type, so those from MaxGames on have no imageUrl
        // property at all, not a null one.
        f.Server.Serve(PromoFixture.ListPath, JsonSerializer.Serialize(new { PromotedGames = games }));
        f.Server.Serve("/icon.png", PromoFixture.Png(1));
        Survives(f);
        Assert.Equal(9, f.Icons.Count);
        Assert.All(f.Icons, i => Assert.InRange(int.Parse(i.Name[1..]), 0, PromoFile.MaxGames - 1));
        // The entries share one picture address, so this counts the start and the visit together:
        // up to MaxGames downloads in the first and up to nine more in the second for icons not
        // cached.
        Assert.InRange(f.Server.RequestsOf("/icon.png"), 9, PromoFile.MaxGames + 9);
        // The bounds are the list plus the nine shown pictures, and the list plus one picture for
        // each entry taken.
        Assert.InRange(f.FilesWritten().Count, 10, PromoFile.MaxGames + 1);
    }

    [Fact]
    public void A_name_that_cannot_be_a_file_is_never_used_as_one_and_its_icon_shows_the_downloaded_picture()
    {
        using var f = new PromoFixture();
        // The absolute name is inside the test's folder, where a file written by it would show.
        string[] names = ["../x", "a/b", "..", ".", "nul\u0000", new string('n', 300), "settings.json", "googleintrogames", Path.Combine(f.Root, "escaped")];
        // Nine names fill the nine cells, so each gets an icon whatever the shuffle does.
        // "googleintrogames" is there because cached pictures have lower-case file names: where
        // the file system ignores case, it would land on the cached list.
        f.ServeApps(names);
        Survives(f);

        Assert.Equal(["data/GoogleIntroGames"], f.FilesWritten());
        Assert.Equal(9, f.Icons.Count);
        Assert.All(f.Icons, i => Assert.True(f.ShowsItsPicture(i), i.Name));
        // Not cached, so each visit downloads them again; the pre-loading fetched none of them.
        Assert.Equal(names.Length, f.Server.Requests.Count(p => p.StartsWith("/icons/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Only_a_store_link_that_is_an_http_or_https_address_is_opened_and_it_is_handed_over_without_control_characters()
    {
        using var f = new PromoFixture();
        // Were a link ever read by a shell, the canary would be made in the test's own folder.
        string canary = Path.Combine(f.Root, "canary");
        // Nine links again, so each is tapped. The empty one is not null, so ServeApps passes it
        // on instead of its default link.
        string[] links = ["file:///etc/passwd", "javascript:alert(1)", $"http://x/;touch {canary}", "", $"$(touch {canary})", $"http://x/`touch {canary}`",
            "https://tidecast.example/a b", "javascript:\u001b]0;owned\u0007", "http://x/\u001b[2J"];
        f.ServeApps(PromoFixture.Names(links.Length), storeLink: i => links[i]);
        Survives(f);
        Assert.Equal(links.Length, f.Icons.Count);
        Assert.Equal([$"http://x/;touch {canary}", "http://x/[2J", $"http://x/`touch {canary}`", "https://tidecast.example/a b"], Opened(f).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(canary), "a link was run by a shell");
        Assert.True(f.Engine.Log.Contains("Refused to open \"file:///etc/passwd\""));
    }

    public static TheoryData<string, string> Pictures => new()
    {
        { "an image address that is a file", "Could not download cross promo image not an http or https address" },
        { "an image address with a terminal escape", "not an http or https address: \"javascript:\\u001B[2J\"" },
        { "a reason phrase with a terminal escape", "Could not download cross promo image HTTP 404 Not\\u001B[31mFound" },
        { "an image address that redirects to a file", "not an http or https address" },
        { "a picture that is not a picture", "Texture is null" },
        { "a truncated PNG", "Texture is null" },
        { "a PNG that claims 30000 x 30000", "Texture is null" },
        { "a picture above the size cap", "Could not download cross promo image" },
        { "a picture that never comes", "Could not download cross promo image" },
        { "a picture trickled a byte a second", "Could not download cross promo image" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void An_icon_whose_picture_is_hostile_goes_and_the_others_stay(string what, string logged)
    {
        using var f = new PromoFixture();
        f.ServeApps(PromoFixture.Names(3), imageUrl: i => (i, what) switch
        {
            (1, "an image address that is a file") => "file:///etc/passwd",
            (1, "an image address with a terminal escape") => "javascript:\u001b[2J",
            _ => f.Server.Url($"/icons/{i}.png"),
        });
        var good = PngWriter.Encode(16, 16, new byte[16 * 16 * 4]);
        string bad = "/icons/1.png";
        // Has to follow ServeApps, which routes a good picture to this same path. The two cases
        // with a bad address need no route here.
        switch (what)
        {
            case "an image address that redirects to a file": f.Server.Redirect(bad, "file:///etc/passwd"); break;
            case "a reason phrase with a terminal escape": f.Server.Status(bad, 404, "Not\u001b[31mFound"); break;
            case "a picture that is not a picture": f.Server.Serve(bad, "<html>hello</html>"); break;
            // A PNG ends in a 12-byte IEND chunk, so cutting 20 bytes also takes 8 from the chunk
            // before it.
            case "a truncated PNG": f.Server.Serve(bad, good[..(good.Length - 20)]); break;
            case "a PNG that claims 30000 x 30000": f.Server.Serve(bad, ClaimsHuge(good)); break;
            case "a picture above the size cap": f.Server.Endless(bad, 2L << 20, sayLength: true); break;
            case "a picture that never comes": f.Server.Hang(bad); break;
            case "a picture trickled a byte a second": f.Server.Trickle(bad, good, TimeSpan.FromSeconds(1)); break;
        }
        Survives(f);
        Assert.Equal(["Game 0", "Game 2"], f.Icons.Select(i => i.Name).Order(StringComparer.Ordinal));
        Assert.True(f.Engine.Log.Contains(logged), string.Join("\n", f.Engine.Log.Recent));
        Assert.Equal(["data/GoogleIntroGames", "data/game 0", "data/game 2"], f.FilesWritten());
    }

    public static TheoryData<string> SlowLists => ["a server that never answers", "a server that trickles one byte a second"];

    [Theory]
    [MemberData(nameof(SlowLists))]
    public void A_list_that_never_comes_leaves_the_frames_running_and_the_screen_says_so_when_the_time_is_up(string what)
    {
        using var f = new PromoFixture();
        // The trickled list is 21 bytes long, so at a byte a second it overruns the fixture's
        // limits of 2 and 2.5 seconds. It is also empty, so the final note would read the same had
        // it arrived; the log check tells the two apart.
        if (what == "a server that never answers") f.Server.Hang(PromoFixture.ListPath);
        else f.Server.Trickle(PromoFixture.ListPath, Encoding.UTF8.GetBytes("{\"PromotedGames\": []}"), TimeSpan.FromSeconds(1));
        // Visit would not do here: it returns only once the screen has settled, when the loading
        // text is gone.
        f.Engine.Scenes.Load(SceneNames.Intro);
        f.Game.StepSeconds(0.1f);
        Assert.Equal(IntroNote.LoadingText, f.NoteText);
        long before = f.Engine.Time.FrameCount;
        f.Settle();
        Assert.True(f.Engine.Time.FrameCount - before > 100, "the frames did not go on while the list was awaited");
        Assert.Equal(IntroNote.EmptyText, f.NoteText);
        Assert.True(f.Engine.Log.Contains("did not answer within"));
        Assert.Equal(0, f.Engine.Log.ErrorCount);
    }

    // A real picture whose header says 30000 x 30000 (its checksum made right again).
    private static byte[] ClaimsHuge(byte[] png)
    {
        // After the 8-byte signature comes the IHDR chunk: length at 8, type at 12, width at 16,
        // height at 20 and checksum at 29, all numbers big-endian.
        var copy = png.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), 30000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), 30000);
        // The checksum covers the type and the 13 data bytes, 4 + 13 = 17, but not the length.
        // Left stale, it could get the picture rejected before its size mattered.
        uint crc = Crc(copy.AsSpan(12, 17));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), crc);
        return copy;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, bit by bit with the low bit first, which is why the polynomial is
    /// in its reversed form and the register shifts right. The ASCII text "123456789" must give
    /// 0xCBF43926.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}

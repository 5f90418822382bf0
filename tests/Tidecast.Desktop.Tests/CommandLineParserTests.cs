/*
 * Feeds argument arrays straight to CommandLineParser.Parse and checks the result it returns, so
 * no window or process is started. A good line must give Ok with the values in Options; a bad one
 * must give Ok false and an Error that tells the player what to change. The tests share no state,
 * and the message texts are part of what they pin, so rewording an error in the parser means
 * changing the rows here too.
 */
using Tidecast.Desktop.CommandLine;

namespace Tidecast.Desktop.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // A leading dash does not by itself make an option: -4 is taken as the value of --seed,
        // while a row further down has --summary refused in the same place. Each --at belongs to
        // the --screenshot before it, 0 is a valid moment, and .PNG passes as .png.
        var r = CommandLineParser.Parse([
            "--data-dir", "/tmp/d", "--seed", "-4", "--scene", "Demo", "--windowed", "1024x600", "--frames", "90",
            "--seconds", "2.5", "--screenshot", "a.png", "--at", "0", "--screenshot", "b.PNG", "--at", "1.25",
            "--autoplay", "--record", "r.txt", "--summary", "--promo-server", "http://127.0.0.1:8000", "--now", "2026-06-10T18:30",
        ]);

        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("Demo", o.Scene);
        Assert.Equal((1024, 600), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(90, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        // Compared element by element, so the order given on the command line has to survive along
        // with the pairing of file and time.
        Assert.Equal([new ScreenshotRequest("a.png", 0), new ScreenshotRequest("b.PNG", 1.25)], o.Screenshots);
        Assert.True(o.Autoplay && o.Summary && !o.Headless && !o.Fullscreen);
        Assert.Equal("r.txt", o.RecordFile);
        Assert.Equal("http://127.0.0.1:8000", o.PromoServer);
        Assert.Equal(new DateTime(2026, 6, 10, 18, 30, 0), o.Now);
    }

    /// <summary>
    /// The first string of a row is the expected text; the rest become the arguments through
    /// params. Rows about one rule satisfy the others first: --chaos with --record also passes
    /// --autoplay, and --headless with --screenshot also passes --frames 5, or a different
    /// complaint could be the one reported.
    /// </summary>
    [Theory]
    [InlineData("unknown option --speed", "--speed")]
    [InlineData("unexpected argument \"Demo\"", "Demo")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--summary")]
    [InlineData("--seed expects a whole number", "--seed", "1.5")]
    [InlineData("--frames expects a whole number of at least 1", "--frames", "0")]
    [InlineData("--seconds expects seconds", "--seconds", "-1")]
    [InlineData("--seconds expects seconds", "--seconds", "NaN")]
    [InlineData("--windowed expects WIDTHxHEIGHT", "--windowed", "big")]
    [InlineData("--windowed expects WIDTHxHEIGHT", "--windowed", "10x10")]
    [InlineData("--at must follow a --screenshot", "--at", "1")]
    [InlineData("--screenshot a.png needs --at", "--screenshot", "a.png")]
    [InlineData("--screenshot a.png needs --at SECONDS before the next", "--screenshot", "a.png", "--screenshot", "b.png", "--at", "1")]
    [InlineData("should end in .png", "--screenshot", "a.jpg", "--at", "1")]
    [InlineData("should end in .wav", "--audio-file", "sound.mp3")]
    [InlineData("--now expects a local date and time as YYYY-MM-DDTHH:MM", "--now", "tomorrow")]
    [InlineData("--now expects a local date and time as YYYY-MM-DDTHH:MM", "--now", "2026-06-10")]
    [InlineData("--now expects a local date and time as YYYY-MM-DDTHH:MM", "--now", "2026-02-30T10:00")]
    [InlineData("--fullscreen and --windowed exclude each other", "--fullscreen", "--windowed", "800x600")]
    [InlineData("--record and --replay exclude each other", "--record", "a", "--replay", "b")]
    [InlineData("--autoplay and --replay exclude each other", "--autoplay", "--replay", "b")]
    [InlineData("--chaos mixes stray input into the bot's: it needs --autoplay", "--chaos")]
    [InlineData("--chaos and --record exclude each other", "--autoplay", "--chaos", "--record", "r.txt")]
    [InlineData("--headless needs --frames N, --seconds S or --replay FILE", "--headless")]
    [InlineData("--screenshot needs a window", "--headless", "--frames", "5", "--screenshot", "a.png", "--at", "1")]
    [InlineData("need a window", "--headless", "--frames", "5", "--fullscreen")]
    [InlineData("--promo-server expects an http or https address", "--promo-server", "file:///etc/passwd")]
    [InlineData("--promo-server expects an http or https address", "--promo-server", "127.0.0.1:8000")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        var r = CommandLineParser.Parse(args);

        Assert.False(r.Ok);
        // A fragment is enough, which lets a row such as "need a window" leave out the rest of the
        // sentence.
        Assert.Contains(expected, r.Error);
    }

    // A window no screen can show would only cost memory: its size is capped where an 8K screen ends.
    [Theory]
    [InlineData("320x180", true)]
    [InlineData("7680x4320", true)]
    [InlineData("7681x720", false)]
    [InlineData("1280x4321", false)]
    [InlineData("16384x16384", false)]
    [InlineData("99999999x720", false)]
    [InlineData("320x179", false)]
    [InlineData("-5x720", false)]
    public void A_window_size_is_one_a_screen_can_show(string size, bool allowed)
    {
        var r = CommandLineParser.Parse(["--windowed", size]);

        Assert.Equal(allowed, r.Ok);
        // Here the whole message is compared, limits and quoted input included. The rows sit on
        // both sides of a limit: 7680 wide passes and 7681 fails, 180 high passes and 179 fails.
        if (!allowed) Assert.Equal($"--windowed expects WIDTHxHEIGHT like 1280x720 (width 320 to 7680, height 180 to 4320), not \"{size}\"", r.Error);
    }

    [Fact]
    public void Help_wins_over_everything_else()
    {
        // --headless alone is an error in the table above, for want of a length, so Ok here shows
        // that --help sets that check aside.
        var r = CommandLineParser.Parse(["--headless", "--help"]);

        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options!.Help);
    }
}

/*
 * Checks what DesktopAppServices does with an address it is asked to open: refuse it, or clean it
 * and hand it to the program named by Opener. What happened is read from the DebugLog passed in
 * and from TakeOpenFailure. The opener runs as a separate process, so tests that start one poll
 * for its outcome.
 */
using Tidecast.Desktop.Services;
using Tidecast.Platform;

namespace Tidecast.Desktop.Tests;

public sealed class DesktopAppServicesTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org")]
    [InlineData("http://")]
    [InlineData("")]
    public void Addresses_other_than_web_ones_are_refused_with_a_log_line(string address)
    {
        var log = new DebugLog();
        var app = new DesktopAppServices(log);

        app.OpenAddress(address);

        Assert.True(log.Contains($"Refused to open \"{address}\""), string.Join("\n", log.Recent));
        // The last test shows this line being logged for an address that is handed over; its
        // absence means the refusal came first.
        Assert.False(log.Contains("Open address"));
    }

    /// <summary>
    /// Two ways to fail: a path that cannot be started at all, and the standard command false,
    /// which starts and exits with 1.
    /// </summary>
    [Theory]
    [InlineData("/nonexistent/xdg-open", "could not be started")]
    [InlineData("false", "ended with exit code 1")]
    public void An_opener_that_is_missing_or_fails_is_reported_once_with_the_reason(string opener, string reason)
    {
        var log = new DebugLog();
        var app = new DesktopAppServices(log) { Opener = opener };
        const string address = "https://tidecast.example/privacy";

        app.OpenAddress(address);
        // A failing opener is heard of when it exits, on a thread of its own.
        string? failed = null;
        // Waits at most 200 times 25 ms, about 5 s; after that failed is still null and the
        // comparison below fails.
        for (int i = 0; i < 200 && failed is null; i++)
        {
            failed = app.TakeOpenFailure();
            if (failed is null) Thread.Sleep(25);
        }

        Assert.Equal(address, failed);
        // Taking the failure also clears it, so a caller that asks repeatedly gets it once.
        Assert.Null(app.TakeOpenFailure());
        Assert.Single(log.Recent, l => l.StartsWith($"Could not open \"{address}\"", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void An_address_reaches_the_opener_as_one_argument_without_its_control_characters()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-opener-");
        try
        {
            var got = Path.Combine(dir.FullName, "got");
            var opener = Path.Combine(dir.FullName, "opener");
            File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s:%s' \"$#\" \"$1\" > '{got}.part' && mv '{got}.part' '{got}'\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var log = new DebugLog();
            var app = new DesktopAppServices(log) { Opener = opener };

            // Escape sequences that would set the title, clear the screen and colour the text, a bell,
            // a carriage return and a line break, the one-character CSI and a right-to-left override.
            app.OpenAddress("https://games.example/reef\u001b]0;owned\u0007\u001b[2J\r\n\u009b31m\u202Egnp.exe");
            for (int i = 0; i < 400 && !File.Exists(got); i++) Thread.Sleep(25);

            // Just the control characters go; the printable remains of the sequences stay, such as
            // ]0;owned and [2J.
            const string clean = "https://games.example/reef]0;owned[2J31mgnp.exe";
            // The leading 1 is the argument count: the semicolon and brackets did not split the
            // address.
            Assert.Equal("1:" + clean, File.ReadAllText(got));
            Assert.Contains("Open address: " + clean, log.Recent);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

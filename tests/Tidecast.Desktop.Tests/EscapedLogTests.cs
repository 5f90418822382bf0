using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tidecast.Desktop.Recording;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;
using Tidecast.Tests.Shared;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// Text from outside, with escape sequences that would clear the terminal, set its title and colour it,
/// a bell, a carriage return and the one-character CSI, reaches standard error written as \uXXXX,
/// whichever way it came in: an option's value, a recording's line, a value of the settings file or an
/// address the promotion server sent. The program runs as a player starts it, at its default log level.
/// </summary>
public sealed class EscapedLogTests : IDisposable
{
    private const string Steering = "\u001b[2J\u001b]0;owned\u0007\r\u009b31m";
    private const string Escaped = @"\u001B[2J\u001B]0;owned\u0007\u000D\u009B31m";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("tidecast-escaped-");

    private string Canary => Path.Combine(_dir.FullName, "canary");

    // Harmless even if a fault ever handed it to a shell: the shell would only leave the canary.
    private string Hostile => Steering + $"$(touch '{Canary}')";

    public void Dispose() => _dir.Delete(recursive: true);

    public static TheoryData<string> Options => ["--scene", "--promo-server", "--replay"];

    [Theory]
    [MemberData(nameof(Options))]
    public void An_options_value_is_written_escaped(string option)
    {
        string value = Hostile;
        if (option == "--replay")
        {
            value = Path.Combine(_dir.FullName, "recording.txt");
            File.WriteAllText(value, InputRecorder.Header + "\n" + Hostile + "\n");
        }
        var result = ProgramUnderTest.Run(["--headless", "--frames", "2", "--data-dir", _dir.FullName, option, value]);

        Assert.Equal(Program.ExitBadArguments, result.ExitCode);
        AssertEscaped(result.Errors, option);
    }

    [Fact]
    public void Text_values_of_the_settings_file_are_written_escaped()
    {
        File.WriteAllText(StoredProgress.FilePath(_dir.FullName),
            JsonSerializer.Serialize(new Dictionary<string, string> { [SettingsKeys.Coins] = Hostile, ["Level"] = Hostile }));
        var result = ProgramUnderTest.Run(["--headless", "--frames", "30", "--scene", "HomeScene", "--data-dir", _dir.FullName]);

        Assert.True(result.ExitCode == 0, result.ToString());
        AssertEscaped(result.Errors, $"\"{SettingsKeys.Coins}\"");
        AssertEscaped(result.Errors, "\"Level\"");
    }

    [Fact]
    public void A_picture_address_the_server_sent_is_written_escaped()
    {
        using var server = new LoopbackServer();
        var picture = server.Url("/icons/" + Hostile + ".png");
        server.Serve(IntroScript.ListPath, JsonSerializer.Serialize(new { PromotedGames = new[] { new { gameName = "Reef Rally", storeLink = "https://games.example/reef", imageUrl = picture } } }));
        server.Serve(new Uri(picture).PathAndQuery, "not a picture");

        var errors = new List<string>();
        var refused = new ManualResetEventSlim();
        using (var game = ProgramUnderTest.Launch(
                   ["--headless", "--seconds", "100000", "--scene", "Intro", "--data-dir", _dir.FullName, "--promo-server", server.BaseAddress],
                   new Dictionary<string, string?> { ["DISPLAY"] = null },
                   line =>
                   {
                       lock (errors) errors.Add(line);
                       if (line.Contains("was refused", StringComparison.Ordinal)) refused.Set();
                   }))
        {
            bool came = refused.Wait(TimeSpan.FromSeconds(60));
            using (var term = Process.Start("kill", ["-TERM", game.Id.ToString(CultureInfo.InvariantCulture)])) term.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on SIGTERM");
            game.WaitForExit();
            lock (errors) Assert.True(came, "no line about the refused picture:\n" + string.Join("\n", errors));
        }
        // The lines were cut at every line break and carriage return that came, so a raw one would cut the address in two.
        lock (errors) AssertEscaped(string.Join("\n", errors) + "\n", "info: (the picture from ");
    }

    // The line that names the value holds it escaped, and nothing anywhere on standard error is a control character but the line breaks.
    private void AssertEscaped(string errors, string lineMark)
    {
        var line = errors.Split('\n').FirstOrDefault(l => l.Contains(lineMark, StringComparison.Ordinal) && l.Contains(Escaped, StringComparison.Ordinal));
        Assert.True(line is not null, $"no line with {lineMark} and the escaped text:\n{errors}");
        var raw = errors.Where(c => char.IsControl(c) && c != '\n').Select(c => ((int)c).ToString("X4", CultureInfo.InvariantCulture)).ToList();
        Assert.True(raw.Count == 0, $"raw control characters {string.Join(", ", raw)} on standard error:\n{errors}");
        Assert.False(File.Exists(Canary));
    }
}

using System.Diagnostics;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Game.Rewards;
using Tidecast.Game.State;

namespace Tidecast.Desktop.Tests;

/// <summary>SIGTERM and SIGINT end the game as the close button does: the quit is heard and the settings are saved.</summary>
public sealed class QuitSignalTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_on_the_home_screen_stores_the_exit_time_and_ends_cleanly(string signal)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-signal-");
        try
        {
            // Left yesterday: the visit offers a reward and writes no exit time of its own, so only the quit can.
            File.WriteAllText(StoredProgress.FilePath(dir.FullName), $$"""{"{{SettingsKeys.ExitTime}}":"2030-01-01T20:00:00","{{SettingsKeys.RewardDay}}":2}""");
            var home = new ManualResetEventSlim();
            var lines = new List<string>();
            using var game = ProgramUnderTest.Launch(
                ["--verbose", "--headless", "--seconds", "100000", "--scene", "HomeScene", "--data-dir", dir.FullName, "--now", "2030-01-02T03:04"],
                new Dictionary<string, string?> { ["DISPLAY"] = null },
                line =>
                {
                    lock (lines) lines.Add(line);
                    if (line.Contains("appStartedNumber", StringComparison.Ordinal)) home.Set();
                });
            Assert.True(home.Wait(TimeSpan.FromSeconds(60)), "the home screen never started");

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on the signal");
            game.WaitForExit();

            Assert.Equal(0, game.ExitCode);
            lock (lines) Assert.Contains($"info: SIG{signal}: quitting", lines);
            var stored = StoredProgress.Value(dir.FullName, SettingsKeys.ExitTime)!;
            Assert.True(ExitTimeText.TryRead(stored, out var left), stored);
            Assert.InRange(left, new DateTime(2030, 1, 2, 3, 4, 0), new DateTime(2030, 1, 2, 3, 6, 0));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

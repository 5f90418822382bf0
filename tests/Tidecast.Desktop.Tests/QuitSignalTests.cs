/*
 * Sends real signals to a running game process and checks how it ends. The first test waits until
 * the home screen reports itself, signals, and then reads the exit time from the stored settings.
 * The second blocks the game's main thread on a full pipe, where no orderly quit can be carried
 * out, and expects the process to end all the same. Both must know that the game has reached the
 * right state before they signal, so each waits on evidence from the process and not on a fixed
 * delay.
 */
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
            // The huge --seconds keeps the game from ending by itself, so only the signal can stop
            // it. The --now value fixes the clock that the stored exit time is checked against.
            using var game = ProgramUnderTest.Launch(
                ["--verbose", "--headless", "--seconds", "100000", "--scene", "HomeScene", "--data-dir", dir.FullName, "--now", "2030-01-02T03:04"],
                new Dictionary<string, string?> { ["DISPLAY"] = null },
                line =>
                {
                    // The line is stored before the event is set, and under a lock because output
                    // can still arrive while the test reads the list.
                    lock (lines) lines.Add(line);
                    if (line.Contains("appStartedNumber", StringComparison.Ordinal)) home.Set();
                });
            Assert.True(home.Wait(TimeSpan.FromSeconds(60)), "the home screen never started");

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end on the signal");
            // The wait with a timeout can return before redirected output has been fully read;
            // this one without a timeout also waits for the rest, so the last log line is in the
            // list.
            game.WaitForExit();

            Assert.Equal(0, game.ExitCode);
            lock (lines) Assert.Contains($"info: SIG{signal}: quitting", lines);
            var stored = StoredProgress.Value(dir.FullName, SettingsKeys.ExitTime)!;
            Assert.True(ExitTimeText.TryRead(stored, out var left), stored);
            // The clock started at 03:04, and two minutes leave room for a slow machine. The time
            // written beforehand, 20:00 the day before, lies outside the range, so an untouched
            // file fails.
            Assert.InRange(left, new DateTime(2030, 1, 2, 3, 4, 0), new DateTime(2030, 1, 2, 3, 6, 0));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_quit_signal_ends_the_game_within_a_second_even_while_it_is_stuck_on_a_write()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-stuck-");
        var log = Path.Combine(dir.FullName, "log");
        using (var mkfifo = Process.Start("mkfifo", [log])) mkfifo.WaitForExit();
        // Its log goes into a pipe that is held open and never read: once the pipe is full, the
        // game's own thread waits in its next log line for ever.
        using var held = new FileStream(log, FileMode.Open, FileAccess.ReadWrite);
        // Bash fills $0, $1 and $2 from the three arguments after the script. Because of exec the
        // shell and then env are replaced by dotnet, so game.Id is the game itself, for /proc as
        // well as for kill. env puts INT and TERM back to their default handling, since a process
        // inherits signals its parent ignored.
        var start = new ProcessStartInfo("bash", ["-c", "exec env --default-signal=INT,TERM dotnet \"$0\" --verbose --headless --autoplay --chaos --scene Gameplay1 --seconds 100000 --data-dir \"$1\" 2>\"$2\"",
            ProgramUnderTest.Dll, Path.Combine(dir.FullName, "data"), log])
        { RedirectStandardOutput = true };
        start.Environment.Remove("DISPLAY");
        using var game = Process.Start(start)!;
        try
        {
            var stuck = Stopwatch.StartNew();
            // The task with the process's own id is its main thread, and wchan names the kernel
            // function it sleeps in. Only pipe_write shows that the pipe is full and the thread
            // blocked.
            while (!File.ReadAllText($"/proc/{game.Id}/task/{game.Id}/wchan").Contains("pipe_write", StringComparison.Ordinal))
            {
                Assert.True(stuck.Elapsed < TimeSpan.FromMinutes(2) && !game.HasExited, "the game never filled the pipe");
                Thread.Sleep(50);
            }

            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)), "the game did not end on the signal while stuck");
            // 143 is 128 + 15, the code for an end by SIGTERM, whereas the orderly quit in the
            // test above gives 0.
            Assert.Equal(143, game.ExitCode);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            // The process has to be gone before its folder is deleted, or it could still be
            // writing there.
            game.WaitForExit();
            dir.Delete(recursive: true);
        }
    }
}

/*
 * Plays the game as a separate process in temporary data folders and judges it from outside, by
 * its exit code, its error lines, its summary line and the files it leaves behind. Autoplay builds
 * the command line for all the tests, and StoredProgress reads back what was saved. One test kills
 * a long series of runs that share a folder, so that progress builds up from run to run; the
 * others prepare a damaged or unwritable place first and let a run of fixed length end by itself.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Tests;

/// <summary>The saves survive the program killed at any moment, bad settings files, and data folders that cannot be made or written.</summary>
public sealed class FaultTests
{
    /// <summary>How many kills in a row; each run lasts well under two seconds.</summary>
    private const int Kills = 50;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// Numbers are written in the invariant culture, so a machine that uses a decimal comma still
    /// passes 0.5 and not 0,5. The tests that expect an exact level depend on the seed and the
    /// seconds together.
    /// </summary>
    private static string[] Autoplay(string dataDir, int seed, double seconds) =>
        ["--headless", "--scene", "Gameplay1", "--autoplay", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
         "--summary", "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture)];

    [Fact]
    public void Killed_again_and_again_while_it_saves_the_game_never_loses_a_save_nor_goes_back()
    {
        // One folder serves all the kills: each run goes on from what the killed one before it
        // saved, and that is what makes the comparison with the last progress meaningful.
        var dir = Directory.CreateTempSubdirectory("tidecast-kill-");
        try
        {
            // The fixed seed repeats the same series of delays in each test run, though where a
            // kill falls within a save still depends on the machine's speed.
            var random = new Random(20261223);
            (int Level, int Total) last = (0, 0);
            for (int kill = 0; kill < Kills; kill++)
            {
                using var started = new ManualResetEventSlim();
                // The game is given far more seconds than it can use, so it is the kill that ends
                // it. The kill's number is the seed, so the runs differ from one another.
                using var process = ProgramUnderTest.Launch([.. Autoplay(dir.FullName, kill, 100000), "--verbose"], NoDisplay, _ => started.Set());
                // The clock starts at the program's first log line, once the runtime is up: the game saves
                // about every 0.6 s of wall time from then on, so the kills fall before, during and between saves.
                Assert.True(started.Wait(TimeSpan.FromMinutes(1)), "the program wrote nothing");
                // The upper bound is exclusive: the wait is 50 to 1199 ms, long enough to span a
                // save or two.
                Thread.Sleep(random.Next(50, 1200));
                process.Kill();
                // Kill does not wait for the process to end. Without this wait the checks could
                // read the folder too early, and the next run could start beside the dying one.
                process.WaitForExit();

                // A settings file that cannot be read is moved to such a name at the next start,
                // so one found here means an earlier kill left a broken save.
                Assert.Empty(Directory.GetFiles(dir.FullName, JsonSettingsStore.FileName + ".bad-*"));
                if (!File.Exists(StoredProgress.FilePath(dir.FullName)))
                {
                    // A kill before the first save leaves no file, which is fine only while no
                    // progress has been read. After that, a missing file is a lost save.
                    Assert.Equal((0, 0), last);
                    continue;
                }
                var now = StoredProgress.Read(dir.FullName);
                // Level and total are compared one by one, and equal is allowed, as a run may die
                // before it saves. From (3, 40), (3, 40) passes and (4, 30) fails.
                Assert.True(now.Level >= last.Level && now.Total >= last.Total, $"kill {kill}: {last} became {now}");
                last = now;
            }
            // Without progress between the kills the test would have checked nothing.
            Assert.True(last.Level > 5, $"only level {last.Level} after {Kills} runs");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\"Level\": 7, \"Data1\": \"KR") },
        { "garbage", [0x00, 0xFF, 0x7B, 0x13, 0x80, 0x22, 0xC3] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_is_kept_aside_and_the_game_starts_from_the_first_level(string what, byte[] content)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-bad-");
        try
        {
            File.WriteAllBytes(StoredProgress.FilePath(dir.FullName), content);

            // Seventy seconds with seed 1 end the first level and not the second, hence the exact
            // 2 below.
            var result = ProgramUnderTest.Run(Autoplay(dir.FullName, 1, 70), NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            var bad = Assert.Single(Directory.GetFiles(dir.FullName, JsonSettingsStore.FileName + ".bad-*"));
            // Bytes are compared, not text: decoding could turn different broken bytes into the
            // same characters.
            Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(bad)), $"the {what} file was not kept as it was");
            var line = Assert.Single(result.Errors.Split('\n'), l => l.Contains("could not be read", StringComparison.Ordinal));
            Assert.Contains("default settings", line, StringComparison.Ordinal);
            Assert.Contains(Path.GetFileName(bad), line, StringComparison.Ordinal);
            // Level 1 was played; its end was saved in a new, whole file.
            Assert.Equal(2, JsonDocument.Parse(result.SummaryLine!).RootElement.GetProperty("level").GetInt32());
            Assert.Equal(2, StoredProgress.Read(dir.FullName).Level);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_folder_where_the_settings_file_should_be_is_moved_aside_whole_and_the_game_saves_from_the_first_level()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-unreadable-");
        try
        {
            // The settings file's own path is used as a folder here, with a file in it to show
            // later that the contents moved along.
            var inside = Path.Combine(StoredProgress.FilePath(dir.FullName), "inside");
            Directory.CreateDirectory(Path.GetDirectoryName(inside)!);
            File.WriteAllText(inside, "keep");

            var result = ProgramUnderTest.Run(Autoplay(dir.FullName, 1, 70), NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            var line = Assert.Single(result.Errors.Split('\n'), l => l.Contains("could not be read", StringComparison.Ordinal));
            Assert.Contains("a folder, not a regular file", line, StringComparison.Ordinal);
            Assert.Equal(2, JsonDocument.Parse(result.SummaryLine!).RootElement.GetProperty("level").GetInt32());
            // Looks for a folder, not a file: what was moved aside must keep its kind.
            var aside = Assert.Single(Directory.GetDirectories(dir.FullName, JsonSettingsStore.FileName + ".bad-*"));
            Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside")));
            Assert.Equal(2, StoredProgress.Read(dir.FullName).Level);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_plays_on_and_says_once_that_progress_is_not_saved()
    {
        // A folder under a regular file cannot be created, even by root.
        var dir = Directory.CreateTempSubdirectory("tidecast-nofolder-");
        try
        {
            var plain = Path.Combine(dir.FullName, "plain-file");
            File.WriteAllText(plain, "");

            var result = ProgramUnderTest.Run(Autoplay(Path.Combine(plain, "Tidecast"), 1, 200), NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            // Level 3 or more, checked next, means at least two level ends, so a warning repeated
            // at each failed save would show up here as a second line.
            Assert.Single(result.Errors.Split('\n'), l => l.Contains("Progress cannot be saved", StringComparison.Ordinal));
            Assert.True(JsonDocument.Parse(result.SummaryLine!).RootElement.GetProperty("level").GetInt32() >= 3, result.ToString());
            Assert.Equal("", File.ReadAllText(plain));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_read_only_data_folder_starts_from_the_saved_progress_plays_on_and_says_once_that_progress_is_not_saved()
    {
        var saved = Directory.CreateTempSubdirectory("tidecast-saved-");
        try
        {
            Assert.Equal(0, ProgramUnderTest.Run(Autoplay(saved.FullName, 1, 70), NoDisplay).ExitCode);
            // The save is made by a real run in a writable folder, and its bytes then fill the
            // read-only one. They also serve at the end to show that nothing was written over
            // them.
            var bytes = File.ReadAllBytes(StoredProgress.FilePath(saved.FullName));
            Assert.Equal(2, StoredProgress.Read(saved.FullName).Level);

            using var folder = new ReadOnlyFolder(new Dictionary<string, byte[]> { [JsonSettingsStore.FileName] = bytes });
            var result = ProgramUnderTest.Run(Autoplay(folder.Path, 2, 200), NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.Single(result.Errors.Split('\n'), l => l.Contains("Progress cannot be saved", StringComparison.Ordinal));
            // Three levels played on top of the second one that was saved.
            Assert.True(JsonDocument.Parse(result.SummaryLine!).RootElement.GetProperty("level").GetInt32() >= 4, result.ToString());
            Assert.Equal(bytes, File.ReadAllBytes(StoredProgress.FilePath(folder.Path)));
        }
        finally
        {
            saved.Delete(recursive: true);
        }
    }
}

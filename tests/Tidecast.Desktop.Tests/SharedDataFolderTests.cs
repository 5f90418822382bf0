using System.Diagnostics;
using Tidecast.Desktop.Tests.Support;
using Tidecast.Platform.Settings;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// Two copies of the game on one data folder would each save over what the other played: the second
/// one says the folder is in use, ends with its own exit code and touches nothing there; the lock
/// goes with the process that held it, however it ended.
/// </summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly string _dir = Directory.CreateTempSubdirectory("tidecast-shared-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_copy_on_a_folder_in_use_ends_at_once_and_a_killed_first_one_leaves_it_free()
    {
        var started = new ManualResetEventSlim();
        using var first = ProgramUnderTest.Launch(
            ["--verbose", "--headless", "--seconds", "100000", "--scene", "HomeScene", "--data-dir", _dir], NoDisplay,
            line => { if (line.Contains("appStartedNumber", StringComparison.Ordinal)) started.Set(); });
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the first copy never started");

        var second = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--autoplay", "--seconds", "70", "--data-dir", _dir], NoDisplay);

        Assert.True(second.ExitCode == Program.ExitDataFolderInUse, second.ToString());
        Assert.Equal(
            $"Tidecast: the data folder \"{_dir}\" is in use by another copy of the game (process {first.Id}); close that one first, or give this one another --data-dir",
            second.Errors.Trim());

        // Killed where it stands, the first copy gives the folder back with its life.
        first.Kill();
        Assert.True(first.WaitForExit(TimeSpan.FromSeconds(30)));
        var third = ProgramUnderTest.Run(["--headless", "--frames", "5", "--data-dir", _dir], NoDisplay);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [Fact]
    public void A_copy_that_finds_the_folder_held_writes_nothing_there()
    {
        File.WriteAllText(StoredProgress.FilePath(_dir), """{"Level": 45}""");
        File.WriteAllText(Path.Combine(_dir, ".settings.json.0badcafe.tmp"), "left by a save cut short");
        // The lock is the system's: the flock command takes the same one, and holds it until told to end.
        var lockFile = Path.Combine(_dir, DataFolderLock.FileName);
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", lockFile, "cat"]) { RedirectStandardInput = true })!;
        try
        {
            WaitUntilHeld(lockFile);
            var before = Snapshot();

            var run = ProgramUnderTest.Run(["--headless", "--scene", "Gameplay1", "--autoplay", "--seed", "1", "--seconds", "70", "--data-dir", _dir], NoDisplay);

            Assert.True(run.ExitCode == Program.ExitDataFolderInUse, run.ToString());
            Assert.Contains($"the data folder \"{_dir}\" is in use by another copy of the game;", run.Errors, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot());
        }
        finally
        {
            holder.StandardInput.Close();
            holder.WaitForExit();
        }
    }

    // Every entry of the folder with its size, its time of change and (but for the held lock, which
    // .NET would not open beside its holder) its bytes.
    private string Snapshot() => string.Join("\n", new DirectoryInfo(_dir).EnumerateFileSystemInfos().OrderBy(e => e.Name, StringComparer.Ordinal)
        .Select(e => $"{e.Name} {e.LastWriteTimeUtc:O} {(e is FileInfo f ? f.Length + " " + (f.Name == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f.FullName))) : "folder")}"));

    private static void WaitUntilHeld(string lockFile)
    {
        for (var wait = Stopwatch.StartNew(); wait.Elapsed < TimeSpan.FromSeconds(30); Thread.Sleep(20))
        {
            using var probe = Process.Start("flock", ["--nonblock", "--conflict-exit-code", "7", lockFile, "true"]);
            probe.WaitForExit();
            if (probe.ExitCode == 7) return;
        }
        Assert.Fail("flock never took the lock");
    }
}

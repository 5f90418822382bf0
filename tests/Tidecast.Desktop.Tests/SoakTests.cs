using System.Globalization;
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// Ten minutes of simulated play of each game type, with the bot alone and with stray input mixed in
/// (--chaos): no errors, level after level, coins earned and never lost, and nothing piling up from one
/// level to the next. docs/soak.md has the hour-long form.
/// </summary>
public sealed class SoakTests
{
    private const double Seconds = 600;

    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("Gameplay1", false)]
    [InlineData("Gameplay2", false)]
    [InlineData("Gameplay1", true)]
    [InlineData("Gameplay2", true)]
    public void Ten_minutes_of_play_go_level_after_level_without_an_error(string scene, bool chaos)
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-soak-");
        try
        {
            string[] args = ["--headless", "--scene", scene, "--autoplay", "--seconds", Seconds.ToString(CultureInfo.InvariantCulture),
                "--summary", "--data-dir", dir.FullName, "--seed", "7", "--verbose"];
            var result = ProgramUnderTest.Run(chaos ? [.. args, "--chaos"] : args, NoDisplay);

            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.All(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("debug: ", l, StringComparison.Ordinal));
            var summary = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement;
            // Still in the level: stray taps never took the run out of it, and it resumed from every pause.
            Assert.Equal(scene, summary.GetProperty("scene").GetString());
            Assert.True(summary.GetProperty("level").GetInt32() >= 5, result.SummaryLine);
            Assert.True(summary.GetProperty("coinTotal").GetInt32() > 0, result.SummaryLine);
            Assert.Equal(summary.GetProperty("level").GetInt32(), StoredProgress.Read(dir.FullName).Level);
            // A focus loss in play leaves the level at the pause pop-up; the levels above were played after it.
            if (chaos) Assert.Contains("debug: Window focus lost", result.Errors, StringComparison.Ordinal);
            AssertFlatAcrossLevels(summary, scene);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// An hour of restless play (stray taps, back presses, focus losses) for each of twenty seeds of
    /// both levels never locks a level up: every run still changes level in its last five minutes.
    /// The forty runs go side by side, a few to a core.
    /// </summary>
    [Fact]
    public void An_hour_of_chaos_never_locks_a_level_up()
    {
        const double hour = 3600, lastStretch = 300;
        var runs = Enumerable.Range(1, 20).SelectMany(seed => new[] { ("Gameplay1", seed), ("Gameplay2", seed) }).ToList();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount, 1, 8) }, run =>
        {
            var (scene, seed) = run;
            var dir = Directory.CreateTempSubdirectory("tidecast-chaos-");
            try
            {
                var result = ProgramUnderTest.Run(["--headless", "--scene", scene, "--autoplay", "--chaos", "--seed", seed.ToString(CultureInfo.InvariantCulture),
                    "--seconds", hour.ToString(CultureInfo.InvariantCulture), "--summary", "--data-dir", dir.FullName], NoDisplay);
                if (result.ExitCode != 0 || result.SummaryLine is not { } line)
                {
                    failures.Add($"{scene} seed {seed}: {result}");
                    return;
                }
                var summary = JsonDocument.Parse(line).RootElement;
                long frames = summary.GetProperty("frames").GetInt64();
                long from = frames - (long)(frames * lastStretch / summary.GetProperty("simulatedSeconds").GetDouble());
                long lastLoad = summary.GetProperty("loads").EnumerateArray().Max(l => l.GetProperty("frame").GetInt64());
                if (lastLoad < from)
                    failures.Add($"{scene} seed {seed}: the last level change came at frame {lastLoad} of {frames}, at level {summary.GetProperty("level")}");
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    // Between two levels the run passes through the curtain scene: there the whole level is gone, so
    // its objects and the memory still in use must come back to the same figures every time.
    private static void AssertFlatAcrossLevels(JsonElement summary, string scene)
    {
        var loads = summary.GetProperty("loads").EnumerateArray().ToList();
        var between = loads.Where(l => l.GetProperty("scene").GetString() == "TransitionScene").ToList();
        var levels = loads.Where(l => l.GetProperty("scene").GetString() == scene).ToList();
        Assert.True(between.Count >= 4, $"only {between.Count} level changes");

        int objects = between[0].GetProperty("objects").GetInt32();
        long memory = between[0].GetProperty("managedBytes").GetInt64();
        foreach (var load in between)
        {
            Assert.Equal(objects, load.GetProperty("objects").GetInt32());
            Assert.True(load.GetProperty("managedBytes").GetInt64() < memory + memory / 10 + (1 << 20),
                $"memory grew from {memory} to {load.GetProperty("managedBytes").GetInt64()} bytes by level {load.GetProperty("level")}");
        }
        int levelObjects = levels[0].GetProperty("objects").GetInt32();
        Assert.All(levels, l => Assert.InRange(l.GetProperty("objects").GetInt32(), levelObjects * 4 / 5, levelObjects * 6 / 5));

        // Coins only ever go up, and each curtain comes one level further on.
        var coins = loads.Select(l => l.GetProperty("coinTotal").GetInt32()).Append(summary.GetProperty("coinTotal").GetInt32()).ToList();
        Assert.Equal(coins.Order(), coins);
        var levelNumbers = between.Select(l => l.GetProperty("level").GetInt32()).ToList();
        Assert.Equal(Enumerable.Range(levelNumbers[0], levelNumbers.Count), levelNumbers);
    }
}

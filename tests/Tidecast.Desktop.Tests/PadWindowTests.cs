using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The game's own virtual gamepad (--pad-script) in a real window: what the script does comes back
/// through the window library's gamepad mapping and event queue, no key or click sent. Its buttons,
/// its trigger and its stick reach the game in order, each press let go in a later frame, with the
/// family the pad claims; its East backs (the level pauses); unplugged, it is a lost pad. The
/// recording of that run replays to the same summary; a bad script line stops the program with its
/// line named.
/// </summary>
public sealed class PadWindowTests
{
    [XvfbFact]
    public void A_scripted_pad_reaches_the_game_through_the_library_s_pad_events_and_its_recording_replays_the_run()
    {
        var dir = Directory.CreateTempSubdirectory("tidecast-pad-");
        try
        {
            string script = Path.Combine(dir.FullName, "pad.txt"), bad = Path.Combine(dir.FullName, "bad.txt"), record = Path.Combine(dir.FullName, "pad-run.txt");
            File.WriteAllLines(script,
            [
                "# on the level, once it is shown",
                "2.5 tap South",
                "3 stick 0.8 0.2",
                "3.3 stick 0 0",
                "3.6 tap LeftTrigger",
                "3.6 tap LeftTrigger   # the second waits for the first to be let go",
                "4 tap East",
                "5 unplug",
            ]);
            File.WriteAllLines(bad, ["1 press South", "2 press Jump"]);
            var result = ProgramUnderTest.RunScriptInXvfb($$"""
                out={{dir.FullName}}/out.txt
                $TIDECAST --verbose --scene Gameplay1 --seed 5 --seconds 7 --summary --record {{record}} --pad-script {{script}} --pad-family playstation \
                  --data-dir {{GameDay.NoRewardDue(Path.Combine(dir.FullName, "data"))}} {{GameDay.NowArgs}} >{{dir.FullName}}/summary.txt 2>"$out" &
                game=$!
                await_line "Pop-up open: PopUpPause"
                await_line "Gamepad unplugged"
                await_end || exit $code
                $TIDECAST --pad-script {{bad}} --seconds 5 --data-dir {{dir.FullName}}/data2 2>{{dir.FullName}}/bad.log
                echo "bad script: $?" >>"$out"
                """, TimeSpan.FromMinutes(2));

            var log = File.ReadAllText(Path.Combine(dir.FullName, "out.txt"));
            Assert.True(result.ExitCode == 0, result + log);
            Assert.Contains("Gamepad plugged in: Tidecast scripted pad (PlayStation)", log, StringComparison.Ordinal);
            var lines = File.ReadLines(record).Skip(3).Select(l => l.Split(' ', 2)).Where(p => p.Length == 2 && !p[1].StartsWith("move", StringComparison.Ordinal) && !p[1].StartsWith("dt", StringComparison.Ordinal))
                .Select(p => (Frame: long.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), What: p[1])).ToList();
            // The stick's 0.8, 0.2 is 0.82 out: 0.77 of the way past the dead zone, in the same direction.
            string[] expected =
            [
                "family PlayStation", "press pad South", "release pad South", "stick 0.7433007 0.185811", "stick 0 0",
                "press pad LeftTrigger", "release pad LeftTrigger", "press pad LeftTrigger", "release pad LeftTrigger",
                "press pad East", "release pad East", "padlost", "end",
            ];
            Assert.Equal(expected, lines.Select(l => l.What));
            for (int i = 1; i < lines.Count; i++)
                if (lines[i].What.StartsWith("release", StringComparison.Ordinal))
                    Assert.True(lines[i].Frame > lines[i - 1].Frame, $"{lines[i].What} in the frame of its press");

            // The same run again from its recording, without a window or a pad.
            var replayed = ProgramUnderTest.Run(["--headless", "--replay", record, "--summary", "--data-dir", GameDay.NoRewardDue(Path.Combine(dir.FullName, "data3")), .. GameDay.NowOption()]);
            var summary = File.ReadAllLines(Path.Combine(dir.FullName, "summary.txt")).Last(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));
            Assert.True(replayed.ExitCode == 0, replayed.ToString());
            Assert.Equal(ProgramRunTests.WithoutMachineFigures(summary), ProgramRunTests.WithoutMachineFigures(replayed.SummaryLine!));

            Assert.Contains("bad script: 2", log, StringComparison.Ordinal);
            Assert.Contains($"--pad-script: {bad} line 2 is not understood: \"2 press Jump\"", File.ReadAllText(Path.Combine(dir.FullName, "bad.log")), StringComparison.Ordinal);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}

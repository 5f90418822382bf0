using System.Diagnostics;
using System.Text.Json;
using Tidecast.Desktop.Tests.Support;

namespace Tidecast.Desktop.Tests;

/// <summary>
/// The command line's input and output files as a hostile tester gives them: empty names, devices,
/// pipes, endless or cut-short recordings, full disks, paths that cannot be written, and option pairs
/// that contradict each other. Each ends with a plain exit code and a sentence; none hangs or crashes,
/// and a write that fails part way stops that output alone while the game plays on and saves.
/// </summary>
public sealed class OutputFaultTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly string _dir = Directory.CreateTempSubdirectory("tidecast-outputs-").FullName;
    private readonly FullFolder _full = new();

    public OutputFaultTests()
    {
        // A full disk: every write to these fails with "no space left" (a device such as /dev/full is
        // no regular file, so the game would not write to it at all).
        File.CreateSymbolicLink(At("full.txt"), _full["r.txt"]);
        File.CreateSymbolicLink(At("full.wav"), _full["a.wav"]);
        File.CreateSymbolicLink(At("full.png"), _full["s.png"]);
        foreach (var name in new[] { "fifo", "fifo.wav", "fifo.png" }) Run("mkfifo", At(name));
        File.WriteAllText(At("plain"), "");
        File.WriteAllText(At("cut.txt"), "tidecast-input 1\nseed 3\nscene Gameplay1\n5 move 100 200\n90 down\n91 up\n120 move 1 2\n");
        File.WriteAllText(At("one-line.txt"), "tidecast-input 1\n" + new string('7', 100_000));
        // Sparse: as long as it says without filling the disk.
        using (var big = File.Create(At("huge.txt"))) big.SetLength(64L * 1024 * 1024 + 1);
    }

    public void Dispose()
    {
        _full.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private string At(string name) => Path.Combine(_dir, name);

    // With this seed the bot's first level has ended by 70 s.
    private const string AutoplayPastALevel = "--headless --scene Gameplay1 --autoplay --seed 1 --seconds 70 --summary --data-dir {dir}/data";

    public static TheoryData<string, int, string> CommandLines => new()
    {
        { "--headless --replay ''", 2, "--replay needs a value, not an empty one" },
        { "--headless --frames 5 --record ''", 2, "--record needs a value, not an empty one" },
        { "--headless --frames 5 --data-dir ''", 2, "--data-dir needs a value, not an empty one" },
        { "--headless --seed 4 --replay {dir}/cut.txt", 2, "--seed and --replay exclude each other" },
        { "--headless --replay {dir}/fifo", 2, "--replay: cannot read {dir}/fifo: a pipe, not a regular file" },
        { "--headless --replay /dev/zero", 2, "--replay: cannot read /dev/zero: a device or special file, not a regular file" },
        { "--headless --replay {dir}/huge.txt", 2, "more than the 67108864 bytes allowed" },
        { "--headless --replay {dir}/one-line.txt", 2, "line 2 is longer than 200 characters" },
        { "--headless --replay {dir}/nothing.txt", 2, "--replay: cannot read {dir}/nothing.txt: no such file" },
        { "--headless --frames 5 --record {dir}/plain/r.txt", 2, "--record: cannot write {dir}/plain/r.txt: its folder {dir}/plain cannot be made ({dir}/plain is not a folder)" },
        // Nobody reads these pipes: opening one to write would wait for a reader for ever.
        { "--headless --frames 5 --record {dir}/fifo", 2, "--record: cannot write {dir}/fifo: a pipe or device that nothing reads, not a regular file" },
        { "--headless --frames 5 --audio-file {dir}/fifo.wav", 2, "--audio-file: cannot write {dir}/fifo.wav: a pipe or device that nothing reads, not a regular file" },
        { "--headless --frames 5 --record /dev/null", 2, "--record: cannot write /dev/null: a device or special file, not a regular file" },
        { "--headless --frames 5 --record /proc/x", 2, "--record: cannot write /proc/x: there is no such file, and no new file can be made there" },
        { "--headless --frames 5 --audio-file /proc/x.wav", 2, "--audio-file: cannot write /proc/x.wav: there is no such file, and no new file can be made there" },
        { "--headless --frames 5 --audio-file {dir}/plain/a.wav", 2, "--audio-file: cannot write {dir}/plain/a.wav" },
        { "--headless --replay {dir}/cut.txt --summary", 0, "has no end line (the recording was cut short); it plays up to its last recorded frame, 120" },
        { AutoplayPastALevel + " --record {dir}/full.txt", 4, "--record: writing {dir}/full.txt failed (No space left on device" },
        { AutoplayPastALevel + " --audio-file {dir}/full.wav", 4, "--audio-file: writing {dir}/full.wav failed (No space left on device" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void An_input_or_output_file_that_cannot_serve_ends_with_a_plain_exit_code_and_a_sentence(string arguments, int exitCode, string message)
    {
        var args = arguments.Replace("{dir}", _dir, StringComparison.Ordinal).Split(' ').Select(a => a == "''" ? "" : a).ToArray();

        var result = ProgramUnderTest.Run(args, NoDisplay);

        Assert.True(result.ExitCode == exitCode, result.ToString());
        Assert.Contains(message.Replace("{dir}", _dir, StringComparison.Ordinal), result.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.Errors, StringComparison.Ordinal);
        if (exitCode == 4)
        {
            // That output stopped; the game played the level out, saved it and said so at the end.
            Assert.Equal(1, result.Errors.Split('\n').Count(l => l.Contains("failed (No space left", StringComparison.Ordinal)));
            Assert.Contains("Tidecast: not written in full: ", result.Errors, StringComparison.Ordinal);
            var level = JsonDocument.Parse(result.SummaryLine ?? throw new Xunit.Sdk.XunitException(result.ToString())).RootElement.GetProperty("level").GetInt32();
            Assert.Equal((2, 2), (level, StoredProgress.Read(At("data")).Level));
        }
        if (exitCode == 0) Assert.Equal(120, JsonDocument.Parse(result.SummaryLine!).RootElement.GetProperty("frames").GetInt32());
    }

    [XvfbFact("xdpyinfo")]
    public void A_display_without_opengl_and_outputs_onto_a_full_disk_an_unwritable_path_or_past_the_run_fail_plainly()
    {
        var result = ProgramUnderTest.RunScriptInXvfb($$"""
            # A second display beside the first, without OpenGL; it picks a free number itself.
            Xvfb -displayfd 3 -screen 0 640x480x24 -extension GLX 3>{{_dir}}/display.txt 2>/dev/null &
            x=$!
            wait_for "number from the second display" test -s {{_dir}}/display.txt
            # Once it has said its number, it should take connections; make sure of it before the game tries.
            for i in $(seq 1 100); do DISPLAY=:$(cat {{_dir}}/display.txt) xdpyinfo >/dev/null 2>&1 && break; sleep 0.05; done
            # Each run is short: a minute means it hangs.
            DISPLAY=:$(cat {{_dir}}/display.txt) timeout 60 $TIDECAST --frames 5
            echo "no-glx exit $?"
            kill $x
            timeout 60 $TIDECAST --frames 60 --screenshot {{_dir}}/full.png --at 0.2 --screenshot {{_dir}}/fine.png --at 0.3 --data-dir {{_dir}}/data \
              --record {{_dir}}/full.txt --audio-file {{_dir}}/full.wav
            echo "full-disk exit $?"
            timeout 60 $TIDECAST --frames 60 --screenshot {{_dir}}/plain/shot.png --at 0.2
            echo "bad-path exit $?"
            timeout 60 $TIDECAST --frames 60 --screenshot {{_dir}}/fifo.png --at 0.2
            echo "pipe exit $?"
            timeout 60 $TIDECAST --frames 30 --screenshot {{_dir}}/late.png --at 30 --data-dir {{_dir}}/data
            echo "too-late exit $?"
            """);

        Assert.True(result.Output.Contains("no-glx exit 3", StringComparison.Ordinal), result.ToString());
        Assert.Contains("the X display has no OpenGL (its GLX extension is missing)", result.Errors, StringComparison.Ordinal);
        Assert.True(result.Output.Contains("full-disk exit 4", StringComparison.Ordinal), result.ToString());
        Assert.Contains($"Screenshot {_dir}/full.png not written: No space left on device", result.Errors, StringComparison.Ordinal);
        // The recording and the sound stop in a window as they do without one.
        Assert.Contains($"--record: writing {_dir}/full.txt failed (No space left on device", result.Errors, StringComparison.Ordinal);
        Assert.Contains($"--audio-file: writing {_dir}/full.wav failed (No space left on device", result.Errors, StringComparison.Ordinal);
        Assert.True(PngImage.Read(At("fine.png")).Width == 1280, "the next screenshot was not written");
        Assert.True(result.Output.Contains("bad-path exit 2", StringComparison.Ordinal), result.ToString());
        Assert.Contains($"--screenshot: cannot write {_dir}/plain/shot.png", result.Errors, StringComparison.Ordinal);
        Assert.True(result.Output.Contains("pipe exit 2", StringComparison.Ordinal), result.ToString());
        Assert.Contains($"--screenshot: cannot write {_dir}/fifo.png: a pipe or device that nothing reads, not a regular file", result.Errors, StringComparison.Ordinal);
        // --frames ended the run before the picture's moment: it was asked for and is missing.
        Assert.True(result.Output.Contains("too-late exit 4", StringComparison.Ordinal), result.ToString());
        Assert.Contains($"Screenshot {_dir}/late.png not written: the run ended at ", result.Errors, StringComparison.Ordinal);
    }

    private static void Run(string tool, string arg)
    {
        using var p = Process.Start(tool, arg);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}

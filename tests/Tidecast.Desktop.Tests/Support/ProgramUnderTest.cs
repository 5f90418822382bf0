using System.Diagnostics;

namespace Tidecast.Desktop.Tests.Support;

/// <summary>What the program did: its exit code and everything it wrote.</summary>
public sealed record ProgramResult(int ExitCode, string Output, string Errors)
{
    /// <summary>The line of JSON that --summary prints.</summary>
    public string? SummaryLine => Output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("{\"scene\"", StringComparison.Ordinal));

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}

/// <summary>Starts the built program as a separate process, as a player would (dotnet + its dll).</summary>
public static class ProgramUnderTest
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>The program's own build output, next to its assets and native library.</summary>
    public static string Dll
    {
        get
        {
            // tests/Tidecast.Desktop.Tests/bin/CONFIG/TFM/ → src/Tidecast.Desktop/bin/CONFIG/TFM/Tidecast.dll
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, config = here.Parent!.Name;
            var root = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var dll = Path.Combine(root, "src", "Tidecast.Desktop", "bin", config, tfm, "Tidecast.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the program is not built", dll);
            return dll;
        }
    }

    /// <summary>The folder holding Tidecast.slnx.</summary>
    public static string RepositoryRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tidecast.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("the repository holding Tidecast.slnx");
        }
    }

    /// <summary>Runs any command with the program's test environment changed by <paramref name="environment"/>.</summary>
    public static ProgramResult RunCommand(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan? limit = null) =>
        Start(file, args, environment, limit);

    public static ProgramResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Start("dotnet", [Dll, .. args], environment);

    /// <summary>Runs the program in a fresh virtual X display. A long run names its own time limit.</summary>
    public static ProgramResult RunInXvfb(IEnumerable<string> args, TimeSpan? limit = null) =>
        Start("bash", [OwnDisplay, "1920x1080x24", "dotnet", Dll, .. args], null, limit);

    /// <summary>
    /// Runs a shell script in a fresh virtual X display; $TIDECAST starts the program, and the waits of
    /// Support/window-script.sh come before it. A long script names its own time limit; the screen is 1920x1080 unless told.
    /// </summary>
    public static ProgramResult RunScriptInXvfb(string script, TimeSpan? limit = null, string screen = "1920x1080") =>
        Start("bash", [OwnDisplay, $"{screen}x24", "bash", "-c", WindowScript + "\n" + script],
            new Dictionary<string, string?> { ["TIDECAST"] = $"dotnet {Dll}" }, limit);

    // Runs a command in a virtual X display that no other run shares.
    private static string OwnDisplay => Path.Combine(AppContext.BaseDirectory, "Support", "own-display.sh");

    private static string WindowScript => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Support", "window-script.sh"));

    /// <summary>
    /// Starts the program without waiting for it; its output is read and dropped, so that it never
    /// blocks on a full pipe. Each line of its log (standard error) is handed to <paramref name="onLine"/>.
    /// Disposed while it still runs (a test that failed half way), it is killed.
    /// </summary>
    public static Process Launch(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, Action<string>? onLine = null)
    {
        // A suite started in the background runs with SIGINT ignored, which the game would inherit;
        // env puts the quit signals back to their defaults and then becomes the game (same process id).
        var start = StartInfo("env", ["--default-signal=INT,TERM", "dotnet", Dll, .. args], environment);
        var process = new KilledOnDispose { StartInfo = start };
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) onLine?.Invoke(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private sealed class KilledOnDispose : Process
    {
        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                try
                {
                    if (!HasExited) Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException) { } // never started, or gone meanwhile
            }
            base.Dispose(disposing);
        }
    }

    private static string FreshDataHome()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidecast-test-data", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static ProcessStartInfo StartInfo(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Runs never touch the player's own saves: their default data folder is a fresh one.
        start.Environment["XDG_DATA_HOME"] = FreshDataHome();
        if (environment is not null)
            foreach (var (key, value) in environment)
            {
                if (value is null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        return start;
    }

    private static ProgramResult Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan? limit = null)
    {
        var start = StartInfo(file, args, environment);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var waitFor = limit ?? Limit;
        if (!process.WaitForExit(waitFor))
        {
            process.Kill(entireProcessTree: true);
            // What it wrote up to then tells where it got stuck.
            throw new TimeoutException($"{file} did not finish within {waitFor}\n--- stdout\n{SoFar(output)}\n--- stderr\n{SoFar(errors)}");
        }
        process.WaitForExit();
        // Something it started in the background and left running would hold its output open.
        if (!Task.WaitAll([output, errors], TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"{file} ended, but what it left running still holds its output open\n--- stdout\n{SoFar(output)}\n--- stderr\n{SoFar(errors)}");
        return new ProgramResult(process.ExitCode, output.Result, errors.Result);
    }

    private static string SoFar(Task<string> read) => read.Wait(TimeSpan.FromSeconds(10)) ? read.Result : "(still open)";
}

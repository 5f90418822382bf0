/*
 * Turns the command line into one run of the game and an exit code. Run parses the arguments,
 * answers --help, checks the display unless headless, creates the GameRun and hands it to the
 * headless or the window runner. Each stage that fails reports on the error writer and returns its
 * own code, so later stages can rely on the earlier ones. Standard output gets only the help text
 * here and is otherwise passed on to the runners.
 */
using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Logging;
using Tidecast.Desktop.Running;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop;

public static class Program
{
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;
    /// <summary>
    /// Covers help text that could not be printed and also a run that played to its end but lists
    /// failed outputs.
    /// </summary>
    public const int ExitOutputNotWritten = 4;
    public const int ExitDataFolderInUse = 5;

    public static int Main(string[] args) => Run(args, new TidecastContent(), Console.Out, Console.Error);

    /// <summary>The program on these arguments; <paramref name="frameShown"/> watches a window's frames (see <see cref="WindowRunner.Run"/>).</summary>
    public static int Run(string[] args, IGameContent content, TextWriter output, TextWriter errors, Action<string, TimeSpan>? frameShown = null)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Say(errors, $"Tidecast: {parsed.Error}");
            Say(errors, "Try --help for the options.");
            return ExitBadArguments;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            try
            {
                output.WriteLine(HelpText.Text);
                // Flushed inside the try, so an error that a buffering writer holds back until now
                // still ends in exit code 4 instead of 0.
                output.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say(errors, $"Tidecast: --help: standard output could not be written ({e.Message})");
                return ExitOutputNotWritten;
            }
            return 0;
        }
        XDisplay? display = null;
        // The graphics check runs only when the environment check returns null, so display keeps
        // its initial null in a headless run or after a failed first check.
        if (!options.Headless && (DisplayCheck.Problem(Environment.GetEnvironmentVariable) ?? DisplayCheck.GraphicsProblem(out display)) is string problem)
        {
            Say(errors, $"Tidecast: {problem} {DisplayCheck.HeadlessHint}");
            return ExitNoDisplay;
        }

        // Declared before the run, so it is disposed after it, and also when creating the run
        // fails; a null display is simply skipped.
        using var checkedDisplay = display;
        GameRun run;
        try { run = GameRun.Create(options, content, errors); }
        catch (FormatException e)
        {
            // A FormatException during set-up counts as bad arguments, with the same exit code 2
            // as a parse error.
            Say(errors, $"Tidecast: {e.Message}");
            return ExitBadArguments;
        }
        catch (DataFolderInUseException e)
        {
            Say(errors, $"Tidecast: {e.Message}");
            return ExitDataFolderInUse;
        }
        using (run)
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(run, output);
            }
            else if (!WindowRunner.Run(run, options, output, frameShown, checkedDisplay))
            {
                Say(errors, $"Tidecast: the window could not be opened. {DisplayCheck.HeadlessHint}");
                return ExitNoDisplay;
            }
            // The game played and saved; what was asked for besides is not all there.
            if (run.FailedOutputs.Count > 0)
            {
                Say(errors, $"Tidecast: not written in full: {string.Join(", ", run.FailedOutputs)}");
                return ExitOutputNotWritten;
            }
        }
        return 0;
    }

    // A message for the console, printable like every log line (an option's value may hold anything);
    // a console that cannot be written any more (closed, full) is past telling.
    private static void Say(TextWriter errors, string line) => ConsoleLog.Say(errors, line);
}

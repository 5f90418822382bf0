using Tidecast.Desktop.CommandLine;
using Tidecast.Desktop.Content;
using Tidecast.Desktop.Running;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop;

public static class Program
{
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args) => Run(args, new TidecastContent(), Console.Out, Console.Error);

    public static int Run(string[] args, IGameContent content, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            errors.WriteLine($"Tidecast: {parsed.Error}");
            errors.WriteLine("Try --help for the options.");
            return ExitBadArguments;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            output.WriteLine(HelpText.Text);
            return 0;
        }
        if (!options.Headless && DisplayCheck.Problem(Environment.GetEnvironmentVariable) is string problem)
        {
            errors.WriteLine($"Tidecast: {problem} {DisplayCheck.HeadlessHint}");
            return ExitNoDisplay;
        }

        GameRun run;
        try { run = GameRun.Create(options, content, errors); }
        catch (FormatException e)
        {
            errors.WriteLine($"Tidecast: {e.Message}");
            return ExitBadArguments;
        }
        using (run)
        {
            if (options.Headless)
            {
                HeadlessRunner.Run(run, output);
                return 0;
            }
            if (!WindowRunner.Run(run, options, output))
            {
                errors.WriteLine($"Tidecast: the window could not be opened. {DisplayCheck.HeadlessHint}");
                return ExitNoDisplay;
            }
        }
        return 0;
    }
}

using System.Globalization;

namespace Tidecast.Desktop.Window;

public enum PadStepKind { Press, Release, Tap, Stick, Unplug, Plug, Wait, Again, Shot }

/// <summary>What a wait or a repeat listens for: a line of the log holding some text, or a scene shown.</summary>
public enum PadCue { None, Log, Scene }

/// <summary>
/// One line of a pad script: at a moment of the game's clock, a button pressed, let go or tapped, the
/// stick moved, the pad unplugged or plugged in again; or a wait for the game (a log line, a scene),
/// or the steps since the last wait played again until the game says something; or a picture of the view taken.
/// </summary>
public readonly record struct PadStep(double At, PadStepKind Kind, string Button = "", float X = 0, float Y = 0, PadCue Cue = PadCue.None, string Text = "")
{
    /// <summary>A wait or a repeat: the steps before it are one stretch, those after it count their seconds from when it was met.</summary>
    public bool EndsStretch => Kind is PadStepKind.Wait or PadStepKind.Again;
}

/// <summary>
/// A test aid's script for the game's own virtual gamepad, a step a line: "SECONDS press BUTTON",
/// "SECONDS release BUTTON", "SECONDS tap BUTTON" (pressed, let go a frame later), "SECONDS stick X Y"
/// (the left stick, each -1 to 1, y down), "SECONDS unplug", "SECONDS plug". SECONDS are on the game's
/// clock, as --screenshot's --at; buttons are named as the game names them ("South", "Start",
/// "DPadUp", "LeftTrigger" …). A # starts a comment.
/// <para>
/// The game's pace on a loaded machine is not known ahead, so a script may wait for it:
/// "SECONDS wait log TEXT" waits for a line of the log holding TEXT, "SECONDS wait scene NAME" for
/// the scene NAME to be shown; "SECONDS again until log TEXT" (or "until scene NAME") plays the steps
/// since the last wait again, their seconds counted afresh, until the game has said so. Each waits at
/// least until its SECONDS, and hears what the game said since the stretch before it began (since
/// the last wait was met, or the start). The seconds of the lines after it count from the moment it
/// was met. "SECONDS shot FILE" writes a PNG of the view to FILE in that frame, as --screenshot does, so
/// that a test's pictures are taken where its script has got to.
/// </para>
/// Steps keep the order of the file among those of one moment, each stretch in its own time order; a
/// bad line stops the program with a sentence naming it.
/// </summary>
public static class PadScript
{
    public const long MaxFileBytes = 1024 * 1024;

    public static IReadOnlyList<PadStep> Load(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes) throw new FormatException($"--pad-script: {path} is larger than {MaxFileBytes} bytes: not a pad script");
            return Parse(File.ReadAllLines(path), path);
        }
        catch (FileNotFoundException) { throw new FormatException($"--pad-script: cannot read {path}: no such file"); }
        catch (DirectoryNotFoundException) { throw new FormatException($"--pad-script: cannot read {path}: no such file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new FormatException($"--pad-script: cannot read {path}: {e.Message}"); }
    }

    public static IReadOnlyList<PadStep> Parse(IReadOnlyList<string> lines, string name)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var steps = new List<PadStep>();
        var stretch = new List<PadStep>();
        for (int n = 0; n < lines.Count; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0) continue;
            var step = Step(p) ?? throw new FormatException($"--pad-script: {name} line {n + 1} is not understood: \"{Shown(lines[n])}\"; {Expected}");
            if (!step.EndsStretch)
            {
                stretch.Add(step);
                continue;
            }
            // Stable: the steps of one moment in the order written; the wait after the stretch's steps.
            steps.AddRange(stretch.OrderBy(s => s.At));
            stretch.Clear();
            steps.Add(step);
        }
        steps.AddRange(stretch.OrderBy(s => s.At));
        return steps;
    }

    private const string Expected = "a line is SECONDS then press BUTTON, release BUTTON, tap BUTTON, stick X Y (each -1 to 1), unplug, plug, "
        + "shot FILE, wait log TEXT, wait scene NAME, again until log TEXT or again until scene NAME";

    private static PadStep? Step(string[] p)
    {
        if (!double.TryParse(p[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at)) return null;
        return p[1..] switch
        {
            ["press", var b] when IsButton(b) => new PadStep(at, PadStepKind.Press, b),
            ["release", var b] when IsButton(b) => new PadStep(at, PadStepKind.Release, b),
            ["tap", var b] when IsButton(b) => new PadStep(at, PadStepKind.Tap, b),
            ["stick", var x, var y] when Axis(x) is float sx && Axis(y) is float sy => new PadStep(at, PadStepKind.Stick, "", sx, sy),
            ["unplug"] => new PadStep(at, PadStepKind.Unplug),
            ["plug"] => new PadStep(at, PadStepKind.Plug),
            ["shot", var file] => new PadStep(at, PadStepKind.Shot, Text: file),
            ["wait", .. var cue] when Cue(cue) is var (kind, text) => new PadStep(at, PadStepKind.Wait, Cue: kind, Text: text),
            ["again", "until", .. var cue] when Cue(cue) is var (kind, text) => new PadStep(at, PadStepKind.Again, Cue: kind, Text: text),
            _ => null,
        };
    }

    // "log SOME TEXT" (its words joined by single spaces) or "scene NAME".
    private static (PadCue, string)? Cue(string[] p) => p switch
    {
        ["log", _, ..] => (PadCue.Log, string.Join(' ', p[1..])),
        ["scene", var scene] => (PadCue.Scene, scene),
        _ => null,
    };

    private static bool IsButton(string name) => SdlPads.ButtonNames.Contains(name, StringComparer.Ordinal) || name is SdlPads.LeftTriggerName or SdlPads.RightTriggerName;

    private static float? Axis(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v is >= -1f and <= 1f ? v : null;

    // A line shown in a message is cut short and has no control characters of its own.
    private static string Shown(string line)
    {
        var cut = line.Length > 60 ? line[..60] + "…" : line;
        return string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
    }
}

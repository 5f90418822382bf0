using System.Globalization;

namespace Tidecast.Desktop.Window;

public enum PadStepKind { Press, Release, Tap, Stick, Unplug, Plug }

/// <summary>One line of a pad script: at a moment of the game's clock, a button pressed, let go or tapped, the stick moved, the pad unplugged or plugged in again.</summary>
public readonly record struct PadStep(double At, PadStepKind Kind, string Button = "", float X = 0, float Y = 0);

/// <summary>
/// A test aid's script for the game's own virtual gamepad, a step a line: "SECONDS press BUTTON",
/// "SECONDS release BUTTON", "SECONDS tap BUTTON" (pressed, let go a frame later), "SECONDS stick X Y"
/// (the left stick, each -1 to 1, y down), "SECONDS unplug", "SECONDS plug". SECONDS are on the game's
/// clock, as --screenshot's --at; buttons are named as the game names them ("South", "Start",
/// "DPadUp", "LeftTrigger" …). A # starts a comment. Steps keep the order of the file among those of
/// one moment; a bad line stops the program with a sentence naming it.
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
        for (int n = 0; n < lines.Count; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0) continue;
            steps.Add(Step(p) ?? throw new FormatException($"--pad-script: {name} line {n + 1} is not understood: \"{Shown(lines[n])}\"; {Expected}"));
        }
        // Stable: the steps of one moment in the order written.
        return [.. steps.OrderBy(s => s.At)];
    }

    private const string Expected = "a line is SECONDS then press BUTTON, release BUTTON, tap BUTTON, stick X Y (each -1 to 1), unplug or plug";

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
            _ => null,
        };
    }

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

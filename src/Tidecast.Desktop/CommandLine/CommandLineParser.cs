/*
 * Turns the program's arguments into one set of launch options or one error sentence. Parse runs
 * Read, which walks the arguments from left to right and replaces its options value at each one it
 * knows, and then Check, which judges combinations once the whole line is known, so its rules do
 * not depend on the order of the options. The small helpers at the end turn a value's text into a
 * number, time, size or family. Read, Check and the helpers all give up by throwing a
 * FormatException, and Parse alone turns that into a result.
 */
using System.Globalization;
using Tidecast.Desktop.Window;
using Tidecast.Platform.Input;
using Tidecast.Platform.Services;

namespace Tidecast.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options, or one clear sentence about what is wrong.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two values, so Options is not null when this is true of its
    /// results. The record itself does not enforce that.
    /// </summary>
    public bool Ok => Error is null;
}

/// <summary>Reads the program's options; every mistake is named with the option it concerns.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The message of a FormatException becomes the error text unchanged, so a throw below has to
    /// carry a full sentence that names its option. Other exceptions are not caught here: a null
    /// list reaches the caller as an ArgumentNullException.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            // Read has to succeed before Check sees anything, so a mistake in a single option is
            // reported ahead of a forbidden combination. With "--help --bogus" the unknown option
            // is still an error, since only Check makes an exception for help.
            return new ParseResult(Check(Read(args)), null);
        }
        catch (FormatException e)
        {
            return new ParseResult(null, e.Message);
        }
    }

    /// <summary>
    /// An option given twice keeps its last value: "--seed 1 --seed 2" leaves 2. Screenshots are
    /// the exception and add up in a list. The index is declared outside the loop because Value
    /// moves it too.
    /// </summary>
    private static LaunchOptions Read(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var shots = new List<ScreenshotRequest>();
        string? pendingShot = null;
        int i = 0;
        // Takes the argument after the option and steps the shared index onto it, so the loop's
        // own increment then goes past it. A next argument that begins with "--" counts as a
        // missing value, which makes "--data-dir --headless" an error instead of a folder of that
        // name. A single dash passes, as "--seed -5" needs, and so does an empty text, as
        // --promo-server needs.
        string Value(string option)
        {
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new FormatException($"{option} needs a value");
            return args[++i];
        }
        // A file or folder named "" is none: the run would quietly write nothing.
        string PathValue(string option)
        {
            var path = Value(option);
            if (path.Length == 0) throw new FormatException($"{option} needs a value, not an empty one");
            return path;
        }

        for (; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--data-dir": o = o with { DataDir = PathValue(a) }; break;
                // The lowest int as the minimum lets negative seeds and zero through.
                case "--seed": o = o with { Seed = Int(a, Value(a), int.MinValue) }; break;
                case "--scene": o = o with { Scene = Value(a) }; break;
                case "--windowed":
                    var (w, h) = Size(Value(a));
                    // Width and height are set together, which is why Check looks at the width
                    // alone.
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--frames": o = o with { Frames = Int(a, Value(a), 1) }; break;
                // Zero and negative rates are refused, but a rate above 1000 is lowered without a
                // message: 5000 becomes 1000.
                case "--fps": o = o with { FramesPerSecond = Math.Min(Int(a, Value(a), 1), 1000) }; break;
                case "--seconds": o = o with { Seconds = Seconds(a, Value(a)) }; break;
                case "--screenshot":
                    // A file name waits in pendingShot until its --at arrives. A second name
                    // before that would overwrite the first and lose its picture, so it is an
                    // error that names the waiting one.
                    if (pendingShot is not null)
                        throw new FormatException($"--screenshot {pendingShot} needs --at SECONDS before the next --screenshot");
                    pendingShot = PathValue(a);
                    if (!pendingShot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new FormatException($"--screenshot writes PNG files: the name should end in .png, not \"{pendingShot}\"");
                    break;
                case "--at":
                    // Zero is allowed only here, for a picture at the very start. The value is
                    // read before the pairing is checked, so a malformed time is reported first.
                    var at = Seconds(a, Value(a), allowZero: true);
                    if (pendingShot is null) throw new FormatException("--at must follow a --screenshot FILE");
                    shots.Add(new ScreenshotRequest(pendingShot, at));
                    // Clearing the name lets the next pair begin, and makes a second --at in a row
                    // an error.
                    pendingShot = null;
                    break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--chaos": o = o with { Chaos = true }; break;
                case "--record": o = o with { RecordFile = PathValue(a) }; break;
                case "--replay": o = o with { ReplayFile = PathValue(a) }; break;
                case "--summary": o = o with { Summary = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--log-times": o = o with { LogTimes = true }; break;
                case "--now": o = o with { Now = LocalTime(a, Value(a)) }; break;
                case "--pad-script": o = o with { PadScriptFile = PathValue(a) }; break;
                case "--pad-family": o = o with { PadFamily = Family(a, Value(a)) }; break;
                case "--audio-file":
                    var wav = PathValue(a);
                    if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                        throw new FormatException($"--audio-file writes WAV files: the name should end in .wav, not \"{wav}\"");
                    o = o with { AudioFile = wav };
                    break;
                case "--promo-server":
                    var server = Value(a);
                    // An empty address skips the check and is stored as it is, because it asks for
                    // the kept server to be forgotten.
                    if (server.Length > 0 && !AddressRules.IsWebAddress(server))
                        throw new FormatException($"--promo-server expects an http or https address like http://127.0.0.1:8000 (or \"\" to forget it), not \"{server}\"");
                    o = o with { PromoServer = server };
                    break;
                default:
                    // Names are matched exactly, case included, so "--Seed" ends here as an
                    // unknown option, while a bare word such as "level" is called an unexpected
                    // argument.
                    throw new FormatException(a.StartsWith('-')
                        ? $"unknown option {a}"
                        : $"unexpected argument \"{a}\" (options begin with --)");
            }
        }
        // Catches a last --screenshot with no --at after it, which the loop cannot notice.
        if (pendingShot is not null) throw new FormatException($"--screenshot {pendingShot} needs --at SECONDS");
        return o with { Screenshots = shots };
    }

    /// <summary>
    /// Returns the options unchanged or throws at the first broken rule, so a line with several
    /// conflicts reports just one of them, in the order written here.
    /// </summary>
    private static LaunchOptions Check(LaunchOptions o)
    {
        // Help passes whatever it is combined with, so "--help --chaos" is fine even without
        // --autoplay.
        if (o.Help) return o;
        if (o.Fullscreen && o.WindowWidth is not null) throw new FormatException("--fullscreen and --windowed exclude each other");
        if (o.RecordFile is not null && o.ReplayFile is not null) throw new FormatException("--record and --replay exclude each other");
        // A replay runs on the seed it was recorded with; another seed would make it a different run.
        if (o.Seed is not null && o.ReplayFile is not null) throw new FormatException("--seed and --replay exclude each other: the replay runs on the seed it was recorded with");
        if (o.Autoplay && o.ReplayFile is not null) throw new FormatException("--autoplay and --replay exclude each other: the replay already holds the input");
        if (o.Chaos && !o.Autoplay) throw new FormatException("--chaos mixes stray input into the bot's: it needs --autoplay");
        // The stray focus flips are the bot's own, not the window's, so a recording would miss them.
        if (o.Chaos && o.RecordFile is not null) throw new FormatException("--chaos and --record exclude each other: the stray focus flips are not recorded");
        if (o.PadFamily is not null && o.PadScriptFile is null) throw new FormatException("--pad-family names the scripted pad's family: it needs --pad-script");
        if (o.PadScriptFile is not null && o.ReplayFile is not null) throw new FormatException("--pad-script and --replay exclude each other: the replay already holds the input");
        if (o.Headless)
        {
            if (o.PadScriptFile is not null) throw new FormatException("--pad-script needs a window: the pad is read through it; it cannot be used with --headless");
            if (o.Screenshots.Count > 0) throw new FormatException("--screenshot needs a window; it cannot be used with --headless");
            if (o.Fullscreen || o.WindowWidth is not null) throw new FormatException("--fullscreen and --windowed need a window; they cannot be used with --headless");
            // Compares the value, not whether the option was given, so "--fps 60" passes with
            // --headless.
            if (o.FramesPerSecond != 60) throw new FormatException("--fps needs a window; it cannot be used with --headless");
            // Without a window there is nobody to close it, so a run needs a limit. A replay
            // counts as one, as it ends with its recording.
            if (o.Frames is null && o.Seconds is null && o.ReplayFile is null)
                throw new FormatException("--headless needs --frames N, --seconds S or --replay FILE to know when to stop");
        }
        return o;
    }

    /// <summary>
    /// Accepts digits with an optional sign, without spaces or separators. A number too large for
    /// an int, such as 3000000000, fails to parse and gets the same message as a word. That message
    /// states the limit only when the minimum is 1, so another minimum would need its own wording.
    /// </summary>
    private static int Int(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < min)
            throw new FormatException(min == 1 ? $"{option} expects a whole number of at least 1, not \"{text}\"" : $"{option} expects a whole number, not \"{text}\"");
        return v;
    }

    private static double Seconds(string option, string text, bool allowZero = false)
    {
        // The invariant culture keeps "2.5" valid and "2,5" invalid whatever the system's
        // language; exponents work too, so "1e2" is 100. The finite test is needed because "NaN"
        // and "Infinity" parse, and NaN would slip past both comparisons.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)
            || !double.IsFinite(v) || v < 0 || (!allowZero && v == 0))
            throw new FormatException($"{option} expects seconds ({(allowZero ? "0 or more" : "more than 0")}), like 2.5, not \"{text}\"");
        return v;
    }

    private static PadFamily Family(string option, string text) => text switch
    {
        "xbox" => PadFamily.Xbox,
        "playstation" => PadFamily.PlayStation,
        "nintendo" => PadFamily.Nintendo,
        "generic" => PadFamily.Generic,
        _ => throw new FormatException($"{option} expects xbox, playstation, nintendo or generic, not \"{text}\""),
    };

    /// <summary>
    /// The quoted separators are literal, so no culture can replace the colon with its own time
    /// separator.
    /// </summary>
    public const string NowFormat = "yyyy'-'MM'-'dd'T'HH':'mm";

    /// <summary>
    /// Every field needs its full digits: "2026-6-1T8:30" is refused, and so is a day that does not
    /// exist, such as 2026-02-30.
    /// </summary>
    private static DateTime LocalTime(string option, string text)
    {
        if (!DateTime.TryParseExact(text, NowFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at))
            throw new FormatException($"{option} expects a local date and time as YYYY-MM-DDTHH:MM, like 2026-06-10T18:30, not \"{text}\"");
        return at;
    }

    // No larger than any screen shows: the window is then fitted to the screens there are.
    private static (int, int) Size(string text)
    {
        // "1280x720" and "1280X720" both give two parts. "1280" gives one and "1280x720x2" three,
        // and both fall through to the error. Only plain digits count as numbers, so "1280 x 720"
        // and "+1280x720" fail as well, and the limits themselves are allowed.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= WindowPlacement.MinWidth and <= WindowPlacement.MaxWidth && h is >= WindowPlacement.MinHeight and <= WindowPlacement.MaxHeight)
            return (w, h);
        throw new FormatException($"--windowed expects WIDTHxHEIGHT like 1280x720 (width {WindowPlacement.MinWidth} to {WindowPlacement.MaxWidth}, "
            + $"height {WindowPlacement.MinHeight} to {WindowPlacement.MaxHeight}), not \"{text}\"");
    }
}

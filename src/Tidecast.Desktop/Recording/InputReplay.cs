/*
 * Reads a recording made by InputRecorder and gives its events back by frame number. Load reads
 * the file as strict UTF-8 and passes its lines to Parse, which checks the header and lets Take
 * validate and store each line. Once parsed, a replay is only read: FrameTime, AppEvents and Apply
 * each pick their own kinds from a frame's events and pass over the others. Bad input is refused
 * with a FormatException while loading, so the reading methods can convert values without checking
 * them again.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tidecast.Platform.Files;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Recording;

/// <summary>A recording read back: the events of each frame, handed out as the frames run.</summary>
public sealed class InputReplay
{
    /// <summary>
    /// Shared by all frames without events, so nothing may ever be added to it.
    /// </summary>
    private static readonly List<string[]> NoEvents = [];
    /// <summary>
    /// Each event is kept as its split line, with the frame at index 0, the kind at 1 and the
    /// values from 2 on. The list keeps the order of the file.
    /// </summary>
    private readonly Dictionary<long, List<string[]>> _frames = [];

    private InputReplay() { }

    public int? Seed { get; private set; }
    public string? Scene { get; private set; }

    /// <summary>Far above an hour of recorded play (a few megabytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The longest line a recording holds is some 40 characters.</summary>
    public const int MaxLineLength = 200;

    /// <summary>
    /// The frame count the recorded run ended at; for a recording cut short (no "end" line, as when
    /// the recording program was killed) its last recorded frame.
    /// </summary>
    public long? EndFrame { get; private set; }

    /// <summary>The recording has no "end" line: it ends at its last recorded frame.</summary>
    public bool CutShort { get; private set; }

    public static InputReplay Load(string path)
    {
        var found = RegularFile.Read(path, MaxFileBytes);
        if (found.Kind != FoundKind.Regular) throw new FormatException($"--replay: cannot read {path}: {found.Reason}");
        string text;
        // Throws on invalid bytes; the default decoder would put replacement characters in their
        // place and go on.
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(found.Bytes!); }
        catch (DecoderFallbackException)
        {
            throw new FormatException($"--replay: {path} is not a Tidecast input recording (it is not text)");
        }
        return Parse(text.Split('\n'), path);
    }

    public static InputReplay Parse(IReadOnlyList<string> lines, string name)
    {
        ArgumentNullException.ThrowIfNull(lines);
        if (lines.Count == 0 || lines[0].TrimEnd('\r') != InputRecorder.Header)
            throw new FormatException($"--replay: {name} is not a Tidecast input recording (first line should be \"{InputRecorder.Header}\")");
        var replay = new InputReplay();
        long last = 0;
        for (int n = 1; n < lines.Count; n++)
        {
            // Checked before the line is quoted in an error message, which keeps that message
            // short.
            if (lines[n].Length > MaxLineLength)
                throw new FormatException($"--replay: {name} line {n + 1} is longer than {MaxLineLength} characters: not a line of a recording");
            var line = lines[n].Trim();
            // Splitting at line feeds leaves an empty piece after the last one, so blank lines
            // must be let through.
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!replay.Take(parts))
                throw new FormatException($"--replay: {name} line {n + 1} is not understood: \"{line}\"");
            // Seed and scene lines do not start with a number and so leave the last frame alone.
            if (long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)) last = Math.Max(last, frame);
        }
        // If the last line is "120 up" and no "end" follows, the replay ends at frame 120; with no
        // events at all it ends at 0.
        if (replay.EndFrame is null)
        {
            replay.EndFrame = last;
            replay.CutShort = true;
        }
        return replay;
    }

    private bool Take(string[] p)
    {
        // A seed may be negative, while NumberStyles.None below allows a frame number digits only.
        if (p[0] == "seed" && p.Length == 2 && int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            Seed = seed;
            return true;
        }
        if (p[0] == "scene" && p.Length == 2)
        {
            Scene = p[1];
            return true;
        }
        if (p.Length < 2 || !long.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame)) return false;
        // The number of parts must match exactly: "5 move 10 20" has four and passes, "5 move 10"
        // is refused.
        bool valid = p[1] switch
        {
            "dt" => p.Length == 3 && IsNumber(p[2]),
            "move" => p.Length == 4 && IsNumber(p[2]) && IsNumber(p[3]),
            "down" or "up" or "end" => p.Length == 2,
            "held" or "focus" or "pause" => p.Length == 3 && p[2] is "0" or "1",
            "key" => p.Length == 3 && Enum.TryParse<Key>(p[2], out _),
            _ => false,
        };
        if (!valid) return false;
        if (p[1] == "end") EndFrame = frame;
        // The "end" line is stored like the others, but no reader looks for it there; EndFrame
        // carries it.
        if (!_frames.TryGetValue(frame, out var list)) _frames[frame] = list = [];
        list.Add(p);
        return true;
    }

    /// <summary>The recorded frame time of a frame, or the headless 1/60 s.</summary>
    public float FrameTime(long frame)
    {
        // The first dt of the frame counts. InputRecorder leaves the line out when the time is
        // exactly 1/60 s.
        foreach (var e in Events(frame))
            if (e[1] == "dt") return float.Parse(e[2], CultureInfo.InvariantCulture);
        return InputRecorder.FixedFrameTime;
    }

    /// <summary>The focus and pause changes recorded before a frame.</summary>
    public IEnumerable<(string Kind, bool On)> AppEvents(long frame)
    {
        foreach (var e in Events(frame))
            if (e[1] is "focus" or "pause") yield return (e[1], e[2] == "1");
    }

    public void Apply(long frame, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Applied in file order, so of several moves in one frame the last position stays. The
        // kinds dt, focus, pause and end match no case and are passed over.
        foreach (var e in Events(frame))
        {
            switch (e[1])
            {
                case "move":
                    input.PointerPosition = new Vector2(float.Parse(e[2], CultureInfo.InvariantCulture), float.Parse(e[3], CultureInfo.InvariantCulture));
                    break;
                case "down": input.PointerDown = true; break;
                case "up": input.PointerUp = true; break;
                // InputRecorder writes this only when it changes, so a frame without it leaves
                // PointerHeld untouched.
                case "held": input.PointerHeld = e[2] == "1"; break;
                case "key": input.PressKey(Enum.Parse<Key>(e[2])); break;
            }
        }
    }

    private List<string[]> Events(long frame) => _frames.TryGetValue(frame, out var list) ? list : NoEvents;

    /// <summary>
    /// TryParse accepts NaN and infinity, so they are refused separately; neither could serve as a
    /// position or a frame time.
    /// </summary>
    private static bool IsNumber(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v);
}

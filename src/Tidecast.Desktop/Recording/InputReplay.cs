using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;
using Tidecast.Platform.Files;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Recording;

/// <summary>
/// A recording read back: the events of each frame, handed out as the frames run. The file is read
/// twice as a stream, once to count its lines and once to take each in, and each event is kept as
/// its frame and a few bytes of values (some 17 bytes, where its line had 5 or more), never as the
/// text of its line: an hour's recording or one at the size cap stays within a few times its size.
/// </summary>
public sealed class InputReplay
{
    private enum Kind : byte { Dt, Move, Down, Up, Held, Focus, Pause, Key, End, Press, Release, Stick, Family, PadLost, Bind }

    /// <summary>One event: what it is and its values (a held, focus or pause switch is 0 or 1, a key its number, a control its place among the recording's controls).</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private readonly record struct Event(Kind Kind, float A, float B);

    // Event by event in frame order (those of one frame in the order recorded): the frame, and the event.
    private long[] _frames = [];
    private Event[] _events = [];
    private int _count;
    private readonly List<Control> _controls = [];
    private readonly List<Control[]> _bindings = [];
    private bool _bindingsReset;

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
        try
        {
            using var file = RegularFile.OpenRead(path, bufferSize: 0);
            if (file.Length > MaxFileBytes) throw new FormatException($"--replay: cannot read {path}: {file.Length} bytes, more than the {MaxFileBytes} bytes allowed");
            int lines = CountLines(file, path);
            file.Position = 0;
            var replay = new InputReplay();
            replay.Reserve(lines);
            int n = 0;
            foreach (var line in Lines(file, path))
            {
                // The file grew since it was counted: it is being written still.
                if (++n > lines) throw new FormatException($"--replay: {path} changed while it was read");
                replay.Take(line, n, path);
            }
            if (n == 0) replay.Take("", 1, path);
            replay.Finish();
            return replay;
        }
        catch (FileNotFoundException)
        {
            throw new FormatException($"--replay: cannot read {path}: no such file");
        }
        catch (IOException e)
        {
            throw new FormatException($"--replay: cannot read {path}: {e.Message}");
        }
    }

    public static InputReplay Parse(IReadOnlyList<string> lines, string name)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var replay = new InputReplay();
        replay.Reserve(lines.Count);
        for (int n = 0; n < lines.Count; n++) replay.Take(lines[n], n + 1, name);
        if (lines.Count == 0) replay.Take("", 1, name);
        replay.Finish();
        return replay;
    }

    // Lines are what lies between newlines, the last one too: at most one more than the newlines.
    private static int CountLines(FileStream file, string path)
    {
        var buffer = new byte[64 * 1024];
        long newlines = 0, read = 0;
        int n;
        while ((n = file.Read(buffer)) > 0)
        {
            read += n;
            if (read > MaxFileBytes) throw new FormatException($"--replay: cannot read {path}: more than the {MaxFileBytes} bytes allowed");
            newlines += buffer.AsSpan(0, n).Count((byte)'\n');
        }
        return (int)newlines + 1;
    }

    // The file's lines as text, one at a time; a line too long for a recording ends the reading there.
    private static IEnumerable<string> Lines(FileStream file, string path)
    {
        var buffer = new byte[64 * 1024];
        var line = new byte[3 * MaxLineLength + 3];
        int length = 0, number = 1, n;
        while ((n = file.Read(buffer)) > 0)
        {
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] == (byte)'\n')
                {
                    yield return Text(line.AsSpan(0, length), path);
                    length = 0;
                    number++;
                    continue;
                }
                // Three bytes at most make one character: a line this long in bytes has too many.
                if (length == line.Length) throw number == 1 ? NotARecording(path) : TooLong(path, number);
                line[length++] = buffer[i];
            }
        }
        yield return Text(line.AsSpan(0, length), path);
    }

    private static string Text(ReadOnlySpan<byte> bytes, string path) =>
        Utf8.IsValid(bytes) ? Encoding.UTF8.GetString(bytes) : throw new FormatException($"--replay: {path} is not a Tidecast input recording (it is not text)");

    private static FormatException NotARecording(string name) =>
        new($"--replay: {name} is not a Tidecast input recording (first line should be \"{InputRecorder.Header}\")");

    private static FormatException TooLong(string name, int number) =>
        new($"--replay: {name} line {number} is longer than {MaxLineLength} characters: not a line of a recording");

    private void Reserve(int lines)
    {
        _frames = GC.AllocateUninitializedArray<long>(lines);
        _events = GC.AllocateUninitializedArray<Event>(lines);
    }

    private long _last;
    private bool _outOfOrder;

    /// <summary>Takes in line <paramref name="number"/> (from 1) of the recording.</summary>
    private void Take(string raw, int number, string name)
    {
        if (number == 1)
        {
            if (raw.TrimEnd('\r') != InputRecorder.Header) throw NotARecording(name);
            return;
        }
        if (raw.Length > MaxLineLength) throw TooLong(name, number);
        var line = raw.Trim();
        if (line.Length == 0) return;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!TakeParts(parts)) throw new FormatException($"--replay: {name} line {number} is not understood: \"{line}\"");
    }

    private bool TakeParts(string[] p)
    {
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
        if (p[1] == "bind") return TakeBinding(frame, p);
        Event? e = p[1] switch
        {
            "dt" when p.Length == 3 && Number(p[2]) is float dt => new(Kind.Dt, dt, 0),
            "move" when p.Length == 4 && Number(p[2]) is float x && Number(p[3]) is float y => new(Kind.Move, x, y),
            "down" when p.Length == 2 => new(Kind.Down, 0, 0),
            "up" when p.Length == 2 => new(Kind.Up, 0, 0),
            "end" when p.Length == 2 => new(Kind.End, 0, 0),
            "padlost" when p.Length == 2 => new(Kind.PadLost, 0, 0),
            "stick" when p.Length == 4 && Number(p[2]) is float sx && Number(p[3]) is float sy && Math.Abs(sx) <= 1 && Math.Abs(sy) <= 1 => new(Kind.Stick, sx, sy),
            "family" when p.Length == 3 && Enum.TryParse<PadFamily>(p[2], out var family) && Enum.IsDefined(family) && !char.IsAsciiDigit(p[2][0]) => new(Kind.Family, (int)family, 0),
            "held" or "focus" or "pause" when p.Length == 3 && p[2] is "0" or "1" =>
                new(p[1] switch { "held" => Kind.Held, "focus" => Kind.Focus, _ => Kind.Pause }, p[2] == "1" ? 1 : 0, 0),
            "key" when p.Length == 3 && Enum.TryParse<Key>(p[2], out var key) && Enum.IsDefined(key) => new(Kind.Key, (int)key, 0),
            "press" or "release" when p.Length == 4 && Control.TryParse(p[2] + " " + p[3], out var control) =>
                new(p[1] == "press" ? Kind.Press : Kind.Release, ControlNumber(control), 0),
            _ => null,
        };
        return e is Event taken && Add(frame, taken);
    }

    // "FRAME bind ACTION CONTROL…": the action's controls from that frame on (none is a list too).
    private bool TakeBinding(long frame, string[] p)
    {
        if (p.Length < 3 || !Enum.TryParse<InputAction>(p[2], out var action) || !Enum.IsDefined(action) || char.IsAsciiDigit(p[2][0]) || p.Length % 2 == 0) return false;
        var controls = new Control[(p.Length - 3) / 2];
        for (int i = 0; i < controls.Length; i++)
            if (!Control.TryParse(p[3 + 2 * i] + " " + p[4 + 2 * i], out controls[i])) return false;
        _bindings.Add(controls);
        return Add(frame, new Event(Kind.Bind, (int)action, _bindings.Count - 1));
    }

    private bool Add(long frame, Event taken)
    {
        if (taken.Kind == Kind.End) EndFrame = frame;
        if (frame < _last) _outOfOrder = true;
        _last = Math.Max(_last, frame);
        _frames[_count] = frame;
        _events[_count++] = taken;
        return true;
    }

    // Each control is kept once; its events name it by its place.
    private int ControlNumber(Control control)
    {
        int at = _controls.IndexOf(control);
        if (at >= 0) return at;
        _controls.Add(control);
        return _controls.Count - 1;
    }

    private void Finish()
    {
        if (EndFrame is null)
        {
            EndFrame = _last;
            CutShort = true;
        }
        if (!_outOfOrder) return;
        // A line for an earlier frame after a later one (an end line after a last focus change):
        // put in frame order, those of one frame kept in the order recorded.
        var order = new (long Frame, int At)[_count];
        for (int i = 0; i < _count; i++) order[i] = (_frames[i], i);
        Array.Sort(order);
        var events = new Event[_count];
        for (int i = 0; i < _count; i++) (_frames[i], events[i]) = (order[i].Frame, _events[order[i].At]);
        _events = events;
    }

    /// <summary>The recorded frame time of a frame, or the headless 1/60 s.</summary>
    public float FrameTime(long frame)
    {
        for (int i = First(frame); i < _count && _frames[i] == frame; i++)
            if (_events[i].Kind == Kind.Dt) return _events[i].A;
        return InputRecorder.FixedFrameTime;
    }

    /// <summary>The focus and pause changes recorded before a frame.</summary>
    public IEnumerable<(string Kind, bool On)> AppEvents(long frame)
    {
        for (int i = First(frame); i < _count && _frames[i] == frame; i++)
            if (_events[i] is { Kind: Kind.Focus or Kind.Pause } e) yield return (e.Kind == Kind.Focus ? "focus" : "pause", e.A == 1);
    }

    public void Apply(long frame, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The recorded run started on the default bindings, whatever this machine's settings say;
        // what it changed comes in its bind lines.
        if (!_bindingsReset)
        {
            _bindingsReset = true;
            foreach (var action in Enum.GetValues<InputAction>()) input.Bindings.Load(action, InputBindings.Defaults(action));
        }
        for (int i = First(frame); i < _count && _frames[i] == frame; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case Kind.Move: input.PointerPosition = new Vector2(e.A, e.B); break;
                case Kind.Down:
                    input.PointerDown = true;
                    input.LastDevice = InputDevice.Mouse;
                    break;
                case Kind.Up: input.PointerUp = true; break;
                case Kind.Held: input.PointerHeld = e.A == 1; break;
                case Kind.Key: input.PressKey((Key)(int)e.A); break;
                case Kind.Stick:
                    input.Stick = new Vector2(e.A, e.B);
                    if (input.Stick != Vector2.Zero) input.LastDevice = InputDevice.Gamepad;
                    break;
                case Kind.Family: input.PadFamily = (PadFamily)(int)e.A; break;
                case Kind.PadLost: input.PadLost = true; break;
                case Kind.Bind: input.Bindings.Load((InputAction)(int)e.A, _bindings[(int)e.B]); break;
                case Kind.Press: input.PressControl(_controls[(int)e.A]); break;
                case Kind.Release: input.ReleaseControl(_controls[(int)e.A]); break;
            }
        }
    }

    // The first event of the frame or of the next frame that has any.
    private int First(long frame)
    {
        int low = 0, high = _count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (_frames[mid] < frame) low = mid + 1; else high = mid;
        }
        return low;
    }

    private static float? Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null;
}

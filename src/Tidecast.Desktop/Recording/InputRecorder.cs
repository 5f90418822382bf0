using System.Globalization;
using System.Numerics;
using Tidecast.Platform.Files;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Recording;

/// <summary>
/// Writes what reaches the game, frame by frame, so that a run with the same seed can be played again
/// exactly. One event a line: "FRAME kind values". Kinds: dt (the frame's time when it is not the
/// headless 1/60 s), move X Y, down, up, held 0|1, press CONTROL and release CONTROL (a key or a pad's
/// button, "key Escape", "pad South"), key NAME (a key said without a control, by a bot), stick X Y
/// (the left stick, when it moved), family NAME (the pad pressed last is of another family now),
/// padlost, bind ACTION CONTROL… (the controls an action has from this frame on, when they are not
/// what the recording had so far, which at the start is the defaults), focus 0|1, pause 0|1;
/// "FRAME end" closes.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    public const string Header = "tidecast-input 1";
    public const float FixedFrameTime = 1f / 60f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private readonly Control[][] _bound = [.. Actions.Select(a => InputBindings.Defaults(a).ToArray())];
    private readonly TextWriter _writer;
    private readonly Action<string>? _failed;
    private Vector2 _position;
    private bool _held;
    private Vector2 _stick;
    private PadFamily _family;
    private bool _disposed;

    /// <param name="failed">Told once, with the reason, when the recording cannot be written on; it stops there.</param>
    public InputRecorder(TextWriter writer, int seed, string scene, Action<string>? failed = null)
    {
        _writer = writer;
        _failed = failed;
        Write(Header);
        Write($"seed {seed.ToString(CultureInfo.InvariantCulture)}");
        Write($"scene {scene}");
    }

    public static InputRecorder Create(string path, int seed, string scene, Action<string>? failed = null)
    {
        RegularFile.CreateFolderOf(path);
        return new InputRecorder(new StreamWriter(RegularFile.OpenWrite(path)), seed, scene, failed);
    }

    /// <summary>A write failed (a full disk): nothing more is written.</summary>
    public bool Failed { get; private set; }

    public void FrameTime(long frame, float dt)
    {
        if (dt != FixedFrameTime) Line(frame, "dt " + Number(dt));
    }

    public void Focus(long frame, bool focused) => Line(frame, focused ? "focus 1" : "focus 0");

    public void Pause(long frame, bool paused) => Line(frame, paused ? "pause 1" : "pause 0");

    public void Input(long frame, InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The controls of this frame were turned into actions by the bindings in effect now: those
        // go first, so that a replay turns them as the run did.
        for (int i = 0; i < Actions.Length; i++)
        {
            var now = input.Bindings.Of(Actions[i]);
            if (Same(now, _bound[i])) continue;
            _bound[i] = [.. now];
            Line(frame, "bind " + Actions[i] + (now.Count > 0 ? " " + string.Join(' ', now) : ""));
        }
        if (input.PointerPosition != _position)
        {
            _position = input.PointerPosition;
            Line(frame, $"move {Number(_position.X)} {Number(_position.Y)}");
        }
        if (input.PointerDown) Line(frame, "down");
        if (input.PointerUp) Line(frame, "up");
        if (input.PointerHeld != _held)
        {
            _held = input.PointerHeld;
            Line(frame, _held ? "held 1" : "held 0");
        }
        if (input.PadFamily != _family)
        {
            _family = input.PadFamily;
            Line(frame, "family " + _family);
        }
        if (input.Stick != _stick)
        {
            _stick = input.Stick;
            Line(frame, $"stick {Number(_stick.X)} {Number(_stick.Y)}");
        }
        // A control is pressed or let go at most once a frame, so one order serves: the releases first.
        var released = input.ControlsReleased;
        for (int i = 0; i < released.Count; i++) Line(frame, "release " + released[i]);
        var pressed = input.ControlsPressed;
        for (int i = 0; i < pressed.Count; i++) Line(frame, "press " + pressed[i]);
        foreach (var key in Keys)
            if (input.KeyPressedWithoutControl(key)) Line(frame, "key " + key);
        if (input.PadLost) Line(frame, "padlost");
    }

    private static bool Same(IReadOnlyList<Control> a, Control[] b)
    {
        if (a.Count != b.Length) return false;
        for (int i = 0; i < b.Length; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    public void End(long frames) => Line(frames, "end");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Write(null);
        // What is still buffered after a failure cannot be written either.
        try { _writer.Dispose(); }
        catch (IOException) { }
    }

    private void Line(long frame, string text) => Write(frame.ToString(CultureInfo.InvariantCulture) + " " + text);

    /// <summary>Writes a line, or with null flushes what is buffered.</summary>
    private void Write(string? line)
    {
        if (Failed) return;
        try
        {
            if (line is null) _writer.Flush();
            else _writer.WriteLine(line);
        }
        catch (IOException e)
        {
            Failed = true;
            _failed?.Invoke(e.Message);
        }
    }

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}

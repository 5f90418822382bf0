using SDL;
using Tidecast.Platform;
using Tidecast.Platform.Input;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// A test aid: the window library's own virtual gamepad, attached by the game and driven by a pad
/// script on the game's clock. Its buttons and axes are set as a pad's would be, so that what it does
/// comes back through the library's gamepad mapping and event queue like any plugged-in pad's. The
/// library reads a virtual pad's state once as it takes events, so a button is changed at most once
/// between two frames: a tap lets go a frame after its press, and a step that would change a button
/// changed already waits for the next frame, with those after it. A wait listens to the game's log
/// and its scene; a stretch played again starts in the frame after the one that ended it.
/// </summary>
public sealed unsafe class ScriptedPad : IDisposable
{
    private readonly IReadOnlyList<PadStep> _steps;
    private readonly PadFamily _family;
    private readonly DebugLog _log;
    private readonly Func<string> _scene;
    private readonly List<string> _tapped = [];
    private readonly List<string> _changed = [];
    private readonly List<string> _shots = [];
    // The texts the script's waits listen for, and those heard since the stretch began.
    private readonly string[] _awaited;
    private readonly HashSet<string> _heard = [];
    private readonly Lock _heardGate = new();
    private int _next, _stretchFirst;
    private double _stretchStart;
    private SDL_JoystickID _id;
    private SDL_Joystick* _joystick;

    private const int Axes = 6, LeftTriggerAxis = 4, RightTriggerAxis = 5;

    private ScriptedPad(IReadOnlyList<PadStep> steps, PadFamily family, DebugLog log, Func<string> scene)
    {
        _steps = steps;
        _family = family;
        _log = log;
        _scene = scene;
        _awaited = [.. steps.Where(s => s.Cue == PadCue.Log).Select(s => s.Text).Distinct(StringComparer.Ordinal)];
        if (_awaited.Length > 0) log.AddSink((_, line) => Hear(line));
    }

    /// <summary>
    /// Attaches the pad, claiming to be of <paramref name="family"/>; null, with a line, when the library
    /// cannot. <paramref name="scene"/> names the scene shown, for the script's waits.
    /// </summary>
    public static ScriptedPad? Attach(IReadOnlyList<PadStep> steps, PadFamily family, DebugLog log, Func<string> scene)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(scene);
        // The script plays whether or not the window has the keyboard: a test's window may never get it.
        SDL_SetHint(SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        var pad = new ScriptedPad(steps, family, log, scene);
        return pad.Plug() ? pad : null;
    }

    // Lines may be written on other threads.
    private void Hear(string line)
    {
        foreach (var text in _awaited)
            if (line.Contains(text, StringComparison.Ordinal))
                lock (_heardGate) _heard.Add(text);
    }

    private bool Heard(PadStep step)
    {
        if (step.Cue == PadCue.Scene) return _scene() == step.Text;
        lock (_heardGate) return _heard.Contains(step.Text);
    }

    private void BeginStretch(double now)
    {
        _stretchStart = now;
        _stretchFirst = _next;
        lock (_heardGate) _heard.Clear();
    }

    // The makers' numbers of a well-known pad of each family, by which the library tells the family.
    private static (ushort Vendor, ushort Product) Maker(PadFamily family) => family switch
    {
        PadFamily.Xbox => (0x045E, 0x028E),
        PadFamily.PlayStation => (0x054C, 0x05C4),
        PadFamily.Nintendo => (0x057E, 0x2009),
        _ => (0, 0),
    };

    private bool Plug()
    {
        if (_joystick is not null) return true;
        var (vendor, product) = Maker(_family);
        fixed (byte* name = "Tidecast scripted pad\0"u8)
        {
            var desc = new SDL_VirtualJoystickDesc
            {
                version = (uint)sizeof(SDL_VirtualJoystickDesc),
                type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                vendor_id = vendor,
                product_id = product,
                naxes = Axes,
                nbuttons = (ushort)SdlPads.ButtonNames.Count,
                name = name,
            };
            _id = SDL_AttachVirtualJoystick(&desc);
        }
        if (_id == 0 || (_joystick = SDL_OpenJoystick(_id)) is null)
        {
            _log.Error($"--pad-script: the virtual gamepad could not be attached ({Gpu.Error})");
            if (_id != 0) SDL_DetachVirtualJoystick(_id);
            _id = default;
            return false;
        }
        // A trigger's axis runs from its lowest value at rest to its highest pulled all the way.
        SDL_SetJoystickVirtualAxis(_joystick, LeftTriggerAxis, SDL_JOYSTICK_AXIS_MIN);
        SDL_SetJoystickVirtualAxis(_joystick, RightTriggerAxis, SDL_JOYSTICK_AXIS_MIN);
        _log.Info($"--pad-script: virtual gamepad attached ({_family})");
        return true;
    }

    private void Unplug()
    {
        if (_joystick is null) return;
        SDL_CloseJoystick(_joystick);
        SDL_DetachVirtualJoystick(_id);
        _joystick = null;
        _id = default;
        _tapped.Clear();
        _log.Info("--pad-script: virtual gamepad unplugged");
    }

    /// <summary>Makes the steps due by <paramref name="now"/> (seconds on the game's clock), before the window's events are taken.</summary>
    public void Step(double now)
    {
        _changed.Clear();
        foreach (var button in _tapped) Set(button, false);
        _tapped.Clear();
        while (_next < _steps.Count && _stretchStart + _steps[_next].At <= now + 1e-6)
        {
            var step = _steps[_next];
            if (step.Kind is PadStepKind.Press or PadStepKind.Release or PadStepKind.Tap && _changed.Contains(step.Button)) return;
            if (step.EndsStretch)
            {
                bool heard = Heard(step);
                if (heard)
                {
                    _next++;
                    BeginStretch(now);
                    continue;
                }
                if (step.Kind == PadStepKind.Wait) return;
                // Played again from its first step, from the next frame on: a stretch of no length cannot spin here.
                _next = _stretchFirst;
                _stretchStart = now;
                return;
            }
            _next++;
            switch (step.Kind)
            {
                case PadStepKind.Press: Set(step.Button, true); break;
                case PadStepKind.Release: Set(step.Button, false); break;
                case PadStepKind.Tap:
                    Set(step.Button, true);
                    _tapped.Add(step.Button);
                    break;
                case PadStepKind.Stick:
                    if (_joystick is null) break;
                    SDL_SetJoystickVirtualAxis(_joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, Axis(step.X));
                    SDL_SetJoystickVirtualAxis(_joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, Axis(step.Y));
                    break;
                case PadStepKind.Shot:
                    _shots.Add(step.Text);
                    break;
                case PadStepKind.Unplug:
                    // What is held goes with the pad; the steps after wait a frame, so that the unplugging is seen first.
                    Unplug();
                    return;
                case PadStepKind.Plug:
                    Plug();
                    return;
            }
        }
    }

    /// <summary>The pictures the script asked for since the last call, to be written once the frame is drawn.</summary>
    public IReadOnlyList<string> TakeShots()
    {
        if (_shots.Count == 0) return [];
        string[] due = [.. _shots];
        _shots.Clear();
        return due;
    }

    private static short Axis(float v) => (short)MathF.Round(Math.Clamp(v, -1f, 1f) * SDL_JOYSTICK_AXIS_MAX);

    private void Set(string button, bool down)
    {
        _changed.Add(button);
        if (_joystick is null) return;
        if (button is SdlPads.LeftTriggerName or SdlPads.RightTriggerName)
            SDL_SetJoystickVirtualAxis(_joystick, button == SdlPads.LeftTriggerName ? LeftTriggerAxis : RightTriggerAxis, (short)(down ? SDL_JOYSTICK_AXIS_MAX : SDL_JOYSTICK_AXIS_MIN));
        else SDL_SetJoystickVirtualButton(_joystick, IndexOf(button), down);
    }

    private static int IndexOf(string button)
    {
        for (int i = 0; i < SdlPads.ButtonNames.Count; i++)
            if (SdlPads.ButtonNames[i] == button) return i;
        return -1;
    }

    public void Dispose() => Unplug();
}

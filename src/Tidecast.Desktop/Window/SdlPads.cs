using System.Numerics;
using SDL;
using Tidecast.Platform;
using Tidecast.Platform.Input;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The gamepads, found whenever they are plugged in (those there at the start too) and let go when
/// they go away, read through the window library's mapping of pads to one layout. Their buttons, the
/// triggers pulled past half way and the left stick go into the window's events in the order they
/// came; the pad pressed last is the one in use, and its going away is a lost pad.
/// </summary>
public sealed unsafe class SdlPads(WindowEvents events, DebugLog log) : IDisposable
{
    private sealed class Pad(SDL_Gamepad* handle, PadFamily family, string name)
    {
        public SDL_Gamepad* Handle { get; } = handle;
        public PadFamily Family { get; } = family;
        public string Name { get; } = name;
        public short X, Y;
        public Vector2 Stick;
        public bool LeftTrigger, RightTrigger;
        public List<Control> Held { get; } = [];
    }

    /// <summary>The game's names of the buttons, in the order of the library's layout (its button numbers).</summary>
    public static IReadOnlyList<string> ButtonNames => ControlNames.PadButtons;

    /// <summary>The triggers are axes to the library; pulled past half way they are buttons to the game.</summary>
    public const string LeftTriggerName = ControlNames.LeftTrigger, RightTriggerName = ControlNames.RightTrigger;

    private static readonly Control[] Buttons = [.. ButtonNames.Select(Control.Pad)];
    private static readonly Control LeftTrigger = Control.Pad(LeftTriggerName), RightTrigger = Control.Pad(RightTriggerName);

    private readonly Dictionary<SDL_JoystickID, Pad> _pads = [];
    private SDL_JoystickID _inUse;

    /// <summary>Starts the library's gamepad side (its own mapping database with it); false, with a line, when it cannot.</summary>
    public static bool Start(DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD)) return true;
        log.Warning($"Gamepads: none can be read ({Gpu.Error})");
        return false;
    }

    /// <summary>Takes a gamepad event; false for any other.</summary>
    public bool Take(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                Open(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Close(e.gdevice.which);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (_pads.TryGetValue(e.gbutton.which, out var pad) && e.gbutton.button < Buttons.Length)
                    Button(e.gbutton.which, pad, Buttons[e.gbutton.button], e.gbutton.down);
                return true;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                if (_pads.TryGetValue(e.gaxis.which, out pad)) Axis(e.gaxis.which, pad, (SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value);
                return true;
            default:
                return false;
        }
    }

    private void Open(SDL_JoystickID id)
    {
        if (_pads.ContainsKey(id)) return;
        var handle = SDL_OpenGamepad(id);
        if (handle is null)
        {
            log.Warning($"Gamepad {id} plugged in but not opened ({Gpu.Error})");
            return;
        }
        var family = FamilyOf(SDL_GetGamepadType(handle));
        var pad = new Pad(handle, family, SDL_GetGamepadName(handle) ?? "a gamepad");
        _pads[id] = pad;
        log.Info($"Gamepad plugged in: {pad.Name} ({family})");
    }

    private void Close(SDL_JoystickID id)
    {
        if (!_pads.Remove(id, out var pad)) return;
        foreach (var c in pad.Held) events.Add(WindowEvent.Dropped(c));
        if (id == _inUse)
        {
            if (pad.Stick != Vector2.Zero) events.Add(new WindowEvent(WindowEventKind.Stick, Vector2.Zero, default, pad.Family));
            events.Add(new WindowEvent(WindowEventKind.PadLost, default, default, pad.Family));
            _inUse = default;
        }
        SDL_CloseGamepad(pad.Handle);
        log.Info($"Gamepad unplugged: {pad.Name}");
    }

    private void Button(SDL_JoystickID id, Pad pad, Control control, bool down)
    {
        if (down)
        {
            if (pad.Held.Contains(control)) return;
            pad.Held.Add(control);
            _inUse = id;
            events.Add(WindowEvent.Pressed(control) with { Family = pad.Family });
        }
        else if (pad.Held.Remove(control)) events.Add(WindowEvent.Released(control));
    }

    // Half way pulled presses a trigger, a quarter lets go of it, so that a trigger resting near the middle does not flicker.
    private const short TriggerPressed = 16384, TriggerLetGo = 8192;

    private void Axis(SDL_JoystickID id, Pad pad, SDL_GamepadAxis axis, short value)
    {
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX: pad.X = value; break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY: pad.Y = value; break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER or SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER:
                bool left = axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER;
                bool was = left ? pad.LeftTrigger : pad.RightTrigger;
                bool now = was ? value > TriggerLetGo : value >= TriggerPressed;
                if (now == was) return;
                if (left) pad.LeftTrigger = now; else pad.RightTrigger = now;
                Button(id, pad, left ? LeftTrigger : RightTrigger, now);
                return;
            default: return;
        }
        var stick = StickDeadZone.Apply(pad.X, pad.Y);
        if (stick == pad.Stick) return;
        pad.Stick = stick;
        // A stick pushed makes its pad the one in use; another pad's stick coming back to rest is not news.
        if (stick != Vector2.Zero) _inUse = id;
        else if (id != _inUse) return;
        events.Add(new WindowEvent(WindowEventKind.Stick, stick, default, pad.Family));
    }

    /// <summary>A pad's family by the type the library gives it.</summary>
    public static PadFamily FamilyOf(SDL_GamepadType type) => type switch
    {
        SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOX360 or SDL_GamepadType.SDL_GAMEPAD_TYPE_XBOXONE => PadFamily.Xbox,
        SDL_GamepadType.SDL_GAMEPAD_TYPE_PS3 or SDL_GamepadType.SDL_GAMEPAD_TYPE_PS4 or SDL_GamepadType.SDL_GAMEPAD_TYPE_PS5 => PadFamily.PlayStation,
        SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_PRO or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_LEFT
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_RIGHT or SDL_GamepadType.SDL_GAMEPAD_TYPE_NINTENDO_SWITCH_JOYCON_PAIR
            or SDL_GamepadType.SDL_GAMEPAD_TYPE_GAMECUBE => PadFamily.Nintendo,
        _ => PadFamily.Generic,
    };

    public void Dispose()
    {
        foreach (var pad in _pads.Values) SDL_CloseGamepad(pad.Handle);
        _pads.Clear();
    }
}

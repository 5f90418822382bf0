namespace Tidecast.Platform.Input;

/// <summary>
/// Which controls say which action. Every action has its defaults; a player may rebind an action (the
/// controls given replace the action's controls of that device) and put it back. The window's input
/// source turns each pressed control into the actions bound to it through <see cref="InputState.PressControl"/>.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<InputAction, List<Control>> _bound = [];

    /// <summary>Tab pressed with Shift held: a key of its own, so that it says Previous and not Next.</summary>
    public const string ShiftTab = "ShiftTab";

    public InputBindings() => ResetAll();

    /// <summary>The controls each action has until a player changes them.</summary>
    public static IReadOnlyList<Control> Defaults(InputAction action) => action switch
    {
        InputAction.Up => [Control.Key("Up"), Control.Pad("DPadUp")],
        InputAction.Down => [Control.Key("Down"), Control.Pad("DPadDown")],
        InputAction.Left => [Control.Key("Left"), Control.Pad("DPadLeft")],
        InputAction.Right => [Control.Key("Right"), Control.Pad("DPadRight")],
        InputAction.Next => [Control.Key("Tab")],
        InputAction.Previous => [Control.Key(ShiftTab)],
        InputAction.Press => [Control.Key("Return"), Control.Key("Space"), Control.Pad("South")],
        InputAction.Back => [Control.Key("Escape"), Control.Pad("East")],
        InputAction.Pause => [Control.Pad("Start")],
        InputAction.FullScreen => [Control.Key("F11")],
        InputAction.PageLeft => [Control.Pad("LeftShoulder")],
        InputAction.PageRight => [Control.Pad("RightShoulder")],
        _ => [],
    };

    /// <summary>Raised after any binding changed, so that its owner can store it.</summary>
    public event Action? Changed;

    public IReadOnlyList<Control> Of(InputAction action) => _bound[action];

    /// <summary>The first control of a device that says the action, for a prompt's glyph; null when none does.</summary>
    public Control? First(InputAction action, InputDevice device)
    {
        foreach (var c in _bound[action])
            if (c.Device == device) return c;
        return null;
    }

    public bool Says(Control control, InputAction action) => _bound[action].Contains(control);

    /// <summary>Gives an action this one control of its device in place of the ones it had.</summary>
    public void Rebind(InputAction action, Control control)
    {
        var list = _bound[action];
        list.RemoveAll(c => c.Device == control.Device);
        list.Add(control);
        Changed?.Invoke();
    }

    /// <summary>Takes one control away from an action (it moved to another action).</summary>
    public void Unbind(InputAction action, Control control)
    {
        if (_bound[action].Remove(control)) Changed?.Invoke();
    }

    /// <summary>The action that control says, if any; the first in the actions' order.</summary>
    public InputAction? ActionOf(Control control)
    {
        foreach (var action in Enum.GetValues<InputAction>())
            if (_bound[action].Contains(control)) return action;
        return null;
    }

    /// <summary>Puts an action's own controls in place of what a player set.</summary>
    public void Reset(InputAction action)
    {
        _bound[action] = [.. Defaults(action)];
        Changed?.Invoke();
    }

    public void ResetAll()
    {
        foreach (var action in Enum.GetValues<InputAction>()) _bound[action] = [.. Defaults(action)];
        Changed?.Invoke();
    }

    /// <summary>Sets an action's controls as stored, without telling the owner (it is the one loading them).</summary>
    public void Load(InputAction action, IEnumerable<Control> controls) => _bound[action] = [.. controls];
}

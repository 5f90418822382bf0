using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

public enum RemapOutcome
{
    /// <summary>The action has the control now; no other action had it.</summary>
    Bound,

    /// <summary>Another action had it beside a second control of the device, and keeps that one.</summary>
    Moved,

    /// <summary>Another action had it as its only control of the device and takes this action's old one.</summary>
    Swapped,

    /// <summary>Nothing changed: the control moves the focus or turns pages, or the other action would be left with none.</summary>
    Refused,
}

/// <summary>What giving an action a control did, and the line the remapping list shows for it.</summary>
public readonly record struct RemapResult(RemapOutcome Outcome, InputAction? Other, string Message);

/// <summary>
/// Gives a remappable action one control of a device. A control another action says is never said by
/// two: the other action lets it go when it has a second control of that device, takes this action's
/// old control when it has not (a swap), and keeps it when this action has none to give or the other
/// action is one that moves the focus or turns pages (refused).
/// </summary>
public static class Remapper
{
    public static RemapResult Bind(InputBindings bindings, InputAction action, Control control, PadFamily family)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var name = ControlGlyphs.Name(control, family);
        var actionName = RemappableActions.Name(action);
        var owner = bindings.ActionOf(control);
        if (owner is not { } other || other == action)
        {
            bindings.Rebind(action, control);
            return new RemapResult(RemapOutcome.Bound, null, $"{actionName}: {name}");
        }
        var otherName = RemappableActions.Name(other);
        if (!RemappableActions.Contains(other))
            return new RemapResult(RemapOutcome.Refused, other, $"{name} {RemappableActions.Does(other)}: choose another");
        var othersOfDevice = RemappableActions.OnDevice(bindings.Of(other), control.Device);
        if (othersOfDevice.Count > 1)
        {
            bindings.Unbind(other, control);
            bindings.Rebind(action, control);
            var kept = ControlGlyphs.Name(RemappableActions.OnDevice(bindings.Of(other), control.Device)[0], family);
            return new RemapResult(RemapOutcome.Moved, other, $"{actionName}: {name} ({otherName} keeps {kept})");
        }
        if (bindings.First(action, control.Device) is not { } mine)
            return new RemapResult(RemapOutcome.Refused, other, $"{name} is {otherName}'s only one: change {otherName} first");
        bindings.Rebind(other, mine);
        bindings.Rebind(action, control);
        return new RemapResult(RemapOutcome.Swapped, other, $"{actionName}: {name}, swapped: {otherName}: {ControlGlyphs.Name(mine, family)}");
    }
}

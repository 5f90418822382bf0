using Tidecast.Game.State;
using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

/// <summary>
/// The actions a player may give other controls, with the names the game shows for them and the keys
/// their controls are kept under. Moving the focus, pressing the focused button and turning pages keep
/// their controls, so that the menus can always be played.
/// </summary>
public static class RemappableActions
{
    public static IReadOnlyList<InputAction> All { get; } = [InputAction.Cast, InputAction.Back, InputAction.Pause, InputAction.FullScreen];

    /// <summary>The devices a control can be rebound on, in the order the list shows them.</summary>
    public static IReadOnlyList<InputDevice> Devices { get; } = [InputDevice.Keyboard, InputDevice.Gamepad];

    public static bool Contains(InputAction action) => All.Contains(action);

    /// <summary>What the game calls the action.</summary>
    public static string Name(InputAction action) => action switch
    {
        InputAction.Cast => "CAST",
        InputAction.Back => "BACK",
        InputAction.Pause => "PAUSE",
        InputAction.FullScreen => "FULL SCREEN",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>What a control of an action that keeps its controls does, for the line that refuses to take it.</summary>
    public static string Does(InputAction action) => action switch
    {
        InputAction.PageLeft or InputAction.PageRight => "turns pages",
        InputAction.Press => "presses buttons",
        _ when Contains(action) => "is " + Name(action) + "'s",
        _ => "moves the focus",
    };

    /// <summary>The stored key of an action's control on one device.</summary>
    public static string StoredKey(InputAction action, InputDevice device) => (action, device) switch
    {
        (InputAction.Cast, InputDevice.Keyboard) => SettingsKeys.BindCastKey,
        (InputAction.Cast, InputDevice.Gamepad) => SettingsKeys.BindCastPad,
        (InputAction.Back, InputDevice.Keyboard) => SettingsKeys.BindBackKey,
        (InputAction.Back, InputDevice.Gamepad) => SettingsKeys.BindBackPad,
        (InputAction.Pause, InputDevice.Keyboard) => SettingsKeys.BindPauseKey,
        (InputAction.Pause, InputDevice.Gamepad) => SettingsKeys.BindPausePad,
        (InputAction.FullScreen, InputDevice.Keyboard) => SettingsKeys.BindFullScreenKey,
        (InputAction.FullScreen, InputDevice.Gamepad) => SettingsKeys.BindFullScreenPad,
        _ => throw new ArgumentOutOfRangeException(nameof(action), $"{action} on {device} is not kept"),
    };

    /// <summary>
    /// Whether an action may say a control that an action keeping its controls says too: cast shares
    /// the menus' press (no button has the focus while a level is played, and one always has it in a menu).
    /// </summary>
    public static bool MayShare(InputAction action, InputAction keeping) => action == InputAction.Cast && keeping == InputAction.Press;

    /// <summary>The action keeping its controls that says the control and that the action may not share it with; null when none.</summary>
    public static InputAction? KeptBy(InputBindings bindings, Control control, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var keeping in Enum.GetValues<InputAction>())
            if (!Contains(keeping) && !MayShare(action, keeping) && bindings.Says(control, keeping)) return keeping;
        return null;
    }

    /// <summary>The remappable action other than this one that says the control; null when none.</summary>
    public static InputAction? OtherOwner(InputBindings bindings, Control control, InputAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        foreach (var other in All)
            if (other != action && bindings.Says(control, other)) return other;
        return null;
    }

    /// <summary>The controls of one device an action says.</summary>
    public static List<Control> OnDevice(IEnumerable<Control> controls, InputDevice device) => [.. controls.Where(c => c.Device == device)];
}

using Tidecast.Game.State;
using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

/// <summary>
/// The actions a player may give other controls, with the names the game shows for them and the keys
/// their controls are kept under. Moving the focus and turning pages keep their controls.
/// </summary>
public static class RemappableActions
{
    public static IReadOnlyList<InputAction> All { get; } = [InputAction.Press, InputAction.Back, InputAction.Pause, InputAction.FullScreen];

    /// <summary>The devices a control can be rebound on, in the order the list shows them.</summary>
    public static IReadOnlyList<InputDevice> Devices { get; } = [InputDevice.Keyboard, InputDevice.Gamepad];

    public static bool Contains(InputAction action) => All.Contains(action);

    /// <summary>What the game calls the action.</summary>
    public static string Name(InputAction action) => action switch
    {
        InputAction.Press => "CAST",
        InputAction.Back => "BACK",
        InputAction.Pause => "PAUSE",
        InputAction.FullScreen => "FULL SCREEN",
        _ => action.ToString().ToUpperInvariant(),
    };

    /// <summary>What a control of an action that keeps its controls does, for the line that refuses to take it.</summary>
    public static string Does(InputAction action) => action switch
    {
        InputAction.PageLeft or InputAction.PageRight => "turns pages",
        _ when Contains(action) => "is " + Name(action) + "'s",
        _ => "moves the focus",
    };

    /// <summary>The stored key of an action's control on one device.</summary>
    public static string StoredKey(InputAction action, InputDevice device) => (action, device) switch
    {
        (InputAction.Press, InputDevice.Keyboard) => SettingsKeys.BindCastKey,
        (InputAction.Press, InputDevice.Gamepad) => SettingsKeys.BindCastPad,
        (InputAction.Back, InputDevice.Keyboard) => SettingsKeys.BindBackKey,
        (InputAction.Back, InputDevice.Gamepad) => SettingsKeys.BindBackPad,
        (InputAction.Pause, InputDevice.Keyboard) => SettingsKeys.BindPauseKey,
        (InputAction.Pause, InputDevice.Gamepad) => SettingsKeys.BindPausePad,
        (InputAction.FullScreen, InputDevice.Keyboard) => SettingsKeys.BindFullScreenKey,
        (InputAction.FullScreen, InputDevice.Gamepad) => SettingsKeys.BindFullScreenPad,
        _ => throw new ArgumentOutOfRangeException(nameof(action), $"{action} on {device} is not kept"),
    };

    /// <summary>The controls of one device an action says.</summary>
    public static List<Control> OnDevice(IEnumerable<Control> controls, InputDevice device) => [.. controls.Where(c => c.Device == device)];
}

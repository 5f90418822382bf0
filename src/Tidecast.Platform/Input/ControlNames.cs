namespace Tidecast.Platform.Input;

/// <summary>
/// The names of every control a window can say: the keys by their labels (letters and digits as
/// themselves, F1 to F12, the arrows, Return, Space, Escape, Tab, Shift+Tab, Backspace and the editing
/// keys) and a pad's buttons by their places in the one layout pads are mapped to, its triggers pulled
/// past half way with them. A stored or recorded control naming anything else names nothing a player
/// can press.
/// </summary>
public static class ControlNames
{
    public const string Up = "Up", Down = "Down", Left = "Left", Right = "Right";
    public const string Return = "Return", Space = "Space", Escape = "Escape", Tab = "Tab", Backspace = "Backspace";
    public const string Delete = "Delete", Insert = "Insert", Home = "Home", End = "End", PageUp = "PageUp", PageDown = "PageDown";

    public static IReadOnlyList<string> Letters { get; } = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];

    public static IReadOnlyList<string> Digits { get; } = [.. Enumerable.Range('0', 10).Select(c => ((char)c).ToString())];

    /// <summary>F1 to F12, in order.</summary>
    public static IReadOnlyList<string> Functions { get; } = [.. Enumerable.Range(1, 12).Select(n => "F" + n)];

    /// <summary>Every key name, Shift+Tab's among them.</summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        .. Letters, .. Digits, .. Functions, Up, Down, Left, Right, Return, Space, Escape, Tab, InputBindings.ShiftTab,
        Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    ];

    /// <summary>A pad's buttons, in the order of the window library's layout (its button numbers).</summary>
    public static IReadOnlyList<string> PadButtons { get; } =
    [
        "South", "East", "West", "North", "Back", "Guide", "Start", "LeftStick", "RightStick", "LeftShoulder", "RightShoulder",
        "DPadUp", "DPadDown", "DPadLeft", "DPadRight", "Misc1", "RightPaddle1", "LeftPaddle1", "RightPaddle2", "LeftPaddle2",
        "Touchpad", "Misc2", "Misc3", "Misc4", "Misc5", "Misc6",
    ];

    /// <summary>The triggers are axes to the window library; pulled past half way they are buttons.</summary>
    public const string LeftTrigger = "LeftTrigger", RightTrigger = "RightTrigger";

    private static readonly HashSet<string> KeySet = new(Keys, StringComparer.Ordinal);
    private static readonly HashSet<string> PadSet = new([.. PadButtons, LeftTrigger, RightTrigger], StringComparer.Ordinal);

    /// <summary>Whether a window can say the control: its name is one of its device's.</summary>
    public static bool IsKnown(Control control) =>
        (control.Device == InputDevice.Gamepad ? PadSet : KeySet).Contains(control.Name);
}

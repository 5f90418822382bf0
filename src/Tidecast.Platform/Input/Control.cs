namespace Tidecast.Platform.Input;

/// <summary>
/// One physical button: a keyboard key by its name ("Space", "Return", "Escape", "F11", "A" …) or a
/// gamepad button by its place ("South", "East", "West", "North", "Start", "Back", "LeftShoulder",
/// "RightShoulder", "DPadUp", "DPadDown", "DPadLeft", "DPadRight"). Written as "key Space" or "pad South".
/// </summary>
public readonly record struct Control(InputDevice Device, string Name)
{
    public static Control Key(string name) => new(InputDevice.Keyboard, name);

    public static Control Pad(string name) => new(InputDevice.Gamepad, name);

    public override string ToString() => (Device == InputDevice.Gamepad ? "pad " : "key ") + Name;

    /// <summary>Reads "key NAME" or "pad NAME"; false for anything else (a name is letters, digits and nothing more).</summary>
    public static bool TryParse(string? text, out Control control)
    {
        control = default;
        if (text is null) return false;
        int space = text.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 0) return false;
        string kind = text[..space], name = text[(space + 1)..];
        if (name.Length is 0 or > 24 || !name.All(char.IsAsciiLetterOrDigit)) return false;
        InputDevice? device = kind switch { "key" => InputDevice.Keyboard, "pad" => InputDevice.Gamepad, _ => null };
        if (device is null) return false;
        control = new Control(device.Value, name);
        return true;
    }
}

using Tidecast.Platform.Input;

namespace Tidecast.Game.UI;

/// <summary>
/// Which glyph shows for an action on the device used last: a click for the mouse's cast (its other
/// actions show the keys beside it), the key's cap with its name on the keyboard, and on a pad the
/// button as the pad's own family marks it. A pad never shows a key's name.
/// </summary>
public static class ControlGlyphs
{
    public static Glyph For(InputAction action, InputDevice device, PadFamily family, InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (device == InputDevice.Mouse)
        {
            if (action == InputAction.Press) return new Glyph(GlyphArt.Mouse, "");
            device = InputDevice.Keyboard;
        }
        return bindings.First(action, device) is { } control ? Of(control, family) : Glyph.None;
    }

    public static Glyph Of(Control control, PadFamily family) =>
        control.Device == InputDevice.Gamepad ? PadButton(control.Name, family) : KeyCap(control.Name);

    /// <summary>The control's name as the game writes it in a sentence ("Space", "Esc", "Cross", "A").</summary>
    public static string Name(Control control, PadFamily family)
    {
        var glyph = Of(control, family);
        return glyph.Art switch
        {
            GlyphArt.KeyUp => "Up",
            GlyphArt.KeyDown => "Down",
            GlyphArt.KeyLeft => "Left",
            GlyphArt.KeyRight => "Right",
            GlyphArt.FaceCross => "Cross",
            GlyphArt.FaceCircle => "Circle",
            GlyphArt.FaceSquare => "Square",
            GlyphArt.FaceTriangle => "Triangle",
            GlyphArt.DotSouth => "the lower button",
            GlyphArt.DotEast => "the right button",
            GlyphArt.DotWest => "the left button",
            GlyphArt.DotNorth => "the upper button",
            GlyphArt.DPadUp => "D-pad up",
            GlyphArt.DPadDown => "D-pad down",
            GlyphArt.DPadLeft => "D-pad left",
            GlyphArt.DPadRight => "D-pad right",
            GlyphArt.Start => family == PadFamily.PlayStation ? "Options" : family == PadFamily.Nintendo ? "Plus" : "Menu",
            GlyphArt.Select => family == PadFamily.PlayStation ? "Create" : family == PadFamily.Nintendo ? "Minus" : "View",
            _ => glyph.Label,
        };
    }

    private static Glyph KeyCap(string name) => name switch
    {
        "Up" => new Glyph(GlyphArt.KeyUp, ""),
        "Down" => new Glyph(GlyphArt.KeyDown, ""),
        "Left" => new Glyph(GlyphArt.KeyLeft, ""),
        "Right" => new Glyph(GlyphArt.KeyRight, ""),
        _ => Cap(KeyLabel(name)),
    };

    private static Glyph Cap(string label) => new(label.Length <= 3 ? GlyphArt.Key : GlyphArt.WideKey, label);

    // The names a key cap shows: the short ones keyboards print, the rest as the window names them.
    private static string KeyLabel(string name) => name switch
    {
        "Return" or "KpEnter" => "Enter",
        "Escape" => "Esc",
        "Backspace" => "Bksp",
        "Delete" => "Del",
        "Insert" => "Ins",
        "PageUp" => "PgUp",
        "PageDown" => "PgDn",
        "LeftShift" or "RightShift" or "LShift" or "RShift" => "Shift",
        "LeftCtrl" or "RightCtrl" or "LCtrl" or "RCtrl" => "Ctrl",
        "LeftAlt" or "RightAlt" or "LAlt" or "RAlt" => "Alt",
        "CapsLock" => "Caps",
        _ => name.Length <= 6 ? name : name[..6],
    };

    private static Glyph PadButton(string name, PadFamily family) => name switch
    {
        "South" or "East" or "West" or "North" => Face(name, family),
        "DPadUp" => new Glyph(GlyphArt.DPadUp, ""),
        "DPadDown" => new Glyph(GlyphArt.DPadDown, ""),
        "DPadLeft" => new Glyph(GlyphArt.DPadLeft, ""),
        "DPadRight" => new Glyph(GlyphArt.DPadRight, ""),
        "Start" => new Glyph(GlyphArt.Start, ""),
        "Back" => new Glyph(GlyphArt.Select, ""),
        "LeftShoulder" => Pill(family switch { PadFamily.Xbox => "LB", PadFamily.PlayStation => "L1", _ => "L" }),
        "RightShoulder" => Pill(family switch { PadFamily.Xbox => "RB", PadFamily.PlayStation => "R1", _ => "R" }),
        "LeftTrigger" => Pill(family switch { PadFamily.Xbox => "LT", PadFamily.PlayStation => "L2", _ => "ZL" }),
        "RightTrigger" => Pill(family switch { PadFamily.Xbox => "RT", PadFamily.PlayStation => "R2", _ => "ZR" }),
        "LeftStick" => Pill(family == PadFamily.PlayStation ? "L3" : "LS"),
        "RightStick" => Pill(family == PadFamily.PlayStation ? "R3" : "RS"),
        _ => Pill(name.Length <= 6 ? name : name[..6]),
    };

    private static Glyph Pill(string label) => new(GlyphArt.PadPill, label);

    // The face buttons by place: lettered A B X Y from the bottom clockwise on one family, shapes on
    // another, the same letters turned round (A on the right, B below) on the third, and dots elsewhere.
    private static Glyph Face(string place, PadFamily family) => (family, place) switch
    {
        (PadFamily.Xbox, "South") => new Glyph(GlyphArt.FaceGreen, "A"),
        (PadFamily.Xbox, "East") => new Glyph(GlyphArt.FaceRed, "B"),
        (PadFamily.Xbox, "West") => new Glyph(GlyphArt.FaceBlue, "X"),
        (PadFamily.Xbox, _) => new Glyph(GlyphArt.FaceYellow, "Y"),
        (PadFamily.PlayStation, "South") => new Glyph(GlyphArt.FaceCross, ""),
        (PadFamily.PlayStation, "East") => new Glyph(GlyphArt.FaceCircle, ""),
        (PadFamily.PlayStation, "West") => new Glyph(GlyphArt.FaceSquare, ""),
        (PadFamily.PlayStation, _) => new Glyph(GlyphArt.FaceTriangle, ""),
        (PadFamily.Nintendo, "South") => new Glyph(GlyphArt.FaceGrey, "B"),
        (PadFamily.Nintendo, "East") => new Glyph(GlyphArt.FaceGrey, "A"),
        (PadFamily.Nintendo, "West") => new Glyph(GlyphArt.FaceGrey, "Y"),
        (PadFamily.Nintendo, _) => new Glyph(GlyphArt.FaceGrey, "X"),
        (_, "South") => new Glyph(GlyphArt.DotSouth, ""),
        (_, "East") => new Glyph(GlyphArt.DotEast, ""),
        (_, "West") => new Glyph(GlyphArt.DotWest, ""),
        _ => new Glyph(GlyphArt.DotNorth, ""),
    };
}

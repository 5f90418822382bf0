using SDL;
using Tidecast.Platform.Input;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's names of the keys (<see cref="ControlNames"/>) by the window library's key codes (what
/// the key's label says under the player's layout); the keypad's Enter is Return. Shift, Ctrl and Alt
/// are no controls of their own.
/// </summary>
public static class KeyNames
{
    /// <summary>The key's name, or null for a key that is no control.</summary>
    public static string? Of(SDL_Keycode key)
    {
        uint code = (uint)key;
        if (code is >= 'a' and <= 'z') return ControlNames.Letters[(int)(code - 'a')];
        if (code is >= '0' and <= '9') return ControlNames.Digits[(int)(code - '0')];
        if (code >= (uint)SDL_Keycode.SDLK_F1 && code <= (uint)SDL_Keycode.SDLK_F12) return ControlNames.Functions[(int)(code - (uint)SDL_Keycode.SDLK_F1)];
        return key switch
        {
            SDL_Keycode.SDLK_UP => ControlNames.Up,
            SDL_Keycode.SDLK_DOWN => ControlNames.Down,
            SDL_Keycode.SDLK_LEFT => ControlNames.Left,
            SDL_Keycode.SDLK_RIGHT => ControlNames.Right,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_RETURN2 or SDL_Keycode.SDLK_KP_ENTER => ControlNames.Return,
            SDL_Keycode.SDLK_SPACE => ControlNames.Space,
            SDL_Keycode.SDLK_ESCAPE => ControlNames.Escape,
            SDL_Keycode.SDLK_TAB => ControlNames.Tab,
            SDL_Keycode.SDLK_BACKSPACE => ControlNames.Backspace,
            SDL_Keycode.SDLK_DELETE => ControlNames.Delete,
            SDL_Keycode.SDLK_INSERT => ControlNames.Insert,
            SDL_Keycode.SDLK_HOME => ControlNames.Home,
            SDL_Keycode.SDLK_END => ControlNames.End,
            SDL_Keycode.SDLK_PAGEUP => ControlNames.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => ControlNames.PageDown,
            _ => null,
        };
    }
}

using SDL;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The game's own names of the keys a player may press or bind, by the window library's key codes
/// (what the key's label says under the player's layout): letters and digits as themselves, F1 to F12,
/// the arrows Up/Down/Left/Right, Return (the keypad's Enter too), Space, Escape, Tab, Backspace and the
/// editing keys. Shift, Ctrl and Alt are no controls of their own.
/// </summary>
public static class KeyNames
{
    private static readonly string[] Letters = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];
    private static readonly string[] Digits = [.. Enumerable.Range('0', 10).Select(c => ((char)c).ToString())];
    private static readonly string[] Functions = [.. Enumerable.Range(1, 12).Select(n => "F" + n)];

    /// <summary>The key's name, or null for a key that is no control.</summary>
    public static string? Of(SDL_Keycode key)
    {
        uint code = (uint)key;
        if (code is >= 'a' and <= 'z') return Letters[code - 'a'];
        if (code is >= '0' and <= '9') return Digits[code - '0'];
        if (code >= (uint)SDL_Keycode.SDLK_F1 && code <= (uint)SDL_Keycode.SDLK_F12) return Functions[code - (uint)SDL_Keycode.SDLK_F1];
        return key switch
        {
            SDL_Keycode.SDLK_UP => "Up",
            SDL_Keycode.SDLK_DOWN => "Down",
            SDL_Keycode.SDLK_LEFT => "Left",
            SDL_Keycode.SDLK_RIGHT => "Right",
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_RETURN2 or SDL_Keycode.SDLK_KP_ENTER => "Return",
            SDL_Keycode.SDLK_SPACE => "Space",
            SDL_Keycode.SDLK_ESCAPE => "Escape",
            SDL_Keycode.SDLK_TAB => "Tab",
            SDL_Keycode.SDLK_BACKSPACE => "Backspace",
            SDL_Keycode.SDLK_DELETE => "Delete",
            SDL_Keycode.SDLK_INSERT => "Insert",
            SDL_Keycode.SDLK_HOME => "Home",
            SDL_Keycode.SDLK_END => "End",
            SDL_Keycode.SDLK_PAGEUP => "PageUp",
            SDL_Keycode.SDLK_PAGEDOWN => "PageDown",
            _ => null,
        };
    }
}

/*
 * Turns an SDL key code into the engine's key, by offset inside the letter, digit and function key
 * runs and by a table for the rest; it keeps no state.
 */
using Featherlight.Engine.Input;
using SDL;

namespace Featherlight.Desktop;

/// <summary>Keyboard keys as the window reports them, turned into the keys the game asks for.</summary>
static class KeyMap
{
    public static Key From(SDL_Keycode code)
    {
        // Each of the three runs maps by distance from its first key, so Key must keep A to Z,
        // Digit0 to Digit9 and F1 to F12 consecutive and ascending. SDLK_C lies 2 past SDLK_A and
        // gives Key.A + 2.
        var c = (uint)code;
        if (c >= (uint)SDL_Keycode.SDLK_A && c <= (uint)SDL_Keycode.SDLK_Z)
            return Key.A + (int)(c - (uint)SDL_Keycode.SDLK_A);
        if (c >= (uint)SDL_Keycode.SDLK_0 && c <= (uint)SDL_Keycode.SDLK_9)
            return Key.Digit0 + (int)(c - (uint)SDL_Keycode.SDLK_0);
        if (c >= (uint)SDL_Keycode.SDLK_F1 && c <= (uint)SDL_Keycode.SDLK_F12)
            return Key.F1 + (int)(c - (uint)SDL_Keycode.SDLK_F1);
        // Return and keypad Enter both become Key.Enter, so callers cannot tell them apart; a code
        // with no arm here gives Key.None instead of throwing.
        return code switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
            SDL_Keycode.SDLK_LSHIFT => Key.LeftShift,
            SDL_Keycode.SDLK_RSHIFT => Key.RightShift,
            SDL_Keycode.SDLK_LCTRL => Key.LeftControl,
            SDL_Keycode.SDLK_RCTRL => Key.RightControl,
            SDL_Keycode.SDLK_LALT => Key.LeftAlt,
            SDL_Keycode.SDLK_RALT => Key.RightAlt,
            SDL_Keycode.SDLK_MINUS => Key.Minus,
            SDL_Keycode.SDLK_EQUALS => Key.Equals,
            SDL_Keycode.SDLK_COMMA => Key.Comma,
            SDL_Keycode.SDLK_PERIOD => Key.Period,
            SDL_Keycode.SDLK_SLASH => Key.Slash,
            _ => Key.None,
        };
    }
}

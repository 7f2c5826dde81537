/*
 * Lists the keys that InputRouter tracks and text handlers receive; left and right modifiers, and
 * digits and keypad digits, are separate members, so code that accepts either must test both.
 */
namespace Halvane.Engine.Input;

public enum Key
{
    /// <summary>
    /// Values follow the order from 0, so an insertion renumbers the members after it, and
    /// default(Key) equals Escape.
    /// </summary>
    Escape, Enter, Backspace, Delete, Tab, Space, Left, Right, Up, Down, Home, End, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, Comma, Period, Slash, LeftBracket, RightBracket, Grave,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadPlus, KeypadMinus,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

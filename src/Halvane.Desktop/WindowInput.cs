/*
 * Drains the window's mouse and keyboard input and passes it to an InputRouter: buttons first,
 * then pointer movement, wheel, typed characters and keys. WindowScreen calls Forward before each
 * scene step. The last pointer position and the held keys carry over between calls, so a move is
 * sent only on a change and a release only for a key whose press was sent.
 */
using Halvane.Engine.Input;

namespace Halvane.Desktop;

/// <summary>Turns the mouse and the keyboard into the engine's events.</summary>
public sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly HashSet<KeyboardKey> _held = [];
    private readonly MouseClicks _clicks = new();
    private Vector2 _pointer;

    public void Forward(InputRouter input)
    {
        var pointer = GameWindow.PointerPosition;
        while (_clicks.TryTake(out var isDown, out var at))
        {
            // A click lands where it was made, not where the pointer has gone since, or a slow frame would lose it.
            var where = at is { } inWindow ? GameWindow.ToCanvas(inWindow) : pointer;
            if (isDown)
                input.PointerDown(where);
            else
                input.PointerUp(where);
        }

        if (pointer != _pointer)
            input.PointerMove(_pointer = pointer);
        if (Raylib.GetMouseWheelMove() is not 0 and var notches)
            input.Wheel(pointer, notches);

        for (var character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            input.Type(char.ConvertFromUtf32(character));
        ForwardKeys(input);
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.KpAdd] = Key.KeypadPlus,
            [KeyboardKey.KpSubtract] = Key.KeypadMinus,
        };
        // Relies on both enums numbering their digits in sequence: for 7, Zero + 7 maps to Digit0
        // + 7.
        for (var digit = 0; digit <= 9; digit++)
            (keys[KeyboardKey.Zero + digit], keys[KeyboardKey.Kp0 + digit]) = (Key.Digit0 + digit, Key.Keypad0 + digit);

        // The rest have the same names on both sides.
        foreach (var key in Enum.GetValues<Key>())
        {
            // A name that KeyboardKey lacks is skipped, which leaves such a key to the entries
            // above.
            if (Enum.TryParse<KeyboardKey>(key.ToString(), out var same))
                keys[same] = key;
        }

        return keys;
    }

    private void ForwardKeys(InputRouter input)
    {
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!Keys.TryGetValue(pressed, out var key))
                continue;
            _held.Add(pressed);
            input.KeyDown(key);
        }

        foreach (var held in _held)
        {
            if (Raylib.IsKeyPressedRepeat(held))
                input.KeyDown(Keys[held]);
            // .NET lets a HashSet lose items while it is enumerated, but not gain them. A key
            // tapped and let go between two calls gets its KeyDown above and its KeyUp here, in
            // the same call.
            if (!Raylib.IsKeyDown(held) && _held.Remove(held))
                input.KeyUp(Keys[held]);
        }
    }
}

/*
 * Copies the window's pointer, wheel, key, text and clipboard state into the engine's input frame.
 * The key table is built once, when the type is initialised, and Poll walks it on each call. Poll
 * writes the keys before it looks for a paste, because that check reads Ctrl back from the same
 * frame.
 */
using System.Numerics;
using Korvath.Engine;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>Reads the window's mouse, keyboard and typed characters into the engine's input frame.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Native)[] Map = BuildMap();

    public void Poll(InputFrame frame)
    {
        // Subtracting the viewport's origin makes the position relative to the game area: with
        // Viewport.X at 100, a mouse at x 130 gives 30, and one at x 60 gives -40.
        frame.PointerPosition = Raylib.GetMousePosition() - new Vector2(Viewport.X, Viewport.Y);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach ((Key key, KeyboardKey native) in Map)
        {
            // Released keys are written too, as false, so a key held in an earlier poll does not
            // stay down.
            frame.SetKey(key, Raylib.IsKeyDown(native));
        }

        int c;
        // Each call takes one character off the library's queue and 0 means it is empty, so
        // several characters typed within one frame all arrive.
        while ((c = Raylib.GetCharPressed()) != 0)
        {
            // Control characters and delete (0x7F) are not text; Backspace, Enter and the like
            // reach the frame through the key table.
            if (c >= 0x20 && c != 0x7F)
            {
                // A code point above 0xFFFF becomes a two-char surrogate pair, which a cast to
                // char would cut short.
                frame.Type(char.ConvertFromUtf32(c));
            }
        }

        bool ctrl = frame.IsHeld(Key.LeftControl) || frame.IsHeld(Key.RightControl);
        // IsKeyPressed is true only in the frame where V goes down, so holding Ctrl+V does not
        // read the clipboard on every poll.
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            frame.Clipboard = Raylib.GetClipboardText_();
        }
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab), (Key.Space, KeyboardKey.Space),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++)
        {
            // Adding the same offset on both sides needs the letters to be consecutive in both
            // enums; i = 2 pairs C with C. The digit and function key loops rest on the same rule.
            list.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        return list.ToArray();
    }
}

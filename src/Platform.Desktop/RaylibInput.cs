using System.Numerics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Input;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Feeds the mouse, keyboard and gamepads into the engine's input: the mouse is finger 0, the wheel is a pinch.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly Dictionary<KeyboardKey, Key> map = BuildMap();
    readonly HashSet<KeyboardKey> held = new();
    readonly RaylibGamepads pads = new();
    bool mouseHeld;
    bool cursorWasOnScreen;
    bool mousePlaced;

    public void Poll(InputState input, int height)
    {
        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, height - m.Y);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var onScreen = Raylib.IsCursorOnScreen();
        if (pressed && !mouseHeld)
        {
            input.PointerDown(0, pos);
            mouseHeld = true;
        }
        else if (!mouseHeld && (!mousePlaced || (onScreen && !cursorWasOnScreen)))
        {
            // the first poll, or the pointer coming into the window: found there, not moved by the player
            input.PlaceMouse(pos);
            mousePlaced = true;
        }
        else
        {
            // moves the held finger, or only the hover position while no button is down
            input.PointerMove(0, pos);
        }
        if (released)
        {
            // a quick tap can go down and up between two polls: the release then stands for both
            if (!mouseHeld)
            {
                input.PointerDown(0, pos);
            }
            input.PointerUp(0, pos);
            mouseHeld = false;
        }
        else if (mouseHeld && !Raylib.IsMouseButtonDown(MouseButton.Left) && !pressed)
        {
            input.PointerUp(0, pos);
            mouseHeld = false;
        }
        cursorWasOnScreen = onScreen;

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.Scroll(wheel);
            input.Pinch(pos, wheel * 40f);
        }

        // keys come from the queue so that a press and release between two polls is not lost
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (map.TryGetValue(k, out var key))
            {
                input.KeyDown(key);
                held.Add(k);
            }
        }
        foreach (var k in held)
        {
            if (!Raylib.IsKeyDown(k))
            {
                input.KeyUp(map[k]);
            }
        }
        held.RemoveWhere(static k => !Raylib.IsKeyDown(k));
        pads.Poll(input);
    }

    static Dictionary<KeyboardKey, Key> BuildMap()
    {
        var d = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
            [KeyboardKey.LeftSuper] = Key.LeftSuper,
            [KeyboardKey.RightSuper] = Key.RightSuper,
            [KeyboardKey.F1] = Key.F1,
            [KeyboardKey.F2] = Key.F2,
            [KeyboardKey.F11] = Key.F11,
            [KeyboardKey.F12] = Key.F12,
        };
        for (var i = 0; i < 26; i++)
        {
            d[KeyboardKey.A + i] = Key.A + i;
        }
        for (var i = 0; i < 10; i++)
        {
            d[KeyboardKey.Zero + i] = Key.Digit0 + i;
        }
        return d;
    }
}

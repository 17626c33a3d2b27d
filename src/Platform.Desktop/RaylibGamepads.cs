/*
 * Turns raylib's polled gamepad state into connect, disconnect, button and axis calls on the
 * engine's input. Poll visits each slot, compares availability with what the last poll saw, and
 * reports a change before PollPad reads that pad. PollPad in turn compares each mapped button with
 * the remembered state, so a button held across polls is reported once, while the axes are sent on
 * every poll.
 */
using System.Numerics;
using Parabola.Platform.Input;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Feeds raylib's gamepads (its standard mapping of common pads) into the engine's input, plugging and unplugging included.</summary>
internal sealed class RaylibGamepads
{
    /// <summary>
    /// An entry's index is also its bit in held, so the table must stay within the 32 bits of an
    /// int; in C# a shift by 32 wraps round to bit 0.
    /// </summary>
    static readonly (GamepadButton Raw, PadButton Button)[] map =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.Middle, PadButton.Guide),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>
    /// All false at first, so a pad already plugged in is announced on the first poll.
    /// </summary>
    readonly bool[] present = new bool[InputState.MaxGamepads];
    readonly int[] held = new int[InputState.MaxGamepads];

    public void Poll(InputState input)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var available = Raylib.IsGamepadAvailable(i);
            if (available != present[i])
            {
                present[i] = available;
                // Forgets the old buttons on both plugging and unplugging, so a pad that returns
                // with a button down gets a fresh GamepadButtonDown. No GamepadButtonUp is sent
                // here for buttons held at unplugging.
                held[i] = 0;
                if (available)
                {
                    input.GamepadConnected(i, Raylib.GetGamepadName_(i) ?? "");
                }
                else
                {
                    input.GamepadDisconnected(i);
                    continue;
                }
            }
            if (available)
            {
                PollPad(input, i);
            }
        }
    }

    void PollPad(InputState input, int i)
    {
        for (var k = 0; k < map.Length; k++)
        {
            var (raw, button) = map[k];
            // For A, k is 0 and the bit is 1; for Y, k is 3 and the bit is 8.
            var bit = 1 << k;
            var was = (held[i] & bit) != 0;
            var isDown = Raylib.IsGamepadButtonDown(i, raw);
            if (isDown && !was)
            {
                input.GamepadButtonDown(i, button);
                held[i] |= bit;
            }
            else if (!isDown && was)
            {
                input.GamepadButtonUp(i, button);
                held[i] &= ~bit;
            }
            else if (!isDown && Raylib.IsGamepadButtonReleased(i, raw))
            {
                // down and up again between two of our polls: the release stands for both
                input.GamepadButtonDown(i, button);
                input.GamepadButtonUp(i, button);
            }
        }
        // raylib's y axes point down, the engine's up; its triggers rest at -1
        var left = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY));
        // Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1.
        var lt = (Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) + 1f) / 2f;
        var rt = (Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) + 1f) / 2f;
        input.GamepadAxes(i, left, right, lt, rt);
    }
}

using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>Tells, frame by frame, whether the player used the pointer: moved the mouse, turned the wheel or put a finger down.</summary>
/// <remarks>The mouse found where it already was (the first position, a window opened under it) is no use of it.</remarks>
public sealed class PointerWatch
{
    Vector2 last;
    bool seen;

    /// <summary>Whether the pointer was used in this frame's input; call once a frame.</summary>
    public bool Used(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var used = false;
        var mouse = input.MousePosition;
        if (!seen || input.MousePlaced)
        {
            seen = true;
            last = mouse;
        }
        else if (mouse != last)
        {
            last = mouse;
            used = true;
        }
        if (input.ScrollDelta != 0f)
        {
            used = true;
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (!touches[i].Synthetic && touches[i].Phase == TouchPhase.Began)
            {
                used = true;
            }
        }
        return used;
    }
}

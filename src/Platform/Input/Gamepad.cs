using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>One gamepad slot: whether a pad is there, its buttons this frame, its sticks (y up) and triggers.</summary>
public sealed class Gamepad
{
    // one bit a button: no garbage, and a press and a release between two frames both count
    int held;
    int down;
    int up;

    internal Gamepad(int index)
    {
        Index = index;
    }

    /// <summary>The slot, 0 to <see cref="InputState.MaxGamepads"/> - 1.</summary>
    public int Index { get; }

    /// <summary>Whether a pad is plugged into this slot.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The pad's name as its driver gives it, or empty.</summary>
    public string Name { get; private set; } = "";

    /// <summary>True in the frame the pad was plugged in.</summary>
    public bool ConnectedThisFrame { get; private set; }

    /// <summary>True in the frame the pad was unplugged.</summary>
    public bool DisconnectedThisFrame { get; private set; }

    /// <summary>The left stick, each axis -1 to 1, y up.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>The right stick, each axis -1 to 1, y up.</summary>
    public Vector2 RightStick { get; private set; }

    /// <summary>The left trigger, 0 (released) to 1.</summary>
    public float LeftTrigger { get; private set; }

    /// <summary>The right trigger, 0 (released) to 1.</summary>
    public float RightTrigger { get; private set; }

    /// <summary>True while a button is held.</summary>
    public bool GetButton(PadButton button) => (held & Bit(button)) != 0;

    /// <summary>True in the frame a button went down.</summary>
    public bool GetButtonDown(PadButton button) => (down & Bit(button)) != 0;

    /// <summary>True in the frame a button went up.</summary>
    public bool GetButtonUp(PadButton button) => (up & Bit(button)) != 0;

    /// <summary>True in the frame any button but the one excepted went down.</summary>
    public bool AnyButtonDown(PadButton? except = null) => (down & ~(except is { } e ? Bit(e) : 0)) != 0;

    internal void Connect(string name)
    {
        if (IsConnected)
        {
            return;
        }
        IsConnected = true;
        Name = name;
        ConnectedThisFrame = true;
    }

    internal void Disconnect()
    {
        if (!IsConnected)
        {
            return;
        }
        // what was held is let go, so nothing stays pressed or deflected after the pad is gone
        up |= held;
        held = 0;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
        IsConnected = false;
        DisconnectedThisFrame = true;
    }

    internal void ButtonDown(PadButton button)
    {
        var b = Bit(button);
        if (IsConnected && (held & b) == 0)
        {
            held |= b;
            down |= b;
        }
    }

    internal void ButtonUp(PadButton button)
    {
        var b = Bit(button);
        if ((held & b) != 0)
        {
            held &= ~b;
            up |= b;
        }
    }

    internal void SetAxes(Vector2 left, Vector2 right, float leftTrigger, float rightTrigger)
    {
        if (!IsConnected)
        {
            return;
        }
        LeftStick = Clamp(left);
        RightStick = Clamp(right);
        LeftTrigger = Math.Clamp(leftTrigger, 0f, 1f);
        RightTrigger = Math.Clamp(rightTrigger, 0f, 1f);
    }

    internal void EndFrame()
    {
        down = 0;
        up = 0;
        ConnectedThisFrame = false;
        DisconnectedThisFrame = false;
    }

    static int Bit(PadButton button) => 1 << (int)button;

    static Vector2 Clamp(Vector2 v) => new(Math.Clamp(v.X, -1f, 1f), Math.Clamp(v.Y, -1f, 1f));
}

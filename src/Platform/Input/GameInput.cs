using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>Static access to the current frame's input.</summary>
public static class GameInput
{
    static InputState State => Engine.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>True in the frame any key but the one excepted went down.</summary>
    public static bool AnyKeyDown(Key except = Key.None) => State.AnyKeyDown(except);

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static Vector2 MousePosition => State.MousePosition;

    public static float ScrollDelta => State.ScrollDelta;

    /// <summary>True while the mouse button (finger 0) is held.</summary>
    public static bool GetMouseButton() => State.PointerHeld(0);

    /// <summary>True in the frame the mouse button (finger 0) went down.</summary>
    public static bool GetMouseButtonDown() => State.PhaseOf(0) == TouchPhase.Began;

    /// <summary>True in the frame the mouse button (finger 0) went up.</summary>
    public static bool GetMouseButtonUp() => State.PhaseOf(0) == TouchPhase.Ended;

    /// <summary>A gamepad slot, 0 to 3.</summary>
    public static Gamepad GetGamepad(int index) => State.GetGamepad(index);
}

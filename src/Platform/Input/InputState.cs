using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>The input of the current frame, written by the host before the frame and read by components.</summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> down = new();
    readonly HashSet<Key> up = new();
    readonly Gamepad[] pads = [new(0), new(1), new(2), new(3)];

    /// <summary>Fingers on the screen this frame (the mouse is finger 0 while its button is held).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The mouse position (or the last finger position) in pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True in a frame where the mouse position was only found (the pointer entered the window), not moved by the player.</summary>
    public bool MousePlaced { get; private set; }

    /// <summary>Wheel movement this frame in notches (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    // a pop-up in charge of the focus took this frame's keys, or only its back key
    bool keysTaken;
    bool backTaken;

    /// <summary>True while a key is held (the back key also while a heard pad holds B).</summary>
    public bool GetKey(Key key) => !keysTaken && (held.Contains(key) || (key == Key.Escape && !backTaken && AnyPad(PadBack, Held)));

    /// <summary>True in the frame a key went down (the back key also when a heard pad's B went down).</summary>
    public bool GetKeyDown(Key key) => !keysTaken && (down.Contains(key) || (key == Key.Escape && !backTaken && AnyPad(PadBack, Down)));

    /// <summary>True in the frame any key but the one excepted went down; a heard pad's buttons count as keys.</summary>
    public bool AnyKeyDown(Key except = Key.None)
    {
        if (keysTaken)
        {
            return false;
        }
        if (down.Count > (down.Contains(except) ? 1 : 0))
        {
            return true;
        }
        for (var i = 0; i < pads.Length; i++)
        {
            if (IsHeard(i) && pads[i].AnyButtonDown(except == Key.Escape || backTaken ? PadBack : null))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True in the frame a key went up (the back key also when a heard pad's B went up).</summary>
    public bool GetKeyUp(Key key) => !keysTaken && (up.Contains(key) || (key == Key.Escape && !backTaken && AnyPad(PadBack, Up)));

    // the focus reads the keys first, then hides them from everyone after it for the rest of the frame
    internal void TakeKeys() => keysTaken = true;

    internal void TakeBack()
    {
        down.Remove(Key.Escape);
        backTaken = true;
    }

    /// <summary>How many gamepad slots there are.</summary>
    public const int MaxGamepads = 4;

    /// <summary>The pad button that stands for the back key (Escape) for every reader of that key.</summary>
    public const PadButton PadBack = PadButton.B;

    /// <summary>A gamepad slot (see <see cref="Gamepad.IsConnected"/>).</summary>
    public Gamepad GetGamepad(int index) => pads[index];

    /// <summary>How many pads are plugged in.</summary>
    public int ConnectedGamepads
    {
        get
        {
            var n = 0;
            for (var i = 0; i < pads.Length; i++)
            {
                n += pads[i].IsConnected ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Decides which pads the game hears now (a turn-based game hands each pad to its player); null hears every pad.</summary>
    /// <remarks>Asked whenever a pad is read, with the slot's index, so it must not allocate.</remarks>
    public Func<int, bool>? GamepadGate { get; set; }

    /// <summary>Whether a pad is plugged in and the game hears it now.</summary>
    public bool IsHeard(int index) => pads[index].IsConnected && (GamepadGate is not { } gate || gate(index));

    /// <summary>True in the frame the button went down on any heard pad.</summary>
    public bool AnyGamepadButtonDown(PadButton button) => AnyPad(button, Down);

    /// <summary>A pad was plugged into a slot.</summary>
    public void GamepadConnected(int index, string name) => pads[index].Connect(name);

    /// <summary>The pad of a slot was unplugged: its held buttons go up and its sticks centre.</summary>
    public void GamepadDisconnected(int index) => pads[index].Disconnect();

    /// <summary>A pad's button went down.</summary>
    public void GamepadButtonDown(int index, PadButton button) => pads[index].ButtonDown(button);

    /// <summary>A pad's button went up.</summary>
    public void GamepadButtonUp(int index, PadButton button) => pads[index].ButtonUp(button);

    /// <summary>A pad's sticks (each axis -1 to 1, y up) and triggers (0 to 1) as they are now.</summary>
    public void GamepadAxes(int index, Vector2 leftStick, Vector2 rightStick, float leftTrigger = 0f, float rightTrigger = 0f) =>
        pads[index].SetAxes(leftStick, rightStick, leftTrigger, rightTrigger);

    const int Held = 0;
    const int Down = 1;
    const int Up = 2;

    bool AnyPad(PadButton button, int what)
    {
        for (var i = 0; i < pads.Length; i++)
        {
            var p = pads[i];
            // the unheard test last: the gate is asked only about pads that pressed something
            var hit = what switch
            {
                Held => p.GetButton(button),
                Down => p.GetButtonDown(button),
                _ => p.GetButtonUp(button),
            };
            if (hit && IsHeard(i))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A finger (or the mouse button) went down.</summary>
    public void PointerDown(int id, Vector2 position)
    {
        MousePosition = position;
        var i = IndexOf(id);
        var t = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        if (i >= 0)
        {
            touches[i] = t;
        }
        else
        {
            touches.Add(t);
        }
    }

    /// <summary>A held finger moved (or the mouse moved with no button: only the position changes).</summary>
    public void PointerMove(int id, Vector2 position)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            var t = touches[i];
            var delta = position - t.Position + (t.Phase == TouchPhase.Moved ? t.DeltaPosition : Vector2.Zero);
            touches[i] = t with { Position = position, DeltaPosition = delta, Phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved };
        }
        MousePosition = position;
    }

    /// <summary>The mouse is found at a position without the player moving it (the window opened under it).</summary>
    public void PlaceMouse(Vector2 position)
    {
        MousePosition = position;
        MousePlaced = true;
    }

    /// <summary>A finger lifted (or the mouse button was released).</summary>
    public void PointerUp(int id, Vector2 position)
    {
        var i = IndexOf(id);
        MousePosition = position;
        if (i < 0)
        {
            return;
        }
        var t = touches[i];
        touches[i] = t with { Position = position, DeltaPosition = position - t.Position, Phase = TouchPhase.Ended };
    }

    /// <summary>A key went down; with Alt, Ctrl or Super held it belongs to the system (Alt+Enter, Ctrl+Q) and is not counted.</summary>
    public void KeyDown(Key key)
    {
        if (!IsChordModifier(key) && ChordModifierHeld())
        {
            return;
        }
        if (held.Add(key))
        {
            down.Add(key);
        }
    }

    /// <summary>A key went up.</summary>
    public void KeyUp(Key key)
    {
        if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    static bool IsChordModifier(Key key) =>
        key is Key.LeftAlt or Key.RightAlt or Key.LeftControl or Key.RightControl or Key.LeftSuper or Key.RightSuper;

    bool ChordModifierHeld() =>
        held.Contains(Key.LeftAlt) || held.Contains(Key.RightAlt) || held.Contains(Key.LeftControl)
        || held.Contains(Key.RightControl) || held.Contains(Key.LeftSuper) || held.Contains(Key.RightSuper);

    /// <summary>The mouse wheel turned.</summary>
    public void Scroll(float notches) => ScrollDelta += notches;

    /// <summary>A two-finger pinch this frame around a centre: the fingers' distance grows by the given pixels.</summary>
    public void Pinch(Vector2 center, float distanceDelta)
    {
        const float half = 100f;
        var d = distanceDelta / 2f;
        touches.Add(new Touch(1001, center + new Vector2(-half - d, 0f), new Vector2(-d, 0f), TouchPhase.Moved, true));
        touches.Add(new Touch(1002, center + new Vector2(half + d, 0f), new Vector2(d, 0f), TouchPhase.Moved, true));
    }

    /// <summary>Whether the pointer button (finger 0) is held.</summary>
    public bool PointerHeld(int id)
    {
        var i = IndexOf(id);
        return i >= 0 && touches[i].Phase != TouchPhase.Ended && touches[i].Phase != TouchPhase.Canceled;
    }

    /// <summary>The phase of a finger this frame, or null when it is not on the screen.</summary>
    public TouchPhase? PhaseOf(int id)
    {
        var i = IndexOf(id);
        return i >= 0 ? touches[i].Phase : null;
    }

    internal void EndFrame()
    {
        keysTaken = false;
        backTaken = false;
        down.Clear();
        up.Clear();
        for (var i = 0; i < pads.Length; i++)
        {
            pads[i].EndFrame();
        }
        ScrollDelta = 0f;
        MousePlaced = false;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Synthetic || t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touches.RemoveAt(i);
            }
            else if (t.Phase != TouchPhase.Stationary || t.DeltaPosition != Vector2.Zero)
            {
                touches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            }
        }
    }

    int IndexOf(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id)
            {
                return i;
            }
        }
        return -1;
    }
}

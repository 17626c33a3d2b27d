using System.Numerics;

namespace Parabola.Platform.Input;

/// <summary>The input of the current frame, written by the host before the frame and read by components.</summary>
public sealed class InputState
{
    readonly List<Touch> touches = new();
    readonly HashSet<Key> held = new();
    readonly HashSet<Key> down = new();
    readonly HashSet<Key> up = new();

    /// <summary>Fingers on the screen this frame (the mouse is finger 0 while its button is held).</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The mouse position (or the last finger position) in pixels.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>True in a frame where the mouse position was only found (the pointer entered the window), not moved by the player.</summary>
    public bool MousePlaced { get; private set; }

    /// <summary>Wheel movement this frame in notches (positive away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>True while a key is held.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True in the frame a key went down.</summary>
    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>True in the frame any key but the one excepted went down.</summary>
    public bool AnyKeyDown(Key except = Key.None) => down.Count > (down.Contains(except) ? 1 : 0);

    /// <summary>True in the frame a key went up.</summary>
    public bool GetKeyUp(Key key) => up.Contains(key);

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
        down.Clear();
        up.Clear();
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

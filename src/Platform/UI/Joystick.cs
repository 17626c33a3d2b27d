using System.Numerics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.UI;

/// <summary>An on-screen joystick with a fixed base: a direction of length 0 to 1 while held, zero when released.</summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    Vector2 touch;
    bool held;

    /// <summary>The knob moved with the direction.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the knob travels, as a fraction of the base radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Deflections shorter than this read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>A value from another control (keys) used while no finger holds the joystick.</summary>
    public Vector2 ExternalInput { get; set; }

    /// <summary>Where the knob rests while nothing deflects the joystick (a state set elsewhere, shown without deflecting it).</summary>
    public Vector2 RestPosition { get; set; }

    /// <summary>Whether a finger holds the joystick now.</summary>
    public bool IsHeld => held;

    /// <summary>The deflection, length 0 to 1.</summary>
    public Vector2 Direction => held ? touch : Clamp(ExternalInput);

    /// <summary>The horizontal part of the deflection.</summary>
    public float Horizontal => Direction.X;

    /// <summary>The vertical part of the deflection.</summary>
    public float Vertical => Direction.Y;

    public void OnPointerDown(PointerEventData data)
    {
        held = true;
        OnDrag(data);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!held)
        {
            return;
        }
        var rt = GameObject.RectTransform;
        var (min, size) = rt.Rect;
        var center = min + size / 2f;
        var radius = MathF.Max(1f, MathF.Min(size.X, size.Y) / 2f);
        var v = (data.ToLocal(rt) - center) / radius;
        v = Clamp(v);
        touch = v.Length() < DeadZone ? Vector2.Zero : v;
    }

    public void OnPointerUp(PointerEventData data)
    {
        held = false;
        touch = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        held = false;
        touch = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Handle is null)
        {
            return;
        }
        var size = GameObject.RectTransform.Size;
        var radius = MathF.Min(size.X, size.Y) / 2f;
        var d = Direction;
        var p = (d == Vector2.Zero ? Clamp(RestPosition) : d) * radius * HandleRange;
        if (Handle.AnchoredPosition != p)
        {
            Handle.AnchoredPosition = p;
        }
    }

    static Vector2 Clamp(Vector2 v)
    {
        var len = v.Length();
        return len > 1f ? v / len : v;
    }
}

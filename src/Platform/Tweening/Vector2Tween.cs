/*
 * Moves a Vector2 from the value read at Begin to an end value, which is an offset from that start
 * when Relative is set.
 */
using System.Numerics;

namespace Parabola.Platform.Tweening;

/// <summary>Tweens a two-component vector reached through a getter and a setter.</summary>
internal sealed class Vector2Tween : Tween
{
    readonly Func<Vector2> getter;
    readonly Action<Vector2> setter;
    readonly Vector2 endValue;
    Vector2 from;
    Vector2 to;

    public Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
    }

    private protected override void Begin()
    {
        from = getter();
        to = Relative ? from + endValue : endValue;
    }

    private protected override void Apply(float eased)
    {
        // At exactly 0 and 1 the endpoints are passed on untouched, since the arithmetic could
        // miss them by rounding.
        setter(eased == 0f ? from : eased == 1f ? to : from + (to - from) * eased);
    }
}

/*
 * Moves a Vector3 from the value read at Begin to endValue, or to start plus endValue when
 * Relative is set.
 */
using System.Numerics;

namespace Parabola.Platform.Tweening;

/// <summary>Tweens a three-component vector reached through a getter and a setter.</summary>
internal sealed class Vector3Tween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 endValue;
    Vector3 from;
    Vector3 to;

    public Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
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
        // Eased values past 1 overshoot: a component going from 0 to 10 gets 11 at 1.1. Exactly 0
        // and 1 skip the arithmetic and its rounding.
        setter(eased == 0f ? from : eased == 1f ? to : from + (to - from) * eased);
    }
}

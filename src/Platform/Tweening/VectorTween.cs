using System.Numerics;

namespace Parabola.Platform.Tweening;

/// <summary>Tweens a vector (two or three components) reached through a getter and a setter.</summary>
internal sealed class VectorTween<T> : Tween
    where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly T endValue;
    readonly VectorOps<T> ops;
    T from;
    T to;

    public VectorTween(Func<T> getter, Action<T> setter, T endValue, float duration, VectorOps<T> ops)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.ops = ops;
    }

    private protected override void Begin()
    {
        from = getter();
        to = Relative ? ops.Add(from, endValue) : endValue;
    }

    private protected override void Apply(float eased)
    {
        // the endpoints are set as given, not through the lerp, so that they come out exact
        setter(eased == 0f ? from : eased == 1f ? to : ops.Lerp(from, to, eased));
    }
}

/// <summary>The two operations a vector tween needs, made once per vector type.</summary>
internal sealed record VectorOps<T>(Func<T, T, T> Add, Func<T, T, float, T> Lerp);

/// <summary>The operations of the vector types that tween.</summary>
internal static class VectorOps
{
    public static readonly VectorOps<Vector2> Two = new((a, b) => a + b, (a, b, t) => a + (b - a) * t);
    public static readonly VectorOps<Vector3> Three = new((a, b) => a + b, (a, b, t) => a + (b - a) * t);
}

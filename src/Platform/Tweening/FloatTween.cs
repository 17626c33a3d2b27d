namespace Parabola.Platform.Tweening;

/// <summary>Tweens a float reached through a getter and a setter, or between two fixed values.</summary>
internal sealed class FloatTween : Tween
{
    readonly Func<float>? getter;
    readonly Action<float> setter;
    readonly float endValue;
    float from;
    float to;

    public FloatTween(Func<float>? getter, Action<float> setter, float from, float endValue, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.from = from;
        this.endValue = endValue;
    }

    private protected override void Begin()
    {
        if (getter != null)
        {
            from = getter();
        }
        to = Relative ? from + endValue : endValue;
    }

    private protected override void Apply(float eased)
    {
        // the endpoints are set as given, not through the lerp, so that they come out exact
        setter(eased == 0f ? from : eased == 1f ? to : from + (to - from) * eased);
    }
}

namespace Parabola.Platform.Tweening;

/// <summary>A tween with no target: a wait, a delayed call, or a callback placed in a sequence.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration)
        : base(duration)
    {
        Ease = Ease.Linear;
    }

    private protected override void Begin()
    {
    }

    private protected override void Apply(float eased)
    {
    }
}

/*
 * Maps normalised tween time to an eased fraction, keeping no state between calls. Evaluate is the
 * entry point: it pins both ends, then picks a formula by Ease. Out curves mirror their In shape
 * as 1 - f(1 - t), and InOut curves join two half-size copies that meet at 0.5. Tween.Render feeds
 * the result to Apply, where FloatTween and Sequence test for the exact end values.
 */
namespace Parabola.Platform.Tweening;

/// <summary>Evaluates the easing curves on normalised time.</summary>
public static class Easing
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it climbs.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Enlarged because InOutBack halves its curve: the dip stays about 0.1 deep, now near t =
    /// 0.24.
    /// </summary>
    const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, not a time: one wave spans 3 such units, or 0.3 of t.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Maps time t (clamped to 0..1) through the curve; 0 gives exactly 0 and 1 exactly 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // the endpoints are pinned so that every curve lands exactly on its values,
        // whatever rounding the formulas below carry (exponentials never reach 1, back constants do not cancel)
        if (!(t > 0f))
        {
            // NaN fails the comparison too, so it ends here instead of spreading into the result.
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // Back and elastic results leave 0..1, so callers must not assume a bounded fraction. With
        // t strictly inside 0..1, the circle formulas never take the root of a negative number.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => InPower(t, 2),
            Ease.OutQuad => OutPower(t, 2),
            Ease.InOutQuad => InOutPower(t, 2),
            Ease.InCubic => InPower(t, 3),
            Ease.OutCubic => OutPower(t, 3),
            Ease.InOutCubic => InOutPower(t, 3),
            Ease.InQuart => InPower(t, 4),
            Ease.OutQuart => OutPower(t, 4),
            Ease.InOutQuart => InOutPower(t, 4),
            Ease.InQuint => InPower(t, 5),
            Ease.OutQuint => OutPower(t, 5),
            Ease.InOutQuint => InOutPower(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f
                ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Square(2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f
                ? (1f - OutBounce(1f - 2f * t)) / 2f
                : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    static float Square(float x) => x * x;

    static float InPower(float t, int power)
    {
        var result = t;
        for (var i = 1; i < power; i++)
        {
            result *= t;
        }
        return result;
    }

    static float OutPower(float t, int power) => 1f - InPower(1f - t, power);

    /// <summary>
    /// For power 2, 0.25 gives 0.125 and 0.75 gives 0.875.
    /// </summary>
    static float InOutPower(float t, int power) => t < 0.5f
        ? InPower(2f * t, power) / 2f
        : 1f - InPower(2f - 2f * t, power) / 2f;

    static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    static float InOutBack(float t)
    {
        const float s = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var u = 2f * t;
            return u * u * ((s + 1f) * u - s) / 2f;
        }
        // Runs from -1 to 0, hence the flipped sign of s; at -1 the result is 0.5, meeting the
        // first half.
        var v = 2f * t - 2f;
        return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
    }

    static float InOutElastic(float t)
    {
        // At t = 0.5 the angle is -pi/2 and the wave -1, so both branches give 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    static float OutBounce(float t)
    {
        // four parabolic arcs of shrinking height, the first one rising from 0
        const float k = 7.5625f;
        // k is d squared, so a distance of x / d from an arc's centre adds x squared.
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return k * t * t;
        }
        if (t < 2f / d)
        {
            // Centres the arc on its low point: 0.75 there, and 0.75 + 0.5 squared = 1 at both
            // edges, so neighbouring arcs meet.
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }
}

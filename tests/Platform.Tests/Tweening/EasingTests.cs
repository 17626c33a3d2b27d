/*
 * Checks Easing.Evaluate at fixed points and through relations between curves. The families table
 * groups the in, out and in-out variants, and Table turns all or some of its rows into theory
 * data. The relation tests take their expected values from Evaluate itself, so they only prove
 * that the variants agree; the known values tie every in curve to an actual number.
 */
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Read from the enum at run time, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Unlike AllEases this table is kept by hand: a new family has no relation tests until it gets
    /// a row.
    /// </summary>
    static readonly (Ease In, Ease Out, Ease InOut)[] families =
    [
        (Ease.InSine, Ease.OutSine, Ease.InOutSine),
        (Ease.InQuad, Ease.OutQuad, Ease.InOutQuad),
        (Ease.InCubic, Ease.OutCubic, Ease.InOutCubic),
        (Ease.InQuart, Ease.OutQuart, Ease.InOutQuart),
        (Ease.InQuint, Ease.OutQuint, Ease.InOutQuint),
        (Ease.InExpo, Ease.OutExpo, Ease.InOutExpo),
        (Ease.InCirc, Ease.OutCirc, Ease.InOutCirc),
        (Ease.InBack, Ease.OutBack, Ease.InOutBack),
        (Ease.InElastic, Ease.OutElastic, Ease.InOutElastic),
        (Ease.InBounce, Ease.OutBounce, Ease.InOutBounce),
    ];

    public static TheoryData<Ease, Ease, Ease> Families() => Table(families);

    // back and elastic widen their in-out overshoot on purpose, so their halves are not the plain curves (pinned below)
    public static TheoryData<Ease, Ease, Ease> JoinedFamilies() =>
        Table(families.Where(f => f.In is not (Ease.InBack or Ease.InElastic)));

    static TheoryData<Ease, Ease, Ease> Table(IEnumerable<(Ease In, Ease Out, Ease InOut)> rows)
    {
        var data = new TheoryData<Ease, Ease, Ease>();
        foreach (var (inEase, outEase, inOutEase) in rows)
        {
            data.Add(inEase, outEase, inOutEase);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 must be clamped, even for curves such as back that leave the range
        // between their ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.09968184f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.01196944f)]
    public void CurvesPassThroughTheirKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void OutIsInPlayedBackwards(Ease inEase, Ease outEase, Ease inOutEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // For quad at t = 0.15 this is 1 - 0.85 * 0.85 = 0.2775.
            Assert.Equal(1f - Easing.Evaluate(inEase, 1f - t), Easing.Evaluate(outEase, t), 1e-5f);
        }
        // Checked for all families, including back and elastic, which the next test leaves out.
        Assert.Equal(0.5f, Easing.Evaluate(inOutEase, 0.5f), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(JoinedFamilies))]
    public void InOutIsInThenOutAtHalfTimeAndHalfHeight(Ease inEase, Ease outEase, Ease inOutEase)
    {
        // Samples 0.05, 0.15 and so on up to 0.95, so rounding cannot push a sample across the
        // switch at 0.5.
        for (var t = 0.05f; t < 1f; t += 0.1f)
        {
            // For quad, t = 0.15 gives 0.3 * 0.3 / 2 = 0.045, and t = 0.65 gives 0.5 + 0.51 / 2 =
            // 0.755.
            var expected = t < 0.5f
                ? Easing.Evaluate(inEase, 2f * t) / 2f
                : 0.5f + Easing.Evaluate(outEase, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOutEase, t), 1e-5f);
        }
    }
}

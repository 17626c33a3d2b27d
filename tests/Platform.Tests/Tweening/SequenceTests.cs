/*
 * Covers how a sequence places tweens, pauses and callbacks on one timeline and plays them as a
 * unit. The tests bind tweens to plain floats, move time by hand through Update and compare the
 * floats afterwards. Update takes two time steps: the first drives tweens by default, the second
 * those switched over with SetUpdate(true), so most tests pass the same number twice. xUnit
 * creates a new instance for each test case, so the manager and the fields start fresh.
 */
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Tweening;

public class SequenceTests
{
    readonly TweenManager tweens = new();
    float a;
    float b;
    float c;

    /// <summary>
    /// Sets the ease explicitly, so that expected values are plain proportions of time and do not
    /// depend on a default ease.
    /// </summary>
    Tween Linear(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        tweens.To(getter, setter, endValue, duration).SetEase(Ease.Linear);

    [Fact]
    public void JoinRunsAlongsideThePreviousTweenAndAppendRunsAfter()
    {
        // Set by the getter of c, to show that a step reads its start value when it begins and not
        // when the sequence is built.
        var cRead = false;
        var sequence = tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .Join(Linear(() => b, v => b = v, 20f, 1f))
            .Append(Linear(() => { cRead = true; return c; }, v => c = v, 30f, 1f));
        Assert.Equal(2f, sequence.Duration);

        tweens.Update(0.5f, 0.5f);
        Assert.Equal((5f, 10f, 0f), (a, b, c));
        Assert.False(cRead);

        // Now at 1.5 s: a and b stay at their ends while c is halfway, at 15 of 30.
        tweens.Update(1f, 1f);
        Assert.Equal((10f, 20f, 15f), (a, b, c));

        tweens.Update(1f, 1f);
        Assert.Equal((10f, 20f, 30f), (a, b, c));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void EachStepStartsFromTheValueThePreviousStepLeft()
    {
        // a pop: three scale steps on one value, each from wherever the last one ended
        var scale = 1f;
        tweens.Sequence()
            .Append(Linear(() => scale, v => scale = v, 1.5f, 0.1f))
            .Append(Linear(() => scale, v => scale = v, 0.8f, 0.12f))
            .Append(Linear(() => scale, v => scale = v, 1f, 0.1f));

        tweens.Update(0.1f, 0.1f);
        Assert.Equal(1.5f, scale);
        // 0.06 s is half of the second step, so the value is midway between 1.5 and 0.8, at 1.15.
        tweens.Update(0.06f, 0.06f);
        Assert.Equal(1.15f, scale, 1e-5f);
        tweens.Update(1f, 1f);
        Assert.Equal(1f, scale);
    }

    [Fact]
    public void SkippingPastSeveralStepsInOneFrameStillChainsThem()
    {
        var scale = 1f;
        var completions = new List<string>();
        tweens.Sequence()
            .Append(tweens.To(() => scale, v => scale = v, 1.5f, 0.1f).OnComplete(() => completions.Add($"up {scale}")))
            .Append(tweens.To(() => scale, v => scale = v, 0.8f, 0.12f).OnComplete(() => completions.Add($"down {scale}")))
            .Append(tweens.To(() => scale, v => scale = v, 1f, 0.1f))
            .OnComplete(() => completions.Add($"done {scale}"));

        // One frame covers the whole 0.32 s. Each text records the scale at the moment of its
        // callback, so every step must reach its end and report before the next one moves the
        // value.
        tweens.Update(5f, 5f);

        Assert.Equal(["up 1.5", "down 0.8", "done 1"], completions);
    }

    [Fact]
    public void InsertIntervalAndCallbacksLandAtTheirTimes()
    {
        var log = new List<string>();
        var sequence = tweens.Sequence()
            .AppendCallback(() => log.Add("at 0"))
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("at 1"))
            .Insert(0.5f, tweens.DelayedCall(0f, () => log.Add("inserted at 0.5")))
            .Insert(2f, Linear(() => a, v => a = v, 1f, 1f))
            .InsertCallback(2.5f, () => log.Add("at 2.5"))
            .OnComplete(() => log.Add("complete"));
        // The appended parts reach only 1 s; the tween inserted at 2 s with a length of 1 s
        // stretches the total to 3.
        Assert.Equal(3f, sequence.Duration);

        var times = new[] { 0f, 0.5f, 0.6f, 1f, 2.49f, 2.5f, 3f, 4f };
        var at = new List<string>();
        var previous = 0f;
        foreach (var time in times)
        {
            // Update wants steps, so the absolute times are turned into differences. The first
            // step is zero and must still fire the callback at 0.
            tweens.Update(time - previous, time - previous);
            previous = time;
            at.Add(string.Join(",", log));
            // Emptied after each frame, so every entry of the result lists only what that frame
            // fired.
            log.Clear();
        }

        Assert.Equal(["at 0", "inserted at 0.5", "", "at 1", "", "at 2.5", "complete", ""], at);
    }

    [Fact]
    public void OwnedTweensRunOnlyThroughTheirSequenceAndItsClock()
    {
        var inner = Linear(() => a, v => a = v, 8f, 1f).SetUpdate(true);
        var sequence = tweens.Sequence().Append(inner);

        // Only the second clock moves. The inner tween was switched to it but the sequence was
        // not, and the sequence's setting wins.
        tweens.Update(0f, 0.5f);
        Assert.Equal(0f, a);
        // The owned tween is not counted beside its sequence.
        Assert.Equal(1, tweens.Count);

        sequence.SetUpdate(true);
        tweens.Update(0f, 0.5f);
        // Half of 8 after 0.5 s, which also shows that the earlier step on the ignored clock was
        // not saved up.
        Assert.Equal(4f, a);

        // a handle on an owned tween acts on the whole sequence
        inner.Kill();
        Assert.False(sequence.IsActive);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(4f, a);
    }

    [Fact]
    public void EndlessYoyoSequencePlaysForwardThenBackwardAndNeverCompletes()
    {
        var completions = 0;
        var sequence = tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .Append(Linear(() => b, v => b = v, 10f, 1f))
            .SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completions++);

        var seen = new List<(float, float)>();
        // Eight steps of 0.5 s cover one pass forward and one backward over the 2 s timeline.
        for (var i = 0; i < 8; i++)
        {
            tweens.Update(0.5f, 0.5f);
            seen.Add((a, b));
        }
        Assert.Equal(
            [(5f, 0f), (10f, 0f), (10f, 5f), (10f, 10f), (10f, 5f), (10f, 0f), (5f, 0f), (0f, 0f)],
            seen);

        // This reaches 8.5 s: two full cycles of 4 s, then 0.5 s forward, all crossed in one
        // update.
        tweens.Update(4.5f, 4.5f);
        Assert.Equal((5f, 0f), (a, b));
        Assert.True(sequence.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void RestartLoopRewindsEveryStepAndRunsItsCallbacksEachLoop()
    {
        var calls = 0;
        var completions = 0;
        tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .AppendCallback(() => calls++)
            .Append(Linear(() => b, v => b = v, 10f, 1f))
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => completions++);

        // 0.5 s into the second loop, so a is halfway again, b is back at 0 and the callback at 1
        // s has run only in the first loop.
        tweens.Update(2.5f, 2.5f);
        Assert.Equal((5f, 0f), (a, b));
        Assert.Equal(1, calls);

        // Jumps past the end at 6 s, so the callbacks of the second and third loop must both run
        // within this update, while completion is reported once.
        tweens.Update(10f, 10f);
        Assert.Equal((10f, 10f), (a, b));
        Assert.Equal(3, calls);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EasedSequenceEasesItsWholeTimeline()
    {
        tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .Append(Linear(() => b, v => b = v, 10f, 1f))
            .SetEase(Ease.InQuad);

        // a quarter of the way through the timeline at half time
        tweens.Update(1f, 1f);
        // 0.5 squared is 0.25, and a quarter of 2 s is 0.5 s, halfway through the first step.
        Assert.Equal((5f, 0f), (a, b));
        tweens.Update(1f, 1f);
        Assert.Equal((10f, 10f), (a, b));
    }

    [Theory]
    [InlineData(false, 5f, 0f, 0)]
    [InlineData(true, 10f, 10f, 1)]
    public void KillStopsTheSequenceAndCompletesEveryStepOnlyWhenAsked(bool complete, float expectedA, float expectedB, int expectedCompletions)
    {
        var completions = 0;
        var callbacks = 0;
        var sequence = tweens.Sequence()
            .Append(Linear(() => a, v => a = v, 10f, 1f))
            .AppendCallback(() => callbacks++)
            .Append(Linear(() => b, v => b = v, 10f, 1f))
            .OnComplete(() => completions++);
        tweens.Update(0.5f, 0.5f);

        // With true, the steps still ahead must be finished: both values reach 10, and the
        // callback at 1 s and the completion each run once. With false, a stays at 5.
        sequence.Kill(complete);
        // Plenty of time passes after the kill, to show that nothing moves or fires again.
        tweens.Update(5f, 5f);

        Assert.Equal((expectedA, expectedB), (a, b));
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(expectedCompletions, callbacks);
    }

    [Fact]
    public void SequenceRefusesChangesOnceStartedAndTweensThatAlreadyRan()
    {
        var sequence = tweens.Sequence().Append(Linear(() => a, v => a = v, 1f, 1f));
        var running = Linear(() => b, v => b = v, 1f, 1f);
        tweens.Update(0.1f, 0.1f);

        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(() => c, v => c = v, 1f, 1f)));
        // This tween has already been advanced on its own by the update above, so no sequence may
        // take it over.
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(running));
        // Endless loops have no finish, so there would be no time at which a following step could
        // start.
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(tweens.Value(0f, 1f, 1f, _ => { }).SetLoops(-1)));
    }
}

/*
 * Pins down when tweens write values, raise callbacks and leave the manager, by stepping
 * TweenManager by hand. A test creates tweens over captured locals, calls Update with a scaled and
 * an unscaled delta, and compares what was written. xUnit builds a new instance of the class for
 * each test case, so the shared manager starts empty and its Count concerns that case alone. With
 * linear ease the expected value is the start plus the distance times the elapsed share of the
 * duration.
 */
using System.Numerics;
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Tweening;

public class TweenTests
{
    readonly TweenManager tweens = new();

    /// <summary>
    /// Built from the enum itself, so an ease added later is covered without touching the tests.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void TweenStartsAtItsStartAndEndsExactlyAtItsEndValue(Ease ease)
    {
        // values whose lerp at 1 does not round back to the end value
        var value = 0.7f;
        tweens.To(() => value, v => value = v, 0.1f, 0.9f).SetEase(ease);

        tweens.Update(0f, 0f);
        Assert.Equal(0.7f, value);
        // Doubling a float is exact, so two steps of 0.45f sum to precisely 0.9f and the tween
        // ends with no overshoot.
        tweens.Update(0.45f, 0.45f);
        tweens.Update(0.45f, 0.45f);
        Assert.Equal(0.1f, value);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void DeltaPastTheEndLandsExactlyOnTheEndValue(Ease ease)
    {
        var value = new Vector3(0.7f, 0.3f, 100.1f);
        var end = new Vector3(0.1f, -0.9f, 0.3f);
        tweens.To(() => value, v => value = v, end, 0.3f).SetEase(ease);

        tweens.Update(0.1f, 0.1f);
        // Far beyond the 0.3 s duration: the excess must not carry the value past the end, and the
        // finished tween leaves the manager within this same Update.
        tweens.Update(5f, 5f);
        Assert.Equal(end, value);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void ScaledTweenStandsStillAtTimeScaleZeroWhileUnscaledOneAdvances()
    {
        var scaled = 0f;
        var unscaled = 0f;
        tweens.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
        tweens.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        for (var i = 0; i < 4; i++)
        {
            // The first argument is the scaled delta, the second the unscaled one. Four frames
            // give 0.5 s on the unscaled clock, half of the way to 10, and nothing on the scaled
            // one.
            tweens.Update(0f, 0.125f);
        }
        Assert.Equal(0f, scaled);
        Assert.Equal(5f, unscaled);

        // A quarter of the way from 0, so the frozen frames are not made up for later.
        tweens.Update(0.25f, 0.25f);
        Assert.Equal(2.5f, scaled);
    }

    [Fact]
    public void EndlessYoyoSwingsBetweenStartAndEndAndNeverCompletes()
    {
        var value = 0f;
        var completions = 0;
        var tween = tweens.To(() => value, v => value = v, 8f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            tweens.Update(0.5f, 0.5f);
            seen.Add(value);
        }
        // One loop takes two steps, so a swing up and back takes four and the list shows it twice.
        Assert.Equal([4f, 8f, 4f, 0f, 4f, 8f, 4f, 0f], seen);

        // a long run, and a jump of many loops at once, keep the swing in phase
        for (var i = 0; i < 10_000; i++)
        {
            // 10,000 steps of 0.25 s are 2500 loops, an even number, so the swing is back at its
            // start.
            tweens.Update(0.25f, 0.25f);
        }
        Assert.Equal(0f, value);
        // 1001 whole loops leave the swing on a backward loop, and the remaining 0.25 s takes it
        // from 8 down to 6.
        tweens.Update(1001.25f, 1f);
        Assert.Equal(6f, value);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void RestartLoopCarriesTheOvershootIntoTheNextLoopAndCompletesOnceAtTheEnd()
    {
        var value = 0f;
        var completions = 0;
        tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetLoops(3, LoopType.Restart)
            .OnComplete(() => completions++);

        // 0.25 s into the second loop gives 2.5; the next step reaches 2.75 s in total, three
        // quarters through the third and last loop.
        tweens.Update(1.25f, 1.25f);
        Assert.Equal(2.5f, value);
        tweens.Update(1.5f, 1.5f);
        Assert.Equal(7.5f, value);
        // Past the last loop the value stays at the end and does not wrap to 0. The further update
        // below must not complete the tween a second time.
        tweens.Update(9f, 9f);
        Assert.Equal(10f, value);
        tweens.Update(1f, 1f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void YoyoWithAnEvenLoopCountEndsBackAtTheStart()
    {
        var value = 0.3f;
        // The second loop runs backwards, so the final value is the start, 0.3, and must be hit
        // exactly even though the 3 s step jumps over the rest of both loops.
        tweens.To(() => value, v => value = v, 0.7f, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);

        tweens.Update(0.5f, 0.5f);
        tweens.Update(3f, 3f);
        Assert.Equal(0.3f, value);
    }

    [Fact]
    public void OnCompleteFiresExactlyOnceAndTheTweenIsThenInactive()
    {
        var completions = 0;
        var activeInCallback = true;
        // Declared before the assignment because the callback captures the variable; it is set by
        // the time Update runs the callback.
        Tween? tween = null;
        tween = tweens.Value(0f, 1f, 0.5f, _ => { }).OnComplete(() =>
        {
            completions++;
            activeInCallback = tween!.IsActive;
        });

        // The third step passes 0.5 s and completes the tween; the seven after it must stay
        // silent.
        for (var i = 0; i < 10; i++)
        {
            tweens.Update(0.2f, 0.2f);
        }
        Assert.Equal(1, completions);
        Assert.False(activeInCallback);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A plain kill leaves the 2.5 reached after 0.25 s; a kill with completion jumps to 10 and
    /// raises OnComplete once.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void KillStopsTheTweenAndCompletesOnlyWhenAsked(bool complete, float expectedValue, int expectedCompletions)
    {
        var value = 0f;
        var completions = 0;
        var updates = 0;
        var tween = tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++);
        tweens.Update(0.25f, 0.25f);
        var updatesBeforeKill = updates;

        tween.Kill(complete);
        // The second call meets an inactive tween and must change nothing, or the completing case
        // would count twice.
        tween.Kill(complete);
        tweens.Update(0.25f, 0.25f);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCompletions, completions);
        // Completing through Kill raises OnUpdate once more along with OnComplete; a plain kill
        // raises neither.
        Assert.Equal(updatesBeforeKill + expectedCompletions, updates);
        Assert.False(tween.IsActive);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void KillWithCompletionBeforeTheStartReadsTheStartAndJumpsToTheEnd()
    {
        var value = 3f;
        // The 5 s delay has not run out when Kill is called, so the start has to be read there: 3
        // + 2 = 5.
        var tween = tweens.To(() => value, v => value = v, 2f, 1f).SetRelative().SetDelay(5f);

        tween.Kill(complete: true);

        Assert.Equal(5f, value);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var value = 0f;
        tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(1f);

        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0f, value);
        // changed by someone else during the delay: the tween starts from here
        value = 6f;
        // 1.25 s in total is 0.25 s past the delay, a quarter of the way from 6 to 10.
        tweens.Update(0.75f, 0.75f);
        Assert.Equal(7f, value);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelayOnItsOwnClock()
    {
        var scaledCalls = 0;
        var unscaledCalls = 0;
        tweens.DelayedCall(1.5f, () => scaledCalls++);
        tweens.DelayedCall(1.5f, () => unscaledCalls++, unscaled: true);

        tweens.Update(0f, 1.4f);
        Assert.Equal((0, 0), (scaledCalls, unscaledCalls));
        // 1.6 s on the unscaled clock passes the delay, while the scaled clock still stands at 0.
        tweens.Update(0f, 0.2f);
        Assert.Equal((0, 1), (scaledCalls, unscaledCalls));
        tweens.Update(1.4f, 0f);
        Assert.Equal(0, scaledCalls);
        // Brings the scaled clock to 1.6 s; the long step after it shows that neither call
        // repeats.
        tweens.Update(0.2f, 5f);
        tweens.Update(5f, 5f);
        Assert.Equal((1, 1), (scaledCalls, unscaledCalls));
    }

    [Fact]
    public void TweensCreatedOrKilledFromCallbacksTakeEffectAtDefinedPoints()
    {
        var log = new List<string>();
        Tween? later = null;
        var first = tweens.Value(0f, 1f, 1f, _ => log.Add("first")).OnComplete(() =>
        {
            // created during the update: runs from the next one, with the next frame time
            tweens.Value(0f, 1f, 1f, v => log.Add($"spawned {v}")).SetEase(Ease.Linear);
            // killed during the update, before its turn: it shows nothing more
            later!.Kill();
        });
        later = tweens.Value(0f, 1f, 2f, _ => log.Add("later"));

        tweens.Update(0.5f, 0.5f);
        // Here first reaches its end and kills later, which would have had its turn after it in
        // this same Update, so the log gains only one entry.
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(["first", "later", "first"], log);
        tweens.Update(0.25f, 0.25f);
        Assert.Equal(["first", "later", "first", "spawned 0.25"], log);
        Assert.False(first.IsActive);
        Assert.Equal(1, tweens.Count);
    }

    [Fact]
    public void TweenKillingItselfFromOnUpdateNeverCompletes()
    {
        var completions = 0;
        Tween? tween = null;
        tween = tweens.Value(0f, 1f, 0.5f, _ => { }).OnUpdate(() => tween!.Kill()).OnComplete(() => completions++);

        // This step alone would finish the tween, but OnUpdate runs before completion, so the kill
        // inside it comes first.
        tweens.Update(1f, 1f);

        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillAllOfAnOwnerKillsOnlyItsLinkedTweens()
    {
        var owner = new object();
        var other = new object();
        var mine = tweens.Value(0f, 1f, 1f, _ => { }).SetLink(owner);
        var nested = tweens.Value(0f, 1f, 1f, _ => { }).SetLink(owner);
        var sequence = tweens.Sequence().Append(nested);
        var theirs = tweens.Value(0f, 1f, 1f, _ => { }).SetLink(other);
        var unlinked = tweens.DelayedCall(1f, () => { });

        // Two tweens are linked to owner. The sequence has no link of its own, yet it ends with
        // the nested tween it holds.
        Assert.Equal(2, tweens.KillAll(owner));

        Assert.False(mine.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(theirs.IsActive);
        Assert.True(unlinked.IsActive);
    }

    [Fact]
    public void PausedTweenHoldsItsValueUntilPlayed()
    {
        var value = 0f;
        var tween = tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear);
        tweens.Update(0.25f, 0.25f);

        tween.Pause();
        // Time passed while paused is lost: 0.25 s before and 0.5 s after the pause make 0.75 of
        // the way to 4.
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(1f, value);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        tween.Play();
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void ValueTweenRunsBetweenFixedNumbersWithTheDefaultEase()
    {
        var values = new List<float>();
        // Add is the setter, so the list gets one entry per Update; the first is 2 + 4 × 0.75 = 5.
        tweens.Value(2f, 6f, 1f, values.Add);

        tweens.Update(0.5f, 0.5f);
        tweens.Update(0.5f, 0.5f);

        // out-quad: three quarters of the way at half time
        Assert.Equal([5f, 6f], values);
    }

    [Fact]
    public void RelativeTweenAddsItsEndValueToTheStart()
    {
        var position = new Vector2(1f, 2f);
        // The vector is an offset here, so the end is (1 - 3, 2 + 0.5).
        tweens.To(() => position, v => position = v, new Vector2(-3f, 0.5f), 1f).SetRelative();

        tweens.Update(2f, 2f);

        Assert.Equal(new Vector2(-2f, 2.5f), position);
    }
}

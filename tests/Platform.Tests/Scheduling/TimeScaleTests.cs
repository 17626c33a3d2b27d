/*
 * Checks that pausing through a time scale of zero stops scaled waits and tweens but not those set
 * to real time. One coroutine and one tween of each kind start together while paused, then the
 * scale returns to 1 and the scaled pair must go on from where it stood.
 */
using System.Collections;
using System.Numerics;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Tests.Scenes;
using Parabola.Platform.Tweening;

namespace Parabola.Platform.Tests.Scheduling;

public class TimeScaleTests
{
    static IEnumerator WaitThenMark(object wait, List<string> log, string mark)
    {
        yield return wait;
        log.Add(mark);
    }

    [Fact]
    public void AtTimeScaleZeroScaledWaitsAndTweensStandStillWhileRealTimeOnesGoOn()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("pause menu").AddComponent<Probe>();
        var scaledObject = host.Scene.Create("scaled").Transform;
        var realObject = host.Scene.Create("real").Transform;
        var log = new List<string>();
        Time.TimeScale = 0f;
        probe.StartCoroutine(WaitThenMark(new WaitForSeconds(0.5f), log, "scaled wait"));
        probe.StartCoroutine(WaitThenMark(new WaitForSecondsRealtime(0.5f), log, "real wait"));
        scaledObject.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time; it is otherwise identical to the one
        // above.
        realObject.LocalMoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetUpdate(true);

        host.RunFor(1.5f);

        Assert.Equal(["real wait"], log);
        Assert.Equal(Vector3.Zero, scaledObject.LocalPosition);
        Assert.Equal(new Vector3(10f, 0f, 0f), realObject.LocalPosition);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime);

        Time.TimeScale = 1f;
        host.RunFor(0.5f);
        Assert.Equal(["real wait", "scaled wait"], log);
        // Half of a linear one-second move over 10 units is 5. One frame moves it about 0.17, so
        // the tolerance of 0.2 allows for a frame's difference.
        Assert.Equal(5f, scaledObject.LocalPosition.X, 0.2f);
    }
}

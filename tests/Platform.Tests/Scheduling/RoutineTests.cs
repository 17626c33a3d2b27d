/*
 * Checks coroutines: when their steps run, how nesting and waits behave, and what stops them. The
 * iterators at hand record Time.FrameCount or a text at each step, so a test can compare the exact
 * frames in which a routine advanced. A routine runs up to its first yield inside StartCoroutine
 * and is then resumed by the frames that TestHost runs. Frame count starts at 0 and each frame
 * lasts 1/60 s, which is where the expected numbers come from.
 */
using System.Collections;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.Tests.Scenes;

namespace Parabola.Platform.Tests.Scheduling;

public class RoutineTests
{
    /// <summary>
    /// Never finishes by itself, so a test using it sees it end only through an outside cause. The
    /// list gains one entry per step.
    /// </summary>
    static IEnumerator Counting(List<long> frames)
    {
        while (true)
        {
            frames.Add(Time.FrameCount);
            yield return null;
        }
    }

    public enum StartedFrom
    {
        BetweenFrames,
        Update,
        LateUpdate,
    }

    [Theory]
    [InlineData(StartedFrom.BetweenFrames)]
    [InlineData(StartedFrom.Update)]
    [InlineData(StartedFrom.LateUpdate)]
    public void FirstStepRunsAtOnceAndEachYieldOfNothingResumesNextFrame(StartedFrom from)
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("runner").AddComponent<Probe>();
        var frames = new List<long>();
        host.RunFrames(2);
        // Clears both hooks before starting, or the hook would fire again next frame and start a
        // second routine writing to the same list.
        Action<Probe> start = p =>
        {
            p.OnUpdate = null;
            p.OnLateUpdate = null;
            p.StartCoroutine(Counting(frames));
            // the first step has run before the call returns
            Assert.Single(frames);
        };
        switch (from)
        {
            case StartedFrom.BetweenFrames:
                start(probe);
                break;
            case StartedFrom.Update:
                probe.OnUpdate = start;
                break;
            default:
                probe.OnLateUpdate = start;
                break;
        }
        host.RunFrames(3);

        // Two frames have run, so a start between frames records 2 at once and then 3, 4 and 5. A
        // start inside the next frame records 3, 4 and 5, with no second step in frame 3 even when
        // begun from Update.
        var first = from == StartedFrom.BetweenFrames ? 2 : 3;
        Assert.Equal(Enumerable.Range(first, 6 - first).Select(i => (long)i), frames);
    }

    /// <summary>
    /// Yielding another iterator runs it to its end before this one goes on. The last line lands in
    /// the same frame as the inner routine's last step, so returning from nesting costs no extra
    /// frame.
    /// </summary>
    static IEnumerator Nested(List<string> log, WaitForSeconds wait)
    {
        log.Add($"outer {Time.FrameCount}");
        yield return Inner(log, wait);
        log.Add($"outer again {Time.FrameCount}");
    }

    /// <summary>
    /// Yields the same wait object twice; the second wait must count its full time anew from frame
    /// 30, not find itself already elapsed.
    /// </summary>
    static IEnumerator Inner(List<string> log, WaitForSeconds wait)
    {
        log.Add($"inner {Time.FrameCount}");
        yield return wait;
        log.Add($"inner after wait {Time.FrameCount}");
        yield return wait;
        log.Add($"inner after second wait {Time.FrameCount}");
    }

    [Fact]
    public void NestedRoutineRunsInsideItsCallerAndOneWaitCanBeYieldedTwice()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("runner").AddComponent<Probe>();
        var log = new List<string>();
        var routine = probe.StartCoroutine(Nested(log, new WaitForSeconds(0.5f)));
        // 1.1 s is about 66 frames, enough to pass the last expected step at frame 60.
        host.RunFor(1.1f);

        // 0.5 s is 30 frames of 1/60 s
        Assert.Equal(["outer 0", "inner 0", "inner after wait 30", "inner after second wait 60", "outer again 60"], log);
        Assert.True(routine.Done);
    }

    /// <summary>
    /// The ways a running routine can be ended. Deactivating the parent counts as well, because it
    /// makes the child inactive without touching the child's own switch.
    /// </summary>
    public enum Ending
    {
        DeactivateObject,
        DeactivateParent,
        Destroy,
        StopCoroutine,
        StopAllCoroutines,
    }

    [Theory]
    [InlineData(Ending.DeactivateObject, 0)]
    [InlineData(Ending.DeactivateParent, 0)]
    [InlineData(Ending.StopCoroutine, 0)]
    [InlineData(Ending.StopAllCoroutines, 0)]
    // the object lives on until the end of the frame
    [InlineData(Ending.Destroy, 1)]
    public void RoutineEndsWithItsObjectsActivityOrWhenStopped(Ending ending, int stepsAfter)
    {
        using var host = new TestHost();
        var parent = host.Scene.Create("parent");
        var probe = new GameObject("runner", parent.Transform).AddComponent<Probe>();
        var frames = new List<long>();
        var other = new List<long>();
        var routine = probe.StartCoroutine(Counting(frames));
        probe.StartCoroutine(Counting(other));
        host.RunFrames(3);
        // Four entries by now: the step made inside StartCoroutine and one for each of the three
        // frames.
        var before = frames.Count;

        switch (ending)
        {
            case Ending.DeactivateObject:
                probe.GameObject.SetActive(false);
                break;
            case Ending.DeactivateParent:
                parent.SetActive(false);
                break;
            case Ending.Destroy:
                GameObject.Destroy(probe.GameObject);
                break;
            case Ending.StopCoroutine:
                probe.StopCoroutine(routine);
                break;
            default:
                probe.StopAllCoroutines();
                break;
        }
        host.RunFrames(3);
        if (ending is Ending.DeactivateObject or Ending.DeactivateParent)
        {
            // a routine does not come back with its object
            probe.GameObject.SetActive(true);
            // Both switches are turned on whichever was off, so the runner is surely active for
            // the three frames in which a revived routine would show.
            parent.SetActive(true);
            host.RunFrames(3);
        }

        Assert.Equal(before + stepsAfter, frames.Count);
        // Done is true for a stopped or abandoned routine too, not just for one that ran to its
        // end.
        Assert.True(routine.Done);
        // stopping one routine leaves the component's others running
        Assert.Equal(ending == Ending.StopCoroutine ? before + 3 : before + stepsAfter, other.Count);
    }
}

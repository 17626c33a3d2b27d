/*
 * Drives coroutines written as iterators, each held as a stack of enumerators whose top one is
 * running. Start registers a routine and takes its first step; from then on Tick asks Ready
 * whether the recorded wait is over and, if so, calls Step. Step advances the top enumerator until
 * it yields something to wait for, and stores that wait in the routine for later Ready calls.
 * Stopping only marks a routine done; Tick drops it from the shared list at its end.
 */
using System.Collections;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Scheduling;

/// <summary>Runs every frame routine once per frame, after the frame updates.</summary>
internal sealed class RoutineScheduler(Engine engine)
{
    readonly List<Routine> routines = new();
    Routine[] snapshot = new Routine[64];

    /// <summary>
    /// Includes routines already done but not yet removed by Tick.
    /// </summary>
    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Line($"routine not started: '{owner.GameObject.Name}' is inactive");
            // Returned as done and never listed, so a routine that yields it goes on at once.
            r.Done = true;
            return r;
        }
        r.Stack.Push(body);
        // Listed before its first step, so a StopAll called from the body finds it.
        routines.Add(r);
        // the first step runs at once, in the frame the routine is started
        Step(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (!r.Done)
        {
            r.Done = true;
            r.Stack.Clear();
        }
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].Owner == owner)
            {
                Stop(routines[i]);
            }
        }
    }

    public void Tick()
    {
        // Routines started during this pass lie beyond n and get their next look in the next Tick.
        var n = routines.Count;
        if (snapshot.Length < n)
        {
            // At least doubles: 65 routines grow 64 slots to 128, while 200 get exactly 200.
            snapshot = new Routine[Math.Max(n, snapshot.Length * 2)];
        }
        routines.CopyTo(snapshot);
        var clock = engine.Clock;
        for (var i = 0; i < n; i++)
        {
            var r = snapshot[i];
            // An earlier routine in this pass may have stopped this one.
            if (r.Done)
            {
                continue;
            }
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(r);
                continue;
            }
            if (Ready(r, clock))
            {
                Step(r);
            }
        }
        routines.RemoveAll(static r => r.Done);
        // Drops the references, so the buffer does not keep finished routines alive.
        Array.Clear(snapshot, 0, n);
    }

    bool Ready(Routine r, Core.FrameClock clock)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                // A routine that yields in frame 10 resumes in frame 11 at the earliest, even if
                // Tick still runs in frame 10.
                return clock.FrameCount > r.YieldFrame;
            case WaitKind.ScaledTime:
                return clock.ScaledTime + Engine.TimeEpsilon >= r.WakeTime;
            case WaitKind.RealTime:
                return clock.UnscaledTime + Engine.TimeEpsilon >= r.WakeTime;
            case WaitKind.Condition:
                return clock.FrameCount > r.YieldFrame && Holds(r) == r.ConditionValue;
            case WaitKind.Routine:
                // Done also covers stopped and failed routines, so the waiter resumes after those
                // too.
                return r.Awaited!.Done;
            default:
                return true;
        }
    }

    // evaluated without a closure: this runs for every waiting routine every frame
    bool Holds(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            engine.ReportError(r.Owner, e);
            // A throwing condition counts as false: WaitUntil goes on waiting, WaitWhile resumes.
            return false;
        }
    }

    void Step(Routine r)
    {
        var clock = engine.Clock;
        while (!r.Done && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine, callers included.
                Stop(r);
                engine.ReportError(r.Owner, e);
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so the Pop below
            // would throw.
            if (r.Done)
            {
                return;
            }
            if (!more)
            {
                // The enumerator beneath continues in the same frame.
                r.Stack.Pop();
                continue;
            }
            r.YieldFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Kind = WaitKind.ScaledTime;
                    r.WakeTime = clock.ScaledTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = WaitKind.RealTime;
                    r.WakeTime = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.Kind = WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = true;
                    return;
                case WaitWhile w:
                    r.Kind = WaitKind.Condition;
                    r.Condition = w.Condition;
                    r.ConditionValue = false;
                    return;
                case Routine other:
                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    if (!other.Done)
                    {
                        return;
                    }
                    continue;
                case IEnumerator nested:
                    // The nested enumerator takes its first step in this same call.
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Kind = WaitKind.NextFrame;
                    return;
            }
        }
        r.Done = true;
    }
}

/*
 * Checks calls that a component schedules for later with Invoke, either by method name or as a
 * delegate. Requests wait until the scaled game time passes their due time, and the frames run by
 * TestHost both advance that time and make the calls. The tests cover what ends a pending request,
 * how time scale stretches the delay, the order of several calls, and how bad names and failing
 * methods are reported.
 */
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.Tests.Scenes;

namespace Parabola.Platform.Tests.Scheduling;

public class DelayedCallTests
{
    /// <summary>
    /// What happens to the component while its requests are pending. Switching off or disabling
    /// leaves them alive; only destruction and cancelling end them.
    /// </summary>
    public enum Meanwhile
    {
        Nothing,
        InvokedTwice,
        ObjectSwitchedOff,
        ComponentDisabled,
        ObjectDestroyed,
        Cancelled,
    }

    [Theory]
    [InlineData(Meanwhile.Nothing, 1)]
    [InlineData(Meanwhile.InvokedTwice, 2)]
    [InlineData(Meanwhile.ObjectSwitchedOff, 1)]
    [InlineData(Meanwhile.ComponentDisabled, 1)]
    [InlineData(Meanwhile.ObjectDestroyed, 0)]
    [InlineData(Meanwhile.Cancelled, 0)]
    public void DelayedCallRunsAfterItsDelayUnlessItsComponentEnds(Meanwhile meanwhile, int calls)
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("controller").AddComponent<Probe>();
        var actionCalls = 0;
        probe.Invoke("Ping", 1.5f);
        probe.Invoke(() => actionCalls++, 1.5f);
        switch (meanwhile)
        {
            case Meanwhile.InvokedTwice:
                // The second pair is asked for at 0.5 s with a delay of 1 s, so it falls due at
                // 1.5 s like the first and both must run in the same window.
                host.RunFor(0.5f);
                // a later request does not replace the first
                probe.Invoke("Ping", 1f);
                probe.Invoke(() => actionCalls++, 1f);
                break;
            case Meanwhile.ObjectSwitchedOff:
                probe.GameObject.SetActive(false);
                break;
            case Meanwhile.ComponentDisabled:
                probe.Enabled = false;
                break;
            case Meanwhile.ObjectDestroyed:
                GameObject.Destroy(probe.GameObject);
                break;
            case Meanwhile.Cancelled:
                probe.CancelInvoke();
                break;
        }
        // A destroyed object still reports pending calls here, because destruction waits for the
        // end of a frame and none has run yet.
        Assert.Equal(meanwhile != Meanwhile.Cancelled, probe.IsInvoking());

        // Brackets the due time of 1.5 s: nothing may have run at about 1.4 s, and everything must
        // have by about 1.6 s.
        host.RunUntil(() => Time.Now >= 1.4f);
        Assert.Equal(0, probe.Events.Count(e => e == "Ping"));
        host.RunFor(0.2f);
        Assert.Equal(calls, probe.Events.Count(e => e == "Ping"));
        Assert.Equal(calls, actionCalls);
        // Two more seconds show that a call happens once and does not repeat.
        host.RunFor(2f);
        Assert.Equal(calls, actionCalls);
        Assert.False(probe.IsInvoking());
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(2f, 0.5f)]
    public void DelayIsCountedInScaledSeconds(float timeScale, float realSeconds)
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("controller").AddComponent<Probe>();
        var calls = 0;
        Time.TimeScale = timeScale;
        probe.Invoke(() => calls++, 1f);

        // The real time is 1 / timeScale, so the checks fall on both sides of one scaled second.
        // At scale 0.5 they come at 1.95 and 2.05 real seconds, which are 0.975 and 1.025 scaled.
        host.RunFor(realSeconds - 0.05f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DelayedCallsOfOneFrameRunInDueOrder()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("controller").AddComponent<Probe>();
        var order = new List<string>();
        probe.Invoke(() => order.Add("late"), 0.02f);
        probe.Invoke(() => order.Add("early"), 0.01f);
        probe.Invoke(() => order.Add("early, asked second"), 0.01f);
        // Two frames of 1/60 s reach about 0.033 s, past both delays. Calls run by due time, and
        // equal due times keep the order of request.
        host.RunFrames(2);

        Assert.Equal(["early", "early, asked second", "late"], order);
    }

    [Fact]
    public void UnknownMethodNameThrowsAtTheCall()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("controller").AddComponent<Probe>();

        // No frame is run: the name is looked up inside Invoke, so a typing error surfaces at the
        // caller and not when the delay ends.
        var e = Assert.Throws<ArgumentException>(() => probe.Invoke("Pong", 1f));
        Assert.Contains("Pong", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ErrorInADelayedCallByNameIsReportedAsItself()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("controller").AddComponent<Probe>();
        probe.Invoke("Crash", 0.1f);

        var e = Assert.Throws<AggregateException>(() => host.RunFor(0.2f));

        // The exact type check would fail on a reflection wrapper, so the method's own exception
        // must come through.
        Assert.IsType<InvalidOperationException>(Assert.Single(e.InnerExceptions));
        Assert.Equal(1, host.CountLog("InvalidOperationException: crashed later"));
    }
}

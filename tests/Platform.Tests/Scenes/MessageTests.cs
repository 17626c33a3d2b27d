/*
 * Checks messages posted to a scene object by object name, method name and one text. Post only
 * queues, from whichever thread calls it; the next RunFrames empties the queue on the thread
 * running the frame, before any Update. Each test builds a TestHost, adds Probe components as
 * receivers, posts, runs a frame, then reads the probes' event lists, the Pending count and the
 * log.
 */
using Parabola.Platform.Hosting;

namespace Parabola.Platform.Tests.Scenes;

public class MessageTests
{
    [Fact]
    public void PostedMessageArrivesOnTheMainThreadAtTheStartOfTheNextFrame()
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("receiver").AddComponent<Probe>();
        host.RunFrames(1);
        // Drops the events of creation and the first frame, so the list can only hold what happens
        // from the post onwards.
        probe.Events.Clear();
        var poster = new Thread(() => host.Engine.Messages.Post("receiver", "Hear", "ad closed"));
        poster.Start();
        // Joining first means the message is surely queued before the checks; the empty list and
        // Pending of 1 then show that posting alone calls nothing.
        poster.Join();

        Assert.Empty(probe.Events);
        Assert.Equal(1, host.Engine.Messages.Pending);
        host.RunFrames(1);

        // Hear records the id of the thread it runs on, so this equality fails if delivery
        // happened on the poster's thread.
        Assert.Equal([$"Hear:ad closed:{Environment.CurrentManagedThreadId}", "Update", "LateUpdate"], probe.Events);
        Assert.Equal(0, host.Engine.Messages.Pending);
    }

    [Fact]
    public void MessageReachesEveryComponentOfTheObjectWithTheMethod()
    {
        using var host = new TestHost();
        var go = host.Scene.Create("receiver");
        var a = go.AddComponent<Probe>();
        var b = go.AddComponent<Probe>();
        host.Engine.Messages.Post("receiver", "Hear", "x");
        host.RunFrames(1);

        Assert.Contains(a.Events, e => e.StartsWith("Hear:x", StringComparison.Ordinal));
        Assert.Contains(b.Events, e => e.StartsWith("Hear:x", StringComparison.Ordinal));
    }

    /// <summary>
    /// Shout does not exist, Secret is private, and Start and OnDestroy are non-public engine
    /// callbacks; an inactive object counts as absent. Each case logs one line and leaves the queue
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("nobody", "Hear", "no object named nobody")]
    [InlineData("receiver", "Shout", "has no method Shout")]
    [InlineData("receiver", "Secret", "has no method Secret")]
    [InlineData("receiver", "Start", "has no method Start")]
    [InlineData("receiver", "OnDestroy", "has no method OnDestroy")]
    [InlineData("switched off", "Hear", "no object named switched off")]
    public void MessageThatFindsNoPublicAnswerIsLoggedAndDropped(string target, string method, string logged)
    {
        using var host = new TestHost();
        var probe = host.Scene.Create("receiver").AddComponent<Probe>();
        var off = host.Scene.Create("switched off");
        var offProbe = off.AddComponent<Probe>();
        off.SetActive(false);
        host.RunFrames(1);
        probe.Events.Clear();
        offProbe.Events.Clear();

        host.Engine.Messages.Post(target, method, "text");
        host.RunFrames(1);

        Assert.Equal(["Update", "LateUpdate"], probe.Events);
        Assert.Empty(offProbe.Events);
        Assert.Equal(1, host.CountLog(logged));
        Assert.Equal(0, host.Engine.Messages.Pending);
    }

    [Fact]
    public void ErrorInAnAnswerIsReportedAsItself()
    {
        using var host = new TestHost();
        host.Scene.Create("receiver").AddComponent<Probe>();
        host.Engine.Messages.Post("receiver", "Fail", "purchase");

        var e = Assert.Throws<AggregateException>(() => host.RunFrames(1));

        // IsType wants the exact type, so a reflection wrapper around the exception thrown by Fail
        // would not pass.
        Assert.IsType<InvalidOperationException>(Assert.Single(e.InnerExceptions));
        Assert.Equal(1, host.CountLog("InvalidOperationException: failed on purchase"));
    }
}

/*
 * Checks that a component failing in every frame does not flood the log. Two probes throw the same
 * error from their updates for 300 frames; the first failure of each is logged in full, and later
 * ones only as occasional counts.
 */
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;

namespace Parabola.Platform.Tests.Scenes;

public sealed class ComponentErrorTests
{
    [Fact]
    public void AnUpdateThatThrowsEveryFrameLogsItsWholeExceptionOnceAndThenCountsOfRepeats()
    {
        using var host = new TestHost();
        var probe = host.Engine.Build(() => new GameObject("faulty").AddComponent<Probe>());
        probe.OnUpdate = _ => throw new InvalidOperationException("broken aim");
        var other = host.Engine.Build(() => new GameObject("also faulty").AddComponent<Probe>());
        other.OnUpdate = _ => throw new InvalidOperationException("broken aim");

        for (var i = 0; i < 300; i++)
        {
            // Logging does not swallow the error: the host still passes it on in every frame, so
            // each frame is caught singly to let the loop go on.
            Assert.Throws<AggregateException>(() => host.RunFrames(1));
        }

        var full = host.LogLines.Where(l => l.Contains("System.InvalidOperationException: broken aim", StringComparison.Ordinal)).ToList();
        // One full entry per component, although type and message are the same for both.
        Assert.Equal(2, full.Count);
        // the stack trace is in the line, its breaks escaped
        Assert.All(full, l => Assert.Contains("\\n   at ", l, StringComparison.Ordinal));
        // Counts are logged at 64 and then at each doubling, so 300 failures give 64, 128 and 256.
        // The slice keeps the text from "again" up to the fixed ending.
        Assert.Equal(
            ["again, 64 times", "again, 128 times", "again, 256 times"],
            host.LogLines.Where(l => l.Contains("on 'faulty': InvalidOperationException again", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("again", StringComparison.Ordinal))..][..^" since it was first logged".Length]));
    }
}

using Parabola.Platform.Hosting;

namespace Parabola.Platform.Tests.Diagnostics;

public sealed class ThreadOwnerTests
{
    public static TheoryData<string> Calls => new() { "step", "audio", "scene load" };

    [Theory]
    [MemberData(nameof(Calls))]
    public void TheEngineRefusesCallsFromAnotherThreadUntilThatThreadClaimsIt(string call)
    {
#if DEBUG
        using var host = new TestHost();
        host.Engine.Scenes.Add("empty", _ => { });
        Action act = call switch
        {
            "step" => () => host.Engine.Step(1f / 60f),
            "audio" => () => host.Engine.Audio.Output.Stop(0),
            _ => () => host.Engine.Scenes.LoadScene(0),
        };

        var elsewhere = OnAnotherThread(() => Record.Exception(act));
        Assert.Contains("but the engine belongs to thread", Assert.IsType<InvalidOperationException>(elsewhere).Message, StringComparison.Ordinal);

        var claimed = OnAnotherThread(() =>
        {
            host.Engine.Owner.Claim();
            return Record.Exception(act);
        });
        Assert.Null(claimed);
        Assert.IsType<InvalidOperationException>(Record.Exception(act));
#else
        // the check is compiled into debug builds only
        Assert.NotNull(call);
#endif
    }

    static Exception? OnAnotherThread(Func<Exception?> run)
    {
        Exception? result = null;
        var thread = new Thread(() => result = run());
        thread.Start();
        thread.Join();
        return result;
    }
}

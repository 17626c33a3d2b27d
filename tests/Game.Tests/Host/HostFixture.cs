using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host;

/// <summary>Builds receivers the way a scene does: the scene values set before the receiver wakes.</summary>
internal static class HostFixture
{
    /// <summary>Puts the statics of the host side back to their start values.</summary>
    public static void Reset()
    {
        GameStatics.Reset();
    }

    public static ClientIdeMessage Receiver(TestHost host, IHostBridge bridge, Channel channel = Channel.other, bool showExit = true) =>
        host.Engine.Build(() =>
        {
            var r = new GameObject(ClientIdeMessage.ObjectName).AddComponent<ClientIdeMessage>();
            r.initChannel = channel;
            r.showExit = showExit;
            r.Host = bridge;
            return r;
        });

    /// <summary>Queues an answer as a host does and runs the frame that delivers it.</summary>
    public static void Answer(TestHost host, string method, string text)
    {
        Assert.True(new HostAnswers(host.Engine.Messages).Post(method, text));
        host.RunFrames(1);
    }

    /// <summary>A fresh data folder, removed by the caller.</summary>
    public static string TempDir() => Directory.CreateTempSubdirectory("parabola-host-").FullName;
}

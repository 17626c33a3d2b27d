using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host;

/// <summary>A host that only writes down the commands it is handed.</summary>
internal sealed class RecordingHost : IHostBridge
{
    public List<(string Command, string Argument)> Sent { get; } = new();

    public void Send(string command, string argument) => Sent.Add((command, argument));
}

using System.Runtime.InteropServices;

namespace Parabola.Platform.Desktop;

/// <summary>Holds SIGTERM, SIGINT and SIGHUP off the default end (killed on the spot) and leaves them for the frame loop to answer.</summary>
internal sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile string? received;

    public QuitSignals()
    {
        var wanted = OperatingSystem.IsWindows()
            ? new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            : new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP };
        registrations = wanted.Select(signal => PosixSignalRegistration.Create(signal, Handle)).ToArray();
    }

    /// <summary>The name of the first signal received, or null; set on the runtime's signal thread, read by the loop.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    void Handle(PosixSignalContext context)
    {
        // a second signal while the first is being answered ends the game the default way: a stuck game can still be stopped
        if (received is not null)
        {
            return;
        }
        context.Cancel = true;
        received = context.Signal.ToString();
    }
}

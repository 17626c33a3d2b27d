using System.Diagnostics;
using System.Runtime.CompilerServices;
using Parabola.Platform.Diagnostics;

namespace Parabola.Platform.Desktop;

/// <summary>The process's CPU time (every thread, the driver's drawing threads included) from one frame to the last.</summary>
internal sealed class CpuWindow(int from)
{
    TimeSpan start;
    int startFrame;

    /// <summary>Called after each drawn frame with the count so far.</summary>
    public void Frame(int frames)
    {
        if (from > 0 && frames == from)
        {
            start = ProcessorTime();
            startFrame = frames;
        }
    }

    // on its own: a run that measures nothing does not load the process library (half a MiB held for good)
    [MethodImpl(MethodImplOptions.NoInlining)]
    static TimeSpan ProcessorTime() => Process.GetCurrentProcess().TotalProcessorTime;

    /// <summary>Logs the CPU per frame since the starting frame, when it was reached and frames followed it.</summary>
    public void Report(int frames)
    {
        if (startFrame == 0 || frames <= startFrame)
        {
            return;
        }
        var ms = (ProcessorTime() - start).TotalMilliseconds / (frames - startFrame);
        Log.Line(FormattableString.Invariant($"cpu {ms:F2} ms a frame over frames {startFrame} to {frames}"));
    }
}

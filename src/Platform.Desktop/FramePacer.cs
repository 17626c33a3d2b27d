using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Parabola.Platform.Desktop;

/// <summary>
/// Holds the window to a frame rate by sleeping until each frame's moment. Raylib's own limit spins on the clock for
/// the last part of every wait, which costs a core a little of every frame for nothing.
/// </summary>
internal sealed partial class FramePacer(int framesPerSecond)
{
    const int Monotonic = 1;
    const int Absolute = 1;
    const int Interrupted = 4;

    readonly long period = 1_000_000_000L / framesPerSecond;
    long due;

    /// <summary>
    /// Sleeps until one period after the last frame's moment; the first frame shows at once, and one that ran late
    /// starts the count again from now.
    /// </summary>
    public void Wait()
    {
        var now = Now();
        if (due == 0 || now - due > period)
        {
            due = now;
            return;
        }
        due += period;
        if (due <= now)
        {
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            Thread.Sleep(TimeSpan.FromTicks((due - now) / 100));
            return;
        }
        var at = new TimeSpec { Seconds = due / 1_000_000_000L, Nanoseconds = due % 1_000_000_000L };
        while (ClockNanosleep(Monotonic, Absolute, in at, 0) == Interrupted)
        {
        }
    }

    static long Now()
    {
        if (OperatingSystem.IsLinux() && ClockGettime(Monotonic, out var t) == 0)
        {
            return (t.Seconds * 1_000_000_000L) + t.Nanoseconds;
        }
        // elsewhere the high-resolution counter (the tick count moves in steps as long as a frame on some systems)
        return (long)(Stopwatch.GetTimestamp() * (1_000_000_000.0 / Stopwatch.Frequency));
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGettime(int clock, out TimeSpec time);

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, nint remain);
}

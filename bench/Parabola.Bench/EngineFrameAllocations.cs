using System.Diagnostics;
using System.Globalization;

namespace Parabola.Bench;

/// <summary>Counts the bytes the engine allocates per frame once running, and times the frames, in a plain loop.</summary>
public static class EngineFrameAllocations
{
    const int Frames = 1000;

    // enough frames for the runtime to finish compiling the frame path at full optimisation
    const int WarmUpFrames = 20_000;

    public static int Run()
    {
        using var host = EngineFrameScene.Create();
        host.RunFrames(WarmUpFrames);
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Engine.Step(EngineFrameScene.FrameTime);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0} frames, {1} components with an update and a routine, {2} bodies", Frames, EngineFrameScene.Workers, EngineFrameScene.Boxes));
        Console.WriteLine(string.Format(inv, "allocated: {0} bytes in all, {1:0.##} bytes per frame", allocated, allocated / (double)Frames));
        Console.WriteLine(string.Format(inv, "frame time: median {0:0.0} us, 90th percentile {1:0.0} us, worst {2:0.0} us", times[Frames / 2], times[Frames * 9 / 10], times[^1]));
        return allocated == 0 ? 0 : 1;
    }
}

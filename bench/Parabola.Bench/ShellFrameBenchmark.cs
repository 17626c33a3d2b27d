using BenchmarkDotNet.Attributes;
using Parabola.Platform.Hosting;

namespace Parabola.Bench;

/// <summary>One headless frame of the shell's main menu at rest: the stamina timer reads and parses the stored moment every frame.</summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class ShellFrameBenchmark
{
    const float FrameTime = 1f / 60f;
    static readonly TimeSpan step = TimeSpan.FromSeconds(FrameTime);

    TestHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = ShellMenuHost.Open();
        // every timer text the measured frames show is made once, as a long session would have
        for (var i = 0; i < 5 * 60 * 60; i++)
        {
            MenuFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void MenuFrame()
    {
        host!.Calendar.Advance(step);
        host.Engine.Step(FrameTime);
    }
}

using BenchmarkDotNet.Attributes;
using Parabola.Platform.Hosting;

namespace Parabola.Bench;

/// <summary>Engine cost of one frame: 200 components with an update and a frame routine, 20 boxes on a ground chain.</summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class EngineFrameBenchmark
{
    TestHost? host;

    /// <summary>Whether the resting boxes are kept awake (the solver runs for them every step) or may sleep.</summary>
    [Params(true, false)]
    public bool BodiesAwake { get; set; }

    [GlobalSetup]
    public void Setup() => host = EngineFrameScene.Create(BodiesAwake);

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Engine.Step(EngineFrameScene.FrameTime);
}

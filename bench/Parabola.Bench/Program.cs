using BenchmarkDotNet.Running;
using Parabola.Bench;

// "alloc" counts the engine's allocations per frame in a plain loop, "simulate" plays whole battles headless,
// "shell" times the shell's main menu and counts the bytes of a panel's animation frames, "craters" times the ground's
// rebuild after an explosion and counts the bytes of an artillery battle's other frames;
// anything else goes to the benchmark switcher
if (args.Length > 0 && args[0] == "alloc")
{
    return EngineFrameAllocations.Run();
}
if (args.Length > 0 && args[0] == "shell")
{
    return ShellFrameCosts.Run();
}
if (args.Length > 0 && args[0] == "craters")
{
    return CraterCosts.Run();
}
if (args.Length > 0 && args[0] == "simulate")
{
    return BattleSimulator.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
return 0;

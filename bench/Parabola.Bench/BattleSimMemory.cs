using System.Diagnostics;
using System.Runtime;

namespace Parabola.Bench;

/// <summary>The process's memory after a number of battles, taken after a full collection, with what the runtime holds.</summary>
internal sealed record BattleSimMemory(int Battles, long PeakWorkingSet, long WorkingSet, long ManagedHeap, long GcCommitted,
    long AllocatedSinceStart, long JittedMethods, TimeSpan JitTime)
{
    public static BattleSimMemory Take(int battles)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var p = Process.GetCurrentProcess();
        return new BattleSimMemory(battles, p.PeakWorkingSet64, p.WorkingSet64, GC.GetTotalMemory(false),
            GC.GetGCMemoryInfo().TotalCommittedBytes, GC.GetTotalAllocatedBytes(), JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime());
    }
}

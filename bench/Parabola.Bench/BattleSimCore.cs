using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Parabola.Bench;

/// <summary>Confines the whole process, the runtime's compiler and collector threads too, to one processor core.</summary>
/// <remarks>Setting the process affinity on Linux moves only the main thread; threads made later inherit from their
/// maker, so every thread that exists now is moved one by one.</remarks>
internal static class BattleSimCore
{
    /// <summary>Pins every thread to the highest core the process may use; returns the core, or -1 when it could not.</summary>
    public static int PinAll()
    {
        if (!OperatingSystem.IsLinux())
        {
            return -1;
        }
        ulong allowed = 0;
        if (sched_getaffinity(0, sizeof(ulong), ref allowed) != 0 || allowed == 0)
        {
            return -1;
        }
        var core = 63 - BitOperations.LeadingZeroCount(allowed);
        var mask = 1UL << core;
        using var self = Process.GetCurrentProcess();
        foreach (ProcessThread t in self.Threads)
        {
            // a thread that ended meanwhile is no matter
            _ = sched_setaffinity(t.Id, sizeof(ulong), ref mask);
        }
        return core;
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int sched_setaffinity(int pid, nint size, ref ulong mask);

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int sched_getaffinity(int pid, nint size, ref ulong mask);
}

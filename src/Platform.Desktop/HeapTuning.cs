using System.Runtime.InteropServices;

namespace Parabola.Platform.Desktop;

/// <summary>Settings of the C library's allocator, made before the worker threads start.</summary>
internal static partial class HeapTuning
{
    // glibc's mallopt parameters
    const int TrimThreshold = -1;
    const int MmapThreshold = -3;
    const int ArenaMax = -8;

    /// <summary>
    /// Large native buffers (decoded pictures, glyphs, the driver's staging copies) are handed back to the system when freed,
    /// and the drawing threads share a few heaps instead of one each: freed memory would otherwise stay resident for good.
    /// </summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // fixed thresholds also stop glibc from raising them after the first large free
            _ = Mallopt(MmapThreshold, 128 * 1024);
            _ = Mallopt(TrimThreshold, 128 * 1024);
            _ = Mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own defaults stand
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}

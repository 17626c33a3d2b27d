using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Parabola.Platform.Audio;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Hooks the peak limiter onto raylib's mixed output, after every sound and stream is summed.</summary>
/// <remarks>Runs on the audio device's thread: the limiter is touched there only, between attach and detach.</remarks>
internal static unsafe class OutputLimiter
{
    // raylib mixes in 32-bit float, stereo, at the device rate
    const int Channels = 2;

    static PeakLimiter limiter = new(44100);
    static bool attached;

    public static void Attach()
    {
        if (attached)
        {
            return;
        }
        limiter = new PeakLimiter(44100);
        Raylib.AttachAudioMixedProcessor(&Process);
        attached = true;
    }

    public static void Detach()
    {
        if (!attached)
        {
            return;
        }
        Raylib.DetachAudioMixedProcessor(&Process);
        attached = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* buffer, uint frames) =>
        limiter.Process(new Span<float>(buffer, checked((int)frames * Channels)), Channels);
}

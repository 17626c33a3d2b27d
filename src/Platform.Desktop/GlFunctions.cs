using System.Runtime.InteropServices;

namespace Parabola.Platform.Desktop;

/// <summary>The few OpenGL functions raylib does not wrap, looked up once the window's context exists.</summary>
internal static unsafe class GlFunctions
{
    static nint lookUp;
    static nint gl;
    static bool tried;

    /// <summary>The function's address, or zero where it cannot be found (no GLX, another platform).</summary>
    public static nint Find(ReadOnlySpan<byte> nameWithNull)
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }
        if (!tried)
        {
            tried = true;
            // the window's GLX library, already loaded, hands out core functions, so the whole libGL is not loaded beside it
            if (!NativeLibrary.TryLoad("libGLX.so.0", out var glx) || !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out lookUp))
            {
                NativeLibrary.TryLoad("libGL.so.1", out gl);
            }
        }
        fixed (byte* name = nameWithNull)
        {
            if (lookUp != 0)
            {
                return ((delegate* unmanaged<byte*, nint>)lookUp)(name);
            }
            return gl != 0 && NativeLibrary.TryGetExport(gl, Marshal.PtrToStringUTF8((nint)name)!, out var f) ? f : 0;
        }
    }
}

using System.Runtime.InteropServices;

namespace Parabola.Platform.Desktop;

/// <summary>Asks the X server for its screen before the window library does: without one that library crashes instead of saying why.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open, or null; the screen's size in pixels when known (0 × 0 when not asked, off X11).</summary>
    public static string? Problem(Func<string, string?> environment, out int screenWidth, out int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(environment);
        screenWidth = 0;
        screenHeight = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var name = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            return "no display: DISPLAY is not set; the game needs an X11 desktop (or XWayland)";
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"no display: the X11 client library (libX11.so.6) could not be loaded: {e.Message}";
        }
        if (display == IntPtr.Zero)
        {
            return $"no display: the X server of DISPLAY={name} cannot be reached";
        }
        try
        {
            var screen = XDefaultScreen(display);
            screenWidth = XDisplayWidth(display, screen);
            screenHeight = XDisplayHeight(display, screen);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
        return null;
    }

    /// <summary>The window size within the screen: each side at most the screen's; the message says what was cut, else null.</summary>
    public static string? Bound(ref int width, ref int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
        {
            return null;
        }
        var asked = $"{width}x{height}";
        width = Math.Min(width, screenWidth);
        height = Math.Min(height, screenHeight);
        return $"the window size {asked} is larger than the screen ({screenWidth}x{screenHeight}); the window opens at {width}x{height}";
    }

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport("libX11.so.6")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int XDisplayHeight(IntPtr display, int screen);
}

using Parabola.Platform.Diagnostics;
using Parabola.Platform.Storage;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Puts the opened window where the last run left it, and follows it so that the next run can do the same.</summary>
internal sealed class WindowPlacement
{
    const string iconFile = "icon/parabola.png";

    WindowSettings current;

    WindowPlacement(WindowSettings current) => this.current = current;

    /// <summary>The window's last size and place out of full screen, and whether it is in full screen.</summary>
    public WindowSettings Current => current;

    /// <summary>Reads the window's icon, off the main thread while the window opens; null when it is missing or unreadable (said in the log).</summary>
    public static Image? ReadIcon(string assets)
    {
        var file = Path.Combine(assets, iconFile);
        if (!File.Exists(file))
        {
            Log.Warning($"the window's icon is missing: {file}");
            return null;
        }
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"the window's icon could not be read: {file}");
            return null;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>Sets the least size, the icon and the kept place of a window just opened (hidden when a place is kept, shown here).</summary>
    public static WindowPlacement Restore(WindowSettings? kept, bool sizeGiven, Image? icon)
    {
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        if (icon is { } image)
        {
            // the window takes a copy
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
        var pos = Raylib.GetWindowPosition();
        var opened = new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y, false);
        if (kept is null)
        {
            return new WindowPlacement(opened);
        }
        var fitted = (sizeGiven ? kept with { Width = opened.Width, Height = opened.Height } : kept).OntoScreens(Screens());
        if (fitted.X != kept.X || fitted.Y != kept.Y)
        {
            Log.Line($"the window's screen of the last run is gone or smaller: the window opens at {fitted}");
        }
        if (fitted.Width != opened.Width || fitted.Height != opened.Height)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (fitted.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return new WindowPlacement(fitted);
    }

    /// <summary>Takes the window's size and place of this frame; in full screen the last ones out of it stay.</summary>
    public void Follow()
    {
        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full)
        {
            if (!current.FullScreen)
            {
                current = current with { FullScreen = true };
            }
            return;
        }
        var pos = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), x = (int)pos.X, y = (int)pos.Y;
        if ((w < WindowSettings.MinWidth || h < WindowSettings.MinHeight) && ScreenHoldsLeastSize())
        {
            // a window manager keeps to the least size the window asks for; without one (or with one that ignores it) the window grows back
            w = Math.Max(w, WindowSettings.MinWidth);
            h = Math.Max(h, WindowSettings.MinHeight);
            Raylib.SetWindowSize(w, h);
        }
        if (current.FullScreen || w != current.Width || h != current.Height || x != current.X || y != current.Y)
        {
            current = new WindowSettings(w, h, x, y, false);
        }
    }

    static bool ScreenHoldsLeastSize()
    {
        var m = Raylib.GetCurrentMonitor();
        return Raylib.GetMonitorWidth(m) >= WindowSettings.MinWidth && Raylib.GetMonitorHeight(m) >= WindowSettings.MinHeight;
    }

    static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                screens.Add(new ScreenArea((int)p.X, (int)p.Y, w, h));
            }
        }
        return screens;
    }
}

using System.Numerics;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Hosting;
using Parabola.Platform.Rendering;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>Shows each frame in the window, and writes a screenshot of the frame when one is asked for.</summary>
internal sealed unsafe class WindowPicture(RaylibRenderer renderer, FramePacer pacer) : IRenderTarget
{
    readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlFunctions.Find("glFlush\0"u8);

    /// <summary>A PNG to write of the next frame presented; cleared once tried.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Whether a screenshot asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Present(DrawList list, Vector2 frameOffset, int screenHeight)
    {
        Raylib.BeginDrawing();
        renderer.Draw(list, frameOffset, screenHeight);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            ScreenshotFailed |= !SaveScreenshot(path);
        }
        // the driver draws the frame while the game waits for its moment; the input is read after the swap, fresh for the next
        Rlgl.DrawRenderBatchActive();
        if (flush != null)
        {
            flush();
        }
        pacer.Wait();
        Raylib.EndDrawing();
    }

    static bool SaveScreenshot(string path)
    {
        // the batch holds the frame until it is flushed
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        bool written;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            written = Raylib.ExportImage(image, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written = false;
        }
        if (!written)
        {
            Log.Warning($"screenshot could not be written: {full}");
        }
        Raylib.UnloadImage(image);
        return written;
    }
}

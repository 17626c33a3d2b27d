using Parabola.Platform.Hosting;
using Raylib_cs;

namespace Parabola.Platform.Desktop;

/// <summary>The raylib window as the frame loop sees it; F11 and Alt+Enter switch it to borderless full screen.</summary>
internal sealed class RaylibWindow : IWindow
{
    bool stepped;

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public float FrameTime
    {
        get
        {
            // the first frame was built on the worker: the wait for the window is no time the game should see pass
            if (!stepped)
            {
                stepped = true;
                return 1f / 60f;
            }
            return Raylib.GetFrameTime();
        }
    }

    /// <summary>The window's own keys, before the game sees the frame's input.</summary>
    public void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}

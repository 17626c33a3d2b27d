namespace Parabola.Platform.Hosting;

/// <summary>The window a frame loop runs in: its size, its close request and the real time of each frame.</summary>
public interface IWindow
{
    /// <summary>Whether the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Drawable width in pixels.</summary>
    int Width { get; }

    /// <summary>Drawable height in pixels.</summary>
    int Height { get; }

    /// <summary>Real seconds the frame about to be stepped stands for.</summary>
    float FrameTime { get; }
}

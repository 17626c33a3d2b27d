using Parabola.Platform.Rendering;

namespace Parabola.Platform.Hosting;

/// <summary>The one frame a player and a test both run: window size, input in, one engine step, audio, the draw list out.</summary>
public sealed class FrameLoop
{
    readonly Engine engine;
    readonly IWindow window;
    readonly IInputSource input;
    readonly IRenderTarget target;
    int width;
    int height;

    /// <summary>Runs the engine on these devices; the engine's screen starts at its own size.</summary>
    public FrameLoop(Engine engine, IWindow window, IInputSource input, IRenderTarget target)
    {
        this.engine = engine;
        this.window = window;
        this.input = input;
        this.target = target;
        // only a change of the window resizes the screen, so a size set on the engine itself holds until then
        width = engine.Screen.Width;
        height = engine.Screen.Height;
    }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>False once the window asks to close or the game quits.</summary>
    public bool Running => !window.CloseRequested && !engine.QuitRequested;

    /// <summary>False leaves the draw list out of the frames (a headless run nobody looks at); the step is the same.</summary>
    public bool BuildsDrawList { get; set; } = true;

    /// <summary>Runs one frame and returns its draw list (null when the frames build none).</summary>
    public DrawList? RunFrame()
    {
        if (window.Width != width || window.Height != height)
        {
            width = window.Width;
            height = window.Height;
            engine.Screen.Resize(width, height);
        }
        input.Poll(engine.Input, engine.Screen.Height);
        engine.Step(window.FrameTime);
        engine.Audio.Output.Update();
        if (!BuildsDrawList)
        {
            Frames++;
            return null;
        }
        var list = engine.Renderer.Build();
        target.Present(list, engine.Renderer.FrameOffset, engine.Screen.Height);
        Frames++;
        return list;
    }
}

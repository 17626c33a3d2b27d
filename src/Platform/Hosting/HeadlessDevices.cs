using System.Numerics;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.Hosting;

/// <summary>The test host's devices: a window of fixed size and frame time, input injected straight into the engine, a picture shown nowhere.</summary>
internal sealed class HeadlessDevices(int width, int height) : IWindow, IInputSource, IRenderTarget
{
    public bool CloseRequested => false;

    public int Width => width;

    public int Height => height;

    public float FrameTime { get; set; }

    // a test writes its taps and keys into the engine's input before it steps
    public void Poll(InputState input, int screenHeight)
    {
    }

    public void Present(DrawList list, Vector2 frameOffset, int screenHeight)
    {
    }
}

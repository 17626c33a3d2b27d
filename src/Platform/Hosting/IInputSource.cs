using Parabola.Platform.Input;

namespace Parabola.Platform.Hosting;

/// <summary>Where the pointer and keys come from: the window's devices, or a script.</summary>
public interface IInputSource
{
    /// <summary>Feeds what happened since the last poll into the engine's input (y up from the bottom edge).</summary>
    void Poll(InputState input, int screenHeight);
}

using System.Numerics;
using Parabola.Platform.Rendering;

namespace Parabola.Platform.Hosting;

/// <summary>Where a built frame goes: the window's picture, or nowhere.</summary>
public interface IRenderTarget
{
    /// <summary>Shows the frame's draw list, shifted by the frame offset.</summary>
    void Present(DrawList list, Vector2 frameOffset, int screenHeight);
}

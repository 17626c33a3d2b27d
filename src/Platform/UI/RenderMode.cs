namespace Parabola.Platform.UI;

/// <summary>Where a canvas draws: over the screen or placed in the world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}

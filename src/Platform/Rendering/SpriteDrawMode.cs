namespace Parabola.Platform.Rendering;

/// <summary>How a sprite fills its size.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
    TiledHorizontally,
}

namespace Parabola.Platform.UI;

/// <summary>Clips the drawing of its subtree to its rectangle (axis-aligned overlays).</summary>
public sealed class RectMask2D : Scenes.Component
{
}

/*
 * Scales the offset from Center to pixels and adds Half, so Center lands mid-screen; y keeps its
 * direction.
 */
using System.Numerics;

namespace Parabola.Platform.Rendering;

/// <summary>The camera mapping of one frame: world units to screen pixels.</summary>
internal readonly struct WorldView(Vector2 center, float pixelsPerUnit, Vector2 half)
{
    public readonly Vector2 Center = center;
    public readonly float PixelsPerUnit = pixelsPerUnit;
    public readonly Vector2 Half = half;

    /// <summary>
    /// Ignores z. With centre 2, scale 100 and half 640, x = 3 gives 740.
    /// </summary>
    public Vector2 ToScreen(Vector3 world) =>
        new((world.X - Center.X) * PixelsPerUnit + Half.X, (world.Y - Center.Y) * PixelsPerUnit + Half.Y);

    public Vector2 ToScreen(Vector2 world) =>
        new((world.X - Center.X) * PixelsPerUnit + Half.X, (world.Y - Center.Y) * PixelsPerUnit + Half.Y);
}

namespace Parabola.Platform.Resources;

/// <summary>
/// How much of a screen atlas's detail a window needs. Screen atlases hold the interface's pictures, measured in pixels
/// of the canvases' reference layout and baked with room for large windows; a smaller window draws them smaller, so
/// they can be held at a fraction of their size: less memory, and filtered once when loaded instead of thinned out
/// by every draw.
/// </summary>
public static class AtlasDetail
{
    /// <summary>Atlas pixels per screen pixel at the layout's own scale, before rounding up to a whole step.</summary>
    public const float Headroom = 1f;

    /// <summary>Details are whole sixteenths, so that a window dragged a few pixels does not ask for a new one.</summary>
    public const int Steps = 16;

    /// <summary>
    /// The fraction of an atlas to hold for a window: enough for <see cref="Headroom"/> atlas pixels per screen pixel
    /// at the larger of the canvases' scales, rounded up to a whole step, never more than the atlas has.
    /// </summary>
    /// <param name="ppu">atlas pixels per reference pixel of the atlas's pictures</param>
    public static float For(float ppu, int width, int height)
    {
        if (ppu <= 0f || width <= 0 || height <= 0)
        {
            return 1f;
        }
        // a canvas that fits the whole layout takes the smaller ratio; one that blends width and height, their
        // geometric mean, which is never smaller
        var reference = UI.CanvasScaler.DefaultReferenceResolution;
        var scale = MathF.Sqrt(width / reference.X * (height / reference.Y));
        var need = scale * Headroom / ppu;
        return Math.Clamp(MathF.Ceiling(need * Steps - 1e-4f) / Steps, 1f / Steps, 1f);
    }

    /// <summary>The pixel size of an atlas held at a detail: at least one pixel each way.</summary>
    public static (int Width, int Height) Size(int width, int height, float detail) =>
        (Math.Max(1, (int)MathF.Ceiling(width * detail - 1e-3f)), Math.Max(1, (int)MathF.Ceiling(height * detail - 1e-3f)));
}

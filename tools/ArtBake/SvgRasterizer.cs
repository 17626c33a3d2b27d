/*
 * Draws an SVG onto a Skia surface of the sprite's pixel size, then reads the result back into an
 * RgbaImage, converting the alpha format on the way.
 */
using SkiaSharp;
using Svg.Skia;

namespace Parabola.Tools.ArtBake;

/// <summary>Renders one SVG at its folder's scale into a straight-alpha image.</summary>
internal static class SvgRasterizer
{
    public static RgbaImage Rasterize(SpriteSource source)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(source.Path)
            ?? throw new InvalidDataException($"{source.Path}: Svg.Skia could not read the file");
        var width = source.PixelWidth;
        var height = source.PixelHeight;
        // Drawing happens with premultiplied alpha; ReadPixels below converts to the straight
        // alpha that RgbaImage holds.
        var premul = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(premul)
            ?? throw new InvalidOperationException($"cannot create a {width}x{height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        // the picture is in svg user units; its cull rect follows width/height of the root element
        var cull = picture.CullRect;
        // Fits the picture to the rounded-up pixel size. A 10.25 wide picture at scale 2 needs 21
        // pixels, so its factor is 21 / 10.25, slightly above 2.
        canvas.Scale(width / cull.Width, height / cull.Height);
        canvas.DrawPicture(picture);
        canvas.Flush();

        var image = new RgbaImage(width, height);
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var snapshot = surface.Snapshot();
        // Pinned so the garbage collector cannot move the array while native code writes into it;
        // the finally block must release it.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(image.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            if (!snapshot.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4, 0, 0))
            {
                throw new InvalidOperationException($"{source.Path}: reading the rendered pixels failed");
            }
        }
        finally
        {
            handle.Free();
        }
        return image;
    }
}

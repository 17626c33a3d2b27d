/*
 * Lays baked sprites out in one RGBA image and encodes that image as png. Build has AtlasPacker
 * place the padded cells, then stores each position in its BakedSprite, where ManifestWriter reads
 * it, so Build has to run before the manifest is written.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Parabola.Tools.ArtBake;

/// <summary>Packs the sprites of one atlas and writes its png.</summary>
internal static class AtlasBuilder
{
    /// <summary>Pixels of repeated edge around every sprite; neighbours therefore sit twice this apart.</summary>
    public const int Padding = 2;

    public const int MaxSize = 4096;

    public static RgbaImage Build(IReadOnlyList<BakedSprite> sprites)
    {
        // A 30 x 10 sprite asks for a 34 x 14 cell, which leaves room for the repeated edge on all
        // four sides.
        var cells = sprites.Select(s => (s.Image.Width + (2 * Padding), s.Image.Height + (2 * Padding))).ToArray();
        var corners = AtlasPacker.Pack(cells, MaxSize, out var width, out var height);
        var atlas = new RgbaImage(width, height);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            // Packed corners belong to the padded cells; a cell at (64, 0) puts its sprite at (66,
            // 2).
            sprite.X = corners[i].X + Padding;
            sprite.Y = corners[i].Y + Padding;
            atlas.BlitExtruded(sprite.Image, sprite.X, sprite.Y, Padding);
        }
        return atlas;
    }

    public static void WritePng(RgbaImage image, string path)
    {
        File.WriteAllBytes(path, EncodePng(image));
    }

    public static byte[] EncodePng(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia reads the pixels through a raw address, so the array must not move until encoding
        // is done. The pixmap is disposed before the finally block unpins it.
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException("png encoding failed");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }
}

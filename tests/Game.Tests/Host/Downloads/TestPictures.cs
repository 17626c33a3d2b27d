/*
 * Draws a bitmap of one colour and encodes it with SkiaSharp, so tests have valid image bytes
 * without fixture files.
 */
using SkiaSharp;

namespace Parabola.Game.Tests.Host.Downloads;

/// <summary>Small real pictures made on the spot.</summary>
internal static class TestPictures
{
    public static byte[] Make(SKEncodedImageFormat format, int width = 8, int height = 6, uint colour = 0xFF3080E0)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(colour));
        using var data = bitmap.Encode(format, 90);
        // Copies the bytes out before data is disposed on return.
        return data.ToArray();
    }

    public static byte[] Png(int width = 8, int height = 6, uint colour = 0xFF3080E0) => Make(SKEncodedImageFormat.Png, width, height, colour);
}

namespace Parabola.Game.Host.Downloads;

/// <summary>Tells a PNG, JPEG or WebP picture by its first bytes, before any decoder sees it.</summary>
public static class PictureSignature
{
    /// <summary>"png", "jpeg" or "webp", or null for anything else.</summary>
    public static string? Kind(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 8 && b[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            return "png";
        }
        if (b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF)
        {
            return "jpeg";
        }
        if (b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b[8..12].SequenceEqual("WEBP"u8))
        {
            return "webp";
        }
        return null;
    }
}

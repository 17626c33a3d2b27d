using Parabola.Platform.Resources;
using SkiaSharp;

namespace Parabola.Game.Host.Downloads;

/// <summary>Decodes a fetched picture off the main thread: its signature first, then its stated size, then the pixels.</summary>
public static class PictureDecoder
{
    /// <summary>The pixels, or null and why not.</summary>
    public static PicturePixels? Decode(byte[] bytes, out string refusal)
    {
        refusal = "";
        if (PictureSignature.Kind(bytes) is null)
        {
            refusal = "not a PNG, JPEG or WebP picture";
            return null;
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            refusal = "picture could not be read";
            return null;
        }
        var info = codec.Info;
        // a small file can state a huge picture: the size is checked before any pixel is made
        if (info.Width <= 0 || info.Height <= 0 || info.Width > ResourceStore.MaxRuntimeSide || info.Height > ResourceStore.MaxRuntimeSide)
        {
            refusal = $"picture of {info.Width} x {info.Height} pixels is too large";
            return null;
        }
        var target = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[target.BytesSize];
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(target, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                refusal = "picture could not be decoded (" + result + ")";
                return null;
            }
            if (result == SKCodecResult.IncompleteInput)
            {
                refusal = "picture is cut short";
                return null;
            }
        }
        finally
        {
            handle.Free();
        }
        return new PicturePixels(info.Width, info.Height, pixels);
    }
}

using Parabola.Platform.Resources;
using SkiaSharp;

namespace Parabola.Game.Host.Downloads;

/// <summary>Decodes a fetched picture: its signature first, then its stated size against its cap and the picture budget, then the pixels.</summary>
public static class PictureDecoder
{
    /// <summary>The pixels of a picture of at most <paramref name="maxWidth"/> × <paramref name="maxHeight"/>, reserved in
    /// <paramref name="budget"/> when one is given (the caller gives them back, or hands them to a reserved texture); or null, nothing
    /// reserved, and why not.</summary>
    /// <remarks>Takes the budget's decode turn: one decode at a time in the whole game.</remarks>
    public static PicturePixels? Decode(byte[] bytes, int maxWidth, int maxHeight, PixelBudget? budget, out string refusal,
        CancellationToken cancel = default)
    {
        budget?.Decoding.Wait(cancel);
        try
        {
            return DecodeInTurn(bytes, Math.Min(maxWidth, ResourceStore.MaxRuntimeSide), Math.Min(maxHeight, ResourceStore.MaxRuntimeSide), budget,
                out refusal, cancel);
        }
        finally
        {
            budget?.Decoding.Release();
        }
    }

    /// <summary>As <see cref="Decode(byte[], int, int, PixelBudget?, out string, CancellationToken)"/>, for a caller that holds the decode turn.</summary>
    internal static PicturePixels? DecodeInTurn(byte[] bytes, int maxWidth, int maxHeight, PixelBudget? budget, out string refusal,
        CancellationToken cancel)
    {
        refusal = "";
        if (PictureSignature.Kind(bytes) is null)
        {
            refusal = "not a PNG, JPEG or WebP picture";
            return null;
        }
        // a picture no longer wanted while it waited for its turn is not decoded at all
        if (cancel.IsCancellationRequested)
        {
            refusal = "cancelled";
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
        if (info.Width <= 0 || info.Height <= 0 || info.Width > maxWidth || info.Height > maxHeight)
        {
            refusal = $"picture of {info.Width} x {info.Height} pixels is larger than {maxWidth} x {maxHeight}";
            return null;
        }
        var size = (long)info.Width * info.Height;
        if (budget is not null && !budget.TryReserve(size))
        {
            refusal = $"picture of {info.Width} x {info.Height} pixels is over the picture budget ({budget.InUse} of {budget.Limit} pixels in use)";
            return null;
        }
        var kept = false;
        try
        {
            var target = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var pixels = GC.AllocateUninitializedArray<byte>(target.BytesSize, pinned: true);
            var result = codec.GetPixels(target, System.Runtime.InteropServices.Marshal.UnsafeAddrOfPinnedArrayElement(pixels, 0));
            if (result == SKCodecResult.IncompleteInput)
            {
                refusal = "picture is cut short";
                return null;
            }
            if (result != SKCodecResult.Success)
            {
                refusal = "picture could not be decoded (" + result + ")";
                return null;
            }
            kept = true;
            return new PicturePixels(info.Width, info.Height, pixels);
        }
        finally
        {
            if (!kept)
            {
                budget?.Release(size);
            }
        }
    }
}

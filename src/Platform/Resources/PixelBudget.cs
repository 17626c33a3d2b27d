namespace Parabola.Platform.Resources;

/// <summary>The pixels that pictures from outside the game (ads, bundles) may hold at once, decoded or as textures, and the one decode at a time.</summary>
/// <remarks>A picture reserves its pixels before any is made and gives them back when its texture is freed (or when it is dropped), so
/// that no number of pictures, however small their files, takes more memory than this. Thread-safe.</remarks>
public sealed class PixelBudget
{
    /// <summary>The default budget: 24 M pixels, 96 MiB of RGBA, a full-size 4096 × 4096 picture and some smaller ones.</summary>
    public const long DefaultPixels = 24L * 1024 * 1024;

    readonly Lock gate = new();
    long used;

    public PixelBudget(long limit = DefaultPixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1L);
        Limit = limit;
    }

    /// <summary>Pixels that may be held at once.</summary>
    public long Limit { get; }

    /// <summary>Pixels held now.</summary>
    public long InUse
    {
        get
        {
            lock (gate)
            {
                return used;
            }
        }
    }

    /// <summary>Taken around each decode: one at a time, so that decodes in flight never add up.</summary>
    public SemaphoreSlim Decoding { get; } = new(1, 1);

    /// <summary>Reserves pixels; false, and nothing taken, when they do not fit.</summary>
    public bool TryReserve(long pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pixels);
        lock (gate)
        {
            if (used + pixels > Limit)
            {
                return false;
            }
            used += pixels;
            return true;
        }
    }

    /// <summary>Gives reserved pixels back.</summary>
    public void Release(long pixels)
    {
        lock (gate)
        {
            used = Math.Max(0, used - pixels);
        }
    }
}

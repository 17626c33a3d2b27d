namespace Parabola.Game.Host.Downloads;

/// <summary>The bytes of a download, or why there are none.</summary>
public readonly record struct FetchResult(byte[]? Bytes, string Refusal)
{
    /// <summary>Whether the download gave its bytes.</summary>
    public bool Ok => Bytes is not null;

    public static FetchResult Refused(string reason) => new(null, reason);

    public static FetchResult Of(byte[] bytes) => new(bytes, "");
}

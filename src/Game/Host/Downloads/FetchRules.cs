using System.Net;

namespace Parabola.Game.Host.Downloads;

/// <summary>What a download from an address the host handed over may do.</summary>
public sealed class FetchRules
{
    /// <summary>Most bytes of a picture.</summary>
    public const long PictureBytes = 5L * 1024 * 1024;

    /// <summary>Most bytes of a bundle.</summary>
    public const long BundleBytes = 50L * 1024 * 1024;

    /// <summary>The whole request, redirects and body included, ends after this.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Most redirects followed; each new address is checked again.</summary>
    public int MaxRedirects { get; init; } = 3;

    /// <summary>Whether loopback addresses may be fetched (local testing, from host.json).</summary>
    public bool AllowLoopback { get; init; }

    /// <summary>Folders a <c>file:</c> address may read from (the game's assets and the data folder); nothing else on disk.</summary>
    public IReadOnlyList<string> Folders { get; init; } = [];

    /// <summary>Name look-up; the system's resolver unless a test supplies one.</summary>
    internal Func<string, CancellationToken, Task<IPAddress[]>> Resolve { get; init; } = Dns.GetHostAddressesAsync;

    /// <summary>Where a checked address is really dialled (tests stand a public address in for their local server).</summary>
    internal Func<IPEndPoint, IPEndPoint> Dial { get; init; } = e => e;
}

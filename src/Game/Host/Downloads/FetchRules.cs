using System.Net;

namespace Parabola.Game.Host.Downloads;

/// <summary>What a download from an address the host handed over may do.</summary>
public sealed class FetchRules
{
    /// <summary>Most bytes of a picture.</summary>
    public const long PictureBytes = 5L * 1024 * 1024;

    /// <summary>Most bytes of a bundle.</summary>
    public const long BundleBytes = 50L * 1024 * 1024;

    /// <summary>Slowest rate a large download is given the time of: its whole limit is its size cap at this rate, and <see cref="Timeout"/>.</summary>
    public const long SlowestBytesPerSecond = 64L * 1024;

    /// <summary>A picture's whole request, redirects and body included, ends after this; a large download ends after this long without a byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The whole time a large download of at most <paramref name="maxBytes"/> is given.</summary>
    public TimeSpan WholeLimit(long maxBytes) => Timeout + TimeSpan.FromSeconds((double)maxBytes / SlowestBytesPerSecond);

    /// <summary>Most redirects followed; each new address is checked again.</summary>
    public int MaxRedirects { get; init; } = 3;

    /// <summary>Whether loopback addresses may be fetched (local testing, from host.json).</summary>
    public bool AllowLoopback { get; init; }

    /// <summary>Folders a <c>file:</c> address may read from (the game's assets and the data folder); nothing else on disk.</summary>
    public IReadOnlyList<string> Folders { get; init; } = [];

    // no defaults here: the network types load with the first web address, not with the rules (see HttpFetch)

    /// <summary>Name look-up; the system's resolver when none is given (tests give their own).</summary>
    internal Func<string, CancellationToken, Task<IPAddress[]>>? Resolve { get; init; }

    /// <summary>Where a checked address is really dialled; the address itself when none is given (tests stand a public address in for their local server).</summary>
    internal Func<IPEndPoint, IPEndPoint>? Dial { get; init; }
}

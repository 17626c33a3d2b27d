using Parabola.Platform.Storage;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Host.Downloads;

/// <summary>Fetches what an address from the host names, as a careful client: http and https, or a file inside the game's folders; bounded in time, redirects and size.</summary>
/// <remarks>Runs off the main thread; every way it can fail comes back as a refusal with its reason, never as an exception.</remarks>
public sealed class SafeFetch : IDisposable
{
    readonly FetchRules rules;
    readonly Lock gate = new();
    HttpFetch? http;

    public SafeFetch(FetchRules rules)
    {
        this.rules = rules;
    }

    /// <summary>The rules it fetches by.</summary>
    public FetchRules Rules => rules;

    // the network client is made on the first web address: a game that only shows its own pictures never loads it
    HttpFetch Http
    {
        get
        {
            lock (gate)
            {
                return http ??= new HttpFetch(rules);
            }
        }
    }

    /// <summary>The bytes at an address, at most <paramref name="maxBytes"/> of them, or why not.</summary>
    /// <param name="large">A large download (a bundle) may take the time its size cap needs at a slow rate, as long as bytes keep coming;
    /// otherwise the whole request is bounded by the rules' timeout.</param>
    public Task<FetchResult> GetAsync(string address, long maxBytes, CancellationToken cancel = default, bool large = false)
    {
        if (string.IsNullOrEmpty(address) || address.Length > NativeAdReader.MaxUrl || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return Task.FromResult(FetchResult.Refused("not an absolute address"));
        }
        if (uri.IsFile)
        {
            return Task.FromResult(ReadFile(uri.LocalPath, maxBytes));
        }
        if (!IsHttp(uri))
        {
            return Task.FromResult(FetchResult.Refused($"scheme {uri.Scheme} is not allowed"));
        }
        return Http.GetAsync(uri, maxBytes, large ? rules.WholeLimit(maxBytes) : null, cancel);
    }

    FetchResult ReadFile(string path, long maxBytes)
    {
        var real = LocalFiles.Resolve(path, rules.Folders, out var refusal);
        if (real is null)
        {
            return FetchResult.Refused(refusal);
        }
        var bytes = BoundedFile.TryReadBytes(real, maxBytes, out var reason);
        return bytes is null ? FetchResult.Refused("file not read: " + reason) : FetchResult.Of(bytes);
    }

    internal static bool IsHttp(Uri uri) => (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);

    public void Dispose()
    {
        lock (gate)
        {
            http?.Dispose();
        }
    }
}

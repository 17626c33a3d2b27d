/*
 * Downloads a web body into memory under the limits of a FetchRules, and turns refusals, timeouts
 * and network failures into a FetchResult with a reason. GetAsync follows redirects itself, one
 * request per hop, and hands the first successful response to ReadBody, which counts the bytes.
 * When the client opens a connection it calls ConnectAsync, which judges the resolved addresses by
 * AddressRules; a refusal is thrown there, travels out through the client and is recovered by
 * Refusal. Only redirect targets have their scheme checked here, so the caller must check the
 * first address.
 */
using System.Net;
using System.Net.Sockets;

namespace Parabola.Game.Host.Downloads;

/// <summary>The web half of <see cref="SafeFetch"/>: every redirect re-checked, every address checked as it is dialled.</summary>
internal sealed class HttpFetch : IDisposable
{
    readonly FetchRules rules;
    readonly HttpClient client;

    public HttpFetch(FetchRules rules)
    {
        this.rules = rules;
        // With a proxy, ConnectAsync would be given the proxy's host to check instead of the
        // target's. Without decompression, the size cap counts the bytes as sent. A pooled
        // connection is reused without a new address check, for two minutes at most.
        var handler = new SocketsHttpHandler
        {
            // every hop is checked here, not followed blindly
            AllowAutoRedirect = false,
            UseCookies = false,
            UseProxy = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = rules.Timeout,
            MaxResponseHeadersLength = 64,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            ConnectCallback = ConnectAsync,
        };
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Parabola/1.0");
    }

    /// <summary>The bytes at an http or https address, at most <paramref name="maxBytes"/> of them, or why not.</summary>
    /// <param name="whole">The whole request's limit, with the rules' timeout as the longest wait for a byte; null: the rules' timeout for the whole.</param>
    public async Task<FetchResult> GetAsync(Uri uri, long maxBytes, TimeSpan? whole, CancellationToken cancel)
    {
        using var wholeTime = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        wholeTime.CancelAfter(whole ?? rules.Timeout);
        // a wait between two bytes; for a whole-bounded request it never fires first
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(wholeTime.Token);
        // Each call restarts the wait. Redirects do not call it, so all hops up to the final
        // headers share one wait.
        var idle = whole is null ? (Action?)null : () => timeout.CancelAfter(rules.Timeout);
        idle?.Invoke();
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, uri);
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    // Hop 0 is the first request: with a limit of 3, hops 0 to 2 may redirect and
                    // a redirect at hop 3 is refused, so at most four requests go out.
                    if (hop >= rules.MaxRedirects)
                    {
                        return FetchResult.Refused($"more than {rules.MaxRedirects} redirects");
                    }
                    if (response.Headers.Location is not { } location)
                    {
                        return FetchResult.Refused("redirect without a location");
                    }
                    // A relative location is resolved against the current hop's address: "/b"
                    // keeps its scheme and host.
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!SafeFetch.IsHttp(next))
                    {
                        return FetchResult.Refused($"redirect to scheme {next.Scheme}");
                    }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    return FetchResult.Refused($"status {(int)response.StatusCode}");
                }
                // Refuses early by the stated length; a response that states none is caught by the
                // count in ReadBody.
                if (response.Content.Headers.ContentLength is { } declared && declared > maxBytes)
                {
                    return FetchResult.Refused($"larger than {maxBytes} bytes");
                }
                idle?.Invoke();
                // Awaited here so that the response stays open while it is read and the catches
                // below see read failures.
                return await ReadBody(response, maxBytes, idle, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested && whole is { } limit && wholeTime.IsCancellationRequested)
        {
            // The whole limit also cancels the linked idle token, so it is tested before the idle
            // case.
            return FetchResult.Refused($"not whole within {limit.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested && whole is not null)
        {
            return FetchResult.Refused($"nothing received for {rules.Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return FetchResult.Refused($"no answer within {rules.Timeout.TotalSeconds:0.#} s");
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Refused("cancelled");
        }
        catch (HttpRequestException e) when (Refusal(e) is { } refused)
        {
            return FetchResult.Refused(refused.Message);
        }
        catch (HttpRequestException e)
        {
            return FetchResult.Refused("network error: " + e.Message);
        }
        catch (IOException e)
        {
            // a body shorter than its stated length, or a dropped connection
            return FetchResult.Refused("cut short: " + e.Message);
        }
        catch (Exception e) when (e is InvalidOperationException or UriFormatException or ArgumentException)
        {
            return FetchResult.Refused("bad address: " + e.Message);
        }
    }

    static async Task<FetchResult> ReadBody(HttpResponseMessage response, long maxBytes, Action? idle, CancellationToken cancel)
    {
        using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var declared = response.Content.Headers.ContentLength ?? 0;
        // The stated length only sizes the buffer; without one it starts empty and grows.
        using var kept = new MemoryStream((int)Math.Min(declared, maxBytes));
        var buffer = new byte[81920];
        int n;
        while ((n = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so no more than the cap is kept; exactly maxBytes still
            // passes.
            if (kept.Length + n > maxBytes)
            {
                return FetchResult.Refused($"larger than {maxBytes} bytes");
            }
            kept.Write(buffer, 0, n);
            idle?.Invoke();
        }
        return FetchResult.Of(kept.ToArray());
    }

    // the name is resolved and checked here, at the moment of connecting, so that what is checked is what is dialled
    async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var host = context.DnsEndPoint.Host.Trim('[', ']');
        // A literal address skips the look-up but not the check below.
        var addresses = IPAddress.TryParse(host, out var literal) ? [literal] : await (rules.Resolve ?? Dns.GetHostAddressesAsync)(host, cancel).ConfigureAwait(false);
        if (addresses.Length == 0)
        {
            throw new FetchRefusedException("no address for " + host);
        }
        foreach (var a in addresses)
        {
            if (AddressRules.Refusal(a, rules.AllowLoopback) is { } why)
            {
                throw new FetchRefusedException($"{why} {a}");
            }
        }
        var dialled = new IPEndPoint(addresses[0], context.DnsEndPoint.Port);
        var target = rules.Dial is { } dial ? dial(dialled) : dialled;
        // The family comes from the target, since Dial may return an endpoint of another family.
        var socket = new Socket(target.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(target, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            // The stream owns the socket only once it is returned; until then a failure must
            // release it here.
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The client wraps what ConnectAsync throws in an HttpRequestException, so the inner
    /// exceptions are searched too.
    /// </summary>
    static FetchRefusedException? Refusal(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is FetchRefusedException r)
            {
                return r;
            }
        }
        return null;
    }

    /// <summary>
    /// Other 3xx codes, such as 304, end as a refused status.
    /// </summary>
    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
        or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    public void Dispose() => client.Dispose();
}

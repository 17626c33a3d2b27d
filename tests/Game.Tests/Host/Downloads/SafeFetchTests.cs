/*
 * Runs SafeFetch against a local web server and a temporary folder, checking which addresses it
 * fetches and the reason it gives for each refusal. The constructor registers the server's routes,
 * and Fetch builds a fetcher whose name lookup and dialling are replaced, so no test needs a real
 * name server or a public host. Tables of addresses then drive the redirect, address, scheme,
 * file, size and time rules. The time limits are fractions of a second, so the pauses of the paced
 * routes are chosen to fall clearly on one side of them.
 */
using System.Net;
using Parabola.Game.Host.Downloads;

namespace Parabola.Game.Tests.Host.Downloads;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps them from
/// disturbing each other's timing.
/// </summary>
[Collection(OutOfProcess.WebServer)]
public sealed class SafeFetchTests : IDisposable
{
    // a documentation address standing in for a public server; the tests dial their own server instead
    // a public address the tests never dial: the dialler stands the local server in for it
    static readonly IPAddress publicAddress = IPAddress.Parse("8.8.4.4");
    readonly TestWebServer server = new();
    readonly string folder = Directory.CreateTempSubdirectory("parabola-fetch-").FullName;
    readonly byte[] png = TestPictures.Png();

    public SafeFetchTests()
    {
        server.Bytes("/pic.png", png, "image/png");
        // The routes form a chain: /r1 takes one redirect to reach the picture, /r3 takes three
        // and /r4 takes four, one past the limit.
        server.Redirect("/r1", "/pic.png");
        server.Redirect("/r2", "/r1");
        server.Redirect("/r3", "/r2");
        server.Redirect("/r4", "/r3");
        server.Redirect("/to-file", "file:///etc/passwd");
        server.Redirect("/to-loopback", $"http://127.0.0.1:{server.Port}/pic.png");
        server.Redirect("/to-private", "http://10.0.0.8/pic.png");
        server.Bytes("/big", new byte[6 * 1024 * 1024]);
        server.Unsized("/big-unsized", 6 * 1024 * 1024);
        // States 5000 bytes but sends only the picture, which is shorter, and then closes.
        server.Lying("/liar", 5000, png);
        server.Trickle("/slow");
        // short pauses between the pieces: a loaded machine stretching one still stays far within the 0.6 s of silence allowed
        server.Paced("/steady", 12, 500, 100);
        // 60 pauses of 50 ms take about 3 s in all, though no single silence comes near 0.6 s, so
        // only a limit on the whole download can end it.
        server.Paced("/endless", 60, 100, 50);
        server.Status("/gone", 404);
        File.WriteAllBytes(Path.Combine(folder, "inside.png"), png);
    }

    public void Dispose()
    {
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The lookup knows four names and gives no address for others. multi.example has a public and
    /// a private address, to show that one private address is enough for a refusal. Dial replaces
    /// the whole endpoint, port included, for the public address only; other endpoints are dialled
    /// as they are.
    /// </summary>
    SafeFetch Fetch(bool allowLoopback = true) => new(new FetchRules
    {
        AllowLoopback = allowLoopback,
        Timeout = TimeSpan.FromSeconds(0.6),
        Folders = [folder],
        Resolve = (name, _) => Task.FromResult(name switch
        {
            "ads.example" => new[] { publicAddress },
            "localhost" => new[] { IPAddress.Loopback, IPAddress.IPv6Loopback },
            "intranet.example" => new[] { IPAddress.Parse("10.1.2.3") },
            "multi.example" => new[] { publicAddress, IPAddress.Parse("192.168.1.4") },
            _ => Array.Empty<IPAddress>(),
        }),
        Dial = e => e.Address.Equals(publicAddress) ? new IPEndPoint(IPAddress.Loopback, server.Port) : e,
    });

    [Theory]
    [InlineData("/pic.png")]
    [InlineData("/r3")]
    public async Task APictureComesThroughUpToThreeRedirects(string path)
    {
        using var fetch = Fetch();
        var result = await fetch.GetAsync(server.Url(path), FetchRules.PictureBytes);
        Assert.True(result.Ok, result.Refusal);
        Assert.Equal(png, result.Bytes);
    }

    [Fact]
    public async Task APublicNameIsDialledAtItsCheckedAddress()
    {
        using var fetch = Fetch(allowLoopback: false);
        var result = await fetch.GetAsync($"http://ads.example:{server.Port}/pic.png", FetchRules.PictureBytes);
        Assert.True(result.Ok, result.Refusal);
    }

    /// <summary>
    /// Each row holds an address, whether loopback is allowed, and a part of the expected reason. A
    /// leading R, P or F is a shorthand that the test below expands. The P rows forbid loopback yet
    /// start at a public name, so the first request passes and the refusal has to come from the
    /// redirect's target.
    /// </summary>
    public static TheoryData<string, bool, string> Refused => new()
    {
        { "R/r4", true, "more than 3 redirects" },
        { "R/to-file", true, "redirect to scheme file" },
        { "P/to-loopback", false, "loopback address" },
        { "P/to-private", false, "private address" },
        { "R/big", true, "larger than" },
        { "R/big-unsized", true, "larger than" },
        { "R/liar", true, "cut short" },
        { "R/slow", true, "no answer within" },
        { "R/gone", true, "status 404" },
        { "http://127.0.0.1:1/pic.png", false, "loopback address" },
        { "http://localhost:1/pic.png", false, "loopback address" },
        { "http://[::1]:1/pic.png", false, "loopback address" },
        { "http://intranet.example/pic.png", false, "private address 10.1.2.3" },
        { "http://multi.example/pic.png", false, "private address 192.168.1.4" },
        { "http://169.254.169.254/latest", false, "link-local address" },
        { "http://224.0.0.1/x", false, "multicast address" },
        { "http://[fe80::1]/x", false, "link-local address" },
        { "http://[fd00::1]/x", false, "private address" },
        { "http://[::ffff:10.0.0.1]/x", false, "private address" },
        { "data:image/png;base64,iVBORw0KGgo=", true, "scheme data is not allowed" },
        { "ftp://ads.example/pic.png", true, "scheme ftp is not allowed" },
        { "javascript:alert(1)", true, "scheme javascript is not allowed" },
        { "file:///etc/passwd", true, "file outside the game's folders" },
        { "F/../../../etc/passwd", true, "file outside the game's folders" },
        { "F/link.png", true, "file outside the game's folders" },
        { "F/missing.png", true, "file not read" },
        { "pictures/pic.png", true, "not an absolute address" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task HostileAddressesAreRefusedWithTheirReason(string address, bool allowLoopback, string reason)
    {
        // The link's own path lies in the allowed folder and only its target lies outside, so a
        // check of the text alone would let it through.
        File.CreateSymbolicLink(Path.Combine(folder, "link.png"), "/etc/passwd");
        // R/r4 becomes /r4 on the local server, and P/to-private becomes /to-private on
        // ads.example. For F, the final x is cut from a file address in the folder and the rest is
        // appended as text, which keeps the ../ steps that building the path through Uri would
        // have folded away. The match is on capitals, so pictures/pic.png passes unchanged.
        var url = address[0] switch
        {
            'R' => server.Url(address[1..]),
            'P' => $"http://ads.example:{server.Port}{address[1..]}",
            'F' => new Uri(Path.Combine(folder, "x")).AbsoluteUri[..^1] + address[2..],
            _ => address,
        };
        using var fetch = Fetch(allowLoopback);
        var result = await fetch.GetAsync(url, FetchRules.PictureBytes);
        Assert.False(result.Ok);
        Assert.Contains(reason, result.Refusal, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AFileInsideTheFoldersIsRead()
    {
        using var fetch = Fetch();
        var result = await fetch.GetAsync(new Uri(Path.Combine(folder, "inside.png")).AbsoluteUri, FetchRules.PictureBytes);
        Assert.Equal(png, result.Bytes);
    }

    /// <summary>
    /// /steady needs about 1.2 s for its 12 pieces: too long for an ordinary fetch, but fine for a
    /// large one, where 0.6 s limits each silence instead. /slow waits a second between bytes and
    /// so breaks that limit. /endless keeps sending, but its small cap of 16 KiB allows only 0.9 s
    /// in all.
    /// </summary>
    [Theory]
    [InlineData("/steady", false, 1024 * 1024, "no answer within 0.6 s")]
    [InlineData("/steady", true, 1024 * 1024, "")]
    [InlineData("/slow", true, 1024 * 1024, "nothing received for 0.6 s")]
    [InlineData("/endless", true, 16 * 1024, "not whole within 0.9 s")]
    public async Task ALargeDownloadMayTakeLongWhileBytesKeepComingWithinTheTimeItsSizeCapAllows(string path, bool large, int maxBytes,
        string reason)
    {
        using var fetch = Fetch();
        var result = await fetch.GetAsync(server.Url(path), maxBytes, large: large);
        // The whole reason is compared, and success shows as an empty one.
        Assert.Equal(reason, result.Refusal);
        // 6000 is the 12 pieces of 500 bytes that /steady sends; a refused fetch must bring no
        // bytes.
        Assert.Equal(reason.Length == 0 ? 6000 : 0, result.Bytes?.Length ?? 0);
    }
}

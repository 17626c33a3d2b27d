/*
 * Sends ad messages to the game as the host would and checks what the ad views show, download and
 * report back. HostFixture.Answer delivers a message, the views start their downloads from a local
 * TestWebServer, Settle waits for those and steps the frame that takes them over, and
 * RecordingHost keeps the commands sent in return. The large view answers to callNaviteData and
 * hideNavite, the icon view to callIconNaviteData, hideIconNavite and IconSetActive. Sprites,
 * texture counts and the picture budget are worth checking only after Settle.
 */
using System.Numerics;
using System.Text.Json;
using Parabola.Game.Host.Downloads;
using Parabola.Game.Scenes;
using Parabola.Game.Tests.Host.Downloads;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;

namespace Parabola.Game.Tests.Host.Ads;

public sealed class AdViewTests : IDisposable
{
    readonly TestWebServer server = new();
    readonly TestHost host;
    readonly RecordingHost bridge = new();

    public AdViewTests()
    {
        HostFixture.Reset();
        // The three good pictures have different widths (40, 20 and 16), so a test can tell from a
        // sprite's width which file it came from.
        server.Bytes("/a.png", TestPictures.Png(40, 30), "image/png");
        server.Bytes("/b.webp", TestPictures.Make(SkiaSharp.SKEncodedImageFormat.Webp, 20, 20), "image/webp");
        server.Bytes("/c.jpg", TestPictures.Make(SkiaSharp.SKEncodedImageFormat.Jpeg, 16, 16), "image/jpeg");
        // Declared as image/png but holding HTML, so only a look at the bytes themselves can
        // refuse it.
        server.Bytes("/text.png", "<html>not a picture</html>"u8.ToArray(), "image/png");
        server.Trickle("/slow.png");
        // One picture over the largest side allowed and, on the next line, one exactly at it: 4096
        // is refused while PictureLoader.MaxSide still loads.
        server.Bytes("/huge.png", TestPictures.OneBit(4096), "image/png");
        server.Bytes("/big.png", TestPictures.OneBit(PictureLoader.MaxSide), "image/png");
        host = new TestHost();
        // The test server runs on this machine, so loopback addresses have to be allowed here. The
        // fetcher is set statically and lasts until HostFixture.Reset.
        HostDownloads.Use(new SafeFetch(new FetchRules { AllowLoopback = true, Timeout = TimeSpan.FromSeconds(2) }));
        HostFixture.Receiver(host, bridge);
        AdViewsUi.Install(host.Engine);
        // One frame lets the installed views get going before a test sends them an ad.
        host.RunFrames(1);
    }

    public void Dispose()
    {
        // The engine goes first, while the server its downloads talk to is still running.
        host.Dispose();
        server.Dispose();
        HostFixture.Reset();
    }

    /// <summary>
    /// Looked up afresh on each use, and with inactive objects included, because the view has to be
    /// found while no ad is showing too.
    /// </summary>
    static ADCanvasInfo View => GameObject.FindObjectOfType<ADCanvasInfo>(includeInactive: true)!;

    static ADCanvasIconInfo Icon => GameObject.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)!;

    /// <summary>
    /// Builds the host's answer with one ad. The config and icon texts go in raw between braces, so
    /// callers pass bare members such as "type":1; adIcon is the ad's own picture address, not the
    /// icon object that places the ad. The title carries markup and the source a control character,
    /// for the test on how texts are shown.
    /// </summary>
    static string Ad(int creativeType, string[] urls, int code = 200, string config = "", string icon = "", string adIcon = "") =>
        "{\"code\":" + code + ",\"adList\":[{\"adId\":\"ad7\",\"title\":\"Tanks <b>2</b>\",\"source\":\"Parabola\\u0007 Ads\",\"clickBtnTxt\":\"Get\","
        + "\"icon\":\"" + adIcon + "\",\"creativeType\":" + creativeType + ",\"imgUrlList\":" + JsonSerializer.Serialize(urls) + "}],"
        + "\"config\":{" + config + "},\"icon\":{" + icon + "}}";

    /// <summary>
    /// Arguments of the commands with exactly this name, in the order they were sent; an empty list
    /// means that nothing was reported.
    /// </summary>
    List<string> Reports(string name) => bridge.Sent.Where(s => s.Command == name).Select(s => s.Argument).ToList();

    // the downloads run on real threads: the test waits for them to hand over, then steps the frame that takes them
    void Settle(PictureLoader pictures)
    {
        // Wait returns false after ten seconds, so a stuck download fails the test instead of
        // hanging it.
        Assert.True(pictures.WhenIdle().Wait(TimeSpan.FromSeconds(10)));
        host.RunFrames(1);
    }

    /// <summary>
    /// Columns are the creative type, how many addresses the ad has, the group expected to be
    /// active and the downloads expected. Type 8 with three addresses starts four downloads,
    /// because the first picture also fills the group itself. An unknown type such as 99 still
    /// opens the ad and is reported, only without a picture group.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "AdImageGroup", 1)]
    [InlineData(104, 1, "AdImageGroup", 1)]
    [InlineData(6, 1, "AdVideoGroup", 1)]
    [InlineData(109, 1, "AdVideoGroup", 1)]
    [InlineData(7, 1, "AdSmallGroup", 1)]
    [InlineData(107, 0, "AdSmallGroup", 0)]
    [InlineData(8, 3, "AdThreeGroup", 4)]
    [InlineData(5, 1, "", 0)]
    [InlineData(99, 1, "", 0)]
    [InlineData(-3, 1, "", 0)]
    [InlineData(203, 1, "", 0)]
    public void EachCreativeTypeShowsItsLayoutAndIsReported(int type, int pictures, string group, int downloads)
    {
        var urls = Enumerable.Repeat(server.Url("/a.png"), pictures).ToArray();
        HostFixture.Answer(host, "callNaviteData", Ad(type, urls));

        Assert.True(View.NativeAd!.ActiveSelf);
        var groups = new[] { View.AdImageGroup!, View.AdVideoGroup!, View.AdSmallGroup!, View.AdThreeGroup! };
        // Comparing the list of active groups, rather than looking for one, also fails when a
        // group of another layout is left on.
        Assert.Equal(group == "" ? [] : [group], groups.Where(g => g.ActiveSelf).Select(g => g.Name));
        Assert.Equal(downloads, View.num);
        Assert.Equal(["ad7"], Reports("reportAdShow"));
    }

    /// <summary>
    /// The counterpart of type 107 above, which opens without a picture: these layouts stay closed,
    /// and an ad that is not shown must not be reported as shown.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(102)]
    public void APictureLayoutWithoutPicturesShowsNothing(int type)
    {
        HostFixture.Answer(host, "callNaviteData", Ad(type, []));
        Assert.False(View.NativeAd!.ActiveSelf);
        Assert.Empty(Reports("reportAdShow"));
    }

    [Fact]
    public void AnAdWhoseCodeIsNot200ChangesNothing()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(2, [server.Url("/a.png")], code: 404));
        Assert.False(View.NativeAd!.ActiveSelf);
        // The prefix covers show, click and close reports alike.
        Assert.DoesNotContain(bridge.Sent, s => s.Command.StartsWith("report", StringComparison.Ordinal));
        Assert.Equal(0, View.num);
    }

    [Fact]
    public void HostTextsAreShownPlainAndClean()
    {
        // Type 5 has no picture group, so the ad opens without a download and the texts can be
        // read at once.
        HostFixture.Answer(host, "callNaviteData", Ad(5, []));
        Assert.Equal("Tanks <b>2</b>", View.AdTitle!.Text);
        // With rich text off the tags in the title appear as typed, while the control character in
        // the source name is dropped.
        Assert.False(View.AdTitle.RichText);
        Assert.Equal("Parabola Ads", View.AdSourceText!.Text);
    }

    [Fact]
    public void TheCloseButtonTakesItsSizePlaceAndTestColourFromTheConfig()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(5, [], config: """ "closeBtnWidth":40,"closeBtnHeight":30,"closePosX":10,"closePosY":20,"isTest":true,"closeBgBtn":true """));
        var rt = View.AdCloseBtn!.RectTransform;
        Assert.Equal(new Vector2(40f, 30f), rt.SizeDelta);
        // The config counts closePosY downwards and the UI counts Y upwards, so 20 becomes -20.
        Assert.Equal(new Vector2(10f, -20f), rt.AnchoredPosition);
        Assert.Equal(new Parabola.Platform.Core.Color(0f, 255f, 34f, 120f), View.AdCloseBtn.GetComponent<Parabola.Platform.UI.Image>()!.Color);

        // the area behind the close button counts as a click on the ad when the config says so
        View.clickNativeCloseBg();
        Assert.Equal(["ad7"], Reports("reportAdClick"));
    }

    [Fact]
    public void ThePlayerClosingReportsItAndTheHostClosingDoesNot()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(5, []));
        HostFixture.Answer(host, "hideNavite", "");
        Assert.False(View.NativeAd!.ActiveSelf);
        // The host already knows that it closed the ad; a report is owed only when the player does
        // it.
        Assert.Empty(Reports("reportAdclose"));

        // The host's message has closed the first ad, so the player needs a new one to close.
        HostFixture.Answer(host, "callNaviteData", Ad(5, []));
        host.Tap("AdCloseIcon");
        host.RunFrames(1);
        Assert.False(View.NativeAd.ActiveSelf);
        Assert.Equal(["ad7"], Reports("reportAdclose"));
    }

    [Fact]
    public void AKeyboardPlayerClosesTheAdWithEnter()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(5, []));
        // The ad gets a frame to take part in input before the key comes; the frames after it give
        // the press time to run through to the close.
        host.RunFrames(1);
        host.Press(Parabola.Platform.Input.Key.Enter);
        host.RunFrames(12);
        Assert.False(View.NativeAd!.ActiveSelf);
        Assert.Equal(["ad7"], Reports("reportAdclose"));
    }

    [Theory]
    [InlineData("/a.png", 40)]
    [InlineData("/b.webp", 20)]
    [InlineData("/c.jpg", 16)]
    public void APictureArrivesAsATextureOnTheMainThread(string path, int width)
    {
        HostFixture.Answer(host, "callNaviteData", Ad(2, [server.Url(path)]));
        // The message only starts the download, so the sprite is still empty until Settle steps a
        // frame.
        Assert.Null(View.AdImage!.Sprite);

        Settle(View.Pictures);

        Assert.Equal(width, View.AdImage.Sprite!.Width);
        Assert.Equal(1, host.Engine.Resources.RuntimeTextureCount);
        Assert.Equal(1, host.CountLog("图片加载完成"));
    }

    [Fact]
    public void APictureThatIsNoPictureIsRefusedWithOneLineAndStaysEmpty()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(2, [server.Url("/text.png")]));
        Settle(View.Pictures);

        Assert.Null(View.AdImage!.Sprite);
        // A refused picture costs one log line and leaves the sprite empty; the ad itself stays
        // open with its texts.
        Assert.Single(host.LogLines, l => l.StartsWith("picture refused (not a PNG, JPEG or WebP picture)", StringComparison.Ordinal));
        Assert.True(View.NativeAd!.ActiveSelf);
    }

    [Theory]
    [InlineData("hideNavite")]
    [InlineData("callNaviteData")]
    public void AClosedOrReplacedAdNeverShowsALatePicture(string then)
    {
        HostFixture.Answer(host, "callNaviteData", Ad(2, [server.Url("/a.png")]));
        // Holds on to the loader that started the download, so that Settle waits for that one
        // whatever View.Pictures returns after the next message.
        var pictures = View.Pictures;
        // the next ad comes before the first one's picture is handed over
        HostFixture.Answer(host, then, then == "hideNavite" ? "" : Ad(5, []));

        Settle(pictures);

        Assert.Null(View.AdImage!.Sprite);
        // No texture at all may exist: one that was made and merely not shown would still take up
        // memory.
        Assert.Equal(0, host.Engine.Resources.RuntimeTextureCount);
    }

    [Fact]
    public void AFloodOfAdsWithLargePicturesKeepsOnlyTheLastAdsAndClosingGivesTheBudgetBack()
    {
        var big = server.Url("/big.png");
        var budget = host.Engine.Resources.Pictures;
        // Each round replaces the ad before its pictures are settled, so 20 ads' worth of large
        // downloads compete for the budget.
        for (var i = 0; i < 20; i++)
        {
            HostFixture.Answer(host, "callNaviteData", Ad(8, [big, big, big, big]));
        }
        Settle(View.Pictures);

        // the last ad's pictures, and none of an earlier ad's, hold textures and the budget
        var shown = host.Engine.Resources.RuntimeTextureCount;
        Assert.Equal(View.Pictures.Shown, shown);
        // Four addresses are sent but the layout has three images; the fourth texture is the first
        // picture, used again for the group.
        Assert.Equal(4, shown);
        // The budget is counted in pixels: 4 x 2048 x 2048 = 16777216. The cast makes the product
        // a long, so it cannot overflow an int if the numbers grow.
        Assert.Equal(shown * (long)PictureLoader.MaxSide * PictureLoader.MaxSide, budget.InUse);
        View.onNativeClose();
        Assert.Equal(0, budget.InUse);
    }

    [Fact]
    public void AnAdPictureLargerThanItsCapIsRefusedBeforeItsPixelsAreMade()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(2, [server.Url("/huge.png")]));
        Settle(View.Pictures);

        Assert.Null(View.AdImage!.Sprite);
        // Nothing was reserved for the refused picture, so there is nothing to give back either.
        Assert.Equal(0, host.Engine.Resources.Pictures.InUse);
        Assert.Single(host.LogLines, l => l.StartsWith("picture refused (picture of 4096 x 4096 pixels is larger than 2048 x 2048)", StringComparison.Ordinal));
    }

    [Fact]
    public void ClosingAnAdFreesItsTextures()
    {
        HostFixture.Answer(host, "callNaviteData", Ad(8, [server.Url("/a.png"), server.Url("/b.webp")]));
        Settle(View.Pictures);
        // Two addresses make three textures: the first picture for the group and again for the
        // first image, the second for the next image.
        Assert.Equal(3, host.Engine.Resources.RuntimeTextureCount);

        View.onNativeClose();

        Assert.Equal(0, host.Engine.Resources.RuntimeTextureCount);
        // The sprite has to be cleared along with its texture, or the image would keep pointing at
        // one that has been freed.
        Assert.Null(View.AdThreeImages[0].Sprite);
    }

    /// <summary>
    /// The rows break at different depths: no JSON at all, a wrong root, a code given as text, a
    /// list or its entries of the wrong type, and brackets nested 100 deep. The last row is well
    /// formed but carries code 500 with 5000 ads, so its size alone must do no harm.
    /// </summary>
    public static TheoryData<string> BadAds => new()
    {
        "",
        "not json",
        "[]",
        "42",
        """{"code":"200"}""",
        """{"code":200,"adList":"x"}""",
        """{"code":200,"adList":[null,{"creativeType":"7"}]}""",
        """{"code":200,"adList":[{"creativeType":2,"imgUrlList":[1,2]}]}""",
        """{"code":200,"config":[],"icon":7}""",
        new string('[', 100) + new string(']', 100),
        """{"code":500,"adList":[""" + string.Join(",", Enumerable.Repeat("""{"creativeType":7}""", 5000)) + "]}",
    };

    [Fact]
    public void AHugeAdListIsCutAndItsFirstAdShown()
    {
        HostFixture.Answer(host, "callNaviteData", """{"code":200,"adList":[""" + string.Join(",", Enumerable.Range(0, 5000).Select(i => $$"""{"adId":"{{i}}","creativeType":7}""")) + "]}");
        Assert.True(View.NativeAd!.ActiveSelf);
        // The ids are the list's indexes, so a single "0" means that the first ad was shown and no
        // other was reported.
        Assert.Equal(["0"], Reports("reportAdShow"));
    }

    [Theory]
    [MemberData(nameof(BadAds))]
    public void MalformedAdsShowNothingAndTheGameGoesOn(string json)
    {
        HostFixture.Answer(host, "callNaviteData", json);
        HostFixture.Answer(host, "callIconNaviteData", json);
        host.RunFrames(2);
        // Contains rather than a prefix, because the icon view's reports start with "icon_".
        Assert.DoesNotContain(bridge.Sent, s => s.Command.Contains("report", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAdWithTenThousandAddressesStartsAtMostThreeDownloads()
    {
        // Even indexes get an address with a refused scheme and odd ones a good address, so
        // refusals and downloads are mixed from the very start.
        var urls = Enumerable.Range(0, 10_000).Select(i => i % 2 == 0 ? $"ftp://x/{i}.png" : server.Url("/a.png")).ToArray();
        HostFixture.Answer(host, "callNaviteData", Ad(8, urls));

        Assert.True(View.NativeAd!.ActiveSelf);
        // the first picture fills the group and the three its images
        Assert.Equal(4, View.num);
        // Eight refusals against 5000 ftp addresses show that the list is not walked to its end.
        Assert.Equal(8, host.CountLog("picture address refused"));
    }

    [Fact]
    public void HostileAddressesLeaveTheirPictureEmptyWithOneLineEach()
    {
        var urls = new[] { "data:image/png;base64,AAAA", "javascript:alert(1)", "ftp://x/y.png" };
        HostFixture.Answer(host, "callNaviteData", Ad(7, urls));
        // The small layout needs no picture, so the ad opens even though all three addresses are
        // refused.
        Assert.True(View.NativeAd!.ActiveSelf);
        Assert.Equal(0, View.num);
        Assert.Equal(3, host.CountLog("picture address refused"));
    }

    /// <summary>
    /// The last two columns are the expected anchor: left, middle and right give 0, 0.5 and 1
    /// across, bottom, middle and top the same upwards. Four rows have offsets far beyond the
    /// canvas in one direction or the other; the last has offsets small enough to be kept.
    /// </summary>
    [Theory]
    [InlineData("right", "top", 5000, 5000, 1f, 1f)]
    [InlineData("left", "bottom", 5000, 5000, 0f, 0f)]
    [InlineData("right", "top", -5000, -5000, 1f, 1f)]
    [InlineData("middle", "middle", 4000, -4000, 0.5f, 0.5f)]
    [InlineData("left", "top", 10, 20, 0f, 1f)]
    public void TheIconAdStaysOnTheScreenWhateverItsOffsets(string h, string v, int hn, int vn, float ax, float ay)
    {
        HostFixture.Answer(host, "callIconNaviteData", Ad(5, [], icon: $$""" "type":1,"horizontal":"{{h}}","vertical":"{{v}}","horizontal_num":{{hn}},"vertical_num":{{vn}} """));
        host.RunFrames(1);

        var rt = Icon.Icon_NativeAd!.RectTransform;
        Assert.True(Icon.Icon_NativeAd.ActiveSelf);
        Assert.Equal(new Vector2(ax, ay), rt.AnchorMin);
        var (min, size) = rt.Rect;
        var canvas = Icon.GameObject.RectTransform.Size;
        var w = rt.SizeDelta.X / 2f;
        var hh = rt.SizeDelta.Y / 2f;
        // The position is that of the ad's centre, so it may go no further from its anchor than
        // the canvas less half the ad. The absolute value is taken because offsets from the right
        // or top edge are negative.
        Assert.InRange(MathF.Abs(rt.AnchoredPosition.X), 0f, canvas.X - w);
        Assert.InRange(MathF.Abs(rt.AnchoredPosition.Y), 0f, canvas.Y - hh);
        if (hn == 10)
        {
            // The offsets are gaps to the ad's edge, so half its size is added: the centre lies w
            // + 10 to the right of the left edge and hh + 20 below the top.
            Assert.Equal(new Vector2(w + 10f, -(hh + 20f)), rt.AnchoredPosition);
        }
        Assert.Equal(["ad7"], Reports("icon_reportAdShow"));
    }

    [Fact]
    public void TheMiniAdShowsTheAdsIconPicture()
    {
        // The two addresses lead to pictures of different widths, which shows the one in use: the
        // ad's own icon, 40 wide, and not the 20 wide one from the picture list.
        HostFixture.Answer(host, "callIconNaviteData", Ad(2, [server.Url("/b.webp")], icon: """ "type":2,"horizontal":"right","vertical":"bottom" """, adIcon: server.Url("/a.png")));
        Assert.True(Icon.Icon_miniAD!.ActiveSelf);
        Assert.False(Icon.Icon_NativeAd!.ActiveSelf);
        Settle(Icon.Pictures);

        Assert.Equal(40, Icon.Icon_miniAdImage!.Sprite!.Width);
        // The picture list is not even fetched, since the mini ad has no place for it.
        Assert.Equal(["/a.png"], server.Requests);

        // The argument arrives as text, so "false" and "true" have to be read as words; the
        // message hides and shows the group without ending the ad.
        HostFixture.Answer(host, "IconSetActive", "false");
        Assert.False(Icon.Icon_NativeGroup!.ActiveSelf);
        HostFixture.Answer(host, "IconSetActive", "true");
        Assert.True(Icon.Icon_NativeGroup.ActiveSelf);
        HostFixture.Answer(host, "hideIconNavite", "");
        Assert.False(Icon.Icon_NativeGroup.ActiveSelf);
        Assert.Empty(Reports("icon_reportAdclose"));
    }
}

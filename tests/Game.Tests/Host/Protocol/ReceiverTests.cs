/*
 * Exercises the game's side of the host protocol without a real host. Commands leave through
 * ClientIdeSystem.Control or AdShow and land in a RecordingHost, while HostFixture.Answer plays
 * the host by calling a receiver method by name with one text. The usual order is a TestHost, then
 * a receiver, then the requests with their callbacks, and the answers last, since an answer only
 * reaches callbacks already waiting. The checks then read the callbacks' results, the receiver's
 * fields, the commands sent and the log.
 */
using Parabola.Game.Host;
using HostPlatform = Parabola.Game.Host.Protocol.Platform;
using Parabola.Platform.Hosting;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Protocol;

public sealed class ReceiverTests : IDisposable
{
    /// <summary>
    /// ClientIdeMessage.Instance is static and outlives a test. xUnit builds a new instance of this
    /// class for each case, each InlineData row included, so every case starts from a reset state.
    /// </summary>
    public ReceiverTests() => HostFixture.Reset();

    /// <summary>
    /// A test's own TestHost is disposed when its method ends, so this reset runs after the host is
    /// gone and leaves nothing behind for the next test class.
    /// </summary>
    public void Dispose() => HostFixture.Reset();

    [Fact]
    public void ChannelAnswersServeTheRequestsInOrder()
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost());
        var got = new List<string>();
        // Channel requests queue up instead of replacing each other: both callbacks wait, and each
        // answer takes the oldest one.
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got.Add("first " + c.mail));
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got.Add("second " + c.mail));

        HostFixture.Answer(host, "callChannel", """{"mail":"a@b.c"}""");
        HostFixture.Answer(host, "callChannel", """{"mail":"x@y.z"}""");
        // A third answer finds no callback left. It is still stored, which is why the receiver's
        // mail ends as the late one while the list keeps two entries.
        HostFixture.Answer(host, "callChannel", """{"mail":"late@y.z"}""");

        Assert.Equal(["first a@b.c", "second x@y.z"], got);
        Assert.Equal("late@y.z", ClientIdeMessage.Instance!.mail);
    }

    [Fact]
    public void EmptyChannelAnswerDeliversTheStoredValuesWithTheSceneQuitSwitchAndTheWheel()
    {
        using var host = new TestHost();
        // The build channel and showExit are set on the receiver itself here, so the test can tell
        // them apart from what an answer brings.
        HostFixture.Receiver(host, new RecordingHost(), Channel.vivo, showExit: true);
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);

        // An empty text is a valid answer, unlike broken JSON: it is not parsed, and the waiting
        // callback gets the values the receiver already holds.
        HostFixture.Answer(host, "callChannel", "");

        Assert.NotNull(got);
        Assert.Equal((Channel.Null, "", HostPlatform.Null, 0), (got.initChannel, got.mail, got.platform, got.safeSize));
        Assert.False(got.moreGames || got.ysclBtn || got.showMail || got.showAdIcon || got.showLogout || got.showSideCard);
        // showExit comes from the value given to the fixture, and showDraw is true because the
        // build is not one of the oppo channels.
        Assert.True(got.showExit);
        Assert.True(got.showDraw);
        Assert.Equal(1, host.CountLog("使用默认参数"));
    }

    [Fact]
    public void AnswerWithoutAKeySetsItsDefault()
    {
        using var host = new TestHost();
        var receiver = HostFixture.Receiver(host, new RecordingHost());
        // Fills four fields with values that differ from their defaults, so the next answer can
        // show that a missing key resets a field rather than leaving it alone.
        HostFixture.Answer(host, "callChannel", """{"channelName":"huawei","safeSize":30,"showExit":true,"platform":"Android"}""");
        Assert.Equal((Channel.huawei, 30, true, HostPlatform.Android), (receiver.initChannel, receiver.safeSize, receiver.showExit, receiver.platform));

        HostFixture.Answer(host, "callChannel", """{"mail":"m@n.o"}""");

        Assert.Equal((Channel.Null, 0, false, HostPlatform.Null, "m@n.o"), (receiver.initChannel, receiver.safeSize, receiver.showExit, receiver.platform, receiver.mail));
    }

    /// <summary>
    /// Keys are applied in a fixed order, channelName, mail and moreGames before platform and
    /// showSideCard, and the first bad value ends the work. With "mail":7 the channel is already
    /// vivo, but mail stays "old" and moreGames stays true. With "platform":"PC" the missing
    /// moreGames has already become false, while showSideCard is never reached. Channel names must
    /// match exactly: "5", "VIVO" and null are refused. Text that does not parse, or is not an
    /// object, changes nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"channelName":"vivo","mail":"m","moreGames":"yes","ysclBtn":true}""", Channel.vivo, "m", true)]
    [InlineData("""{"channelName":"vivo","mail":7}""", Channel.vivo, "old", true)]
    [InlineData("""{"channelName":"nokia","mail":"m"}""", Channel.xiaomi, "old", true)]
    [InlineData("""{"channelName":"5"}""", Channel.xiaomi, "old", true)]
    [InlineData("""{"channelName":"VIVO"}""", Channel.xiaomi, "old", true)]
    [InlineData("""{"channelName":null}""", Channel.xiaomi, "old", true)]
    [InlineData("""{"channelName":"vivo","mail":"m","platform":"PC","showSideCard":true}""", Channel.vivo, "m", false)]
    [InlineData("""{"mail":"m","safeSize":1.5}""", Channel.Null, "m", false)]
    [InlineData("""{"channelName":"vivo",""", Channel.xiaomi, "old", true)]
    [InlineData("""["vivo"]""", Channel.xiaomi, "old", true)]
    public void MalformedChannelAnswerStopsAtTheBadKeyAndAnswersNobody(string info, Channel channel, string mail, bool moreGames)
    {
        using var host = new TestHost();
        var receiver = HostFixture.Receiver(host, new RecordingHost());
        // Seeds values unlike the defaults, so the check can tell a kept value from a reset one.
        // showSideCard starts false because one row tries to set it to true.
        HostFixture.Answer(host, "callChannel", """{"channelName":"xiaomi","mail":"old","moreGames":true,"ysclBtn":false,"showSideCard":false}""");
        var answered = 0;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj _) => answered++);

        HostFixture.Answer(host, "callChannel", info);

        // the bad key and those after it keep their old values
        Assert.Equal((channel, mail, moreGames, false), (receiver.initChannel, receiver.mail, receiver.moreGames, receiver.showSideCard));
        Assert.Equal(0, answered);
        // The refused answer did not use up the callback: it is still waiting, and this empty
        // answer delivers to it.
        HostFixture.Answer(host, "callChannel", "");
        Assert.Equal(1, answered);
    }

    [Fact]
    public void EmptyWatchedAnswerLeavesTheVideoPendingAndAFailAnswersIt()
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost());
        var results = new List<bool>();
        ClientIdeSystem.Control(ClientIde.Video, "FreeCoin", (bool ok) => results.Add(ok));

        // An empty callMsg names no video, so the request stays pending. The callFail after it
        // answers false and clears the request, and the last callMsg then has nobody to tell.
        HostFixture.Answer(host, "callMsg", "");
        Assert.Empty(results);
        HostFixture.Answer(host, "callFail", "");
        HostFixture.Answer(host, "callMsg", "FreeCoin");

        Assert.Equal([false], results);
        Assert.Equal(2, host.CountLog("接收成功"));
        Assert.Equal(1, host.CountLog("err："));
    }

    [Fact]
    public void ANewerVideoRequestReplacesTheOlderOne()
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost());
        var calls = new List<string>();
        // Video requests share one slot, unlike the channel requests, which queue. The second
        // request takes the slot, so "first" can never be reported.
        ClientIdeSystem.Control(ClientIde.Video, "up", true, (bool ok) => calls.Add("first " + ok));
        ClientIdeSystem.Control(ClientIde.Video, "sign", true, (bool ok) => calls.Add("second " + ok));

        HostFixture.Answer(host, "callMsg", "sign");
        // The answer for "sign" has emptied the slot, so this one runs no callback.
        HostFixture.Answer(host, "callMsg", "up");

        Assert.Equal(["second True"], calls);
    }

    [Fact]
    public void TestVariantGoesOutWithThePrefixAndIsAnsweredThroughTheSameSlot()
    {
        using var host = new TestHost();
        var bridge = new RecordingHost();
        HostFixture.Receiver(host, bridge);
        bool? result = null;
        // The extra true picks the test variant of the command: the host is sent TestADShowVideo,
        // yet it answers through callMsg as for a plain video.
        ClientIdeSystem.Control(ClientIde.Video, "FreeGem", true, (bool ok) => result = ok);
        // a callback given with another command is not kept
        ClientIdeSystem.Control(ClientIde.Native, "101", (bool _) => result = false);

        HostFixture.Answer(host, "callMsg", "FreeGem");

        // onReady comes first because setting up the receiver sends it, before any request is
        // made.
        Assert.Equal([("onReady", ""), ("TestADShowVideo", "FreeGem"), ("ADShowNative", "101")], bridge.Sent);
        Assert.True(result);
    }

    [Fact]
    public void CommandsLogTheirLinesExactly()
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost());

        AdShow.AdWin();
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj _) => { });
        ClientIdeSystem.Control(ClientIde.YsclVal, (string _) => { });

        Assert.Contains("<color=#005aff> ============== Cell: TestADShowNative , parame: 103 ============ </color>", host.LogLines);
        // An empty argument leaves two spaces after "parame:", so the expected text must keep
        // both.
        Assert.Contains("<color=#fbff00> ============== Cell: onChannelInfo , parame:  ============ </color>", host.LogLines);
        // The argument in this line is only for the log. The same request reaches the host without
        // one, as the line protocol test in StdioHostTests shows.
        Assert.Contains("<color=#fbff00> ============== Cell: YinSiZhengCeVal , parame: 隐私政策内容 ============ </color>", host.LogLines);
    }

    /// <summary>
    /// The rule looks at the channel of the build, not at the one in the answer: each row answers
    /// vivo with showDraw true, and the three oppo builds still get false.
    /// </summary>
    [Theory]
    [InlineData(Channel.oppo, false)]
    [InlineData(Channel.oppo_rpk, false)]
    [InlineData(Channel.oppo_o_rpk, false)]
    [InlineData(Channel.vivo, true)]
    public void OppoBuildsHideTheWheelWhateverTheHostSays(Channel build, bool wheel)
    {
        using var host = new TestHost();
        HostFixture.Receiver(host, new RecordingHost(), build);
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);

        HostFixture.Answer(host, "callChannel", """{"channelName":"vivo","showDraw":true}""");

        Assert.Equal(wheel, got!.showDraw);
        Assert.Equal(Channel.vivo, got.initChannel);
    }

    [Fact]
    public void ASecondReceiverDestroysItselfAndTheFirstKeepsAnswering()
    {
        using var host = new TestHost();
        var bridge = new RecordingHost();
        var first = HostFixture.Receiver(host, bridge);
        var second = HostFixture.Receiver(host, new RecordingHost());
        host.RunFrames(1);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, ClientIdeMessage.Instance);
        Assert.Equal(1, host.CountLog("销毁自身"));
        // The second receiver was given a bridge of its own, so this single onReady comes from the
        // first.
        Assert.Equal([("onReady", "")], bridge.Sent);
    }

    [Theory]
    [InlineData(true, "own quit")]
    [InlineData(false, "ADShowQuit")]
    public void QuitFromRunsTheOwnFlowOnlyWhenTheChannelSaysSo(bool showExit, string expected)
    {
        using var host = new TestHost();
        var bridge = new RecordingHost();
        HostFixture.Receiver(host, bridge);
        var ran = "";
        // AdQuitFrom first asks for the channel info and decides only when the answer arrives.
        // With showExit true it runs the given action, otherwise it sends ADShowQuit. The "{}"
        // answer has no showExit key, so its default of false applies.
        AdShow.AdQuitFrom(() => ran = "own quit");

        HostFixture.Answer(host, "callChannel", showExit ? """{"showExit":true}""" : "{}");

        Assert.Equal(expected, showExit ? ran : bridge.Sent[^1].Command);
    }

    [Fact]
    public void DayDifferenceCountsCalendarDaysAcrossMidnight()
    {
        // The clock starts at 23:59 and moves two minutes, to 00:01 of the next day. The
        // difference is 1 although hardly any time has passed, because only the dates count. One
        // minute before the start is 23:58 of the same date and gives 0.
        using var host = new TestHost(calendar: new Parabola.Platform.Core.ManualCalendar(new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Local)));
        var start = host.Engine.Calendar.Now;
        host.Calendar.Advance(TimeSpan.FromMinutes(2));
        var end = host.Engine.Calendar.Now;

        Assert.Equal(1, AdShow.AdDayDiff(start, end));
        Assert.Equal(-1, AdShow.AdDayDiff(end, start));
        Assert.Equal(0, AdShow.AdDayDiff(start, start.AddMinutes(-1)));
        // The log line names the end date first, then the start date, then the result.
        Assert.Contains("2026/03/15-2026/03/14=1", host.LogLines);
    }
}

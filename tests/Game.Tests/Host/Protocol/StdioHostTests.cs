/*
 * Tests the host protocol over text lines. StdioHostBridge writes commands as "host> name
 * argument" and reads answers as "method argument", LineProtocol keeps each text on one line, and
 * OutputQueue stands between the game and a slow or closed output. ReadAll only queues the
 * answers, and a frame of the TestHost must run before the receiver gets them.
 */
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Hosting;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Protocol;

public sealed class StdioHostTests : IDisposable
{
    public StdioHostTests() => HostFixture.Reset();

    public void Dispose() => HostFixture.Reset();

    [Fact]
    public void AScriptOnTheLineProtocolDrivesTheSameAnswers()
    {
        using var host = new TestHost();
        var output = new StringWriter { NewLine = "\n" };
        // The comment and the blank line are skipped, and the unknown method is logged without
        // stopping the lines after it. The \s keeps a space at the end of a line, where it would
        // be easy to lose.
        var script = new StringReader("""
            # a harness answering as the platform would
            callChannel {"mail":"a@b.c","showMail":true,"safeSize":12}
            callMsg FreeCoin
            noSuchMethod hello
            callYSVal First line\nsecond line\s
            callAbPath ["bundles/a","bundles/b"]

            """);
        var bridge = new StdioHostBridge(script, output, new HostAnswers(host.Engine.Messages));
        HostFixture.Receiver(host, bridge);
        ChannelObj? channel = null;
        bool? watched = null;
        string? policy = null;
        List<string>? paths = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => channel = c);
        ClientIdeSystem.Control(ClientIde.Video, "FreeCoin", true, (bool ok) => watched = ok);
        ClientIdeSystem.Control(ClientIde.YsclVal, (string t) => policy = t);
        ClientIdeSystem.Control(ClientIde.ABPath, (List<string> p) => paths = p);
        AdShow.AdAlert("两行\n文字", "two lines\nof text");

        bridge.ReadAll();
        // Nothing has been delivered yet: answers wait for the frame loop, so callbacks run there
        // and not inside the reader.
        Assert.Null(channel);
        host.RunFrames(1);

        // Commands without an argument end after the name, and the line break in the alert text
        // goes out as a backslash and an n, so one command stays one line.
        Assert.Equal(
            ["host> onReady", "host> onChannelInfo", "host> TestADShowVideo FreeCoin", "host> YinSiZhengCeVal", "host> onAbPath", "host> ADShowAlert two lines\\nof text"],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(("a@b.c", true, 12), (channel!.mail, channel.showMail, channel.safeSize));
        Assert.True(watched);
        Assert.Equal("First line\nsecond line ", policy);
        Assert.Equal(["bundles/a", "bundles/b"], paths);
        Assert.Equal(1, host.CountLog("host answer dropped, the receiver has no method noSuchMethod"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClosedStandardOutputIsSaidOnceInTheLogWhenItIsFoundEvenWithoutACommand(bool started)
    {
        // The row tells whether the queue's own writing has been started; the break must be
        // noticed and logged once in both cases.
        using var host = new TestHost();
        using var output = new OutputQueue(new ClosedPipeWriter());
        if (started)
        {
            output.Start();
        }
        var bridge = new StdioHostBridge(new StringReader(""), output, new HostAnswers(host.Engine.Messages));
        using var found = new ManualResetEventSlim();
        // Subscribed before the first line is logged, so the event cannot be missed.
        output.BrokenFound += found.Set;
        using (Log.AddSink(output.WriteLog, "standard output"))
        {
            Log.Line("a log line meets the closed pipe first");
            // If the break is already known there is nothing to wait for; otherwise the event gets
            // ten seconds to arrive.
            Assert.True(output.Broken || found.Wait(TimeSpan.FromSeconds(10)));
            Log.Line("a later line");
            Assert.Equal(1, host.CountLog("host output closed: the host no longer reads standard output"));
            // Neither the later log line nor these two commands may repeat the message, so the
            // count below is still 1.
            bridge.Send("onReady", "");
            bridge.Send("onReady", "");
        }
        Assert.Equal(1, host.CountLog("host output closed: the host no longer reads standard output"));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData(" lead and trail ", "\\slead and trail\\s")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("tab\tcr\rnul\0", "tab\\tcr\\rnul\\u0000")]
    [InlineData("金币 ok", "金币 ok")]
    public void TextsAreEscapedIntoOneLine(string text, string line)
    {
        Assert.Equal(line, LineProtocol.Escape(text));
        Assert.Equal(text, LineProtocol.Unescape(line));
    }

    [Fact]
    public void AnOverlongAnswerLineIsDroppedWholeAndTheNextOneStillArrives()
    {
        using var host = new TestHost();
        // The first line is longer than LineProtocol.MaxLine. Had it been cut short instead of
        // dropped, its callMsg would have answered the video with true; the false must come from
        // callFail on the second line.
        var script = new StringReader("callMsg " + new string('x', LineProtocol.MaxLine + 10) + "\ncallFail closed\n");
        var bridge = new StdioHostBridge(script, TextWriter.Null, new HostAnswers(host.Engine.Messages));
        HostFixture.Receiver(host, bridge);
        bool? watched = null;
        ClientIdeSystem.Control(ClientIde.Video, "up", (bool ok) => watched = ok);

        bridge.ReadAll();
        host.RunFrames(1);

        Assert.False(watched);
        Assert.Equal(1, host.CountLog("host answer dropped: a line longer than"));
    }

    [Fact]
    public async Task AHostThatNeverReadsHoldsUpNeitherTheLogNorTheCommands()
    {
        using var host = new TestHost();
        using var stalled = new StalledWriter { NewLine = "\n" };
        // A queue of 8 lines fills almost at once, and a command then waits 5 ms at most. A
        // hundred commands cost about half a second, far below the 20 seconds allowed.
        var output = new OutputQueue(stalled, capacity: 8, commandWait: TimeSpan.FromMilliseconds(5));
        output.Start();
        var bridge = new StdioHostBridge(new StringReader(""), output, new HostAnswers(host.Engine.Messages));
        // A fresh marker ties the lines found at the end to this run.
        var marker = Guid.NewGuid().ToString("N");

        var play = Task.Run(() =>
        {
            using var sink = Log.AddSink(output.WriteLog);
            for (var i = 0; i < 100; i++)
            {
                Log.Line(marker + " frame " + i);
                bridge.Send("onFrame", marker);
            }
        });

        // a full pipe that held up the frame loop would time out here
        await play.WaitAsync(TimeSpan.FromSeconds(20));
        // Most of the 100 commands must be refused. The exact number depends on timing, so only a
        // lower bound is checked.
        Assert.True(host.CountLog("host command undeliverable, standard output is not read: onFrame") > 80);
        // The writer must be let go before the queue is disposed, and the queue disposed before
        // the text is read, so the lines still queued can reach the writer.
        stalled.Release();
        output.Dispose();
        Assert.Contains("lines dropped: the output was not read fast enough", stalled.Text, StringComparison.Ordinal);
        Assert.Contains("host> onFrame " + marker, stalled.Text, StringComparison.Ordinal);
    }
}

/*
 * Feeds timed events from the host into the shell and checks which panel opens and what it asks
 * for in return. HostFixture.Answer delivers callAcceptOperate with an event name: OstraOperate.RP
 * opens FDPanel and OstraOperate.LBR opens FDYPanel. Presses or catches raise the panel's BtnNum;
 * on reaching BtnMax the panel hides and sends a Video command carrying the same event name, which
 * a RecordingHost captures. ShellHost.Video then plays the host's reply.
 */
using Parabola.Game.Shell.Panels;
using Parabola.Game.Tests.Host;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Shell;

public class EventTests
{
    [Fact]
    public void QuickTapsFillTheBagAndOneTapASecondNeverDoes()
    {
        // The count drains between taps, so speed decides: ten taps a second apart leave it near
        // one at most, while three taps in successive frames reach the limit of 3.
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: bridge);
        host.RunFor(0.5f);
        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.RP);
        host.RunFor(0.5f);
        var bag = ShellHost.UI.GetPanel<FDPanel>()!;
        // Lowered so that a few taps can fill the bag; it is set before the first tap.
        bag.BtnMax = 3;
        Assert.Equal(0f, bag.closeBtn.Transform.LocalScale.X);
        for (var i = 0; i < 10; i++)
        {
            bag.openBtn.Press();
            host.RunFor(1f);
        }
        Assert.False(bag.IsHiding);
        Assert.InRange(bag.BtnNum, 0f, 1.01f);
        // the close button came after its five seconds
        Assert.Equal(1f, bag.closeBtn.Transform.LocalScale.X, 0.01f);
        for (var i = 0; i < 3; i++)
        {
            bag.openBtn.Press();
            host.RunFrames(1);
        }
        Assert.True(bag.IsHiding);
        Assert.Contains(bridge.Sent, s => s.Command == ClientIde.Video && s.Argument == OstraOperate.RP);
        host.RunFrames(2);
        // The tagged event object has to be gone soon after the bag hides, before the video is
        // answered. The reward tip comes only with that answer.
        Assert.Null(GameObject.FindWithTag(FDPanel.EventTag));
        ShellHost.Video(host, true);
        host.RunFor(0.5f);
        Assert.NotNull(ShellHost.UI.GetPanel<TipsPanel>());
        Assert.Equal(1, host.CountLog("获得道具"));
    }

    [Fact]
    public void TheRainFallsForTwentySecondsThenClosesAndCatchesAskForTheVideo()
    {
        var bridge = new RecordingHost();
        using var host = ShellHost.Start(ShellHost.Ledger(), bridge: bridge);
        host.RunFor(0.5f);
        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.LBR);
        host.RunFor(0.5f);
        var rain = ShellHost.UI.GetPanel<FDYPanel>()!;
        // Set far above what is caught here, so that the one catch can't fill the count and only
        // the clock ends this rain.
        rain.BtnMax = 100;
        rain.openBtn.Press();
        host.RunFor(10f);
        Assert.InRange(rain.rainAnime.Buttons.Count, 1, RainAnime.PoolSize);
        Assert.True(rain.rainAnime.CatchLowest());
        Assert.Equal(1, rain.BtnNum);
        // Brackets the twenty seconds: 10 + 9.4 = 19.4 is still raining, and another 0.8 makes
        // 20.2, when it must be over.
        host.RunFor(9.4f);
        Assert.False(rain.IsHiding);
        host.RunFor(0.8f);
        Assert.True(rain.IsHiding);
        Assert.Empty(rain.rainAnime.Buttons);
        Assert.Equal(1, host.CountLog("红包雨结束"));
        host.RunFor(1f);
        Assert.Null(GameObject.FindWithTag(FDYPanel.EventTag));
        // A rain that runs out of time asks for no video. This has to be checked before the second
        // rain, which does send the command through the same bridge.
        Assert.DoesNotContain(bridge.Sent, s => s.Argument == OstraOperate.LBR);

        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.LBR);
        host.RunFor(0.5f);
        rain = ShellHost.UI.GetPanel<FDYPanel>()!;
        rain.BtnMax = 2;
        rain.openBtn.Press();
        host.RunFor(2f);
        // Two catches with no frame between them reach the limit of 2, so the panel must begin
        // hiding inside the catch itself and not in a later update.
        Assert.True(rain.rainAnime.CatchLowest());
        Assert.True(rain.rainAnime.CatchLowest());
        Assert.True(rain.IsHiding);
        Assert.Contains(bridge.Sent, s => s.Command == ClientIde.Video && s.Argument == OstraOperate.LBR);
    }

    /// <summary>
    /// The rows are a plain unknown name, JSON cut off in the middle, and a known name wrapped in
    /// JSON quotes. The last is unwrapped and opens the bag; the other two open nothing and leave
    /// one line with "ignored" in the log.
    /// </summary>
    [Theory]
    [InlineData("Free money", 0)]
    [InlineData("{\"name\":", 0)]
    [InlineData("\"Random props\"", 1)]
    public void AnUnknownOrUnreadableEventIsLoggedAndIgnored(string name, int shown)
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(0.5f);
        HostFixture.Answer(host, "callAcceptOperate", name);
        host.RunFor(0.5f);
        Assert.Equal(shown == 1, ShellHost.UI.GetPanel<FDPanel>() is not null);
        Assert.Equal(1 - shown, host.LogLines.Count(l => l.Contains("ignored", StringComparison.Ordinal)));
    }

    [Fact]
    public void TwoEventsAtOnceShowOnePanelAtATime()
    {
        // Both events arrive before a frame runs. The first opens its panel and the second waits
        // until that panel is closed.
        using var host = ShellHost.Start(ShellHost.Ledger());
        host.RunFor(0.5f);
        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.RP);
        HostFixture.Answer(host, "callAcceptOperate", OstraOperate.LBR);
        host.RunFor(0.5f);
        Assert.NotNull(ShellHost.UI.GetPanel<FDPanel>());
        Assert.Null(ShellHost.UI.GetPanel<FDYPanel>());
        // The bag's close button appears only after five seconds, so the wait comes before the
        // press.
        host.RunFor(5f);
        ShellHost.UI.GetPanel<FDPanel>()!.closeBtn.Press();
        host.RunFor(1f);
        Assert.Null(ShellHost.UI.GetPanel<FDPanel>());
        Assert.NotNull(ShellHost.UI.GetPanel<FDYPanel>());
    }
}

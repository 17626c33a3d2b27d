/*
 * Runs the desktop host inside a TestHost over a temporary data folder and checks its overlays,
 * host.json handling, bundle cache clean-up, quitting, vibration and events. Start installs the
 * host and runs one frame; a test then sends requests through ClientIdeSystem or AdShow, advances
 * time and reads the answer, the overlay or the log. The bridge hangs on the static
 * ClientIdeMessage.Instance, so HostFixture.Reset runs before and after each test, and also
 * between two hosts started in one test. Whatever the host should find at start-up must be in the
 * folder before Start is called.
 */
using System.Numerics;
using Parabola.Game.Host;
using HostPlatform = Parabola.Game.Host.Protocol.Platform;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Events;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Desktop;

public sealed class DesktopHostTests : IDisposable
{
    readonly string dataDir = HostFixture.TempDir();

    public DesktopHostTests() => HostFixture.Reset();

    public void Dispose()
    {
        HostFixture.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The frame run here completes start-up, so tests can send requests at once. The caller owns
    /// the returned host and disposes it.
    /// </summary>
    TestHost Start(SystemLanguage language = SystemLanguage.English, CountingPreferences? preferences = null)
    {
        var host = new TestHost(language: language, preferences: preferences);
        HostSetup.Install(host.Engine, dataDir);
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Usable only after Start: the null-forgiving marks check nothing at run time, and the cast
    /// demands that the installed bridge is the desktop one.
    /// </summary>
    static HostOverlay Overlay => ((DesktopHostBridge)ClientIdeMessage.Instance!.Host!).Overlay;

    [Fact]
    public void AStartWithoutBundleLocationsStillRemovesWhatAKilledUnpackLeft()
    {
        var cache = Path.Combine(dataDir, Parabola.Game.Host.Bundles.BundleCache.FolderName);
        // The folder with a plain 32-digit name must survive and the one with the .staging- prefix
        // must go, contents included. Both are made before Start, because the removal happens
        // during start-up.
        var kept = Directory.CreateDirectory(Path.Combine(cache, "0123456789abcdef0123456789abcdef")).FullName;
        var staging = Directory.CreateDirectory(Path.Combine(cache, ".staging-killed", "files", "sprites")).FullName;
        File.WriteAllBytes(Path.Combine(staging, "rock.png"), new byte[1000]);
        using var host = Start();
        Assert.False(Directory.Exists(Path.Combine(cache, ".staging-killed")));
        Assert.True(Directory.Exists(kept));
    }

    [Fact]
    public void VideoAnswersWatchedAfterItsCountdownOnRealTime()
    {
        using var host = Start();
        bool? result = null;
        ClientIdeSystem.Control(ClientIde.Video, "FreeCoin", true, (bool ok) => result = ok);
        // a paused game still sees its video end
        Time.TimeScale = 0f;

        // Stops 0.2 s short of the countdown; the 0.4 s run below then ends 0.2 s past it. The
        // answer must therefore fall inside that window, although game time stands still.
        host.RunFor(HostOverlay.VideoSeconds - 0.2f);
        Assert.Null(result);
        Assert.True(Overlay.VideoShowing);
        host.RunFor(0.4f);

        Assert.True(result);
        Assert.False(Overlay.VideoShowing);
        Assert.Contains("接收成功", host.LogLines);
    }

    [Fact]
    public void ClosingTheVideoEarlyAnswersFailed()
    {
        using var host = Start();
        bool? result = null;
        ClientIdeSystem.Control(ClientIde.Video, "Random props", (bool ok) => result = ok);
        host.RunFor(1f);

        host.Tap("HostVideoClose");
        host.RunFrames(1);

        // On a nullable bool this fails for null as well as for true, so it also proves that an
        // answer arrived.
        Assert.False(result);
        Assert.False(Overlay.VideoShowing);
    }

    /// <summary>
    /// The data folder starts empty, so the values checked here are the defaults, and the file must
    /// exist after the first start.
    /// </summary>
    [Fact]
    public void FirstRunWritesHostJsonAndTheChannelComesFromIt()
    {
        using var host = Start();
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);
        host.RunFrames(1);

        Assert.True(File.Exists(Path.Combine(dataDir, HostConfigFile.FileName)));
        Assert.NotNull(got);
        Assert.True(got.showMail && got.ysclBtn && got.showExit);
        // False over "or" demands that the three flags are all off, just as True over "and" above
        // demands that its three are all on.
        Assert.False(got.moreGames || got.showLogout || got.showSideCard);
        Assert.Equal((Channel.other, HostPlatform.Pc, 0), (got.initChannel, got.platform, got.safeSize));
        Assert.Contains("@", got.mail, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row is valid JSON but a list, not an object, so parsing without an error is not
    /// enough for a file to be accepted.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void UnreadableHostJsonGivesOneLogLineAndTheDefaults(string text)
    {
        File.WriteAllText(Path.Combine(dataDir, HostConfigFile.FileName), text);
        using var host = Start();
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);
        host.RunFrames(1);

        Assert.Equal(1, host.CountLog(HostConfigFile.FileName));
        Assert.True(got!.showMail && got.showExit);
        // The unreadable text stays on disk as it was, unlike an empty file, which is replaced by
        // the defaults.
        Assert.Equal(text, File.ReadAllText(Path.Combine(dataDir, HostConfigFile.FileName)));
    }

    [Fact]
    public void AnEmptyHostJsonIsWrittenAgainWithTheDefaultsAndReportedOnce()
    {
        var path = Path.Combine(dataDir, HostConfigFile.FileName);
        File.WriteAllText(path, "");

        using (var host = Start())
        {
            Assert.Equal(1, host.CountLog("host.json was empty"));
        }
        Assert.Equal(HostConfigFile.DefaultText(), File.ReadAllText(path));
        // host.json is the only file in the folder, so the rewrite leaves no temporary file beside
        // it.
        Assert.Equal([HostConfigFile.FileName], Directory.GetFiles(dataDir).Select(Path.GetFileName));
        // The second start reads the rewritten file and must log nothing about it, which shows
        // that the empty file is reported once and not on each start.
        HostFixture.Reset();
        using var again = Start();
        Assert.Equal(0, again.CountLog(HostConfigFile.FileName));
    }

    /// <summary>
    /// The first two rows need a Unix-like system, with mkfifo on the path and a /dev/zero device.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    [InlineData("too large")]
    public void HostJsonThatIsNoSmallRegularFileIsNotReadAndGivesTheDefaults(string kind)
    {
        var path = Path.Combine(dataDir, HostConfigFile.FileName);
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    // The FIFO has to exist before Start; otherwise the host could find no file
                    // and write its defaults there instead.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "too large":
                // The padding alone is MaxBytes long, so the JSON around it takes the file over
                // the limit. The text is well formed, which leaves its size as the only ground for
                // turning it down.
                File.WriteAllText(path, "{\"channel\":{}, \"pad\":\"" + new string('x', HostConfigFile.MaxBytes) + "\"}");
                break;
        }

        // start-up neither waits for a writer of the FIFO nor reads the device without end
        using var host = Start();
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);
        host.RunFrames(1);

        Assert.Equal(1, host.CountLog(HostConfigFile.FileName));
        Assert.True(got!.showMail && got.showExit);
    }

    /// <summary>
    /// Each row names a phrase from the expected language and one from the other, so a text that
    /// mixed the two would fail.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "offline game", "离线")]
    [InlineData(SystemLanguage.Chinese, "离线游戏", "offline")]
    public void PolicyTextComesInTheProgramsLanguageAndTheOverlayShowsIt(SystemLanguage language, string present, string absent)
    {
        using var host = Start(language);
        string? text = null;
        ClientIdeSystem.Control(ClientIde.YsclVal, (string t) => text = t);
        AdShow.AdYscl();
        host.RunFrames(1);

        Assert.Contains(present, text, StringComparison.Ordinal);
        Assert.DoesNotContain(absent, text, StringComparison.Ordinal);
        Assert.True(Overlay.PrivacyShowing);
        host.Tap("HostPrivacyClose");
        Assert.False(Overlay.PrivacyShowing);
    }

    [Fact]
    public void AlertShowsAToastForAboutTwoSeconds()
    {
        using var host = Start(SystemLanguage.Chinese);
        // The Chinese text goes first and the English second; this host runs in Chinese, so the
        // first is expected on the toast.
        AdShow.AdAlert("金币不足", "Not enough coins");

        Assert.True(Overlay.ToastShowing);
        Assert.Equal("金币不足", Overlay.ToastText);
        host.RunFor(HostOverlay.ToastSeconds + 0.1f);
        Assert.False(Overlay.ToastShowing);
    }

    [Fact]
    public void HostQuitFlushesTheStoreAndEndsTheRun()
    {
        var store = new CountingPreferences();
        using var host = Start(preferences: store);
        AdShow.AdQuit();

        Assert.True(host.Engine.QuitRequested);
        // At least one flush is required, not exactly one, so quitting may save more than once.
        Assert.True(store.Saves >= 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VibrationShakesTheFrameOnlyWhileTheSwitchIsOn(bool on)
    {
        using var host = Start();
        GameData.playerState.isVibrate = on;
        AdShow.AdVibShort();
        host.RunFrames(3);

        // One comparison serves both rows: with the switch on the frame must be displaced, with it
        // off it must not move. Half a second later the offset must be zero again, so that the
        // picture is not left shifted.
        Assert.Equal(on, host.Engine.Renderer.FrameOffset != Vector2.Zero);
        host.RunFor(0.5f);
        Assert.Equal(Vector2.Zero, host.Engine.Renderer.FrameOffset);
    }

    [Fact]
    public void EventsAnswerOnlyWhenHostJsonTurnsThemOn()
    {
        using (var host = Start())
        {
            // The first host runs on the default host.json, where events are off, so the request
            // must pass without a log line.
            ClientIdeSystem.Control(ClientIde.ReqOperate, 2);
            host.RunFrames(2);
            Assert.Equal(0, host.CountLog("接收到类型"));
        }
        HostFixture.Reset();
        // The switch is read at start-up, so it is written before the second Start, over the
        // default file left by the first host.
        File.WriteAllText(Path.Combine(dataDir, HostConfigFile.FileName), """{"operateEvents":true}""");
        using (var host = Start())
        {
            // The component that handles the events must be in the scene before the requests go
            // out. The two requests then give one log line of each kind.
            new Parabola.Platform.Scenes.GameObject("events").AddComponent<OstraOperateFunction>();
            ClientIdeSystem.Control(ClientIde.ReqOperate, 2);
            ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
            host.RunFrames(2);
            Assert.Equal(1, host.CountLog("福袋雨事件处理"));
            Assert.Equal(1, host.CountLog("随机道具事件处理"));
        }
    }
}

/*
 * Plugs a controller into a running desktop host, pulls it out again and checks the toast for each
 * step in English and in Chinese. The overlay is read through the static message instance, so
 * HostFixture.Reset runs around each test.
 */
using Parabola.Game.Host;
using Parabola.Platform.Core;
using Parabola.Platform.Hosting;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Host.Desktop;

public sealed class GamepadToastsTests : IDisposable
{
    readonly string dataDir = HostFixture.TempDir();

    public GamepadToastsTests() => HostFixture.Reset();

    public void Dispose()
    {
        HostFixture.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    static HostOverlay Overlay => ((DesktopHostBridge)ClientIdeMessage.Instance!.Host!).Overlay;

    [Theory]
    [InlineData(SystemLanguage.English, "Controller 2 connected", "Controller 2 disconnected")]
    [InlineData(SystemLanguage.Chinese, "手柄 2 已连接", "手柄 2 已断开")]
    public void PluggingAPadInOrOutShowsAToastInTheGamesLanguage(SystemLanguage language, string plugged, string unplugged)
    {
        using var host = new TestHost(language: language);
        HostSetup.Install(host.Engine, dataDir);
        host.RunFrames(1);
        Assert.False(Overlay.ToastShowing);

        // Pads are numbered from 0 here but from 1 on screen, so pad 1 appears as controller 2.
        host.PlugPad(1);
        host.RunFrames(1);
        Assert.True(Overlay.ToastShowing);
        Assert.Equal(plugged, Overlay.ToastText);
        // Lets the first toast run out, so the one seen after unplugging must be new.
        host.RunFor(HostOverlay.ToastSeconds + 0.1f);
        Assert.False(Overlay.ToastShowing);

        host.UnplugPad(1);
        host.RunFrames(1);
        Assert.Equal(unplugged, Overlay.ToastText);
        Assert.True(Overlay.ToastShowing);
    }
}

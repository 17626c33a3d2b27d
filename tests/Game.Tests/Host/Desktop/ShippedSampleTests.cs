/*
 * Starts the desktop host with the sample settings from the assets folder and checks that they
 * work as delivered: ads with their pictures, and a bundle loaded ahead of the start scene. Start
 * copies one sample into a temporary data folder as host.json, then installs the host, the ad
 * views and the game scenes. Pictures and bundles load outside the frame loop, so the tests take
 * turns between waiting for pending work and running frames.
 */
using Parabola.Game.Host;
using Parabola.Game.Host.Bundles;
using Parabola.Game.Host.Downloads;
using Parabola.Game.Scenes;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Desktop;

namespace Parabola.Game.Tests.Host.Desktop;

public sealed class ShippedSampleTests : IDisposable
{
    readonly string dataDir = HostFixture.TempDir();

    public ShippedSampleTests() => HostFixture.Reset();

    public void Dispose()
    {
        HostFixture.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// The copy comes before Install, so that the host finds the sample and not an empty folder. No
    /// frame is run here, which lets a test look at the scene list first.
    /// </summary>
    TestHost Start(string sample)
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "host", sample), Path.Combine(dataDir, HostConfigFile.FileName));
        var host = new TestHost();
        HostSetup.Install(host.Engine, dataDir);
        AdViewsUi.Install(host.Engine);
        GameScenes.Register(host.Engine);
        return host;
    }

    /// <summary>
    /// Work that one frame starts is waited for in the next round, hence the repeats. A loader
    /// still busy after 10 s fails the test instead of hanging it.
    /// </summary>
    static void Settle(TestHost host, PictureLoader pictures)
    {
        for (var i = 0; i < 5; i++)
        {
            Assert.True(pictures.WhenIdle().Wait(TimeSpan.FromSeconds(10)));
            host.RunFrames(1);
        }
    }

    [Fact]
    public void TheSampleShowsItsNativeAdAndIconAdWithPicturesFromTheAssets()
    {
        using var host = Start("host.sample.json");
        host.RunFrames(3);
        var view = GameObject.FindObjectOfType<ADCanvasInfo>(includeInactive: true)!;
        var icon = GameObject.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)!;
        Settle(host, view.Pictures);
        Settle(host, icon.Pictures);

        Assert.True(view.NativeAd!.ActiveSelf);
        Assert.NotNull(view.AdImage!.Sprite);
        Assert.True(icon.Icon_NativeAd!.ActiveSelf);
        Assert.NotNull(icon.Icon_AdSmallImage!.Sprite);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("refused", StringComparison.Ordinal));

        // the desktop host writes down the reports it receives
        view.onNativeClose();
        Assert.Contains("host received reportAdShow sample-native-1", host.LogLines);
        Assert.Contains("host received icon_reportAdShow sample-icon-1", host.LogLines);
        Assert.Contains("host received reportAdclose sample-native-1", host.LogLines);
    }

    [Fact]
    public void TheMiniSampleShowsTheMiniAd()
    {
        using var host = Start("host.mini.json");
        host.RunFrames(3);
        var icon = GameObject.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)!;
        Settle(host, icon.Pictures);
        Assert.True(icon.Icon_miniAD!.ActiveSelf);
        Assert.NotNull(icon.Icon_miniAdImage!.Sprite);
    }

    [Fact]
    public void TheWinterSampleLoadsTheShippedBundleBeforeTheStartScene()
    {
        using var host = Start("host.winter.json");
        Assert.True(HostBundles.Listed);
        host.Engine.Scenes.LoadNow(0);
        // Leaves the loop once the start scene is reached. The limit of 200 frames turns a load
        // that never ends into a failure of the name check below.
        for (var i = 0; i < 200 && host.Scene.Name != GameScenes.StartScene; i++)
        {
            (GameObject.FindObjectOfType<LoadFromFileExample>()?.Pending)?.Wait(TimeSpan.FromSeconds(10));
            host.RunFrames(1);
        }
        Assert.Equal(GameScenes.StartScene, host.Scene.Name);
        // The name is passed as the message too, so a failure says which picture the bundle did
        // not replace.
        Assert.All(new[] { "tree1", "tree2", "rock", "cloud1", "cloud2", "cloud3" }, n => Assert.True(host.Engine.Resources.IsOverridden(n), n));
    }

    [Fact]
    public void WithoutBundleLocationsTheGateGoesStraightToTheStartScene()
    {
        using var host = Start("host.mini.json");
        Assert.False(HostBundles.Listed);
        // Without bundle locations the bundle scene is not registered, which gives -1, and the
        // start scene follows directly after scene 0.
        Assert.Equal(-1, host.Engine.Scenes.IndexOf(HostScenes.Bundles));
        Assert.Equal(1, host.Engine.Scenes.IndexOf(GameScenes.StartScene));
    }
}

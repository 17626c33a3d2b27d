/*
 * Starts the game with a given host.json and checks the scene as it is laid out: ads inside the
 * window and clear of the menu's buttons, and a log-out that ends in a toast. Each test calls
 * Start, runs enough game time for the menu and ads to appear, then finds objects by type or name
 * and measures them with the Screen helper. Host and language state is static, which is why
 * HostFixture.Reset runs before and after each test.
 */
using System.Numerics;
using Parabola.Game.Host;
using Parabola.Game.Scenes;
using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Desktop;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game.Tests.Host.Ads;

/// <summary>The shipped game with the desktop host and a host.json: the menu, its ads and the host's answers.</summary>
public sealed class AdPlacementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder or a
    /// host.json.
    /// </summary>
    readonly string dataDir = HostFixture.TempDir();

    public AdPlacementTests() => HostFixture.Reset();

    public void Dispose()
    {
        // The tests dispose their TestHost through using, so the engine is already gone when the
        // static state is reset and the folder deleted.
        HostFixture.Reset();
        Directory.Delete(dataDir, recursive: true);
    }

    TestHost Start(string hostJson, int width = 1280, int height = 720)
    {
        // The file has to be in place before HostSetup.Install is handed the folder.
        File.WriteAllText(Path.Combine(dataDir, HostConfigFile.FileName), hostJson);
        // The language is static and the toast test compares English text, so it is fixed here
        // rather than left to whatever ran before.
        LanguageManager.mLanguage = Language.English;
        var host = new TestHost(width: width, height: height, gameSettings: new Dictionary<string, string> { [ShellSetup.Setting] = "on" });
        HostSetup.Install(host.Engine, dataDir);
        AdViewsUi.Install(host.Engine);
        GameScenes.Register(host.Engine);
        // The scene is looked up by name, so this works only after GameScenes.Register; the host
        // parts are installed earlier so that they exist when the menu loads.
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        return host;
    }

    static string Sample(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "host", name));

    [Theory]
    [InlineData("host.sample.json", 1280, 720)]
    [InlineData("host.sample.json", 800, 600)]
    [InlineData("host.sample.json", 2560, 1080)]
    [InlineData("host.mini.json", 1280, 720)]
    [InlineData("host.mini.json", 800, 600)]
    [InlineData("host.mini.json", 2560, 1080)]
    public void TheSampleAdsSitInFreeSpaceBesideTheMenusButtons(string sample, int width, int height)
    {
        using var host = Start(Sample(sample), width, height);
        host.RunFor(2.5f);
        var menu = UIManager.Instance.GetPanel<MainPanel>()!;
        var icon = GameObject.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)!;
        // GameObject.Find may return null and the icon and mini ad may be inactive, so both cases
        // are filtered out before anything is measured.
        var ads = new[] { icon.Icon_NativeAd!, icon.Icon_miniAD!, GameObject.Find("AdShowIcon")!, GameObject.Find("AdShowSideBar") }
            .Where(a => a is not null && a.ActiveInHierarchy).Select(a => a!.RectTransform).ToList();
        // the sample's icon or mini ad and its ad button are shown; the side card is not (the desktop host has none)
        Assert.Equal(2, ads.Count);
        Assert.Null(GameObject.Find("AdShowSideBar"));
        var buttons = menu.GameObject.GetComponentsInChildren<Button>().Where(b => b.Focusable || b == menu.diamondBtn).ToList();
        // Guards the loops below: with an empty button list they would pass without comparing
        // anything.
        Assert.Contains(menu.girdBtn, buttons);
        foreach (var ad in ads)
        {
            var (amin, amax) = Screen(ad);
            // World units are compared directly with the window's width and height, so the edges
            // run from 0 to for example 1280 and 720.
            Assert.True(amin.X >= 0f && amin.Y >= 0f && amax.X <= width && amax.Y <= height, ad.GameObject.Name + " lies off the window");
            foreach (var b in buttons)
            {
                var (bmin, bmax) = Screen(b.GameObject.RectTransform);
                // The comparisons are strict, so rectangles that only touch do not overlap: an ad
                // ending at x = 100 may stand beside a button starting at x = 100.
                var overlaps = amin.X < bmax.X && amax.X > bmin.X && amin.Y < bmax.Y && amax.Y > bmin.Y;
                Assert.False(overlaps, $"{ad.GameObject.Name} covers {b.GameObject.Name}");
            }
        }
        // Comparing the first ad with the rest covers all pairs only because the count above is
        // fixed at two.
        foreach (var other in ads.Skip(1))
        {
            var (a0, a1) = Screen(ads[0]);
            var (b0, b1) = Screen(other);
            Assert.False(a0.X < b1.X && a1.X > b0.X && a0.Y < b1.Y && a1.Y > b0.Y, "the ads cover each other");
        }
    }

    [Fact]
    public void ThePlaceTheHostAsksForIsKeptWhenItIsFree()
    {
        // right and top, in the empty sky between the title and the gun shop at 1280 x 720 (no ad button to keep clear of)
        var json = Sample("host.mini.json").Replace("\"horizontal\": \"left\"", "\"horizontal\": \"right\"")
            .Replace("\"vertical\": \"bottom\"", "\"vertical\": \"top\"").Replace("\"horizontal_num\": 30", "\"horizontal_num\": 154")
            .Replace("\"vertical_num\": 120", "\"vertical_num\": 100").Replace("\"showAdIcon\": true", "\"showAdIcon\": false");
        using var host = Start(json);
        host.RunFor(2.5f);
        var mini = GameObject.FindObjectOfType<ADCanvasIconInfo>(includeInactive: true)!.Icon_miniAD!.RectTransform;
        // Both values lie 60 beyond the offsets asked for (154 + 60 = 214, 100 + 60 = 160) and are
        // negative because they lead inwards from the right and top edges. The scale of one below
        // shows that the ad was not shrunk to fit either.
        Assert.Equal(new Vector2(-214f, -160f), mini.AnchoredPosition);
        Assert.Equal(Vector3.One, mini.LocalScale);
    }

    [Fact]
    public void LogOutClosesItsPopUpAndTheDesktopHostAnswersWithAToast()
    {
        // Replace leaves the text as it is when the pattern does not match exactly; the check that
        // the button is active would then catch a sample whose spacing or value has changed.
        using var host = Start(Sample("host.winter.json").Replace("\"showLogout\": false", "\"showLogout\": true"));
        host.RunFor(2.5f);
        var settings = UIManager.Instance.ShowPanel<SettingPanel>();
        host.RunFor(1f);
        Assert.True(settings.logoutBtn.GameObject.ActiveInHierarchy);
        settings.logoutBtn.Press();
        host.RunFor(1f);
        UIManager.Instance.GetPanel<LogoutPanel>()!.yesBtn.Press();
        host.RunFor(1f);

        Assert.Null(UIManager.Instance.GetPanel<LogoutPanel>());
        var overlay = ((DesktopHostBridge)ClientIdeMessage.Instance!.Host!).Overlay;
        Assert.True(overlay.ToastShowing);
        Assert.Equal("No account is signed in on this computer", overlay.ToastText);
    }

    /// <summary>
    /// Takes two opposite corners of the rectangle to world space and sorts them again with Min and
    /// Max, since a negative scale would swap them. A rectangle from (-60, -60) with size (120,
    /// 120), moved by (1066, 560), gives (1006, 500) to (1126, 620). Two corners are enough only
    /// while nothing is rotated.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Screen(RectTransform rt)
    {
        var (min, size) = rt.Rect;
        var m = rt.LocalToWorld;
        var a = Vector3.Transform(new Vector3(min, 0f), m);
        var b = Vector3.Transform(new Vector3(min + size, 0f), m);
        return (Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }
}

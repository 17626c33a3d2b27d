using System.Text;
using Parabola.Platform.Storage;

namespace Parabola.Platform.Tests.Storage;

public sealed class WindowSettingsTests : IDisposable
{
    readonly TempDir dir = new();

    static readonly ScreenArea[] oneScreen = { new(0, 0, 1920, 1080) };

    public void Dispose() => dir.Dispose();

    [Fact]
    public void WithoutAFileTheWindowKeepsItsDefaultsAndNothingIsLogged()
    {
        using var log = new LogRecorder(WindowSettings.FileName);
        Assert.Null(WindowSettings.Load(dir.Path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SavedSettingsComeBackAsTheyWereAndLeaveNoFileBeside()
    {
        var kept = new WindowSettings(1024, 700, 300, 120, FullScreen: true);
        Assert.True(kept.Save(dir.Path));
        Assert.Equal(kept, WindowSettings.Load(dir.Path));
        Assert.Equal(new[] { WindowSettings.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AFifoInTheFilesPlaceIsLeftAloneOnReadingAndOnWriting()
    {
        foreach (var name in new[] { WindowSettings.FileName, WindowSettings.FileName + ".new" })
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir.Path, name));
            mkfifo.WaitForExit();
        }
        using var log = new LogRecorder(WindowSettings.FileName);

        // neither waits for the other end of a FIFO
        Assert.Null(WindowSettings.Load(dir.Path));
        Assert.False(new WindowSettings(1024, 700, 0, 0, FullScreen: false).Save(dir.Path));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("is a FIFO", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage{")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 1024, \"height\": 700, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": \"1024\", \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": false}")]
    [InlineData("{\"width\": 600, \"height\": 400, \"x\": 0, \"y\": 0, \"fullScreen\": false}")]
    [InlineData("{\"width\": 1024.5, \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": false}")]
    [InlineData("{\"width\": 99999999, \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": false}")]
    [InlineData("{\"width\": 1024, \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": 1}")]
    [InlineData("{\"width\": 1024, \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": false")]
    public void ADamagedFileIsSaidOnceAndTheWindowKeepsItsDefaults(string text)
    {
        File.WriteAllText(Path.Combine(dir.Path, WindowSettings.FileName), text);
        using var log = new LogRecorder(WindowSettings.FileName);
        Assert.Null(WindowSettings.Load(dir.Path));
        Assert.Single(log.Lines);
        // the next run writes a sound file over it
        Assert.True(new WindowSettings(1024, 700, 0, 0, false).Save(dir.Path));
        Assert.NotNull(WindowSettings.Load(dir.Path));
    }

    [Fact]
    public void AFileFarTooLargeIsNotRead()
    {
        File.WriteAllText(Path.Combine(dir.Path, WindowSettings.FileName), "{\"width\": 1024, \"height\": 700, \"x\": 0, \"y\": 0, \"fullScreen\": false}" + new string(' ', 100_000));
        Assert.Null(WindowSettings.Load(dir.Path));
    }

    [Fact]
    public void UnknownFieldsAndSpacesDoNotSpoilAGoodFile() =>
        Assert.Equal(new WindowSettings(1024, 700, -5, 10, false),
            WindowSettings.Parse(Encoding.UTF8.GetBytes(" { \"fullScreen\": false, \"y\": 10, \"x\": -5, \"height\": 700, \"width\": 1024, \"monitor\": 2 } ")));

    [Theory]
    // on its screen: where it was
    [InlineData(1024, 700, 300, 120, 1024, 700, 300, 120)]
    // half over the right edge: still reachable by its title bar, pulled in as far as its size needs
    [InlineData(1024, 700, 1500, 120, 1024, 700, 896, 120)]
    // on a second screen to the right that is gone: centred on the first
    [InlineData(1024, 700, 2200, 100, 1024, 700, 448, 190)]
    // above the top, far below, far left: centred
    [InlineData(1024, 700, 100, -900, 1024, 700, 448, 190)]
    [InlineData(1024, 700, 100, 5000, 1024, 700, 448, 190)]
    [InlineData(1024, 700, -3000, 100, 1024, 700, 448, 190)]
    // larger than the screen that is left: the screen's size at its corner
    [InlineData(2560, 1440, 0, 0, 1920, 1080, 0, 0)]
    public void TheWindowComesBackOntoAScreen(int w, int h, int x, int y, int fw, int fh, int fx, int fy)
    {
        var fitted = new WindowSettings(w, h, x, y, false).OntoScreens(oneScreen);
        Assert.Equal(new WindowSettings(fw, fh, fx, fy, false), fitted);
    }

    [Fact]
    public void AWindowOnASecondScreenThatIsStillThereStaysOnIt()
    {
        var screens = new ScreenArea[] { new(0, 0, 1920, 1080), new(1920, -200, 1280, 1024) };
        var kept = new WindowSettings(1000, 700, 2100, -100, true);
        Assert.Equal(kept, kept.OntoScreens(screens));
        // a small screen in place of the big one: centred on the screen that is left, the full-screen state kept
        Assert.Equal(new WindowSettings(1000, 700, 140, 34, true), kept.OntoScreens(new ScreenArea[] { new(0, 0, 1280, 768) }));
    }
}

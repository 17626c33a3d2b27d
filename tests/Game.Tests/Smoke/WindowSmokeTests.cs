/*
 * Runs the built game for a limited number of frames and judges it from outside: by exit code,
 * console output, screenshot, log file and window.json. Each test goes through GameProcess.Run,
 * which returns only after the game has ended, so the files are read when nothing writes to them
 * any more. The tests carry WindowFact and are skipped where there is no display, unless one is
 * required.
 */
namespace Parabola.Game.Tests.Smoke;

[Collection(OutOfProcess.Children)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts from an empty folder and sees no
    /// settings or log of another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("parabola-smoke-").FullName;

    [WindowFact]
    public async Task GameOpensAWindowDrawsAndWritesItsScreenshot()
    {
        // Without a DISPLAY this is reached only when PARABOLA_REQUIRE_WINDOW is 1, as WindowFact
        // skips otherwise; failing here names the cause before a game is started.
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "PARABOLA_REQUIRE_WINDOW is set but there is no DISPLAY");
        var shot = Path.Combine(dir, "shot.png");

        var result = await GameProcess.Run(["--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--seed", "7"], TimeSpan.FromSeconds(120));

        var output = result.Stdout + result.Stderr;
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        var (w, h, pixels) = PngPixels.Read(shot);
        Assert.Equal((1280, 720), (w, h));
        // a drawn frame has sky, ground, tanks and controls: many colours, none covering nearly everything
        var counts = pixels.GroupBy(x => x).Select(g => g.Count()).OrderByDescending(c => c).ToList();
        Assert.True(counts.Count > 200, $"only {counts.Count} colours in the frame");
        // The counts are sorted downwards, so the first belongs to the commonest colour. With one
        // entry per pixel, 1280x720 gives 921,600 entries and that colour must stay below 829,440.
        Assert.True(counts[0] < pixels.Length * 0.9, "one colour covers the frame");
        Assert.True(File.Exists(Path.Combine(dir, "data", "parabola.log")), "no log file in the data folder");
    }

    [WindowFact]
    public async Task AnUnusableDefaultFolderStillRunsFromMemoryAndSaysSo()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "PARABOLA_REQUIRE_WINDOW is set but there is no DISPLAY");
        // a file where the folder should be: even root cannot create the data folder there
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");

        // No --data-dir is passed, so the game falls back to its default folder, which
        // XDG_DATA_HOME places under the blocker. The variable is set for the child only, and the
        // tests' own environment stays as it is.
        var result = await GameProcess.Run(["--frames", "30"], TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["XDG_DATA_HOME"] = blocker });

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        Assert.Contains("progress will not be saved", result.Stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task TheWindowOpensWhereTheLastRunLeftItAndKeepsItForTheNext()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "window.json");
        // The size differs from the 1280x720 of a run without settings, so a game that ignored
        // this file would fail the screenshot check.
        File.WriteAllText(settings, "{\"width\": 900, \"height\": 650, \"x\": 60, \"y\": 40, \"fullScreen\": false}");

        var result = await GameProcess.Run(["--frames", "20", "--screenshot", Path.Combine(dir, "kept.png"), "--data-dir", data], TimeSpan.FromSeconds(120));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Stdout}{result.Stderr}");
        var (w, h, _) = PngPixels.Read(Path.Combine(dir, "kept.png"));
        Assert.Equal((900, 650), (w, h));
        // The screenshot shows only the size; the position and the full-screen flag are checked
        // through the file as it stands after the run.
        var kept = System.Text.Json.JsonDocument.Parse(File.ReadAllText(settings)).RootElement;
        Assert.Equal((900, 650, 60, 40, false),
            (kept.GetProperty("width").GetInt32(), kept.GetProperty("height").GetInt32(), kept.GetProperty("x").GetInt32(), kept.GetProperty("y").GetInt32(),
                kept.GetProperty("fullScreen").GetBoolean()));
        // the console has no debug lines without --debug
        Assert.DoesNotContain("删除面板", result.Stdout, StringComparison.Ordinal);
        Assert.DoesNotContain("first frame drawn", result.Stdout, StringComparison.Ordinal);
        // The same line must be in the log file, which shows that its absence from the console
        // comes from filtering and not from a frame never drawn.
        Assert.Contains("first frame drawn", File.ReadAllText(Path.Combine(data, "parabola.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public async Task TheShellsPicturesAreReadForTheShellAndNotForABattleStartedOnItsOwn()
    {
        var battle = Path.Combine(dir, "battle");
        var shell = Path.Combine(dir, "shell");

        // Each run gets its own data folder, so each log tells of one run and a line in it can be
        // put down to that start.
        var fought = await GameProcess.Run(["--battle", "computer", "--frames", "30", "--data-dir", battle], TimeSpan.FromSeconds(120));
        var started = await GameProcess.Run(["--frames", "30", "--data-dir", shell], TimeSpan.FromSeconds(120));

        Assert.True(fought.ExitCode == 0, $"exit code {fought.ExitCode}\n{fought.Stdout}{fought.Stderr}");
        Assert.True(started.ExitCode == 0, $"exit code {started.ExitCode}\n{started.Stdout}{started.Stderr}");
        // The bare file name is searched for, so any mention of the picture in the battle's log
        // fails the test.
        Assert.DoesNotContain("shell.png", File.ReadAllText(Path.Combine(battle, "parabola.log")), StringComparison.Ordinal);
        // the start's loading bar has it read before the menu opens: no frame waits for it
        var log = File.ReadAllText(Path.Combine(shell, "parabola.log"));
        Assert.Contains("atlas shell.png read when first asked for", log, StringComparison.Ordinal);
        Assert.DoesNotContain("a frame waited for it", log, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}

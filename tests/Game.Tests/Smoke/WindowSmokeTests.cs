using System.Diagnostics;

namespace Parabola.Game.Tests.Smoke;

public class WindowSmokeTests
{
    [Fact]
    public async Task GameOpensAWindowDrawsAndWritesItsScreenshot()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var required = Environment.GetEnvironmentVariable("PARABOLA_REQUIRE_WINDOW") == "1";
        if (string.IsNullOrEmpty(display))
        {
            Assert.False(required, "PARABOLA_REQUIRE_WINDOW is set but there is no DISPLAY");
            return;
        }
        var exe = FindExecutable();
        var dir = Directory.CreateTempSubdirectory("parabola-smoke-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { exe, "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"), "--seed", "7" })
            {
                start.ArgumentList.Add(a);
            }
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await p.WaitForExitAsync(timeout.Token);
            var output = await stdout + await stderr;
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}\n{output}");
            Assert.True(File.Exists(shot), "no screenshot written\n" + output);
            var (w, h, pixels) = PngPixels.Read(shot);
            Assert.Equal((1280, 720), (w, h));
            // a drawn frame has sky, ground, tanks and controls: many colours, none covering nearly everything
            var counts = pixels.GroupBy(x => x).Select(g => g.Count()).OrderByDescending(c => c).ToList();
            Assert.True(counts.Count > 200, $"only {counts.Count} colours in the frame");
            Assert.True(counts[0] < pixels.Length * 0.9, "one colour covers the frame");
            Assert.True(File.Exists(Path.Combine(dir, "data", "parabola.log")), "no log file in the data folder");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static string FindExecutable()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        // tests/Game.Tests/bin/<configuration>/<framework>/
        var framework = testDir.Name;
        var configuration = testDir.Parent!.Name;
        var root = testDir;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Parabola.slnx")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        var exe = Path.Combine(root!.FullName, "src", "Parabola", "bin", configuration, framework, "Parabola.dll");
        Assert.True(File.Exists(exe), $"the game is not built: {exe}");
        return exe;
    }
}

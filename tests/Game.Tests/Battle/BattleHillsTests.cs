using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class BattleHillsTests
{
    static string ArtFile(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "assets", "art", "shapes", name)))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir!.FullName, "assets", "art", "shapes", name);
    }

    [Theory]
    [InlineData("hills_far.svg", "far", 0)]
    [InlineData("hills_far.svg", "far", 1)]
    [InlineData("hills_near.svg", "near", 0)]
    [InlineData("hills_near.svg", "near", 1)]
    public void DrawnHillsFollowTheCurvesOfTheArt(string file, string which, int path)
    {
        var layer = which == "far" ? BattleHills.Far : BattleHills.Near;
        // the first path of the art is the silhouette, the second the shade
        var d = Regex.Matches(File.ReadAllText(ArtFile(file)), " d=\"([^\"]+)\"")[path].Groups[1].Value;
        var points = Regex.Matches(d, @"[ML](-?[\d.]+) (-?[\d.]+)")
            .Select(m => new Vector2(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)))
            .Where(p => p.X is >= 0f and < 1280f && p.Y < 320f)
            .ToList();
        Assert.True(points.Count > 100);
        foreach (var p in points)
        {
            // art pixels: 64 to a unit, y down from the top of a 320 pixel high picture whose bottom middle is the origin
            var x = p.X / 64f - 10f;
            var expected = (320f - p.Y) / 64f;
            var drawn = path == 0 ? BattleHills.Silhouette(layer, x) : BattleHills.ShadeLine(layer, x);
            Assert.InRange(drawn - expected, -0.5f / 64f, 0.5f / 64f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void TheSkyHidesTheWholeScreenInTheFlyOverAndWhileAiming(int width, int height)
    {
        using var host = Battles.Start(width: width, height: height);
        // the closest view first, the widest once the fly-over ends
        Assert.True(host.Draw().CoversScreen);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(2);
        Assert.True(host.Draw().CoversScreen);
        var cam = Camera.Main!;
        Assert.True(cam.OrthographicSize > 8f);
    }

    [Theory]
    // the fly-over's first close view, the widest view, and the widest view panned up to the top of the field
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheSkyEndsJustUnderTheFarHillsLowestPointAndTheScreenStaysCovered(int view)
    {
        using var host = Battles.Start();
        if (view > 0)
        {
            host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        }
        if (view == 2)
        {
            var cam = Camera.Main!;
            cam.Transform.Position = new Vector3(0f, 50f, cam.Transform.Position.Z);
            PanZoom.Instance.PanBounded();
        }
        host.RunFrames(2);

        Assert.True(host.Draw().CoversScreen);
        // the outline's points, a quarter unit apart across the layer
        var lowest = Enumerable.Range(0, 401).Min(i => BattleHills.Silhouette(BattleHills.Far, -50f + (0.25f * i)));
        var hillsLowest = GameObject.Find("HillsFar")!.Transform.Position.Y + lowest;
        var skyBottom = float.MaxValue;
        foreach (var name in new[] { "SkyTop", "SkyBand", "Haze" })
        {
            var band = GameObject.Find(name)!.GetComponent<GradientRenderer>()!;
            if (band.Max.Y > band.Min.Y)
            {
                skyBottom = MathF.Min(skyBottom, band.Transform.Position.Y + band.Min.Y);
            }
        }
        // the hills' fill covers everything under their lowest point: the sky stops a sliver below it, no higher
        Assert.InRange(skyBottom, hillsLowest - 0.06f, hillsLowest - 0.04f);
    }
}

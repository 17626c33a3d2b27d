/*
 * Builds battle scenes from tank templates and checks how a broken one is reported. One test
 * registers a template with a chosen defect and expects the scene load to throw a message naming
 * the object and its ids. The other starts a normal battle and looks for leftover objects.
 */
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Tests.Battle;

public class TemplateCheckTests
{
    [Theory]
    [InlineData("no-player", "'Broken' (tank id 2) has no Player component")]
    [InlineData("short", "'Broken' (tank id 2) has no projectile template for weapon id 4")]
    [InlineData("no-bullet", "'Broken/Shell' (weapon id 2 of tank template 'Broken', tank id 2) has no Bullet component")]
    public void ABrokenTemplateFailsTheSceneBuildNamingItself(string fault, string message)
    {
        Battles.ResetStatics();
        using var host = new Platform.Hosting.TestHost();
        var engine = host.Engine;
        GameScenes.RegisterTemplates(engine);
        var res = engine.Resources;
        var shell = res.RegisterTemplate("Broken/Shell", () => new GameObject("Shell"));
        var broken = res.RegisterTemplate("Broken", () =>
        {
            if (fault == "no-player")
            {
                return new GameObject("Hull");
            }
            var tank = GameObject.Instantiate(res.LoadTemplate(BattleAssets.Tank(1)));
            var player = tank.RequireComponent<Player>();
            // Weapon ids are one above the array index. "short" keeps indices 0 to 2, so id 4 is
            // the first with no projectile; "no-bullet" puts the bare Shell object at index 1,
            // which is id 2.
            player.bulletPrefs = fault == "short" ? player.bulletPrefs[..3] : [player.bulletPrefs[0], shell, .. player.bulletPrefs[2..]];
            return tank;
        });
        engine.Scenes.Add("Bad", _ => TankGameScene.Build(engine, [res.LoadTemplate(BattleAssets.Tank(1)), broken]));

        // Index 0 is "Bad" as long as no other scene is added to this engine first.
        var e = Assert.Throws<InvalidOperationException>(() => engine.Scenes.LoadNow(0));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGamesOwnTemplatesPassAndLeaveNoCopiesBehind()
    {
        using var host = Battles.Start();
        host.RunFrames(1);
        // Inactive objects count too, so a switched-off copy left by the template check would make
        // this more than two.
        Assert.Equal(2, GameObject.FindObjectsOfType<Player>(includeInactive: true).Count);
        Assert.Null(GameObject.FindObjectOfType<Bullet>(includeInactive: true));
    }
}

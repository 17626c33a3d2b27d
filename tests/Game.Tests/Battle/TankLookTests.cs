/*
 * Checks when damage numbers merge, by hitting a tank at set intervals and reading the popups then
 * in the scene.
 */
using Parabola.Game.Battle;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Tests.Battle;

public class TankLookTests
{
    /// <summary>
    /// Sorted as text, so the result does not depend on the order in which the popups are found.
    /// </summary>
    static string[] Numbers() =>
        GameObject.FindObjectsOfType<DamagePopup>().Select(d => d.GameObject.GetComponentInChildren<Label>()!.Text).Order().ToArray();

    [Theory]
    [InlineData(0.1f, new[] { "-25" })]
    [InlineData(0.5f, new[] { "-25" })]
    [InlineData(0.9f, new[] { "-10", "-15" })]
    public void HitsTogetherShowOneTotalAndLaterHitsTheirOwnNumber(float between, string[] shown)
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player2;
        p.HitMe(10f);
        host.RunFor(between);
        p.HitMe(15f);
        host.RunFrames(2);
        Assert.Equal(shown, Numbers());
    }

    [Fact]
    public void AChainOfHitsKeepsAddingUpWhileTheyComeCloseTogether()
    {
        using var host = Battles.Ready();
        var p = Battles.Controller.player2;
        // The hits span 1.2 seconds, longer than the 0.9 that splits two hits, so each hit must
        // extend the time for merging.
        for (var i = 0; i < 4; i++)
        {
            p.HitMe(10f);
            host.RunFor(0.4f);
        }
        Assert.Equal(["-40"], Numbers());
    }
}

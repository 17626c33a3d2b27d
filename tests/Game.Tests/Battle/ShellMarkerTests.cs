/*
 * Fires one steep shell and compares it with its marker frame by frame: the marker must be on
 * exactly while the shell is above the 720 pixel high screen.
 */
using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Rendering;

namespace Parabola.Game.Tests.Battle;

public class ShellMarkerTests
{
    [Fact]
    public void AShellAboveTheScreenShowsAMarkerOnTheTopEdgeUnderItUntilItComesBack()
    {
        using var host = Battles.Ready();
        var marker = host.Get<ShellMarker>().marker;
        Battles.FireWith(1, new Vector2(3f, 30f));
        host.RunFrames(1);
        Assert.False(marker.GameObject.ActiveSelf);
        var seenAbove = 0;
        var cam = Camera.Main!;
        for (var i = 0; i < 600; i++)
        {
            host.RunFrames(1);
            if (Bullet.Flying.Count == 0)
            {
                break;
            }
            var shell = Bullet.Flying[0];
            var s = cam.WorldToScreenPoint(shell.Transform.Position);
            Assert.Equal(s.Y > 720f, marker.GameObject.ActiveSelf);
            if (marker.GameObject.ActiveSelf)
            {
                seenAbove++;
                var at = host.ScreenPointOf("ShellMarker");
                // The marker follows the shell's x but stops 20 pixels short of either side of the
                // 1280 wide screen.
                Assert.Equal(Math.Clamp(s.X, 20f, 1260f), at.X, 1f);
                Assert.InRange(at.Y, 680f, 720f);
            }
        }
        // Guards against a flight too low to test the marker at all.
        Assert.True(seenAbove > 10);
        host.RunFrames(1);
        Assert.False(marker.GameObject.ActiveSelf);
    }
}

/*
 * Drives camera shakes in a readied battle and checks where the camera ends up. Both tests note
 * the camera's home position first, start shakes through the shared CameraController.Instance,
 * step the host, and then demand exact equality with home, so leftover drift of any size fails.
 */
using Parabola.Game.Battle;
using Parabola.Platform.Rendering;

namespace Parabola.Game.Tests.Battle;

public class CameraControllerTests
{
    [Fact]
    public void AShakeJittersAroundTheOriginAndThenPutsTheCameraBack()
    {
        using var host = Battles.Ready();
        var cam = Camera.Main!.Transform;
        var home = cam.Position;
        CameraController.Instance.Shake(0.2f);
        var moved = false;
        for (var i = 0; i < 16; i++)
        {
            var p = cam.Position;
            // Depth must stay at exactly -10 while X and Y may stray by up to 0.4.
            Assert.True(MathF.Abs(p.X) <= 0.4f && MathF.Abs(p.Y) <= 0.4f && p.Z == -10f);
            moved |= p != home;
            host.RunFrames(1);
        }
        Assert.True(moved);
        Assert.Equal(home, cam.Position);
    }

    [Theory]
    [InlineData(2f, 0.1f, 3)]
    [InlineData(0.2f, 0.2f, 5)]
    [InlineData(0.2f, 2f, 1)]
    public void OverlappingShakesEndWhereTheFirstStarted(float first, float second, int framesBetween)
    {
        using var host = Battles.Ready();
        var cam = Camera.Main!.Transform;
        var home = cam.Position;
        CameraController.Instance.Shake(first);
        host.RunFrames(framesBetween);
        Assert.NotEqual(home, cam.Position);
        CameraController.Instance.Shake(second);
        // Waits only for the second shake: in the 2 s then 0.1 s row the camera must be home after
        // 0.2 s, so the newer shake replaces the longer one.
        host.RunFor(second + 0.1f);
        Assert.Equal(home, cam.Position);
        Assert.Equal(second, CameraController.Instance.duration);
        // a later shake on its own starts from the same place again
        CameraController.Instance.Shake(0.1f);
        host.RunFor(0.2f);
        Assert.Equal(home, cam.Position);
    }
}

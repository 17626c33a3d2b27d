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
            Assert.True(MathF.Abs(p.X) <= 0.4f && MathF.Abs(p.Y) <= 0.4f && p.Z == -10f);
            moved |= p != home;
            host.RunFrames(1);
        }
        Assert.True(moved);
        Assert.Equal(home, cam.Position);
    }

    [Fact]
    public void ASecondShakeKeepsTheDisplacedPlaceAsItsOwnStart()
    {
        using var host = Battles.Ready();
        var cam = Camera.Main!.Transform;
        var home = cam.Position;
        CameraController.Instance.Shake(2f);
        host.RunFrames(3);
        var displaced = cam.Position;
        Assert.NotEqual(home, displaced);
        CameraController.Instance.Shake(0.1f);
        host.RunFor(0.5f);
        Assert.Equal(displaced, cam.Position);
        Assert.Equal(0.1f, CameraController.Instance.duration);
    }
}

using Parabola.Game.Battle;
using Parabola.Platform.Input;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Tests.Battle;

public class DesktopControlsTests
{
    [Fact]
    public void KeysDriveAimSetThePowerAndFireThroughTheJoysticks()
    {
        using var host = Battles.Ready();
        var c = Battles.Controller;
        var p = c.player1;
        var x = p.Transform.Position.X;
        host.HoldKey(Key.D, 1f);
        Assert.True(p.Transform.Position.X > x + 1f);
        Assert.InRange(p.fuelAmount, 89f, 91f);

        host.HoldKey(Key.W, 1f);
        Assert.InRange(int.Parse(p.textAngle!.Text, System.Globalization.CultureInfo.InvariantCulture), 43, 47);
        var angle = p.textAngle.Text;
        host.HoldKey(Key.E, 1f);
        Assert.InRange(int.Parse(p.textPower!.Text, System.Globalization.CultureInfo.InvariantCulture), 70, 75);
        // letting go of the keys keeps angle and power
        host.RunFrames(10);
        Assert.Equal(angle, p.textAngle.Text);
        Assert.InRange(int.Parse(p.textPower.Text, System.Globalization.CultureInfo.InvariantCulture), 70, 75);

        host.Press(Key.Enter);
        host.Press(Key.Enter);
        Assert.Single(GameObject.FindObjectsOfType<Bullet>());
        // with the controls hidden the keys do nothing
        var after = p.Transform.Position.X;
        var fuel = p.fuelAmount;
        host.HoldKey(Key.D, 0.5f);
        Assert.Equal(fuel, p.fuelAmount);
        Assert.Equal(after, p.Transform.Position.X, 1);
    }

    [Fact]
    public void TabOpensAndClosesTheWeaponList()
    {
        using var host = Battles.Ready();
        host.Press(Key.Tab);
        Assert.True(WeaponButton.Instance.isOpened);
        host.RunFor(2.5f);
        host.Press(Key.Tab);
        Assert.False(WeaponButton.Instance.isOpened);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void TheSpaceKeyStrikeIsThereOnlyWithTheDebugOption(string? debug, bool strikes)
    {
        var settings = debug is null ? null : new Dictionary<string, string> { ["debug"] = debug };
        using var host = Battles.Ready(settings: settings);
        host.Press(Key.Space);
        Assert.Equal(strikes ? 1 : 0, Drone.Instance.Working);
        host.RunFor(3.5f);
        Assert.Equal(!strikes, Battles.Controller.mPlayer1Turn);
    }
}

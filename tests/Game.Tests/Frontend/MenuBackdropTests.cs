/*
 * Draws a settled menu twice, one frame apart, and expects the same backdrop count and key both
 * times, since a changed key would mean the still scenery was not recognised as the same.
 */
using Parabola.Game.Frontend;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;

namespace Parabola.Game.Tests.Frontend;

public class MenuBackdropTests
{
    [Theory]
    [InlineData(Stage.HOME)]
    [InlineData(Stage.GAME_CHOSE)]
    public void AMenuAtRestKeepsItsSkyAndHillsAsOneStillBackdrop(Stage stage)
    {
        using var host = Front.Home();
        Front.Settle(host);
        if (stage != Stage.HOME)
        {
            Front.Stages.ChangeStage(stage);
            Front.Settle(host);
        }
        host.RunFor(1f);

        var list = host.Draw();
        // These values are copied out before the second Draw, so the comparison holds even if both
        // calls return the same list object.
        var (count, key) = (list.BackdropCount, list.BackdropKey);
        var sky = list.Items[0];
        host.RunFrames(1);
        var next = host.Draw();

        // sky, horizon, two rows of five hill strips, ground and grass; the window needs no clear under the sky
        Assert.Equal(14, count);
        Assert.True(next.CoversScreen);
        Assert.Equal(-1, sky.Texture);
        Assert.True(sky.Opaque);
        Assert.Equal(count, next.BackdropCount);
        Assert.Equal(key, next.BackdropKey);
    }
}

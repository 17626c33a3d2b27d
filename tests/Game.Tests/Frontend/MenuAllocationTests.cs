using Parabola.Game.Frontend;
using Stage = Parabola.Game.Frontend.ScreenTransController.STAGE;

namespace Parabola.Game.Tests.Frontend;

public class MenuAllocationTests
{
    [Theory]
    [InlineData(Stage.HOME)]
    [InlineData(Stage.GAME_CHOSE)]
    [InlineData(Stage.UPGRADE)]
    public void AMenuScreenAtRestAndTheCarouselSnappingMakeNoGarbage(Stage stage)
    {
        using var host = Front.Home();
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        Front.Settle(host);
        if (stage != Stage.HOME)
        {
            Front.Stages.ChangeStage(Stage.GAME_CHOSE);
        }
        if (stage == Stage.UPGRADE)
        {
            Front.Stages.ChangeStage(Stage.UPGRADE);
        }
        host.RunFor(1f);
        var before = 0L;
        // the first round may still meet first-use caches of the engine; the second shows the steady state
        for (var round = 0; round < 2; round++)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                host.RunFrames(1);
                host.Draw();
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        if (stage == Stage.GAME_CHOSE)
        {
            // a snap to the next card and back, once warmed up
            TankListView.Instance.Page(1);
            host.RunFor(1f);
            TankListView.Instance.Page(-1);
            host.RunFor(1f);
            before = GC.GetAllocatedBytesForCurrentThread();
            TankListView.Instance.Page(1);
            host.RunFor(1f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}

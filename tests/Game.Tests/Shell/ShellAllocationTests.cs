using Parabola.Game.Shell.Panels;

namespace Parabola.Game.Tests.Shell;

public class ShellAllocationTests
{
    [Fact]
    public void TheMainMenuAtRestWithItsStaminaTimerRunningMakesNoGarbage()
    {
        using var host = ShellHost.Start(ShellHost.Ledger(brawns: 3, ago: TimeSpan.FromSeconds(20)));
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        host.RunFor(1.5f);
        host.Draw();
        for (var i = 0; i < 130; i++)
        {
            host.Calendar.Advance(TimeSpan.FromSeconds(0.5));
            host.RunFrames(1);
            host.Draw();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1:25", ShellHost.UI.GetPanel<MainPanel>()!.brawnsTime.Text);
    }

    [Fact]
    public void TheFramesOfAPanelsEntranceAndExitMakeNoGarbage()
    {
        using var host = ShellHost.Start(ShellHost.Ledger());
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        host.RunFor(1.5f);
        // once to warm every path of the pop, the fades and the draw
        ShellHost.UI.ShowPanel<MsgPanel>();
        host.RunFor(0.5f);
        ShellHost.UI.HidePanel<MsgPanel>();
        host.RunFor(1f);
        ShellHost.UI.ShowPanel<MsgPanel>();
        // the creation: the template, the start step, the first layout of its texts
        host.RunFrames(2);
        host.Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        var entrance = GC.GetAllocatedBytesForCurrentThread() - before;
        ShellHost.UI.HidePanel<MsgPanel>();
        host.RunFrames(2);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 25; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        Assert.Equal((0L, 0L), (entrance, GC.GetAllocatedBytesForCurrentThread() - before));
    }

    [Fact]
    public void TheWheelsSpinAndTheRainsFallMakeNoGarbage()
    {
        using var host = ShellHost.Start(ShellHost.Ledger(coins: 5000));
        // a player's frames: the draw list is built on every one, warm-up included
        host.DrawsFrames = true;
        host.RunFor(1.5f);
        var wheel = ShellHost.UI.ShowPanel<TurnPanel>();
        host.RunFor(0.6f);
        // a first spin warms the tween, the angle writes and the reward's paths
        wheel.PlayTurn();
        host.RunFor(TurnPanel.SpinTime + 1f);
        ShellHost.UI.HidePanel<TipsPanel>();
        host.RunFor(1f);
        wheel.PlayTurn();
        host.RunFrames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        var spin = GC.GetAllocatedBytesForCurrentThread() - before;

        var rain = ShellHost.UI.ShowPanel<FDYPanel>();
        host.RunFor(0.6f);
        rain.openBtn.Press();
        // each pooled bag wakes the first time it falls; by now every one the rain needs has fallen once
        host.RunFor(10f);
        host.Draw();
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            host.Draw();
        }
        Assert.Equal((0L, 0L), (spin, GC.GetAllocatedBytesForCurrentThread() - before));
    }
}

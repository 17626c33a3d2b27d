using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;

namespace Parabola.Game.Shell.Panels;

/// <summary>The random reward of the lucky bag and the lucky bag rain, announced by the tips panel.</summary>
internal static class EventReward
{
    static readonly (int Amount, int Kind, string Line)[] table =
    [
        (100, 1, "奖励100金币"), (1, 2, "奖励1体力"), (200, 1, "奖励200金币"), (2, 2, "奖励2体力"), (300, 1, "奖励300金币"), (3, 2, "奖励3体力"),
    ];

    /// <summary>Draws and grants one reward, puts the game's time back to normal and shows the tips.</summary>
    public static void Grant() => Grant(Rng.Range(0, table.Length));

    public static void Grant(int draw)
    {
        var (amount, kind, line) = table[Math.Clamp(draw, 0, table.Length - 1)];
        if (kind == 1)
        {
            BrawnManager.Instance.AddCoins(amount);
        }
        else
        {
            BrawnManager.Instance.AddBrawns(amount);
        }
        Log.Line(line);
        Time.TimeScale = 1f;
        var ui = UIManager.Instance;
        ui.ShowPanel<TipsPanel>().UpdateContext(kind, amount, () =>
        {
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeBrawn();
            UIManager.Live?.GetPanel<MainPanel>()?.ChangeCoins();
        });
    }
}

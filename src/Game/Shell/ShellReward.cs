using Parabola.Game.Battle;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;

namespace Parabola.Game.Shell;

/// <summary>With the shell around the tank game a battle's coins go to the shell's ledger, and its win and loss panels are the result cards.</summary>
public sealed class ShellReward : IBattleReward
{
    public int Total => BrawnManager.Instance.Coins;

    public bool ShowsCard => true;

    public void Won(int coins, bool cardNow)
    {
        if (cardNow)
        {
            UIManager.Instance.ShowPanel<WinPanel>();
        }
        BrawnManager.Instance.AddCoins(coins);
    }

    public void Lost(bool cardNow)
    {
        if (cardNow)
        {
            UIManager.Instance.ShowPanel<LostPanel>();
        }
    }
}

using Parabola.Game.Shell;
using Parabola.Game.Shell.Panels;
using Parabola.Game.State;

namespace Parabola.Game.Battle;

public sealed partial class GameController
{
    /// <summary>Shows the result panel 1.5 s after a tank was destroyed: a loss only when the computer destroyed the player.</summary>
    public void GameOver(int lostPlayerType)
    {
        // the game-over screen shows the other tank as the winner, and the coins the battle credits
        GameData.winnerId = lostPlayerType == 1 ? 2 : 1;
        var lost = isPlayWithAI && lostPlayerType != 2;
        GameData.rewarded = lost || !creditsWins ? 0 : WinCoins;
        if (lost)
        {
            Invoke(InvokeLost, 1.5f);
        }
        else
        {
            Invoke(InvokeWin, 1.5f);
        }
    }

    /// <summary>Coins the win panel credits.</summary>
    public const int WinCoins = 500;

    // the shell's win panel credits the coins, so the winner panel shows them
    static readonly bool creditsWins = true;

    /// <summary>The shell's win panel, and its coins to the shell's ledger; it runs also when the battle screen is already off.</summary>
    public void InvokeWin()
    {
        // the tank game alone (its own screens, its tests) has no shell panels over its game-over screen
        if (ShellSetup.On)
        {
            UIManager.Instance.ShowPanel<WinPanel>();
        }
        BrawnManager.Instance.AddCoins(WinCoins);
    }

    /// <summary>The shell's loss panel.</summary>
    public void InvokeLost()
    {
        if (ShellSetup.On)
        {
            UIManager.Instance.ShowPanel<LostPanel>();
        }
    }

    public void GameOverPanelUpdate(int num)
    {
        Over_RewardBtn?.SetActive(num == 1);
        Victory?.SetActive(num == 1);
        Lose?.SetActive(num != 1);
    }
}

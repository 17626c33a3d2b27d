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

    // the shell's win panel credits the coins; until it exists a battle credits none, and the screen shows none
    static readonly bool creditsWins = false;

    /// <summary>The shell's win panel and its coins; the shell is not built yet.</summary>
    public void InvokeWin()
    {
    }

    /// <summary>The shell's loss panel; the shell is not built yet.</summary>
    public void InvokeLost()
    {
    }

    public void GameOverPanelUpdate(int num)
    {
        Over_RewardBtn?.SetActive(num == 1);
        Victory?.SetActive(num == 1);
        Lose?.SetActive(num != 1);
    }
}

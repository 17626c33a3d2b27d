namespace Parabola.Game.Battle;

public sealed partial class GameController
{
    /// <summary>Shows the result panel 1.5 s after a tank was destroyed: a loss only when the computer destroyed the player.</summary>
    public void GameOver(int lostPlayerType)
    {
        if (isPlayWithAI && lostPlayerType != 2)
        {
            Invoke(InvokeLost, 1.5f);
        }
        else
        {
            Invoke(InvokeWin, 1.5f);
        }
    }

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

using Parabola.Game.Frontend;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;

namespace Parabola.Game.Shell;

/// <summary>The shell's part in the tank game's stage changes: its pop-ups take the back key first, its battle overlay and result cards come
/// and go with the battle, and with the shell on its main menu is the home.</summary>
public sealed class ShellStages : IStageSurround
{
    public bool Back() => UIManager.Live?.Back() == true;

    public void LeftResult()
    {
        // the result card belongs to the game-over screen and leaves with it
        UIManager.Live?.HidePanel<WinPanel>();
        UIManager.Live?.HidePanel<LostPanel>();
    }

    public void BattleShown(bool shown)
    {
        if (!shown)
        {
            UIManager.Live?.HidePanel<GamePanel>();
        }
        else if (ShellSetup.On)
        {
            UIManager.Instance.ShowPanel<GamePanel>();
        }
    }

    // every way home from a battle ends on the main menu
    public void ReachedHome()
    {
        if (!ShellSetup.On)
        {
            return;
        }
        Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<MainPanel>();
        ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
    }

    public bool OwnsHome => ShellSetup.On;
}

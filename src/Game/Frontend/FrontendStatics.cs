using Parabola.Game.Battle;

namespace Parabola.Game.Frontend;

/// <summary>Puts the statics of the front end and its pop-ups back to their start values, so a new engine reaches nothing of an old one.</summary>
public static class FrontendStatics
{
    public static void Reset()
    {
        ScreenTransController.Instance = null!;
        ScreenTransController.startStage = null;
        GameType.Instance = null!;
        ScreenTransAnim.Instance = null!;
        HomeManager.Instance = null!;
        TankListView.Instance = null!;
        ChoseTankPanel.Instance = null!;
        PlayerInfoPanel.Instance = null!;
        UpgradePanel.Instance = null!;
        MessageBox.Instance = null!;
        UIController.Instance = null!;
        GameSettings.Instance = null!;
        Confirmation.Instance = null!;
        WinnerPanel.Instance = null!;
        GameOverManager.Instance = null!;
        RewardedVideo.Reset();
    }
}

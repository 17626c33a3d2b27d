using Parabola.Game.Frontend;
using Parabola.Game.State;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Ads;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell.Panels;

/// <summary>The steps the result and pause panels share: another battle for one stamina point, and the way home.</summary>
internal static class ShellFlow
{
    public const string LoadSceneName = "LoadScene";
    public const string GameOverUI = "GameOverUI";

    /// <summary>Starts the battle again through the loading bar for one stamina point; without stamina opens the stamina panel instead.</summary>
    public static void Restart<T>() where T : BasePanel
    {
        Time.TimeScale = 1f;
        var ledger = BrawnManager.Instance;
        if (ledger.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }
        ledger.Brawns -= 1;
        var load = UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<T>();
        AdShow.AdInGame();
        load.GoMain(() =>
        {
            GameObject.Find(GameOverUI)?.SetActive(false);
            ScreenTransController.Instance.OpenScene(ScreenTransController.STAGE.GAME);
        });
    }

    /// <summary>Leaves for the menu by a scene load; the panel goes as its exit ends.</summary>
    public static void GoHome<T>(string scene) where T : BasePanel
    {
        Time.TimeScale = 1f;
        Platform.Engine.Current.Scenes.LoadScene(scene);
        UIManager.Instance.HidePanel<T>();
        AdShow.AdHome();
    }
}

using Parabola.Game.Battle;
using Parabola.Game.Host;
using Parabola.Game.State;
using Parabola.Game.Host.Protocol;
using Parabola.Game.Localisation;

namespace Parabola.Game;

/// <summary>The game's static state (the singletons of the design, the choices and profile in <see cref="GameData"/>, the language) in one place.</summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back to its value at start, so that nothing of an earlier engine is reached (each test and benchmark starts from there).</summary>
    public static void Reset()
    {
        GameData.ResetStatics();
        LanguageManager.ResetStatics();
        ClientIdeMessage.ResetStatics();
        Host.Downloads.HostDownloads.ResetStatics();
        Host.Bundles.HostBundles.ResetStatics();
        GameController.Instance = null!;
        PanZoom.Instance = null!;
        CameraController.Instance = null!;
        Drone.Instance = null!;
        SoundManager.Instance = null!;
        WeaponButton.Instance = null!;
        UIClickHandler.Instance = null!;
        ControlsHelp.Instance = null;
        Bullet.Flying.Clear();
        Wind.Instance = null;
        Ground.Instance = null;
        BattleField.Instance = null;
        BattleRules.ResetStatics();
        BattleLinks.ResetStatics();
        Frontend.FrontendStatics.Reset();
        BrawnManager.ResetStatics();
        Shell.UIManager.ResetStatics();
        Shell.BKMusic.ResetStatics();
        Shell.ShellSetup.ResetStatics();
        Shell.MenuScene.ResetStatics();
    }
}

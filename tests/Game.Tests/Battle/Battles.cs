using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Hosting;
using Parabola.Platform.Scenes;
using Parabola.Platform.Storage;

namespace Parabola.Game.Tests.Battle;

/// <summary>Starts the game's own battle scene in a headless host, with every static of the game reset.</summary>
internal static class Battles
{
    public static TestHost Start(IPreferences? preferences = null, Dictionary<string, string>? settings = null, Action? before = null,
        int width = 1280, int height = 720)
    {
        ResetStatics();
        // the scene opens on the battle, against a friend unless the settings say otherwise
        var given = settings is not null && settings.ContainsKey("battle");
        settings = settings is null ? new Dictionary<string, string>() : new Dictionary<string, string>(settings);
        var host = new TestHost(preferences, width: width, height: height, gameSettings: settings);
        GameScenes.Register(host.Engine);
        before?.Invoke();
        if (!given)
        {
            // the scene reads the setting when it is built, after what the test set up before it
            settings["battle"] = GameData.isPlayWithAI ? "computer" : "friend";
        }
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        host.RunFrames(1);
        return host;
    }

    /// <summary>Starts a battle and runs it until player 1 has the controls.</summary>
    public static TestHost Ready(IPreferences? preferences = null, Action? before = null, int width = 1280, int height = 720,
        Dictionary<string, string>? settings = null)
    {
        var host = Start(preferences, settings, before, width, height);
        host.RunUntil(() => !PanZoom.Instance.isCinemationRunning, 30f);
        host.RunFrames(2);
        return host;
    }

    public static void ResetStatics() => GameStatics.Reset();

    public static GameController Controller => GameController.Instance;

    public static List<Player> LiveTanks() =>
        GameObject.FindObjectsOfType<Player>(includeInactive: true).Where(p => p.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Fires the active tank's weapon with a given id at a launch velocity, as the fire control does.</summary>
    public static void FireWith(int weaponId, Vector2 velocity)
    {
        var p = Controller.activePlayer!;
        p.selectedWeapon = Controller.allWeapons.First(w => w.id == weaponId);
        p.LAUNCH_VELOCITY = velocity;
        Controller.Fire();
    }
}

using Parabola.Game;
using Parabola.Game.Battle;
using Parabola.Game.Scenes;
using Parabola.Game.State;
using Parabola.Platform.Hosting;

namespace Parabola.Bench;

/// <summary>Opens the game's battle scene against the computer in a headless host, sound and music off.</summary>
internal static class BattleSimHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>A new host with every static of the game reset and the battle scene loaded (its first frame not yet run), the computer at a level.</summary>
    public static TestHost Open(int seed, int player1Id, ComputerLevel level = ComputerLevel.Normal, string rules = "classic")
    {
        ResetStatics();
        var host = new TestHost(seed: seed, frameTime: FrameTime,
            gameSettings: new Dictionary<string, string> { ["battle"] = "computer", ["rules"] = rules });
        GameScenes.Register(host.Engine);
        GameData.isPlayWithAI = true;
        GameData.player1Id = player1Id;
        GameData.playerState.isSound = false;
        GameData.playerState.isMusic = false;
        host.Engine.Scenes.LoadNow(host.Engine.Scenes.IndexOf(TankGameScene.Name));
        // set as the front ends set it, before the battle opens on the first frame
        GameController.Instance.computerLevel = level;
        return host;
    }

    /// <summary>Puts the game's statics back to their start values, so nothing of an earlier host is reached.</summary>
    public static void ResetStatics() => GameStatics.Reset();
}

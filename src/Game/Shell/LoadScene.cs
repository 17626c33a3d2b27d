using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of the loading scene: the loading bar over whatever was left, then the tank game's scene.</summary>
public sealed class LoadScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        var manager = UIManager.Instance;
        var load = manager.ShowPanel<LoadPanel>();
        manager.HidePanel<GamePanel>();
        manager.HidePanel<MainPanel>();
        manager.HidePanel<LevelPanel>();
        load.GoMain(() => Engine.Scenes.LoadScene(StartPanel.GameScene));
    }
}

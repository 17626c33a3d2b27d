using Parabola.Game.Host;
using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of the menu: the main panel over the tank game's home stage.</summary>
public sealed class MenuScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        var manager = UIManager.Instance;
        // a battle left by a scene load takes its overlay with it
        manager.HidePanel<GamePanel>();
        manager.ShowPanel<MainPanel>();
        ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
    }
}

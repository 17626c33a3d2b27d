using Parabola.Game.Shell.Panels;
using Parabola.Platform;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell;

/// <summary>Starter of the menu: the main panel over the tank game's home stage.</summary>
public sealed class MenuScene : Component
{
    // the run whose panel asked for on the command line has been shown
    static Engine? panelShownIn;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var manager = UIManager.Instance;
        // a battle left by a scene load takes its overlay with it
        manager.HidePanel<GamePanel>();
        manager.ShowPanel<MainPanel>();
        ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
        // a panel asked for on the command line opens over the menu once, for a look at it
        if (GameOptions.Of(Engine).Panel is { } panel && panelShownIn != Engine)
        {
            panelShownIn = Engine;
            if (!UIManager.Open(panel))
            {
                Log.Warning("no shell panel " + panel);
            }
        }
    }

    /// <summary>Forgets the run.</summary>
    public static void ResetStatics() => panelShownIn = null;
}

using Parabola.Game.Shell.Panels;
using Parabola.Platform.Core;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Shell;

/// <summary>Starter of the first scene: the start loading bar, which then loads the tank game's scene.</summary>
public sealed class StartScene : Component
{
    protected override void Start()
    {
        Time.TimeScale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}

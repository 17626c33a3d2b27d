using Parabola.Game.Shell.Panels;
using Parabola.Platform.Scenes;
using Parabola.Game.Host.Protocol;

namespace Parabola.Game.Shell;

/// <summary>Starter of the "Lucky bag rain" event object: the rain's introduction.</summary>
public sealed class FDYScene : Component
{
    protected override void Start() => UIManager.Instance.ShowPanel<FDYPanel>();
}
